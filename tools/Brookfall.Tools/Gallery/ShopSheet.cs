/*
 * Opens the jewel shop, on its jewels or its coins, over a fixed set of price lists. The lists are
 * parsed from an XML text and handed to the same store loaders for jewels, packages and coins,
 * which leave them in static state for the shop to read.
 */
using System.Xml;
using Tarnwick.Networks;

namespace Brookfall.Tools.Gallery;

/// <summary>The shops as a login fills them: the world's packs, packages and coin packs.</summary>
internal static class ShopSheet
{
    public static void JewelShop(GalleryStage s, bool onCoins)
    {
        // The prices go in first, because the shop is opened on whatever the store holds at that
        // moment.
        LoadPrices();
        if (onCoins) s.Popups.Show_JewelShopPopupForCoin(null);
        else s.Popups.Show_JewelShopPopup(null);
    }

    /// <summary>The price lists that a login answer leaves in the store (the bench opens the shop on them too).</summary>
    public static void LoadPrices()
    {
        // LoadXml throws on malformed text, so an editing slip in the lists stops the sheet at
        // once.
        var doc = new XmlDocument();
        doc.LoadXml("""
            <BROOKFALL jewel="30" coin="1500">
              <JEWELPRICEINFO>
                <JEWELPRICE lid="1" is_focus="0" jewel="50" store_code="bk_50_jewels" dollar="4.99"/>
                <JEWELPRICE lid="2" is_focus="1" jewel="110" store_code="bk_110_jewels" dollar="9.99"/>
                <JEWELPRICE lid="3" is_focus="0" jewel="170" store_code="bk_170_jewels" dollar="14.99"/>
              </JEWELPRICEINFO>
              <JEWELPACKAGE>
                <PACKAGE lid="11" jewel="12" store_code="bk_12_jewel_shop_package" dollar="2.99" iid_1="1" quantity_1="1" iid_2="2" quantity_2="1"/>
                <PACKAGE lid="12" jewel="60" store_code="bk_60_jewel_shop_package" dollar="9.99" iid_1="1" quantity_1="2" iid_2="2" quantity_2="2" iid_3="5" quantity_3="1"/>
                <PACKAGE lid="13" jewel="120" store_code="bk_120_jewel_shop_package" dollar="19.99" iid_1="1" quantity_1="3" iid_2="5" quantity_2="2"/>
                <PACKAGE lid="14" jewel="250" store_code="bk_250_jewel_shop_package" dollar="39.99" iid_1="1" quantity_1="5" iid_2="6" quantity_2="3"/>
              </JEWELPACKAGE>
              <COINPRICEINFO>
                <COINPRICE lid="1" coin="10500" price="9"/>
                <COINPRICE lid="2" coin="80000" price="59"/>
                <COINPRICE lid="3" coin="665000" price="399"/>
              </COINPRICEINFO>
            </BROOKFALL>
            """);
        // Each loader gets the whole document and not its own section, so element and attribute
        // names must stay as the loaders expect them. Goods are numbered pairs of iid and
        // quantity: package 12 has three pairs, the others two.
        c_xml.LoadXMLJewelList(doc);
        c_xml.LoadXMLJewelPackageList(doc);
        c_xml.LoadXMLCoinInfoList(doc);
    }
}
