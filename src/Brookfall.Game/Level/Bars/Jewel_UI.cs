using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Global.GlobalVariable;

namespace BK.InGame;

/// <summary>
/// The puzzle scene's jewel bar, shown beside the shops, the continue offer and the result; a tap leaves the
/// open popup for the jewel shop and queues it to come back.
/// </summary>
public sealed class Jewel_UI : CounterBar, IPuzzleJewelCounter
{
    public const string ObjectName = "JEWEL_UI";

    private static Jewel_UI? _instance;

    public GameObject? saleMarkObj;
    public Transform? JewelImageTransform;

    /// <summary>How each popup that the bar can leave is closed for the detour (the popups register themselves).</summary>
    public readonly Dictionary<PopupType, Action> Closers = [];

    public static Jewel_UI? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    protected override void Awake()
    {
        if (_instance is not null && !_instance.IsDestroyed)
        {
            Log.Error("There is the second Jewel_UI object.");
            return;
        }
        _instance = this;
    }

    protected override void Refresh()
    {
        saleMarkObj?.SetActive(c_gv.isSaleEvent);
        setJewelUI(c_gv.myInfo?.jewel ?? 0);
    }

    public void setJewelUI(int _num) => WriteCount(_num);

    /// <summary>The count after an answer that changed the jewels (a purchase in the level).</summary>
    public void SetJewel(int jewel) => setJewelUI(jewel);

    public void JewelAnimation(Vector3 startPosition, Action? arrived = null)
    {
        if (isTween) return;
        Sfx.Play(SoundCommon.GET_COIN);
        isTween = true;
        var jewel = new GameObject("fly_jewel");
        var sprite = jewel.AddComponent<Brookfall.Engine.Graphics.SpriteRenderer>();
        sprite.SpriteName = Brookfall.Game.Ui.Art.IconJewel;
        sprite.Size = new Vector2(48, 48);
        jewel.Transform.Position = startPosition;
        var target = JewelImageTransform?.Position ?? Transform.Position;
        jewel.Transform.TweenMove(target, 0.8f).OnComplete(() =>
        {
            GameObject.Destroy(jewel);
            isTween = false;
            arrived?.Invoke();
        });
    }

    public void ClickButton()
    {
        if (isTween || c_gv.isNetworking || GameDefine.INGAME_STATE == GameDefine.INGAME_PLAY
            || PopupManager.CurrentPopup == PopupType.POPUP_JEWLESHOP) return;
        Hold();
        c_gv.Jewel_path = c_gv.Jewel_path_ingamejewel;
        foreach (var type in new[] { PopupType.POPUP_INGAMEITEM, PopupType.POPUP_MORELIFE, PopupType.POPUP_GAMECONTINUE, PopupType.POPUP_GAMESUCCESS })
        {
            if (PopupManager.CurrentPopup != type) continue;
            if (Closers.TryGetValue(type, out var close)) close();
            PopupManager.AddPopup(type);
            var offline = c_gv.isOfflineLogin || ServerLinks.ConnectionStatus() == 0;
            PopupManager.AddPopup(type == PopupType.POPUP_GAMECONTINUE && offline ? PopupType.POPUP_NOINTERNET : PopupType.POPUP_JEWLESHOP);
            return;
        }
    }
}
