namespace Brookfall.Engine;

/// <summary>What a scene is for: a loaded one, the kept-across-loads one, or the system layer.</summary>
internal enum SceneKind
{
    Normal,
    Persistent,
    System,
}
