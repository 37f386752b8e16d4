/*
 * Supplies the wording and picture links from which feed posts are put together. Many sentences
 * are stored as fragments to be joined around a name, a level or an amount, so their leading and
 * trailing spaces and punctuation belong to the text. Pictures are computed from PictureHost at
 * each read and follow a changed host at once, while the texts are plain static fields that any
 * code can overwrite.
 */
namespace Tarnwick.Global.Define;

/// <summary>The fixed texts and picture links of the feed posts.</summary>
#pragma warning disable CA1707, IDE1006, CA2211 // the game's own names
public static class c_text
{
    /// <summary>The host of the posts' pictures: a setting.</summary>
    public static string PictureHost { get; set; } = "https://brookfall.invalid/";

    /// <summary>
    /// Starts with a space because a name goes in front of it.
    /// </summary>
    public static string DAILY_BONUS_LINK_NAME = " got a daily card reward!";
    /// <summary>
    /// Ends with an open bracket that DESCRIPTION2 closes: with the reward 50 between them the text
    /// reads "reward(50). Celebrate together".
    /// </summary>
    public static string DAILY_BONUS_LINK_DESCRIPTION1 = " has completed daily card and reward(";
    public static string DAILY_BONUS_LINK_DESCRIPTION2 = "). Celebrate together with some free coins.";
    /// <summary>
    /// The path has no leading slash, here as in the other picture links, so PictureHost must end
    /// with one.
    /// </summary>
    public static string DAILY_BONUS_PICTURE => PictureHost + "image/publish/dailyspin.jpg";
    public static string DAILY_BONUS_ACTION_NAME = "GET Free Coin!";
    public static string GAME_PASS_LINK_NAME = " challenged you";
    /// <summary>
    /// Three fragments around two numbers, score first and level second: "a new record of 5200
    /// points on level 12. Click on the Link".
    /// </summary>
    public static string GAME_PASS_LINK_DESCRIPTION1 = " just beat your score with a new record of ";
    public static string GAME_PASS_LINK_DESCRIPTION2 = " points on level ";
    public static string GAME_PASS_LINK_DESCRIPTION3 = ". Click on the Link to get some free coins to challenge them back.";
    public static string GAME_PASS_PICTURE => PictureHost + "image/publish/rankup.jpg";
    public static string GAME_PASS_ACTION_NAME = "Catch Up!";
    public static string GAME_CLEAR_LINK_NAME = "Free coins for Brookfall";
    /// <summary>
    /// The level number goes between the _1 and _2 fragments. The three GAME_CLEAR sets share the
    /// same wording and differ only in their picture.
    /// </summary>
    public static string GAME_CLEAR_LINK_DESCRIPTION1_1 = "I cleared level ";
    public static string GAME_CLEAR_LINK_DESCRIPTION1_2 = ". Let`s play brookfall!";
    public static string GAME_CLEAR_PICTURE1 => PictureHost + "imgs/publish/200/levelcomplete1_re.png";
    public static string GAME_CLEAR_LINK_DESCRIPTION2_1 = "I cleared level ";
    public static string GAME_CLEAR_LINK_DESCRIPTION2_2 = ". Let`s play brookfall!";
    public static string GAME_CLEAR_PICTURE2 => PictureHost + "imgs/publish/200/levelcomplete2_re.png";
    public static string GAME_CLEAR_LINK_DESCRIPTION3_1 = "I cleared level ";
    public static string GAME_CLEAR_LINK_DESCRIPTION3_2 = ". Let`s play brookfall!";
    public static string GAME_CLEAR_PICTURE3 => PictureHost + "imgs/publish/200/levelcomplete3_re.png";
    public static string GAME_CLEAR_ACTION_NAME = "GET FREE coins!";
    public static string STAGE_UNLOCK_LINK_NAME = "New Stage Unlocked";
    public static string STAGE_UNLOCK_LINK_DESCRIPTION = "I have rippled all the levels!";
    /// <summary>
    /// Stops before any file extension, unlike the other picture links here.
    /// </summary>
    public static string STAGE_UNLOCK_PICTURE => PictureHost + "imgs/publish/stageunlock_150917/stageunlock";
    public static string STAGE_UNLOCK_ACTION_NAME = "Get FREE coins!";
    public static string ITEM_UNLOCK_LINK_NAME = "New Booster Unlocked";
    /// <summary>
    /// The booster's name goes between the two fragments, which bring their own spaces.
    /// </summary>
    public static string ITEM_UNLOCK_LINK_DESCRIPTION1 = "You unlocked ";
    public static string ITEM_UNLOCK_LINK_DESCRIPTION2 = " Congraturations!";
    public static string ITEM_UNLOCK_PICTURE_CROSS => PictureHost + "imgs/publish/200/1_gold_item_cross.png";
    public static string ITEM_UNLOCK_PICTURE_WILD => PictureHost + "imgs/publish/200/2_gold_item_wild.png";
    public static string ITEM_UNLOCK_PICTURE_5MOVE => PictureHost + "imgs/publish/200/3_gold_item_5moves.png";
    public static string ITEM_UNLOCK_ACTION_NAME = "Catch up!";
    public static string GET_KEY_LINK_NAME = "Got a gate key!";
    /// <summary>
    /// A predicate without a subject: the name must be put in front, as for
    /// GET_COIN_LINK_DESCRIPTION.
    /// </summary>
    public static string GET_KEY_LINK_DESCRIPTION = " got a gate key and want to give you some free coins to celebrate.";
    public static string GET_KEY_PICTURE => PictureHost + "web/newpublish/Get_Key.png";
    public static string GET_KEY_ACTION_NAME = "GET Free Coin!";
    public static string GET_COIN_LINK_NAME = "Free coin!";
    public static string GET_COIN_LINK_DESCRIPTION = " got a reward and want to give you some free coins to celebrate.";
    public static string GET_COIN_PICTURE => PictureHost + "image/publish/Money_Publish.jpg";
    public static string GET_COIN_ACTION_NAME = "GET Free Coin!";
}
