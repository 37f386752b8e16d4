using System.Globalization;
using BK.InGame;
using Brookfall.Engine;
using Brookfall.Headless;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Tools.Levels;

/// <summary>How one game of the bot ended.</summary>
/// <param name="ClearScore">The score as the goal was met, before the finale (0 when lost).</param>
/// <param name="Scores">The score after each move.</param>
public sealed record BotResult(int Level, int Seed, bool Won, int Stars, int Score, int MovesUsed, int MovesLeft, int ClearScore, int[] Scores, string Error)
{
    public bool Locked => Error.Length > 0;

    public string Encode() => string.Join('|', Level, Seed, Won ? 1 : 0, Stars, Score, MovesUsed, MovesLeft, ClearScore,
        string.Join(',', Scores), Error.Replace('|', '/'));

    public static BotResult Decode(string text)
    {
        var p = text.Split('|', 10);
        static int I(string s) => int.Parse(s, CultureInfo.InvariantCulture);
        return new BotResult(I(p[0]), I(p[1]), p[2] == "1", I(p[3]), I(p[4]), I(p[5]), I(p[6]), I(p[7]),
            [.. p[8].Split(',', StringSplitOptions.RemoveEmptyEntries).Select(I)], p[9]);
    }
}

/// <summary>
/// The bot: plays a level through the real puzzle rules on the headless host, with no boosters and no continues.
/// It reads the board as a player sees it, tries every swap that a player could make and takes the one that
/// serves the level's goal best; the same level and seed give the same game.
/// </summary>
public static class LevelBot
{
    /// <summary>Plays one game on a fresh engine (the engine's state is static, so each game gets its own).</summary>
    public static BotResult Play(LevelRecord level, int seed)
    {
        object?[] args = [level.ToJson(), seed, "", ContentPath];
        try
        {
            Sandbox.Run(static a => a[2] = PlayHere((string)a[0]!, (int)a[1]!, (string?)a[3]).Encode(), args);
            return BotResult.Decode((string)args[2]!);
        }
        catch (Exception e)
        {
            return new BotResult(level.GameLevel, seed, false, 0, 0, 0, 0, 0, [], e.GetType().Name + ": " + e.Message.Split('\n')[0]);
        }
    }

    /// <summary>Plays one game in the calling context.</summary>
    /// <summary>The content folder the games read (art and sounds); found above the tool when null.</summary>
    public static string? ContentPath { get; set; }

    public static BotResult PlayHere(string json, int seed, string? content = null)
    {
        var record = LevelRecord.FromJson(json);
        var model = record.ToModel();
        using var host = new HeadlessHost(new HeadlessOptions { Seed = seed, ContentPath = content });
        c_gv.bEff_on = false;
        BK.InGame.Game.AutoStart = false;
        BK.InGame.Game.PendingModel = model;
        var game = new GameObject("GameManager").AddComponent<BK.InGame.Game>();
        host.Step();
        var level = game.Board.Level;
        var used = 0;
        var clearScore = 0;
        var scores = new List<int>();
        if (!host.RunUntil(() => game.OpeningSettled, 30)) return Fail("the opening drop never settled");
        game.CloseStartBanner();
        var chooser = new MoveChooser(game.Board, model, seed);
        while (true)
        {
            if (!host.RunUntil(() => Settled(game) || level.FailurePending || level.HasEnded || level._isRemainMoveEffect, 120))
                return Fail($"the board stayed locked after {used} moves");
            if (scores.Count < used) scores.Add(level.bk_score);
            if (level.FailurePending) return Result(false);
            if (level.HasEnded || level._isRemainMoveEffect)
            {
                clearScore = level.bk_score;
                if (!host.RunUntil(() => level.HasEnded, 600)) return Fail("the finale never ended");
                return Result(true);
            }
            var move = chooser.Choose();
            if (move is null)
            {
                // No move: the board shuffles or the level fails by itself.
                host.Advance(4);
                if (Settled(game) && chooser.Choose() is null && !level.FailurePending && !level.HasEnded) return Fail("no move and no shuffle");
                continue;
            }
            var (x1, y1, x2, y2) = move.Value;
            var before = c_gv._moveCount;
            game.onPressBallon(BK.InGame.Game.CellToScreen(x1, y1), false);
            game.onPressBallon(BK.InGame.Game.CellToScreen(x2, y2), false);
            if (c_gv._moveCount < before) used++;
            else host.Step();
        }

        BotResult Fail(string why) => new(record.GameLevel, seed, false, 0, level.bk_score, used, c_gv._moveCount, 0, [.. scores], why);

        BotResult Result(bool won)
        {
            var score = level.bk_score;
            var stars = !won ? 0 : score >= model.star_point_3 ? 3 : score >= model.star_point_2 ? 2 : 1;
            return new(record.GameLevel, seed, won, stars, score, used, Math.Max(0, model.moves - used), clearScore, [.. scores], "");
        }
    }

    private static bool Settled(BK.InGame.Game game) =>
        GameDefine.isTouch && !game.Board.Drop.IsDropping() && !c_gv.isObstacleRun && !c_gv.isCombo
        && GameDefine.INGAME_STATE == GameDefine.INGAME_PLAY && game.CanPressBlock();
}
