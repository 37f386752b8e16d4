using System.Numerics;

namespace Brookfall.Engine.Graphics;

/// <summary>
/// One layer of a painted text (the second outline, the outline, or the glyphs), as a picture in its own right:
/// a layer of one colour is painted white and tinted, so that colour and fade tweens never paint it again.
/// </summary>
/// <param name="Stroke">Width of the stroke around the glyphs in virtual pixels; 0 for the glyphs themselves.</param>
/// <param name="Top">Colour at the top of each line, or white for a layer that is tinted instead.</param>
/// <param name="Margin">Room around the text's block, the same for every layer of one text so that they line up.</param>
internal readonly record struct TextPass(float Stroke, Vector2 Offset, Color Top, Color Bottom, TextAlignment Alignment, float Margin);
