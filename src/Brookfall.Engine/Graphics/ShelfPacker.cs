namespace Brookfall.Engine.Graphics;

/// <summary>
/// Packs rectangles into one page in shelves (rows of the height of their tallest rectangle). Sprites of a family
/// share sizes, so shelves waste little and packing stays a few comparisons.
/// </summary>
internal sealed class ShelfPacker(int width, int height)
{
    private readonly List<(int Y, int Height, int X)> _shelves = [];
    private int _nextShelfY;

    public int Width { get; } = width;
    public int Height { get; } = height;

    public bool CanPack(int w, int h)
    {
        if (w > Width || h > Height) return false;
        foreach (var s in _shelves)
            if (h <= s.Height && s.X + w <= Width && (h * 4 >= s.Height * 3 || s.Height <= 16)) return true;
        return _nextShelfY + h <= Height;
    }

    public bool TryPack(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w > Width || h > Height) return false;
        var best = -1;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (h > s.Height || s.X + w > Width) continue;
            // The snuggest shelf that is not much taller than the rectangle.
            if (h * 4 < s.Height * 3 && s.Height > 16) continue;
            if (best < 0 || s.Height < _shelves[best].Height) best = i;
        }
        if (best >= 0)
        {
            var s = _shelves[best];
            x = s.X;
            y = s.Y;
            _shelves[best] = (s.Y, s.Height, s.X + w);
            return true;
        }
        if (_nextShelfY + h > Height) return false;
        x = 0;
        y = _nextShelfY;
        _shelves.Add((_nextShelfY, h, w));
        _nextShelfY += h;
        return true;
    }

    public void Clear()
    {
        _shelves.Clear();
        _nextShelfY = 0;
    }
}
