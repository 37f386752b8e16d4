namespace Brookfall.Engine;

/// <summary>
/// Marks a component class whose instances wake before every other component of their scene, so that
/// services it registers exist when the rest wake.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class WakeFirstAttribute : Attribute;
