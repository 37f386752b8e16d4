namespace Brookfall.Engine.Tests;

/// <summary>A probe that declares it wakes before the rest of its scene.</summary>
[WakeFirst]
internal sealed class ManagerProbe : Probe;
