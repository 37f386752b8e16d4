using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Util;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.InGame;

/// <summary>One goal row of a summary: its icon, its count text, and the done and not-done marks.</summary>
public sealed class GoalRow
{
    public GameObject Block = null!;
    public SpriteRenderer Icon = null!;
    public TextMesh Text = null!;
    public GameObject Yes = null!;
    public GameObject No = null!;
}

/// <summary>A summary layout of one to four goal rows, with the score icon that stands in the first row's place.</summary>
public sealed class GoalLayout
{
    public GameObject Root = null!;
    public GameObject Score = null!;
    public GoalRow[] Rows = [];
}

/// <summary>
/// How far each goal of a level got, as the continue offer and the failed result show it: the score row, the
/// mission's units, or each collect goal, each with a tick or a cross.
/// </summary>
public static class GoalSummary
{
    public const float RowWidth = 118f;

    /// <summary>Builds the four layouts side by side in one place, named as the screens look them up (prefix "Align" or "re_Align").</summary>
    public static UiElement Build(GoalLayout[] layouts, string prefix)
    {
        ArgumentNullException.ThrowIfNull(layouts);
        var holder = new GameObject(prefix + "_Summary");
        for (var n = 1; n <= 4; n++)
        {
            var layout = new GoalLayout { Root = new GameObject("Co_Object_" + prefix + n, holder.Transform), Rows = new GoalRow[n] };
            var width = n * RowWidth;
            for (var k = 1; k <= n; k++)
            {
                var row = new GoalRow();
                var x = -width / 2 + RowWidth * (k - 0.5f);
                var chip = UiKit.Inset(new Vector2(RowWidth - 10, 128));
                Place(chip, layout.Root, new Vector3(x, 0, 0));
                var icon = UiKit.Icon(Art.Mud1, 60, prefix + n + "_Block" + k);
                Place(icon, chip.Object, new Vector3(0, 22, -1));
                row.Block = icon.Object;
                row.Icon = icon.Object.GetComponent<SpriteRenderer>()!;
                var text = Label("", TextStyleKind.Body, 26, new Vector2(RowWidth - 18, 34), prefix + n + "_ObjectText" + k);
                Place(text, chip.Object, new Vector3(0, -34, -1));
                row.Text = text.Object.GetComponent<TextMesh>()!;
                var yes = UiKit.Icon(Art.Check, 40, prefix + n + "_Yes" + k);
                Place(yes, chip.Object, new Vector3(34, 46, -3));
                var no = UiKit.Icon(Art.Cross, 36, prefix + n + "_No" + k);
                Place(no, chip.Object, new Vector3(34, 46, -3));
                row.Yes = yes.Object;
                row.No = no.Object;
                layout.Rows[k - 1] = row;
                if (k == 1)
                {
                    var score = UiKit.Icon(Art.IconStar, 60, prefix + n + "_Score1");
                    Place(score, chip.Object, new Vector3(0, 22, -1));
                    layout.Score = score.Object;
                }
            }
            layouts[n - 1] = layout;
        }
        return new UiElement(holder, new Vector2(4 * RowWidth, 128));
    }

    /// <summary>The mission's icon on the summary, by mission type.</summary>
    public static string? MissionIcon(int mission) => mission switch
    {
        GameDefine.MISSION_TYPE_TILE => Art.Mud1,
        GameDefine.MISSION_TYPE_BRINGDOWN => Art.B08,
        GameDefine.MISSION_TYPE_RIPPLE => Art.RippleNormal,
        GameDefine.MISSION_TYPE_BOSS => Art.IconBoss,
        _ => null,
    };

    /// <summary>The collect goals of a level record: (sprite, count) of each non-empty piece, in order.</summary>
    public static List<(string Name, int Count)> CollectGoals(string? collectData)
    {
        var goals = new List<(string, int)>();
        foreach (var piece in (collectData ?? "").Split('^'))
        {
            if (piece.Length == 0) continue;
            var parts = piece.Split(':');
            _ = int.TryParse(parts.Length > 1 ? parts[1] : "0", NumberStyles.Integer, CultureInfo.InvariantCulture, out var count);
            goals.Add((parts[0], count));
        }
        return goals;
    }

    /// <summary>Fills the layout that the level's mission needs and hides the others; more than four collect goals leave it unchanged.</summary>
    public static void Fill(GoalLayout[] layouts, GameModel model, int score, TopUI? top)
    {
        ArgumentNullException.ThrowIfNull(layouts);
        ArgumentNullException.ThrowIfNull(model);
        var t1 = model.star_point_1;
        switch (model.mission)
        {
            case GameDefine.MISSION_TYPE_SCORE:
                {
                    var layout = Only(layouts, 1);
                    ScoreRow(layout, score, t1);
                    break;
                }
            case GameDefine.MISSION_TYPE_TILE:
            case GameDefine.MISSION_TYPE_BRINGDOWN:
            case GameDefine.MISSION_TYPE_RIPPLE:
            case GameDefine.MISSION_TYPE_BOSS:
                {
                    var layout = Only(layouts, 2);
                    ScoreRow(layout, score, t1);
                    var row = layout.Rows[1];
                    row.Block.SetActive(true);
                    row.Icon.SpriteName = MissionIcon(model.mission)!;
                    var required = model.mission_count;
                    var missing = top?._missionCount ?? required;
                    row.Text.Text = Count(required - missing, required);
                    Mark(row, missing < 1);
                    break;
                }
            case GameDefine.MISSION_TYPE_COLLECT:
                {
                    var goals = CollectGoals(model.collect_data);
                    if (goals.Count is < 1 or > 4) return;
                    var layout = Only(layouts, goals.Count);
                    layout.Score.SetActive(false);
                    for (var k = 0; k < goals.Count; k++)
                    {
                        var row = layout.Rows[k];
                        var missing = top is not null && k < top.GoalCount.Length ? top.GoalCount[k] : goals[k].Count;
                        row.Block.SetActive(true);
                        row.Icon.SpriteName = goals[k].Name;
                        row.Text.Text = Count(goals[k].Count - missing, goals[k].Count);
                        Mark(row, missing < 1);
                    }
                    break;
                }
        }
    }

    private static GoalLayout Only(GoalLayout[] layouts, int n)
    {
        for (var i = 0; i < layouts.Length; i++) layouts[i].Root.SetActive(i == n - 1);
        var layout = layouts[n - 1];
        layout.Score.SetActive(true);
        return layout;
    }

    private static void ScoreRow(GoalLayout layout, int score, int t1)
    {
        var row = layout.Rows[0];
        row.Block.SetActive(false);
        layout.Score.SetActive(true);
        row.Text.Text = c_util.SetCommaText(t1);
        Mark(row, score >= t1);
    }

    private static void Mark(GoalRow row, bool done)
    {
        row.Yes.SetActive(done);
        row.No.SetActive(!done);
    }

    private static string Count(int done, int required) =>
        done.ToString(CultureInfo.InvariantCulture) + "/" + required.ToString(CultureInfo.InvariantCulture);
}
