using System.Collections;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Util;

namespace BK.InGame;

/// <summary>
/// What the coin and jewel bars share: the count with separators, the slide in and out at the top, and the
/// guard that holds taps, shows and hides while a slide or a detour runs.
/// </summary>
public abstract class CounterBar : Component
{
    private static readonly WaitForSeconds DetourHold = new(1.2f);

    public TextMesh? _NumText;
    public GameObject Switch = null!;
    public GameObject Main = null!;
    public bool isTween;

    private static Vector3 Out => new(0, 200, -30.4f);

    private static Vector3 In => new(0, c_gv.isIPhoneX ? c_define.IPHONEX_TOP_OFFSET : 0, -30.4f);

    protected abstract void Refresh();

    public void ShowUI()
    {
        if (isTween) return;
        Refresh();
        isTween = true;
        Main.Transform.LocalPosition = Out;
        Switch.SetActive(true);
        Main.Transform.TweenLocalMove(In, 0.5f).SetEase(Ease.OutBack).OnComplete(() => isTween = false);
    }

    public void HideUI()
    {
        if (isTween) return;
        isTween = true;
        Main.Transform.TweenLocalMove(Out, 0.3f).SetEase(Ease.InBack).OnComplete(() =>
        {
            isTween = false;
            Switch.SetActive(false);
        });
    }

    protected void WriteCount(int value)
    {
        if (_NumText is not null) _NumText.Text = c_util.SetCommaText(value);
    }

    /// <summary>Holds the bar for 1.2 s after a tap, so the detour runs once.</summary>
    protected void Hold()
    {
        isTween = true;
        StartRoutine(Release());
    }

    private IEnumerator Release()
    {
        yield return DetourHold;
        isTween = false;
    }
}
