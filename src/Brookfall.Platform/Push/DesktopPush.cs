using Brookfall.Engine;

namespace Brookfall.Platform.Push;

/// <summary>Always available; hands out one token for the run and never receives a message, as nothing sends any.</summary>
public sealed class DesktopPush : IPushMessaging
{
    public event Action<string>? TokenReceived;

#pragma warning disable CS0067 // nothing sends messages to a desktop
    public event Action<string, IReadOnlyDictionary<string, string>, string>? MessageReceived;
#pragma warning restore CS0067

    public bool DebugLogLevel { get; set; }

    public void CheckDependencies(Action<bool> done) => MainThread.Post(() =>
    {
        done(true);
        TokenReceived?.Invoke("desktop-push-token");
    });

    public void RequestPermission(Action<bool> done) => MainThread.Post(() => done(true));
}
