using System.Numerics;
using BK.InGame;
using Brookfall.Engine;

namespace Brookfall.Game.Scenes;

/// <summary>The puzzle scene: the board's backdrop, the goal icons the board aims at, and the controller.</summary>
public static class GamePlayScene
{
    public const string Name = SceneNameConstants.GamePlay;

    /// <summary>The scene object that shows the zone's landscape behind the board.</summary>
    public const string BackGroundName = "BackGround";

    public static void Register() => SceneManager.Register(Name, Build);

    /// <summary>Opens the puzzle scene on a level.</summary>
    public static void Play(GameModel model)
    {
        BK.InGame.Game.PendingModel = model;
        SceneManager.LoadScene(Name);
    }

    public static void Build(Scene scene)
    {
        var back = new GameObject(BackGroundName);
        back.AddComponent<GameBackGround>();
        back.Transform.Position = new Vector3(0, 0, 20);
        Marker("Icon_Bringdown", new Vector3(-200, 420, 0));
        Marker("Icon_Bringdown_br", new Vector3(-200, 420, 0));
        Marker("Icon_Ripple", new Vector3(-200, 420, 0));
        // The level's bars and popups are built first: the board finds them by name when it starts.
        var screen = LevelScreen.Build();
        var game = new GameObject("GameManager").AddComponent<BK.InGame.Game>();
        game.BlackBg = screen.BlackBg;
        // The board's services exist before the scene wakes, so that its service component can register them.
        _ = game.Board;
        new GameObject("InGameManagerSystem").AddComponent<BK.InGameManagerSystemComponent>()._game = game;
        foreach (var (type, open) in screen.Openers) game.PopupOpeners[type] = open;
        foreach (var (type, close) in screen.Closers) game.PopupClosers[type] = close;
        BK.Live.LivePuzzle.Build(game);
        Shop.ShopScreens.InstallPuzzle(game, screen);
        Social.SocialPopups.Build((type, open, close) =>
        {
            game.PopupOpeners[type] = open;
            if (close is not null) game.PopupClosers[type] = close;
        }, null);
    }

    private static void Marker(string name, Vector3 at) => new GameObject(name).Transform.Position = at;
}
