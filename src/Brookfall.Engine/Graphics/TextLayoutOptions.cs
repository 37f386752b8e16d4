namespace Brookfall.Engine.Graphics;

/// <summary>
/// Everything that decides where a text's glyphs go (and so its size); colours and outlines do not. A shrinking text
/// that would fall below <see cref="MinFontSize"/> on one line takes a second line rather, when its box has the room.
/// </summary>
public readonly record struct TextLayoutOptions(
    string? FontFamily = null,
    bool Bold = true,
    float FontSize = 32f,
    float LineSpacing = 1f,
    TextFit Fit = TextFit.None,
    float BoxWidth = 0f,
    float BoxHeight = 0f,
    float MinFontSize = 0f);
