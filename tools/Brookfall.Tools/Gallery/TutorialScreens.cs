using BK.InGame;
using Tarnwick.Data.Model;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Tools.Gallery;

/// <summary>The tutorials in the gallery: a level's tip popup, and scripted steps as they point at the board.</summary>
internal static class TutorialScreens
{
    public static readonly int[] TipLevels = [1, 7, 21];

    /// <summary>Levels spread over the set, for a sheet of its boards.</summary>
    public static readonly int[] SetLevels = [8, 23, 41, 97, 152, 194, 230, 388, 512, 640, 777, 901, 1033, 1170, 1222, 1270];

    /// <summary>A level of the set as it opens, before any move.</summary>
    public static void SetLevel(GalleryStage s, int level)
    {
        s.NewScene(backdrop: false);
        c_gv.myInfo = new c_user { game_level = level + 1 };
        PuzzleScene.Open(Board(level), level);
        s.SettleSeconds = 3;
    }

    public static void Tip(GalleryStage s, int level)
    {
        s.NewScene(backdrop: false);
        c_gv.myInfo = new c_user { game_level = level };
        var game = PuzzleScene.Open(Board(level), level);
        s.Settle(3);
        _ = game;
        s.SettleSeconds = 2.5;
    }

    /// <summary>The swap that each level's first step asks for.</summary>
    private static readonly Dictionary<int, (int X1, int Y1, int X2, int Y2)> FirstSwaps = new() { [1] = (1, 5, 2, 5), [3] = (4, 3, 5, 3) };

    /// <summary>A level at its first step (after its tip, where it has one), or at its second once the first swap has been made.</summary>
    public static void Step(GalleryStage s, int level, int step)
    {
        s.NewScene(backdrop: false);
        c_gv.myInfo = new c_user { game_level = level };
        var game = PuzzleScene.Open(Board(level), level);
        s.Settle(3);
        if (game.TipPopup.Switch is { ActiveSelf: true }) game.TipPopup.CloseButton();
        s.Settle(1);
        if (step == 2)
        {
            var (x1, y1, x2, y2) = FirstSwaps[level];
            game.onPressBallon(BK.InGame.Game.CellToScreen(x1, y1), false);
            game.onPressBallon(BK.InGame.Game.CellToScreen(x2, y2), false);
            s.Settle(4);
        }
        s.SettleSeconds = 1;
    }

    /// <summary>The older how-to-play popup, which play never opens.</summary>
    public static void Candy(GalleryStage s)
    {
        s.NewScene(backdrop: false);
        c_gv.myInfo = new c_user { game_level = 30 };
        var game = PuzzleScene.Open(Board(1), 1);
        s.Settle(2);
        game.CandyTipPopup.ShowPopup();
        s.SettleSeconds = 1.5;
    }

    private static string Board(int level)
    {
        var design = Path.Combine(Brookfall.Headless.HeadlessHost.FindContent(), "levels", "design", $"level_{level:D4}.txt");
        if (File.Exists(design)) return File.ReadAllText(design);
        return LevelText.FromRecord(Levels.LevelRecord.Read(Path.Combine(Brookfall.Headless.HeadlessHost.FindContent(), "levels", Levels.LevelRecord.FileName(level))).ToModel()).ToString();
    }
}
