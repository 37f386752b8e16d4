using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Game.Tests.Startup;

namespace Brookfall.Game.Tests.Social;

/// <summary>What the friends' gift road reads inside the game run.</summary>
public static class GiftProbe
{
    public const string TypeName = "Brookfall.Game.Tests.Social.GiftProbe, Brookfall.Game.Tests";

    /// <summary>Where the accept button of the first mail row of a kind stands, in virtual pixels from the bottom left; empty when there is none.</summary>
    public static float[] AcceptAt(string kind)
    {
        var rows = new List<BK_MessageSlot>();
        GameObject.Find("message_center")?.GetComponentsInChildren(rows);
        var row = rows.FirstOrDefault(s => s.messageType == kind && s.AcceptButton.ActiveInHierarchy);
        return row?.AcceptButton.GetComponent<Collider>() is { } c ? [c.WorldCenter.X + 320, c.WorldCenter.Y + 480] : [];
    }
}

/// <summary>The gifts of friends in the mail, accepted on the screen against the local server and its social network.</summary>
public sealed class GiftRoadTests
{
    private static long Coins(TitleBed bed) =>
        bed.Server!.AccountsAsync().GetAwaiter().GetResult().Single(a => a.Provider == "FACEBOOK").State.Coin;

    [Fact]
    public void A_coin_gift_shows_the_coins_it_pays_on_the_counter_when_it_is_accepted()
    {
        using var bed = new TitleBed("friends-51");
        var run = bed.Start();
        bed.WaitForTitle(run);
        Assert.True(run.Tap("play_button"));
        TitleBed.ChooseLogin(run, social: true);
        run.WaitFor(r => r.SceneName == "LobbyScene" && !r.IsVisible("DimLoading"), 60, "the lobby");
        run.Advance(3);
        for (var look = 0; look < 12 && !run.IsVisible("message_center"); look++)
        {
            if (run.Controls().FirstOrDefault(c => c.EndsWith("NoticeOk", StringComparison.Ordinal)) is { } ok) run.Tap(ok);
            else if (run.Controls().Contains("close")) run.Back();
            else if (run.Controls().Contains("MessageButton")) run.Tap("MessageButton");
            run.Advance(1.5);
        }
        Assert.True(run.IsVisible("message_center"));
        Assert.True(run.SeesText("sent you coins"));

        var shown = long.Parse(run.Text("CoinCount").Replace(",", "", StringComparison.Ordinal), CultureInfo.InvariantCulture);
        Assert.Equal(Coins(bed), shown);
        var at = (float[])run.Probe(GiftProbe.TypeName, nameof(GiftProbe.AcceptAt), "coin")!;
        Assert.True(at.Length == 2, "the coin row has no accept button");
        Assert.Equal("message_accept", run.TapAt(new Vector2(at[0], at[1])));
        run.Advance(3);
        Assert.False(run.SeesText("sent you coins"));
        var paid = Coins(bed);
        Assert.True(paid > shown, "the server paid nothing for the gift");
        Assert.Equal(paid, long.Parse(run.Text("CoinCount").Replace(",", "", StringComparison.Ordinal), CultureInfo.InvariantCulture));
        Assert.Empty(run.Exceptions());
    }
}
