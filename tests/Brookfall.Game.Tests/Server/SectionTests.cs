/*
 * Loads single sections of server answers through c_xml and checks what reaches the static state
 * of c_gv and c_xml: the cohort offer, purchase history, jewel sale and item counts. Several tests
 * load twice, because the rule under test is what a second answer replaces, keeps or must not
 * repeat. Popups and log lines are read back through ServerTestBed, whose constructor has to run
 * before the first load.
 */
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Game.Tests.Server;

[Collection("Server")]
public sealed class SectionTests
{
    [Fact]
    public void The_cohort_offer_reads_alike_and_an_ended_offer_keeps_its_product()
    {
        using var bed = new ServerTestBed();
        // JSON puts the remaining time and the product row into one array, whereas the XML below
        // uses two differently named elements.
        c_xml.LoadCohortInfoByJSON(JsonData.ParseObject("""{"SPOJEWELPRICEINFO":[{"left_time":"90"},{"lid":"4","jewel":"50"}]}"""));
        var json = (c_gv.isCohort, c_gv.cohortLeftTime, c_xml.userCohortItemInfo!["lid"]);
        c_gv.isCohort = false;
        c_xml.userCohortItemInfo = null;
        c_xml.LoadXMLCohortInfo(c_xml.LoadDocument("""<BROOKFALL><SPOJEWELPRICEINFO left_time="90" /><SPOJEWELPRICE lid="4" jewel="50" /></BROOKFALL>"""));
        Assert.Equal(json, (c_gv.isCohort, c_gv.cohortLeftTime, c_xml.userCohortItemInfo!["lid"]));

        // A remaining time of 0 ends the offer but leaves userCohortItemInfo alone, so the product
        // with lid 4 is still there.
        c_xml.LoadXMLCohortInfo(c_xml.LoadDocument("""<BROOKFALL><SPOJEWELPRICEINFO left_time="0" /></BROOKFALL>"""));
        Assert.False(c_gv.isCohort);
        Assert.Equal("4", c_xml.userCohortItemInfo["lid"]);
    }

    [Fact]
    public void The_purchase_history_is_refilled_in_the_same_list()
    {
        using var bed = new ServerTestBed();
        // Holds the list before loading: a refill must empty and reuse this instance, or whoever
        // keeps a reference would go on showing old purchases.
        var list = c_xml.purchaseHistoryList;
        c_xml.LoadXMLPurchaseHistoryList(c_xml.LoadDocument("""<BROOKFALL><PURCHASE_LIST><PURCHASE sid="1" price="5" type="a" /><PURCHASE sid="2" price="6" type="a" /></PURCHASE_LIST></BROOKFALL>"""));
        c_xml.LoadXMLPurchaseHistoryList(c_xml.LoadDocument("""<BROOKFALL><PURCHASE_LIST><PURCHASE sid="3" price="7" type="b" /></PURCHASE_LIST></BROOKFALL>"""));
        Assert.Same(list, c_xml.purchaseHistoryList);
        Assert.Equal(["3"], list.Select(p => p.sid));
    }

    [Fact]
    public void A_sale_that_starts_with_a_jewel_refresh_queues_its_popup_once()
    {
        using var bed = new ServerTestBed();
        c_gv.CurGameStatus = c_define.Status.LOBBY;
        c_gv.myInfo = new Tarnwick.Data.Model.c_user { game_level = 20 };
        // No sale is running yet, so the first answer counts as a start. The second finds one
        // running and must not queue popup 37 again.
        c_gv.EventLeftTime = 0;
        static string Answer(string left) =>
            $"""<BROOKFALL evt_sale_subject="Spring" evt_sale_percentage="30" valentine_event_left_time="{left}"><JEWELPRICEINFO><JEWELPRICE lid="1" jewel="10" /></JEWELPRICEINFO></BROOKFALL>""";
        c_xml.getRefreshJewel(Answer("3600"));
        c_xml.getRefreshJewel(Answer("1800"));
        Assert.Equal([37], bed.Popups);
        Assert.Equal("Spring", c_gv.EventSubject);
        // Two answers with one row each still leave one row, so the price list is replaced and not
        // appended to.
        Assert.Single(c_xml.JewelPriceList!);
    }

    [Fact]
    public void Item_counts_follow_the_user_items_and_a_mismatch_is_logged()
    {
        using var bed = new ServerTestBed();
        c_xml.LoadXMLItemInfoList(c_xml.LoadDocument("""
            <BROOKFALL><ITEMINFO><ITEM iid="5" item_name="a" price="1" price_type="coin" unlock_level="1" item_index="0" leftCount="0" /><ITEM iid="6" item_name="b" price="1" price_type="coin" unlock_level="1" item_index="1" leftCount="0" /></ITEMINFO></BROOKFALL>
            """));
        // Makes the second model disagree with the item list, where that position still holds iid
        // 6.
        c_gv.itemModel![1].iid = "9";
        c_xml.LoadXMLUserItemInfoList(c_xml.LoadDocument("""<BROOKFALL><USERITEMINFO><USERITEM iid="5" left_count="3" /><USERITEM iid="6" left_count="4" /><USERITEM iid="7" left_count="1" /></USERITEMINFO></BROOKFALL>"""));
        Assert.Equal(3, c_gv.itemModel[0].leftCount);
        // The item list takes the count 4 for iid 6, while the model at the same index keeps 0
        // because its iid is now 9. That mismatch gives the one log line; the extra row for iid 7
        // adds none.
        Assert.Equal("4", c_xml.ItemInfoObj![1]["leftCount"]);
        Assert.Equal(0, c_gv.itemModel[1].leftCount);
        Assert.Single(ServerTestBed.LogLines(), l => l.Contains("Diff lid!", StringComparison.Ordinal));
    }
}
