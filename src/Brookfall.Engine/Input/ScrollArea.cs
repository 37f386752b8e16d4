using System.Numerics;
using Brookfall.Engine.Graphics;

namespace Brookfall.Engine;

/// <summary>
/// A masked viewport over a content child that scrolls along one axis: dragged by a finger, with inertia after
/// release, and by the wheel under the pointer. A press turns into a drag once it moves past
/// <see cref="DragThreshold"/>; until then the button under it keeps it, so a plain tap still clicks.
/// Position 0 shows the content's start (its top, or its left edge when horizontal).
/// </summary>
public sealed class ScrollArea : Component
{
    private const float StopSpeed = 4f;
    private const float SettleDistance = 0.25f;
    private const float HeldStill = 0.1f;

    /// <summary>A fling's top speed, in pixels a second: a jump between two slow frames must not throw the list away.</summary>
    private const float MaxSpeed = 6000f;

    private Mask? _mask;
    private Collider? _hit;
    private Transform? _content;
    private Vector3 _contentOrigin;
    private Vector2 _viewport = new(400, 400);
    private float _position;
    private float _velocity;
    private float? _target;
    private int _touch = -1;
    private Vector2 _pressAt;
    private Vector2 _lastAt;
    private float _lastMoveTime;

    public bool Horizontal { get; set; }

    /// <summary>The viewport's size, centred on the object: the mask and the area that takes presses.</summary>
    public Vector2 ViewportSize
    {
        get => _viewport;
        set
        {
            _viewport = value;
            if (_mask is not null) _mask.Size = value;
            if (_hit is not null) _hit.Size = value;
        }
    }

    /// <summary>The content's length along the axis.</summary>
    public float ContentLength { get; set; }

    /// <summary>The viewport's length along the axis.</summary>
    public float VisibleLength => Horizontal ? _viewport.X : _viewport.Y;

    /// <summary>How far the content can scroll.</summary>
    public float MaxPosition => MathF.Max(0, ContentLength - VisibleLength);

    /// <summary>The scroll offset in pixels: 0 at the start, <see cref="MaxPosition"/> at the end (beyond while stretched).</summary>
    public float Position => _position;

    /// <summary>The scroll position from 0 (start) to 1 (end); setting it jumps there.</summary>
    public float Value
    {
        get => MaxPosition <= 0 ? 0 : Math.Clamp(_position / MaxPosition, 0, 1);
        set => ScrollTo(Math.Clamp(value, 0, 1) * MaxPosition, animated: false);
    }

    /// <summary>Whether a drag may pull past the ends (springing back on release) or stops at them.</summary>
    public bool Elastic { get; set; } = true;

    /// <summary>How fast a fling slows: its speed falls by e every 1/<see cref="Deceleration"/> seconds.</summary>
    public float Deceleration { get; set; } = 3f;

    /// <summary>How far a press moves before it becomes a drag, in virtual pixels.</summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>Pixels scrolled by one wheel step.</summary>
    public float WheelStep { get; set; } = 80f;

    public bool IsDragging { get; private set; }

    /// <summary>Whether the content still moves (a fling, a spring back or an animated scroll).</summary>
    public bool IsMoving => IsDragging || _velocity != 0 || _target is not null;

    /// <summary>Raised on each frame the content moved.</summary>
    public event Action<ScrollArea>? Scrolled;

    /// <summary>What scrolls: a child named "Content" unless another is given; it moves from where it stood.</summary>
    public Transform Content
    {
        get => _content ??= new GameObject("Content", Transform).Transform;
        set
        {
            _content = value;
            _contentOrigin = value.LocalPosition - Offset(_position);
        }
    }

    /// <summary>Scrolls to a position in pixels (clamped to the content), at once or with a short glide.</summary>
    public void ScrollTo(float position, bool animated)
    {
        _velocity = 0;
        position = Math.Clamp(position, 0, MaxPosition);
        if (animated)
        {
            _target = position;
            return;
        }
        _target = null;
        Move(position);
    }

    protected internal override void Awake()
    {
        _mask = GameObject.GetComponent<Mask>() ?? GameObject.AddComponent<Mask>();
        _mask.Size = _viewport;
        // Just behind the content, so that what lies in it takes a press first and the viewport takes the rest.
        var hit = new GameObject("ScrollHit", Transform);
        hit.Transform.LocalPosition = new Vector3(0, 0, 0.01f);
        _hit = hit.AddComponent<Collider>();
        _hit.Size = _viewport;
    }

    protected internal override void OnDisable()
    {
        _touch = -1;
        IsDragging = false;
    }

    protected internal override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        ReadTouches();
        ReadWheel();
        if (IsDragging || dt <= 0) return;
        if (_target is { } target) Glide(target, dt);
        else Coast(dt);
    }

    private void ReadTouches()
    {
        var touches = GameObject.Scene.IsSystem ? Input.RawTouches : Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase == TouchPhase.Began)
            {
                if (_touch < 0 && TakesPoint(t.Position, Input.HolderOf(t.Id) ?? Input.LastPressTaker)) Press(t);
            }
            else if (t.Id == _touch)
            {
                // A slow frame may bring the press's last stretch only with its end.
                if (t.Phase == TouchPhase.Moved || t.Position != _lastAt) Drag(t);
                if (t.Phase == TouchPhase.Ended) Release();
            }
        }
    }

    private void Press(in Touch t)
    {
        _touch = t.Id;
        _pressAt = _lastAt = t.Position;
        _lastMoveTime = Time.UnscaledTime;
        _velocity = 0;
        _target = null;
    }

    private void Drag(in Touch t)
    {
        if (!IsDragging)
        {
            if (MathF.Abs(Along(t.Position - _pressAt)) < DragThreshold) return;
            IsDragging = true;
            _lastAt = _pressAt + Axis * (MathF.Sign(Along(t.Position - _pressAt)) * DragThreshold);
            if (_hit is not null) Input.TakeOver(t.Id, _hit, t.Position);
        }
        var step = Forward(t.Position - _lastAt);
        _lastAt = t.Position;
        var dt = Time.UnscaledDeltaTime;
        var now = Time.UnscaledTime;
        if (dt > 0) _velocity = now - _lastMoveTime > HeldStill ? step / dt : 0.7f * (step / dt) + 0.3f * _velocity;
        _velocity = Math.Clamp(_velocity, -MaxSpeed, MaxSpeed);
        _lastMoveTime = now;
        // Past an end the content follows the finger at half the pace; clamped areas stop there.
        var next = _position + (Elastic && Outside(_position) ? step * 0.5f : step);
        Move(Elastic ? next : Math.Clamp(next, 0, MaxPosition));
    }

    private void Release()
    {
        _touch = -1;
        if (!IsDragging) return;
        IsDragging = false;
        if (Time.UnscaledTime - _lastMoveTime > HeldStill) _velocity = 0;
    }

    private void ReadWheel()
    {
        var steps = Input.WheelDelta;
        if (steps == 0 || IsDragging) return;
        var system = GameObject.Scene.IsSystem;
        if (Input.WheelPosition is { } at)
        {
            if (!TakesPoint(at, HitTester.Find(at - Half, Input.GameEnabled))) return;
        }
        else if (!Input.GameEnabled && !system) return;
        var from = _target ?? _position;
        // The wheel turned up shows what lies before: the top of a column, the left of a row.
        ScrollTo(from - steps * WheelStep, animated: true);
    }

    private void Coast(float dt)
    {
        var max = MaxPosition;
        if (_position < 0 || _position > max)
        {
            // Spring back to the nearer end; a fling that ran past it dies fast.
            _velocity *= MathF.Exp(-dt * 20f);
            var end = _position < 0 ? 0 : max;
            var next = end + (_position - end) * MathF.Exp(-dt * 12f) + _velocity * dt;
            if (MathF.Abs(next - end) < SettleDistance && MathF.Abs(_velocity) < StopSpeed * 10)
            {
                next = end;
                _velocity = 0;
            }
            Move(next);
            return;
        }
        if (_velocity == 0) return;
        // Exact integration of v' = -k v: the same flight at any frame rate.
        var k = Deceleration;
        var decay = MathF.Exp(-k * dt);
        var moved = _position + _velocity * (1 - decay) / k;
        _velocity *= decay;
        if (MathF.Abs(_velocity) < StopSpeed) _velocity = 0;
        if (!Elastic && (moved < 0 || moved > max))
        {
            moved = Math.Clamp(moved, 0, max);
            _velocity = 0;
        }
        Move(moved);
    }

    private void Glide(float target, float dt)
    {
        var next = target + (_position - target) * MathF.Exp(-dt * 14f);
        if (MathF.Abs(next - target) < SettleDistance)
        {
            next = target;
            _target = null;
        }
        Move(next);
    }

    private void Move(float position)
    {
        if (position == _position) return;
        _position = position;
        Content.LocalPosition = _contentOrigin + Offset(position);
        Scrolled?.Invoke(this);
    }

    /// <summary>Whether a press there is this area's: inside the viewport and taken by it or by something in it.</summary>
    private bool TakesPoint(Vector2 screen, Collider? taker) => _mask is not null && TakesPress(Transform, _mask, screen, taker);

    /// <summary>
    /// Whether a press at a screen point belongs to a scrolling list: inside its mask, and taken by nothing or by
    /// something under the list's own object (a row's button included, which gives the press back once it drags).
    /// </summary>
    public static bool TakesPress(Transform list, Mask mask, Vector2 screen, Collider? taker)
    {
        if (!mask.WorldRect.Contains(screen - Half)) return false;
        if (taker is null) return true;
        for (var t = taker.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t, list)) return true;
        return false;
    }

    private bool Outside(float position) => position < 0 || position > MaxPosition;

    private static Vector2 Half => new(Host.VirtualWidth / 2f, Host.VirtualHeight / 2f);

    private Vector2 Axis => Horizontal ? Vector2.UnitX : Vector2.UnitY;

    private float Along(Vector2 d) => Horizontal ? d.X : d.Y;

    /// <summary>A finger's move as a change of position: up scrolls a column on, left scrolls a row on.</summary>
    private float Forward(Vector2 d) => Horizontal ? -d.X : d.Y;

    private Vector3 Offset(float position) => Horizontal ? new Vector3(-position, 0, 0) : new Vector3(0, position, 0);
}
