/*
 * Feeds argument lists to the command-line parser and checks which of its three outcomes comes
 * back: Options for good input, Error for bad input, or Help. The tests pin the accepted forms,
 * the defaults and the shape of an error.
 */
using Brookfall.Desktop.Startup;

namespace Brookfall.Desktop.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        var parsed = LaunchOptionsParser.Parse(
            ["--data-dir", "/tmp/save", "--lang", "pt-BR", "--server", "http://127.0.0.1:5080/", "--offline",
             "--scenario", "level-41", "--seed", "42", "--debug", "--smoke", "--screenshot", "shot.png"]);

        Assert.Null(parsed.Error);
        var o = parsed.Options!;
        Assert.Equal("/tmp/save", o.DataDir);
        Assert.Equal("pt-BR", o.Lang);
        Assert.Equal(new Uri("http://127.0.0.1:5080/"), o.Server);
        Assert.True(o.Offline && o.Debug && o.Smoke);
        Assert.Equal("level-41", o.Scenario);
        Assert.Equal(42, o.Seed);
        Assert.Equal("shot.png", o.Screenshot);
    }

    [Fact]
    public void NothingGivenMeansDefaultsAndNoDebug()
    {
        var o = LaunchOptionsParser.Parse([]).Options!;
        // The two are separate instances, so this holds only while options compare by value; a
        // changed default in the parser alone would break it.
        Assert.Equal(new LaunchOptions(), o);
        Assert.False(o.Debug);
        Assert.Null(o.Seed);
    }

    /// <summary>
    /// The cases cover an unknown option, a value that is missing or of the wrong kind, a server
    /// address that is not http, names with path parts or spaces, and a loose word. A scenario name
    /// with ../ in it has to be refused here.
    /// </summary>
    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--seed", "many")]
    [InlineData("--seed")]
    [InlineData("--data-dir")]
    [InlineData("--server", "ftp://example.org/")]
    [InlineData("--server", "not a url")]
    [InlineData("--scenario", "../../etc/passwd")]
    [InlineData("--scenario", "level 41")]
    [InlineData("--lang", "english please")]
    [InlineData("--smoke-road", "sideways")]
    [InlineData("--smoke-road", "7")]
    [InlineData("stray")]
    public void RefusesBadInputWithOneLine(params string[] args)
    {
        var parsed = LaunchOptionsParser.Parse(args);
        Assert.Null(parsed.Options);
        Assert.False(string.IsNullOrWhiteSpace(parsed.Error));
        // The launcher's promise of a single error line rests on this.
        Assert.DoesNotContain('\n', parsed.Error);
    }

    [Theory]
    [InlineData("first", Smoke.RoadLeg.First)]
    [InlineData("again", Smoke.RoadLeg.Again)]
    [InlineData("play", Smoke.RoadLeg.Play)]
    public void TheRoadRunNamesItsLeg(string leg, Smoke.RoadLeg expected) =>
        Assert.Equal(expected, LaunchOptionsParser.Parse(["--smoke-road", leg]).Options!.Road);

    [Fact]
    public void HelpListsTheOptions()
    {
        var help = LaunchOptionsParser.Parse(["--help"]).Help!;
        foreach (var name in new[] { "--data-dir DIR", "--lang CODE", "--server URL", "--offline", "--scenario NAME", "--seed N", "--debug" })
            Assert.Contains(name, help);
    }
}
