/*
 * Plays the part of a phone's social SDK by turning dialogs and posts to the local server into
 * callbacks. Login shows a dialog, Accept trades the player's id for a token and Save writes both
 * to disk; Load reads them back on the first use that finds the host running. Graph and GraphPost
 * meet in Call, which needs the token and remembers the friends' names that AppRequest later
 * shows. NetworkUrl has to be set before a login or a graph call can succeed, and Init supplies
 * the callback through which Hide tells the game that a dialog covers it.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brookfall.Engine;
using Brookfall.Platform.Device;
using Brookfall.Platform.Dialogs;

namespace Brookfall.Platform.Social;

/// <summary>
/// "Pondmates", a social network that lives on this computer and is served by the local game server: its login
/// dialog really logs in (a player id made once, a new token from the network per login, kept in the data folder,
/// so a stored login survives a restart), its graph answers with invented friends, and its request dialog says
/// to whom a request goes. Without a network address every call fails as a phone without signal would.
/// </summary>
public sealed class DesktopSocialNetwork : ISocialNetwork
{
    private const string LoginFile = "social_login.json";
    private const float TimeoutSeconds = 10f;
    /// <summary>
    /// First names by friend id, gathered from graph answers and used to word the request dialog.
    /// They are not saved, so after a restart a friend is "a friend" until a graph answer names him
    /// again.
    /// </summary>
    private readonly Dictionary<string, string> _names = [];
    private string _token = "";
    private string _userId = "";
    /// <summary>
    /// Set by the first Load that finds the host running; from then on the fields, not the file,
    /// hold the truth.
    /// </summary>
    private bool _loaded;
    private int _requests;
    private Action<bool>? _onHideGame;

    /// <summary>The network's address, ending in "/" ("http://127.0.0.1:PORT/pondmates/"); empty when there is none.</summary>
    public string NetworkUrl { get; set; } = "";

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Reads the stored login first, so a player who logged in during an earlier run needs no new
    /// dialog.
    /// </summary>
    public bool IsLoggedIn
    {
        get
        {
            Load();
            return _token.Length > 0;
        }
    }

    public string AccessToken
    {
        get
        {
            Load();
            return _token;
        }
    }

    /// <summary>
    /// The id outlives a logout in memory and in the file, but is shown only together with a token.
    /// </summary>
    public string UserId
    {
        get
        {
            Load();
            return _token.Length > 0 ? _userId : "";
        }
    }

    public string PictureHost => NetworkUrl.TrimEnd('/');

    /// <summary>
    /// Posted, so the callback runs after Init has returned; IsInitialized is already true when it
    /// does.
    /// </summary>
    public void Init(Action onInitComplete, Action<bool> onHideGame) => MainThread.Post(() =>
    {
        _onHideGame = onHideGame;
        IsInitialized = true;
        onInitComplete();
    });

    public void ActivateApp() { }

    public void Login(IReadOnlyList<string> readPermissions, Action<SocialResult> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        // Changes only the dialog's wording: the button pressed, not this flag, decides what
        // Accept sends about friends.
        var asksFriends = readPermissions?.Contains("user_friends") ?? false;
        Hide(true);
        SystemDialog.Show("social_login", "Pondmates (local)",
            "A stand-in network on this computer: its friends are invented and nothing leaves the machine. " +
            (asksFriends ? "Brookfall asks to see your friends list." : "Log in to keep your progress."),
            [
                ("social_login_accept", "Log In", () => Accept(true, done)),
                ("social_login_nofriends", "No Friends", () => Accept(false, done)),
                ("social_login_cancel", "Cancel", () =>
                {
                    // A cancel leaves the error text empty, so the caller has to look for
                    // "cancelled" in the raw answer.
                    Hide(false);
                    done(new SocialResult("", """{"cancelled":true}"""));
                }),
            ]);
    }

    /// <summary>
    /// Makes the player's id if there is none yet, then asks the network for a token. The id is "1"
    /// and 15 digits, each a hex digit modulo 10: 7 stays 7, a (10) becomes 0 and f (15) becomes 5.
    /// The leading 1 keeps the id from starting with a zero.
    /// </summary>
    private void Accept(bool friends, Action<SocialResult> done)
    {
        Hide(false);
        // Must come before the id check, or a stored id would be passed over.
        Load();
        // The network's ids are digits: the kept hex id read digit by digit.
        if (_userId.Length == 0 || !_userId.All(char.IsAsciiDigit))
            _userId = "1" + new string([.. KeptId.Read(Host.DataPath, "social_user.txt")[..15].Select(h => (char)('0' + (Convert.ToInt32(h.ToString(), 16) % 10)))]);
        if (NetworkUrl.Length == 0)
        {
            MainThread.Post(() => done(new SocialResult("The network cannot be reached", """{"error":"unreachable"}""")));
            return;
        }
        Http.Post(NetworkUrl + "login", [new("user_id", _userId), new("friends", friends ? "1" : "0")], TimeoutSeconds, r =>
        {
            // A failed request, a status outside 200 to 299, an unreadable body and a missing
            // token all end as an empty string, so one check handles them.
            var token = r.IsSuccess && r.StatusCode is >= 200 and < 300 ? Read(r.Text)?["access_token"]?.ToString() ?? "" : "";
            if (token.Length == 0)
            {
                done(new SocialResult("The network cannot be reached", """{"error":"unreachable"}"""));
                return;
            }
            // Kept and saved before the callback, which can therefore use the new login at once.
            _token = token;
            Save();
            // The raw answer says only that a token is set; its text is read from AccessToken.
            done(new SocialResult("", new JsonObject { ["access_token"] = "set", ["user_id"] = _userId }.ToJsonString()));
        });
    }

    /// <summary>
    /// Tells the network while the token is still known, and ignores the reply, so the local logout
    /// does not wait for it. The id is saved again, so the next login is the same player.
    /// </summary>
    public void Logout()
    {
        Load();
        if (_token.Length > 0 && NetworkUrl.Length > 0) Http.Post(NetworkUrl + "logout", [new("access_token", _token)], TimeoutSeconds, _ => { });
        _token = "";
        Save();
    }

    public void Graph(string path, Action<string, string> done) => Call(path, "GET", [], done);

    public void GraphPost(string path, IReadOnlyList<KeyValuePair<string, string>> fields, Action<string, string> done) =>
        Call(path, "POST", fields ?? [], done);

    /// <summary>
    /// Both graph verbs travel as an HTTP POST to one address, with the real verb in the "method"
    /// field.
    /// </summary>
    private void Call(string path, string method, IReadOnlyList<KeyValuePair<string, string>> fields, Action<string, string> done)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(done);
        // IsLoggedIn also loads the stored token, which the form below reads.
        if (!IsLoggedIn || NetworkUrl.Length == 0)
        {
            MainThread.Post(() => done("not logged in", """{"error":{"message":"not logged in"}}"""));
            return;
        }
        List<KeyValuePair<string, string>> form = [new("path", path), new("method", method), new("access_token", _token), .. fields];
        Http.Post(NetworkUrl + "graph", form, TimeoutSeconds, r =>
        {
            if (!r.IsSuccess || r.StatusCode is < 200 or >= 300)
            {
                done("The network cannot be reached", """{"error":{"message":"unreachable"}}""");
                return;
            }
            var answer = Read(r.Text);
            // The server's own message comes first; a body that is empty or not JSON gives
            // "unreadable answer", and an empty text means success.
            var error = answer?["error"]?["message"]?.ToString() ?? (answer is null ? "unreadable answer" : "");
            if (error.Length == 0 && answer?["data"] is JsonArray list)
                foreach (var f in list.OfType<JsonObject>())
                    if (f["id"]?.ToString() is { } id && f["first_name"]?.ToString() is { } name) _names[id] = name;
            done(error, r.Text);
        });
    }

    public void AppRequest(string message, IReadOnlyList<string>? to, IReadOnlyList<string>? filters, string title, Action<SocialResult> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var ids = to?.Where(s => s.Length > 0).ToList() ?? [];
        var nonUsers = filters?.Contains("app_non_users") ?? false;
        var names = ids.Select(id => _names.GetValueOrDefault(id, "a friend")).ToList();
        // The non-users filter wins over named recipients. Up to three names are listed in full;
        // with five the text is two names "and 3 more".
        var who = nonUsers ? "your friends who do not play yet"
            : names.Count == 0 ? "nobody"
            : names.Count <= 3 ? string.Join(", ", names)
            : string.Join(", ", names.Take(2)) + string.Format(CultureInfo.InvariantCulture, " and {0} more", names.Count - 2);
        Hide(true);
        SystemDialog.Show("social_request", string.IsNullOrEmpty(title) ? "Pondmates" : title, message + "\nTo: " + who,
            [
                ("social_request_send", "Send", () =>
                {
                    Hide(false);
                    var raw = new JsonObject
                    {
                        ["request"] = (++_requests).ToString(CultureInfo.InvariantCulture),
                        ["to"] = new JsonArray(ids.Select(id => (JsonNode)JsonValue.Create(id)).ToArray()),
                    };
                    // Posted, so the answer comes after the button's handler has ended.
                    MainThread.Post(() => done(new SocialResult("", raw.ToJsonString())));
                }),
                ("social_request_cancel", "Cancel", () =>
                {
                    Hide(false);
                    MainThread.Post(() => done(new SocialResult("", """{"cancelled":true}""")));
                }),
            ]);
    }

    /// <summary>The network's screens cover the game: it is told, as a phone's would tell it.</summary>
    private void Hide(bool covered) => _onHideGame?.Invoke(!covered);

    /// <summary>
    /// Turns empty and malformed text alike into null, so callers need no exception handling for a
    /// bad body.
    /// </summary>
    private static JsonNode? Read(string? text)
    {
        try
        {
            return string.IsNullOrEmpty(text) ? null : JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private void Load()
    {
        // Leaves _loaded unset while the host is not running, so a later call tries again.
        if (_loaded || !Host.IsRunning) return;
        // Set before the read, so a missing or damaged file is not read again on each access.
        _loaded = true;
        try
        {
            var path = Path.Combine(Host.DataPath, LoginFile);
            if (!File.Exists(path)) return;
            var node = JsonNode.Parse(File.ReadAllText(path));
            _userId = node?["user_id"]?.GetValue<string>() ?? "";
            _token = node?["token"]?.GetValue<string>() ?? "";
        }
        catch (Exception e) when (e is IOException or JsonException or InvalidOperationException)
        {
            _userId = _token = ""; // a damaged file reads as no login
        }
    }

    /// <summary>
    /// Writes a temporary file and moves it over the old one, so a write that breaks off leaves the
    /// earlier login whole.
    /// </summary>
    private void Save()
    {
        var path = Path.Combine(Host.DataPath, LoginFile);
        var temp = path + ".tmp";
        File.WriteAllText(temp, new JsonObject { ["user_id"] = _userId, ["token"] = _token }.ToJsonString());
        // The mode is narrowed to the owner before the file takes its final name; Windows does not
        // support this call.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.Move(temp, path, overwrite: true);
    }
}
