/*
 * Takes the pictures listed in GalleryScreens and turns the problems found in them into an exit
 * code. Run checks the arguments, then calls Take once, or once per language through Sandbox for
 * "all". Take uses a single GalleryStage for its screens, and for each one opens a scene, reaches
 * the screen, settles, inspects and saves. ContactSheet then reads the saved files back from disk,
 * so it has to come last.
 */
using SkiaSharp;

namespace Brookfall.Tools.Gallery;

/// <summary>
/// <c>gallery DIR [--lang CODE|all] [NAME…]</c>: a picture of each screen and popup, and a contact sheet; with
/// "all", one folder per language, each taken in a fresh game. The tools' own pages go on a sheet of their own.
/// </summary>
internal static class GalleryTool
{
    /// <summary>The languages the game has tables for, by the codes a system gives.</summary>
    public static readonly string[] Languages = ["en", "fr", "nl", "de", "it", "nb", "ko", "pt", "vi", "ru", "in", "hi"];

    /// <summary>
    /// Returns 0 when no problem was found, 1 when there were some and 2 for bad arguments, which
    /// are refused before a folder is made.
    /// </summary>
    public static int Run(string[] args)
    {
        string? dir = null, lang = null;
        var names = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            // Needs a value after it: a closing "--lang" falls through to the unknown options.
            if (args[i] == "--lang" && i + 1 < args.Length) lang = args[++i];
            else if (args[i].StartsWith('-'))
            {
                Console.Error.WriteLine("gallery: unknown option " + args[i]);
                return 2;
            }
            else if (dir is null) dir = args[i];
            else names.Add(args[i]);
        }
        if (dir is null)
        {
            Console.Error.WriteLine("usage: tools.sh gallery DIR [--lang CODE] [NAME…]");
            return 2;
        }
        var unknown = names.Where(n => !GalleryScreens.All.Any(s => s.Name == n)).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine("gallery: no screen named " + string.Join(", ", unknown) + "; there are " +
                string.Join(", ", GalleryScreens.All.Select(s => s.Name)));
            return 2;
        }
        if (lang == "all")
        {
            var failed = 0;
            foreach (var code in Languages)
            {
                // The static lambda can capture nothing, so slots 0 to 2 carry the arguments in
                // and slot 3 brings the exit code back.
                var result = new object?[] { Path.Combine(dir, code), code, names.ToArray(), 0 };
                Brookfall.Headless.Sandbox.Run(static a => a[3] = Take((string)a[0]!, (string)a[1]!, (string[])a[2]!), result);
                failed += (int)result[3]! == 0 ? 0 : 1;
            }
            Console.WriteLine($"gallery: {Languages.Length} languages in {dir}, {failed} with problems");
            return failed == 0 ? 0 : 1;
        }
        return Take(dir, lang, [.. names]);
    }

    private static int Take(string dir, string? lang, string[] names)
    {
        Directory.CreateDirectory(dir);
        // Pictures follow the order of All, not of the command line, and a name given twice is
        // taken once.
        var chosen = GalleryScreens.All.Where(s => names.Length == 0 || names.Contains(s.Name)).ToList();
        var files = new List<string>();
        using var stage = new GalleryStage(lang);
        foreach (var (name, reach) in chosen)
        {
            Console.WriteLine("gallery: " + name);
            stage.NewScene();
            // Set anew each time, or a value left by the last action, such as 0.12, would cut this
            // screen short.
            stage.SettleSeconds = 1.2;
            reach(stage);
            stage.Settle(stage.SettleSeconds);
            stage.Inspect(name);
            var path = Path.Combine(dir, name + ".png");
            stage.Save(path);
            files.Add(path);
        }
        // The players' screens on one sheet, the tools' own pages on another.
        static bool Tool(string file) => GalleryScreens.ToolSheets.Contains(Path.GetFileNameWithoutExtension(file));
        ContactSheet([.. files.Where(f => !Tool(f))], Path.Combine(dir, "contact_sheet.png"));
        if (files.Any(Tool)) ContactSheet([.. files.Where(Tool)], Path.Combine(dir, "tools_sheet.png"));
        foreach (var problem in stage.Problems) Console.Error.WriteLine("gallery: " + problem);
        Console.WriteLine($"gallery: {files.Count} pictures and a contact sheet in {dir}, {stage.Problems.Count} problems");
        return stage.Problems.Count == 0 ? 0 : 1;
    }

    private static void ContactSheet(List<string> files, string path)
    {
        const int w = 320, h = 480, columns = 4;
        // Rounds up: 5 files give (5 + 3) / 4 = 2 rows. The lower bound of 1 here and on the width
        // keeps the bitmap from having no size when the list is empty.
        var rows = Math.Max(1, (files.Count + columns - 1) / columns);
        using var bitmap = new SKBitmap(w * Math.Min(columns, Math.Max(1, files.Count)), h * rows);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x20, 0x36, 0x5c));
        for (var i = 0; i < files.Count; i++)
        {
            using var image = SKBitmap.Decode(files[i]);
            // File 5, counted from 0, falls in column 1 of row 1, at x 324 and y 484; the 4 pixels
            // on each side leave a gap of 8 between pictures.
            var rect = SKRect.Create(i % columns * w + 4, i / columns * h + 4, w - 8, h - 8);
            using var picture = SKImage.FromBitmap(image);
            canvas.DrawImage(picture, rect, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
