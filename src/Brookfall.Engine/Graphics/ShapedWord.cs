namespace Brookfall.Engine.Graphics;

/// <summary>A word shaped on its own (lines break between words), with the width of the spaces after it.</summary>
internal sealed record ShapedWord(string Text, string Spaces, List<ShapedRun> Runs, float Width, float SpaceWidth);
