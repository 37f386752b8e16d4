using Brookfall.Desktop.Window;
using Brookfall.Engine.Graphics;

namespace Brookfall.Desktop.Rendering;

/// <summary>
/// Finds the first layers of a frame that are exactly those of the frames before it: a level's landscape and
/// board under moving pieces, the map under a dimmed popup. The renderer paints them once into a picture of the
/// screen and, while they stay the same, copies that picture in their place, which costs one opaque screen
/// instead of several blended ones. The first quads of a frame are compared with the last frames' one by one
/// (corners, texture coordinates, tint, clip and the version of their page), so any change paints them anew.
/// </summary>
internal sealed class StillLayers
{
    /// <summary>Frames in a row that must begin with the same quads before they are kept as a picture.</summary>
    public const int StableFrames = 3;

    /// <summary>Screens' worth of quads that make a picture worth keeping: its copy costs about one opaque screen.</summary>
    public const float MinScreens = 1.25f;

    /// <summary>Screens' worth of newly still quads that make the picture worth painting again, larger.</summary>
    public const float MinGrowthScreens = 0.25f;

    private readonly Snapshot _last = new();
    private readonly Snapshot _kept = new();
    private readonly int[] _commonRun = new int[StableFrames - 2];
    private int _frames;

    /// <summary>Quads at the start of the frame that the kept picture holds; 0 when there is none.</summary>
    public int KeptCount => _kept.Count;

    /// <summary>What to do with the frame's first quads.</summary>
    public enum Plan
    {
        /// <summary>Draw every quad as usual.</summary>
        DrawAll,

        /// <summary>Copy the kept picture, then draw the quads after those it holds.</summary>
        UseKept,

        /// <summary>Paint the first <see cref="KeptCount"/> quads into the picture, copy it, then draw the rest.</summary>
        PaintKept,
    }

    /// <summary>Forgets the picture (the screen's size changed, or its texture was lost).</summary>
    public void Forget()
    {
        _kept.Count = 0;
        _frames = 0;
    }

    /// <summary>Compares the frame with the last ones and answers the plan; the caller follows it for this frame.</summary>
    public Plan Decide(DrawList list)
    {
        var quads = list.Quads;
        var common = _frames > 0 ? _last.CommonPrefix(list) : 0;
        // The shortest run of quads that each of the last frames began with.
        var still = common;
        for (var i = 0; i < _commonRun.Length; i++) still = Math.Min(still, i < _frames ? _commonRun[i] : 0);
        for (var i = _commonRun.Length - 1; i > 0; i--) _commonRun[i] = _commonRun[i - 1];
        if (_commonRun.Length > 0) _commonRun[0] = common;
        _frames++;
        _last.Take(list, quads.Count);

        var keptValid = _kept.Count > 0 && _kept.CommonPrefix(list) == _kept.Count;
        if (keptValid && (still <= _kept.Count || Screens(quads, _kept.Count, still) < MinGrowthScreens)) return Plan.UseKept;
        if (still > 0 && Screens(quads, 0, still) >= MinScreens)
        {
            _kept.Take(list, still);
            return Plan.PaintKept;
        }
        _kept.Count = 0;
        return Plan.DrawAll;
    }

    /// <summary>How many screens the quads from <paramref name="from"/> to <paramref name="to"/> cover, by their bounds on screen.</summary>
    private static float Screens(List<Quad> quads, int from, int to)
    {
        const float w = Letterbox.VirtualWidth / 2f, h = Letterbox.VirtualHeight / 2f;
        var area = 0f;
        for (var i = from; i < to; i++)
        {
            var q = quads[i];
            var left = MathF.Max(-w, MathF.Min(MathF.Min(q.TopLeft.X, q.TopRight.X), MathF.Min(q.BottomLeft.X, q.BottomRight.X)));
            var right = MathF.Min(w, MathF.Max(MathF.Max(q.TopLeft.X, q.TopRight.X), MathF.Max(q.BottomLeft.X, q.BottomRight.X)));
            var bottom = MathF.Max(-h, MathF.Min(MathF.Min(q.TopLeft.Y, q.TopRight.Y), MathF.Min(q.BottomLeft.Y, q.BottomRight.Y)));
            var top = MathF.Min(h, MathF.Max(MathF.Max(q.TopLeft.Y, q.TopRight.Y), MathF.Max(q.BottomLeft.Y, q.BottomRight.Y)));
            if (right > left && top > bottom) area += (right - left) * (top - bottom);
        }
        return area / (Letterbox.VirtualWidth * Letterbox.VirtualHeight);
    }

    /// <summary>The first quads of a frame as they were: each with its clip's rectangle and its page's version.</summary>
    private sealed class Snapshot
    {
        private Quad[] _quads = [];
        private RectF[] _clips = [];
        private int[] _versions = [];
        private Engine.Color _background;

        public int Count;

        public void Take(DrawList list, int count)
        {
            var quads = list.Quads;
            if (_quads.Length < count)
            {
                var size = Math.Max(count, _quads.Length * 2);
                _quads = new Quad[size];
                _clips = new RectF[size];
                _versions = new int[size];
            }
            for (var i = 0; i < count; i++)
            {
                var q = quads[i];
                _quads[i] = q;
                _clips[i] = ClipOf(list, q.Clip);
                _versions[i] = q.Page?.Version ?? 0;
            }
            // Quads past the count keep no page alive.
            Array.Clear(_quads, count, Math.Max(0, Count - count));
            _background = list.Background;
            Count = count;
        }

        /// <summary>How many of the frame's first quads are the same as those taken.</summary>
        public int CommonPrefix(DrawList list)
        {
            if (list.Background != _background) return 0;
            var quads = list.Quads;
            var n = Math.Min(Count, quads.Count);
            for (var i = 0; i < n; i++)
            {
                var q = quads[i];
                if (!Same(q, _quads[i]) || (q.Page?.Version ?? 0) != _versions[i] || ClipOf(list, q.Clip) != _clips[i]) return i;
            }
            return n;
        }

        private static RectF ClipOf(DrawList list, int clip) =>
            clip >= 0 && clip < list.Clips.Count ? list.Clips[clip] : new RectF(float.NaN, 0, 0, 0);

        private static bool Same(in Quad a, in Quad b) =>
            ReferenceEquals(a.Page, b.Page) && a.Clip == b.Clip && a.Tint == b.Tint
            && a.TopLeft == b.TopLeft && a.TopRight == b.TopRight && a.BottomLeft == b.BottomLeft && a.BottomRight == b.BottomRight
            && a.UvTopLeft == b.UvTopLeft && a.UvTopRight == b.UvTopRight && a.UvBottomLeft == b.UvBottomLeft && a.UvBottomRight == b.UvBottomRight;
    }
}
