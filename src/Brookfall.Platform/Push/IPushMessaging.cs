namespace Brookfall.Platform.Push;

/// <summary>The push-messaging SDK: dependency check, token and message events, the notification permission.</summary>
public interface IPushMessaging
{
    /// <summary>Checks and fixes the SDK's dependencies; answers whether it is available.</summary>
    void CheckDependencies(Action<bool> done);

    event Action<string>? TokenReceived;

    /// <summary>A message: sender, data entries, raw payload.</summary>
    event Action<string, IReadOnlyDictionary<string, string>, string>? MessageReceived;

    /// <summary>Asks for the permission to show notifications; answers granted or not.</summary>
    void RequestPermission(Action<bool> done);

    bool DebugLogLevel { get; set; }
}
