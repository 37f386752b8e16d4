namespace Brookfall.Game.Ui;

/// <summary>The lobby's own texts: the gates, the booster announcement, the badge book and the frames.</summary>
public static partial class Text
{
    public const int GateTitle = 650; // Next Zone
    public const int GateStars = 651; // Collect enough stars to open the gate
    public const int GateKeys = 652; // ...or gather three keys
    public const int GateFreeKeyIn = 653; // Free key in
    public const int GateAskFriends = 654; // Ask Friends
    public const int GateOpenNow = 655; // Open
    public const int OpenStageTitle = 656; // Gate Open
    public const int OpenStageBody = 657; // Your keys are ready. Open the gate and walk on!
    public const int NewStageTitle = 658; // New Zone!
    public const int NewStageBody = 659; // A new stretch of the brook is open. Off you go!
    public const int BoosterUnlockedTitle = 660; // New Booster!
    public const int BadgeGo = 661; // Go
    public const int FrameApply = 662; // Use
    public const int FrameComingSoon = 663; // More frames coming soon
    public const int FrameInUse = 664; // In use
}
