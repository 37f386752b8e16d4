using System.Diagnostics;
using System.Globalization;

namespace Brookfall.Tools.PromoVideos;

/// <summary>
/// Renders the house ads' sample videos (content/art/promo/*.mp4) with ffmpeg from the game's own promotion
/// pictures: a slow pan over the picture and a soft tune. Short and small on purpose.
/// </summary>
public static class PromoVideoRenderer
{
    /// <summary>One video: its file, the picture it pans over, its size, length, and the tune's notes in Hz.</summary>
    public sealed record Recipe(string File, string Picture, int Width, int Height, int Seconds, double[] Notes);

    public static readonly Recipe[] Recipes =
    [
        new("art/promo/xpromo_lagoon_landscape.mp4", "art/promo/xpromo_reward.png", 480, 270, 12, [392.0, 493.9, 587.3, 493.9]),
        new("art/promo/xpromo_pals_long.mp4", "world/ads_promo_image.png", 288, 384, 45, [261.6, 329.6, 392.0, 329.6, 349.2, 293.7]),
    ];

    public static int Run(string[] args)
    {
        var root = Directory.GetCurrentDirectory();
        while (!File.Exists(Path.Combine(root, "Brookfall.slnx")) && Path.GetDirectoryName(root) is { } up) root = up;
        var content = Path.Combine(root, "content");
        var failed = 0;
        foreach (var r in Recipes)
        {
            Console.WriteLine($"promo-videos: {r.File} ({r.Width}x{r.Height}, {r.Seconds} s)");
            if (!Render(content, r)) failed++;
        }
        Console.WriteLine(failed == 0 ? $"promo-videos: {Recipes.Length} videos rendered" : $"promo-videos: {failed} of {Recipes.Length} failed");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>The arguments of one render, given to ffmpeg as a list (no shell).</summary>
    public static List<string> Arguments(string content, Recipe r)
    {
        ArgumentNullException.ThrowIfNull(r);
        var inv = CultureInfo.InvariantCulture;
        var frames = r.Seconds * 15;
        // Each note lasts a second and a half, softened at both ends; the tune loops over the video.
        var step = 1.5;
        var parts = r.Notes.Select((f, i) => string.Format(inv, "if(between(mod(t,{0}),{1},{2}),sin(2*PI*{3}*t)*sin(PI*(mod(t,{0})-{1})/{4}),0)",
            step * r.Notes.Length, step * i, step * (i + 1), f, step));
        var tune = "0.25*(" + string.Join("+", parts) + ")";
        return
        [
            "-y", "-v", "error",
            "-loop", "1", "-i", Path.Combine(content, r.Picture),
            "-f", "lavfi", "-i", string.Format(inv, "aevalsrc='{0}':s=22050:d={1}", tune, r.Seconds),
            "-filter_complex", string.Format(inv,
                "[0:v]scale={0}:{1}:force_original_aspect_ratio=increase,crop={0}:{1},zoompan=z='1+0.15*on/{2}':x='iw/2-(iw/zoom/2)':y='ih/2-(ih/zoom/2)':d=1:s={0}x{1}:fps=15,format=yuv420p[v]",
                r.Width, r.Height, frames),
            "-map", "[v]", "-map", "1:a", "-frames:v", frames.ToString(inv),
            "-c:v", "libx264", "-preset", "veryfast", "-crf", "33", "-c:a", "aac", "-b:a", "48k", "-shortest", "-movflags", "+faststart",
            Path.Combine(content, r.File),
        ];
    }

    private static bool Render(string content, Recipe r)
    {
        var start = new ProcessStartInfo("ffmpeg") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in Arguments(content, r)) start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start)!;
            var errors = p.StandardError.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode == 0) return true;
            Console.Error.WriteLine($"promo-videos: {r.File}: {errors.Trim()}");
            return false;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine("promo-videos: ffmpeg is not installed");
            return false;
        }
    }
}
