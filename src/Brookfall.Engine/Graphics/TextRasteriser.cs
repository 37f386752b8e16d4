using SkiaSharp;

namespace Brookfall.Engine.Graphics;

/// <summary>Paints a laid-out text with its outlines and gradient into a bitmap at a given scale.</summary>
internal static class TextRasteriser
{
    /// <summary>The margin around the block: outlines, plus room for marks that rise above the font's ascent.</summary>
    public static float Margin(TextLayout layout, TextStyle style) => style.Reach + 0.25f * layout.EffectiveFontSize + 1f;

    public static SKBitmap Paint(TextLayout layout, TextStyle style, float scale)
    {
        var margin = Margin(layout, style);
        var w = Math.Max(1, (int)MathF.Ceiling((layout.Width + 2 * margin) * scale));
        var h = Math.Max(1, (int)MathF.Ceiling((layout.Height + 2 * margin) * scale));
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(scale);
        canvas.Translate(margin, margin);
        var k = layout.Shrink;
        using var paint = new SKPaint { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
        if (style.SecondOutline)
        {
            var width = 2 * ((style.Outline ? style.OutlineWidth : 0) + style.SecondOutlineWidth);
            // y grows down on the canvas and up in the world.
            Pass(canvas, layout, style, paint, k, width, style.SecondOutlineColor, style.SecondOutlineOffset.X, -style.SecondOutlineOffset.Y);
        }
        if (style.Outline) Pass(canvas, layout, style, paint, k, 2 * style.OutlineWidth, style.OutlineColor, 0, 0);
        Pass(canvas, layout, style, paint, k, 0, default, 0, 0);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>One pass over every line: a stroke of the given width and colour, or (width 0) the gradient fill.</summary>
    private static void Pass(SKCanvas canvas, TextLayout layout, TextStyle style, SKPaint paint, float k,
        float strokeWidth, Color color, float dx, float dy)
    {
        paint.Style = strokeWidth > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
        paint.StrokeWidth = strokeWidth;
        foreach (var line in layout.Lines)
        {
            if (line.Runs.Count == 0) continue;
            var lineWidth = line.Width * k;
            var x0 = style.Alignment switch
            {
                TextAlignment.Right => layout.Width - lineWidth,
                TextAlignment.Center => (layout.Width - lineWidth) / 2,
                _ => 0f,
            };
            var top = line.Top * k;
            var baseline = top + line.Ascent * k;
            if (strokeWidth > 0)
            {
                paint.Shader = null;
                paint.Color = SkiaColor.From(color);
            }
            else
            {
                paint.Color = SKColors.White;
                paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, top + (line.Ascent + line.Descent) * k),
                    [SkiaColor.From(style.TopColor), SkiaColor.From(style.BottomColor)], SKShaderTileMode.Clamp);
            }
            foreach (var run in line.Runs)
            {
                using var font = TextLayout.NewFont(run.Face, layout.EffectiveFontSize);
                using var builder = new SKTextBlobBuilder();
                var buffer = builder.AllocatePositionedRun(font, run.Glyphs.Length);
                var glyphs = buffer.Glyphs;
                var points = buffer.Positions;
                for (var g = 0; g < run.Glyphs.Length; g++)
                {
                    glyphs[g] = run.Glyphs[g];
                    points[g] = new SKPoint(x0 + (run.X + run.Positions[g].X) * k + dx, baseline + run.Positions[g].Y * k + dy);
                }
                using var blob = builder.Build();
                if (blob is not null) canvas.DrawText(blob, 0, 0, paint);
            }
            paint.Shader?.Dispose();
            paint.Shader = null;
        }
    }
}
