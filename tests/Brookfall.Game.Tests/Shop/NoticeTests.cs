/*
 * Follows the server's notices from the login answer to the pop-up that lists them. Two theories
 * check pure functions, the scroll length and the address of a picture, without a host. The other
 * tests log in through ShopBed, which fills NoticeManager's shared list, then open the pop-up and
 * work it by drags and taps. The long test is one continuous session, so its steps depend on their
 * order: the drag must come before the tap that selects a row, and the tick box comes last because
 * it closes the list.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Game.Shop.Notices;
using Brookfall.Headless;
using Brookfall.Platform.Links;
using Tarnwick;

namespace Brookfall.Game.Tests.Shop;

/// <summary>The server's notices: from the login answer, with their pictures, to the list and its rows.</summary>
public sealed class NoticeTests
{
    /// <summary>
    /// The length added by an open row is not constant: 71 for one row, 331 for three and 328 for
    /// four (71 to 399). Each count therefore needs its own expected value.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 71)]
    [InlineData(3, 0, 331)]
    [InlineData(4, 71, 399)]
    public void The_scroll_range_is_nothing_for_three_rows_and_grows_by_a_description_box(int rows, float collapsed, float expanded)
    {
        Assert.Equal(collapsed, NoticeListPopUp.ContentLengthFor(rows, false));
        Assert.Equal(expanded, NoticeListPopUp.ContentLengthFor(rows, true));
    }

    /// <summary>
    /// A path is completed with the game server's address and a full web address passes unchanged.
    /// Other schemes and an empty text give null, which means that there is nothing to fetch.
    /// </summary>
    [Theory]
    [InlineData("/notice/picture/a.png", "http://127.0.0.1/notice/picture/a.png")]
    [InlineData("https://example.invalid/a.png", "https://example.invalid/a.png")]
    [InlineData("file:///etc/hosts", null)]
    [InlineData("ftp://example.invalid/a.png", null)]
    [InlineData("", null)]
    public void Only_web_pictures_are_fetched_and_a_relative_one_is_the_game_servers(string url, string? fetched) =>
        Assert.Equal(fetched, NoticeManager.ServerAddress(url));

    [Fact]
    public void Four_notices_arrive_with_their_pictures_a_tap_expands_a_drag_does_not_and_the_tick_hides_them_for_the_day() =>
        Sandbox.Run(static () =>
        {
            using var bed = new ShopBed(scenario: "notices");
            var notices = NoticeManager.instance.NoticeItemList;
            Assert.Equal(4, notices.Count);
            Assert.True(NoticeManager.IsUpdateNoticeExisted());
            // The notices are there straight after the login but their pictures load afterwards,
            // so the host has to run until the last one has arrived.
            Assert.True(bed.Host.RunUntil(() => notices.All(n => n.Image is not null), 10));

            var popup = bed.Add<BK_NoticePopUp>("NoticePopup");
            popup.ShowPopup();
            bed.Host.Advance(1);
            Assert.True(NoticeManager.IsNoticePopupOpened);
            Assert.True(bed.Host.Driver.IsVisible("UpdateButton"));
            Assert.Equal(71, popup.ContentLength);
            var second = popup.NoticeItemObjectList[1];
            Assert.True(second.IsOutLinkExisted);
            Assert.False(popup.NoticeItemObjectList[2].IsOutLinkExisted);

            // Converts a row's position to the point the driver expects, which lies (320, 480)
            // further on: a row at (0, 0) is tapped at (320, 480).
            Vector2 At(BK_NoticeItem row) => new Vector2(row.Transform.Position.X, row.Transform.Position.Y) + new Vector2(320, 480);
            // A short drag of 10 units starts on the row and must count as scrolling, so the
            // selection stays at -1, meaning no open row.
            bed.Host.Driver.Drag(At(second), At(second) + new Vector2(0, 10), 4);
            Assert.Equal(-1, popup.SelectedItemIndex);
            bed.Host.Driver.TapAt(At(second));
            Assert.Equal(1, popup.SelectedItemIndex);
            Assert.Equal(399, popup.ContentLength);
            Assert.True(second.DescriptionContainer.ActiveInHierarchy);
            // Opening a row hides the others, which is why the first row is inactive here and
            // active again after closing.
            Assert.False(popup.NoticeItemObjectList[0].GameObject.ActiveSelf);
            Assert.True(bed.Host.Driver.SeesText("Jewel week: every jewel pack holds more jewels.\nSee the shop for the offers."));
            var link = GameObject.Find("notice_1")!.Transform.Find("inset/OutLinkButton")!;
            var taker = bed.Host.Driver.TapAt(new Vector2(link.Position.X, link.Position.Y) + new Vector2(320, 480));
            // TapAt returns whatever took the tap. The message names it, so a failure shows which
            // object lay over the link.
            Assert.True(taker?.GameObject.Name == "OutLinkButton", taker?.GameObject.Name + " at " + link.Position);
            // The notice names the game server's own page by its path.
            var opened = Assert.Single(bed.Host.Platform.OpenedUrls);
            Assert.Equal(NoticeManager.ServerAddress("/page/news-jewel-week"), opened);
            // A file address is refused with false and leaves no trace: the list of opened
            // addresses still holds the single page from the tap.
            Assert.False(LinkOpener.Open("file:///bin/sh"));
            Assert.Single(bed.Host.Platform.OpenedUrls);

            Assert.True(bed.Host.Driver.Tap("checkBox"));
            bed.Host.Advance(1);
            Assert.False(bed.Host.Driver.IsVisible("UpdateButton"));
            Assert.True(NoticeManager.IsDontShowNoticeTodayChecked());
            // Closing resets the list: no row stays open and the scroll hint is back.
            Assert.Equal(-1, popup.SelectedItemIndex);
            Assert.True(popup.NoticeItemObjectList[0].GameObject.ActiveSelf);
            // Saves the preferences before the flag is read back through c_data, where 1 means
            // that the notices stay hidden today.
            Preferences.Save();
            Assert.Equal(1, c_data.GetDontShowNoticeToday());
        });
    [Fact]
    public void A_list_opened_from_the_settings_without_notices_says_so() => Sandbox.Run(static () =>
    {
        using var bed = new ShopBed();
        Assert.Empty(NoticeManager.instance.NoticeItemList);
        var popup = bed.Add<BK_NoticePopUp>("NoticePopup");
        popup.ShowPopup();
        bed.Host.Advance(1);
        // An empty list swaps the scroll area for a message instead of showing a blank frame.
        Assert.True(bed.Host.Driver.IsVisible("NoNotices"));
        Assert.False(bed.Host.Driver.IsVisible("ScrollMask"));
    });
}
