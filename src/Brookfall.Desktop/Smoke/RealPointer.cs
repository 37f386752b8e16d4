using System.Diagnostics;
using System.Globalization;

namespace Brookfall.Desktop.Smoke;

/// <summary>
/// Moves and presses the display's own mouse pointer (through xdotool), so that a press reaches the game the way a
/// player's does: from the display server, through the window, on whatever frame it lands. One gesture at a time,
/// played off the game's thread; presses are held for a few frames, as a hand holds them.
/// </summary>
public sealed class RealPointer
{
    private const string Hold = "0.2";
    private Task? _gesture;

    /// <summary>Whether a gesture is still being played.</summary>
    public bool Busy => _gesture is { IsCompleted: false };

    /// <summary>The problem of the last gesture that could not be played (xdotool missing or refused), else null.</summary>
    public string? Problem { get; private set; }

    /// <summary>Presses and releases at a point of the display.</summary>
    public void Tap(int x, int y) =>
        Play(["mousemove", N(x), N(y), "sleep", "0.05", "mousedown", "1", "sleep", Hold, "mouseup", "1"]);

    /// <summary>Swaps two pieces as a player may: a press and release on the first, then on its neighbour.</summary>
    public void TapTwo(int x1, int y1, int x2, int y2) =>
        Play(["mousemove", N(x1), N(y1), "sleep", "0.05", "mousedown", "1", "sleep", Hold, "mouseup", "1", "sleep", "0.1",
            "mousemove", N(x2), N(y2), "sleep", "0.05", "mousedown", "1", "sleep", Hold, "mouseup", "1"]);

    /// <summary>
    /// Presses at one point, moves to another in a few steps while holding the button, and releases there: the way
    /// most players swap two pieces or pull the map.
    /// </summary>
    public void Drag(int x1, int y1, int x2, int y2, int steps = 8)
    {
        var args = new List<string> { "mousemove", N(x1), N(y1), "sleep", "0.05", "mousedown", "1", "sleep", "0.05" };
        for (var i = 1; i <= steps; i++)
            args.AddRange(["mousemove", N(x1 + (x2 - x1) * i / steps), N(y1 + (y2 - y1) * i / steps), "sleep", "0.03"]);
        args.AddRange(["sleep", "0.1", "mouseup", "1"]);
        Play(args);
    }

    private void Play(IReadOnlyList<string> args)
    {
        if (Busy) throw new InvalidOperationException("A gesture is still being played.");
        _gesture = Task.Run(() =>
        {
            var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true };
            foreach (var a in args) start.ArgumentList.Add(a);
            try
            {
                using var process = Process.Start(start);
                if (process is null)
                {
                    Problem = "xdotool could not be started";
                    return;
                }
                var errors = process.StandardError.ReadToEnd();
                process.WaitForExit();
                if (process.ExitCode != 0) Problem = $"xdotool failed (exit {process.ExitCode}): {errors.Trim()}";
            }
            catch (System.ComponentModel.Win32Exception e)
            {
                Problem = "xdotool is not installed: " + e.Message;
            }
        });
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
