namespace Brookfall.Engine;

/// <summary>The game's start: a host makes one (the one type that implements this) and calls it once the engine runs.</summary>
public interface IGameEntry
{
    /// <summary>Registers the scenes and loads the first one.</summary>
    void Boot(LaunchOptions options);
}
