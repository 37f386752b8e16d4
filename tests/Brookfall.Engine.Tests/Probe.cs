/*
 * Turns the life-cycle calls a component receives into journal lines, so that tests can compare
 * their order as plain text. Each hook writes the object's name and the hook's name, and the focus
 * and pause hooks add their flag, as in "a.FocusTrue".
 */
namespace Brookfall.Engine.Tests;

/// <summary>Writes every hook it receives to the journal, as "name.Hook".</summary>
internal class Probe : Component
{
    /// <summary>
    /// Off by default, because a line for each frame would swamp the exact texts most tests
    /// compare.
    /// </summary>
    public bool LogUpdates { get; set; }

    protected internal override void Awake() => Journal.Write(Name + ".Awake");
    protected internal override void OnEnable() => Journal.Write(Name + ".OnEnable");
    protected internal override void Start() => Journal.Write(Name + ".Start");
    protected internal override void OnDisable() => Journal.Write(Name + ".OnDisable");
    protected internal override void OnDestroy() => Journal.Write(Name + ".OnDestroy");

    protected internal override void Update()
    {
        if (LogUpdates) Journal.Write(Name + ".Update");
    }

    protected internal override void OnApplicationFocus(bool focused) => Journal.Write(Name + ".Focus" + focused);
    protected internal override void OnApplicationPause(bool paused) => Journal.Write(Name + ".Pause" + paused);
    protected internal override void OnApplicationQuit() => Journal.Write(Name + ".Quit");
}
