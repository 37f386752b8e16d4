/*
 * Feeds event and notice sections to the c_xml loaders as JSON and as XML, and checks that they
 * leave the right values in c_gv and c_xml. Those fields are static and a load can leave a field
 * untouched, so the tests reset or preset what they compare before loading. Times are checked
 * against the clock that ServerTestBed fixes at Noon.
 */
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Game.Tests.Server;

[Collection("Server")]
public sealed class SaleEventTests
{
    private static readonly DateTime Noon = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void The_holiday_sale_reads_alike_on_both_roads()
    {
        using var bed = new ServerTestBed();
        // LEFT_TIME counts from now, so 3600 ends the sale at 13:00, while START_TIME counts from
        // the Unix epoch, so 0 is the epoch itself.
        c_xml.LoadEventsByJSON(JsonData.ParseObject("""
            {"EVENT":{"SALE":{"ENABLED":1,"LEFT_TIME":3600,"PRODUCT_INFO":[{"pid":"p1","price":"1.99"}],"START_TIME":0,"EV_PAYING_USER":1,"MIN_VERSION":120}}}
            """));
        var json = (c_gv.IsHolidaySaleEventEnabled, c_gv.HolidaySaleEndTime, c_gv.HolidaySaleStartTime, c_gv.HolidaySaleEventMinVersion, Dump(c_xml.SaleEventProductObj));
        // Cleared between the loads so that the XML loader has to set the switch and the product
        // itself; otherwise the JSON results could satisfy the comparison.
        c_gv.IsHolidaySaleEventEnabled = false;
        c_xml.SaleEventProductObj = null;
        c_xml.LoadXMLEventsInfo(c_xml.LoadDocument("""
            <BROOKFALL><EVENT><SALE><ENABLED>1</ENABLED><LEFT_TIME>3600</LEFT_TIME><PRODUCT_INFO><pid>p1</pid><price>1.99</price></PRODUCT_INFO><START_TIME>0</START_TIME><EV_PAYING_USER>0</EV_PAYING_USER><MIN_VERSION>120</MIN_VERSION></SALE><BLACKFRIDAY><ENABLED>1</ENABLED></BLACKFRIDAY></EVENT></BROOKFALL>
            """));
        var xml = (c_gv.IsHolidaySaleEventEnabled, c_gv.HolidaySaleEndTime, c_gv.HolidaySaleStartTime, c_gv.HolidaySaleEventMinVersion, Dump(c_xml.SaleEventProductObj));
        Assert.Equal(json, xml);
        Assert.Equal(Noon.AddHours(1), json.HolidaySaleEndTime);
        Assert.Equal(DateTime.UnixEpoch, json.HolidaySaleStartTime);
        // Checked apart from the compared tuples, because the two documents carry different
        // EV_PAYING_USER values.
        Assert.True(c_gv.IsHolidaySaleProductPurchased);
        // Stays false although the XML above carries a BLACKFRIDAY section with ENABLED 1.
        Assert.False(c_gv.IsBlackFridayEventEnabled);
    }

    [Fact]
    public void The_no_product_text_keeps_the_product_and_reward_days_are_appended()
    {
        using var bed = new ServerTestBed();
        c_xml.SaleEventProductObj = new() { ["pid"] = "old" };
        // Reward days are appended and the test bed does not empty this list, so days from an
        // earlier load would break the exact comparison below.
        c_gv.ThanksgivingRewardedDays.Clear();
        c_xml.LoadEventsByJSON(JsonData.ParseObject("""
            {"EVENT":{"THANKSGIVING":{"SALE_PRODUCT_INFO":"\"\"","REWARD_DAYS":"\"3|5|x\""},"BLACKFRIDAY":{"SALE_PRODUCT_INFO":"\"\"","SOLD_OUT":1},"CYBERMONDAY":{"SALE_PRODUCT_INFO":[{"pid":"cm"}],"END_TIME":60.5}}}
            """));
        // A product text of just two quote marks means no product, so Black Friday is not marked
        // as refreshed; Cyber Monday's real array supplies "cm" and sets its flag.
        Assert.Equal("cm", c_xml.SaleEventProductObj["pid"]);
        // The quoted text "3|5|x" is split at the bars, and the part that is no number is dropped.
        Assert.Equal([3, 5], c_gv.ThanksgivingRewardedDays);
        Assert.True(c_gv.IsBlackFridayProductSoldOut);
        Assert.False(c_gv.IsBlackFridayProductRefreshed);
        Assert.True(c_gv.IsCyberMondayProductRefreshed);
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(60.5), c_gv.CyberMondayEndTime);
    }

    [Fact]
    public void Notices_follow_their_switch()
    {
        using var bed = new ServerTestBed();
        Dictionary<int, Dictionary<string, string>>? handed = null;
        var calls = 0;
        // Replaces the do-nothing hook of the test bed, so that both the list and the number of
        // hand-overs can be checked.
        Brookfall.Game.Server.ServerLinks.SetNoticeItemList = n => { handed = n; calls++; };
        c_xml.LoadXMLNoticeInfo(c_xml.LoadDocument("""<BROOKFALL><NOTICE><ENABLED>1</ENABLED><LIST><N seq="1" title_img="a" /></LIST></NOTICE></BROOKFALL>"""));
        Assert.Equal("1", handed![0]["seq"]);
        // With ENABLED 0 the list is ignored: NoticeObj becomes null and the hook is not called,
        // so the count stays at 1.
        c_xml.LoadNoticeByJSON(JsonData.ParseObject("""{"NOTICE":{"ENABLED":0,"LIST":[{"seq":"2"}]}}"""));
        Assert.Null(c_xml.NoticeObj);
        Assert.Equal(1, calls);
        c_xml.LoadNoticeByJSON(JsonData.ParseObject("""{"NOTICE":{"ENABLED":1,"LIST":[{"seq":"2"}]}}"""));
        Assert.Equal("2", handed![0]["seq"]);
    }

    /// <summary>
    /// Turns the product into text so that the tuples compare its content; a dictionary would be
    /// compared by reference.
    /// </summary>
    private static string Dump(object? o) => Newtonsoft.Json.JsonConvert.SerializeObject(o);
}
