using Brookfall.Engine;

/// <summary>A scene component that does nothing, kept so that scene objects may reference it.</summary>
public sealed class CONST_VALUE : Component
{
    protected override void Start() { }

    protected override void Update() { }
}

/// <summary>A class without members, kept so that code may reference it.</summary>
public sealed class StaticSet
{
}
