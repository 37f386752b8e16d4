/*
 * Keeps one overlay with two independent layers: a dim layer driven by a static count of users,
 * and an illustrated layer that callers show, hide and feed with progress directly. Build makes
 * the object tree and fills the fields, Awake claims the static instance, and Start matches the
 * dim layer to the count and prepares the cloud's tween and the captions. SetDimLoading reaches
 * the overlay through Instance, which makes a bare one when none is found. On a bare overlay the
 * fields are null, so the display calls do nothing while the count still runs.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;

namespace Brookfall.Game.Shell.Loading;

/// <summary>
/// The loading overlay, one for the whole run: a counted dim layer with an animated "Loading" line, and the
/// illustrated loading screen with Nimba and a progress bar, shown on the way to the lobby.
/// </summary>
#pragma warning disable CA1051, IDE1006 // the game's own names
public sealed class Loading : Component
{
    private static Loading? _instance;
    /// <summary>
    /// Static, so the count outlives a destroyed overlay and the next one picks it up in Start.
    /// </summary>
    private static int _dimLoadingCount;

    public GameObject? _loading;
    public GameObject? _loadingIllust;
    public Transform? _loadingNimba;
    public GameObject? _loadingObject;
    public GameObject? _loadingBarObject;
    public LocalizationTextComponent? _illustLoadingText;
    public LocalizationTextComponent? _illustLoadingWithNoProgressBarText;
    public FilledSprite? _loadingBar;
    public Tween? _nimbaTween;
#pragma warning restore CA1051, IDE1006

    /// <summary>How many callers want the dim layer now.</summary>
    public static int DimCount => _dimLoadingCount;

    public static bool IsDim => _dimLoadingCount > 0;

    /// <summary>The overlay: the cached one, else one found in the loaded scenes, else an empty one under the persistent root.</summary>
    public static Loading? Instance
    {
        get
        {
            // The cached overlay may have been destroyed since the last call; it then counts as
            // missing and the search starts again.
            if (_instance is not null && !_instance.IsDestroyed) return _instance;
            _instance = SceneManager.FindComponent<Loading>(includeInactive: true);
            if (_instance is not null) return _instance;
            var root = GameObject.Find("DontDestroy");
            var obj = new GameObject("Loading", root?.Transform);
            // Under the persistent root the object needs no mark of its own; without that root it
            // has to be kept across scene loads itself.
            if (root is null) GameObject.DontDestroyOnLoad(obj);
            _instance = obj.AddComponent<Loading>();
            return _instance;
        }
    }

    /// <summary>Counts a user of the dim layer in or out; off with <paramref name="forceDisable"/> clears every user at once.</summary>
    public static void SetDimLoading(bool isEnable, bool forceDisable = false)
    {
        // Two calls on and one off leave 1, so the layer stays up until the second caller is done.
        // An extra off at 0 stays at 0 and so cannot cancel a later on. With isEnable true,
        // forceDisable has no effect and the call adds one as usual.
        if (forceDisable && !isEnable) _dimLoadingCount = 0;
        else _dimLoadingCount = Math.Max(0, _dimLoadingCount + (isEnable ? 1 : -1));
        var overlay = Instance;
        overlay?._loading?.SetActive(_dimLoadingCount > 0);
    }

    public const float LayerZ = -320f;

    /// <summary>Builds the configured overlay under <paramref name="parent"/>.</summary>
    public static Loading Build(GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = new GameObject("Loading", parent.Transform);
        // In front of every popup, the shop and the message box included: the dim layer swallows their presses.
        obj.Transform.LocalPosition = new Vector3(0, 0, LayerZ);
        // Inactive while its parts are put together; it is switched on at the end, once the fields
        // are filled and both layers are hidden.
        obj.SetActive(false);
        var loading = obj.AddComponent<Loading>();

        var dim = new GameObject("DimLoading", obj.Transform);
        var shade = dim.AddComponent<SpriteRenderer>();
        shade.SpriteName = Art.Dimmer;
        shade.Size = new Vector2(Host.VirtualWidth * 2, Host.VirtualHeight * 2);
        dim.AddComponent<Dimmer>();
        var line = new GameObject("loading_text", dim.Transform);
        line.Transform.LocalPosition = new Vector3(0, 0, -1);
        var text = line.AddComponent<TextMesh>();
        KitStyle.Apply(text, TextStyleKind.Title);
        text.FontSize = 40;
        text.Text = "Loading";
        line.AddComponent<LocalizationTextComponent>()._keyIndex = Ui.Text.Loading;
        dim.AddComponent<DimmedLoadingAnimation>()._loadingText = line.GetComponent<LocalizationTextComponent>();
        loading._loading = dim;

        var illust = new GameObject("IllustLoading", obj.Transform);
        illust.Transform.LocalPosition = new Vector3(0, 0, -2);
        var back = illust.AddComponent<SpriteRenderer>();
        back.SpriteName = Art.TitleBackground;
        back.Size = Host.VirtualSize;
        illust.AddComponent<Dimmer>();
        var nimba = new GameObject("loading_nimba", illust.Transform);
        nimba.Transform.LocalPosition = new Vector3(0, 0, -1);
        var cloud = nimba.AddComponent<SpriteRenderer>();
        cloud.SpriteName = Art.NimbaHappy;
        cloud.Size = new Vector2(235, 235);
        loading._loadingNimba = nimba.Transform;

        var bar = new GameObject("loading_bar", illust.Transform);
        bar.Transform.LocalPosition = new Vector3(0, -260, -1);
        var frame = bar.AddComponent<SlicedSprite>();
        frame.SpriteName = Art.GaugeBar;
        frame.Size = new Vector2(420, 44);
        var fill = new GameObject("loading_fill", bar.Transform);
        fill.Transform.LocalPosition = new Vector3(0, 0, -1);
        var filled = fill.AddComponent<FilledSprite>();
        filled.SpriteName = Art.GaugeFill;
        filled.Size = new Vector2(404, 30);
        filled.FillAmount = 0;
        loading._loadingBar = filled;
        loading._illustLoadingText = Caption(bar, new Vector3(0, 60, -1));
        loading._loadingBarObject = bar;

        // Stands where the bar stands, because ShowIllustLoading switches on one of the two and
        // switches the other off.
        var plain = new GameObject("loading_plain", illust.Transform);
        plain.Transform.LocalPosition = new Vector3(0, -260, -1);
        loading._illustLoadingWithNoProgressBarText = Caption(plain, Vector3.Zero);
        loading._loadingObject = plain;
        loading._loadingIllust = illust;
        dim.SetActive(false);
        illust.SetActive(false);
        obj.SetActive(true);
        return loading;
    }

    private static LocalizationTextComponent Caption(GameObject parent, Vector3 at)
    {
        var obj = new GameObject("caption", parent.Transform);
        obj.Transform.LocalPosition = at;
        var text = obj.AddComponent<TextMesh>();
        KitStyle.Apply(text, TextStyleKind.Title);
        text.FontSize = 34;
        var loc = obj.AddComponent<LocalizationTextComponent>();
        loc._automaticSet = false;
        loc._textComponent = text;
        return loc;
    }

    protected override void Awake()
    {
        // A live instance keeps its place; a second overlay that wakes does not replace it.
        if (_instance is null || _instance.IsDestroyed) _instance = this;
    }

    protected override void Start()
    {
        // The count may have changed before this overlay started, so the layer follows the count
        // instead of being taken as off.
        _loading?.SetActive(_dimLoadingCount > 0);
        if (_loadingNimba is not null)
        {
            // The cloud swings between its built position, y 0, and y 60, 1.75 s each way and
            // without end; z stays -1 as in Build. It is paused at once and runs only while the
            // illustration is shown.
            _nimbaTween = _loadingNimba.TweenLocalMove(new Vector3(0, 60, -1), 1.75f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
            _nimbaTween.Pause();
        }
        _illustLoadingText?.SetTextAndArgument("{0}{1}", Ui.Text.Loading, "...");
        _illustLoadingWithNoProgressBarText?.SetTextAndArgument("{0}{1}", Ui.Text.Loading, "...");
    }

    public void ShowIllustLoading(bool loadingBar)
    {
        // While the illustration is up, a further call changes nothing, not even the choice
        // between bar and plain caption; hide it first to switch.
        if (_loadingIllust is null || _loadingIllust.ActiveSelf) return;
        _loadingIllust.SetActive(true);
        _nimbaTween?.Play();
        _loadingBarObject?.SetActive(loadingBar);
        _loadingObject?.SetActive(!loadingBar);
    }

    public void HideIllustLoading()
    {
        _loadingIllust?.SetActive(false);
        _nimbaTween?.Pause();
    }

    public void SetProgress(float progress)
    {
        // Values outside 0 to 1 are pulled to the nearer end: 1.3 fills the bar and -0.2 empties
        // it.
        if (_loadingBar is not null) _loadingBar.FillAmount = Math.Clamp(progress, 0f, 1f);
    }

}
