using Brookfall.Engine;
using Script.Util;
using Tarnwick.Global.Define;

namespace Brookfall.Game.Scenes;

/// <summary>
/// The first scene: the console's tools, which register the commands and load the start-up scene, and the crash
/// reporter, which sends only in builds set to a test server. In debug mode the console itself (its switch and
/// window) goes on the system layer.
/// </summary>
public static class DebugConsoleScene
{
    public const string Name = SceneNameConstants.DebugConsole;

    public static void Build(Scene scene)
    {
        var tools = new GameObject("DebugTools").AddComponent<DebugTools>();
        new GameObject("ParseAnalytics").AddComponent<Tarnwick.Crash.LogReporterToParse>();
        if (c_define.N_DEBUG_MODE && SceneManager.FindComponent<DebugConsoleWindow>(includeInactive: true) is null)
            tools._switchButton = DebugConsoleWindow.Create().Switch;
    }
}
