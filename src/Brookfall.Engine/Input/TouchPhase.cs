namespace Brookfall.Engine;

/// <summary>The phase of a touch in the frame it is reported.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Ended,
}
