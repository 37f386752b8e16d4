using System.Numerics;
using BK;
using Brookfall.Engine;
using Brookfall.Game.Shell.Title;

namespace Brookfall.Game.Scenes;

/// <summary>The title scene: its services, the title with its popups, the login choice and the sign-in receiver.</summary>
public static class MainSceneBuilder
{
    public const string Name = "MainScene";

    private static GameObject? _apple;

    public static void Build(Scene scene)
    {
        new GameObject("TitleManagerSystem").AddComponent<TitleManagerSystemComponent>();
        new GameObject("SoundManager").AddComponent<SoundManager>();
        MainTitleLayout.Build();

        // The sign-in state and the login choice are built with the first title and kept for the run: a singleton
        // answers null once its object is gone, and a title shown again (the back key on the map) would offer no choice.
        if (_apple is { IsDestroyed: false }) return;
        var apple = new GameObject("AppleLoginMgr");
        GameObject.DontDestroyOnLoad(apple);
        _apple = apple;
        var services = new GameObject("AuthenticationServices", apple.Transform).AddComponent<AuthenticationServices>();
        var choice = new GameObject("AppleLoginUI", apple.Transform);
        choice.Transform.LocalPosition = new Vector3(0, 0, -20);
        var manager = apple.AddComponent<AppleLoginMgr>();
        manager.authService = services;
        manager.loginUI = choice.AddComponent<AppleLoginUI>();
    }
}
