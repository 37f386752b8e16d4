namespace Brookfall.Engine.Graphics;

/// <summary>What a warm-up worker hands back to the main thread: the read source, and its picture when painted.</summary>
internal sealed record PreparedSprite(string Name, SpriteSource? Source, Painting? Picture, float Scale, string? Error);
