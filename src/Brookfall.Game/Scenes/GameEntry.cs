using Brookfall.Engine;
using Brookfall.Game.Shell.Startup;

namespace Brookfall.Game.Scenes;

/// <summary>The game's start: reads the settings, wires the game's parts to each other, registers the scenes and loads the first.</summary>
public sealed class GameEntry : IGameEntry
{
    public void Boot(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        GameWiring.Apply(options, GameSettings.Read(Host.DataPath));
        SceneManager.Register(DebugConsoleScene.Name, DebugConsoleScene.Build);
        SceneManager.Register(FirstSceneBuilder.Name, FirstSceneBuilder.Build);
        SceneManager.Register(MainSceneBuilder.Name, MainSceneBuilder.Build);
        LobbyScene.Register();
        GamePlayScene.Register();
        SceneManager.LoadScene(DebugConsoleScene.Name);
    }
}
