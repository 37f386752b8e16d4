namespace Brookfall.Game.Ui;

/// <summary>Game-text entries of the screens' wording: plural forms, short labels, popup titles.</summary>
public static partial class Text
{
    public const int LivesMany = 290; // Lives (the form for five and more where a language has one)
    public const int RankingYou = 291; // You
    public const int SubscriptionLevel = 292; // Lv.{0}
    public const int ThanksgivingCalendarTitle = 293; // Thanksgiving Calendar
    public const int ThanksgivingEventTitle = 294; // Thanksgiving Event
    public const int StarterPackTitle = 295; // Starter Pack
    public const int CohortOfferTitle = 296; // Value Pack
    public const int CandyCollectingTitle = 297; // Candy Collecting
    public const int PushPromptTitle = 298; // Notifications
    public const int ReviewTitle = 299; // Rate Us
    public const int StageContinueTitle = 300; // More Levels Soon
    public const int HolidaySaleTitle = 301; // Holiday Sale
    public const int JewelSaleTitle = 302; // Jewel Sale
    public const int NotEnoughJewelsTitle = 303; // Not Enough Jewels
    public const int BlackFridaySaleTitle = 304; // Black Friday Sale
    public const int CyberMondaySaleTitle = 305; // Cyber Monday Sale
    public const int HalloweenSaleTitle = 306; // Halloween Sale
    public const int ThanksgivingSaleTitle = 307; // Thanksgiving Sale
    public const int SubscriptionFromMonth = 440; // From month {0}
}
