namespace Brookfall.Headless;

/// <summary>A sound the game started: its id, volume, whether it loops, and the frame.</summary>
public readonly record struct PlayedSound(string Id, float Volume, bool Loop, int Frame);
