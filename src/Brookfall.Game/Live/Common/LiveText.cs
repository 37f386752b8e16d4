/*
 * Gives the live features' screens integer text ids, each one an alias of a constant in
 * Brookfall.Game.Ui.Text. No wording is held here: an id still has to be looked up to become a
 * string, so wording is changed where the strings live. Since the members are constants, the
 * compiler copies their values into the code that uses them, and renaming or removing a source
 * constant stops the build instead of failing on screen.
 */
namespace BK.Live;

/// <summary>The live features' own game texts, by the names their screens use.</summary>
public static class LiveText
{
    /// <summary>
    /// Referring to the source constant, not repeating its number, keeps the two in step when ids
    /// are renumbered.
    /// </summary>
    public const int DailySpinTitle = Brookfall.Game.Ui.Text.DailySpinTitle;
    public const int DailySpinFree = Brookfall.Game.Ui.Text.DailySpinFree;
    public const int DailySpinNext = Brookfall.Game.Ui.Text.DailySpinNext;
    public const int DailySpinButton = Brookfall.Game.Ui.Text.DailySpinButton;
    public const int PiggyBankTitle = Brookfall.Game.Ui.Text.PiggyBankTitle;
    public const int DailyQuestTitle = Brookfall.Game.Ui.Text.DailyQuestTitle;
    public const int DailyQuestNotice = Brookfall.Game.Ui.Text.DailyQuestNotice;
    public const int SeasonPassTitle = Brookfall.Game.Ui.Text.SeasonPassTitle;
    public const int SubscriptionTitle = Brookfall.Game.Ui.Text.SubscriptionTitle;
    public const int RainbowTitle = Brookfall.Game.Ui.Text.RainbowTitle;
    public const int DailyQuestNew = Brookfall.Game.Ui.Text.DailyQuestNew;
    public const int DailyQuestSkip = Brookfall.Game.Ui.Text.DailyQuestSkip;
    public const int DailyQuestNextIn = Brookfall.Game.Ui.Text.DailyQuestNextIn;
    public const int DailyQuestBox = Brookfall.Game.Ui.Text.DailyQuestBox;
    public const int DoubleIt = Brookfall.Game.Ui.Text.DoubleIt;
    public const int Collect = Brookfall.Game.Ui.Text.Collect;
    /// <summary>
    /// The two names differ: this id is PiggyBankCount in the source class, so follow the
    /// right-hand side when tracing the text.
    /// </summary>
    public const int PiggyBankJewels = Brookfall.Game.Ui.Text.PiggyBankCount;
    public const int SeasonEndsIn = Brookfall.Game.Ui.Text.SeasonEndsIn;
    public const int SeasonGetPass = Brookfall.Game.Ui.Text.SeasonGetPass;
    public const int SeasonFreeTrack = Brookfall.Game.Ui.Text.SeasonFreeTrack;
    public const int SeasonPassTrack = Brookfall.Game.Ui.Text.SeasonPassTrack;
    public const int SeasonLevel = Brookfall.Game.Ui.Text.SeasonLevel;
    public const int SeasonNotice = Brookfall.Game.Ui.Text.SeasonNotice;
    public const int SeasonRewardsTitle = Brookfall.Game.Ui.Text.SeasonRewardsTitle;
    public const int SubscriptionDaily = Brookfall.Game.Ui.Text.SubscriptionDaily;
    public const int SubscriptionExtraMoves = Brookfall.Game.Ui.Text.SubscriptionExtraMoves;
    public const int SubscriptionNotice = Brookfall.Game.Ui.Text.SubscriptionNotice;
    public const int SubscriptionJoin = Brookfall.Game.Ui.Text.SubscriptionJoin;
    /// <summary>
    /// Another alias under a different name: the source constant is SubscriptionTimeLeft, while
    /// SeasonEndsIn above keeps its name.
    /// </summary>
    public const int SubscriptionEndsIn = Brookfall.Game.Ui.Text.SubscriptionTimeLeft;
    public const int RainbowNotice = Brookfall.Game.Ui.Text.RainbowNotice;
    public const int QuestDone = Brookfall.Game.Ui.Text.QuestDone;
    public const int TermsOfService = Brookfall.Game.Ui.Text.TermsOfService;
    public const int PrivacyPolicy = Brookfall.Game.Ui.Text.PrivacyPolicy;
    public const int SubscriptionStoreGuide = Brookfall.Game.Ui.Text.SubscriptionStoreGuide;
}
