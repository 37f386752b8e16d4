using Brookfall.Engine.Graphics;

namespace Rovori.CrossPromotion.Utils;

/// <summary>Sprites from downloaded pictures.</summary>
public static class CrossPromotionSprite
{
    private static int _count;

    /// <summary>A sprite from a PNG or JPEG file, pivot at its centre; null when the file is empty or does not decode.</summary>
    public static Sprite? CreateSprite(string fileNameWithPath)
    {
        try
        {
            var bytes = File.ReadAllBytes(fileNameWithPath);
            if (bytes.Length == 0) return null;
            return Sprites.AddImage("xpromo/" + Interlocked.Increment(ref _count), bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }
}
