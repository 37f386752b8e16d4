using Brookfall.Engine;

namespace Brookfall.Game.Shell.Kit;

/// <summary>Destroys its object after the given seconds of scaled time.</summary>
public sealed class DestroyAfter : Component
{
    public float Seconds { get; set; }

    protected override void Update()
    {
        Seconds -= Time.DeltaTime;
        if (Seconds <= 0) GameObject.Destroy(GameObject);
    }
}
