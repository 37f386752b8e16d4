/*
 * Walks the popups that can stand before or over the title: the age gate, the update offer and the
 * consent form. The scenario name given to TitleBed decides which one appears, and the tests
 * answer it through the same controls a player uses. Restarting the run on the same data folder
 * then shows whether the answer was stored.
 */
using Brookfall.Headless;

namespace Brookfall.Game.Tests.Startup;

/// <summary>The age gate of start-up and the title's update popup, through the keypad and the buttons.</summary>
public sealed class PolicyAndUpdateTests
{
    private const string Warning = "you must be 13";

    /// <summary>
    /// The field shows "-" when it is empty, so erasing goes on until that text appears. The age
    /// must consist of digits, since each character names a keypad key; the gate must already be
    /// up.
    /// </summary>
    private static void TypeAge(GameRun run, string age)
    {
        while (run.Text("age_value") != "-") run.Tap("age_key_erase");
        foreach (var digit in age) Assert.True(run.Tap("age_key_" + digit));
    }

    [Fact]
    public void The_age_gate_accepts_only_a_permitted_age_from_thirteen_and_is_not_shown_again()
    {
        using var bed = new TitleBed("age-gate");
        var run = bed.Start();
        run.WaitForObject("age_accept", 30);
        run.Step(3);
        // Accepting an empty field must not count as being too young, so no warning may appear.
        run.Tap("age_accept");
        run.Step(2);
        Assert.False(run.SeesText(Warning));

        // 0 and 151 lie outside the permitted ages and abc is no number: the gate stays open, but
        // without the warning, which is kept for a valid age that is too low.
        foreach (var age in new[] { "0", "151", "abc" })
        {
            if (age.All(char.IsAsciiDigit)) TypeAge(run, age);
            else
            {
                // Letters come from the keyboard, into the field.
                while (run.Text("age_value") != "-") run.Tap("age_key_erase");
                run.Tap("age_value");
                run.Type(age);
                Assert.Equal(age, run.Text("age_value"));
            }
            run.Tap("age_accept");
            run.Step(2);
            Assert.True(run.IsVisible("age_accept"), age);
            Assert.False(run.SeesText(Warning), age);
        }

        // 12 is a permitted age below the limit, so it brings the warning; 13 is the lowest age
        // that passes.
        TypeAge(run, "12");
        run.Tap("age_accept");
        run.Step(2);
        Assert.True(run.SeesText(Warning));
        Assert.True(run.IsVisible("age_accept"));

        TypeAge(run, "13");
        run.Tap("age_accept");
        bed.WaitForTitle(run);
        Assert.False(run.IsVisible("age_accept"));

        run.Restart();
        // Waiting for either control lets a gate that wrongly returns fail at the next assertion
        // instead of running into the timeout.
        run.WaitFor(r => r.IsVisible("play_button") || r.IsVisible("age_accept"), 30, "the title or the gate");
        Assert.False(run.IsVisible("age_accept"));
        Assert.Empty(run.Exceptions());
    }

    [Fact]
    public void Twelve_stores_nothing_so_a_restart_asks_again()
    {
        using var bed = new TitleBed("age-gate");
        var run = bed.Start();
        run.WaitForObject("age_accept", 30);
        run.Step(3);
        TypeAge(run, "12");
        run.Tap("age_accept");
        run.Step(2);
        run.Restart();
        run.WaitForObject("age_accept", 30);
        run.Step(3);
        // An empty field shows that the rejected 12 was not carried over the restart either.
        Assert.Equal("-", run.Text("age_value"));
    }

    [Theory]
    [InlineData("update", true)]
    [InlineData("update-forced", false)]
    public void The_update_popup_opens_once_and_a_forced_update_cannot_be_closed(string scenario, bool closable)
    {
        using var bed = new TitleBed(scenario);
        var run = bed.Start();
        run.WaitForObject("update_button", 30);
        run.Advance(1);
        Assert.Equal(closable, run.Controls().Contains("close"));
        Assert.True(run.Tap("update_button"));
        run.Step(2);
        // The store page is the game server's own page unless the settings name another.
        Assert.Single(run.OpenedUrls(), u => u.StartsWith(bed.Server!.BaseUrl.AbsoluteUri + "page/store-", StringComparison.Ordinal) || u == bed.Server.BaseUrl.AbsoluteUri + "page/download");
        // A forced update has no close button, so its case ends here with the popup still open.
        if (!closable) return;
        Assert.True(run.Tap("close"));
        run.Advance(1);
        Assert.False(run.IsVisible("update_button"));
        // Five more seconds would reveal a popup that opens again after it was closed.
        run.Advance(5);
        Assert.False(run.IsVisible("update_button"));
    }

    [Fact]
    public void The_consent_form_waits_for_an_answer_before_the_title_and_is_not_asked_again()
    {
        using var bed = new TitleBed("consent");
        var run = bed.Start();
        run.WaitForObject("consent_form_agree", 30);
        // The title gets two seconds in which it could wrongly appear behind the unanswered form.
        run.Advance(2);
        Assert.False(run.IsVisible("play_button"));
        Assert.True(run.Tap("consent_form_agree"));
        bed.WaitForTitle(run);

        run.Restart();
        bed.WaitForTitle(run);
        Assert.False(run.IsVisible("consent_form_agree"));
    }
}
