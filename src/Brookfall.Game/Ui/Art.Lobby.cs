namespace Brookfall.Game.Ui;

public static partial class Art
{
    public const string StageBadge55 = "stage_badge_55";
    public const string BtQuickMove = "Bt_QuickMove";
    public const string BtQuickMove2 = "Bt_QuickMove2";
    public const string BadgeBack = "badge_back";
    public const string TabBadges = "tab_badges";
    public const string TabFrames = "tab_frames";
}
