/*
 * Builds one row per language from a table of samples, adds a message to the stage's problems for
 * each line with missing glyphs, and lays the rows out in one panel.
 */
using System.Numerics;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Brookfall.Tools.Gallery;

/// <summary>A sample line in each language the game speaks, checked for missing glyphs.</summary>
internal static class LanguageSheet
{
    /// <summary>
    /// The code is the visible label and part of the object's name, and "ko" also picks the font in
    /// Show.
    /// </summary>
    private static readonly (string Code, string Sample)[] Samples =
    [
        ("en", "Clear all the mud!"),
        ("fr", "Dégage toute la boue\u00A0!"),
        ("nl", "Ruim alle modder op!"),
        ("de", "Räume den ganzen Schlamm weg!"),
        ("it", "Pulisci tutto il fango!"),
        ("nb", "Fjern all gjørmen på brettet!"),
        ("ko", "진흙을 모두 치워 주세요!"),
        ("pt", "Limpe toda a lama do rio!"),
        ("vi", "Hãy dọn sạch bùn đất nhé!"),
        ("ru", "Убери всю грязь с поля!"),
        ("id", "Bersihkan semua lumpurnya!"),
        ("hi", "सारी कीचड़ साफ़ कर दो!"),
    ];

    public static void Show(GalleryStage stage)
    {
        var rows = new List<UiElement>();
        foreach (var (code, sample) in Samples)
        {
            var line = Label(sample, TextStyleKind.Body, 30, new Vector2(440, 46), "sample_" + code).As(out TextMesh text);
            // The family must be set before the layout is read below, or the Korean line would be
            // counted against the default font.
            if (code == "ko") text.FontFamily = Fonts.Korean;
            var missing = text.Layout.MissingGlyphCount;
            // Recording the problem instead of throwing lets the remaining languages be checked
            // too.
            if (missing > 0) stage.Problems.Add($"{code}: {missing} missing glyphs in \"{sample}\"");
            rows.Add(Row(10, Label(code, TextStyleKind.Counter, 26, new Vector2(60, 40)), line));
        }
        var page = Panel(new Vector2(580, 800), Column(10, [.. rows]));
        page.Transform.LocalPosition = new Vector3(0, 0, -10);
    }
}
