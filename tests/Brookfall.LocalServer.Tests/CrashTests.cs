/*
 * Checks that the server's data folder survives a hard kill. A child process serves six workers
 * that keep creating guests, and is killed while they run. A second host, inside the test process,
 * then opens the same folder and has to find the accounts, log one in and let it play level 1. The
 * order matters: the child must be gone and the workers finished before the folder is opened
 * again.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Brookfall.LocalServer.Tests;

public partial class CrashTests
{
    [Fact]
    public async Task A_server_killed_in_the_middle_of_logins_and_saves_starts_again_on_its_folder()
    {
        var dir = Directory.CreateTempSubdirectory("brookfall-kill-").FullName;
        try
        {
            var psi = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Brookfall.LocalServer.dll"), "--data-dir", dir])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            using var process = Process.Start(psi)!;
            // Declared after the process and so disposed before it, while HasExited and Kill can
            // still be called on it.
            using var stopAnyway = new Reaper(process);
            string? line;
            Uri? game = null;
            // Reads the child's output until the line with its address appears. If the child ends
            // early, ReadLineAsync gives null, the loop stops and the NotNull check fails the
            // test.
            while (game is null && (line = await process.StandardOutput.ReadLineAsync()) is not null)
            {
                if (ServerLine().Match(line) is { Success: true } m)
                {
                    game = new Uri(m.Groups[1].Value);
                }
            }
            Assert.NotNull(game);

            // Guests log in and clear level 1 side by side until the process dies under them.
            using var http = new HttpClient();
            var made = 0;
            // Each worker uses its own device names, such as kill-2-0 and then kill-2-1, so every
            // round asks for a new account. The loop has no end of its own: a worker leaves when
            // the dead server makes a request throw.
            var work = Enumerable.Range(0, 6).Select(i => Task.Run(async () =>
            {
                for (var n = 0; ; n++)
                {
                    var device = $"kill-{i}-{n}";
                    var form = new FormUrlEncodedContent(new Dictionary<string, string>
                    {
                        ["unique_id"] = device,
                        ["device_id"] = device,
                        ["identifier"] = device,
                        ["provider"] = "DEVICE",
                        ["zip"] = "0",
                    });
                    try
                    {
                        await http.PostAsync(new Uri(game, "m_xml_auth_guest.php"), form);
                        // Counted once the guest request has been answered and before the second
                        // one, so the wait below does not depend on finished logins.
                        Interlocked.Increment(ref made);
                        await http.PostAsync(new Uri(game, "m_xml_getinfo.php"), form);
                    }
                    catch (HttpRequestException)
                    {
                        return;
                    }
                }
            })).ToArray();
            // The kill comes in the middle of the work, once some accounts exist however slow the machine is.
            var watch = Stopwatch.StartNew();
            while (Volatile.Read(ref made) < 6 && watch.Elapsed < TimeSpan.FromSeconds(30)) await Task.Delay(20);
            await Task.Delay(300);
            process.Kill(entireProcessTree: true);
            // The folder is opened again only after the child has really exited, as a dying
            // process may still hold the database.
            await process.WaitForExitAsync();
            await Task.WhenAll(work);

            await using var host = await LocalServerHost.StartAsync(dir, new LocalServerOptions { Time = new TestClock() });
            var accounts = await host.AccountsAsync();
            Assert.NotEmpty(accounts);
            // Takes the identifier from a stored account. The equal ccid below then proves that
            // the login found this account and did not make another.
            using var g = new GameClient(host, accounts[0].Identifier);
            Assert.Equal("3", (string?)(await g.AuthAsync()).Attribute("state"));
            Assert.Equal(accounts[0].Ccid, (string?)XElement.Parse(await g.LoginAsync()).Attribute("ccid"));
            // Starting and ending a level shows that the reopened database also takes new writes.
            Assert.Equal(200, (await g.StartAsync(1)).Status);
            Assert.Equal(200, (await g.EndAsync(1, 90000)).Status);
        }
        finally
        {
            // Pooled SQLite connections keep the database file open after they are closed, and on
            // Windows an open file would make the delete fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Ends the child server even when the test fails before it kills it.</summary>
    private sealed class Reaper(Process p) : IDisposable
    {
        public void Dispose()
        {
            if (!p.HasExited)
            {
                p.Kill(entireProcessTree: true);
            }
        }
    }

    /// <summary>
    /// Group 1 takes everything up to the next blank, and that blank must be there for the line to
    /// match.
    /// </summary>
    [GeneratedRegex(@"Brookfall server at (\S+) ")]
    private static partial Regex ServerLine();
}
