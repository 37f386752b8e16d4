using Brookfall.Engine;

namespace Brookfall.Game.Shell.Widgets;

/// <summary>What a scrolling list reports to its scroll area: the length of its content and of its window.</summary>
public sealed class ScrollableArea : Component
{
    public float ContentLength { get; set; }

    public float VisibleAreaLength { get; set; }

    /// <summary>The scroll position, 0 at the start and 1 at the end.</summary>
    public float Value { get; set; }
}
