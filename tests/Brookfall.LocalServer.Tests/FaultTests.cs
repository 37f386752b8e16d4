/*
 * Tests how the server behaves when things go wrong: faults set on purpose, unreadable forms, a
 * damaged database, and what reaches the log. Host.Faults sets a fault for a coming request, or a
 * delay, and the test then sends ordinary requests through GameClient. Most tests look at the
 * account afterwards as well, since a failed request must leave it as it was.
 */
using System.Xml.Linq;
using Microsoft.Extensions.Logging;

namespace Brookfall.LocalServer.Tests;

public class FaultTests
{
    /// <summary>
    /// A null body stands for an answer with no fixed text to compare. It must then fail to parse
    /// as XML, even though its status is 200.
    /// </summary>
    [Theory]
    [InlineData(FaultKind.Http500, 500, "")]
    [InlineData(FaultKind.Junk, 200, null)]
    [InlineData(FaultKind.Refuse, 200, "hack!!")]
    [InlineData(FaultKind.Empty, 200, "")]
    [InlineData(FaultKind.Cut, 200, null)]
    public async Task A_fault_answers_as_set_and_keeps_nothing_of_the_request(FaultKind kind, int status, string? body)
    {
        await using var run = await ServerRun.StartAsync();
        using var g = run.Guest();
        await g.AuthAsync();
        await g.LoginAsync();
        await g.StartAsync(1);
        // Set after the level has started, so that the fault meets the end of the level and not
        // one of the requests leading up to it.
        run.Host.Faults.Next(kind, "m_xml_game_end_nf.php");
        var answer = await g.EndAsync(1, 90000);
        Assert.Equal(status, answer.Status);
        if (body is not null)
        {
            Assert.Equal(body, answer.Text);
        }
        else
        {
            Assert.Throws<System.Xml.XmlException>(() => XElement.Parse(answer.Text));
        }
        // The level would be 2 if the request had been carried out behind the faulty answer.
        Assert.Equal(1, (await run.AccountAsync(g.Ccid)).State.GameLevel);

        // The fault was for one request: the same end goes through afterwards, and pays once.
        Assert.Equal(200, (await g.EndAsync(1, 90000)).Status);
        Assert.Equal(2, (await run.AccountAsync(g.Ccid)).State.GameLevel);
    }

    /// <summary>
    /// The rows cover a control character, an overlong key and JSON cut short. The null value marks
    /// the second row, whose key is then replaced by 4000 letters.
    /// </summary>
    [Theory]
    [InlineData("extra", "a\u0001b")]
    [InlineData("a-key-longer-than-the-form-reader-takes", null)]
    [InlineData("packet_param", "{\"ccid\":")]
    public async Task A_form_that_cannot_be_read_is_refused_and_changes_nothing(string key, string? value)
    {
        await using var run = await ServerRun.StartAsync();
        using var g = run.Guest();
        await g.AuthAsync();
        await g.LoginAsync();
        if (value is null) key = new string('k', 4000);
        using var http = new HttpClient();
        // The body is put together by hand, so that the escaped bad field arrives as it is, next
        // to a valid ccid.
        using var body = new StringContent(Uri.EscapeDataString(key) + "=" + Uri.EscapeDataString(value ?? "1") + "&ccid=" + g.Ccid,
            System.Text.Encoding.ASCII, "application/x-www-form-urlencoded");
        using var answer = await http.PostAsync(new Uri(run.Host.GameUrl, "m_xml_getinfo.php"), body);
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Equal(1, (await run.AccountAsync(g.Ccid)).State.GameLevel);
    }

    [Fact]
    public async Task A_damaged_database_is_set_aside_whole_and_a_new_one_answers()
    {
        var dir = Directory.CreateTempSubdirectory("brookfall-server-test-").FullName;
        var junk = new byte[4096];
        // The fixed seed gives the same 4096 bytes on each run.
        new Random(5).NextBytes(junk);
        // The junk must lie in the folder before the server starts, because the test is about what
        // opening it does.
        File.WriteAllBytes(Path.Combine(dir, "server.sqlite"), junk);
        await using var run = await ServerRun.StartAsync(dir: dir);
        using var g = run.Guest();
        await g.AuthAsync();
        await g.LoginAsync();
        Assert.Single(await run.Host.AccountsAsync());
        // The damaged file is kept byte for byte under its new name.
        Assert.Equal(junk, File.ReadAllBytes(Path.Combine(dir, "server.sqlite.damaged")));
    }

    [Fact]
    public async Task A_login_under_an_id_that_xml_cannot_hold_is_refused_and_makes_no_account()
    {
        await using var run = await ServerRun.StartAsync();
        using var http = new HttpClient();
        // The identifier contains the control character U+0010, which XML 1.0 does not allow. The
        // unique_id is the same text without it.
        using var form = new FormUrlEncodedContent([new("provider", "DEVICE"), new("identifier", "89f821a0\u0010ce9c1fd"), new("unique_id", "89f821a0ce9c1fd"), new("zip", "0")]);
        using var answer = await http.PostAsync(new Uri(run.Host.GameUrl, "m_xml_getinfo.php"), form);
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Empty(await run.Host.AccountsAsync());
    }

    [Fact]
    public async Task Faults_only_hit_their_page_and_a_delay_holds_every_answer()
    {
        await using var run = await ServerRun.StartAsync();
        using var g = run.Guest();
        // The fault is set for the login page, so the guest request sent first passes and leaves
        // it waiting for the second.
        run.Host.Faults.Next(FaultKind.Http500, "m_xml_getinfo.php");
        Assert.Equal(200, (await g.PostAsync("m_xml_auth_guest.php", [])).Status);
        Assert.Equal(500, (await g.PostAsync("m_xml_getinfo.php", [])).Status);
        run.Host.Faults.Delay = TimeSpan.FromMilliseconds(300);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // This also shows that the fault was used up, as the same page answers 200 again.
        Assert.Equal(200, (await g.PostAsync("m_xml_getinfo.php", [])).Status);
        // The delay is 300 ms; the limit of 250 leaves some room for inexact timers.
        Assert.True(clock.ElapsedMilliseconds >= 250);
    }

    [Fact]
    public async Task No_log_line_holds_a_key_a_session_or_a_token()
    {
        var lines = new List<string>();
        var dir = Directory.CreateTempSubdirectory("brookfall-log-").FullName;
        var host = await LocalServerHost.StartAsync(dir, new LocalServerOptions { Time = new TestClock() }, new ListLog(lines));
        try
        {
            using var fb = new GameClient(host, "device-log", "FACEBOOK", socialId: "fb-log", token: "secret-token-123");
            await fb.AuthAsync();
            await fb.LoginAsync();
            await fb.StartAsync(1);
            // Read after the login and the start of a level, so that the list holds the keys in
            // use for this session.
            var secrets = new[] { host.AppKey, fb.SignedKey, fb.ParamKey, fb.SessionKey, "secret-token-123" };
            await fb.EndAsync(1, 10);
            // Replaces the second form field with another score, so that the log also covers an
            // end whose contents were altered.
            await fb.EndAsync(1, 5000, tamper: f => f[1] = ("score", "9"));
            host.Faults.Next(FaultKind.Junk);
            await fb.PostAsync("m_xml_exchange_jewel.php", [("target_item", "item"), ("target_id", "19"), ("gid", "0"), ("uid", "fb-log")]);
            // A wrong token brings the refusal of a login into the log as well.
            fb.Token = "wrong";
            await fb.PostAsync("m_xml_exchange_jewel.php", [("target_item", "life"), ("target_id", "1"), ("gid", "0")]);
            // Assert.All passes on an empty list, so without this check a logger that was never
            // called would look like success.
            Assert.NotEmpty(lines);
            Assert.All(lines, l => Assert.All(secrets, s => Assert.DoesNotContain(s, l)));
        }
        finally
        {
            await host.StopAsync();
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Serves as provider and logger in one, so the messages of every category land in the same
    /// list.
    /// </summary>
    private sealed class ListLog(List<string> lines) : ILoggerProvider, ILogger
    {
        public ILogger CreateLogger(string categoryName) => this;

        public void Dispose()
        {
        }

        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // The server may log from several threads at once, and List does not allow adding from
            // more than one.
            lock (lines)
            {
                // A formatter usually leaves the exception out, so its text is added here and
                // searched for secrets too. A null exception adds nothing.
                lines.Add(formatter(state, exception) + exception);
            }
        }
    }
}
