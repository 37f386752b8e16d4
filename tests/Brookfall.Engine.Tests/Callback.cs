/*
 * Turns the four protected component hooks into settable delegates, so a test can journal or act
 * inside a frame without declaring its own component class; an unset hook does nothing.
 */
namespace Brookfall.Engine.Tests;

/// <summary>A component whose hooks are set by the test.</summary>
internal sealed class Callback : Component
{
    public Action? OnAwake { get; set; }
    public Action? OnStart { get; set; }
    public Action? OnUpdate { get; set; }
    public Action? OnLateUpdate { get; set; }

    protected internal override void Awake() => OnAwake?.Invoke();
    protected internal override void Start() => OnStart?.Invoke();
    protected internal override void Update() => OnUpdate?.Invoke();
    protected internal override void LateUpdate() => OnLateUpdate?.Invoke();
}
