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

/// <summary>Not offered on a desktop: the init message says so, and a sign-in ends in an error message.</summary>
public sealed class DesktopAppleSignIn : IAppleSignIn
{
    public event Action<string>? DidCompleteInit;
    public event Action<string>? DidCompleteWithAuthorization;
    public event Action<string>? DidCompleteWithError;
    public event Action<string>? DidCompleteWithStatus;

    public void Start() => Engine.MainThread.Post(() => DidCompleteInit?.Invoke("""{"id":"","status":2,"active":false}"""));

    public void SigninRequest() => Engine.MainThread.Post(() => DidCompleteWithError?.Invoke("Not available on this computer."));

    public void SignoutRequest() { }

    public void GetStatusRequest() => Engine.MainThread.Post(() => DidCompleteWithStatus?.Invoke("2"));

    /// <summary>Only for the compiler: the authorization message never comes here.</summary>
    internal void Authorized(string json) => DidCompleteWithAuthorization?.Invoke(json);
}
