namespace Brookfall.Engine.Graphics;

/// <summary>
/// Packs rectangles into one page along its skyline: the packed rectangles' tops, kept as runs of columns that
/// stand equally high. Each rectangle goes where its top ends lowest, so a tall picture beside short ones leaves
/// the space above the short ones for the next, instead of a row as tall as the tallest and mostly empty.
/// </summary>
internal sealed class SkylinePacker(int width, int height)
{
    /// <summary>Runs of the skyline from left to right: where each starts, how high it stands, how wide it is.</summary>
    private readonly List<(int X, int Y, int Width)> _skyline = [(0, 0, width)];

    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>The rows from the top that the packed rectangles reach.</summary>
    public int UsedRows
    {
        get
        {
            var rows = 0;
            foreach (var run in _skyline) rows = Math.Max(rows, run.Y);
            return rows;
        }
    }

    public bool CanPack(int w, int h) => Find(w, h) >= 0;

    public bool TryPack(int w, int h, out int x, out int y)
    {
        x = y = 0;
        var at = Find(w, h);
        if (at < 0) return false;
        x = _skyline[at].X;
        y = Floor(at, w);
        Raise(at, w, y + h);
        return true;
    }

    public void Clear()
    {
        _skyline.Clear();
        _skyline.Add((0, 0, Width));
    }

    /// <summary>The run where a rectangle starts whose top ends lowest (then wastes least below it, then stands leftmost); -1 when none fits.</summary>
    private int Find(int w, int h)
    {
        if (w > Width || h > Height) return -1;
        int best = -1, bestTop = int.MaxValue, bestWaste = int.MaxValue;
        for (var i = 0; i < _skyline.Count && _skyline[i].X + w <= Width; i++)
        {
            var floor = Floor(i, w);
            var top = floor + h;
            if (top > Height || top > bestTop) continue;
            var waste = Waste(i, w, floor);
            if (top < bestTop || waste < bestWaste)
            {
                (best, bestTop, bestWaste) = (i, top, waste);
            }
        }
        return best;
    }

    /// <summary>The height a rectangle w wide rests at when its left edge is at run <paramref name="start"/>.</summary>
    private int Floor(int start, int w)
    {
        var floor = 0;
        for (int i = start, left = w; left > 0; i++)
        {
            floor = Math.Max(floor, _skyline[i].Y);
            left -= _skyline[i].Width;
        }
        return floor;
    }

    /// <summary>The empty area a rectangle resting at <paramref name="floor"/> would close off below itself.</summary>
    private int Waste(int start, int w, int floor)
    {
        var waste = 0;
        for (int i = start, left = w; left > 0; i++)
        {
            var covered = Math.Min(left, _skyline[i].Width);
            waste += covered * (floor - _skyline[i].Y);
            left -= covered;
        }
        return waste;
    }

    /// <summary>Lays a run <paramref name="w"/> wide at height <paramref name="top"/> from run <paramref name="start"/>'s left edge.</summary>
    private void Raise(int start, int w, int top)
    {
        var x = _skyline[start].X;
        var end = x + w;
        // Drop the runs the new one covers whole; shorten the one it covers in part.
        var i = start;
        while (i < _skyline.Count && _skyline[i].X + _skyline[i].Width <= end) _skyline.RemoveAt(i);
        if (i < _skyline.Count && _skyline[i].X < end)
        {
            var s = _skyline[i];
            _skyline[i] = (end, s.Y, s.X + s.Width - end);
        }
        _skyline.Insert(start, (x, top, w));
        // Neighbours of one height become one run.
        for (var j = Math.Max(0, start - 1); j + 1 < _skyline.Count && j <= start + 1;)
        {
            if (_skyline[j].Y != _skyline[j + 1].Y)
            {
                j++;
                continue;
            }
            _skyline[j] = (_skyline[j].X, _skyline[j].Y, _skyline[j].Width + _skyline[j + 1].Width);
            _skyline.RemoveAt(j + 1);
        }
    }
}
