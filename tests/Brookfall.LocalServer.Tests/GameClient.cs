using System.IO.Compression;
using System.Text;
using System.Text.Json;
using System.Xml.Linq;
using Brookfall.LocalServer.Wire;

namespace Brookfall.LocalServer.Tests;

/// <summary>Speaks to the server as the game does: the same default fields, the same signing.</summary>
internal sealed class GameClient(LocalServerHost host, string deviceId, string provider = "DEVICE", string? socialId = null, string? token = null) : IDisposable
{
    private readonly HttpClient _http = new();

    public string DeviceId { get; } = deviceId;
    public string Provider { get; } = provider;
    public string? Token { get; set; } = token;
    public string Ccid { get; set; } = "";
    public string Uid { get; set; } = "";
    public string SignedKey { get; set; } = "";
    public string SessionKey { get; set; } = "";
    public string ParamKey => Ciphers.TripleDesDecrypt(SignedKey, host.AppKey);

    public async Task<(int Status, string Text)> PostAsync(string page, IEnumerable<(string, string)> fields, bool zip = false, bool packed = false)
    {
        var all = fields.ToList();
        all.AddRange([
            ("ca_unique_id", DeviceId), ("unique_id", DeviceId), ("device", "android"), ("userversion", "100"),
            ("zip", zip ? "1" : "0"), ("identifier", socialId ?? DeviceId), ("device_id", DeviceId), ("provider", Provider),
        ]);
        if (Token is not null && page != "m_xml_auth_guest.php")
        {
            all.Add(("access_token", Token));
        }
        HttpContent body = packed
            ? new FormUrlEncodedContent([new("packet_param", JsonSerializer.Serialize(all.ToDictionary(x => x.Item1, x => x.Item2)))])
            : new FormUrlEncodedContent(all.Select(x => new KeyValuePair<string, string>(x.Item1, x.Item2)));
        using var response = await _http.PostAsync(new Uri(host.GameUrl, page), body);
        var bytes = await response.Content.ReadAsByteArrayAsync();
        if (zip && response.IsSuccessStatusCode)
        {
            using var gz = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
            using var ms = new MemoryStream();
            gz.CopyTo(ms);
            bytes = ms.ToArray();
        }
        return ((int)response.StatusCode, Encoding.UTF8.GetString(bytes));
    }

    public async Task<XElement> AuthAsync()
    {
        var (status, text) = await PostAsync("m_xml_auth_guest.php", [("ad_id", "ad")]);
        Assert.Equal(200, status);
        var root = XElement.Parse(text);
        Ccid = (string)root.Attribute("ccid")!;
        return root;
    }

    /// <summary>Logs in; answers the XML root or the JSON object as text.</summary>
    public async Task<string> LoginAsync(bool zip = true)
    {
        var (status, text) = await PostAsync("m_xml_getinfo.php", [("country_code", "GB"), ("max_stage", "1")], zip);
        Assert.Equal(200, status);
        if (Provider == "FACEBOOK")
        {
            using var doc = JsonDocument.Parse(text);
            var me = doc.RootElement.GetProperty("MYINFO")[0];
            SignedKey = me.GetProperty("signed_key").GetString()!;
            Uid = me.GetProperty("uid").GetString()!;
        }
        else
        {
            var root = XElement.Parse(text);
            SignedKey = (string)root.Attribute("signed_key")!;
            Ccid = (string)root.Attribute("ccid")!;
        }
        return text;
    }

    public static string Json(IEnumerable<(string, string)> fields) =>
        "{" + string.Join(",", fields.Select(f => JsonSerializer.Serialize(f.Item1) + ":" + JsonSerializer.Serialize(f.Item2))) + "}";

    /// <summary>The level-start form; <paramref name="tamper"/> may change the plain fields after signing.</summary>
    public async Task<(int Status, string Text)> StartAsync(int level, string[]? boosters = null, string[]? adFree = null, Action<List<(string, string)>>? tamper = null)
    {
        boosters ??= ["0", "0", "0", "0"];
        adFree ??= ["0", "0", "0"];
        List<(string, string)> plain =
        [
            ("special_ball_1", boosters[0]), ("special_ball_2", boosters[1]), ("special_ball_3", boosters[2]), ("special_ball_4", boosters[3]),
            ("ad_free_ball_1", adFree[0]), ("ad_free_ball_2", adFree[1]), ("ad_free_ball_3", adFree[2]), ("gid", level.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        ];
        var signed = Ciphers.TripleDesEncrypt(Json(plain), ParamKey);
        tamper?.Invoke(plain);
        List<(string, string)> form = [("decrypt_param", signed), ("signed_key", SignedKey), .. plain, ("ccid", Ccid)];
        var (status, text) = await PostAsync(Provider == "FACEBOOK" ? "m_xml_game_start.php" : "m_xml_game_start_nf.php", form);
        if (TryXml(status, text) is { } root)
        {
            SignedKey = (string)root.Attribute("signed_key")!;
            SessionKey = (string)root.Attribute("session_key")!;
        }
        return (status, text);
    }

    /// <summary>The level-end form. A clear comes the shortest play's time after its start (the server's clock is
    /// moved on by it) unless <paramref name="atOnce"/>.</summary>
    public async Task<(int Status, string Text)> EndAsync(int level, int score, bool cleared = true, Action<List<(string, string)>>? tamper = null, bool atOnce = false)
    {
        if (cleared && !atOnce)
        {
            host.Clock.Advance(TimeSpan.FromSeconds(Endpoints.Resend.MinSecondsPerPlay));
        }
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        List<(string, string)> plain =
        [
            ("gid", level.ToString(inv)), ("score", score.ToString(inv)), ("addmove", "0"), ("remainmoves", "3"),
            ("ingameitem1", "0"), ("ingameitem2", "0"), ("ingameitem3", "0"), ("ingameitem4", "0"), ("result_reason", "0"),
            ("used_moves", "12"), ("result", cleared ? "success" : "fail"),
        ];
        var signed = Ciphers.TripleDesEncrypt(Json(plain), ParamKey);
        tamper?.Invoke(plain);
        List<(string, string)> form = [.. plain, ("decrypt_param", signed), ("session_key", SessionKey), ("signed_key", SignedKey), ("ccid", Ccid)];
        var (status, text) = await PostAsync(Provider == "FACEBOOK" ? "m_xml_game_end.php" : "m_xml_game_end_nf.php", form);
        if (TryXml(status, text) is { } root)
        {
            SignedKey = (string)root.Attribute("signed_key")!;
        }
        return (status, text);
    }

    /// <summary>Plays a level through with the server: a signed start and a signed end.</summary>
    public async Task PlayAsync(int level, int score, bool cleared = true)
    {
        Assert.Equal(200, (await StartAsync(level)).Status);
        Assert.Equal(200, (await EndAsync(level, score, cleared)).Status);
    }

    /// <summary>The answer's root when it is a whole XML answer; faults and refusals give none.</summary>
    private static XElement? TryXml(int status, string text)
    {
        try
        {
            return status == 200 && text.StartsWith('<') ? XElement.Parse(text) : null;
        }
        catch (System.Xml.XmlException)
        {
            return null;
        }
    }

    public void Dispose() => _http.Dispose();
}

/// <summary>A server on a fresh data folder for one test.</summary>
internal sealed class ServerRun : IAsyncDisposable
{
    private ServerRun(LocalServerHost host, string dir)
    {
        Host = host;
        Dir = dir;
    }

    public LocalServerHost Host { get; private set; }
    public string Dir { get; }

    public static async Task<ServerRun> StartAsync(LocalServerOptions? options = null, string? dir = null)
    {
        dir ??= Directory.CreateTempSubdirectory("brookfall-server-test-").FullName;
        return new ServerRun(await LocalServerHost.StartAsync(dir, WithTestClock(options)), dir);
    }

    /// <summary>Stops the server and starts it again on the same folder; its clock goes on from where it was.</summary>
    public async Task RestartAsync(LocalServerOptions? options = null)
    {
        var now = Host.Clock.GetUtcNow();
        await Host.StopAsync();
        options = WithTestClock(options);
        if (options.Time is TestClock clock) clock.StartAt(now);
        Host = await LocalServerHost.StartAsync(Dir, options);
    }

    /// <summary>A test names its clock or gets one of its own on a fixed date: no test reads the machine's date.</summary>
    private static LocalServerOptions WithTestClock(LocalServerOptions? options)
    {
        options ??= new LocalServerOptions();
        options.Time ??= new TestClock();
        return options;
    }

    public GameClient Guest(string device = "device-0001") => new(Host, device);

    /// <summary>Zones of the level set, one gate each: ten levels in the first, fifteen in every later one.</summary>
    public static int ZoneCount => 1 + (Math.Max(0, LevelCount - 10) + 14) / 15;

    /// <summary>Levels in the content's level set.</summary>
    public static int LevelCount => Directory.GetFiles(Path.Combine(LocalServerHost.FindContentDir(), "levels"), "level_*.json").Length;

    public async Task<Store.Account> AccountAsync(string ccid) => (await Host.AccountsAsync()).Single(a => a.Ccid == ccid);

    public async ValueTask DisposeAsync()
    {
        await Host.StopAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(Dir, recursive: true);
    }
}

/// <summary>A clock that starts on a fixed date and runs on at the real pace (the machine's elapsed time, never its date).</summary>
internal sealed class TestClock : TimeProvider
{
    private static readonly DateTimeOffset Start = new(2026, 6, 15, 9, 0, 0, TimeSpan.Zero);
    private readonly global::System.Diagnostics.Stopwatch _run = global::System.Diagnostics.Stopwatch.StartNew();
    private DateTimeOffset _from = Start;

    public override DateTimeOffset GetUtcNow() => _from + _run.Elapsed;

    /// <summary>Goes on from <paramref name="now"/>.</summary>
    public void StartAt(DateTimeOffset now)
    {
        _from = now;
        _run.Restart();
    }
}
