namespace Brookfall.Engine.Tweens;

/// <summary>One entry of a sequence's timeline: a nested tween or a callback, at a time.</summary>
internal sealed class SequenceItem(double at, Tween? tween, Action? callback)
{
    public double At { get; set; } = at;
    public Tween? Tween { get; } = tween;
    public Action? Callback { get; } = callback;
    public bool Fired { get; set; }
}
