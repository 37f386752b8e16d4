using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Game.Tests.Startup;
using Brookfall.Headless;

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

    private static int MovePacks(TitleBed bed) =>
        bed.Server!.AccountsAsync().GetAwaiter().GetResult().Single(a => a.Provider == "FACEBOOK").State.Items.GetValueOrDefault("4");

    /// <summary>
    /// A social player's first lobby, its greetings put away until <paramref name="shown"/> is on screen; the mail
    /// opens from its button when <paramref name="openMail"/>.
    /// </summary>
    private static GameRun SocialLobby(TitleBed bed, string shown, bool openMail = false)
    {
        var run = bed.Start();
        bed.WaitForTitle(run);
        Assert.True(run.Tap("play_button"));
        TitleBed.ChooseLogin(run, social: true);
        run.WaitFor(r => r.SceneName == "LobbyScene" && !r.IsVisible("DimLoading"), 60, "the lobby");
        run.Advance(3);
        for (var look = 0; look < 12 && !run.IsVisible(shown); look++)
        {
            if (run.Controls().FirstOrDefault(c => c.EndsWith("NoticeOk", StringComparison.Ordinal)) is { } ok) run.Tap(ok);
            else if (run.Controls().Contains("close")) run.Back();
            else if (openMail && run.Controls().Contains("MessageButton")) run.Tap("MessageButton");
            run.Advance(1.5);
        }
        Assert.True(run.IsVisible(shown), $"\"{shown}\" is not shown; on screen: {string.Join(" | ", run.Texts())}");
        return run;
    }

    private static GameRun OpenMail(TitleBed bed) => SocialLobby(bed, "message_center", openMail: true);

    private static void Accept(GameRun run, string kind)
    {
        var at = (float[])run.Probe(GiftProbe.TypeName, nameof(GiftProbe.AcceptAt), kind)!;
        Assert.True(at.Length == 2, $"the {kind} row has no accept button");
        Assert.Equal("message_accept", run.TapAt(new Vector2(at[0], at[1])));
    }

    [Fact]
    public void A_coin_gift_shows_the_coins_it_pays_on_the_counter_when_it_is_accepted()
    {
        using var bed = new TitleBed("friends-51");
        var run = OpenMail(bed);
        Assert.True(run.SeesText("sent you coins"));

        var shown = long.Parse(run.Text("CoinCount").Replace(",", "", StringComparison.Ordinal), CultureInfo.InvariantCulture);
        Assert.Equal(Coins(bed), shown);
        Accept(run, "coin");
        run.Advance(3);
        Assert.False(run.SeesText("sent you coins"));
        var paid = Coins(bed);
        Assert.True(paid > shown, "the server paid nothing for the gift");
        Assert.Equal(paid, long.Parse(run.Text("CoinCount").Replace(",", "", StringComparison.Ordinal), CultureInfo.InvariantCulture));
        Assert.Empty(run.Exceptions());
    }

    [Fact]
    public void A_moves_gift_accepted_in_the_mail_is_counted_on_the_level_start_as_the_server_holds_it()
    {
        using var bed = new TitleBed("friends-51");
        var run = OpenMail(bed);
        Assert.True(run.SeesText("sent you moves"));
        var held = MovePacks(bed);
        // The moves row stands below the list's fold.
        run.Drag(new Vector2(250, 330), new Vector2(250, 630), 20);
        run.Advance(1.5);
        Accept(run, "booster_respond");
        run.WaitForObject("social_request_send");
        Assert.True(run.Tap("social_request_send"));
        run.Advance(3);
        Assert.False(run.SeesText("sent you moves"));
        Assert.True(MovePacks(bed) > held, "the server gave no moves for the gift");
        run.Back();
        run.Advance(1.5);
        Assert.True(run.Tap("QuickPlay"));
        run.WaitForObject("add3_count");
        run.Advance(1.5);
        Assert.Equal(MovePacks(bed).ToString(CultureInfo.InvariantCulture), run.Text("add3_count"));
        Assert.Empty(run.Exceptions());
    }

    [Fact]
    public async Task Keys_asked_of_friends_at_a_gate_are_counted_on_it_as_the_server_holds_them()
    {
        using var bed = new TitleBed("gate-41");
        var run = SocialLobby(bed, "askBtn");
        Assert.True(run.SeesText("18"));
        Assert.True(run.Tap("askBtn"));
        run.WaitForObject("picker_send");
        run.Advance(1.5);
        Assert.True(run.Tap("picker_send"));
        run.WaitForObject("social_request_send");
        Assert.True(run.Tap("social_request_send"));
        run.WaitFor(r => !r.IsVisible("friend_picker"), 10, "the picker to close");
        run.Advance(3);

        // The friends' three keys are the server's at once, and the gate offers to open with them rather than
        // asking jewels for keys; it opens, and the map under it takes presses again.
        Assert.Equal(3, (await bed.Server!.AccountsAsync()).Single(x => x.Provider == "FACEBOOK").State.Social.KeySenders.Values.Sum(k => k.Count));
        if (run.IsVisible("buyBtn")) Assert.Fail($"the gate still asks {run.Text("JewelPrice")} jewels for keys");
        Assert.True(run.Tap("buttonOpen"));
        run.Advance(4);
        Assert.Contains(3, (await bed.Server!.AccountsAsync()).Single(x => x.Provider == "FACEBOOK").State.OpenGates);
        for (var look = 0; look < 6 && run.Controls().Contains("close"); look++)
        {
            run.Back();
            run.Advance(1.5);
        }
        Assert.True(run.Tap("QuickPlay"));
        run.WaitForObject("level_start");
        Assert.Empty(run.Exceptions());
    }
}
