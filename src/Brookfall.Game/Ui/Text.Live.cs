namespace Brookfall.Game.Ui;

/// <summary>The live features' own texts.</summary>
public static partial class Text
{
    public const int UnlimitedLivesHour = 276; // Hour of Unlimited Lives (the form for one hour)
    public const int DailySpinTitle = 740; // Daily Spin
    public const int DailySpinFree = 741; // Your free spin is ready!
    public const int DailySpinNext = 742; // Next free spin
    public const int DailySpinButton = 743; // Spin
    public const int PiggyBankTitle = 744; // Piggy Bank
    public const int DailyQuestTitle = 745; // Daily Quest
    public const int DailyQuestNotice = 746; // A new quest board is ready! Finish quests to earn darts and keys.
    public const int SeasonPassTitle = 747; // Season Pass
    public const int SubscriptionTitle = 748; // Brook Club
    public const int RainbowTitle = 749; // Rainbow Boost
    public const int DailyQuestNew = 750; // New quest
    public const int DailyQuestSkip = 751; // Skip
    public const int DailyQuestNextIn = 752; // Next quest in
    public const int DailyQuestBox = 753; // Collect keys to open the treasure box!
    public const int DoubleIt = 754; // Double it
    public const int PiggyBankCount = 756; // {0} / {1}
    public const int SeasonEndsIn = 757; // Season ends in
    public const int SeasonGetPass = 758; // Get the pass
    public const int SeasonFreeTrack = 759; // Free
    public const int SeasonPassTrack = 760; // Pass
    public const int SeasonLevel = 761; // Level {0}
    public const int SeasonNotice = 762; // A new season has started! Clear levels to climb the track and win rewards.
    public const int SeasonRewardsTitle = 763; // Season Rewards
    public const int SubscriptionDaily = 764; // Daily reward
    public const int SubscriptionExtraMoves = 765; // +{0} moves in every level
    public const int SubscriptionNotice = 766; // Join the Brook Club for jewels every day, extra moves and more!
    public const int SubscriptionJoin = 767; // Join
    public const int SubscriptionTimeLeft = 768; // Time left
    public const int RainbowNotice = 769; // Win levels in a row: each win lights another colour and gives you a free booster!
    public const int QuestDone = 770; // Done!
    public const int TermsOfService = 771; // Terms of Service
    public const int PrivacyPolicy = 772; // Privacy Policy
    public const int SubscriptionStoreGuide = 773; // About subscriptions
}
