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

    public void Start() => MainThread.Post(() =>
        DidCompleteInit?.Invoke(Offered ? """{"id":"","status":2,"active":true}""" : """{"id":"","status":2,"active":false}"""));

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
                    var id = "apple-" + KeptId.Read(Host.DataPath, "apple_user.txt")[..12];
                    var token = KeptId.Read(Host.DataPath, "apple_token.txt");
                    MainThread.Post(() => DidCompleteWithAuthorization?.Invoke($$"""{"id":"{{id}}","token":"{{token}}"}"""));
                }),
                ("apple_signin_cancel", "Cancel", () => MainThread.Post(() => DidCompleteWithError?.Invoke("The sign-in was cancelled."))),
            ]);
    }

    public void SignoutRequest() { }

    public void GetStatusRequest() => MainThread.Post(() => DidCompleteWithStatus?.Invoke("2"));
}
