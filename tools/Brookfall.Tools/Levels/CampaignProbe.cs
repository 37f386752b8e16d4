using System.Globalization;
using System.Numerics;
using BK.InGame;
using Brookfall.Engine;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Tools.Levels;

/// <summary>
/// The campaign player's eyes inside a game run (called through <c>GameRun.Probe</c>, answering with plain values):
/// the tutorial step on the board and the level the player has reached.
/// </summary>
public static class CampaignProbe
{
    public const string TypeName = "Brookfall.Tools.Levels.CampaignProbe, Brookfall.Tools";

    /// <summary>
    /// The tutorial step a player must answer now: "" when none, "wait" while it is not yet shown or the board is
    /// busy, "swap x1 y1 x2 y2" with the step's swap in virtual pixels from the bottom left, "tap" for "tap to
    /// continue", "other" for a step the campaign skips (an item's).
    /// </summary>
    public static string Tutorial()
    {
        var game = FindGame();
        if (game?.GetComponentInChildren<GameTutorialManage>() is not { Current: { } step } manage) return "";
        if (!(manage._skipButton?.ActiveSelf ?? false)) return "wait";
        if (step.Touch == StepTouch.Cells && step.Cells.Length == 2)
        {
            if (!game.IsGameStarted || !game.CanPressBlock() || game.Board.Drop.IsDropping()) return "wait";
            Vector2 a = BK.InGame.Game.CellToScreen(step.Cells[0].X, step.Cells[0].Y), b = BK.InGame.Game.CellToScreen(step.Cells[1].X, step.Cells[1].Y);
            return string.Create(CultureInfo.InvariantCulture, $"swap {a.X} {a.Y} {b.X} {b.Y}");
        }
        return step.End is StepEnd.TapThenNext or StepEnd.TapCloses ? "tap" : "other";
    }

    /// <summary>The level the game believes the player has reached, 0 before a login.</summary>
    public static int Level() => c_gv.myInfo?.game_level ?? 0;

    /// <summary>Sets the moves left of the level being played, as the console's command does.</summary>
    public static void SetMoves(int moves) => Script.Util.DebugLogConsole.Run("setmove " + moves.ToString(CultureInfo.InvariantCulture));

    /// <summary>The player's jewels, 0 before a login.</summary>
    public static int Jewels() => c_gv.myInfo?.jewel ?? 0;

    private static BK.InGame.Game? FindGame()
    {
        foreach (var root in SceneManager.ActiveScene.RootObjects)
            if (root.GetComponentInChildren<BK.InGame.Game>() is { } g) return g;
        return null;
    }
}
