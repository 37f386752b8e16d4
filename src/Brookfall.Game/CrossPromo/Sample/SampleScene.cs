/*
 * Builds the sample screen in code and wires it to a SampleCode component. Register ties the scene
 * name to Build, so it must run before the scene is opened by name. Build adds the component
 * first, then the buttons that call it, and last gives it the log text and the busy indicator.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Rovori.CrossPromotion.Sample;

/// <summary>The sample screen as a scene of its own: nine buttons, the log line and a busy indicator.</summary>
public static class SampleScene
{
    public const string Name = "CrossPromotionSample";

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var root = new GameObject("SampleCode");
        var back = Sprite(Art.Dimmer, UiKit.ShadeSize, "sample_back");
        Place(back, root, new Vector3(0, 0, 10));
        // Has to exist before the buttons, because their click actions are bound to this instance.
        var sample = root.AddComponent<SampleCode>();
        UiElement B(string text, Action click, string name, ButtonColor color = ButtonColor.Blue) =>
            ButtonWith(Label(text, TextStyleKind.Button, 26, new Vector2(230, 50)), click, color, 260, name);
        // The last entry also yields the log text through its out variable, which is handed to the
        // component once the panel is built.
        var body = Column(12,
            B("Initialize", sample.OnInitializeClicked, "sample_initialize", ButtonColor.Green),
            Row(12, B("Load Interstitial", sample.OnLoadInterstitialClicked, "sample_load_interstitial"), B("Show Interstitial", sample.OnShowInterstitialClicked, "sample_show_interstitial")),
            Row(12, B("Load Banner", sample.OnLoadBannerClicked, "sample_load_banner"), B("Show Banner", sample.OnShowBannerClicked, "sample_show_banner")),
            Row(12, B("Hide Banner", sample.OnHideBannerClicked, "sample_hide_banner", ButtonColor.Orange), B("Load Reward", sample.OnLoadRewardClicked, "sample_load_reward")),
            Row(12, B("Show Reward", sample.OnShowRewardClicked, "sample_show_reward"), B("Debugger", sample.OnDebuggerClicked, "sample_debugger", ButtonColor.Pink)),
            Inset(new Vector2(540, 70), Label("", TextStyleKind.Body, 28, new Vector2(500, 50), "sample_log").As(out Brookfall.Engine.Graphics.TextMesh log)));
        var layout = PopupWithTitle(Label("Cross Promotion Sample", TextStyleKind.Title, 34, new Vector2(400, 60)), null, body, 600, "sample_panel");
        layout.Root.Transform.SetParent(root.Transform, false);
        // Set after the panel is parented, so zero means the root's own position, between the
        // dimmer at depth 10 and the clock at -10.
        layout.Main.Transform.LocalPosition = Vector3.Zero;
        sample._log = log;
        var busy = Icon(Art.IconClock, 72, "sample_busy");
        Place(busy, root, new Vector3(250, 400, -10));
        sample._loadingUI = busy.Object;
        // Hidden here because the component gets its indicator only now; an Awake that ran earlier
        // found null and hid nothing.
        busy.Object.SetActive(false);
    }
}
