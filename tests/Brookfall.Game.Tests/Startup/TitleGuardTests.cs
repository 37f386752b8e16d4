using Brookfall.LocalServer;

namespace Brookfall.Game.Tests.Startup;

/// <summary>Presses that came at the wrong moment, and a policy answer that does not read.</summary>
public sealed class TitleGuardTests
{
    [Fact]
    public void A_second_press_of_play_during_a_login_sends_no_second_login()
    {
        using var bed = new TitleBed();
        var run = bed.Start();
        bed.WaitForTitle(run);
        TitleBed.ChooseGuest(run, () =>
        {
            bed.Server!.Faults.Delay = TimeSpan.FromSeconds(0.5);
            bed.Server.Faults.Next(FaultKind.Http500, "m_xml_getinfo.php");
        });
        run.Advance(0.6);
        run.Tap("play_button");
        run.WaitForObject("reconnect", 30);
        run.Advance(3);
        // A second login would have gone out after the first and succeeded.
        Assert.Empty(Directory.EnumerateFiles(bed.DataPath, "1008*"));
        Assert.Empty(run.Exceptions());
    }

    [Fact]
    public void Back_with_the_login_choice_open_closes_it_and_opens_no_quit_question()
    {
        using var bed = new TitleBed();
        var run = bed.Start();
        bed.WaitForTitle(run);
        run.Tap("play_button");
        run.WaitForObject("login_guest");
        run.Advance(1);
        run.Back();
        run.Advance(1);
        Assert.False(run.IsVisible("login_guest"));
        Assert.False(run.IsVisible("quit_leave"));

        run.Back();
        run.Advance(1);
        Assert.True(run.IsVisible("quit_leave"));
        run.Back();
        run.Advance(1);
        Assert.False(run.IsVisible("quit_leave"));
    }

    [Fact]
    public void Back_behind_the_box_of_a_cancelled_social_login_opens_no_quit_question_until_the_box_is_answered()
    {
        using var bed = new TitleBed();
        var run = bed.Start();
        bed.WaitForTitle(run);
        run.Tap("play_button");
        run.WaitForObject("login_social");
        run.Advance(1);
        run.Tap("login_social");
        run.WaitForObject("social_login_cancel");
        run.Tap("social_login_cancel");
        // The login choice, held still while the dialog stopped the game's time, ends its close under the box.
        run.Advance(2);
        Assert.True(run.SeesText("Connection Failed"));
        run.Back();
        run.Advance(1);
        Assert.False(run.IsVisible("quit_leave"));

        Assert.True(run.Tap("yes"));
        run.Advance(1);
        Assert.False(run.SeesText("Connection Failed"));
        run.Back();
        run.Advance(1);
        Assert.True(run.IsVisible("quit_leave"));
        Assert.Empty(run.Exceptions());
    }

    [Fact]
    public void The_title_shown_again_from_the_map_still_offers_the_login_choice()
    {
        using var bed = new TitleBed("level-41");
        var run = bed.Start();
        bed.WaitForTitle(run);
        TitleBed.ChooseGuest(run);
        run.WaitFor(r => r.SceneName == "LobbyScene" && !r.IsVisible("DimLoading"), 60, "the lobby");
        // The back key closes what the map shows on arrival, then leads to the title.
        for (var press = 0; press < 20 && run.SceneName == "LobbyScene"; press++)
        {
            run.Back();
            run.Advance(1.5);
        }
        bed.WaitForTitle(run);
        // A player with no automatic login (a social player whose session has ended) is asked how to log in.
        run.Probe(typeof(TitleProbe).AssemblyQualifiedName!, nameof(TitleProbe.ForgetAutomaticLogin));
        Assert.True(run.Tap("play_button"));
        run.WaitForObject("login_guest", 10);
        run.Advance(1);
        Assert.True(run.Tap("login_guest"));
        run.WaitFor(r => r.SceneName == "LobbyScene" && !r.IsVisible("DimLoading"), 60, "the lobby again");
        Assert.Empty(run.Exceptions());
    }

    [Theory]
    [InlineData(FaultKind.Junk)]
    [InlineData(FaultKind.Empty)]
    [InlineData(FaultKind.Http500)]
    public void A_policy_answer_that_does_not_read_still_reaches_the_title(FaultKind fault)
    {
        // The policy address points at a page that the fault can reach.
        using var bed = new TitleBed("age-gate", policyPage: "opengraph_lang.php");
        bed.Server!.Faults.Next(fault, "opengraph_lang.php");
        var run = bed.Start();
        bed.WaitForTitle(run);
        Assert.False(run.IsVisible("age_accept"));
        Assert.Empty(run.Exceptions());
    }
}

/// <summary>Reaches into a game run's own load context, where the run's state lives.</summary>
public static class TitleProbe
{
    public static void ForgetAutomaticLogin() => FlagStatus.IS_GUEST_AUTO_LOGIN = false;
}
