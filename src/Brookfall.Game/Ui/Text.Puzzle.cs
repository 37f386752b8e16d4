namespace Brookfall.Game.Ui;

/// <summary>The board's own texts: what an armed item asks for.</summary>
public static partial class Text
{
    public const int ItemDartAim = 866; // Tap the piece to pop.
    public const int ItemShovelPick = 867; // Tap the piece to pick up.
    public const int ItemShovelPut = 868; // Tap the piece to swap it with.
    public const int ItemColorBalloonAim = 869; // Tap a piece to pop every piece of its color.
}
