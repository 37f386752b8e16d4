using Brookfall.Game.Tests.Startup;

namespace Brookfall.Game.Tests.Shop;

/// <summary>The pages the game opens, reached through the screens: each one the server's own page, or its address shown.</summary>
public sealed class LinkRoadTests
{
    [Fact]
    public async Task Settings_help_opens_the_servers_help_page_and_without_a_browser_shows_its_address()
    {
        using var bed = new TitleBed("level-41");
        var run = bed.StartGuestOnMap();

        Assert.True(run.Tap("SettingsButton"));
        run.WaitForObject("help_button");
        run.Advance(1.5);
        Assert.True(run.Tap("help_button"));
        run.Step(2);
        var help = Assert.Single(run.OpenedUrls());
        Assert.Equal(new Uri(bed.Server!.BaseUrl, "page/help").AbsoluteUri, help);
        using var http = new HttpClient();
        var page = await http.GetAsync(new Uri(help));
        Assert.True(page.IsSuccessStatusCode);
        Assert.Contains("<h1>Help</h1>", await page.Content.ReadAsStringAsync(), StringComparison.Ordinal);

        // No browser: the address stands in a message box, and its OK gives the settings back.
        run.SetBrowser(false);
        Assert.True(run.Tap("help_button"));
        run.Advance(1.5);
        Assert.True(run.SeesText(help), "no message box shows the address that no browser took");
        Assert.Single(run.OpenedUrls());
        Assert.True(run.Tap("yes"));
        run.Advance(1.5);
        Assert.False(run.SeesText(help));
        Assert.True(run.Tap("help_button"));
        run.Advance(1.5);
        Assert.True(run.SeesText(help));
        Assert.Empty(run.Exceptions());
    }
}
