/*
 * Passes the messages of Platforms.Apple on as events, and requests the other way. Awake hooks the
 * bridge's messages before Start sets the bridge going, so a message sent during its start already
 * finds a handler. Payloads go through unchanged except for the status text, which becomes a
 * StatusType.
 */
using System.Globalization;
using Brookfall.Engine;
using Brookfall.Platform;

/// <summary>The receiver of the native sign-in bridge: turns each of its messages into an event.</summary>
#pragma warning disable CA1707, IDE1006 // the game's own names
public sealed class AuthenticationServices : Component
{
    public enum StatusType
    {
        revoked = 0,
        authorized = 1,
        notFound = 2,
        transferred = 3,
    }

    public StatusType currentStatus { get; private set; } = StatusType.notFound;

    public event Action<string>? initCall;
    public event Action<string>? completeCall;
    public event Action<string>? errorCall;
    public event Action<StatusType>? currentStatusCall;

    protected override void Awake()
    {
        Platforms.Apple.DidCompleteInit += DidCompleteInit;
        Platforms.Apple.DidCompleteWithAuthorization += DidCompleteWithAuthorization;
        Platforms.Apple.DidCompleteWithError += DidCompleteWithError;
        Platforms.Apple.DidCompleteWithStatus += DidCompleteWithStatus;
    }

    protected override void Start()
    {
        GameObject.Name = "AuthenticationServices";
        currentStatus = StatusType.notFound;
        Platforms.Apple.Start();
    }

    protected override void OnDestroy()
    {
        // The bridge is reached statically and does not belong to this component; left hooked, it
        // would go on calling a destroyed receiver.
        Platforms.Apple.DidCompleteInit -= DidCompleteInit;
        Platforms.Apple.DidCompleteWithAuthorization -= DidCompleteWithAuthorization;
        Platforms.Apple.DidCompleteWithError -= DidCompleteWithError;
        Platforms.Apple.DidCompleteWithStatus -= DidCompleteWithStatus;
    }

    /// <summary>
    /// Returns no result: the outcome arrives later through completeCall or errorCall.
    /// </summary>
    public void SigninRequest() => Platforms.Apple.SigninRequest();

    public void SignoutRequest() => Platforms.Apple.SignoutRequest();

    public void GetStatusRequest() => Platforms.Apple.GetStatusRequest();

    public void DidCompleteInit(string json) => initCall?.Invoke(json);

    public void DidCompleteWithAuthorization(string json) => completeCall?.Invoke(json);

    public void DidCompleteWithError(string text) => errorCall?.Invoke(text);

    /// <summary>
    /// The text "1" gives authorized and text that is no integer gives notFound. A number without a
    /// name in the enum, such as 7, is passed on as it is.
    /// </summary>
    public void DidCompleteWithStatus(string text) =>
        currentStatusCall?.Invoke(int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? (StatusType)n : StatusType.notFound);
}
