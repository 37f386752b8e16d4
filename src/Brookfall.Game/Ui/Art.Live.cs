/*
 * Names the sprites of the live features, such as the wheel and the piggy bank, some under a
 * "live/" or "fx/" prefix and others with none, so the prefix cannot be assumed.
 */
namespace Brookfall.Game.Ui;

public static partial class Art
{
    // The live features: the prize wheel, the quest board, the piggy bank, the season track
    public const string SpinWheel = "live/spin_wheel";
    public const string SpinPointer = "live/spin_pointer";
    public const string SpinLights = "live/spin_lights";
    public const string SpinLightsOn = "live/spin_lights_on";
    public const string SpinStand = "live/spin_stand";
    public const string Dart = "live/dart";
    public const string TreasureBox = "live/treasure_box";
    public const string TreasureBoxOpen = "live/treasure_box_open";
    public const string LineMarker = "live/line_marker";
    public const string ImgPiggy = "live/img_piggy";
    public const string ImgPiggyGold = "live/img_piggy_gold";
    /// <summary>
    /// The capitals are part of the name; keep them when the text is copied elsewhere.
    /// </summary>
    public const string IconSSPS = "icon_SSPS";
    public const string IconSSPSOff = "icon_SSPS_off";
    public const string IconAccepted = "icon_accepted";
    /// <summary>
    /// Names "icon_lock", a different sprite from the "lock" behind Lock.
    /// </summary>
    public const string IconLockState = "icon_lock";
    public const string IconNotice = "icon_notice";
    public const string ImgCoin02 = "img_coin02";
    /// <summary>
    /// Thumbs 01 to 03 are declared here, 04 with the shop's sprites.
    /// </summary>
    public const string ImgStoreThumb01 = "img_store_thumb_01";
    public const string ImgStoreThumb02 = "img_store_thumb_02";
    public const string ImgStoreThumb03 = "img_store_thumb_03";
    /// <summary>
    /// Not the same sprite as IconHeart, whose name is "icon_heart".
    /// </summary>
    public const string IconHeart01 = "icon_heart01";
    public const string JewelsTwo = "live/jewels_2";
    public const string JewelsThree = "live/jewels_3";
    public const string TicketOff = "live/ticket_off";
    public const string Rainbow = "live/rainbow";
    public const string RainbowOff = "live/rainbow_off";
    public const string RainbowCheck = "live/rainbow_check";
    public const string FxGlow = "fx/glow";
    public const string FxBurst = "fx/burst";
}
