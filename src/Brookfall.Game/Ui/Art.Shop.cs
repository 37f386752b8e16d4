/*
 * Lists the sprite names of the shops, offers and settings; their spelling follows no single
 * pattern, so use the constants rather than building names.
 */
namespace Brookfall.Game.Ui;

public static partial class Art
{
    // Shops, offers and settings
    public const string BtGreenN = "Bt_Green_N";
    /// <summary>
    /// Lower-case "bt_", where the neighbouring buttons have "Bt_".
    /// </summary>
    public const string BtDefault = "bt_default";
    /// <summary>
    /// The numbers here run 1, 2, 4, so counting upwards would produce a name with no constant.
    /// </summary>
    public const string IconItem1 = "Icon_Item1";
    public const string IconItem2 = "Icon_Item2";
    public const string IconItem4 = "Icon_Item4";
    public const string BtOption2 = "Bt_option2";
    public const string BtOption2Off = "Bt_option2_off";
    public const string BtOption3 = "Bt_option3";
    public const string BtOption3Off = "Bt_option3_off";
    public const string OffMark = "shop/off_mark";
    public const string ScrollFade = "shop/scroll_fade";
    public const string StrikeLine = "shop/strike_line";
    public const string TodayFrame = "shop/today_frame";
    /// <summary>
    /// The constant says event, the sprite's name says sale; search for both when replacing it.
    /// </summary>
    public const string EventHalloween = "shop/sale_halloween";
    public const string ImgStorePackage01 = "img_store_package_01";
    public const string ImgStorePackage02 = "img_store_package_02";
    public const string ImgStorePackage03 = "img_store_package_03";
    public const string ImgStorePackage04 = "img_store_package_04";
    public const string ImgStorePackage05 = "img_store_package_05";
    public const string ImgStoreThumb04 = "img_store_thumb_04";
    public const string ImgStoreJewel05 = "img_store_jewel_05";
}
