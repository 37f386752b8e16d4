using System.Numerics;
using BK;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Connection;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Startup;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Rovori.Util;
using Tarnwick;

namespace Brookfall.Game.Scenes;

/// <summary>
/// The start-up scene: the persistent root (services first, then the start-up chain and the run-long parts under
/// it), the start screen, and the age gate.
/// </summary>
public static class FirstSceneBuilder
{
    public const string Name = SceneNameConstants.FirstScene;

    public static void Build(Scene scene)
    {
        var splash = new GameObject("SplashScreen");
        var picture = new GameObject("splash_picture", splash.Transform);
        picture.Transform.LocalPosition = new Vector3(0, 0, 10);
        var image = picture.AddComponent<SpriteRenderer>();
        image.SpriteName = Art.TitleBackground;
        image.Size = Host.VirtualSize;
        var logo = new GameObject("splash_logo", picture.Transform);
        logo.Transform.LocalPosition = new Vector3(0, 120, -1);
        var logoImage = logo.AddComponent<SpriteRenderer>();
        logoImage.SpriteName = Art.Logo;
        logoImage.Size = new Vector2(480, 150);
        var fade = splash.AddComponent<SplashScreen>();
        fade._splashScreenImage = image;
        fade._entireAnimationTime = 1.2f;
        fade._fadeInAnimationTime = 0.5f;

        var policyObject = new GameObject("PolicyManager");
        var policy = policyObject.AddComponent<PolicyManager>();
        policy.Configure(GameWiring.Settings);
        AgeGateLayout.Build(policyObject, policy);
        new GameObject("AndroidNativeManager").AddComponent<AndroidNativeManager>();

        var root = new GameObject("DontDestroy");
        root.AddComponent<CoroutineManager>();
        root.AddComponent<PersistentManagerSystemComponent>();
        root.AddComponent<LocalizeMgr>();
        root.AddComponent<c_scenemanager>();
        root.AddComponent<ConnectionMgr>();
        // The offer and spin countdowns run for the whole run, so no scene change stops them.
        root.AddComponent<CohortManager>();
        root.AddComponent<AuthManager>();
        root.AddComponent<FacebookManager>();
        InstallAppleSignIn(root);
        root.AddComponent<FcmManager>();
        root.AddComponent<ATTManager>();
        Brookfall.Game.Shell.Loading.Loading.Build(root);
        CommonPopupMgr.Install(root);
        c_network.EnsureCreated();

        // Last, so that its wake (the start of the chain) finds the bridges awake and the age gate's texts registered.
        root.AddComponent<c_dontdestroy>()._splashScreen = fade;
    }

    /// <summary>
    /// The Apple sign-in and its bridge receiver outlive the title: the lobby's and the level's requests carry the
    /// signed-in identity, and a title built again finds the manager (each title adds its own login choice).
    /// </summary>
    private static void InstallAppleSignIn(GameObject root)
    {
        var apple = new GameObject("AppleLoginMgr", root.Transform);
        var services = new GameObject("AuthenticationServices", apple.Transform).AddComponent<AuthenticationServices>();
        apple.AddComponent<AppleLoginMgr>().authService = services;
    }
}
