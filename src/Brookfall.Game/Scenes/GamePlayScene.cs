using System.Numerics;
using BK.InGame;
using Brookfall.Engine;

namespace Brookfall.Game.Scenes;

/// <summary>The puzzle scene: the board's backdrop, the goal icons the board aims at, and the controller.</summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    public static void Register() => SceneManager.Register(Name, Build);

    /// <summary>Opens the puzzle scene on a level.</summary>
    public static void Play(GameModel model)
    {
        BK.InGame.Game.PendingModel = model;
        SceneManager.LoadScene(Name);
    }

    public static void Build(Scene scene)
    {
        var back = BoardSprites.Sprite("board_back");
        back.Transform.Position = new Vector3(0, 0, 10);
        Marker("Icon_Bringdown", new Vector3(-200, 420, 0));
        Marker("Icon_Bringdown_br", new Vector3(-200, 420, 0));
        Marker("Icon_Ripple", new Vector3(-200, 420, 0));
        // The level's bars and popups are built first: the board finds them by name when it starts.
        var screen = LevelScreen.Build();
        var game = new GameObject("GameManager").AddComponent<BK.InGame.Game>();
        foreach (var (type, open) in screen.Openers) game.PopupOpeners[type] = open;
        foreach (var (type, close) in screen.Closers) game.PopupClosers[type] = close;
    }

    private static void Marker(string name, Vector3 at) => new GameObject(name).Transform.Position = at;
}
