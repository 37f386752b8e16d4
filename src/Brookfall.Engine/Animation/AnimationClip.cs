namespace Brookfall.Engine;

/// <summary>A named, keyframed animation of an object and its children; it loops or holds its last frame.</summary>
public sealed class AnimationClip(string name, bool loop = false)
{
    private readonly List<AnimationTrack> _tracks = [];

    public string Name { get; } = name ?? throw new ArgumentNullException(nameof(name));
    public bool Loop { get; } = loop;
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>The clip's length: its longest track, unless set longer.</summary>
    public float Length
    {
        get => Math.Max(_length, _tracks.Count == 0 ? 0 : _tracks.Max(t => t.Length));
        set => _length = value;
    }

    private float _length;

    public AnimationClip Track(AnimatedProperty property, params Keyframe[] keys) => Track(property, "", keys);

    public AnimationClip Track(AnimatedProperty property, string path, params Keyframe[] keys)
    {
        _tracks.Add(new AnimationTrack(property, path, keys));
        return this;
    }
}
