namespace Rovori;

/// <summary>Named stopwatches in milliseconds since the manager was made.</summary>
public interface ITimelineManager
{
    void DisableTimeline();
    bool IsDisabled();
    void StartTimeline(string id, params string[] tags);
    void EndTimeline(string id);
    bool DoesExist(string id);
    bool IsRunning(string id);
    int GetStartTime(string id);
    int GetEndTime(string id);
    int GetElapsedTime(string id);
    void PrintTimeline(string id);
    void PrintTimelineByTags(params string[] tags);
    void PrintAllTimeline();
    void Clear();
}

/// <summary>Holds the names of timelines; the game's one timeline is named by the app-event constants.</summary>
public sealed class TimelineConstants
{
}

public sealed class TimelineTags
{
}
