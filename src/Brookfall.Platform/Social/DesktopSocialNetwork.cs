using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brookfall.Engine;
using Brookfall.Platform.Device;
using Brookfall.Platform.Dialogs;

namespace Brookfall.Platform.Social;

/// <summary>
/// A social network that lives on this computer: its login dialog really logs in, with a player id made once and
/// a new token per login, kept in the data folder, so a stored login survives a restart. It has no friends yet.
/// </summary>
public sealed class DesktopSocialNetwork : ISocialNetwork
{
    private const string LoginFile = "social_login.json";
    private string _token = "";
    private string _userId = "";
    private bool _loaded;

    public bool IsInitialized { get; private set; }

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

    public string UserId
    {
        get
        {
            Load();
            return _token.Length > 0 ? _userId : "";
        }
    }

    public void Init(Action onInitComplete, Action<bool> onHideGame) => MainThread.Post(() =>
    {
        IsInitialized = true;
        onInitComplete();
    });

    public void ActivateApp() { }

    public void Login(IReadOnlyList<string> readPermissions, Action<SocialResult> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        SystemDialog.Show("social_login", "Pondmates",
            "Log in to keep your progress and play with friends. This account lives only on this computer.",
            [
                ("Log In", () =>
                {
                    Load();
                    if (_userId.Length == 0) _userId = "1" + KeptId.Read(Host.DataPath, "social_user.txt")[..15];
                    _token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(20));
                    Save();
                    done(new SocialResult("", $$"""{"access_token":"set","user_id":"{{_userId}}"}"""));
                }),
                ("Cancel", () => done(new SocialResult("", """{"cancelled":true}"""))),
            ]);
    }

    public void Logout()
    {
        Load();
        _token = "";
        Save();
    }

    public void Graph(string path, Action<string, string> done)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(done);
        var (error, raw) = Answer(path);
        MainThread.Post(() => done(error, raw));
    }

    private (string Error, string Raw) Answer(string path)
    {
        if (!IsLoggedIn) return ("not logged in", """{"error":{"message":"not logged in"}}""");
        if (path.StartsWith("/me?access_token=", StringComparison.Ordinal))
            return path["/me?access_token=".Length..] == _token
                ? ("", new JsonObject { ["id"] = _userId }.ToJsonString())
                : ("token rejected", """{"error":{"message":"token rejected"}}""");
        if (path == "/me/permissions")
            return ("", """{"data":[{"permission":"public_profile","status":"granted"},{"permission":"user_friends","status":"granted"}]}""");
        if (path.StartsWith("/me/friends", StringComparison.Ordinal)) return ("", """{"data":[]}""");
        if (path.EndsWith("?fields=first_name", StringComparison.Ordinal)) return ("", """{"first_name":"Player"}""");
        return ("unknown path", """{"error":{"message":"unknown path"}}""");
    }

    private void Load()
    {
        if (_loaded || !Host.IsRunning) return;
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

    private void Save()
    {
        var path = Path.Combine(Host.DataPath, LoginFile);
        var temp = path + ".tmp";
        File.WriteAllText(temp, new JsonObject { ["user_id"] = _userId, ["token"] = _token }.ToJsonString());
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.Move(temp, path, overwrite: true);
    }
}
