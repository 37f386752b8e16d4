using Brookfall.Engine;

namespace Brookfall.Game.Ui.Kit;

/// <summary>Makes a kit button click audibly (when effects are on) and run its action.</summary>
public sealed class KitButton : Component
{
    private Button? _button;

    public Action? Action { get; set; }

    public string Sound { get; set; } = SoundCommon.ONBUTTONCLICK;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        if (_button is not null) _button.OnClick += Clicked;
    }

    protected override void OnDestroy()
    {
        if (_button is not null) _button.OnClick -= Clicked;
    }

    private void Clicked(Button _)
    {
        Sfx.Play(Sound);
        Action?.Invoke();
    }
}
