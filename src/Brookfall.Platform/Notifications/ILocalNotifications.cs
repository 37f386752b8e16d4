namespace Brookfall.Platform.Notifications;

/// <summary>One planned notification.</summary>
public sealed record PlannedNotification(int Id, DateTime FireAtUtc, string Title, string Text);

/// <summary>The phone's local-notification library: schedule by delay, cancel, badge, and the click and receive events.</summary>
public interface ILocalNotifications
{
    /// <summary>Reports success through <see cref="Initialized"/> too.</summary>
    bool Initialize();

    void Schedule(int delaySeconds, string title, string text, int id);

    void Cancel(int id);

    void CancelAll();

    void SetBadge(int number);

    /// <summary>What is planned, soonest first.</summary>
    IReadOnlyList<PlannedNotification> Planned { get; }

    event Action? Initialized;

    /// <summary>The player pressed a shown notification (its id).</summary>
    event Action<int>? Clicked;

    /// <summary>Notifications that fell due while the game runs (their ids).</summary>
    event Action<IReadOnlyList<int>>? Received;
}

/// <summary>The notification library the game uses; the desktop's stand-in unless a host binds another.</summary>
public static class LocalNotificationService
{
    private static ILocalNotifications? _current;

    public static ILocalNotifications Current
    {
        get => _current ??= new DesktopNotifications();
        set => _current = value;
    }
}
