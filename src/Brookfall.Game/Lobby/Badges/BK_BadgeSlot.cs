/*
 * Fills one row of the zone list and handles its move button. BK_BadgeScroll calls setStage
 * whenever a row object is given another zone, so one slot shows many zones in turn. setStage sums
 * the zone's stars through getCurrentStageStarCount and keeps the zone in _Tmpstage, which
 * clickButton reads later.
 */
using System.Globalization;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Lobby.Map;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Game.Lobby.Badges;

/// <summary>One zone's row of the badge book: its badge, the stars held against the badge's, and a move button.</summary>
public sealed class BK_BadgeSlot : Component
{
    public TextMesh stageText { get; set; } = null!;
    public SpriteRenderer stageImg { get; set; } = null!;
    public TextMesh starText { get; set; } = null!;
    public SpriteRenderer MoveButton { get; set; } = null!;
    public Button MoveButtonPress { get; set; } = null!;
    public int[] requireStar { get; } = new int[3];
    public int _Tmpstage { get; private set; }

    /// <summary>The badge picture of a zone; zones above 55 wear the badges again from 1.</summary>
    public static string BadgeSprite(int zone)
    {
        // Zone 56 gives 1 and zone 85 gives 30; a remainder of 0, as for zone 55, stands for badge
        // 55.
        var k = zone % 55;
        return "stage_badge_" + (k == 0 ? 55 : k).ToString(CultureInfo.InvariantCulture);
    }

    public void setStage(int zone)
    {
        _Tmpstage = zone;
        stageText.Text = LocalizeMgr.Format(Ui.Text.ZoneNumber, "Zone {0}", zone);
        stageImg.SpriteName = BadgeSprite(zone);
        // The outer key counts zones from 0, the inner one the three star steps.
        if (c_xml.starKeyInfoObj is { } keys && keys.TryGetValue(zone - 1, out var rows))
        {
            for (var key = 0; key < 3; key++)
            {
                if (!rows.TryGetValue(key, out var row)) continue;
                // The kid must match its place: zone 1 takes 1 to 3, zone 2 takes 4 to 6. Other
                // rows are passed over.
                if (int.TryParse(row.GetValueOrDefault("kid"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var kid) && kid == 3 * zone + key - 2
                    && int.TryParse(row.GetValueOrDefault("star_requirement"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var need))
                    requireStar[key] = need;
            }
        }
        var count = getCurrentStageStarCount(zone);
        starText.Text = count.ToString(CultureInfo.InvariantCulture) + "/" + requireStar[2].ToString(CultureInfo.InvariantCulture);
        // A zone without its star keys has no badge to earn.
        stageImg.GameObject.SetActive(requireStar[2] > 0 && count >= requireStar[2]);
        // Strictly less: the row of levelZone itself has its button disabled.
        var reached = zone < c_gv.levelZone;
        MoveButton.SpriteName = reached ? Art.BtQuickMove : Art.BtQuickMove2;
        MoveButtonPress.Interactable = reached;
    }

    /// <summary>
    /// Adds up star_point over the zone's levels; 0 while the map or rank data is missing.
    /// </summary>
    public static int getCurrentStageStarCount(int zone)
    {
        if (c_xml.mapInfo?.map_data_list is not { } maps || c_xml.rankInfoObj is not { } ranks) return 0;
        var area = zone.ToString(CultureInfo.InvariantCulture);
        var total = 0;
        for (var i = 0; i < maps.Count; i++)
        {
            // Ranks are looked up by position in map_data_list, so that list's order matters.
            if (maps[i].area_id != area || !ranks.TryGetValue(i, out var rows)) continue;
            foreach (var row in rows.Values)
            {
                // When logged in, only the player's own rows count.
                if (FacebookManager.IsLogin && row.GetValueOrDefault("uid") != c_gv.myInfo?.uid) continue;
                if (int.TryParse(row.GetValueOrDefault("star_point"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var stars)) total += stars;
            }
        }
        return total;
    }

    public void clickButton()
    {
        LB_StageManager.instance?.MoveToTargetStage(_Tmpstage);
        GameObject.Find(BK_BadgeBookPopUp.ObjectName)?.GetComponent<BK_BadgeBookPopUp>()?.CloseTabContents();
    }
}
