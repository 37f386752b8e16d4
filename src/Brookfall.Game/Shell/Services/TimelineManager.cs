using System.Globalization;
using System.Text;
using Brookfall.Game.Shell.Kit;
using Rovori.Util;

namespace Rovori;

/// <summary>The table of named stopwatches behind <see cref="ITimelineManager"/>.</summary>
public sealed class TimelineManager : ITimelineManager
{
    private readonly Dictionary<string, Timeline> _timelineTable = [];
    private readonly Func<int> _tickCount;
    private readonly int _startTime;
    private bool _disable;

    public TimelineManager()
        : this(() => KitTime.TickCount)
    {
    }

    internal TimelineManager(Func<int> tickCount)
    {
        _tickCount = tickCount;
        _startTime = tickCount();
    }

    private int Now => _tickCount() - _startTime;

    public void DisableTimeline() => _disable = true;

    public bool IsDisabled() => _disable;

    /// <summary>Starts the timeline, or restarts it with the new tags.</summary>
    public void StartTimeline(string id, params string[] tags)
    {
        if (_disable) return;
        if (!_timelineTable.TryGetValue(id, out var timeline))
        {
            timeline = new Timeline { Id = id };
            _timelineTable.Add(id, timeline);
        }
        timeline.Tags.Clear();
        timeline.Tags.AddRange(tags);
        timeline.EndTime = 0;
        timeline.StartTime = Now;
    }

    /// <summary>Ends the timeline; one already ended keeps its first end.</summary>
    public void EndTimeline(string id)
    {
        if (_disable || !_timelineTable.TryGetValue(id, out var timeline)) return;
        if (timeline.EndTime < 1) timeline.EndTime = Now;
    }

    public bool DoesExist(string id) => _timelineTable.ContainsKey(id);

    public bool IsRunning(string id) => _timelineTable.TryGetValue(id, out var t) && t.StartTime > 0 && t.EndTime < 1;

    public int GetStartTime(string id) => _timelineTable.TryGetValue(id, out var t) ? t.StartTime : -1;

    public int GetEndTime(string id) => _timelineTable.TryGetValue(id, out var t) ? t.EndTime : -1;

    /// <summary>End minus start; negative while the timeline runs, −1 for an unknown id.</summary>
    public int GetElapsedTime(string id) => _timelineTable.TryGetValue(id, out var t) ? t.GetElapsedTime() : -1;

    /// <summary>Ends a running timeline, then logs it.</summary>
    public void PrintTimeline(string id)
    {
        if (!_timelineTable.TryGetValue(id, out var timeline)) return;
        if (timeline.EndTime < 1) timeline.EndTime = Now;
        Log.Info(timeline.ToText());
    }

    /// <summary>Logs, in start order, the timelines that carry every one of the tags (all of them when none are given).</summary>
    public void PrintTimelineByTags(params string[] tags)
    {
        var text = new StringBuilder();
        foreach (var timeline in Sorted())
        {
            if (!tags.All(timeline.Tags.Contains)) continue;
            text.Append(timeline.ToText()).Append('\n').Append('\n');
        }
        if (text.Length == 0) Log.Error("Couldn't get proper timelines with the tags.");
        else Log.Info(text.ToString());
    }

    public void PrintAllTimeline()
    {
        var text = new StringBuilder();
        foreach (var timeline in Sorted()) text.Append(timeline.ToText()).Append('\n');
        Log.Info(text.ToString());
    }

    public void Clear() => _timelineTable.Clear();

    private List<Timeline> Sorted() => [.. _timelineTable.Values.OrderBy(t => t.StartTime)];

    /// <summary>One stopwatch: times are milliseconds since the manager was made; an end of 0 means not ended.</summary>
    public sealed class Timeline
    {
        public string Id { get; set; } = "";
        public int StartTime { get; set; }
        public int EndTime { get; set; }
        public List<string> Tags { get; } = [];

        public bool IsEnded() => EndTime > 0;

        public int GetElapsedTime() => EndTime - StartTime;

        internal string ToText() => string.Format(
            CultureInfo.InvariantCulture,
            "[{0}]\nElapsedTime: {1} secs\nStartTime: {2}\nEndTime: {3}",
            Id, (EndTime - StartTime) / 1000f, StartTime, EndTime);
    }
}
