/*
 * Plays a first guest login over HTTP and then a restart, and compares what the game shows with
 * the server's account list and the files in the data folder. The account's Ccid ties these
 * together: it goes into the hashed file names and is shown as uid_text after the restart.
 */
using System.Security.Cryptography;
using System.Text;

namespace Brookfall.Game.Tests.Startup;

/// <summary>From launch to a guest login against the local server, and back after a restart.</summary>
public sealed class GuestLoginTests
{
    /// <summary>
    /// The digest is lower-case hex because it is compared as part of a file name, where case can
    /// matter.
    /// </summary>
    private static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    [Fact]
    public async Task A_fresh_guest_logs_in_over_http_and_a_restart_logs_in_again_without_asking()
    {
        using var bed = new TitleBed();
        var run = bed.Start();
        bed.WaitForTitle(run);
        Assert.StartsWith("Live ", run.Text("version_text"), StringComparison.Ordinal);
        Assert.False(run.IsVisible("uid_text"));
        Assert.Equal("Log In", run.Text("play_button"));

        TitleBed.ChooseGuest(run, () => Assert.False(run.IsVisible("login_apple")));
        bed.WaitForLogin(run);
        Assert.Empty(run.Exceptions());

        var ccid = Assert.Single(await bed.Server!.AccountsAsync()).Ccid;
        var device = File.ReadAllText(Path.Combine(bed.DataPath, "device_id.txt")).Trim();
        // These names are a header followed by the hash of "g" and the Ccid, while the 1012 file
        // below is keyed by the device id alone.
        foreach (var header in new[] { "1008", "1010", "1014", "1018", "1020", "1022", "1024" })
            Assert.True(File.Exists(Path.Combine(bed.DataPath, header + Md5("g" + ccid))), header);
        Assert.True(File.Exists(Path.Combine(bed.DataPath, "1012" + Md5(device))));
        Assert.False(run.IsVisible("DimLoading"));

        run.Restart();
        bed.WaitForTitle(run);
        Assert.Equal("PLAY", run.Text("play_button"));
        Assert.Equal(ccid, run.Text("uid_text"));
        Assert.Equal(device, File.ReadAllText(Path.Combine(bed.DataPath, "device_id.txt")).Trim());
        Assert.True(run.Tap("play_button"));
        run.Step(2);
        Assert.False(run.IsVisible("login_guest"));
        run.WaitFor(_ => !run.IsVisible("DimLoading"), 30, "the second login");
        // Still one account: the second login reused the first guest instead of registering
        // another.
        Assert.Single(await bed.Server!.AccountsAsync());
        Assert.Empty(run.Exceptions());
    }
}
