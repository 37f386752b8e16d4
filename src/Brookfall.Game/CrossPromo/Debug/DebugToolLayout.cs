/*
 * Builds the debugger's overlay in code and wires it together. Build makes the root with its view,
 * info and environment components, lays out the main panel and fills their fields, then calls
 * AdPanel once per ad type. AdPanel makes one popup with its log, binds its buttons, subscribes it
 * to the tool's events and connects the button that opens it. No controller exists yet at the end:
 * DebugToolView.Initialize brings the keys and starts the module, and it updates the widgets
 * assigned here, so it belongs after Build.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Rovori.CrossPromotion.Data;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Rovori.CrossPromotion.Debug;

/// <summary>
/// The debugger's template, on the system layer: the info and environment panels, the start button with its state
/// line, and three ad panels with their logs. Its texts are the tool's own, for developers.
/// </summary>
public static class DebugToolLayout
{
    public const string RootName = "CrossPromotionDebugger";

    public static GameObject Build()
    {
        var root = SceneManager.CreateSystemObject(RootName);
        var view = root.AddComponent<DebugToolView>();
        var screen = new GameObject("xpromo_debugger", root.Transform);
        screen.Transform.LocalPosition = new Vector3(0, 0, -60);
        var dim = Sprite(Art.Dimmer, UiKit.ShadeSize, "dim");
        dim.Object.AddComponent<Dimmer>().Size = new Vector2(640, 960);
        Place(dim, screen, Vector3.Zero);

        var info = root.AddComponent<DebugToolInfoView>();
        var env = root.AddComponent<DebugToolEnvironmentView>();
        // The Test and Live handlers reset the module through this reference; without it their
        // clicks do nothing.
        env._view = view;
        var test = ButtonWith(Caption("Test", 130), env.OnTestUrlButtonClicked, ButtonColor.Blue, 150, "debug_test");
        var live = ButtonWith(Caption("Live", 130), env.OnLiveUrlButtonClicked, ButtonColor.Orange, 150, "debug_live");
        var init = ButtonWith(Caption("Initialize", 200), view.OnInitializeButtonClicked, ButtonColor.Green, 230, "debug_initialize");
        // The click is empty because the panel to open does not exist yet; AdPanel attaches the
        // real handler to these three buttons.
        var openBanner = ButtonWith(Caption("Banner", 150), () => { }, ButtonColor.Blue, 170, "debug_open_banner");
        var openInter = ButtonWith(Caption("Interstitial", 150), () => { }, ButtonColor.Blue, 170, "debug_open_interstitial");
        var openReward = ButtonWith(Caption("Reward", 150), () => { }, ButtonColor.Blue, 170, "debug_open_reward");

        // Set stores each label in its component while the column is being built. Test and Live
        // share one spot, since only one of them is shown at a time.
        var body = Column(12,
            Text("SDK version", 22, 520, "debug_sdk_version").Set(m => info._sdkVersion = m),
            Text("", 20, 520, "debug_os").Set(m => info._osText = m),
            Text("", 22, 520, "debug_key").Set(m => info._keyText = m),
            Inset(new Vector2(520, 130), Column(8, Text("", 20, 480, "debug_url").Set(m => env._urlText = m), At(new Vector2(480, 80),
                (Vector3.Zero, test), (Vector3.Zero, live)))),
            Row(12, init, Text("State: -", 24, 250, "debug_state").Set(m => view._initializeStateText = m)),
            Row(8, openBanner, openInter, openReward));
        var layout = PopupWithTitle(Label("Cross Promotion", TextStyleKind.Title, 36, new Vector2(360, 60)), view.OnCloseButtonClicked, body, 600, "debugger_panel");
        layout.Root.Transform.SetParent(screen.Transform, false);
        // In front of the dimmer at depth 0; the ad panels use -10 to lie over this one.
        layout.Main.Transform.LocalPosition = new Vector3(0, 0, -2);
        // The test service is where it starts, so only the switch to live is offered.
        test.Object.SetActive(false);
        env._testButton = test.Object;
        env._liveButton = live.Object;
        // Closing switches off this whole root, ad panels included, but destroys nothing, so the
        // keys, the controller and the logs are still there at the next opening.
        view._uiObject = root;
        // The view skips a null button or text silently, so a forgotten assignment here shows up
        // as a widget that never changes, not as an exception.
        view._initializeButton = init.Object.GetComponent<Button>();
        view._infoView = info;
        view._environmentView = env;
        view._openBannerViewButton = openBanner.Object.GetComponent<Button>();
        view._openInterstitialViewButton = openInter.Object.GetComponent<Button>();
        view._openRewardViewButton = openReward.Object.GetComponent<Button>();

        AdPanel<DebugToolBannerView>(view, screen, openBanner, AdType.Banner, "banner");
        AdPanel<DebugToolInterstitialView>(view, screen, openInter, AdType.Interstitial, "interstitial");
        AdPanel<DebugToolRewardView>(view, screen, openReward, AdType.Reward, "reward");
        // The ad panels need a started module, so their openers stay off until the initialized
        // event turns them on.
        foreach (var b in new[] { view._openBannerViewButton, view._openInterstitialViewButton, view._openRewardViewButton }) DebugToolUi.SetInteractable(b, false);
        return root;
    }

    /// <summary>
    /// Wires one ad type from end to end. The opener is the main panel's button for it, and the
    /// word goes into the object names and picks the title.
    /// </summary>
    private static void AdPanel<T>(DebugToolView tool, GameObject screen, UiElement opener, AdType type, string word) where T : DebugToolAdView, new()
    {
        var holder = new GameObject("debug_" + word + "_view", screen.Transform);
        var view = holder.AddComponent<T>();
        var log = holder.AddComponent<DebugToolLogView>();
        view._debugToolView = tool;
        view._logView = log;
        // Created with an empty click, because the handler component has to sit on the button's
        // own object, which exists only after this call; Bind then adds both.
        var load = ButtonWith(Caption("Load", 110), () => { }, ButtonColor.Green, 130, "debug_" + word + "_load");
        Bind<DebugToolAdLoadButton>(load, tool, type, b => b.OnLoadButtonClicked());
        var show = ButtonWith(Caption("Show", 110), () => { }, ButtonColor.Blue, 130, "debug_" + word + "_show");
        Bind<DebugToolAdShowButton>(show, tool, type, b => b.OnShowButtonClicked());
        var buttons = new List<UiElement> { load, show };
        // Only the banner gets a Hide button; the other two panels offer no way to close an ad by
        // hand.
        if (view is DebugToolBannerView banner)
        {
            var hide = ButtonWith(Caption("Hide", 110), () => { }, ButtonColor.Orange, 130, "debug_banner_hide");
            Bind<DebugToolAdCloseButton>(hide, tool, type, b => b.OnCloseButtonClicked());
            banner._hideButton = hide.Object.GetComponent<Button>();
            buttons.Add(hide);
        }
        var body = Column(10,
            Text("Placement(%): -", 24, 480, "debug_" + word + "_placement").Set(m => view._placementValueText = m),
            Text("State: -", 24, 480, "debug_" + word + "_state").Set(m => log._stateText = m),
            Inset(new Vector2(500, 420), Text("", 16, 480, "debug_" + word + "_log", 400, TextAnchorAt.Top).Set(m => log._logsText = m)),
            Row(10, [.. buttons]));
        var layout = PopupWithTitle(Label(word switch { "banner" => "Banner", "interstitial" => "Interstitial", _ => "Reward" }, TextStyleKind.Title, 36, new Vector2(360, 60)),
            view.Hide, body, 580, "debug_" + word + "_panel");
        layout.Root.Transform.SetParent(holder.Transform, false);
        layout.Main.Transform.LocalPosition = new Vector3(0, 0, -10);
        // The popup is what gets shown and hidden, not the holder. The view and its log sit on the
        // holder, which stays active, so events are logged while the panel is closed.
        view._viewObject = layout.Root;
        view._loadButton = load.Object.GetComponent<Button>();
        view._showButton = show.Object.GetComponent<Button>();
        // Done after the fields are filled, so that a first event finds its log and buttons in
        // place.
        view.Subscribe(tool.ToolCallbacks);
        layout.Root.SetActive(false);

        var open = opener.Object.AddComponent<DebugToolAdViewShowButton>();
        open._debugToolView = tool;
        open._adView = view;
        open._button = opener.Object.GetComponent<Button>();
        // OnOpenView calls the panel's Show, which reads the loaded state afresh at each click.
        open._button!.OnClick += _ => open.OnOpenView();
    }

    /// <summary>
    /// Adds the handler component, gives it its tool and ad type, and routes the button's click to
    /// it.
    /// </summary>
    private static void Bind<T>(UiElement button, DebugToolView tool, AdType type, Action<T> click) where T : Component, new()
    {
        var handler = button.Object.AddComponent<T>();
        // The three handler classes share no base type with these fields, so each needs its own
        // case. A new class without one would keep a null tool, and its clicks would do nothing.
        switch (handler)
        {
            case DebugToolAdLoadButton l: l._debugToolView = tool; l._adType = type; break;
            case DebugToolAdShowButton s: s._debugToolView = tool; s._adType = type; break;
            case DebugToolAdCloseButton c: c._debugToolView = tool; c._adType = type; break;
        }
        button.Object.GetComponent<Button>()!.OnClick += _ => click(handler);
    }

    private static UiElement Caption(string text, float width) => Label(text, TextStyleKind.Button, 28, new Vector2(width, 44));

    /// <summary>
    /// A height of 0 means a line sized from the text: size 20 gives a box 32 high. A given height
    /// makes a wrapping text box, as for the log with 400.
    /// </summary>
    private static UiElement Text(string text, float size, float width, string name = "text", float height = 0, TextAnchorAt anchor = TextAnchorAt.Middle)
    {
        var label = Label(text, TextStyleKind.Body, size, new Vector2(width, height > 0 ? height : size * 1.6f), name);
        if (height > 0 && label.Object.GetComponent<TextMesh>() is { } mesh)
        {
            mesh.Fit = TextFit.Wrap;
            // Top acts only together with a given height, and what it sets is left alignment;
            // Middle leaves the label's alignment alone.
            if (anchor == TextAnchorAt.Top) mesh.Alignment = TextAlignment.Left;
        }
        return label;
    }

    /// <summary>
    /// Returns the same element, so a label can be stored in a field and placed in a column in one
    /// expression. The element must carry a TextMesh.
    /// </summary>
    private static UiElement Set(this UiElement element, Action<TextMesh> set)
    {
        set(element.Object.GetComponent<TextMesh>()!);
        return element;
    }

    private enum TextAnchorAt
    {
        Middle,
        Top,
    }
}
