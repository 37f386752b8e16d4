using Brookfall.Game.Shell.Popups;
using Brookfall.Headless;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Live;

/// <summary>The live features' buttons on the lobby's map, tapped as a player does.</summary>
public sealed class LiveLobbyTests
{
    [Theory]
    [InlineData(10, false, null)]
    [InlineData(11, false, PopupType.POPUP_DAILYQUEST)]
    [InlineData(11, true, PopupType.POPUP_NOINTERNET)]
    public void The_quest_button_is_covered_below_its_level_and_the_cover_takes_the_tap(int level, bool offline, PopupType? queued) =>
        Sandbox.Run(static args =>
        {
            var (level, offline, queued) = ((int)args[0]!, (bool)args[1]!, args[2] as PopupType?);
            using var bed = new LiveBed(level);
            using var host = Lobby.LobbyFixture.Open(level);
            c_gv.isOfflineLogin = offline;
            host.Step(2);
            Assert.Equal(level < 11, host.Driver.IsVisible("DailyQuestLocked"));
            PopupManager.ClearWaitingPopups();
            Assert.True(host.Driver.Tap("DailyQuestButton") || level < 11);
            Assert.Equal(queued, PopupManager.GetLastWaitingPopupType()?.Type);
        }, level, offline, queued);

    [Fact]
    public void The_wheel_button_opens_the_wheel_which_the_back_key_closes() =>
        Sandbox.Run(static () =>
        {
            using var bed = new LiveBed(14);
            using var host = Lobby.LobbyFixture.Open(14);
            Brookfall.Game.Shell.Text.LocaleData.Load();
            c_gv.myInfo!.dailyspin = 1;
            host.Step(2);
            Assert.True(host.Driver.Tap("DailySpinButton"));
            host.Advance(1);
            Assert.Equal(PopupType.POPUP_DAILYSPIN, PopupManager.CurrentPopup);
            Assert.True(host.Driver.IsVisible("FreeSpinButton"));
            // The club icon asked for its record at the lobby's entry; it answers here.
            Tarnwick.c_network.Pump();
            for (var i = 0; i < bed.Server.Http.Sent.Count; i++) bed.Server.Http.Answer(i, "<BROOKFALL/>");
            Assert.False(c_gv.isNetworking);
            host.Driver.Back();
            host.Advance(1);
            Assert.False(host.Driver.IsVisible("FreeSpinButton"));
            Assert.Equal(PopupType.NONE, PopupManager.CurrentPopup);
        });
}
