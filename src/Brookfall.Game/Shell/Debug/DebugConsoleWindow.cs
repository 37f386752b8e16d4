/*
 * Builds the console's switch and window in code, then lets Update drive them: it drains the
 * queued keys, handles the wheel and redraws at most once a frame. Commands, log lines and typed
 * history live in the static DebugLogConsole; this component keeps the scroll offset, the place in
 * the history and a dirty flag. Log lines, typing, scrolling and opening set that flag, and Redraw
 * then copies the visible slice into a fixed set of text rows. A submitted line goes to
 * DebugLogConsole.Run, whose answers come back as log lines.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Ui;
using Tarnwick.Global.Define;

namespace Script.Util;

/// <summary>
/// The console on the system layer, above the game: the switch in the top-left corner, and a window with the
/// scrolling log, the list of commands that match what is typed, and the command line. While the line has the
/// keyboard, keys stay out of the game; taps on the window stay out of it too.
/// </summary>
public sealed class DebugConsoleWindow : Component
{
    public const string RootName = "DebugConsole";
    public const string WindowName = "console_window";
    public const string FieldName = "console_field";
    public const string SwitchName = "console_switch";
    private const int VisibleLines = 17;
    private const float LineHeight = 19f;
    private const int MaxChars = 88;
    private static readonly Vector2 PanelSize = new(620, 600);
    private const float PanelY = 170f;
    private static readonly Color Ink = Color.FromRgba(0xe8f4ffff);
    private static readonly Color Warn = Color.FromRgba(0xffd166ff);
    private static readonly Color Bad = Color.FromRgba(0xff7a7aff);
    private static readonly Color Prompt = Color.FromRgba(0x8fe3a0ff);

    private readonly List<TextMesh> _rows = [];
    private readonly StringBuilder _text = new();
    private TextMesh? _matches;
    private TextMesh? _count;
    private TextField? _field;
    private int _scroll;
    /// <summary>
    /// Index into DebugLogConsole.History of the line last recalled; -1 stands for the empty line
    /// just past the newest.
    /// </summary>
    private int _historyAt = -1;
    private bool _dirty = true;
    /// <summary>
    /// Pointer height and, below, scroll offset at the moment of the press; a drag is measured from
    /// both.
    /// </summary>
    private float _dragFrom;
    private int _scrollFrom;

    /// <summary>
    /// Null until Awake has built the window, so IsOpen, Open, Close and Toggle need Awake to have
    /// run.
    /// </summary>
    public GameObject Window { get; private set; } = null!;

    public DebugToolSwitch Switch { get; private set; } = null!;

    public TextField Field => _field!;

    public bool IsOpen => Window.ActiveSelf;

    /// <summary>Lines up from the newest that the log is scrolled by.</summary>
    public int Scroll => _scroll;

    /// <summary>Builds the switch and the closed window on the system layer.</summary>
    public static DebugConsoleWindow Create()
    {
        var root = SceneManager.CreateSystemObject(RootName);
        // Behind the system dialogs (the share sheet's among them), which sit at z 0; the system layer is above the game anyway.
        root.Transform.LocalPosition = new Vector3(0, 0, 20);
        return root.AddComponent<DebugConsoleWindow>();
    }

    protected override void Awake()
    {
        // The switch comes first because BuildWindow hands it the window. Hiding the window leaves
        // the root active, so Update still runs and can see the toggle key.
        BuildSwitch();
        BuildWindow();
        Window.SetActive(false);
        DebugLogConsole.Changed += MarkDirty;
    }

    /// <summary>
    /// Changed is a static event: a handler left on it would keep a destroyed console referenced
    /// and called.
    /// </summary>
    protected override void OnDestroy() => DebugLogConsole.Changed -= MarkDirty;

    /// <summary>
    /// Sets a flag and no more, so a burst of log lines within one frame costs a single Redraw, and
    /// a closed window costs none.
    /// </summary>
    private void MarkDirty() => _dirty = true;

    private void BuildSwitch()
    {
        var obj = new GameObject(SwitchName, Transform);
        obj.Transform.LocalPosition = new Vector3(-Host.VirtualWidth / 2f + 36, Host.VirtualHeight / 2f - 36, -5);
        var image = obj.AddComponent<SpriteRenderer>();
        image.SpriteName = Art.ConsoleSwitch;
        image.Size = new Vector2(56, 56);
        image.Alpha = 0;
        obj.AddComponent<Collider>().Size = new Vector2(64, 64);
        Switch = obj.AddComponent<DebugToolSwitch>();
        Switch._buttonImage = image;
        Switch._buttonObject = obj;
        // Open and Close call Shown themselves; a toggle made by the switch reaches it through
        // this event.
        Switch.Toggled += Shown;
        obj.AddComponent<Button>().OnClick += _ => Switch.OnButtonClick();
    }

    private void BuildWindow()
    {
        Window = new GameObject(WindowName, Transform);
        Window.Transform.LocalPosition = new Vector3(0, PanelY, 0);
        Switch._debugLogObject = Window;
        var back = Window.AddComponent<SlicedSprite>();
        back.SpriteName = Art.ConsolePanel;
        back.Size = PanelSize;
        // Presses on the window are its own (scrolling), never the game's.
        Window.AddComponent<Collider>().Size = PanelSize;
        var panel = Window.AddComponent<ConsolePanelInput>();
        panel.Owner = this;

        // Child positions count from the panel's centre, which puts top at 300 and left at -292. A
        // z of -1 places them in front of the panel.
        var top = PanelSize.Y / 2;
        var left = -PanelSize.X / 2 + 18;
        Text(Window, "console_title", "Console", 24, new Vector3(left, top - 30, -1), new Vector2(200, 30), Ink, bold: true);
        _count = Text(Window, "console_count", "", 16, new Vector3(left + 112, top - 30, -1), new Vector2(160, 24), Prompt);
        SmallButton("console_share", "Share logs", new Vector3(120, top - 30, -1), 150, DebugTools.ShareLogs);
        SmallButton("console_close", "Close", new Vector3(240, top - 30, -1), 90, Close);

        // The rows are made once and refilled by Redraw. The first sits at 300 - 70 = 230 and the
        // seventeenth at 230 - 16 * 19 = -74, just above the command list at -104, so a larger
        // VisibleLines or LineHeight runs into that list.
        for (var i = 0; i < VisibleLines; i++)
            _rows.Add(Text(Window, "console_line_" + i, "", 16, new Vector3(left, top - 70 - i * LineHeight, -1), new Vector2(PanelSize.X - 36, LineHeight), Ink));

        _matches = Text(Window, "console_commands", "", 15, new Vector3(left, -PanelSize.Y / 2 + 196, -1), new Vector2(PanelSize.X - 36, 116), Prompt);
        _matches.Fit = TextFit.Wrap;
        _matches.Anchor = TextAnchor.UpperLeft;

        var fieldObj = new GameObject(FieldName, Window.Transform);
        fieldObj.Transform.LocalPosition = new Vector3(0, -PanelSize.Y / 2 + 44, -1);
        var fieldBack = fieldObj.AddComponent<SlicedSprite>();
        fieldBack.SpriteName = Art.ConsoleField;
        fieldBack.Size = new Vector2(PanelSize.X - 30, 56);
        _field = fieldObj.AddComponent<TextField>();
        _field.Size = new Vector2(PanelSize.X - 30, 56);
        _field.Placeholder = "Type a command, then Enter";
        _field.Label.FontSize = 22;
        _field.Label.FontFamily = Fonts.Latin;
        _field.TextColor = Color.FromRgba(0x0e2340ff);
        _field.Submitted += Submit;
        // The command list is filtered by the typed text, so an edit needs a redraw even when no
        // log line arrives.
        _field.Changed += _ => _dirty = true;
    }

    private static TextMesh Text(GameObject parent, string name, string text, float size, Vector3 at, Vector2 box, Color color, bool bold = false)
    {
        var obj = new GameObject(name, parent.Transform);
        obj.Transform.LocalPosition = at;
        var mesh = obj.AddComponent<TextMesh>();
        mesh.FontFamily = Fonts.Latin;
        mesh.FontSize = size;
        mesh.Bold = bold;
        mesh.Alignment = TextAlignment.Left;
        mesh.Anchor = TextAnchor.MiddleLeft;
        mesh.BoxSize = box;
        mesh.Fit = TextFit.Shrink;
        mesh.TextColor = color;
        mesh.Text = text;
        return mesh;
    }

    private void SmallButton(string name, string label, Vector3 at, float width, Action onClick)
    {
        var obj = new GameObject(name, Window.Transform);
        obj.Transform.LocalPosition = at;
        var face = obj.AddComponent<SlicedSprite>();
        face.SpriteName = Art.ButtonBlue;
        face.Size = new Vector2(width, 46);
        obj.AddComponent<Collider>().Size = new Vector2(width, 46);
        var text = Text(obj, "label", label, 18, new Vector3(0, 2, -1), new Vector2(width - 20, 26), Color.White, bold: true);
        text.Alignment = TextAlignment.Center;
        text.Anchor = TextAnchor.MiddleCenter;
        obj.AddComponent<Button>().OnClick += _ => onClick();
    }

    public void Open()
    {
        // Leaving early when nothing changes keeps Shown from moving the keyboard focus again.
        if (IsOpen) return;
        Window.SetActive(true);
        Shown(true);
    }

    public void Close()
    {
        if (!IsOpen) return;
        Window.SetActive(false);
        Shown(false);
    }

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    /// <summary>
    /// Update skips drawing while the window is closed, so opening asks for a redraw. The field
    /// takes the keyboard on opening and gives it back on closing.
    /// </summary>
    private void Shown(bool open)
    {
        _dirty = true;
        if (open) _field?.Focus();
        else _field?.Blur();
    }

    private void Submit(TextField field)
    {
        // The text is read before the field is cleared. Run drops a blank line without logging it,
        // so the redraw is requested here rather than left to the Changed event.
        var line = field.Text;
        field.Text = "";
        _historyAt = -1;
        _scroll = 0;
        DebugLogConsole.Run(line);
        _dirty = true;
    }

    protected override void Update()
    {
        // The queue is emptied even when the window is closed or debug mode is off; otherwise old
        // keys would act later. IsOpen is tested for each key, so a history key queued behind a
        // toggle sees the new state.
        while (DebugKeys.TryTake(out var key))
        {
            if (!c_define.N_DEBUG_MODE) continue;
            switch (key)
            {
                case DebugKey.Toggle:
                    Toggle();
                    break;
                case DebugKey.HistoryBack when IsOpen:
                    History(-1);
                    break;
                case DebugKey.HistoryForward when IsOpen:
                    History(+1);
                    break;
            }
        }
        if (!IsOpen) return;
        // A wheel step of 1 moves three lines towards older ones; a step of 0.1 rounds to none.
        if (Input.WheelDelta != 0 && OverWindow(Input.WheelPosition)) ScrollBy((int)MathF.Round(Input.WheelDelta * 3));
        if (_dirty) Redraw();
    }

    /// <summary>Whether a point (virtual pixels from the bottom-left) is on the window; a wheel with no place counts as on it.</summary>
    private static bool OverWindow(Vector2? screen)
    {
        if (screen is not { } at) return true;
        // The window hangs PanelY above the screen's centre, while the point counts from the
        // bottom-left corner, hence the added half screen.
        var centre = new Vector2(Host.VirtualWidth / 2f, Host.VirtualHeight / 2f + PanelY);
        return Math.Abs(at.X - centre.X) <= PanelSize.X / 2 && Math.Abs(at.Y - centre.Y) <= PanelSize.Y / 2;
    }

    /// <summary>Steps through what was typed: back to older lines, forward to newer ones and then an empty line.</summary>
    private void History(int step)
    {
        var typed = DebugLogConsole.History;
        if (typed.Count == 0 || _field is null) return;
        // With three lines typed, -1 becomes 3; one step back gives index 2, the newest, and
        // further steps stop at 0. Stepping forward from 2 gives 3, which empties the field and
        // stores -1 again.
        var at = _historyAt < 0 ? typed.Count : _historyAt;
        at = Math.Clamp(at + step, 0, typed.Count);
        _historyAt = at == typed.Count ? -1 : at;
        _field.Text = at == typed.Count ? "" : typed[at];
    }

    public void ScrollBy(int lines)
    {
        // With 100 lines the offset runs from 0 to 83, so the oldest page still fills the window;
        // with 17 or fewer it stays 0.
        var max = Math.Max(0, DebugLogConsole.Lines.Count - VisibleLines);
        _scroll = Math.Clamp(_scroll + lines, 0, max);
        _dirty = true;
    }

    private void Redraw()
    {
        // Cleared before drawing, so a change raised while drawing is kept for the next frame.
        _dirty = false;
        var lines = DebugLogConsole.Lines;
        var max = Math.Max(0, lines.Count - VisibleLines);
        _scroll = Math.Min(_scroll, max);
        var first = Math.Max(0, lines.Count - VisibleLines - _scroll);
        var shown = lines.Skip(first).Take(VisibleLines).ToArray();
        for (var i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            // With fewer lines than rows, the spare rows are blanked so that they hold no old
            // text.
            if (i >= shown.Length)
            {
                row.Text = "";
                continue;
            }
            var (level, text) = (shown[i].Level, shown[i].Text);
            // A longer line keeps 87 characters and the ellipsis, 88 in all.
            row.Text = text.Length > MaxChars ? text[..(MaxChars - 1)] + "…" : text;
            // Run echoes a typed line with "> " in front, and that prefix picks the prompt colour
            // here.
            row.TextColor = level switch
            {
                LogLevel.Warning => Warn,
                LogLevel.Error or LogLevel.Exception => Bad,
                _ => text.StartsWith("> ", StringComparison.Ordinal) ? Prompt : Ink,
            };
        }
        var commands = DebugLogConsole.Commands;
        if (_count is not null) _count.Text = commands.Count.ToString(CultureInfo.InvariantCulture) + " commands" + (_scroll > 0 ? " · ↑" + _scroll.ToString(CultureInfo.InvariantCulture) : "");
        if (_matches is not null)
        {
            _text.Clear();
            var typed = _field?.Text ?? "";
            // Matching looks at the first word, so the command stays listed while its arguments
            // are typed. An empty field lists all commands by name alone; once something is typed,
            // argument kinds follow each name.
            foreach (var c in DebugLogConsole.Matching(typed))
            {
                if (_text.Length > 0) _text.Append("  ");
                _text.Append(c.Name);
                if (typed.Trim().Length > 0) foreach (var a in c.Arguments) _text.Append(a == ConsoleArgument.Int ? " <n>" : " <text>");
            }
            _matches.Text = _text.ToString();
        }
    }

    public void OnPointerDown(PointerEvent e)
    {
        _dragFrom = e.ScreenPosition.Y;
        _scrollFrom = _scroll;
    }

    public void OnPointerDrag(PointerEvent e)
    {
        // Dragging the log up shows newer lines, down older ones.
        var lines = (int)((e.ScreenPosition.Y - _dragFrom) / LineHeight);
        // Going back to the offset at the press makes each drag event count the whole distance.
        // Adding up single events would lose moves shorter than a line. From offset 10, a drag of
        // 57 up is three lines and gives 7.
        _scroll = _scrollFrom;
        ScrollBy(-lines);
    }

    public void OnPointerUp(PointerEvent e) { }

    /// <summary>The window's own collider hands its presses to the console.</summary>
    private sealed class ConsolePanelInput : Component, IPointerHandler
    {
        /// <summary>
        /// The collider is on the window but the console component is on the root, so this link
        /// carries presses across; without an owner they do nothing.
        /// </summary>
        public DebugConsoleWindow? Owner { get; set; }

        public void OnPointerDown(PointerEvent e) => Owner?.OnPointerDown(e);

        public void OnPointerDrag(PointerEvent e) => Owner?.OnPointerDrag(e);

        public void OnPointerUp(PointerEvent e) { }
    }
}
