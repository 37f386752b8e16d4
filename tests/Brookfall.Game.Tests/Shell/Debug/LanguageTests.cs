/*
 * Starts the shell in different languages and checks what follows from the choice: the text table,
 * the country code sent at login, and the agreements asked for in Korean. A last test covers the
 * age entry of the age-gate scenario. Each run goes through Sandbox.Run with a static lambda,
 * which cannot capture variables, so test data is handed over as an argument array and cast back
 * inside.
 */
using Brookfall.Engine;
using Brookfall.Headless;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Shell.Debug;

public class LanguageTests
{
    /// <summary>
    /// The rows show that the code is not simply the language's own letters: "nb" gives Nr. "ja"
    /// shows the fallback, with English text and the code En.
    /// </summary>
    [Theory]
    [InlineData("de", "Ge", "Lädt", "Anmelden")]
    [InlineData("nb", "Nr", "Laster", "Logg inn")]
    [InlineData("ja", "En", "Loading", "Log In")]
    public void The_language_picks_the_table_and_the_login_sends_its_country_code(string language, string country, string loading, string button) =>
        Sandbox.Run(static args =>
        {
            using var bed = ShellBed.Start(language: (string)args[0]!);
            bed.WaitForTitle();
            Assert.Equal((string)args[1]!, c_gv.APP_COUNTY);
            Assert.Equal((string)args[2]!, Brookfall.Game.Shell.Text.LocalizeMgr.GetString(1, ""));
            Assert.Equal((string)args[3]!, bed.Driver.Text("play_button"));
            Assert.True(bed.Driver.Tap("play_button"));
            Assert.True(bed.Host.RunUntil(() => bed.Driver.IsVisible("login_guest"), 10));
            bed.Host.Advance(1);
            Assert.True(bed.Driver.Tap("login_guest"));
            // The login is sent some time after the tap, so the test waits until the log mentions
            // the message type.
            Assert.True(bed.Host.RunUntil(() => bed.Lines().Any(l => l.Contains("Type: GAME_INFO", StringComparison.Ordinal)), 20));
            // Requiring "Send" as well picks the outgoing message, because another line may carry
            // the same type.
            var login = bed.Lines().First(l => l.Contains("Type: GAME_INFO", StringComparison.Ordinal) && l.Contains("Send", StringComparison.Ordinal));
            Assert.Contains("\"country_code\": \"" + (string)args[1]! + "\"", login, StringComparison.Ordinal);
        }, language, country, loading, button);

    [Fact]
    public void Korean_asks_for_both_agreements_before_play_and_not_again_after_a_restart()
    {
        // Both runs below share this folder, so what the first one saves is there for the second,
        // which plays the part of a restart.
        var dir = Directory.CreateTempSubdirectory("brookfall-ko-").FullName;
        try
        {
            Sandbox.Run(static args =>
            {
                using var bed = ShellBed.Start(language: "ko", dataDir: (string)args[0]!);
                Assert.True(bed.Host.RunUntil(() => bed.Driver.IsVisible("game_agree"), 30));
                bed.Host.Advance(1);
                Assert.False(bed.Driver.IsVisible("play_button"));
                // One agreement must not be enough: the panel stays and the play button remains
                // hidden until the second is tapped as well.
                Assert.True(bed.Driver.Tap("agree1"));
                bed.Host.Step(2);
                Assert.False(bed.Driver.IsVisible("play_button"));
                Assert.True(bed.Driver.IsVisible("game_agree"));
                Assert.True(bed.Driver.Tap("agree2"));
                bed.Host.Step(2);
                Assert.False(bed.Driver.IsVisible("game_agree"));
                Assert.True(bed.Driver.IsVisible("play_button"));
                // The button shows for the first time only now: its label is the title's, not the bare table entry.
                var label = GameObject.Find("play_button")!.GetComponentInChildren<Brookfall.Engine.Graphics.TextMesh>()!.Text;
                Assert.Contains(label, new[] { "플레이", "로그인" });
                bed.Host.Advance(1.5); // the preferences save themselves each second
            }, dir);
            Sandbox.Run(static args =>
            {
                using var bed = ShellBed.Start(language: "ko", dataDir: (string)args[0]!);
                // Reaching the title with the panel absent shows that the answers were read back
                // from the shared folder.
                bed.WaitForTitle();
                Assert.False(bed.Driver.IsVisible("game_agree"));
            }, dir);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// 0 and 151 fall outside the accepted range. 12 and 13 both enable the button, so it tests for
    /// a plausible number and does not separate those two ages.
    /// </summary>
    [Theory]
    [InlineData("abc", false)]
    [InlineData("0", false)]
    [InlineData("151", false)]
    [InlineData("12", true)]
    [InlineData("13", true)]
    public void Typed_ages_enable_accept_only_for_numbers_in_range(string typed, bool enabled) =>
        Sandbox.Run(static args =>
        {
            using var bed = ShellBed.Start(scenario: "age-gate");
            Assert.True(bed.Host.RunUntil(() => bed.Driver.IsVisible("age_accept"), 30));
            bed.Host.Step(3);
            Assert.True(bed.Driver.Tap("age_value"));
            bed.Driver.Type((string)args[0]!);
            bed.Host.Step();
            // The field keeps whatever was typed, even "abc"; only the accept button reflects
            // whether it is valid.
            Assert.Equal((string)args[0]!, SceneManager.FindComponent<AgeField>()!.Text);
            Assert.Equal((bool)args[1]!, SceneManager.FindComponent<PolicyManager>()!.accept_Btn!.Interactable);
        }, typed, enabled);
}
