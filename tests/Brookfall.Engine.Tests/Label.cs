namespace Brookfall.Engine.Tests;

/// <summary>Text on screen, for the driver to read.</summary>
internal sealed class Label : Component, ITextSource
{
    public string Text { get; set; } = "";
}
