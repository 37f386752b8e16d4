namespace Brookfall.Engine.Tweens;

/// <summary>Something with a colour that tweens and clips can drive (sprites, text meshes).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
