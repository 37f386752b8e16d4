using System.Numerics;
using BK;
using Brookfall.Engine;
using Brookfall.Game.Shell.Title;

namespace Brookfall.Game.Scenes;

/// <summary>The title scene: its services, the title with its popups, and the login choice.</summary>
public static class MainSceneBuilder
{
    public const string Name = SceneNameConstants.MainScene;

    public static void Build(Scene scene)
    {
        new GameObject("TitleManagerSystem").AddComponent<TitleManagerSystemComponent>();
        new GameObject("SoundManager").AddComponent<SoundManager>();
        MainTitleLayout.Build();

        // The sign-in lives on the persistent root; each title brings its own login choice and hands it over.
        var choice = new GameObject("AppleLoginUI");
        choice.Transform.LocalPosition = new Vector3(0, 0, -20);
        if (AppleLoginMgr.Instance is { } apple) apple.loginUI = choice.AddComponent<AppleLoginUI>();
    }
}
