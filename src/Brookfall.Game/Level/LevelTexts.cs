namespace Brookfall.Game.Ui;

/// <summary>The level screens' own game texts; the English wording follows each.</summary>
public static partial class Text
{
    public const int LevelGiveUpTitle = 710; // Give up?
    public const int KeepPlaying = 711; // Keep Playing
    public const int GiveUp = 712; // Give Up
    public const int SurpriseGiftTitle = 713; // Surprise Gift!
    public const int GetGift = 714; // Get it!
    public const int OneTryClearInfo = 715; // Cleared on your first try! The crown is yours.
    public const int NoMoreMatches = 716; // No more matches!
    public const int Next = 717; // Next
    public const int SurpriseGiftInfo = 718; // Watch a short video for a gift!
    public const int Reward = 719; // Reward
    public const int Season = 720; // Season
    public const int SeasonLevelUp = 721; // Level Up!
    public const int Congratulations = 722; // Congratulations!
    public const int SeasonPointGained = 723; // +1 season point
    public const int OneTryStartInfo = 724; // One try only! Clear it on the first go to win the crown.
    public const int LetsGo = 725; // Let's go!
    public const int LuckySpin = 726; // Lucky Spin
}
