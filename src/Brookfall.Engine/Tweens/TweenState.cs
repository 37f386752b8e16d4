namespace Brookfall.Engine.Tweens;

/// <summary>Where a tween stands.</summary>
internal enum TweenState
{
    Playing,
    Paused,
    Complete,
    Killed,
}
