namespace Brookfall.Platform.Analytics;

/// <summary>One app event as the social-network SDK takes it.</summary>
public sealed record SocialAppEvent(string Name, double? ValueToSum, IReadOnlyDictionary<string, object> Parameters);

/// <summary>The social-network SDK's app-event logging.</summary>
public interface ISocialAppEvents
{
    void LogAppEvent(string name, double? valueToSum, IReadOnlyDictionary<string, object> parameters);
}

/// <summary>The stand-in: events stay on the machine, in order, for tests and the debug log.</summary>
public sealed class RecordingSocialAppEvents : ISocialAppEvents
{
    private readonly List<SocialAppEvent> _events = [];

    public IReadOnlyList<SocialAppEvent> Events => _events;

    public void LogAppEvent(string name, double? valueToSum, IReadOnlyDictionary<string, object> parameters) =>
        _events.Add(new SocialAppEvent(name, valueToSum, new Dictionary<string, object>(parameters)));
}
