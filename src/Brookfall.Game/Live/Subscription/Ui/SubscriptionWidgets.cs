/*
 * Feeds the club's subscription data into UI components: a progress bar, a pager over the rewards
 * of each level, and a help popup with links. The data is looked up through ISubscriptionMgr on
 * use, so a caller has to invoke the update methods again after it changes. SubscriptionRewardPage
 * leads the pager: Initialize sets the range and lays out the dots, then UpdatePage fills the
 * texts and hands the level on to SubscriptionRewardPageInfo and SubscriptionRewardPageIndex.
 * Levels count from 1, with 0 for a player who has not joined, while the arrays behind them count
 * from 0.
 */
using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Text;
using Rovori;

namespace BK.Subscription;

/// <summary>The fill toward the next club level, growing over the months between the two.</summary>
public sealed class SubscriptionLevelSlider : Component
{
    public SlicedSprite _slicedSprite = null!;
    /// <summary>
    /// Bar widths at which the levels begin: element 0 belongs to level 1, so level n starts at
    /// element n - 1 and grows toward element n.
    /// </summary>
    public float[] _sliderPositionByLevels = [];

    public void UpdateSlider()
    {
        if (Manager.Get<ISubscriptionMgr>() is not { } sub) return;
        var width = Width(sub, _sliderPositionByLevels, out var shown);
        // A null from Width means "leave as it is", so visibility and size are applied separately
        // and either may keep its earlier value.
        if (shown is { } s) _slicedSprite.GameObject.SetActive(s);
        if (width is { } w) _slicedSprite.Size = new Vector2(w, _slicedSprite.Size.Y);
    }

    /// <summary>The fill's width (none at level 0) and whether the fill shows (unchanged past the last position).</summary>
    public static float? Width(ISubscriptionMgr sub, float[] positions, out bool? shown)
    {
        ArgumentNullException.ThrowIfNull(sub);
        ArgumentNullException.ThrowIfNull(positions);
        var current = sub.GetCurrentData();
        var level = current.Level;
        shown = null;
        if (level <= 0)
        {
            shown = false;
            return null;
        }
        // From here on positions[level] must exist, because it is the end point of the
        // interpolation. A level at or past the end gets the last width, or none when the array is
        // empty.
        if (level >= positions.Length) return positions.Length == 0 ? null : positions[^1];
        shown = true;
        var a = sub.GetDataByLevel(level);
        var b = sub.GetDataByLevel(level + 1);
        // Stays the answer when the two levels do not lie a positive number of months apart, which
        // also keeps the division below away from zero.
        var width = positions[level - 1];
        var d = b.Month - a.Month;
        if (d > 0)
        {
            var step = positions[level] - positions[level - 1];
            // Starts from the full step and takes off the share for the months still to go. With
            // positions 0 and 90, level 1 at month 1, level 2 at month 4 and the player in month
            // 2, step is 90 and d is 3, so the width is 0 + 90 - 30 * 2 = 30.
            width = positions[level - 1] + step - step / d * (b.Month - current.Month);
        }
        return width;
    }
}

/// <summary>What a club level gives: daily jewels, the ad's jewels, unlimited lives and extra moves.</summary>
public sealed class SubscriptionRewardPageInfo : Component
{
    public TextMesh _jewelAmountText = null!;
    public TextMesh? _adJewelAmountText;
    public TextMesh _heartTimeText = null!;
    public GameObject _heartInfiniteIcon = null!;
    public GameObject[] _additionalMoveImageObjects = [];

    public void UpdateInfo(int level)
    {
        // Without a manager an empty SubscriptionData stands in, so the page still gets filled
        // instead of keeping the values of the level shown before.
        var d = Manager.Get<ISubscriptionMgr>()?.GetDataByLevel(level) ?? new SubscriptionData();
        var jewels = string.Format(CultureInfo.InvariantCulture, "+{0}", d.JewelAmount);
        _jewelAmountText.Text = jewels;
        if (_adJewelAmountText is not null) _adJewelAmountText.Text = jewels;
        var hours = d.UnlimitedHeartHour;
        // Zero hours swaps the text for the infinite icon; any other value shows the text and
        // hides the icon. The two conditions must stay opposites, or both or neither would appear.
        _heartTimeText.GameObject.SetActive(hours != 0);
        _heartTimeText.Text = LocalizeMgr.Format(Brookfall.Game.Ui.Text.HoursCount, "{0} hrs", hours);
        _heartInfiniteIcon.SetActive(hours == 0);
        // All pictures go off first because at most one is switched on below, and the one left
        // from the previous page would otherwise stay visible.
        foreach (var picture in _additionalMoveImageObjects) picture.SetActive(false);
        // More extra moves than pictures show the last picture.
        if (d.AdditionalMove > 0 && _additionalMoveImageObjects.Length > 0)
            _additionalMoveImageObjects[Math.Min(d.AdditionalMove, _additionalMoveImageObjects.Length) - 1].SetActive(true);
    }
}

/// <summary>The dots under the reward pages.</summary>
public sealed class SubscriptionRewardPageIndex : Component
{
    public const string PageOnSpriteName = "img_pagination_on";
    public const string PageOffSpriteName = "img_pagination_off";

    public SpriteRenderer[] _indexSprites = [];
    /// <summary>
    /// Index of the dot lit last, or -1 while none has been lit by UpdateIndex.
    /// </summary>
    private int _currentPageIndex = -1;

    public void Initialize(int maxLevel)
    {
        for (var i = 0; i < _indexSprites.Length; i++) _indexSprites[i].GameObject.SetActive(i < maxLevel);
        // The centring counts the dots in use, which is fewer than maxLevel when there are not
        // enough sprites.
        var shown = Math.Min(maxLevel, _indexSprites.Length);
        // Spaces the dots 28 units apart around x = 0: three dots land at -28, 0 and 28, four at
        // -42, -14, 14 and 42. Dividing by 2f keeps the half step that an even count needs.
        for (var i = 0; i < shown; i++) _indexSprites[i].Transform.LocalPosition = new Vector3((i - (shown - 1) / 2f) * 28, 0, 0);
    }

    public void UpdateIndex(int pageLevel)
    {
        var i = pageLevel - 1;
        // A level without a dot changes nothing, so the dot lit before stays lit.
        if (i < 0 || i >= _indexSprites.Length) return;
        // The old dot is switched off before the new one is switched on; the other way round,
        // refreshing the same page would leave its dot off.
        if (_currentPageIndex >= 0 && _currentPageIndex < _indexSprites.Length) _indexSprites[_currentPageIndex].SpriteName = PageOffSpriteName;
        _indexSprites[i].SpriteName = PageOnSpriteName;
        _currentPageIndex = i;
    }
}

/// <summary>One club level's rewards, with arrows to the levels around it.</summary>
public sealed class SubscriptionRewardPage : Component
{
    public LocalizationTextComponent _rewardTitle = null!;
    public SubscriptionRewardPageInfo _pageInfo = null!;
    public GameObject _nextRewardTextObject = null!;
    public LocalizationTextComponent _rewardMonthText = null!;
    public GameObject _leftPageButtonObject = null!;
    public GameObject _rightPageButtonObject = null!;
    public SubscriptionRewardPageIndex _pageIndex = null!;
    /// <summary>
    /// Upper bound for the right arrow's click handler. It stays 0 until Initialize runs, and until
    /// then that handler does not turn the page.
    /// </summary>
    private int _maxLevel;

    public int CurrentPageLevel { get; private set; }

    private static ISubscriptionMgr? Sub => Manager.Get<ISubscriptionMgr>();

    public void Initialize()
    {
        _maxLevel = Sub?.GetMaxLevelData().Level ?? 0;
        _pageIndex.Initialize(_maxLevel);
    }

    /// <summary>
    /// Redraws the whole page for one level and remembers it as the starting point for the arrows.
    /// The level is not clamped here; the two click handlers do their own range check before
    /// calling.
    /// </summary>
    public void UpdatePage(int level)
    {
        CurrentPageLevel = level;
        _rewardTitle.SetText(Brookfall.Game.Ui.Text.SubscriptionPageTitle, level);
        var current = Sub?.GetCurrentData() ?? new SubscriptionData();
        if (level < current.Level) _rewardMonthText.SetText(Brookfall.Game.Ui.Text.SubscriptionPassed, current.Level);
        // Before joining no month has begun, and joining starts the first: a page names the club month its rewards
        // come from rather than a wait that has not started ("Starts in 1 month" for what joining gives at once).
        else if (current.Level == 0) _rewardMonthText.SetText(Brookfall.Game.Ui.Text.SubscriptionFromMonth, Sub?.GetDataByLevel(level).Month ?? level);
        else if (level > current.Level)
        {
            // Months to wait, counted from the player's present month: a level starting at month 7
            // seen in month 5 gives 2. Exactly 1 takes a text of its own.
            var months = (Sub?.GetDataByLevel(level).Month ?? 0) - current.Month;
            _rewardMonthText.SetText(months == 1 ? Brookfall.Game.Ui.Text.SubscriptionInOneMonth : Brookfall.Game.Ui.Text.SubscriptionInMonths, months);
        }
        else _rewardMonthText.SetText(Brookfall.Game.Ui.Text.SubscriptionCurrent);
        _leftPageButtonObject.SetActive(level > 1);
        _rightPageButtonObject.SetActive(level < (Sub?.GetMaxLevelData().Level ?? 0));
        _pageInfo.UpdateInfo(level);
        _pageIndex.UpdateIndex(level);
        // Also on for a player who has not joined, whose level 0 lies below each page.
        _nextRewardTextObject.SetActive(current.Level < level);
    }

    public void OnLeftPageButtonClicked()
    {
        if (CurrentPageLevel > 1) UpdatePage(CurrentPageLevel - 1);
    }

    public void OnRightPageButtonClicked()
    {
        if (CurrentPageLevel < _maxLevel) UpdatePage(CurrentPageLevel + 1);
    }
}

/// <summary>The club's help: the month the player is in, what the club gives, and the three links.</summary>
public sealed class SubscriptionHelpPopup : Component
{
    public GameObject _panel = null!;
    public LocalizationTextComponent _periodText = null!;
    public LocalizationTextComponent _description1Text = null!;
    public LocalizationTextComponent _description2Text = null!;

    /// <summary>Where the three link buttons go; settings of the build.</summary>
    public static Func<string, string> LinkAddress { get; set; } = key => key switch
    {
        "terms" => Brookfall.Game.Shell.Startup.GameWiring.Settings?.TermsUrl ?? "",
        "privacy" => Brookfall.Game.Shell.Startup.GameWiring.Settings?.PrivacyUrl ?? "",
        _ => Brookfall.Game.Shell.Startup.GameWiring.Settings?.Page("subscription_help_url", "subscriptions") ?? "",
    };

    public void Show()
    {
        _panel.SetActive(true);
        // Without a manager the month falls back to 0, which takes the general ordinal text.
        _periodText.SetText(Brookfall.Game.Ui.Text.SubscriptionPeriod, GetOrdinalMonthText(Manager.Get<ISubscriptionMgr>()?.GetUserData().SubscribingMonth ?? 0));
        _description1Text.SetText(Brookfall.Game.Ui.Text.SubscriptionHelp1);
        _description2Text.SetText(Brookfall.Game.Ui.Text.SubscriptionHelp2);
    }

    public void Close() => _panel.SetActive(false);

    /// <summary>
    /// "store" has no arm of its own in LinkAddress and so reaches the default one, the
    /// subscription help page.
    /// </summary>
    public void OnStoreGuideButtonClicked() => Open("store");

    public void OnTermsOfServiceButtonClicked() => Open("terms");

    public void OnPrivacyPolicyButtonClicked() => Open("privacy");

    private static void Open(string key)
    {
        // The address is asked for at the click, so a LinkAddress or settings assigned after this
        // popup was created still count. An empty address opens nothing.
        var url = LinkAddress(key);
        if (url.Length > 0) Brookfall.Platform.Links.LinkOpener.Open(url);
    }

    /// <summary>The month as an ordinal of the text tables: 1st, 2nd, 3rd, then the "th" form.</summary>
    public static string GetOrdinalMonthText(int number)
    {
        var n = number.ToString(CultureInfo.InvariantCulture);
        var format = number switch
        {
            1 => LocalizeMgr.GetString(Brookfall.Game.Ui.Text.Ordinal1, "1st"),
            2 => LocalizeMgr.GetString(Brookfall.Game.Ui.Text.Ordinal2, "2nd"),
            3 => LocalizeMgr.GetString(Brookfall.Game.Ui.Text.Ordinal3, "3rd"),
            _ => LocalizeMgr.GetString(Brookfall.Game.Ui.Text.OrdinalN, n),
        };
        // A text without a placeholder, such as "1st", passes through unchanged; one with {0}
        // receives the number in invariant digits.
        return string.Format(CultureInfo.InvariantCulture, format, n);
    }
}
