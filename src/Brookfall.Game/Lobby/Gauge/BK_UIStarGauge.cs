/*
 * Shows how far the stars gathered in one stage reach towards its three reward steps.
 * setStageQuest drives it: it clears the marks, loads thresholds and coins into requireStar and
 * reWardCoin, counts the stars, then has the text, bar and tooltips redrawn from those arrays. The
 * arrays must therefore be filled before the drawing methods run. MoveTween wraps the same refresh
 * in a slide, and the scene references may be null, in which case that part is skipped.
 */
using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Lobby.Map;
using Tarnwick.Networks;
using Tarnwick.Util;

namespace Brookfall.Game.Lobby.Gauge;

/// <summary>
/// The star gauge of the stage in view: its badge, the stars gathered on its levels, and three star steps with
/// their marks and coin rewards. It only displays.
/// </summary>
public sealed class BK_UIStarGauge : Component
{
    private const float Third = 0.33333334f;

    public GameObject? Star1 { get; set; }
    public GameObject? Star2 { get; set; }
    public GameObject? Star3 { get; set; }
    public TextMesh? StarNum { get; set; }
    public GameObject? tooltip1 { get; set; }
    public GameObject? tooltip2 { get; set; }
    public GameObject? tooltip3 { get; set; }
    public TextMesh? tStar1 { get; set; }
    public TextMesh? tStar2 { get; set; }
    public TextMesh? tStar3 { get; set; }
    public TextMesh? tRewardCoin1 { get; set; }
    public TextMesh? tRewardCoin2 { get; set; }
    public TextMesh? tRewardCoin3 { get; set; }
    public SpriteRenderer? badgeImg { get; set; }
    public FilledSprite? gageBar { get; set; }

    /// <summary>
    /// Star thresholds by step, 0 to 2. A step whose row is missing, mismatched or unreadable keeps
    /// the value it had before.
    /// </summary>
    public int[] requireStar { get; } = new int[3];
    public int[] reWardCoin { get; } = new int[3];

    /// <summary>The stage last shown.</summary>
    public int Stage { get; private set; }

    public float BarValue => gageBar?.FillAmount ?? 0;

    protected override void Start()
    {
        tooltip1?.SetActive(true);
        tooltip2?.SetActive(true);
        tooltip3?.SetActive(true);
    }

    /// <summary>The badge picture of a stage: its number, wrapped into 1 to 55 as the badge book does.</summary>
    public static string BadgeName(int stage) => "stage_badge_" + StageMath.PictureIndex(stage).ToString(CultureInfo.InvariantCulture);

    public void setStageQuest(int stage)
    {
        Stage = stage;
        // The marks are cleared first because setGuageText only ever turns them on; without this,
        // a stage with fewer stars would keep the previous stage's marks.
        Star1?.SetActive(false);
        Star2?.SetActive(false);
        Star3?.SetActive(false);
        if (badgeImg is not null) badgeImg.SpriteName = BadgeName(stage);
        if (c_xml.starKeyInfoObj is { } keys && keys.TryGetValue(stage - 1, out var rows) && rows is not null)
            for (var step = 0; step < 3; step++)
            {
                // Rows sit under stage - 1, but each must also carry the running number 3 * stage
                // - 2 + step: stage 2 expects 4, 5 and 6. A row with another number is skipped.
                if (!rows.TryGetValue(step, out var row) || !row.TryGetValue("kid", out var kid)
                    || kid != (3 * stage - 2 + step).ToString(CultureInfo.InvariantCulture)) continue;
                if (Parse(row, "star_requirement") is { } need) requireStar[step] = need;
                if (Parse(row, "amount") is { } coins) reWardCoin[step] = coins;
            }
        var c = getCurrentStageStarCount(stage);
        setGuageText(c);
        setCoinPosition(c);
        setTooltip();
    }

    /// <summary>
    /// Null stands for a missing or non-numeric field, which lets the caller tell it apart from a
    /// real 0 and leave the old value alone.
    /// </summary>
    private static int? Parse(Dictionary<string, string> row, string key) =>
        row.TryGetValue(key, out var s) && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null;

    /// <summary>The stars, 0 to 3 a level, of every level whose map record lies in the stage.</summary>
    public static int getCurrentStageStarCount(int stage)
    {
        var list = c_xml.mapInfo?.map_data_list;
        if (list is null) return 0;
        var area = stage.ToString(CultureInfo.InvariantCulture);
        var scores = c_xml.LocalSaveObj.listScoreInfo;
        var sum = 0;
        foreach (var record in list)
        {
            if (record.area_id != area || !int.TryParse(record.gid, NumberStyles.Integer, CultureInfo.InvariantCulture, out var gid)) continue;
            // A gid counts from 1 while the score list counts from 0. Levels beyond the end of the
            // list have no score yet and add nothing.
            if (gid >= 1 && gid <= scores.Count) sum += scores[gid - 1].starPoint;
        }
        return sum;
    }

    public void setGuageText(int c)
    {
        // The count is shown against the next threshold not yet reached. With steps at 10, 20 and
        // 30, 15 stars light the first mark and read "15/20"; reaching 20 lights the second and
        // reads "20/30".
        var (r0, r1, r2) = (requireStar[0], requireStar[1], requireStar[2]);
        int next;
        if (c < r0) next = r0;
        else if (c < r1)
        {
            Star1?.SetActive(true);
            next = r1;
        }
        else
        {
            Star1?.SetActive(true);
            Star2?.SetActive(true);
            next = r2;
        }
        // Tested on its own because the last branch above covers both sides of the third
        // threshold; past it, the text goes on showing r2 as the target.
        if (c >= r2) Star3?.SetActive(true);
        if (StarNum is not null) StarNum.Text = c.ToString(CultureInfo.InvariantCulture) + "/" + next.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The fill in three bands; a step with no threshold read yet leaves the bar empty.</summary>
    public static float Fill(int c, int r0, int r1, int r2)
    {
        // Besides leaving the bar empty, this guards the divisions below against a zero threshold.
        if (r0 <= 0 || r1 <= 0 || r2 <= 0) return 0;
        // The cast keeps the division from truncating to 0. With steps at 10, 20 and 30, 5 stars
        // give 0.5 / 3 = 0.167, 15 give 0.75 / 3 + 1/3 = 0.583, and 25 give 25 / 30 = 0.833.
        if (c <= r0) return (float)c / r0 * Third;
        if (c <= r1) return (float)c / r1 * Third + Third;
        if (c <= r2) return (float)c / r2;
        return 1;
    }

    public void setCoinPosition(int c)
    {
        if (gageBar is not null) gageBar.FillAmount = Fill(c, requireStar[0], requireStar[1], requireStar[2]);
    }

    public void setTooltip()
    {
        // Index i matches the step index of both arrays, so the order of these lists must stay 1,
        // 2, 3.
        TextMesh?[] stars = [tStar1, tStar2, tStar3];
        TextMesh?[] coins = [tRewardCoin1, tRewardCoin2, tRewardCoin3];
        for (var i = 0; i < 3; i++)
        {
            if (stars[i] is { } s) s.Text = requireStar[i].ToString(CultureInfo.InvariantCulture);
            if (coins[i] is { } k) k.Text = c_util.SetCommaText(reWardCoin[i]);
        }
    }

    /// <summary>Slides the gauge out, refreshes it for a stage, and slides it back.</summary>
    public void MoveTween(int stage) =>
        Transform.TweenLocalMove(new Vector3(0, -600, -0.001f), 0.3f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            // Refreshing inside the completion callback holds the new numbers back until the slide
            // out has ended; the return slide starts only after that.
            setStageQuest(stage);
            Transform.TweenLocalMove(new Vector3(0, -480, -0.001f), 0.3f).SetEase(Ease.OutBack);
        });
}
