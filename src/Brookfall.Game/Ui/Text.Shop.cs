namespace Brookfall.Game.Ui;

/// <summary>The shops' own game-text entries.</summary>
public static partial class Text
{
    public const int LivesShopHeader = 680; // Top up your lives!
    public const int LoginForLives = 681; // Log in and ask your friends for lives!
    public const int MoreLivesInfo = 682; // Get 5 lives and keep playing!
    public const int PlayerId = 683; // Player ID
    public const int Copy = 684; // Copy
    public const int Copied = 685; // Copied!
    public const int Notices = 686; // Notices
    public const int ContactUs = 687; // Contact Us
    public const int HelpCentre = 688; // Help Center
    public const int Help = 689; // Help
    public const int QuitGame = 690; // Quit
    public const int DontShowToday = 691; // Don't show again today
    public const int BonusCoinsTitle = 692; // Bonus Coins
    public const int PrettyPleaseTitle = 693; // Pretty Please?
    public const int PrettyPleaseInfo = 694; // Watch a short video and get a surprise reward!
    public const int WelcomeBackTitle = 695; // Welcome Back!
    public const int WelcomeBackInfo = 696; // Extra moves in every level, just for you!
    public const int Collect = 697; // Collect
    public const int PushPrompt = 698; // Turn on notifications to know when your lives are full!
    public const int PushPromptLater = 260; // You can turn them off any time in the settings.
    public const int OpenLink = 699; // Open
    public const int LastLevel = 700; // You have played every level! New levels are on their way.
    public const int ItemOffer = 701; // Special offer!
    public const int ExpiresIn = 702; // EXPIRES IN {0}
    public const int SoldOut = 703; // SOLD OUT
    public const int Sale = 704; // SALE
    public const int BonusPercent = 705; // +{0}% BONUS
    public const int Compensation = 706; // A gift for you
    public const int ReviewInfo = 707; // Enjoying Brookfall?\nPlease rate us in the store!
    public const int HelpDeskInfo = 708; // Need help? Write to us and we will get back to you.
    public const int CandyCollectingInfo = 709; // Collect sweets in every level for a treat!
    public const int NoticeNone = 774; // There are no notices right now.
}
