using System.Numerics;
using Brookfall.Engine;
using Brookfall.Game.Ui.Kit;

namespace Brookfall.Game.Shell.Title;

/// <summary>Now and then a little burst of stars somewhere around Nimba and the logo.</summary>
public sealed class TitleSparkles : Component
{
    private static readonly Vector2[] Spots = [new(-200, 250), new(210, 300), new(-170, -40), new(190, 20), new(0, 380), new(-60, 120)];
    private float _wait = 0.6f;

    protected override void Update()
    {
        _wait -= Time.DeltaTime;
        if (_wait > 0) return;
        _wait = Rng.Range(0.8f, 1.6f);
        var spot = Spots[Rng.Range(0, Spots.Length)];
        Fx.Sparkle(GameObject, spot + new Vector2(Rng.Range(-30f, 30f), Rng.Range(-30f, 30f)), Rng.Range(5, 9));
    }
}
