/*
 * Paints one layer of a laid-out text into a bitmap of its own, with room around the block for
 * outlines. Margin works out that room, and TextMesh passes it on in the TextPass of each layer of
 * a text laid out whole, so Paint gives those layers equal sizes and they line up when stacked.
 * Paint keeps nothing between calls, and the bitmap it returns is the caller's to dispose.
 */
using SkiaSharp;

namespace Brookfall.Engine.Graphics;

/// <summary>Paints one layer of a laid-out text (a stroke around the glyphs, or the glyphs) into a bitmap at a given scale.</summary>
internal static class TextRasteriser
{
    /// <summary>The margin around the block: outlines, plus room for marks that rise above the font's ascent.</summary>
    public static float Margin(TextLayout layout, TextStyle style) => style.Reach + 0.25f * layout.EffectiveFontSize + 1f;

    public static SKBitmap Paint(TextLayout layout, TextPass pass, float scale)
    {
        var margin = pass.Margin;
        // A width of 100 with a margin of 10 at scale 2 gives 240 pixels; the minimum of 1 avoids
        // a zero-sized bitmap.
        var w = Math.Max(1, (int)MathF.Ceiling((layout.Width + 2 * margin) * scale));
        var h = Math.Max(1, (int)MathF.Ceiling((layout.Height + 2 * margin) * scale));
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(scale);
        // y grows down on the canvas and up in the world.
        canvas.Translate(margin + pass.Offset.X, margin - pass.Offset.Y);
        // A stroke is centred on the glyph's edge, so a Stroke of 2 needs a StrokeWidth of 4 to
        // reach 2 outside.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round,
            Style = pass.Stroke > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill,
            StrokeWidth = 2 * pass.Stroke,
        };
        // Line and run measures are unshrunk and need k, whereas layout.Width already includes it.
        var k = layout.Shrink;
        foreach (var line in layout.Lines)
        {
            if (line.Runs.Count == 0) continue;
            var x0 = pass.Alignment switch
            {
                TextAlignment.Right => layout.Width - line.Width * k,
                TextAlignment.Center => (layout.Width - line.Width * k) / 2,
                _ => 0f,
            };
            var top = line.Top * k;
            var baseline = top + line.Ascent * k;
            // The gradient restarts on each line, from its ascent to its descent.
            using var shader = pass.Top == pass.Bottom ? null : SKShader.CreateLinearGradient(new SKPoint(0, top),
                new SKPoint(0, top + (line.Ascent + line.Descent) * k),
                [SkiaColor.From(pass.Top), SkiaColor.From(pass.Bottom)], SKShaderTileMode.Clamp);
            paint.Shader = shader;
            paint.Color = shader is null ? SkiaColor.From(pass.Top) : SKColors.White;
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
                    points[g] = new SKPoint(x0 + (run.X + run.Positions[g].X) * k, baseline + run.Positions[g].Y * k);
                }
                using var blob = builder.Build();
                if (blob is not null) canvas.DrawText(blob, 0, 0, paint);
            }
            // Detached before the shader is disposed at the end of this pass.
            paint.Shader = null;
        }
        canvas.Flush();
        return bitmap;
    }
}
