namespace Brookfall.Game.Ui;

public static partial class Art
{
    public const string StageBadge55 = "stage_badge_55";
    public const string BtQuickMove = "Bt_QuickMove";
    public const string BtQuickMove2 = "Bt_QuickMove2";
    public const string BadgeBack = "badge_back";
    public const string TabBadges = "tab_badges";
    public const string TabFrames = "tab_frames";

    /// <summary>The mist over the stages the player has not reached; on the one right above, it thins out at its lower edge.</summary>
    public const string MapStageVeil = "map_stage_veil";
    public const string MapStageVeilEdge = "map_stage_veil_edge";
}
