using Brookfall.Engine;

namespace Tarnwick.Global.Define;

/// <summary>A scene component without members, kept so that scene objects may reference it.</summary>
public sealed class c_shop : Component
{
}

/// <summary>A scene component without members, kept so that scene objects may reference it.</summary>
public sealed class c_sound : Component
{
}
