namespace Brookfall.Game.Shell.Popups;

/// <summary>One waiting popup: what to open, and the data handed to it (its meaning depends on the type).</summary>
public sealed class PopupInfo(PopupType type, object? data)
{
    public PopupType Type { get; } = type;

    public object? Data { get; } = data;
}
