namespace Brookfall.Engine.Tests.Graphics;

/// <summary>Sprites, fonts and the text cache are process-wide, so these tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GraphicsCollection
{
    public const string Name = "Graphics";
}
