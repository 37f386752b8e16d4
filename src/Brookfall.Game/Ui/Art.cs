/*
 * Gathers the sprite names of the common UI kit and icons, so that screens refer to a sprite by a
 * checked constant instead of a loose text. Each constant here is its sprite's name in Pascal
 * case: ButtonRoundBlue stands for "button_round_blue". Being constants, the values are compiled
 * into the code that uses them, so an assembly that refers to one must be rebuilt after a name
 * changes. Renaming a sprite means changing the text here together with the art.
 */
namespace Brookfall.Game.Ui;

/// <summary>Names of every sprite in content/art, drawn or composed (see content/art/compose.txt).</summary>
public static class Art
{
    // UI kit
    public const string ButtonGreen = "button_green";
    public const string ButtonBlue = "button_blue";
    public const string ButtonPink = "button_pink";
    public const string ButtonOrange = "button_orange";
    public const string ButtonGrey = "button_grey";
    public const string ButtonClose = "button_close";
    public const string ButtonRoundBlue = "button_round_blue";
    public const string ButtonRoundGreen = "button_round_green";
    public const string Panel = "panel";
    public const string PanelInset = "panel_inset";
    public const string PanelSmall = "panel_small";
    public const string PanelBlue = "panel_blue";
    public const string Ribbon = "ribbon";
    public const string Pill = "pill";
    public const string RewardSlot = "reward_slot";
    public const string RewardSlotBlue = "reward_slot_blue";
    public const string RewardSlotGreen = "reward_slot_green";
    /// <summary>
    /// Full and empty are two separate sprites, so a row of stars is made by choosing one of the
    /// two names for each place.
    /// </summary>
    public const string StarFull = "star_full";
    public const string StarEmpty = "star_empty";
    public const string GaugeBar = "gauge_bar";
    public const string GaugeFill = "gauge_fill";
    public const string GaugeFillBlue = "gauge_fill_blue";
    public const string Dimmer = "dimmer";
    /// <summary>
    /// On and off states here are separate constants, not a suffix added at run time, so a change
    /// of state means switching names.
    /// </summary>
    public const string TabOn = "tab_on";
    public const string TabOff = "tab_off";
    public const string ToggleOn = "toggle_on";
    public const string ToggleOff = "toggle_off";
    public const string Check = "check";
    /// <summary>
    /// The plain "lock"; IconLockState names the separate "icon_lock".
    /// </summary>
    public const string Lock = "lock";
    public const string BadgeDot = "badge_dot";
    public const string BoardBack = "board_back";
    public const string Tooltip = "tooltip";
    public const string ItemSlot = "item_slot";
    public const string CountBubble = "count_bubble";
    public const string ProgressDotOn = "progress_dot_on";
    public const string ProgressDotOff = "progress_dot_off";
    /// <summary>
    /// The pills for lives, coins, jewels and stars have a name each, apart from the general Pill.
    /// </summary>
    public const string PillLives = "pill_lives";
    public const string PillCoins = "pill_coins";
    public const string PillJewels = "pill_jewels";
    public const string PillStars = "pill_stars";

    // Icons
    public const string IconCoin = "icon_coin";
    public const string IconJewel = "icon_jewel";
    public const string IconHeart = "icon_heart";
    /// <summary>
    /// The heart has three names, for the normal, empty and unlimited states; the caller picks one.
    /// </summary>
    public const string IconHeartEmpty = "icon_heart_empty";
    public const string IconHeartUnlimited = "icon_heart_unlimited";
    public const string IconGift = "icon_gift";
    public const string IconKey = "icon_key";
    public const string IconMail = "icon_mail";
    public const string IconSettings = "icon_settings";
    public const string IconFriends = "icon_friends";
    public const string IconShop = "icon_shop";
    /// <summary>
    /// The icon only; the wheel itself is SpinWheel, "live/spin_wheel".
    /// </summary>
    public const string IconSpinWheel = "icon_spin_wheel";
    public const string IconPiggyBank = "icon_piggy_bank";
    public const string IconSeasonPass = "icon_season_pass";
    public const string IconQuest = "icon_quest";
    public const string IconCrown = "icon_crown";
    public const string IconTrophy = "icon_trophy";
    public const string IconClock = "icon_clock";
    public const string IconPause = "icon_pause";
    public const string IconPlay = "icon_play";
    public const string IconPlus = "icon_plus";
    public const string IconHome = "icon_home";
    public const string IconMusic = "icon_music";
    public const string IconSound = "icon_sound";
    public const string IconVideo = "icon_video";
    public const string IconMoves = "icon_moves";
    public const string IconStar = "icon_star";
    public const string IconNoAds = "icon_no_ads";
    public const string IconOffline = "icon_offline";
    public const string IconSale = "icon_sale";
    public const string IconLivesPack = "icon_lives_pack";
}
