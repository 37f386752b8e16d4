/*
 * Carries ads through load, ready, show and close inside the game process. A successful load marks
 * its format and unit as ready, and showing a full-screen ad spends that mark, so the next show
 * needs another load. Banners and MRECs take a different path: their objects are built on first
 * show and then switched on and off. The full-screen ad on screen is one shared record, whose
 * seconds AdCountdown adds up and Close reads to decide on the reward. Events go through the
 * main-thread queue, so handlers run after the call that caused them.
 */
using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;

namespace Brookfall.Platform.Ads;

/// <summary>
/// The mediation stand-in: ads drawn in the window on the system layer, with their own input and unscaled time.
/// Loads are accepted before initialisation; every answer comes on a later frame. Switches make it answer with no
/// fill or with display failures. A rewarded ad counts down; closing it earlier earns nothing, closing it after
/// raises "reward received" and then "hidden".
/// </summary>
public sealed class DesktopMediation : IMediationSdk
{
    /// <summary>
    /// The full-screen root carries this name as it is; strips add a suffix to it, as in
    /// "StandInAdBanner".
    /// </summary>
    public const string ViewName = "StandInAd";
    public const string CloseButtonName = "StandInAdClose";

    /// <summary>
    /// Being a set, it holds one mark per format and unit: two loads of the same interstitial still
    /// allow a single show.
    /// </summary>
    private readonly HashSet<(MediationFormat, string)> _ready = [];
    /// <summary>
    /// Keyed by unit id alone, so a banner and an MREC must not share an id. An entry can outlive
    /// its object, hence the IsDestroyed checks in ShowStrip and HideStrip.
    /// </summary>
    private readonly Dictionary<string, GameObject> _strips = [];
    /// <summary>
    /// Kept apart from the strips so that a position can be set before the MREC's object exists;
    /// ShowStrip applies it on each show.
    /// </summary>
    private readonly Dictionary<string, Vector2> _mrecPositions = [];
    private readonly List<(string Call, string Unit)> _calls = [];
    /// <summary>
    /// Null when no full-screen ad is up. ShowFull sets it and Close clears it, which keeps two
    /// such ads from being up at once.
    /// </summary>
    private FullScreenAd? _showing;

    /// <summary>Every load answers "load failed".</summary>
    public bool NoFill { get; set; }

    /// <summary>Every full-screen show answers "display failed".</summary>
    public bool DisplayFailure { get; set; }

    /// <summary>Seconds a rewarded ad must run before closing it earns the reward.</summary>
    public float RewardSeconds { get; set; } = 5f;

    /// <summary>Seconds of an interstitial's countdown; it may be closed at any time.</summary>
    public float InterstitialSeconds { get; set; } = 3f;

    public bool IsTablet { get; set; }

    public bool IsInitialized { get; private set; }

    public string? SdkKey { get; private set; }

    /// <summary>The calls made, in order (load, create, show, hide), for tests.</summary>
    public IReadOnlyList<(string Call, string Unit)> Calls => _calls;

    public IReadOnlyDictionary<(MediationFormat Format, string Unit, string Key), object?> Extras => _extras;

    private readonly Dictionary<(MediationFormat, string, string), object?> _extras = [];

    /// <summary>The full-screen ad on screen, if any.</summary>
    public MediationFormat? ShowingFormat => _showing?.Format;

    /// <summary>Seconds the shown full-screen ad has run (unscaled).</summary>
    public float ShowingElapsed => _showing?.Elapsed ?? 0;

    /// <summary>Banner and MREC units on screen.</summary>
    public IEnumerable<string> VisibleStrips => _strips.Where(s => s.Value.ActiveSelf).Select(s => s.Key);

    public event Action? Initialized;
    public event Action<MediationFormat, string>? Loaded;
    public event Action<MediationFormat, string>? LoadFailed;
    public event Action<MediationFormat, string>? DisplayFailed;
    public event Action<MediationFormat, string>? Hidden;
    public event Action<string>? RewardReceived;

    public void SetSdkKey(string key) => SdkKey = key;

    public void InitializeSdk() => Later(() =>
    {
        // Set before the event, so a handler that checks IsInitialized sees true.
        IsInitialized = true;
        Initialized?.Invoke();
    });

    /// <summary>
    /// Puts nothing on screen; the strip object is made by the first ShowBanner.
    /// </summary>
    public void CreateBanner(string unitId) => Load(MediationFormat.Banner, unitId, "create-banner");

    /// <summary>
    /// The colour values are dropped and just the call is recorded.
    /// </summary>
    public void SetBannerBackgroundColor(string unitId, float r, float g, float b, float a) => _calls.Add(("banner-colour", unitId));

    public void ShowBanner(string unitId) => ShowStrip(MediationFormat.Banner, unitId);

    public void HideBanner(string unitId) => HideStrip(unitId, "hide-banner");

    public MediationRect GetBannerLayout(string unitId)
    {
        // Before the host runs there is no window to measure, so the virtual size stands in. At
        // that size the scale is 2, and a 50 dp banner comes out 100 pixels high.
        var screen = Host.IsRunning ? Host.ScreenSize : new Vector2(Host.VirtualWidth, Host.VirtualHeight);
        var h = GetAdaptiveBannerHeight(-1) * PixelsPerDp(screen);
        return new MediationRect(0, screen.Y - h, screen.X, h);
    }

    /// <summary>
    /// The width is ignored: the answer depends on IsTablet alone.
    /// </summary>
    public float GetAdaptiveBannerHeight(float width) => IsTablet ? 90 : 50;

    public void CreateMRec(string unitId) => Load(MediationFormat.MRec, unitId, "create-mrec");

    public void SetMRecPosition(string unitId, float x, float y)
    {
        _calls.Add(("mrec-position", unitId));
        _mrecPositions[unitId] = new Vector2(x, y);
    }

    public void ShowMRec(string unitId) => ShowStrip(MediationFormat.MRec, unitId);

    public void HideMRec(string unitId) => HideStrip(unitId, "hide-mrec");

    public void LoadInterstitial(string unitId) => Load(MediationFormat.Interstitial, unitId, "load-interstitial");

    public bool IsInterstitialReady(string unitId) => _ready.Contains((MediationFormat.Interstitial, unitId));

    /// <summary>
    /// Placement and custom data are not used.
    /// </summary>
    public void ShowInterstitial(string unitId, string? placement, string? customData) => ShowFull(MediationFormat.Interstitial, unitId);

    public void LoadRewarded(string unitId) => Load(MediationFormat.Rewarded, unitId, "load-rewarded");

    public bool IsRewardedReady(string unitId) => _ready.Contains((MediationFormat.Rewarded, unitId));

    public void ShowRewarded(string unitId, string? placement, string? customData) => ShowFull(MediationFormat.Rewarded, unitId);

    /// <summary>
    /// Setting the same key again for a unit replaces the earlier value.
    /// </summary>
    public void SetLocalExtraParameter(MediationFormat format, string unitId, string key, object? value) => _extras[(format, unitId, key)] = value;

    /// <summary>Closes the full-screen ad as the player's close button does.</summary>
    public void Close()
    {
        if (_showing is not { } ad) return;
        // Cleared before anything else, so a second press or call finds no ad and cannot pay the
        // reward twice.
        _showing = null;
        // Judged now, on the seconds run up to this moment, and carried into the queued callback.
        var earned = ad.Format == MediationFormat.Rewarded && ad.Elapsed >= RewardSeconds;
        GameObject.Destroy(ad.View);
        Later(() =>
        {
            if (earned) RewardReceived?.Invoke(ad.Unit);
            Hidden?.Invoke(ad.Format, ad.Unit);
        });
    }

    private void Load(MediationFormat format, string unitId, string call)
    {
        _calls.Add((call, unitId));
        // Read at the time of the call, so flipping NoFill before the answer arrives does not
        // change a load already under way.
        var fail = NoFill;
        Later(() =>
        {
            if (fail)
            {
                // A failed load also withdraws the mark left by an earlier successful one.
                _ready.Remove((format, unitId));
                LoadFailed?.Invoke(format, unitId);
                return;
            }
            // Marked before Loaded is raised, so a handler may show the ad straight away.
            _ready.Add((format, unitId));
            Loaded?.Invoke(format, unitId);
        });
    }

    private void ShowFull(MediationFormat format, string unitId)
    {
        _calls.Add((format == MediationFormat.Rewarded ? "show-rewarded" : "show-interstitial", unitId));
        // The order matters: Remove runs last, so a show refused by DisplayFailure or by an ad
        // already up keeps its mark and can be tried again without a new load.
        if (DisplayFailure || _showing is not null || !_ready.Remove((format, unitId)))
        {
            Later(() => DisplayFailed?.Invoke(format, unitId));
            return;
        }
        var seconds = format == MediationFormat.Rewarded ? RewardSeconds : InterstitialSeconds;
        _showing = new FullScreenAd(format, unitId, BuildFullScreen(format, seconds, Close));
        // The record needs the finished view and the countdown inside that view needs the record,
        // so the link is made last.
        _showing.View.GetComponent<AdCountdown>()!.Owner = _showing;
    }

    private void ShowStrip(MediationFormat format, string unitId)
    {
        _calls.Add((format == MediationFormat.Banner ? "show-banner" : "show-mrec", unitId));
        if (!_strips.TryGetValue(unitId, out var strip) || strip.IsDestroyed)
        {
            strip = BuildStrip(format);
            _strips[unitId] = strip;
        }
        if (format == MediationFormat.MRec && _mrecPositions.TryGetValue(unitId, out var p))
        {
            strip.Transform.LocalPosition = new Vector3(p.X, p.Y, -900);
        }
        strip.SetActive(true);
    }

    private void HideStrip(string unitId, string call)
    {
        _calls.Add((call, unitId));
        // Hiding a unit that was never shown is recorded and otherwise does nothing.
        if (_strips.TryGetValue(unitId, out var strip) && !strip.IsDestroyed) strip.SetActive(false);
    }

    private static float PixelsPerDp(Vector2 screen) => screen.X / Host.VirtualWidth * 2f;

    private static GameObject BuildStrip(MediationFormat format)
    {
        var banner = format == MediationFormat.Banner;
        var size = banner ? new Vector2(Host.VirtualWidth, 100) : new Vector2(300, 250);
        var root = SceneManager.CreateSystemObject(banner ? ViewName + "Banner" : ViewName + "MRec");
        // Positions are measured from the screen's centre, so a banner 100 high has its middle 50
        // above the bottom edge.
        root.Transform.LocalPosition = banner ? new Vector3(0, -Host.VirtualHeight / 2f + size.Y / 2, -900) : new Vector3(0, 0, -900);
        var back = root.AddComponent<SpriteRenderer>();
        back.SpriteName = "panel_inset";
        back.Size = size;
        var label = new GameObject("Label", root.Transform).AddComponent<TextMesh>();
        label.Text = "Ad · Sponsored";
        label.FontSize = 22;
        // Leaves a margin of 10 on every side: 280 by 230 for an MREC.
        label.BoxSize = size - new Vector2(20, 20);
        label.Fit = TextFit.Shrink;
        label.Transform.LocalPosition = new Vector3(0, 0, -1);
        return root;
    }

    private static GameObject BuildFullScreen(MediationFormat format, float seconds, Action close)
    {
        var root = SceneManager.CreateSystemObject(ViewName);
        root.Transform.LocalPosition = new Vector3(0, 0, -1000);
        // Covers the game's dimmer and loading screen and swallows presses and the back key behind it. An interstitial
        // hides the game whole, as the house ads do; a rewarded video leaves the screen that offered it in sight.
        root.AddComponent<Dimmer>();
        var veil = root.AddComponent<SpriteRenderer>();
        veil.SpriteName = format == MediationFormat.Rewarded ? "dimmer" : "ads/xpromo_panel";
        // Twice the virtual size, so the veil reaches past the virtual screen on every side.
        veil.Size = new Vector2(Host.VirtualWidth * 2, Host.VirtualHeight * 2);
        var panel = new GameObject("Panel", root.Transform).AddComponent<SpriteRenderer>();
        panel.SpriteName = "panel";
        panel.Size = new Vector2(520, 620);
        panel.Transform.LocalPosition = new Vector3(0, 0, -1);
        var title = new GameObject("Title", root.Transform).AddComponent<TextMesh>();
        title.Text = format == MediationFormat.Rewarded ? "Sponsored video\nWatch it to the end for your reward" : "Sponsored\nThe game goes on in a moment";
        title.FontSize = 30;
        title.BoxSize = new Vector2(460, 120);
        title.Fit = TextFit.Shrink;
        title.TextColor = new Color(0.13f, 0.21f, 0.36f);
        title.Transform.LocalPosition = new Vector3(0, 150, -2);
        var count = new GameObject("Countdown", root.Transform).AddComponent<TextMesh>();
        count.FontSize = 72;
        count.TextColor = new Color(0.13f, 0.21f, 0.36f);
        count.Transform.LocalPosition = new Vector3(0, -20, -2);
        var timer = root.AddComponent<AdCountdown>();
        timer.Label = count;
        timer.Seconds = seconds;
        var closeObj = new GameObject(CloseButtonName, root.Transform);
        // Centred 40 in from the panel's top right corner at (260, 310), so the 80 by 80 collider
        // ends exactly at the panel's edges.
        closeObj.Transform.LocalPosition = new Vector3(220, 270, -3);
        closeObj.AddComponent<SpriteRenderer>().SpriteName = "button_close";
        var collider = closeObj.AddComponent<Collider>();
        collider.Size = new Vector2(80, 80);
        // Does not look at the countdown, so the ad can be closed at any moment; Close works out
        // what was earned.
        closeObj.AddComponent<Button>().OnClick += _ => close();
        return root;
    }

    /// <summary>
    /// Every event is raised through here; calling a handler directly would let it run in the
    /// middle of its caller's own call.
    /// </summary>
    private static void Later(Action work) => MainThread.Post(work);

    /// <summary>
    /// Shared by the mediation and the countdown: AdCountdown.Update writes Elapsed, while Close
    /// and ShowingElapsed read it.
    /// </summary>
    internal sealed class FullScreenAd(MediationFormat format, string unit, GameObject view)
    {
        public MediationFormat Format { get; } = format;
        public string Unit { get; } = unit;
        public GameObject View { get; } = view;
        public float Elapsed { get; set; }
    }

    /// <summary>Counts the ad's seconds in unscaled time, since the game may have stopped its own.</summary>
    internal sealed class AdCountdown : Component
    {
        public TextMesh? Label { get; set; }
        public float Seconds { get; set; }
        internal FullScreenAd? Owner { get; set; }

        protected override void Update()
        {
            // No time is counted until ShowFull has linked the record.
            if (Owner is null) return;
            Owner.Elapsed += Time.UnscaledDeltaTime;
            // Rounds up, so of 5 seconds with 4.2 run the label shows 1, and the tick appears once
            // the full time has passed. Max keeps the number from going below zero while the ad
            // stays open.
            var left = Math.Max(0, (int)MathF.Ceiling(Seconds - Owner.Elapsed));
            if (Label is not null) Label.Text = left > 0 ? left.ToString(CultureInfo.InvariantCulture) : "✓";
        }
    }
}
