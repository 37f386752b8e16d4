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
    /// <summary>What a tip's picture acts out, over and over.</summary>
    public enum TipMove
    {
        /// <summary>The hand swaps pieces A and B, and the line that makes is cleared.</summary>
        Swap,

        /// <summary>The line pulses and closes up into the special <c>Becomes</c> on the middle piece.</summary>
        Make,

        /// <summary>The item comes down onto piece A, which pops (or turns into <c>Becomes</c>); with no A, every piece pops.</summary>
        Tap,

        /// <summary>Piece A goes down, out of the board's foot.</summary>
        Drop,

        /// <summary>The pieces fly up to the goal one after another.</summary>
        Collect,
    }

    /// <summary>A tip: the pieces of its picture and what they do, its text, the item's icon.</summary>
    public sealed record Tip(string[] Picture, int Text, string? Icon, TipMove Move, int A = -1, int B = -1, string? Becomes = null);

    /// <summary>The levels with a tip.</summary>
    public static readonly Dictionary<int, Tip> Tips = new()
    {
        [1] = new(["B01_normal", "B01_normal", "B02_normal", "B01_normal"], Text.LevelTip1, null, TipMove.Swap, 2, 3),
        [2] = new(["B03_normal", "B03_normal", "B03_normal", "B03_normal"], Text.LevelTip2, null, TipMove.Make, Becomes: "BH3_normal"),
        [4] = new(["B05_normal", "B05_normal", "B05_normal", "B05_normal", "B05_normal"], Text.LevelTip4, null, TipMove.Make, Becomes: "B09_normal"),
        [6] = new(["B02_normal", "B08_normal", "B04_normal", "B02_normal"], Text.LevelTip6, null, TipMove.Drop, 1),
        [7] = new(["B01_normal", "B04_normal", "B02_normal", "B03_normal"], Text.LevelTip7, "Icon_Item1", TipMove.Tap, 2),
        [10] = new(["B05_normal", "B02_normal", "B02_normal", "B02_normal"], Text.LevelTip10, null, TipMove.Swap, 0, 1),
        [11] = new(["B01_normal", "B02_normal", "B01_normal", "B02_normal"], Text.LevelTip11, null, TipMove.Collect),
        [13] = new(["B01_normal", "B03_normal", "B03_normal", "B03_normal"], Text.LevelTip13, "Icon_Item2", TipMove.Swap, 0, 1),
        [16] = new(["C7", "B02_normal", "C7", "B02_normal"], Text.LevelTip16, null, TipMove.Collect),
        [21] = new(["B01_normal", "B05_normal", "B01_normal", "B03_normal"], Text.LevelTip21, "Icon_Item3", TipMove.Tap, 1, Becomes: "B09_normal"),
        [35] = new(["B08_normal", "B02_normal", "B03_normal", "B04_normal"], Text.LevelTip35, "Icon_Item4", TipMove.Tap),
    };

    /// <summary>The picture's row of pieces: in the middle of its inset, or lower under an item.</summary>
    private const float PiecesY = 110f, PiecesUnderItemY = 72f;

    /// <summary>The item's place above the pieces.</summary>
    private static readonly Vector3 ItemAt = new(0, 176, -3);

    /// <summary>The picture holds up to five pieces.</summary>
    private const int Slots = 5;

    private readonly List<GameObject> _pieces = [];
    private GameObject? _hand;
    private GameObject? _arrow;
    private Tip? _tip;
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
        for (var i = 0; i < Slots; i++)
        {
            var piece = Sprite("B01_normal", new Vector2(80, 80), "tutorial_piece");
            Place(piece, Main, new Vector3(0, PiecesY, -2));
            _pieces.Add(piece.Object);
        }
        // The item stands in the picture above the pieces it works on, which then move down to make room.
        var icon = Icon("Icon_Item1", 84, "itemImg");
        Place(icon, Main, ItemAt);
        itemImg = icon.Object;
        // The hand of the board's tutorial steps shows which piece to touch and which way it goes.
        var hand = Sprite(Art.TutoHand, new Vector2(72, 84), "tutorial_hand");
        Place(hand, Main, new Vector3(0, PiecesY, -4));
        _hand = hand.Object;
        _hand.SetActive(false);
        // And an arrow the way the piece or the item goes, which a still picture shows too.
        var arrow = Sprite(Art.TileArrow, new Vector2(56, 56), "tutorial_arrow");
        Place(arrow, Main, new Vector3(0, PiecesY, -3));
        _arrow = arrow.Object;
        _arrow.SetActive(false);
        Place(Ribbon(Label(Text.HowToPlay, TextStyleKind.Title, 44, new Vector2(340, 60), "title"), 420), Main, new Vector3(0, 300, -3));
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
        _tip = Tips.GetValueOrDefault(level);
        ResetPicture();
        if (descriptionTxt is not null) descriptionTxt.Text = _tip is { } tip ? LocalizeMgr.GetString(tip.Text, fallback) : fallback;
    }

    /// <summary>The picture at rest: the tip's pieces side by side, the item above them, the hand at its first piece.</summary>
    private void ResetPicture()
    {
        var count = _tip?.Picture.Length ?? 0;
        for (var i = 0; i < _pieces.Count; i++)
        {
            var on = i < count;
            _pieces[i].SetActive(on);
            if (!on) continue;
            _pieces[i].Transform.LocalPosition = SlotAt(i);
            _pieces[i].Transform.LocalScale = Vector3.One;
            if (_pieces[i].GetComponent<SpriteRenderer>() is { } r) r.SpriteName = _tip!.Picture[i];
        }
        if (itemImg is not null) itemImg.Transform.LocalPosition = ItemAt;
        var hand = _tip is { Move: TipMove.Swap or TipMove.Tap, A: >= 0 } t ? t.A : -1;
        _hand?.SetActive(hand >= 0);
        if (_hand is not null && hand >= 0) _hand.Transform.LocalPosition = HandAt(hand);
        PlaceArrow();
    }

    /// <summary>The arrow (drawn pointing down): from A towards B over a swap, down onto the item's target, under a piece that goes down.</summary>
    private void PlaceArrow()
    {
        if (_arrow is null) return;
        (Vector3 At, float Turn)? place = _tip switch
        {
            { Move: TipMove.Swap } t => ((SlotAt(t.A) + SlotAt(t.B)) / 2 + new Vector3(0, 58, -1), t.B > t.A ? 90f : -90f),
            { Move: TipMove.Tap, A: >= 0 } t => (SlotAt(t.A) + new Vector3(0, 52, -1), 0f),
            { Move: TipMove.Tap } t => (SlotAt(0) with { X = 0, Y = SlotAt(0).Y + 52, Z = -3 }, 0f),
            { Move: TipMove.Drop } t => (SlotAt(t.A) + new Vector3(0, -56, -1), 0f),
            _ => null,
        };
        _arrow.SetActive(place is not null);
        if (place is not { } p) return;
        _arrow.Transform.LocalPosition = p.At;
        _arrow.Transform.LocalRotation = p.Turn;
    }

    /// <summary>Where piece i of the tip's picture rests: the row centred, closer for five.</summary>
    private Vector3 SlotAt(int i)
    {
        var count = _tip?.Picture.Length ?? 4;
        var gap = count >= 5 ? 84f : 90f;
        var y = _tip?.Icon is not null ? PiecesUnderItemY : PiecesY;
        return new Vector3((i - (count - 1) / 2f) * gap, y, -2);
    }

    private Vector3 HandAt(int i) => SlotAt(i) + new Vector3(24, -36, -2);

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

    /// <summary>Loops the picture: the tip's move is acted out, held a moment, and the pieces come back.</summary>
    public void PlayTutorial(int level)
    {
        if (_tip is not { } tip || _pieces.Count < tip.Picture.Length) return;
        var pieces = _pieces.Take(tip.Picture.Length).Select(p => p.Transform).ToArray();
        var sequence = Tween.Sequence();
        sequence.AppendCallback(ResetPicture).AppendInterval(1.2f);
        switch (tip.Move)
        {
            case TipMove.Swap:
                sequence.Append(pieces[tip.A].TweenLocalMove(SlotAt(tip.B), 0.45f).SetEase(Ease.InOutQuad));
                sequence.Join(pieces[tip.B].TweenLocalMove(SlotAt(tip.A), 0.45f).SetEase(Ease.InOutQuad));
                if (_hand is not null) sequence.Join(_hand.Transform.TweenLocalMove(HandAt(tip.B), 0.45f).SetEase(Ease.InOutQuad));
                // The line that the swap made: every piece but the one the hand moved, which left it.
                Pop(sequence, pieces.Where((_, i) => i != tip.A));
                break;
            case TipMove.Make:
                Pulse(sequence, pieces);
                var middle = pieces.Length / 2;
                sequence.AppendInterval(0.1f);
                for (var i = 0; i < pieces.Length; i++)
                {
                    if (i == middle) continue;
                    var t = pieces[i].TweenLocalMove(SlotAt(middle), 0.3f).SetEase(Ease.InCirc);
                    if (i == 0 || (middle == 0 && i == 1)) sequence.Append(t);
                    else sequence.Join(t);
                    sequence.Join(pieces[i].TweenScale(Vector3.Zero, 0.3f).SetEase(Ease.InCirc));
                }
                var made = pieces[middle];
                sequence.AppendCallback(() => Become(made, tip.Becomes));
                sequence.Append(made.TweenScale(new Vector3(1.25f, 1.25f, 1), 0.15f).SetEase(Ease.OutQuad));
                sequence.Append(made.TweenScale(Vector3.One, 0.2f).SetEase(Ease.OutBack));
                break;
            case TipMove.Tap:
                var targets = tip.A >= 0 ? [pieces[tip.A]] : pieces;
                if (itemImg is not null)
                {
                    var onto = tip.A >= 0 ? SlotAt(tip.A) + new Vector3(0, 30, -3) : SlotAt(0) with { X = 0, Y = SlotAt(0).Y + 40, Z = -3 };
                    sequence.Append(itemImg.Transform.TweenLocalMove(onto, 0.45f).SetEase(Ease.InCirc));
                }
                if (tip.Becomes is { } becomes)
                {
                    var turned = targets[0];
                    sequence.AppendCallback(() => Become(turned, becomes));
                    sequence.Append(turned.TweenScale(new Vector3(1.25f, 1.25f, 1), 0.15f).SetEase(Ease.OutQuad));
                    sequence.Append(turned.TweenScale(Vector3.One, 0.2f).SetEase(Ease.OutBack));
                }
                else Pop(sequence, targets);
                if (itemImg is not null) sequence.Append(itemImg.Transform.TweenLocalMove(ItemAt, 0.3f).SetEase(Ease.OutQuad));
                break;
            case TipMove.Drop:
                var duck = pieces[tip.A];
                sequence.Append(duck.TweenLocalMove(SlotAt(tip.A) + new Vector3(0, -70, 0), 0.6f).SetEase(Ease.InCirc));
                sequence.Append(duck.TweenScale(Vector3.Zero, 0.25f).SetEase(Ease.InBack));
                break;
            case TipMove.Collect:
                for (var i = 0; i < pieces.Length; i++)
                {
                    sequence.Append(pieces[i].TweenLocalMove(SlotAt(i) + new Vector3(0, 90, 0), 0.3f).SetEase(Ease.InCirc));
                    sequence.Join(pieces[i].TweenScale(new Vector3(0.4f, 0.4f, 1), 0.3f).SetEase(Ease.InCirc));
                }
                break;
        }
        sequence.AppendInterval(0.4f);
        sequence.SetLoops(-1, LoopType.Restart);
        tutorialMain = sequence;
    }

    private static void Become(Transform piece, string? sprite)
    {
        if (sprite is not null && piece.GameObject.GetComponent<SpriteRenderer>() is { } r) r.SpriteName = sprite;
    }

    /// <summary>The pieces swell together, as a line does before it clears.</summary>
    private static void Pulse(Sequence sequence, IEnumerable<Transform> pieces)
    {
        var first = true;
        foreach (var p in pieces)
        {
            var up = p.TweenScale(new Vector3(1.15f, 1.15f, 1), 0.25f).SetEase(Ease.OutQuad);
            if (first) sequence.Append(up);
            else sequence.Join(up);
            first = false;
        }
        first = true;
        foreach (var p in pieces)
        {
            var down = p.TweenScale(Vector3.One, 0.2f).SetEase(Ease.OutQuad);
            if (first) sequence.Append(down);
            else sequence.Join(down);
            first = false;
        }
    }

    /// <summary>The pieces swell and pop away together.</summary>
    private static void Pop(Sequence sequence, IEnumerable<Transform> pieces)
    {
        var list = pieces.ToList();
        for (var i = 0; i < list.Count; i++)
        {
            var up = list[i].TweenScale(new Vector3(1.2f, 1.2f, 1), 0.2f).SetEase(Ease.OutQuad);
            if (i == 0) sequence.Append(up);
            else sequence.Join(up);
        }
        for (var i = 0; i < list.Count; i++)
        {
            var gone = list[i].TweenScale(Vector3.Zero, 0.2f).SetEase(Ease.InBack);
            if (i == 0) sequence.Append(gone);
            else sequence.Join(gone);
        }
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
        ResetPicture();
    }

    protected override void OnDisable() => StopTutorials(true);
}
