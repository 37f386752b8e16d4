using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.InGame;

/// <summary>
/// Runs the scripted tutorials of the first levels and of the first boss: shows each step (a highlight on its
/// cells, a hand, a short text, the skip button), lets the board take only the step's cells, and moves on by the
/// scene's bindings: after a swap once the board settles, on "tap to continue", or on the step's item.
/// </summary>
public sealed class GameTutorialManage : Component
{
    private readonly List<GameObject> _marks = [];
    private Game? _game;
    private GameObject? _overlay;
    private TextMesh? _text;
    private GameObject? _continue;
    private TutorialStep? _waiting;
    private ScreenAnchor? _panelAnchor;
    private ScreenAnchor? _tapAnchor;

    private const float HalfHeight = 480f;

    /// <summary>How far under the text's centre the row of "tap to continue" and skip sits (the text is 150 high).</summary>
    public const float RowBelow = 125f;

    /// <summary>The step text, the "tap to continue" text and the skip text, and their Korean twins.</summary>
    public GameObject? tdes;
    public GameObject? tdes_kr;
    public GameObject? tContinue;
    public GameObject? tContinue_kr;
    public GameObject? tSkip;
    public GameObject? tSkip_kr;

    public GameObject? _skipButton;
    public GameObject? _skipObj;
    private GameObject? _skipCorner;

    /// <summary>How far the level's top bar (goal, moves, score) reaches down from the screen's top.</summary>
    private const float TopBarHeight = 80;
    public int nowSceneId;
    public bool isGameTutorial;

    /// <summary>The step whose flag is set (it stays set after a swap hides the step, until the next shows).</summary>
    public TutorialStep? Current { get; private set; }

    /// <summary>Funnel events sent, for tests: (name, parameter).</summary>
    public List<(string Name, int Parameter)> Sent { get; } = [];

    public bool IsRunning => Current is not null;

    public static GameTutorialManage Create(Game game)
    {
        var manage = new GameObject("GameTutorialManage", game.GameObject.Transform).AddComponent<GameTutorialManage>();
        manage._game = game;
        manage.Build();
        return manage;
    }

    private void Build()
    {
        _overlay = new GameObject("tuto_overlay", GameObject.Transform);
        _overlay.Transform.LocalPosition = new Vector3(0, 0, -200);
        var box = new Vector2(440, 110);
        var description = Label("", TextStyleKind.Body, 30, box, "tdes");
        var descriptionKr = Korean(Label("", TextStyleKind.Body, 30, box, "tdes_kr"));
        var panel = Panel(new Vector2(500, 150), At(box, (Vector3.Zero, description), (Vector3.Zero, descriptionKr)));
        Place(panel, _overlay, new Vector3(50, 370, -1));
        _text = description.Object.GetComponent<TextMesh>();
        // The Nimba rides on the panel, so both follow the panel's anchor.
        var nimba = Icon(Art.NimbaHappy, 110, "tuto_nimba");
        Place(nimba, panel.Object, new Vector3(-305, 0, -1));
        _panelAnchor = Anchor(panel.Object, AnchorPoint.Top, Vector2.Zero);
        var tapBox = new Vector2(260, 50);
        var tapText = Label("", TextStyleKind.Title, 30, tapBox, "tContinue");
        var tapTextKr = Korean(Label("", TextStyleKind.Title, 30, tapBox, "tContinue_kr"));
        var tap = ButtonWith(At(tapBox, (Vector3.Zero, tapText), (Vector3.Zero, tapTextKr)), Continue, ButtonColor.Blue, 290, "tContinue_button");
        // The anchor holds the bottom row at its place on the screen, just under the text; the row never reaches
        // down to a banner ad, and lifting it over one would put it on the text.
        var bottom = new GameObject("tuto_bottom", _overlay.Transform);
        Place(tap, bottom, new Vector3(0, 0, -1));
        _tapAnchor = Anchor(bottom, AnchorPoint.Bottom, Vector2.Zero);
        _continue = tap.Object;
        var skipBox = new Vector2(170, 56);
        var skipText = Label("", TextStyleKind.Button, 38, skipBox, "tSkip");
        var skipTextKr = Korean(Label("", TextStyleKind.Button, 38, skipBox, "tSkip_kr"));
        var skip = ButtonWith(At(skipBox, (Vector3.Zero, skipText), (Vector3.Zero, skipTextKr)), skipTutorial, ButtonColor.Orange, 210, "tSkip_button");
        _skipButton = new GameObject("_skipButton", GameObject.Transform);
        _skipButton.Transform.LocalPosition = new Vector3(0, 0, -210);
        Place(skip, _skipButton, new Vector3(195, 20, 0));
        _skipObj = skip.Object;
        // The corner that the steps with a place of their own for the skip button count from: the screen's upper
        // right, under the level's top bar, so that the button stands between the bar and the board.
        _skipCorner = new GameObject("_skipCorner", _skipButton.Transform);
        Anchor(_skipCorner, AnchorPoint.TopRight, new Vector2(0, -TopBarHeight));
        (tdes, tdes_kr, tContinue, tContinue_kr, tSkip, tSkip_kr) =
            (description.Object, descriptionKr.Object, tapText.Object, tapTextKr.Object, skipText.Object, skipTextKr.Object);
        _overlay.SetActive(false);
        _skipButton.SetActive(false);
    }

    private static UiElement Korean(UiElement label)
    {
        if (label.Object.GetComponent<TextMesh>() is { } mesh) mesh.FontFamily = LocalizeMgr.Instance?.kr_font ?? Fonts.Korean;
        return label;
    }

    private static ScreenAnchor Anchor(GameObject obj, AnchorPoint point, Vector2 offset)
    {
        var anchor = obj.AddComponent<ScreenAnchor>();
        anchor.Point = point;
        anchor.Offset = offset;
        // The notch is allowed for by the steps that ask for it (SetCameraAnchorOffset), not by the anchor itself.
        anchor.UseSafeArea = false;
        return anchor;
    }

    /// <summary>Fills the texts once: the Korean twins in Korea, else the plain ones with the skip text scaled for long words.</summary>
    protected override void Start()
    {
        var korea = c_gv.APP_COUNTY == "Kr";
        foreach (var (plain, twin) in new[] { (tdes, tdes_kr), (tContinue, tContinue_kr), (tSkip, tSkip_kr) })
        {
            plain?.SetActive(!korea);
            twin?.SetActive(korea);
        }
        _text = (korea ? tdes_kr : tdes)?.GetComponent<TextMesh>();
        SetText(korea ? tContinue_kr : tContinue, Text.TapToContinue);
        SetText(korea ? tSkip_kr : tSkip, Text.Skip);
        if (!korea && tSkip is not null && SkipScale(c_gv.APP_COUNTY) is { } f) ScaleLabel(tSkip, f);
    }

    /// <summary>How much the skip text is scaled in a language with a long word for it.</summary>
    public static float? SkipScale(string country) => country switch
    {
        "Ge" => 0.4f,
        "Fr" => 0.8f,
        "Du" => 0.5f,
        "Nr" => 0.55f,
        _ => null,
    };

    private static void SetText(GameObject? label, int number)
    {
        if (label?.GetComponent<TextMesh>() is { } mesh) mesh.Text = LocalizeMgr.GetString(number, "");
    }

    /// <summary>
    /// The safe-area shift of a step's anchored part on a tall screen with a notch: up from the bottom edge, down from
    /// the top, a little for the rest. It adds to the anchor's offset each time it runs.
    /// </summary>
    public static void SetCameraAnchorOffset(GameObject? go)
    {
        if (!c_gv.isIPhoneX || go?.GetComponent<ScreenAnchor>() is not { } anchor || anchor.Point == AnchorPoint.Center) return;
        var shift = anchor.Point switch
        {
            AnchorPoint.Bottom => c_define.IPHONEX_BOTTOM_OFFSET - 3,
            AnchorPoint.Top => c_define.IPHONEX_TOP_OFFSET - 3,
            _ => -3,
        };
        anchor.Offset += new Vector2(0, shift);
    }

    /// <summary>Starts a level's tutorial at its first step (the scene calls it after the start banner and the tip popup).</summary>
    public void StartLevel(int level)
    {
        if (TutorialSteps.First(level) is { } first) Show(first);
    }

    /// <summary>Shows a step: the previous one's funnel event, the skip button, the flag, its marks and text.</summary>
    public void Show(TutorialStep step)
    {
        // The text sits on the half of the board away from the step's cells, clear of the bars, with "tap to
        // continue" and the skip button side by side on its far side from the cells (under it when the step has
        // none), so that the row covers no piece the step talks about; the anchored steps then make room for a notch.
        var y = PanelY(step);
        var row = y + RowOffset(step);
        if (_panelAnchor is not null) _panelAnchor.Offset = new Vector2(50, y - HalfHeight);
        if (_tapAnchor is not null) _tapAnchor.Offset = new Vector2(-48, row + HalfHeight);
        if (_skipObj is not null && _skipButton is not null && _skipCorner is not null)
        {
            _skipObj.Transform.SetParent(step.SkipAt is null ? _skipButton.Transform : _skipCorner.Transform, false);
            _skipObj.Transform.LocalPosition = step.SkipAt ?? new Vector3(206, row, 0);
        }
        if (step.Anchor)
        {
            SetCameraAnchorOffset(_panelAnchor?.GameObject);
            SetCameraAnchorOffset(_tapAnchor?.GameObject);
        }
        if (Current is { } previous && previous.Tutorial == step.Tutorial) Funnel(previous.Funnel, 0);
        _waiting = null;
        Current = step;
        nowSceneId = step.Number;
        isGameTutorial = true;
        if (_game is not null) _game.Board.Level.TutorialRunning = true;
        _skipButton?.SetActive(true);
        _overlay?.SetActive(true);
        if (_text is not null) _text.Text = LocalizeMgr.GetString(step.Text, "");
        _continue?.SetActive(step.End is StepEnd.TapThenNext or StepEnd.TapCloses);
        if (_continue is not null)
        {
            // Only the steps that ask for it pulse; a step without one shows its "tap to continue" at rest.
            Tweens.Kill(_continue.Transform);
            _continue.Transform.LocalScale = Vector3.One;
            if (step.Continue > 0)
                _continue.Transform.TweenScale(new Vector3(1.03f, 1.03f, 1), 1f).SetEase(Ease.InBack).SetLoops(-1, LoopType.Yoyo);
        }
        Mark(step);
    }

    private void Mark(TutorialStep step)
    {
        foreach (var m in _marks) GameObject.Destroy(m);
        _marks.Clear();
        if (_overlay is null || step.Cells.Length == 0) return;
        foreach (var (x, y) in step.Cells)
        {
            var mark = Sprite(Art.TutoHighlight, new Vector2(84, 84), "tuto_cell");
            Place(mark, _overlay, new Vector3(BoardX(x), BoardY(y), 0));
            _marks.Add(mark.Object);
        }
        var hand = Sprite(Art.TutoHand, new Vector2(72, 84), "tuto_hand");
        var (fx, fy) = step.Cells[0];
        Place(hand, _overlay, new Vector3(BoardX(fx) + 24, BoardY(fy) - 36, -3));
        _marks.Add(hand.Object);
        if (step.Cells.Length > 1)
        {
            var (tx, ty) = step.Cells[1];
            hand.Object.Transform.TweenLocalMove(new Vector3(BoardX(tx) + 24, BoardY(ty) - 36, -3), 0.8f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Restart);
        }
    }

    /// <summary>The text panel's height on screen: above cells in the board's lower half, below those in its upper half.</summary>
    public static float PanelY(TutorialStep step)
    {
        ArgumentNullException.ThrowIfNull(step);
        // A step with its skip button in the upper corner keeps its text lower, clear of the button.
        if (step.Cells.Length == 0) return step.SkipAt is null ? 120 : 60;
        return step.Cells.Average(c => c.Y) >= 3.5 ? 190 : -170;
    }

    /// <summary>Where the row of buttons stands from the text: above it when the cells are below, else under it.</summary>
    public static float RowOffset(TutorialStep step) => PanelY(step) > 0 && step.Cells.Length > 0 ? RowBelow : -RowBelow;

    private static float BoardX(int x) => 80 * x + 40 - 320;

    private static float BoardY(int y) => -(80 * y - 280);

    /// <summary>Ends a level's tutorial: the last step's funnel event, and nothing shown.</summary>
    public void Close(string tutorial)
    {
        if (Current is not { } step || step.Tutorial != tutorial) return;
        if (step.Funnel.Length > 0) Funnel(step.Funnel, 0);
        HideAll();
        nowSceneId = 0;
        // The first boss's entrance leads into the boss steps.
        if (tutorial == "9") Show(TutorialSteps.All.First(s => s.Id == "Boss-1"));
    }

    /// <summary>Ends whatever step is shown, sending its funnel event and those of the level's later steps as skipped.</summary>
    public void skipTutorial()
    {
        if (Current is { } step)
            for (var s = step; s is not null; s = TutorialSteps.After(s))
                if (s.Funnel.Length > 0) Funnel(s.Funnel, 1);
        HideAll();
    }

    private void HideAll()
    {
        Current = null;
        _waiting = null;
        isGameTutorial = false;
        if (_game is not null) _game.Board.Level.TutorialRunning = false;
        _skipButton?.SetActive(false);
        _overlay?.SetActive(false);
    }

    private void Funnel(string name, int parameter)
    {
        Sent.Add((name, parameter));
        Tarnwick.Networks.c_facebook.AppEvent_Launch(name, parameter, 0);
    }

    /// <summary>Whether the board takes a touch on a cell now.</summary>
    public bool AcceptsTouch(int x, int y, bool item)
    {
        if (Current is not { } step) return true;
        if (_waiting is not null) return false;
        return step.Touch switch
        {
            StepTouch.All => true,
            StepTouch.Cells => !item && step.Cells.Contains((x, y)),
            StepTouch.ItemCell => item && step.Cells.Contains((x, y)),
            _ => false,
        };
    }

    /// <summary>A swap started: the step hides and the scene shows the next once the board settles.</summary>
    public void OnSwap()
    {
        if (Current is not { } step || step.Touch != StepTouch.Cells) return;
        _overlay?.SetActive(false);
        _skipButton?.SetActive(false);
        if (step.End == StepEnd.SwapCloses) Close(step.Tutorial);
        else _waiting = TutorialSteps.After(step);
        if (_waiting is null && Current is not null) Close(step.Tutorial);
    }

    /// <summary>An item was chosen on the bottom bar.</summary>
    public void OnItemChosen(int item)
    {
        if (Current is { End: StepEnd.ItemChosen } step && TutorialSteps.ItemOf(step.Tutorial) == item && TutorialSteps.After(step) is { } next) Show(next);
    }

    /// <summary>The step's item did its work (for the shovel: its pick-up, then its drop).</summary>
    public void OnItemUsed(int item)
    {
        if (Current is not { End: StepEnd.ItemUsed } step || TutorialSteps.ItemOf(step.Tutorial) != item) return;
        if (TutorialSteps.After(step) is { } next) Show(next);
        else Close(step.Tutorial);
    }

    private void Continue()
    {
        if (Current is not { } step) return;
        if (step.End == StepEnd.TapCloses) Close(step.Tutorial);
        else if (step.End == StepEnd.TapThenNext && TutorialSteps.After(step) is { } next) Show(next);
    }

    protected override void Update()
    {
        // The next step of a swap's step follows once the board has settled with the level still on.
        if (_waiting is null || _game is null) return;
        var level = _game.Board.Level;
        if (level.HasEnded || level.FailurePending || level._isRemainMoveEffect)
        {
            HideAll();
            return;
        }
        if (GameDefine.isTouch && !_game.Board.Drop.IsDropping() && !c_gv.isObstacleRun && !c_gv.isCombo) Show(_waiting);
    }
}
