namespace Brookfall.Engine.Graphics;

/// <summary>One laid-out line: its runs, its width and its height above and below the baseline.</summary>
internal sealed class TextLine
{
    public List<ShapedRun> Runs { get; } = [];
    public float Width { get; set; }
    public float Ascent { get; set; }
    public float Descent { get; set; }

    /// <summary>Top of the line, from the top of the block, at the layout's size.</summary>
    public float Top { get; set; }
}
