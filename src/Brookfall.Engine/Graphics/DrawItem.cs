namespace Brookfall.Engine.Graphics;

/// <summary>A renderer waiting to be sorted: its world z, its place in the hierarchy and its clip.</summary>
internal readonly record struct DrawItem(Renderer Renderer, float Z, int Order, int Clip);
