/*
 * Drives the headless game through a title screen whose server is down, garbles a login answer or
 * refuses it, and checks that the player can still go on. Each test owns a TitleBed, which holds
 * the data folder and the local server, and a GameRun started from it. Taps and waits go through
 * the run; stopping the server and queueing faults go through the bed. Login faults are queued
 * once the title is up and before the tap that logs in, so that this login meets them.
 */
using Brookfall.LocalServer;

namespace Brookfall.Game.Tests.Startup;

/// <summary>The title without its server, with a failing login, and Refresh.</summary>
public sealed class ConnectionTests
{
    /// <summary>
    /// The waits return as soon as their condition holds, when a popup may still be sliding in; one
    /// more second lets it come to rest before it is read or tapped.
    /// </summary>
    private static void Settle(Brookfall.Headless.GameRun run) => run.Advance(1);

    [Fact]
    public void Server_down_on_a_fresh_profile_offers_no_single_play_and_refresh_leads_to_the_play_button_once_it_is_up()
    {
        // The bed starts its server even here, because the settings file needs the server's
        // address and key, and then stops it. The game therefore knows an address where nothing
        // answers until StartServer takes the same port again.
        using var bed = new TitleBed(serverUp: false);
        var run = bed.Start();
        run.WaitForObject("reconnect", 30);
        Settle(run);
        Assert.True(run.IsVisible("single_play_disabled"));
        Assert.DoesNotContain("single_play", run.Controls());
        Assert.Single(run.Controls(), c => c == "reconnect");

        Assert.True(run.Tap("reconnect"));
        run.WaitFor(r => r.IsVisible("reconnect") && !r.IsVisible("DimLoading"), 30, "the popup again");
        Settle(run);
        // Assert.Single also fails on a second match, so a failed retry that stacked a new popup
        // on the old one would show here.
        Assert.Single(run.Controls(), c => c == "reconnect");

        bed.StartServer();
        Assert.True(run.Tap("reconnect"));
        run.WaitFor(r => r.IsVisible("play_button") && !r.IsVisible("reconnect") && !r.IsVisible("DimLoading"), 30, "the play button");
        Assert.Equal("Log In", run.Text("play_button"));
        Assert.Empty(run.Exceptions());
    }

    [Fact]
    public void After_one_online_login_single_play_goes_on_offline_with_the_mark_and_play()
    {
        using var bed = new TitleBed();
        var run = bed.Start();
        bed.WaitForTitle(run);
        TitleBed.ChooseGuest(run);
        bed.WaitForLogin(run);

        // The server goes down only after the login has written its files, and the restart keeps
        // the data folder, so single_play is offered here where a fresh profile gets
        // single_play_disabled.
        bed.StopServer();
        run.Restart();
        run.WaitForObject("single_play", 30);
        Settle(run);
        Assert.False(run.IsVisible("single_play_disabled"));
        Assert.True(run.Tap("single_play"));
        Settle(run);
        Assert.True(run.IsVisible("offline_mark"));
        Assert.Equal("PLAY", run.Text("play_button"));
        Assert.True(run.Tap("play_button"));
        run.Advance(1);
        Assert.False(run.IsVisible("DimLoading"));
        Assert.False(run.IsVisible("reconnect"));
        Assert.Empty(run.Exceptions());
    }

    [Fact]
    public void Single_play_chosen_after_a_failed_login_goes_on_offline_to_the_lobby()
    {
        using var bed = new TitleBed();
        var run = bed.Start();
        bed.WaitForTitle(run);
        TitleBed.ChooseGuest(run);
        bed.WaitForLogin(run);

        // The server is there, but its answer to the next login is unreadable.
        run.Restart();
        bed.WaitForTitle(run);
        // The fault is bound to the login page and queued three times, so a repeated request for
        // that page fails too.
        bed.Server!.Faults.Next(FaultKind.Junk, "m_xml_getinfo.php", times: 3);
        Assert.True(run.Tap("play_button"));
        run.WaitForObject("single_play", 30);
        Settle(run);
        Assert.True(run.Tap("single_play"));
        Settle(run);
        Assert.True(run.IsVisible("offline_mark"));
        Assert.True(run.Tap("play_button"));
        run.WaitFor(r => r.SceneName == "LobbyScene", 30, "the lobby");
        Assert.Empty(run.Exceptions());
    }

    [Theory]
    [InlineData(FaultKind.Http500)]
    [InlineData(FaultKind.Junk)]
    [InlineData(FaultKind.Empty)]
    [InlineData(FaultKind.Cut)]
    public void A_failed_login_opens_the_connection_lost_popup_and_after_refresh_play_works_again(FaultKind fault)
    {
        using var bed = new TitleBed();
        var run = bed.Start();
        bed.WaitForTitle(run);
        // ChooseGuest runs the callback after the login choice has come to rest and just before it
        // taps login_guest.
        TitleBed.ChooseGuest(run, () => bed.Server!.Faults.Next(fault, "m_xml_getinfo.php"));
        run.WaitForObject("reconnect", 30);
        Settle(run);
        Assert.False(run.IsVisible("DimLoading"));

        Assert.True(run.Tap("reconnect"));
        run.WaitFor(r => r.IsVisible("play_button") && !r.IsVisible("reconnect") && !r.IsVisible("DimLoading"), 30, "the title again");
        run.Step(3);
        Assert.True(run.Tap("play_button"));
        bed.WaitForLogin(run);
        Assert.Empty(run.Exceptions());
    }

    [Fact]
    public void A_refused_login_leaves_the_title_usable_and_the_next_press_logs_in()
    {
        using var bed = new TitleBed();
        var run = bed.Start();
        bed.WaitForTitle(run);
        TitleBed.ChooseGuest(run, () => bed.Server!.Faults.Next(FaultKind.Refuse, "m_xml_getinfo.php"));
        run.WaitFor(r => !r.IsVisible("DimLoading") && r.IsVisible("play_button"), 30, "the title after the refusal");
        Settle(run);
        // WaitForLogin looks for these same files. With none left by the refused login, the wait
        // below can only be met by the second one.
        Assert.Empty(Directory.EnumerateFiles(bed.DataPath, "1008*"));
        Assert.True(run.Tap("play_button"));
        bed.WaitForLogin(run);
        Assert.Empty(run.Exceptions());
    }
}
