using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Brookfall.Engine.Graphics;

/// <summary>
/// Typefaces by family, found through the system's font manager (fontconfig on Linux), and the choice of a face for
/// each character: the text's own family, then the game's other families, then whatever the system offers.
/// </summary>
public static class Fonts
{
    /// <summary>Latin, Cyrillic and Vietnamese.</summary>
    public const string Latin = "Comfortaa";

    public const string Korean = "NanumSquareRound";
    public const string Devanagari = "Noto Sans Devanagari";

    private static readonly string[] GameFamilies = [Latin, Korean, Devanagari];
    private static readonly Dictionary<(string Family, bool Bold), SKTypeface> Faces = [];
    private static readonly Dictionary<(int Codepoint, bool Bold), SKTypeface?> SystemFallback = [];
    private static readonly Dictionary<SKTypeface, SKFont> Probes = [];
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    /// <summary>The face of a family; the system's default face (with a warning once) when the family is not installed.</summary>
    public static SKTypeface Get(string? family, bool bold)
    {
        family ??= Latin;
        if (Faces.TryGetValue((family, bold), out var face)) return face;
        var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
        face = SKFontManager.Default.MatchFamily(family, style);
        if (face is null || !string.Equals(face.FamilyName, family, StringComparison.OrdinalIgnoreCase))
        {
            if (Reported.Add(family)) Log.Warning($"Font family {family} is not installed; using the system's default");
            face = SKFontManager.Default.MatchFamily(null, style) ?? SKTypeface.Default;
        }
        Faces[(family, bold)] = face;
        return face;
    }

    /// <summary>Whether the family is installed (for start-up checks and tests).</summary>
    public static bool IsInstalled(string family)
    {
        var face = SKFontManager.Default.MatchFamily(family);
        return face is not null && string.Equals(face.FamilyName, family, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>The face that draws a character: the primary one when it can, else the first game family, else the system's pick.</summary>
    public static SKTypeface For(int codepoint, SKTypeface primary, bool bold)
    {
        if (Has(primary, codepoint)) return primary;
        foreach (var family in GameFamilies)
        {
            var face = Get(family, bold);
            if (Has(face, codepoint)) return face;
        }
        if (!SystemFallback.TryGetValue((codepoint, bold), out var found))
        {
            found = SKFontManager.Default.MatchCharacter(primary.FamilyName, bold ? SKFontStyle.Bold : SKFontStyle.Normal,
                null, codepoint);
            SystemFallback[(codepoint, bold)] = found;
        }
        return found ?? primary;
    }

    /// <summary>Whether the face has a glyph for the character.</summary>
    public static bool Has(SKTypeface face, int codepoint)
    {
        if (!Probes.TryGetValue(face, out var font))
        {
            font = new SKFont(face, 12);
            Probes[face] = font;
        }
        return font.ContainsGlyph(codepoint);
    }

    /// <summary>
    /// Characters that belong to the run before them whatever font has them: marks, joiners and selectors, which
    /// must be shaped with their base character (a Devanagari vowel sign, say).
    /// </summary>
    internal static bool Joins(Rune rune)
    {
        var v = rune.Value;
        if (v is 0x200C or 0x200D || v is >= 0xFE00 and <= 0xFE0F) return true;
        var cat = Rune.GetUnicodeCategory(rune);
        return cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
    }
}
