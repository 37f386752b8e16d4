namespace Brookfall.Engine;

/// <summary>Where a picture of the current frame comes from: the drawing side fills the hook, tests and tools call it.</summary>
public static class ScreenCapture
{
    /// <summary>Writes the current frame as a PNG to the given path and answers whether it did.</summary>
    public static Func<string, bool>? Painter { get; set; }

    public static bool Save(string path) => Painter?.Invoke(path) ?? false;
}
