/*
 * Checks ParticleSystem by stepping it with Simulate, so time moves by the amounts given and a
 * fixed Seed makes the outcome repeatable. Splash covers bursts and gravity, and the last test
 * sets up a steady looping emitter. Positions, sizes and tints are read from the quads drawn.
 */
using System.Numerics;
using Brookfall.Engine.Graphics;

namespace Brookfall.Engine.Tests.Graphics;

[Collection(GraphicsCollection.Name)]
public sealed class ParticleTests : GraphicsTest
{
    private static ParticleSystem Splash(int seed)
    {
        var p = Draw.Add<ParticleSystem>("splash");
        p.SpriteName = "square";
        p.Seed = seed;
        p.Bursts.Add(new ParticleBurst(0, 12));
        p.Bursts.Add(new ParticleBurst(0.5f, 6));
        p.Lifetime = new FloatRange(0.8f, 1.2f);
        p.Speed = new FloatRange(50, 150);
        p.Gravity = new Vector2(0, -400);
        p.Play();
        return p;
    }

    [Fact]
    public void Bursts_come_at_their_times_and_particles_die_at_the_end_of_their_lives()
    {
        var p = Splash(1);
        p.Simulate(0.1f);
        Assert.Equal(12, p.ParticleCount);
        p.Simulate(0.5f);
        // At 0.6 s the second burst has added its 6, and none of the first 12 has reached the
        // shortest life of 0.8 s.
        Assert.Equal(18, p.ParticleCount);
        p.Simulate(0.5f); // one-shot cycle of 1 s has ended
        Assert.False(p.IsPlaying);
        // The time is now 2.4 s. The late burst came at 0.5 s and lives 1.2 s at most, so its last
        // particle is gone.
        p.Simulate(1.3f);
        Assert.Equal(0, p.ParticleCount);
        Assert.False(p.IsAlive);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_gravity_pulls_them_down()
    {
        var a = Splash(7);
        var b = Splash(7);
        var c = Splash(8);
        foreach (var p in new[] { a, b, c })
        {
            p.Simulate(0.05f);
            p.Simulate(0.05f);
        }
        var qa = Draw.Objects(a.GameObject).Quads.Select(q => q.TopLeft).ToArray();
        var qb = Draw.Objects(b.GameObject).Quads.Select(q => q.TopLeft).ToArray();
        var qc = Draw.Objects(c.GameObject).Quads.Select(q => q.TopLeft).ToArray();
        // At 0.1 s the second burst is still to come, which leaves 12 of the 18.
        Assert.Equal(18 - 6, qa.Length);
        Assert.Equal(qa, qb);
        Assert.NotEqual(qa, qc);
        var early = Draw.Objects(a.GameObject).Quads.Average(q => (q.TopLeft.Y + q.BottomRight.Y) / 2);
        a.Simulate(0.6f);
        // At 0.7 s the late burst is in the list too, so Take keeps the average to the first
        // twelve, none of which has died yet.
        var late = Draw.Objects(a.GameObject).Quads.Take(12).Average(q => (q.TopLeft.Y + q.BottomRight.Y) / 2);
        Assert.True(late < early - 20, $"{early} → {late}");
    }

    [Fact]
    public void Colour_and_size_change_over_life_and_a_rate_emits_steadily()
    {
        var p = Draw.Add<ParticleSystem>("sparkle");
        p.SpriteName = "square";
        p.Seed = 3;
        p.Looping = true;
        p.EmissionRate = 20;
        p.Lifetime = 1;
        p.Speed = 0;
        p.StartSize = 10;
        p.EndSizeFactor = 3;
        p.StartColor = new Color(1, 1, 0, 1);
        p.EndColor = new Color(1, 1, 0, 0);
        p.Play();
        for (var i = 0; i < 10; i++) p.Simulate(0.05f);
        // 20 a second for 0.5 s makes 10; 9 is accepted because ten steps of 0.05 may add up to
        // slightly less.
        Assert.InRange(p.ParticleCount, 9, 10);
        var quads = Draw.Objects(p.GameObject).Quads;
        // Particles grow to three times their size, so the largest quad is the oldest, and its
        // alpha must have faded further.
        var oldest = quads.MaxBy(q => Draw.Area(q));
        var youngest = quads.MinBy(q => Draw.Area(q));
        Assert.True(oldest.Tint.A < youngest.Tint.A);
        p.Stop(clear: true);
        Assert.Equal(0, p.ParticleCount);
    }
}
