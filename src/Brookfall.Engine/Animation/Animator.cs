using Brookfall.Engine.Tweens;

namespace Brookfall.Engine;

/// <summary>
/// Plays named clips on its object. A trigger plays the state it names (or the state a transition maps it to);
/// a clip that does not loop holds its last frame, then goes to its follow-up state when one is set.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _next = new(StringComparer.Ordinal);
    private readonly List<IColorTarget> _scratch = [];
    private readonly List<GameObject?> _targets = [];
    private AnimationClip? _current;
    private float _time;

    /// <summary>The state that plays when the object is enabled.</summary>
    public string? DefaultState { get; set; }

    public string? CurrentState => _current?.Name;

    public float StateTime => _time;

    /// <summary>True while a clip plays (a looping clip always; a held last frame not).</summary>
    public bool IsPlaying => _current is not null && (_current.Loop || _time < _current.Length);

    public float Speed { get; set; } = 1f;

    /// <summary>Raised with the state's name when a clip that does not loop reaches its end.</summary>
    public event Action<string>? StateFinished;

    public Animator AddState(AnimationClip clip, string? then = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _states[clip.Name] = clip;
        if (then is not null) _next[clip.Name] = then;
        return this;
    }

    public Animator AddTransition(string trigger, string state)
    {
        _triggers[trigger] = state;
        return this;
    }

    public bool HasState(string state) => _states.ContainsKey(state);

    /// <summary>Fires a trigger; one that names no state is ignored, so a button without a press clip still works.</summary>
    public void SetTrigger(string trigger)
    {
        var state = _triggers.TryGetValue(trigger, out var mapped) ? mapped : trigger;
        if (_states.ContainsKey(state)) Play(state);
    }

    /// <summary>Plays a state from its start and shows its first frame now.</summary>
    public void Play(string state)
    {
        if (!_states.TryGetValue(state, out var clip))
        {
            Log.Warning($"Animator on \"{Name}\" has no state \"{state}\".");
            return;
        }
        _current = clip;
        _time = 0;
        _targets.Clear();
        foreach (var track in clip.Tracks) _targets.Add(track.Resolve(GameObject));
        Sample();
    }

    public void Stop() => _current = null;

    protected internal override void OnEnable()
    {
        if (_current is null && DefaultState is not null && _states.ContainsKey(DefaultState)) Play(DefaultState);
    }

    protected internal override void Update()
    {
        if (_current is null) return;
        var was = _time;
        var dt = GameObject.Scene.IsSystem ? Time.UnscaledDeltaTime : Time.DeltaTime;
        _time += dt * Speed;
        var length = _current.Length;
        if (_current.Loop)
        {
            if (length > 0 && _time >= length) _time %= length;
            Sample();
            return;
        }
        if (was >= length) return;
        Sample();
        if (_time < length) return;
        var finished = _current.Name;
        StateFinished?.Invoke(finished);
        if (_next.TryGetValue(finished, out var then) && ReferenceEquals(_current, _states[finished])) Play(then);
    }

    private void Sample()
    {
        if (_current is null) return;
        var t = Math.Min(_time, _current.Length);
        for (var i = 0; i < _current.Tracks.Count; i++) _current.Tracks[i].Apply(_targets[i], t, _scratch);
    }
}
