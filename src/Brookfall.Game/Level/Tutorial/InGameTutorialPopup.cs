using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Global.GlobalVariable;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.InGame;

/// <summary>
/// The tip popup of a level that brings something new, shown at each start while it is the player's top level:
/// a looping picture of the new thing (and the item's icon where the level brings an item), a line of text and a
/// play button.
/// </summary>
public sealed class InGameTutorialPopup : Component
{
    /// <summary>The levels with a tip: picture pieces, text, item icon.</summary>
    public static readonly Dictionary<int, (string[] Picture, int Text, string? Icon)> Tips = new()
    {
        [1] = (["B01_normal", "B01_normal", "B02_normal", "B01_normal"], Text.LevelTip1, null),
        [2] = (["B03_normal", "B03_normal", "B03_normal", "BH3_normal"], Text.LevelTip2, null),
        [4] = (["B05_normal", "B05_normal", "B05_normal", "B09_normal"], Text.LevelTip4, null),
        [6] = (["B02_normal", "B08_normal", "B04_normal", "B02_normal"], Text.LevelTip6, null),
        [7] = (["B01_normal", "B04_normal", "B02_normal", "B03_normal"], Text.LevelTip7, "Icon_Item1"),
        [10] = (["B02_normal", "B05_normal", "B02_normal", "B02_normal"], Text.LevelTip10, null),
        [11] = (["B04_normal", "B04_normal", "B04_normal", "B01_normal"], Text.LevelTip11, null),
        [13] = (["B03_normal", "B01_normal", "B03_normal", "B03_normal"], Text.LevelTip13, "Icon_Item2"),
        [16] = (["C7", "B02_normal", "C7", "B02_normal"], Text.LevelTip16, null),
        [21] = (["B09_normal", "B01_normal", "B05_normal", "B01_normal"], Text.LevelTip21, "Icon_Item3"),
        [35] = (["B08_normal", "B02_normal", "B03_normal", "B04_normal"], Text.LevelTip35, "Icon_Item4"),
    };

    /// <summary>The picture's row of pieces: in the middle of its inset, or lower under an item.</summary>
    private const float PiecesY = 110f, PiecesUnderItemY = 72f;

    private readonly List<GameObject> _pieces = [];
    private Sequence? tutorialMain;
    public GameObject? Switch;
    public GameObject? Main;
    public GameObject? PlayBtn;
    public TextMesh? descriptionTxt;
    public GameObject? itemImg;
    public GameObject? BlackBg;
    public bool isTween;
    public int level;

    /// <summary>Runs as the popup has closed (the scene then starts the level's scripted steps).</summary>
    public event Action<int>? Closed;

    public static InGameTutorialPopup Create(Transform? parent = null)
    {
        var popup = new GameObject("InGameTutorialPopup", parent).AddComponent<InGameTutorialPopup>();
        popup.Build();
        return popup;
    }

    private void Build()
    {
        Switch = new GameObject("Switch", GameObject.Transform);
        var dim = Sprite(Art.Dimmer, new Vector2(Host.VirtualWidth * 2, Host.VirtualHeight * 2), "BlackBg");
        Place(dim, Switch, new Vector3(0, 0, -30.2f));
        BlackBg = dim.Object;
        var panel = Panel(new Vector2(540, 600));
        Main = panel.Object;
        Place(panel, Switch, new Vector3(0, 900, -30.4f));
        Place(Inset(new Vector2(460, 230)), Main, new Vector3(0, 110, -1));
        for (var i = 0; i < 4; i++)
        {
            var piece = Sprite("B01_normal", new Vector2(80, 80), "tutorial_piece");
            Place(piece, Main, new Vector3(-135 + 90 * i, PiecesY, -2));
            _pieces.Add(piece.Object);
        }
        // The item stands in the picture above the pieces it works on, which then move down to make room.
        var icon = Icon("Icon_Item1", 84, "itemImg");
        Place(icon, Main, new Vector3(0, 176, -3));
        itemImg = icon.Object;
        var text = Label("", TextStyleKind.Body, 32, new Vector2(460, 130), "descriptionTxt").As(out TextMesh description);
        Place(text, Main, new Vector3(0, -90, -1));
        descriptionTxt = description;
        var play = Button(Text.Play, CloseButton, ButtonColor.Green, 260, "PlayBtn");
        Place(play, Main, new Vector3(0, -225, -2));
        PlayBtn = play.Object;
        Switch.SetActive(false);
    }

    public void showPopUp(int level)
    {
        if (isTween || Main is null) return;
        Sfx.Play(SoundCommon.ONPOPUPFADEIN);
        GameDefine.INGAME_STATE = GameDefine.INGAME_POPUP;
        c_gv.bShowPopup = true;
        GameDefine.isTouch = false;
        isTween = true;
        itemImg?.SetActive(false);
        Main.Transform.LocalPosition = new Vector3(0, 900, -30.4f);
        Switch?.SetActive(true);
        this.level = level;
        InitTutorial(level);
        SlideIn(Main.Transform, -30.4f, TweenComp);
    }

    /// <summary>The tutorial popups' arrival: down from above the screen with a squash as it lands, at its depth.</summary>
    internal static void SlideIn(Transform main, float z, Action done)
    {
        main.TweenScale(new Vector3(1.05f, 0.95f, 1), 0.05f).SetEase(Ease.OutCirc).SetDelay(0.3f);
        main.TweenScale(Vector3.One, 0.05f).SetEase(Ease.InCirc).SetDelay(0.4f);
        main.TweenLocalMove(new Vector3(0, 0, z), 0.5f).SetEase(Ease.OutBack).OnComplete(done);
    }

    /// <summary>Their leaving: back up above the screen.</summary>
    internal static void SlideOut(Transform main, float z, Action done) =>
        main.TweenLocalMove(new Vector3(0, 900, z), 0.3f).SetEase(Ease.InBack).OnComplete(done);

    /// <summary>Their button's endless pulse once arrived.</summary>
    internal static void Pulse(GameObject? button) =>
        button?.Transform.TweenScale(new Vector3(1.07f, 1.07f, 1), 0.7f).SetEase(Ease.InBack).SetLoops(-1, LoopType.Yoyo);

    public void InitTutorial(int level)
    {
        StopTutorials(true);
        SetTutorialActive(level);
        SetItemIcon(level);
    }

    public void SetTutorialActive(int level)
    {
        var fallback = string.Format(CultureInfo.InvariantCulture, "Tutorial_{0}", level);
        var known = Tips.TryGetValue(level, out var tip);
        for (var i = 0; i < _pieces.Count; i++)
        {
            _pieces[i].SetActive(known);
            var at = _pieces[i].Transform.LocalPosition;
            _pieces[i].Transform.LocalPosition = at with { Y = known && tip.Icon is not null ? PiecesUnderItemY : PiecesY };
            if (known && _pieces[i].GetComponent<SpriteRenderer>() is { } r) r.SpriteName = tip.Picture[i];
        }
        if (descriptionTxt is not null) descriptionTxt.Text = known ? LocalizeMgr.GetString(tip.Text, fallback) : fallback;
    }

    public void SetItemIcon(int level)
    {
        if (!Tips.TryGetValue(level, out var tip) || tip.Icon is null || itemImg is null) return;
        if (itemImg.GetComponent<SpriteRenderer>() is { } r) r.SpriteName = tip.Icon;
        itemImg.SetActive(true);
    }

    public void TweenComp()
    {
        Pulse(PlayBtn);
        isTween = false;
        StartRoutine(CoShowTutorial());
    }

    private System.Collections.IEnumerator CoShowTutorial()
    {
        yield return new WaitForSeconds(1f);
        PlayTutorial(level);
    }

    /// <summary>Loops the picture: the last piece slides in beside the others, which hop as the line is made.</summary>
    public void PlayTutorial(int level)
    {
        if (_pieces.Count < 4) return;
        var sequence = Tween.Sequence();
        var last = _pieces[3].Transform;
        var home = last.LocalPosition;
        sequence.Append(last.TweenLocalMove(home + new Vector3(0, 40, 0), 0.4f).SetEase(Ease.OutQuad));
        sequence.Append(last.TweenLocalMove(home, 0.4f).SetEase(Ease.OutBack));
        foreach (var p in _pieces.Take(3))
            sequence.Join(p.Transform.TweenScale(new Vector3(1.15f, 1.15f, 1), 0.25f).SetEase(Ease.OutQuad));
        sequence.AppendInterval(0.5f);
        foreach (var p in _pieces.Take(3))
            sequence.Join(p.Transform.TweenScale(Vector3.One, 0.25f).SetEase(Ease.OutQuad));
        sequence.SetLoops(-1, LoopType.Restart);
        tutorialMain = sequence;
    }

    public void CloseButton()
    {
        if (isTween || Main is null) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        Sfx.Play(SoundCommon.ONPOPUPFADEOUT);
        tutorialMain?.Kill();
        tutorialMain = null;
        StopTutorials(false);
        isTween = true;
        SlideOut(Main.Transform, -30.4f, TweenCompClose);
    }

    public void TweenCompClose()
    {
        if (!PopupManager.HasWaitingPopups()) c_gv.bShowPopup = false;
        GameDefine.isTouch = true;
        GameDefine.INGAME_STATE = GameDefine.INGAME_PLAY;
        PopupManager.ResetCurrentPopupType();
        isTween = false;
        Switch?.SetActive(false);
        Closed?.Invoke(level);
    }

    public void StopTutorials(bool isForce)
    {
        Log.Info("InGameTutorialPopup / StopTutorials() / IsForce :  " + isForce);
        if (isForce || tutorialMain is { IsPlaying: true }) tutorialMain?.Kill();
        foreach (var p in _pieces) p.Transform.LocalScale = Vector3.One;
    }

    protected override void OnDisable() => StopTutorials(true);
}
