using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Text;

namespace Brookfall.Game.Ui.Kit;

/// <summary>The colours of kit buttons.</summary>
public enum ButtonColor { Green, Blue, Pink, Orange, Grey }

/// <summary>The counters of the top bars.</summary>
public enum CounterKind { Lives, Coins, Jewels, Stars }

/// <summary>The reward slot backs.</summary>
public enum SlotColor { Cream, Blue, Green }

/// <summary>
/// The shared look: every popup is made of these panels, ribbons, buttons, counters and slots. Layout code reads
/// like the picture (<c>Popup(title, onClose, Column(gap, ...))</c>); texts come from the text table by number.
/// </summary>
public static partial class UiKit
{
    public const float ButtonHeight = 96f;
    public const float PanelPadding = 48f;

    /// <summary>
    /// The smallest size, in virtual pixels, that a text may be drawn at and still be read on a phone, after its fit
    /// and its scale. A text that does not fit at this size needs a shorter wording or a second line.
    /// </summary>
    public const float MinTextSize = 20f;

    /// <summary>The same floor for a button's words, read at a glance while the thumb comes down.</summary>
    public const float MinButtonTextSize = 22f;

    /// <summary>How far each folded end of the ribbon reaches in, its rounded corner included: titles stay between.</summary>
    public const float RibbonFoldInset = 70f;

    /// <summary>The width of a ribbon's flat face, where its title goes.</summary>
    public static float RibbonFace(float ribbonWidth) => ribbonWidth - 2 * RibbonFoldInset;

    /// <summary>The text of a table entry; an empty string when the table has none.</summary>
    public static string T(int text) => LocalizeMgr.GetString(text, "");

    /// <summary>A popup: the cream panel sized to its body, the pink ribbon title, and the red close button.</summary>
    public static PopupLayout Popup(int title, Action? onClose, UiElement body, float width = 540f, string name = "popup") =>
        PopupWithTitle(Label(title, TextStyleKind.Title, 40, new Vector2(width - 200, 64)), onClose, body, width, name);

    /// <summary>A popup whose title has a Korean twin (see <see cref="KoreanTwin"/>).</summary>
    public static PopupLayout TwinPopup(int title, Action? onClose, UiElement body, float width = 540f, string name = "popup") =>
        PopupWithTitle(TwinLabel(title, TextStyleKind.Title, 40, new Vector2(width - 200, 64), "tTitle"), onClose, body, width, name);

    /// <summary>The height of a popup's panel around a body of that height (room for the ribbon included).</summary>
    public static float PopupHeight(float body) => Math.Max(body + PanelPadding * 2 + 56, 260);

    /// <summary>A popup whose title is set by code (the message box).</summary>
    public static PopupLayout PopupWithTitle(UiElement title, Action? onClose, UiElement body, float width = 540f, string name = "popup")
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(body);
        var root = new GameObject(name);
        var main = new GameObject("Main", root.Transform);
        var height = PopupHeight(body.Size.Y);
        var panel = Panel(new Vector2(width, height));
        panel.Transform.SetParent(main.Transform, false);
        panel.Transform.LocalPosition = new Vector3(0, 0, 0);
        Place(body, main, new Vector3(0, -28, -2));
        var ribbon = Ribbon(title, Math.Min(width - 40, 460));
        Place(ribbon, main, new Vector3(0, height / 2 - 6, -4));
        UiElement? close = null;
        if (onClose is not null)
        {
            close = CloseButton(onClose);
            Place(close, main, new Vector3(width / 2 - 22, height / 2 - 22, -6));
        }
        var clear = root.AddComponent<ClearOfBanner>();
        (clear.Above, clear.Below) = (height / 2 - 6 + ribbon.Size.Y / 2, height / 2);
        return new PopupLayout(root, main, panel, ribbon, title, close, new Vector2(width, height));
    }

    /// <summary>The cream panel with its wooden rim.</summary>
    public static UiElement Panel(Vector2 size, params UiElement[] children) => Sliced(Art.Panel, size, "panel", children);

    /// <summary>The light inset panel inside a panel (a goal line, a list back).</summary>
    public static UiElement Inset(Vector2 size, params UiElement[] children) => Sliced(Art.PanelInset, size, "inset", children);

    /// <summary>The pink ribbon with its title on it; the title fits the face, never the folded ends.</summary>
    public static UiElement Ribbon(UiElement title, float width = 440f)
    {
        ArgumentNullException.ThrowIfNull(title);
        var ribbon = Sliced(Art.Ribbon, new Vector2(width, 112), "ribbon");
        var texts = new List<TextMesh>();
        title.Object.GetComponentsInChildren(texts, includeInactive: true);
        var face = RibbonFace(width);
        foreach (var text in texts)
            if (text.BoxSize.X <= 0 || text.BoxSize.X > face) text.BoxSize = text.BoxSize with { X = face };
        Place(title, ribbon.Object, new Vector3(0, 8, -1));
        return ribbon;
    }

    /// <summary>A text from the table, fitted to its box (shrunk on one line, or wrapped when the box is tall).</summary>
    public static UiElement Label(int text, TextStyleKind style = TextStyleKind.Body, float size = 30, Vector2? box = null, string name = "label")
    {
        var label = Label("", style, size, box, name);
        var localized = label.Object.AddComponent<LocalizationTextComponent>();
        localized._textComponent = label.Object.GetComponent<TextMesh>();
        localized._keyIndex = text;
        localized._defaultString = "";
        localized.SetText(text);
        return label;
    }

    /// <summary>A text set by code (a number, a player's name, a message handed in by the caller).</summary>
    public static UiElement Label(string text, TextStyleKind style = TextStyleKind.Body, float size = 30, Vector2? box = null, string name = "label")
    {
        var obj = new GameObject(name);
        var mesh = obj.AddComponent<TextMesh>();
        mesh.FontFamily = LocalizeMgr.Instance?.GetFont() ?? Fonts.Latin;
        mesh.FontSize = size;
        mesh.LineSpacing = 1.05f;
        KitStyle.Apply(mesh, style);
        var b = box ?? new Vector2(440, size * 1.6f);
        mesh.BoxSize = b;
        mesh.Fit = b.Y > size * 2.2f ? TextFit.Wrap : TextFit.Shrink;
        mesh.MinFontSize = MinTextSize;
        mesh.Text = text;
        return new UiElement(obj, b);
    }

    /// <summary>
    /// Makes a label that counts (moves, a score, a goal) draw from pictures of its characters: each new value then
    /// costs no painting and takes no room among the painted texts. Values with letters are still laid out whole.
    /// </summary>
    public static UiElement CountingLabel(UiElement label)
    {
        label.Object.GetComponent<TextMesh>()!.Glyphwise = true;
        return label;
    }

    /// <summary>A table text with its Korean twin (see <see cref="KoreanTwin"/>); its label is the first child.</summary>
    public static UiElement TwinLabel(int text, TextStyleKind style = TextStyleKind.Body, float size = 30, Vector2? box = null, string name = "label") =>
        Twin(Label(text, style, size, box, name), Label(text, style, size, box, name + "_kr"));

    /// <summary>A text set by code, with its Korean twin that shows whatever is written to it in Korea.</summary>
    public static UiElement TwinLabel(string text, TextStyleKind style = TextStyleKind.Body, float size = 30, Vector2? box = null, string name = "label") =>
        Twin(Label(text, style, size, box, name), Label(text, style, size, box, name + "_kr"));

    private static UiElement Twin(UiElement plain, UiElement korean)
    {
        var pair = new GameObject(plain.Object.Name + "_pair");
        Place(plain, pair, Vector3.Zero);
        Place(korean, pair, Vector3.Zero);
        var koreanMesh = korean.Object.GetComponent<TextMesh>()!;
        koreanMesh.FontFamily = LocalizeMgr.Instance?.kr_font ?? Fonts.Korean;
        pair.AddComponent<KoreanTwin>().Bind(plain.Object.GetComponent<TextMesh>()!, koreanMesh);
        return new UiElement(pair, plain.Size);
    }

    /// <summary>
    /// Draws a fitted label at a scale while it keeps the size its box gives it: the box and the font size are put in
    /// the scaled units, so the fit does not shrink the text a second time below reading size.
    /// </summary>
    public static void ScaleLabel(GameObject label, float scale)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (scale <= 0) return;
        label.Transform.LocalScale = new Vector3(scale, scale, 1);
        if (label.GetComponent<TextMesh>() is not { } mesh) return;
        mesh.BoxSize /= scale;
        mesh.FontSize /= scale;
        mesh.MinFontSize /= scale;
    }

    /// <summary>A button with a label: it gives way when pressed and clicks audibly.</summary>
    public static UiElement Button(int text, Action onClick, ButtonColor color = ButtonColor.Green, float width = 240f, string name = "button") =>
        ButtonWith(Label(text, TextStyleKind.Button, 38, new Vector2(width - 48, 64)), onClick, color, width, name);

    /// <summary>A button with any content (an icon and a price).</summary>
    public static UiElement ButtonWith(UiElement content, Action onClick, ButtonColor color = ButtonColor.Green, float width = 240f, string name = "button")
    {
        ArgumentNullException.ThrowIfNull(content);
        var size = new Vector2(width, ButtonHeight);
        var button = Sliced(ButtonArt(color), size, name);
        var texts = new List<TextMesh>();
        content.Object.GetComponentsInChildren(texts, includeInactive: true);
        foreach (var text in texts)
        {
            text.OutlineColor = ButtonRim(color);
            text.MinFontSize = MinButtonTextSize;
        }
        Place(content, button.Object, new Vector3(0, 4, -1));
        MakePressable(button.Object, size, onClick);
        return button;
    }

    /// <summary>The red round close button.</summary>
    public static UiElement CloseButton(Action onClick, string name = "close")
    {
        var close = Sprite(Art.ButtonClose, new Vector2(80, 80), name);
        MakePressable(close.Object, new Vector2(80, 80), onClick, round: true);
        return close;
    }

    /// <summary>A round button with an icon on it.</summary>
    public static UiElement RoundButton(string icon, Action onClick, bool green = false, string name = "round", float size = 80)
    {
        var button = Sprite(green ? Art.ButtonRoundGreen : Art.ButtonRoundBlue, new Vector2(size, size), name);
        Place(Sprite(icon, new Vector2(size * 0.6f, size * 0.6f), "icon"), button.Object, new Vector3(0, size * 3 / 80, -1));
        MakePressable(button.Object, new Vector2(size, size), onClick, round: true);
        return button;
    }

    /// <summary>A counter pill of the top bars: its icon, its value, and a plus when it can be bought.</summary>
    public static UiElement Counter(CounterKind kind, string value, float width = 220f, string name = "counter")
    {
        var art = kind switch
        {
            CounterKind.Lives => Art.PillLives,
            CounterKind.Coins => Art.PillCoins,
            CounterKind.Jewels => Art.PillJewels,
            _ => Art.PillStars,
        };
        var pill = Sliced(art, new Vector2(width, 66), name);
        var right = kind == CounterKind.Stars ? 24f : 48f;
        Place(Label(value, TextStyleKind.Counter, 28, new Vector2(width - 76 - right, 44), "value"), pill.Object,
            new Vector3((76 - right) / 2, 0, -1));
        return pill;
    }

    /// <summary>A reward slot: a framed icon with its count.</summary>
    public static UiElement Slot(string icon, int count, SlotColor color = SlotColor.Cream, string name = "slot")
    {
        var art = color switch
        {
            SlotColor.Blue => Art.RewardSlotBlue,
            SlotColor.Green => Art.RewardSlotGreen,
            _ => Art.RewardSlot,
        };
        var slot = Sliced(art, new Vector2(100, 100), name);
        Place(Sprite(icon, new Vector2(64, 64), "icon"), slot.Object, new Vector3(0, 4, -1));
        if (count > 0)
        {
            // A count of three digits or more widens its bubble rather than shrinking below the readable floor.
            var text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var width = Math.Max(40f, 16f + 13f * text.Length);
            var bubble = Sprite(Art.CountBubble, new Vector2(width, 40), "count");
            Place(Label(text, TextStyleKind.Counter, 22, new Vector2(width - 8, 28), "value"),
                bubble.Object, new Vector3(0, 1, -1));
            Place(bubble, slot.Object, new Vector3(34 - (width - 40) / 2, -34, -2));
        }
        return slot;
    }

    /// <summary>A tick box with its text beside it; the tick shows while ticked.</summary>
    public static UiElement CheckLine(UiElement text, out GameObject box, out GameObject tick, Action onToggle, float width = 440f, string name = "check_line")
    {
        ArgumentNullException.ThrowIfNull(text);
        var line = new GameObject(name);
        var boxElement = Sprite(Art.ItemSlot, new Vector2(56, 56), "checkBox");
        MakePressable(boxElement.Object, new Vector2(56, 56), onToggle);
        var tickElement = Sprite(Art.Check, new Vector2(48, 48), "checker");
        Place(tickElement, boxElement.Object, new Vector3(0, 2, -1));
        Place(boxElement, line, new Vector3(-width / 2 + 28, 0, 0));
        // The text starts beside the box and hangs from its first line, so a trailing break does not lift it.
        if (text.Object.GetComponent<TextMesh>() is { } mesh)
        {
            mesh.Anchor = TextAnchor.UpperLeft;
            mesh.Alignment = TextAlignment.Left;
        }
        Place(text, line, new Vector3(-width / 2 + 72, 18, 0));
        box = boxElement.Object;
        tick = tickElement.Object;
        return new UiElement(line, new Vector2(width, 60));
    }

    /// <summary>An offer line of a shop: what is sold, with a button that shows its price in jewels.</summary>
    public static UiElement Offer(string art, int jewels, Action buy, int count = 0, float width = 440f, string name = "offer")
    {
        var price = Row(6, Icon(Art.IconJewel, 44),
            Label(jewels.ToString(System.Globalization.CultureInfo.InvariantCulture), TextStyleKind.Button, 34, new Vector2(90, 50)));
        return Inset(new Vector2(width, 120),
            Row(width - 100 - 200 - 60, Slot(art, count), ButtonWith(price, buy, ButtonColor.Green, 200, name + "_buy"))).Named(name);
    }

    /// <summary>A label that counts down to a moment.</summary>
    public static UiElement Countdown(DateTime untilUtc, TextStyleKind style = TextStyleKind.Body, float size = 30, string name = "countdown")
    {
        var label = Label("", style, size, new Vector2(200, size * 1.6f), name);
        label.Object.AddComponent<Countdown>().Until(untilUtc);
        return label;
    }

    /// <summary>A picture at a size.</summary>
    public static UiElement Sprite(string art, Vector2 size, string name = "sprite")
    {
        var obj = new GameObject(name);
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.SpriteName = art;
        sprite.Size = size;
        return new UiElement(obj, size);
    }

    /// <summary>
    /// A dimmer's picture size: twice the screen, so that its soft edge lies beyond the window's and no bright rim
    /// shows, wherever the shade is placed and whatever the window's shape.
    /// </summary>
    public static readonly Vector2 ShadeSize = new(Host.VirtualWidth * 2, Host.VirtualHeight * 2);

    /// <summary>The dimmer behind a popup: it veils the whole window and swallows every press behind it.</summary>
    public static UiElement Shade(string name = "shade")
    {
        var shade = Sprite(Art.Dimmer, ShadeSize, name);
        shade.Object.AddComponent<Dimmer>();
        return shade;
    }

    /// <summary>An icon at its square size.</summary>
    public static UiElement Icon(string art, float size = 64f, string name = "icon") => Sprite(art, new Vector2(size, size), name);

    /// <summary>Room between pieces.</summary>
    public static UiElement Space(float width, float height) => new(new GameObject("space"), new Vector2(width, height));

    /// <summary>Pieces one under the other, centred.</summary>
    public static UiElement Column(float gap, params UiElement[] children)
    {
        ArgumentNullException.ThrowIfNull(children);
        var obj = new GameObject("column");
        var width = children.Length == 0 ? 0 : children.Max(c => c.Size.X);
        var height = children.Sum(c => c.Size.Y) + gap * Math.Max(0, children.Length - 1);
        var y = height / 2;
        foreach (var child in children)
        {
            Place(child, obj, new Vector3(0, y - child.Size.Y / 2, 0));
            y -= child.Size.Y + gap;
        }
        return new UiElement(obj, new Vector2(width, height));
    }

    /// <summary>Pieces side by side, centred.</summary>
    public static UiElement Row(float gap, params UiElement[] children)
    {
        ArgumentNullException.ThrowIfNull(children);
        var obj = new GameObject("row");
        var height = children.Length == 0 ? 0 : children.Max(c => c.Size.Y);
        var width = children.Sum(c => c.Size.X) + gap * Math.Max(0, children.Length - 1);
        var x = -width / 2;
        foreach (var child in children)
        {
            Place(child, obj, new Vector3(x + child.Size.X / 2, 0, 0));
            x += child.Size.X + gap;
        }
        return new UiElement(obj, new Vector2(width, height));
    }

    /// <summary>A row of buttons whose words read at one size, so that a long word does not stand small beside a short one.</summary>
    public static UiElement ButtonRow(float gap, params UiElement[] buttons)
    {
        var row = Row(gap, buttons);
        ShareTextSize(row.Object, buttons);
        return row;
    }

    /// <summary>Buttons placed apart whose words read at one size all the same.</summary>
    public static void ShareTextSize(GameObject host, params UiElement[] buttons)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(buttons);
        var texts = new List<TextMesh>();
        foreach (var button in buttons)
        {
            var own = new List<TextMesh>();
            button.Object.GetComponentsInChildren(own, includeInactive: true);
            texts.AddRange(own);
        }
        host.AddComponent<SharedTextSize>().Share([.. texts]);
    }

    /// <summary>A piece at a fixed place within a box of the given size (positions that the game sets by number).</summary>
    public static UiElement At(Vector2 size, params (Vector3 Position, UiElement Child)[] children)
    {
        ArgumentNullException.ThrowIfNull(children);
        var obj = new GameObject("group");
        foreach (var (position, child) in children) Place(child, obj, position);
        return new UiElement(obj, size);
    }

    /// <summary>Puts a piece under a parent at a local position.</summary>
    public static void Place(UiElement child, GameObject parent, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(child);
        ArgumentNullException.ThrowIfNull(parent);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = position;
    }

    private static UiElement Sliced(string art, Vector2 size, string name, params UiElement[] children)
    {
        var obj = new GameObject(name);
        var sprite = obj.AddComponent<SlicedSprite>();
        sprite.SpriteName = art;
        sprite.Size = size;
        var element = new UiElement(obj, size);
        if (children.Length == 1) Place(children[0], obj, new Vector3(0, 0, -1));
        else if (children.Length > 1) Place(Column(12, children), obj, new Vector3(0, 0, -1));
        return element;
    }

    private static void MakePressable(GameObject obj, Vector2 size, Action onClick, bool round = false)
    {
        var collider = obj.AddComponent<Collider>();
        if (round)
        {
            collider.Shape = ColliderShape.Circle;
            collider.Radius = size.X / 2;
        }
        else collider.Size = size;
        obj.AddComponent<Brookfall.Engine.Button>();
        obj.AddComponent<KitButton>().Action = onClick;
    }

    private static string ButtonArt(ButtonColor color) => color switch
    {
        ButtonColor.Blue => Art.ButtonBlue,
        ButtonColor.Pink => Art.ButtonPink,
        ButtonColor.Orange => Art.ButtonOrange,
        ButtonColor.Grey => Art.ButtonGrey,
        _ => Art.ButtonGreen,
    };

    internal static Color ButtonRim(ButtonColor color) => color switch
    {
        ButtonColor.Blue => KitStyle.BlueDark,
        ButtonColor.Pink => KitStyle.PinkDark,
        ButtonColor.Orange => KitStyle.OrangeDark,
        ButtonColor.Grey => KitStyle.GreyDark,
        _ => KitStyle.GreenDark,
    };
}
