using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;

namespace Brookfall.Platform.Dialogs;

/// <summary>
/// A plain dialog on the system layer, above the game and with its own input, as a phone's own dialogs are:
/// a dimmer, a panel, a title, a message and a row of buttons, each of which closes the dialog first.
/// </summary>
public static class SystemDialog
{
    private const float Width = 520, ButtonWidth = 200, ButtonHeight = 84;
    private static readonly Color Ink = Color.FromRgba(0x263040ff);

    public static GameObject Show(string name, string title, string message, IReadOnlyList<(string Label, Action OnClick)> buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        return Show(name, title, message, [.. buttons.Select(b =>
            (name + "_" + b.Label.ToLowerInvariant().Replace(' ', '_').Replace(",", "", StringComparison.Ordinal), b.Label, b.OnClick))]);
    }

    /// <summary>The same, with each button's object named by the caller (tests and drivers tap them by name).</summary>
    public static GameObject Show(string name, string title, string message, IReadOnlyList<(string Name, string Label, Action OnClick)> buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        var root = SceneManager.CreateSystemObject(name);
        var shade = new GameObject("shade", root.Transform);
        shade.Transform.LocalPosition = new Vector3(0, 0, 0);
        var dim = shade.AddComponent<SpriteRenderer>();
        dim.SpriteName = "dimmer";
        dim.Size = new Vector2(Host.VirtualWidth * 2, Host.VirtualHeight * 2);
        shade.AddComponent<Dimmer>();

        var panel = new GameObject("panel", root.Transform);
        panel.Transform.LocalPosition = new Vector3(0, 0, -1);
        var back = panel.AddComponent<SlicedSprite>();
        back.SpriteName = "panel_small";
        back.Size = new Vector2(Width, 360);
        var head = Label(panel, "title", title, 34, new Vector3(0, 130, -1), true);
        head.BoxSize = new Vector2(Width - 60, 50);
        head.Fit = TextFit.Shrink;
        var body = Label(panel, "message", message, 24, new Vector3(0, 30, -1), false);
        body.BoxSize = new Vector2(Width - 60, 140);
        body.Fit = TextFit.Wrap;

        // Buttons share the panel's width; a long label shrinks to its button.
        var width = MathF.Min(ButtonWidth, (Width - 40 - ((buttons.Count - 1) * 16)) / Math.Max(1, buttons.Count));
        var gap = width < ButtonWidth ? 16 : 20;
        var x = -(buttons.Count - 1) * (width + gap) / 2f;
        var answered = false;
        foreach (var (buttonName, label, onClick) in buttons)
        {
            var b = new GameObject(buttonName, panel.Transform);
            b.Transform.LocalPosition = new Vector3(x, -120, -1);
            var face = b.AddComponent<SlicedSprite>();
            face.SpriteName = "button_blue";
            face.Size = new Vector2(width, ButtonHeight);
            b.AddComponent<Collider>().Size = new Vector2(width, ButtonHeight);
            var text = Label(b, "label", label, 26, new Vector3(0, 0, -1), true);
            text.TextColor = Color.White;
            text.BoxSize = new Vector2(width - 20, ButtonHeight - 16);
            text.Fit = TextFit.Shrink;
            var run = onClick;
            b.AddComponent<Button>().OnClick += _ =>
            {
                // One answer per dialog: a second tap before the deferred destroy lands does nothing.
                if (answered) return;
                answered = true;
                GameObject.Destroy(root);
                run();
            };
            x += width + gap;
        }
        return root;
    }

    private static TextMesh Label(GameObject parent, string name, string text, float size, Vector3 at, bool bold)
    {
        var obj = new GameObject(name, parent.Transform);
        obj.Transform.LocalPosition = at;
        var mesh = obj.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.FontSize = size;
        mesh.Bold = bold;
        mesh.TextColor = Ink;
        return mesh;
    }
}
