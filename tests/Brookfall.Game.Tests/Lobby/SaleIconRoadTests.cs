using Brookfall.Engine;
using Brookfall.Game.Tests.Startup;

namespace Brookfall.Game.Tests.Lobby;

/// <summary>What the Black Friday world shows in the lobby, by the login road that brought the player there.</summary>
public sealed class SaleIconRoadTests
{
    public static class Probe
    {
        public const string TypeName = "Brookfall.Game.Tests.Lobby.SaleIconRoadTests+Probe, Brookfall.Game.Tests";

        public static bool BlackFridayShown() =>
            GameObject.Find("EventIconBlackFriday")?.Transform.Find("EventIcon")?.GameObject.ActiveInHierarchy ?? false;
    }

    /// <summary>The social login's answer carries every sale; a guest's carries the holiday sale alone.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_the_black_friday_world_the_sales_icon_shows_after_a_social_login_and_not_after_a_guest_login(bool social)
    {
        using var bed = new TitleBed("black-friday");
        var run = bed.Start();
        bed.WaitForTitle(run);
        Assert.True(run.Tap("play_button"));
        TitleBed.ChooseLogin(run, social);
        run.WaitFor(r => r.SceneName == "LobbyScene" && !r.IsVisible("DimLoading"), 60, "the lobby");
        run.Advance(3);
        Assert.Equal(social, (bool)run.Probe(Probe.TypeName, nameof(Probe.BlackFridayShown))!);
        Assert.Empty(run.Exceptions());
    }
}
