namespace Brookfall.Engine.Tweens;

/// <summary>The easing curves the game uses.</summary>
public enum Ease
{
    Linear,
    OutQuad,
    InOutQuad,
    OutCubic,
    InCirc,
    OutCirc,
    InOutCirc,
    OutExpo,
    InBack,
    OutBack,
    OutElastic,
}
