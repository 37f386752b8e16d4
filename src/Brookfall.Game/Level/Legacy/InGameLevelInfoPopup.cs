using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Level.Start;
using Brookfall.Game.Lobby.Hearts;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.InGame;

/// <summary>
/// The older level-start popup of the puzzle scene, with fixed booster prices and its own lives check. Nothing in
/// the game opens it; the puzzle scene uses the level-start popup of the lobby's kind.
/// </summary>
public sealed class InGameLevelInfoPopup : Component
{
    public static readonly int[] Prices = [2000, 3000, 4000];

    private static readonly Vector3 Out = new(0, 900, -50.4f);
    private static readonly Vector3 Rest = new(0, 0, -50.4f);

    public GameObject Main = null!;
    public GameObject Switch = null!;
    public TextMesh _levelText = null!;
    public readonly GameObject[] _BoostItem = new GameObject[4];
    public readonly string[] ItemInUse = ["0", "0", "0", "0"];
    public readonly string[] FreeItemInUse = ["0", "0", "0"];
    public GameObject buttonStart = null!;
    public Coin_UI? _Coin_UI;
    public int SelectLevel;
    public int useCoin;
    public bool isTween;

    private Tween? _pulse;

    private static int Coins => (int)(c_gv.myInfo?.coin ?? 0);

    private static bool Chosen(int n) => n switch { 1 => c_gv.isSelectedCrossItem, 2 => c_gv.isSelectedWildItem, _ => c_gv.isSelected5MoveItem };

    private static void Choose(int n, bool on)
    {
        if (n == 1) c_gv.isSelectedCrossItem = on;
        else if (n == 2) c_gv.isSelectedWildItem = on;
        else c_gv.isSelected5MoveItem = on;
    }

    private static bool FreeMark(int n) => AdRewardManager.Instance is { } ads && n switch
    {
        1 => ads.IsBoost1Rewarded,
        2 => ads.IsBoost2Rewarded,
        _ => ads.IsBoost3Rewarded,
    };

    public void ShowPopup(int level)
    {
        c_gv.bShowPopup = true;
        GameDefine.INGAME_STATE = GameDefine.INGAME_POPUP;
        if (isTween) return;
        PopupManager.SetCurrentPopupType(PopupType.POPUP_LEVELINFO);
        GAME_DEFINE.SELECT_LEVEL = SelectLevel = level;
        _Coin_UI?.ShowUI();
        _levelText.Text = string.Format(CultureInfo.InvariantCulture, T(Text.LevelStartTitle), level);
        SetSlots();
        isTween = true;
        Switch.SetActive(true);
        Main.Transform.LocalPosition = Out;
        Main.Transform.TweenLocalMove(Rest, 0.5f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            isTween = false;
            _pulse = buttonStart.Transform.TweenScale(new Vector3(1.07f, 1.07f, 1), 0.7f).SetEase(Ease.InBack).SetLoops(int.MaxValue, LoopType.Yoyo);
        });
    }

    /// <summary>Free boosters of the top level for slots 1 to 3, and the chosen ones charged at the fixed prices.</summary>
    private void SetSlots()
    {
        var top = SelectLevel == (c_gv.myInfo?.game_level ?? -1);
        useCoin = 0;
        for (var n = 1; n <= 3; n++)
        {
            var free = top && FreeMark(n);
            FreeItemInUse[n - 1] = free ? n.ToString(CultureInfo.InvariantCulture) : "0";
            if (free) Choose(n, false);
            if (Chosen(n)) useCoin += Prices[n - 1];
        }
        if (useCoin > Coins)
        {
            for (var n = 1; n <= 3; n++) Choose(n, false);
            useCoin = 0;
        }
        for (var n = 1; n <= 3; n++)
        {
            ItemInUse[n - 1] = Chosen(n) || FreeItemInUse[n - 1] != "0" ? n.ToString(CultureInfo.InvariantCulture) : "0";
            _BoostItem[n - 1].SetActive(ItemInUse[n - 1] != "0");
        }
        _Coin_UI?.SetCoinText(Coins - useCoin);
    }

    public void ClickBoostItem1() => ClickBoost(1);

    public void ClickBoostItem2() => ClickBoost(2);

    public void ClickBoostItem3() => ClickBoost(3);

    private void ClickBoost(int n)
    {
        if (isTween || FreeItemInUse[n - 1] != "0") return;
        if (Chosen(n))
        {
            Choose(n, false);
            SetSlots();
            return;
        }
        if (Coins - useCoin < Prices[n - 1])
        {
            closePopup();
            PopupManager.AddPopup(PopupType.POPUP_LEVELINFO);
            PopupManager.AddPopup(c_gv.isOfflineLogin || ServerLinks.ConnectionStatus() == 0 ? PopupType.POPUP_NOINTERNET : PopupType.POPUP_COINSHOP);
            return;
        }
        Choose(n, true);
        SetSlots();
    }

    public void Click_Play()
    {
        if (isTween) return;
        Slide(() =>
        {
            Hide(leave: false);
            goGame(SelectLevel);
        });
    }

    /// <summary>Takes a life (or sends the player for more) and posts the signed level start at once.</summary>
    public void goGame(int level)
    {
        GAME_DEFINE.SELECT_LEVEL = level;
        if (!HeartManager.IsUnlimitedHeartOn())
        {
            if (c_gv.iLifeCnt - 1 < 0)
            {
                PopupManager.AddPopup(PopupType.POPUP_LEVELINFO);
                PopupManager.AddPopup(PopupType.POPUP_MORELIFE);
                return;
            }
            c_data.saveLifeData(c_gv.iLifeCnt - 1);
        }
        var form = BK_GameStartPopUp.BuildPlayForm(ItemInUse, FreeItemInUse, level);
        var social = FacebookManager.IsLogin;
        c_network.SetPost(social ? c_url.GAME_PLAY : c_url.GAME_PLAY_NF, form, social ? c_define.PROTOCOL.GAME_PLAY : c_define.PROTOCOL.GAME_PLAY_NF, false, null, null);
    }

    /// <summary>Closes and leaves for the lobby.</summary>
    public void CloseButton()
    {
        if (isTween) return;
        _Coin_UI?.SetCoinText(Coins);
        Slide(() => Hide(leave: true));
    }

    /// <summary>Closes and stays in the puzzle scene.</summary>
    public void closePopup()
    {
        if (isTween) return;
        _Coin_UI?.SetCoinText(Coins);
        Slide(() => Hide(leave: false));
    }

    private void Slide(Action end)
    {
        isTween = true;
        _pulse?.Kill();
        _pulse = null;
        buttonStart.Transform.LocalScale = Vector3.One;
        Main.Transform.TweenLocalMove(Out, 0.3f).SetEase(Ease.InBack).OnComplete(() =>
        {
            isTween = false;
            end();
        });
    }

    private void Hide(bool leave)
    {
        if (leave || !PopupManager.HasWaitingPopups()) c_gv.bShowPopup = false;
        PopupManager.ResetCurrentPopupType();
        Switch.SetActive(false);
        _Coin_UI?.HideUI();
        if (leave) ServerLinks.MoveToScene(c_define.Status.LOBBY);
    }

    /// <summary>Builds the popup, closed.</summary>
    public static InGameLevelInfoPopup Create(Transform? parent, Coin_UI? coins)
    {
        var obj = new GameObject("InGameLevelInfoPopup", parent);
        var p = obj.AddComponent<InGameLevelInfoPopup>();
        p._Coin_UI = coins;
        string[] art = [Art.BoosterCross, Art.BoosterWild, Art.BoosterMoves5];
        Action[] taps = [p.ClickBoostItem1, p.ClickBoostItem2, p.ClickBoostItem3];
        var slots = new UiElement[3];
        for (var i = 0; i < 3; i++)
        {
            var slot = Slot(art[i], 0, SlotColor.Blue, "legacy_boost" + (i + 1));
            Place(Icon(Art.Check, 40, "chosen").As(out p._BoostItem[i]), slot.Object, new Vector3(36, 36, -3));
            var press = slot.Object.AddComponent<Collider>();
            press.Size = new Vector2(100, 100);
            slot.Object.AddComponent<Button>();
            slot.Object.AddComponent<KitButton>().Action = taps[i];
            slots[i] = slot;
        }
        p._BoostItem[3] = new GameObject("chosen4", obj.Transform);
        var body = Column(18, Label(Text.ChooseBoosters, TextStyleKind.Body, 28, new Vector2(420, 40)), Row(14, slots),
            Button(Text.Play, p.Click_Play, ButtonColor.Green, 260, "legacy_play").As(out p.buttonStart));
        var layout = Popup(Text.LevelStartTitle, p.CloseButton, body, 520, "legacy_level_info");
        layout.Root.Transform.SetParent(obj.Transform, false);
        p.Main = layout.Main;
        p.Switch = layout.Root;
        p._levelText = layout.Title.Object.GetComponent<TextMesh>()!;
        if (layout.Title.Object.GetComponent<Brookfall.Game.Shell.Text.LocalizationTextComponent>() is { } auto) auto._automaticSet = false;
        p.Switch.SetActive(false);
        return p;
    }
}
