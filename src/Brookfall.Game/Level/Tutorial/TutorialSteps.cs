using System.Numerics;
using Brookfall.Game.Ui;

namespace BK.InGame;

/// <summary>What a tutorial step lets the board take while it shows.</summary>
public enum StepTouch
{
    /// <summary>The board takes no touch.</summary>
    None,

    /// <summary>Only the step's two cells, swapped with each other.</summary>
    Cells,

    /// <summary>The board is not held back.</summary>
    All,

    /// <summary>The armed item, only on the step's cell.</summary>
    ItemCell,
}

/// <summary>What ends a step, and so what the scene does next.</summary>
public enum StepEnd
{
    /// <summary>A swap hides it; the next step shows once the board settles.</summary>
    SwapThenNext,

    /// <summary>A swap ends the level's tutorial.</summary>
    SwapCloses,

    /// <summary>A tap on "tap to continue" shows the next step.</summary>
    TapThenNext,

    /// <summary>A tap on "tap to continue" ends the level's tutorial.</summary>
    TapCloses,

    /// <summary>Choosing the step's item shows the next step.</summary>
    ItemChosen,

    /// <summary>Using the item (or, for the shovel's pick-up, its animation) moves on.</summary>
    ItemUsed,
}

/// <summary>One step of the scripted tutorials: where it points, what it says and what ends it.</summary>
/// <remarks>
/// <paramref name="Anchor"/>: the step points at the screen's edges (the item bar, the boss), so it makes room for a
/// notch. <paramref name="Continue"/>: the step makes its "tap to continue" pulse (the number of that text).
/// <paramref name="SkipAt"/>: where the skip button stands, from the screen's upper right corner under the top bar, when the step puts
/// it there rather than beside "tap to continue".
/// </remarks>
public sealed record TutorialStep(string Id, int Text, StepTouch Touch, StepEnd End, (int X, int Y)[] Cells, string Funnel, int Continue = 0, bool Anchor = false, Vector3? SkipAt = null)
{
    /// <summary>The tutorial the step belongs to: a level number, or "Boss".</summary>
    public string Tutorial => Id[..Id.IndexOf('-', StringComparison.Ordinal)];

    public int Number => Id[(Id.IndexOf('-', StringComparison.Ordinal) + 1)..][0] - '0';
}

/// <summary>The steps, in their order; level 9 opens with its boss's entrance and then runs the boss steps.</summary>
public static class TutorialSteps
{
    private static readonly (int, int)[] NoCells = [];

    /// <summary>The skip button in the screen's upper right corner, between the top bar and the board.</summary>
    private static readonly Vector3 CornerSkip = new(-110, -50, -0.01f);

    public static readonly TutorialStep[] All =
    [
        new("1-1", Text.Tutorial11, StepTouch.Cells, StepEnd.SwapThenNext, [(1, 5), (2, 5)], "10. Tutorial : Level 1-1 Finished", SkipAt: CornerSkip),
        new("1-2", Text.Tutorial12, StepTouch.Cells, StepEnd.SwapThenNext, [(2, 2), (2, 3)], "10. Tutorial : Level 1-2 Finished"),
        new("1-3", Text.Tutorial13, StepTouch.None, StepEnd.TapCloses, NoCells, "10. Tutorial : Level 1-3 Finished", 1),
        new("2-1", Text.Tutorial21, StepTouch.Cells, StepEnd.SwapThenNext, [(2, 3), (3, 3)], "21. Tutorial : Level 2-1 Finished"),
        new("2-2", Text.Tutorial22, StepTouch.None, StepEnd.TapThenNext, NoCells, "21. Tutorial : Level 2-2 Finished", 2),
        new("2-3", Text.Tutorial23, StepTouch.Cells, StepEnd.SwapCloses, [(2, 3), (2, 4)], "21. Tutorial : Level 2-3 Finished"),
        new("3-1", Text.Tutorial31, StepTouch.Cells, StepEnd.SwapThenNext, [(4, 3), (5, 3)], "22. Tutorial : Level 3-1 Finished"),
        new("3-2", Text.Tutorial32, StepTouch.Cells, StepEnd.SwapCloses, [(3, 4), (4, 4)], "22. Tutorial : Level 3-2 Finished"),
        new("4-1", Text.Tutorial41, StepTouch.Cells, StepEnd.SwapThenNext, [(6, 5), (7, 5)], "24. Tutorial : Level 4-1 Finished"),
        new("4-2", Text.Tutorial42, StepTouch.Cells, StepEnd.SwapThenNext, [(6, 5), (7, 5)], "24. Tutorial : Level 4-2 Finished"),
        new("4-3", Text.Tutorial43, StepTouch.None, StepEnd.TapCloses, NoCells, "24. Tutorial : Level 4-3 Finished", 3),
        new("5-1", Text.Tutorial51, StepTouch.Cells, StepEnd.SwapThenNext, [(3, 3), (4, 3)], "26. Tutorial : Level 5-1 Finished"),
        new("5-2", Text.Tutorial52, StepTouch.None, StepEnd.TapCloses, NoCells, "26. Tutorial : Level 5-2 Finished", 4),
        new("6-1", Text.Tutorial61, StepTouch.Cells, StepEnd.SwapThenNext, [(4, 3), (4, 4)], "27. Tutorial : Level 6-1 Finished"),
        new("6-2", Text.Tutorial62, StepTouch.None, StepEnd.TapCloses, NoCells, "27. Tutorial : Level 6-2 Finished", 5),
        new("7-1", Text.Tutorial71, StepTouch.None, StepEnd.ItemChosen, NoCells, "28. Tutorial : Level 7-1 Finished", Anchor: true),
        new("7-2", Text.Tutorial72, StepTouch.All, StepEnd.ItemUsed, NoCells, "28. Tutorial : Level 7-2 Finished"),
        new("9-1", Text.TutorialBossEntrance, StepTouch.None, StepEnd.TapCloses, NoCells, "", 6, Anchor: true),
        new("10-1", Text.Tutorial101, StepTouch.None, StepEnd.ItemChosen, NoCells, "31. Tutorial : Level 10-1 Finished", Anchor: true, SkipAt: CornerSkip),
        new("10-2", Text.Tutorial102, StepTouch.ItemCell, StepEnd.ItemUsed, [(2, 4)], "31. Tutorial : Level 10-2 Finished"),
        new("10-3", Text.Tutorial103, StepTouch.ItemCell, StepEnd.ItemUsed, [(5, 4)], "31. Tutorial : Level 10-3 Finished"),
        new("11-1", Text.Tutorial111, StepTouch.None, StepEnd.TapThenNext, NoCells, "34. Tutorial : Level 11-1 Finished"),
        new("11-2", Text.Tutorial112, StepTouch.Cells, StepEnd.SwapCloses, [(3, 2), (3, 3)], "34. Tutorial : Level 11-2 Finished", 7),
        new("14-1", Text.Tutorial141, StepTouch.Cells, StepEnd.SwapThenNext, [(4, 3), (5, 3)], "37. Tutorial : Level 14-1 Finished"),
        new("14-2", Text.Tutorial142, StepTouch.None, StepEnd.TapThenNext, NoCells, "37. Tutorial : Level 14-2 Finished", 8),
        new("14-3", Text.Tutorial143, StepTouch.None, StepEnd.TapCloses, NoCells, "37. Tutorial : Level 14-3 Finished", 9),
        new("15-1", Text.Tutorial151, StepTouch.None, StepEnd.ItemChosen, NoCells, "35. Tutorial : Level 15-1 Finished", Anchor: true),
        new("15-2", Text.Tutorial152, StepTouch.ItemCell, StepEnd.ItemUsed, [(4, 4)], "35. Tutorial : Level 15-2 Finished"),
        new("35-1", Text.Tutorial351, StepTouch.None, StepEnd.ItemUsed, NoCells, "36. Tutorial : Level 35-1 Finished", Anchor: true),
        new("Boss-1", Text.TutorialBoss1, StepTouch.None, StepEnd.TapThenNext, NoCells, "38. Tutorial : Level 9-1 Finished", 10, Anchor: true, SkipAt: new Vector3(-110, -190, -0.01f)),
        new("Boss-2", Text.TutorialBoss2, StepTouch.Cells, StepEnd.SwapThenNext, [(4, 3), (5, 3)], "38. Tutorial : Level 9-2 Finished"),
        new("Boss-3", Text.TutorialBoss3, StepTouch.None, StepEnd.TapCloses, NoCells, "38. Tutorial : Level 9-3 Finished", 11, Anchor: true),
    ];

    /// <summary>The item each item step waits for (the in-level item numbers of the bottom bar).</summary>
    public static int ItemOf(string tutorial) => tutorial switch
    {
        "7" => GameDefine.INGAME_ITEM_DART,
        "10" => GameDefine.INGAME_ITEM_SAP,
        "15" => GameDefine.INGAME_ITEM_WILD,
        "35" => GameDefine.INGAME_ITEM_DUCKHAMMER,
        _ => 0,
    };

    public static TutorialStep? First(int level) => All.FirstOrDefault(s => s.Tutorial == level.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static TutorialStep? After(TutorialStep step)
    {
        var i = Array.IndexOf(All, step);
        return i + 1 < All.Length && All[i + 1].Tutorial == step.Tutorial ? All[i + 1] : null;
    }
}
