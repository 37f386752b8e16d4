using Brookfall.Engine;

/// <summary>Keeps its object alive across scene changes.</summary>
public sealed class DontDestroy : Component
{
    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);
}
