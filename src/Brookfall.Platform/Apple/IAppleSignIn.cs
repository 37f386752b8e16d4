using Brookfall.Engine;
using Brookfall.Platform.Device;
using Brookfall.Platform.Dialogs;

namespace Brookfall.Platform.Apple;

/// <summary>
/// The native sign-in bridge: it answers by messages (init JSON, authorization JSON, error text, status number).
/// </summary>
public interface IAppleSignIn
{
    event Action<string>? DidCompleteInit;
    event Action<string>? DidCompleteWithAuthorization;
    event Action<string>? DidCompleteWithError;
    event Action<string>? DidCompleteWithStatus;

    void Start();

    void SigninRequest();

    void SignoutRequest();

    void GetStatusRequest();
}

/// <summary>
/// A desktop has no such sign-in, so it is not offered; where a run turns it on (<see cref="Offered"/>) a plain
/// dialog stands in for it, signing in with an id and a token kept in the data folder.
/// </summary>
public sealed class DesktopAppleSignIn : IAppleSignIn
{
    public event Action<string>? DidCompleteInit;
    public event Action<string>? DidCompleteWithAuthorization;
    public event Action<string>? DidCompleteWithError;
    public event Action<string>? DidCompleteWithStatus;

    /// <summary>Whether the stand-in offers itself; off unless a run turns it on.</summary>
    public bool Offered { get; set; }

    private const string UserFile = "apple_user.txt";
    private const string TokenFile = "apple_token.txt";

    /// <summary>A sign-in completed on this data folder is kept: it is reported as authorized, with its id and token.</summary>
    public void Start()
    {
        var (user, token) = (KeptId.Find(Host.DataPath, UserFile), KeptId.Find(Host.DataPath, TokenFile));
        var kept = user is not null && token is not null;
        var json = kept
            ? $$"""{"id":"{{UserId(user!)}}","status":1,"active":{{Active}},"token":"{{token}}"}"""
            : $$"""{"id":"","status":2,"active":{{Active}}}""";
        MainThread.Post(() => DidCompleteInit?.Invoke(json));
    }

    private string Active => Offered ? "true" : "false";

    private static string UserId(string kept) => "apple-" + kept[..12];

    public void SigninRequest()
    {
        if (!Offered)
        {
            MainThread.Post(() => DidCompleteWithError?.Invoke("Not available on this computer."));
            return;
        }
        SystemDialog.Show("apple_signin", "Sign in (local stand-in)",
            "This computer stands in for the phone's own sign-in. No account outside this machine is used.",
            [
                ("apple_signin_continue", "Continue", () =>
                {
                    var id = UserId(KeptId.Read(Host.DataPath, UserFile));
                    var token = KeptId.Read(Host.DataPath, TokenFile);
                    MainThread.Post(() => DidCompleteWithAuthorization?.Invoke($$"""{"id":"{{id}}","token":"{{token}}"}"""));
                }),
                ("apple_signin_cancel", "Cancel", () => MainThread.Post(() => DidCompleteWithError?.Invoke("The sign-in was cancelled."))),
            ]);
    }

    public void SignoutRequest() { }

    public void GetStatusRequest()
    {
        var status = KeptId.Find(Host.DataPath, UserFile) is null || KeptId.Find(Host.DataPath, TokenFile) is null ? "2" : "1";
        MainThread.Post(() => DidCompleteWithStatus?.Invoke(status));
    }
}
