using System.Numerics;
using BK;
using Brookfall.Engine;
using Brookfall.Game.Shell.Title;

namespace Brookfall.Game.Scenes;

/// <summary>The title scene: its services, the title with its popups, the login choice and the sign-in receiver.</summary>
public static class MainSceneBuilder
{
    public const string Name = "MainScene";

    public static void Build(Scene scene)
    {
        new GameObject("TitleManagerSystem").AddComponent<TitleManagerSystemComponent>();
        new GameObject("SoundManager").AddComponent<SoundManager>();
        MainTitleLayout.Build();

        var apple = new GameObject("AppleLoginMgr");
        var services = new GameObject("AuthenticationServices", apple.Transform).AddComponent<AuthenticationServices>();
        var choice = new GameObject("AppleLoginUI", apple.Transform);
        choice.Transform.LocalPosition = new Vector3(0, 0, -20);
        var manager = apple.AddComponent<AppleLoginMgr>();
        manager.authService = services;
        manager.loginUI = choice.AddComponent<AppleLoginUI>();
    }
}
