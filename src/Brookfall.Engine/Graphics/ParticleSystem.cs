using System.Numerics;

namespace Brookfall.Engine.Graphics;

/// <summary>
/// Splashes and sparkles: particles let out at a rate and in bursts, each with a lifetime, a speed in a spread of
/// directions, gravity, and a colour and size that change over its life. Chance comes from a seeded generator, so
/// a replay shows the same particles.
/// </summary>
public class ParticleSystem : Renderer
{
    private readonly List<ParticleBurst> _bursts = [];
    private Particle[] _particles = new Particle[64];
    private int _count;
    private Random? _random;
    private SpriteSlot _slot;
    private float _cycleTime;
    private float _emitDebt;
    private int _nextBurst;
    private bool _playing;

    public string? SpriteName
    {
        get => _slot.Name;
        set => _slot.SetName(value);
    }

    public Sprite? Sprite
    {
        get => _slot.Sprite;
        set => _slot.SetSprite(value);
    }

    /// <summary>Length of one cycle in seconds: bursts are timed within it, and emission stops after it unless looping.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; }

    public List<ParticleBurst> Bursts => _bursts;

    public int MaxParticles { get; set; } = 200;

    public FloatRange Lifetime { get; set; } = new(1f);

    /// <summary>Speed in virtual pixels per second.</summary>
    public FloatRange Speed { get; set; } = new(100f);

    /// <summary>Direction of travel in degrees (0 right, 90 up) and the whole spread around it.</summary>
    public float Direction { get; set; } = 90f;

    public float Spread { get; set; } = 360f;

    /// <summary>Particles start anywhere within this radius of the emitter.</summary>
    public float Radius { get; set; }

    /// <summary>Acceleration in virtual pixels per second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Size (width and height) at birth, in virtual pixels.</summary>
    public FloatRange StartSize { get; set; } = new(16f);

    /// <summary>Size at the end of life as a multiple of the size at birth.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    public FloatRange StartRotation { get; set; }

    /// <summary>Turning speed in degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; }

    /// <summary>Particles stay where they were let out when the emitter moves (else they move with it).</summary>
    public bool WorldSpace { get; set; }

    /// <summary>Runs on unscaled time (always so on the system layer, which plays while the game is paused).</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Seed of the particles' chance; taken from the engine's generator when not set.</summary>
    public int? Seed { get; set; }

    public int ParticleCount => _count;
    public bool IsPlaying => _playing;

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => _playing || _count > 0;

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void Update() =>
        Simulate(UnscaledTime || GameObject.Scene.IsSystem ? Time.UnscaledDeltaTime : Time.DeltaTime);

    public void Play()
    {
        _playing = true;
        _cycleTime = 0;
        _emitDebt = 0;
        _nextBurst = 0;
        SortBursts();
    }

    /// <summary>Stops letting out particles; the live ones finish their lives unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    /// <summary>Lets out a number of particles now.</summary>
    public void Emit(int count)
    {
        var random = Random;
        for (var i = 0; i < count; i++) Spawn(random);
    }

    /// <summary>Advances the system by a number of seconds: ages, moves and lets out particles.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += Gravity * dt;
            if (Drag > 0) p.Velocity *= MathF.Max(0, 1 - Drag * dt);
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
        if (!_playing) return;
        var random = Random;
        _cycleTime += dt;
        while (true)
        {
            while (_nextBurst < _bursts.Count && _bursts[_nextBurst].Time <= _cycleTime)
            {
                for (var n = 0; n < _bursts[_nextBurst].Count; n++) Spawn(random);
                _nextBurst++;
            }
            if (_cycleTime < Duration || Duration <= 0) break;
            // The rest of the frame belongs to the next cycle, or emission ends.
            if (!Looping)
            {
                _playing = false;
                break;
            }
            _cycleTime -= Duration;
            _nextBurst = 0;
        }
        if (_playing && EmissionRate > 0)
        {
            _emitDebt += EmissionRate * dt;
            while (_emitDebt >= 1)
            {
                _emitDebt -= 1;
                Spawn(random);
            }
        }
    }

    private Random Random => _random ??= Seed is { } seed ? new Random(seed) : Rng.Fork();

    private void SortBursts()
    {
        for (var i = 1; i < _bursts.Count; i++)
        {
            var b = _bursts[i];
            var j = i - 1;
            while (j >= 0 && _bursts[j].Time > b.Time)
            {
                _bursts[j + 1] = _bursts[j];
                j--;
            }
            _bursts[j + 1] = b;
        }
    }

    private void Spawn(Random random)
    {
        if (_count >= MaxParticles) return;
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(MaxParticles, _particles.Length * 2));
        var angle = (Direction + (float)(random.NextDouble() - 0.5) * Spread) * (MathF.PI / 180f);
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var speed = Speed.Sample(random);
        var offset = Vector2.Zero;
        if (Radius > 0)
        {
            var a = (float)random.NextDouble() * MathF.Tau;
            var r = Radius * MathF.Sqrt((float)random.NextDouble());
            offset = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        var velocity = dir * speed;
        if (WorldSpace)
        {
            var m = Transform.LocalToWorld;
            offset = QuadWriter.Transform(offset, m);
            velocity = new Vector2(velocity.X * m.M11 + velocity.Y * m.M21, velocity.X * m.M12 + velocity.Y * m.M22);
        }
        _particles[_count++] = new Particle
        {
            Position = offset,
            Velocity = velocity,
            Age = 0,
            Lifetime = MathF.Max(1e-3f, Lifetime.Sample(random)),
            Size = StartSize.Sample(random),
            Rotation = StartRotation.Sample(random),
            AngularVelocity = AngularVelocity.Sample(random),
        };
    }

    protected internal override void Emit(DrawList list, in Matrix4x4 world, int clip)
    {
        var sprite = Sprite;
        if (!Sprites.Use(sprite) || _count == 0) return;
        var m = WorldSpace ? Matrix4x4.Identity : world;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var t = p.Age / p.Lifetime;
            var size = p.Size * (1 + (EndSizeFactor - 1) * t);
            if (size <= 0) continue;
            var tint = Color.Lerp(StartColor, EndColor, t) * Color;
            if (tint.A <= 0) continue;
            var h = size / 2;
            var rad = p.Rotation * (MathF.PI / 180f);
            var c = MathF.Cos(rad) * h;
            var s = MathF.Sin(rad) * h;
            var ax = new Vector2(c, s);
            var ay = new Vector2(-s, c);
            QuadWriter.Shape(list, m, sprite.Page!,
                p.Position - ax + ay, p.Position + ax + ay, p.Position - ax - ay, p.Position + ax - ay,
                sprite.UvMin, new Vector2(sprite.UvMax.X, sprite.UvMin.Y), new Vector2(sprite.UvMin.X, sprite.UvMax.Y),
                sprite.UvMax, tint, clip);
        }
    }
}
