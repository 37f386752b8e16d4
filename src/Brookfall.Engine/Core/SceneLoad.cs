namespace Brookfall.Engine;

/// <summary>A scene load under way: its progress (0 to 1) and whether it has ended.</summary>
public sealed class SceneLoad
{
    private readonly int _frames;

    internal SceneLoad(string sceneName, int frames)
    {
        SceneName = sceneName;
        _frames = frames;
        FramesLeft = frames;
    }

    public string SceneName { get; }

    public float Progress { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>Raised on the frame the load ends, after the new scene has woken.</summary>
    public event Action<SceneLoad>? Completed;

    internal int FramesLeft { get; private set; }

    internal void Advance()
    {
        FramesLeft--;
        Progress = 0.9f * (_frames - FramesLeft) / _frames;
    }

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        var handler = Completed;
        if (handler is not null) Lifecycle.Guard(() => handler(this));
    }
}
