using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Tarnwick.Util;

namespace BK.InGame;

/// <summary>The puzzle scene's coin counter: shown above the popups that spend coins.</summary>
public sealed class Coin_UI : Component
{
    public TextMesh? _coinText;
    public GameObject? _root;
    public bool isTween;

    /// <summary>Writes the coins with "," between groups of three digits.</summary>
    public void SetCoinText(int coin)
    {
        if (_coinText is not null) _coinText.Text = c_util.SetCommaText(coin);
    }

    public void ShowUI()
    {
        if (isTween) return;
        (_root ?? GameObject).SetActive(true);
    }

    public void HideUI()
    {
        if (isTween) return;
        (_root ?? GameObject).SetActive(false);
    }
}
