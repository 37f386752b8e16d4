/*
 * Keeps the state of the Apple sign-in and hands its outcome to the caller that asked for it.
 * Start subscribes to the events of authService: OnInit and CompleteLogin parse their JSON into
 * this state, and FailedLogin takes an error text. Login stores a callback and sends the request;
 * the answer comes later, through CompleteLogin or FailedLogin. Both authService and loginUI have
 * to be set before Start runs, because the subscription is made there.
 */
using Brookfall.Engine;
using Newtonsoft.Json;

/// <summary>The Apple sign-in state, the sign-in for the login flow, and the title's login choice.</summary>
#pragma warning disable CA1707, IDE1006, CA1034 // the game's own names
public sealed class AppleLoginMgr : MonoSingleton<AppleLoginMgr>
{
    public sealed class onInit
    {
        public string? id { get; set; }
        public int status { get; set; }
        public bool active { get; set; }

        /// <summary>The credential of a restored sign-in, where the bridge keeps one.</summary>
        public string? token { get; set; }
    }

    public sealed class UserInfo
    {
        public string? id { get; set; }
        public string? token { get; set; }
    }

    public AuthenticationServices? authService { get; set; }
    public AppleLoginUI? loginUI { get; set; }
    public bool IsLogin { get; private set; }
    public string UserID { get; private set; } = "";
    public string AccessToken { get; private set; } = "";
    public bool IsActive { get; private set; }
    /// <summary>
    /// One slot, not a queue: a second Login replaces the callback of the first. It stays set after
    /// an answer.
    /// </summary>
    public Action<bool, string, string>? loginCallback { get; private set; }

    protected override void Start()
    {
        IsLogin = false;
        IsActive = false;
        UserID = "";
        AccessToken = "";
        loginUI?.Close();
        if (authService is not null)
        {
            authService.initCall += OnInit;
            authService.completeCall += CompleteLogin;
            authService.errorCall += FailedLogin;
        }
    }

    protected override void OnDestroy()
    {
        if (authService is not null)
        {
            authService.initCall -= OnInit;
            authService.completeCall -= CompleteLogin;
            authService.errorCall -= FailedLogin;
        }
        base.OnDestroy();
    }

    public bool IsShowLoginUI() => loginUI?.IsShow ?? false;

    public void Login(Action<bool, string, string>? callback)
    {
        loginCallback = callback;
        authService?.SigninRequest();
    }

    public void ShowLoginUI(Action? social, Action? apple, Action? guest, Action? close) => loginUI?.Show(social, apple, guest, close);

    public void CloseLoginUI() => loginUI?.Close();

    public void OnInit(string json)
    {
        // Unreadable JSON comes back from Read as null and leaves the state as it was.
        if (Read<onInit>(json) is not { } init) return;
        // A status other than 1 leaves the sign-in untouched, while IsActive below is taken from
        // any message that could be read.
        if (init.status == 1)
        {
            IsLogin = true;
            UserID = init.id ?? "";
            // The server checks the token of every login: a restored sign-in presents the one it was made with.
            if (!string.IsNullOrEmpty(init.token)) AccessToken = init.token;
        }
        IsActive = init.active;
        Log.Info("AppleLoginMgr / OnInit() / IsActive: " + IsActive);
    }

    public void CompleteLogin(string json)
    {
        if (Read<UserInfo>(json) is not { } info) return;
        UserID = info.id ?? "";
        IsLogin = true;
        AccessToken = info.token ?? "";
        Log.Info("AppleLoginMgr / CompleteLogin() / a sign-in completed");
        loginCallback?.Invoke(true, UserID, AccessToken);
    }

    public void FailedLogin(string errorText)
    {
        Log.Error("AppleLoginMgr / FailedLogin() / ErrMsg: " + errorText);
        // UserID and AccessToken keep their former values, and the callback receives them along
        // with false, so it must go by the flag first.
        IsLogin = false;
        loginCallback?.Invoke(false, UserID, AccessToken);
    }

    private static T? Read<T>(string json) where T : class
    {
        try
        {
            // DeserializeObject throws ArgumentNullException on null, which the catch below would
            // not cover; empty text simply gives null.
            return JsonConvert.DeserializeObject<T>(json ?? "");
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
