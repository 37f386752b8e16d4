/*
 * Names the hand and highlight sprites used by the tutorials.
 */
namespace Brookfall.Game.Ui;

public static partial class Art
{
    // Tutorials
    public const string TutoHand = "tuto_hand";
    public const string TutoHighlight = "tuto_highlight";
}
