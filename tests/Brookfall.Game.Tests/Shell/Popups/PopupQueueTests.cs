using Brookfall.Game.Shell.Popups;
using Brookfall.Headless;

namespace Brookfall.Game.Tests.Shell.Popups;

public class PopupQueueTests
{
    [Fact]
    public void The_last_queued_opens_first_and_addLast_waits_behind_everything() =>
        Sandbox.Run(static () =>
        {
            PopupManager.AddPopup(PopupType.POPUP_LEVELINFO);
            PopupManager.AddPopup(PopupType.NONE);
            PopupManager.AddPopup(PopupType.POPUP_HEARTSHOP);
            PopupManager.AddPopup(PopupType.POPUP_NOADS, addLast: true);
            PopupManager.AddPopup(PopupType.POPUP_DAILYSPIN, "spin");

            var opened = new List<PopupType>();
            while (PopupManager.GetLastWaitingPopupType() is { } info)
            {
                opened.Add(info.Type);
                Assert.Equal(info.Type, PopupManager.CurrentPopup);
                Assert.False(PopupManager.IsPopupWaiting(info.Type));
                if (info.Type == PopupType.POPUP_DAILYSPIN) Assert.Equal("spin", info.Data);
            }
            Assert.Equal([PopupType.POPUP_DAILYSPIN, PopupType.POPUP_HEARTSHOP, PopupType.POPUP_LEVELINFO, PopupType.POPUP_NOADS], opened);
            Assert.Null(PopupManager.GetLastWaitingPopupType());
            Assert.Equal(PopupType.POPUP_NOADS, PopupManager.CurrentPopup);
        });

    [Fact]
    public void Clearing_leaves_the_open_popup_current() =>
        Sandbox.Run(static () =>
        {
            PopupManager.AddPopup(PopupType.POPUP_REVIEW);
            PopupManager.AddPopup(PopupType.POPUP_SORRY);
            PopupManager.GetLastWaitingPopupType();
            PopupManager.ClearWaitingPopups();
            Assert.Equal(PopupType.POPUP_SORRY, PopupManager.CurrentPopup);
            Assert.False(PopupManager.HasWaitingPopups());
        });

    [Fact]
    public void A_type_the_scene_cannot_open_is_dropped_instead_of_blocking_the_queue() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            PopupManager.AddPopup(PopupType.POPUP_REVIEW);
            PopupManager.AddPopup(PopupType.POPUP_BADGEBOOK);
            var opened = new List<PopupType>();
            bool Open(PopupInfo info)
            {
                if (info.Type == PopupType.POPUP_BADGEBOOK) return false;
                opened.Add(info.Type);
                return true;
            }

            Assert.False(PopupManager.Dispatch(Open));
            Assert.Equal(PopupType.NONE, PopupManager.CurrentPopup);
            Assert.Contains(host.LogLines, l => l.Message.Contains("POPUP_BADGEBOOK", StringComparison.Ordinal));
            Assert.True(PopupManager.Dispatch(Open));
            Assert.False(PopupManager.Dispatch(Open));
            Assert.Equal([PopupType.POPUP_REVIEW], opened);
            Assert.Equal(PopupType.POPUP_REVIEW, PopupManager.CurrentPopup);
        });

    [Fact]
    public void The_numbers_of_the_types_are_fixed() =>
        Assert.Equal(
            [(0, "NONE"), (56, "POPUP_ONETRY_CLEAR"), (99, "POPUP_NOTICE"), (101, "POPUP_SIMPLE_MSG"), (115, "POPUP_NOADS")],
            new[] { 0, 56, 99, 101, 115 }.Select(n => (n, ((PopupType)n).ToString())));
}
