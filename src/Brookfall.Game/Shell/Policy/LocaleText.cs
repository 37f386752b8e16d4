using Brookfall.Engine;
using Brookfall.Engine.Graphics;

/// <summary>One text element of the age gate, known to the policy manager by its tag.</summary>
#pragma warning disable CA1051, IDE1006 // the game's own names
public sealed class LocaleText : Component
{
    public string customTag = "";
    public TextMesh? locale_Text;

    /// <summary>The manager that the element registers with; the scene's instance when not set.</summary>
    public PolicyManager? Owner { get; set; }
#pragma warning restore CA1051, IDE1006

    public string text
    {
        get => locale_Text?.Text ?? "";
        set
        {
            if (locale_Text is not null) locale_Text.Text = value;
        }
    }

    public Color color
    {
        get => locale_Text?.TextColor ?? Color.White;
        set
        {
            if (locale_Text is not null) locale_Text.TextColor = value;
        }
    }

    protected override void Awake()
    {
        if (locale_Text is not null) return;
        locale_Text = GetComponent<TextMesh>();
        (Owner ?? SceneManager.FindComponent<PolicyManager>())?.RegisterText(customTag.Length > 0 ? customTag : GameObject.Name, this, false);
    }

    protected override void Start()
    {
        if (locale_Text is not null && (Owner ?? SceneManager.FindComponent<PolicyManager>()) is { } policy) locale_Text.FontFamily = policy.uiFont;
    }
}
