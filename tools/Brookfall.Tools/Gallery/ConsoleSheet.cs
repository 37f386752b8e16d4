/*
 * Opens the debug console, runs four commands through it and leaves "al" typed in its field
 * without running it.
 */
using Brookfall.Engine;
using Script.Util;
using Tarnwick.Global.Define;

namespace Brookfall.Tools.Gallery;

/// <summary>The debug console open over the lobby, after a few commands.</summary>
internal static class ConsoleSheet
{
    public static void Show(GalleryStage stage)
    {
        c_define.N_DEBUG_MODE = true;
        DebugLogConsole.Listen();
        // Adds DebugTools only while no command is registered, so a later showing does not add
        // another.
        if (DebugLogConsole.Commands.Count == 0) new GameObject("DebugTools").AddComponent<DebugTools>();
        var window = DebugConsoleWindow.Create();
        window.Open();
        foreach (var line in new[] { "heart 2", "getheart", "attcount 3", "timeline game_ready,start" }) DebugLogConsole.Run(line);
        window.Field.Text = "al";
    }
}
