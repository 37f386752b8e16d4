/*
 * Draws the parts of the season track and sends claimed rewards to the lobby's top bar. A
 * SeasonPassPopupRewardListItem receives one table row and passes the player's level and the
 * claimed level of each track to its two buttons, which work out their own state. A tap goes to
 * SeasonPassInstances.Manager; the answer comes back through the button, which plays the
 * animation, and then reaches the owner's callback so that the track can be redrawn. The progress
 * bar reads the manager's next level and the player's points on its own. SeasonPassPopupUtil's
 * overloads meet in one method that updates the balances and starts the flights.
 */
using System.Globalization;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Lobby.Hearts;
using Brookfall.Game.Lobby.TopBar;
using Brookfall.Game.Ui;
using Tarnwick.Global.GlobalVariable;

namespace BK.SeasonPass;

/// <summary>A reward's picture and amount.</summary>
public sealed class SeasonPassPopupRewardInfoUI : Component
{
    public SpriteRenderer _rewardIconImage = null!;
    public SpriteRenderer _rewardItemIconImage = null!;
    public TextMesh _amountText = null!;
    /// <summary>
    /// When set, a jewel reward keeps the smallest picture whatever its amount.
    /// </summary>
    public bool _fixedJewelIcon;
    private SeasonPassRewardType _rewardType;

    public void UpdateRewardUI(SeasonPassRewardType type, int amount)
    {
        // Stored even for None, before the early return, because the end popup sorts and searches
        // slots by this kind.
        _rewardType = type;
        GameObject.SetActive(type != SeasonPassRewardType.None);
        if (type == SeasonPassRewardType.None) return;
        ChangeRewardIcon(amount);
        _amountText.Text = amount.ToString(CultureInfo.InvariantCulture);
    }

    public void ChangeRewardIcon(int amount)
    {
        // Works from the stored kind, so UpdateRewardUI must set it first. Jewels change picture
        // with the amount: 5 gives the first, 6 the second and 11 the third. A kind without a
        // picture leaves both renderers as they were.
        if (IconFor(_rewardType, amount, _fixedJewelIcon) is not { } icon) return;
        // These four kinds draw in the item renderer and the others in the reward renderer. A new
        // item kind has to be added here as well as in IconFor.
        var item = _rewardType is SeasonPassRewardType.Dart or SeasonPassRewardType.ToyShovel or SeasonPassRewardType.ColorBalloon or SeasonPassRewardType.DuckHammer;
        var shown = item ? _rewardItemIconImage : _rewardIconImage;
        (item ? _rewardIconImage : _rewardItemIconImage).GameObject.SetActive(false);
        shown.GameObject.SetActive(true);
        shown.SpriteName = icon;
    }

    /// <summary>The picture of a reward; jewels show more stones for larger amounts.</summary>
    public static string? IconFor(SeasonPassRewardType type, int amount, bool fixedJewelIcon) => type switch
    {
        SeasonPassRewardType.Dart => Art.ItemDart,
        SeasonPassRewardType.ToyShovel => Art.ItemShovel,
        SeasonPassRewardType.ColorBalloon => Art.ItemWild,
        SeasonPassRewardType.DuckHammer => Art.ItemDuckHammer,
        SeasonPassRewardType.Coin => Art.ImgCoin02,
        SeasonPassRewardType.Jewel => fixedJewelIcon || amount <= 5 ? Art.ImgStoreThumb01 : amount <= 10 ? Art.ImgStoreThumb02 : Art.ImgStoreThumb03,
        SeasonPassRewardType.Heart => Art.IconHeart01,
        _ => null,
    };

    public SeasonPassRewardType GetRewardType() => _rewardType;

    /// <summary>
    /// Returns the renderer used for coins, jewels and hearts. Only those kinds are animated, so
    /// the item renderer is not needed as a starting point.
    /// </summary>
    public Transform GetRewardIconTransform() => _rewardIconImage.Transform;
}

/// <summary>One reward of a track row: claimable only for the lowest reached level not yet claimed.</summary>
public sealed class SeasonPassPopupRewardListItemButton : Component
{
    public SpriteRenderer _rewardStateImage = null!;
    public SeasonPassPopupRewardInfoUI _rewardInfoUI = null!;
    public Button _rewardButton = null!;
    public SlicedSprite _rewardButtonImage = null!;
    public GameObject _rewardDimObject = null!;
    public bool _isButtonForPass;

    public bool Interactable { get; private set; }

    public void UpdateUI(int rewardLevel, SeasonPassRewardType type, int rewardAmount, int userLevel, int userRewardLevel, bool isButtonForPass)
    {
        // Set before the state is worked out, since UpdateFreeRewardState reads it to decide
        // whether the pass is required.
        _isButtonForPass = isButtonForPass;
        GameObject.SetActive(type != SeasonPassRewardType.None);
        if (type == SeasonPassRewardType.None) return;
        UpdateFreeRewardState(rewardLevel, userRewardLevel, userLevel);
        _rewardInfoUI.UpdateRewardUI(type, rewardAmount);
    }

    /// <summary>
    /// Serves both tracks despite its name; the caller passes the claimed level of the right one.
    /// With level 5 reached and 3 claimed, levels 1 to 3 are accepted, 4 can be claimed, 5 waits
    /// its turn and 6 is locked.
    /// </summary>
    public void UpdateFreeRewardState(int rewardLevel, int received, int userLevel)
    {
        // Rows are redrawn many times, so every call begins from the same base state and the
        // branches change only what differs.
        _rewardStateImage.GameObject.SetActive(true);
        _rewardDimObject.SetActive(false);
        SetInteractable(false);
        // Tested first, so a reward already claimed shows as accepted whatever the later
        // conditions would say.
        if (rewardLevel <= received)
        {
            _rewardStateImage.SpriteName = Art.IconAccepted;
            _rewardDimObject.SetActive(true);
            ChangeButtonImage(true);
        }
        else if (userLevel < rewardLevel)
        {
            _rewardStateImage.SpriteName = Art.IconLockState;
            ChangeButtonImage(false);
        }
        else if (_isButtonForPass && SeasonPassInstances.DataManager.SeasonPassUserData?.PurchasedPass != true)
        {
            _rewardStateImage.GameObject.SetActive(false);
            ChangeButtonImage(false);
        }
        else if (rewardLevel == received + 1)
        {
            // Only the level right after the last claimed one opens, which makes the player
            // collect in order.
            SetInteractable(true);
            _rewardStateImage.SpriteName = Art.IconNotice;
            ChangeButtonImage(true);
        }
        else
        {
            _rewardStateImage.GameObject.SetActive(false);
            ChangeButtonImage(true);
        }
    }

    private void SetInteractable(bool on)
    {
        // Kept beside the collider's state because the row's click handlers check it again before
        // they send a claim.
        Interactable = on;
        if (GetComponent<Collider>() is { } c) c.Enabled = on;
    }

    public void OnReceivedReward(SeasonPassReceivedRewardData? reward)
    {
        // A null reward plays nothing, yet the row still runs its callback, so the track is
        // redrawn either way.
        if (reward is not null) SeasonPassPopupUtil.UpdateAndPlayRewardAnimation(reward, _rewardInfoUI.GetRewardIconTransform());
    }

    public void ChangeButtonImage(bool enable) => _rewardButtonImage.SpriteName = enable ? Art.BtGreenN : Art.BtDefault;
}

/// <summary>One level of the track: its ball, its free reward and its pass reward.</summary>
public sealed class SeasonPassPopupRewardListItem : Component
{
    public const string LevelBallActiveSpriteName = "Icon_Levelball_New";
    public const string LevelBallInactiveSpriteName = "Icon_Levelball_Off";

    public SpriteRenderer _levelBallImage = null!;
    public TextMesh _levelText = null!;
    public SeasonPassPopupRewardListItemButton _passRewardUI = null!;
    public SeasonPassPopupRewardListItemButton _freeRewardUI = null!;
    /// <summary>
    /// Null until the first UpdateUI with data; until then Level reads 0 and the click handlers do
    /// nothing.
    /// </summary>
    private SeasonPassRewardData? _rewardData;
    private Action? _onReceivedRewardCallback;

    public int Level => _rewardData?.Level ?? 0;

    public void UpdateUI(SeasonPassRewardData rewardData, Action? onReceivedRewardCallback)
    {
        _rewardData = rewardData;
        _onReceivedRewardCallback = onReceivedRewardCallback;
        UpdateUI();
    }

    public void UpdateUI()
    {
        // Without a table row or a player record the widgets keep whatever they showed before.
        if (_rewardData is not { } row || SeasonPassInstances.DataManager.SeasonPassUserData is not { } user) return;
        UpdateLevelBall(user.Level >= row.Level, row.Level);
        // The pass and the free track differ in reward, claimed level and flag. Several arguments
        // are plain integers, so their order needs care.
        _passRewardUI.UpdateUI(row.Level, row.PassRewardType, row.PassRewardAmount, user.Level, user.PassRewardLevel, true);
        _freeRewardUI.UpdateUI(row.Level, row.RewardType, row.RewardAmount, user.Level, user.RewardLevel, false);
    }

    public void UpdateLevelBall(bool reachedLevel, int level)
    {
        _levelBallImage.SpriteName = reachedLevel ? LevelBallActiveSpriteName : LevelBallInactiveSpriteName;
        _levelText.Text = level.ToString(CultureInfo.InvariantCulture);
    }

    public void OnClaimPassRewardButtonClicked()
    {
        // Interactable is tested here as well, so a click that arrives while the reward is closed
        // sends no claim.
        if (_rewardData is { } row && _passRewardUI.Interactable) SeasonPassInstances.Manager.ClaimSeasonPassRewards(row.Level, OnReceivedPassReward);
    }

    public void OnClaimFreeRewardButtonClicked()
    {
        if (_rewardData is { } row && _freeRewardUI.Interactable) SeasonPassInstances.Manager.ClaimFreeRewards(row.Level, OnReceivedFreeReward);
    }

    public void OnReceivedPassReward(SeasonPassReceivedRewardData? reward)
    {
        _passRewardUI.OnReceivedReward(reward);
        // Runs after the animation has taken its starting point, and lets the popup redraw the
        // rows now that the claimed level may have moved.
        _onReceivedRewardCallback?.Invoke();
    }

    public void OnReceivedFreeReward(SeasonPassReceivedRewardData? reward)
    {
        _freeRewardUI.OnReceivedReward(reward);
        _onReceivedRewardCallback?.Invoke();
    }
}

/// <summary>The season level, the points toward the next, and the ticket that shows whether the pass is held.</summary>
public sealed class SeasonPassPopupProgressBar : Component
{
    public SpriteRenderer _seasonPassTicketImage = null!;
    public TextMesh _levelText = null!;
    public TextMesh _progressText = null!;
    public FilledSprite _slider = null!;

    public void Initialize()
    {
        UpdateProgressBar();
        ChangeSeasonPassTicketImage();
    }

    public void UpdateProgressBar()
    {
        var next = SeasonPassInstances.Manager.GetNextUserLevelData();
        var user = SeasonPassInstances.DataManager.SeasonPassUserData ?? new SeasonPassUserData();
        var (current, goal, fill) = Progress(user, next);
        // Shows the level being worked toward, not the one already reached.
        _levelText.Text = next.Level.ToString(CultureInfo.InvariantCulture);
        SetProgressText(current, goal);
        _slider.FillAmount = fill;
    }

    /// <summary>Points into the next level, the points it needs, and the bar's fill (full at the top level, clamped).</summary>
    public static (int Current, int Goal, float Fill) Progress(SeasonPassUserData user, SeasonPassLevelData next)
    {
        var goal = next.Point;
        // AccumulatedPoint is the total needed for the next level, so taking away its own Point
        // gives where that level begins. With Point 50, AccumulatedPoint 120 and 90 points held,
        // the result is 90 + 50 - 120 = 20, shown as 20/50 with a fill of 0.4.
        var current = user.Point + goal - next.AccumulatedPoint;
        // A goal of zero is caught before the division. Only the fill is clamped; the counter's
        // text may run past the goal.
        float fill = user.Level >= next.Level ? 1f : goal == 0 ? 0f : Math.Clamp((float)current / goal, 0f, 1f);
        return (current, goal, fill);
    }

    public void ChangeSeasonPassTicketImage() =>
        _seasonPassTicketImage.SpriteName = SeasonPassInstances.DataManager.SeasonPassUserData?.PurchasedPass == true ? Art.IconSSPS : Art.IconSSPSOff;

    public void SetProgressText(int currentProgress, int goal) =>
        _progressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currentProgress, goal);
}

/// <summary>Rewards flying to the top bar: coins, jewels and lives each once, from where they were claimed.</summary>
public static class SeasonPassPopupUtil
{
    public static void UpdateAndPlayRewardAnimation(SeasonPassReceivedRewardData reward, Transform? start) =>
        UpdateAndPlayRewardAnimation(reward, start, start, start);

    public static void UpdateAndPlayRewardAnimation(IEnumerable<SeasonPassReceivedRewardData> rewards, Transform? start) =>
        UpdateAndPlayRewardAnimation(rewards, start, start, start);

    public static void UpdateAndPlayRewardAnimation(IEnumerable<SeasonPassReceivedRewardData> rewards, Transform? coinStart, Transform? jewelStart, Transform? heartStart)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        // Copied to a list because it is searched three times, and a lazy sequence would otherwise
        // be run again for each search.
        var list = rewards.ToList();
        UpdateAndPlayRewardAnimation(list.Any(r => r.RewardType == SeasonPassRewardType.Coin), list.Any(r => r.RewardType == SeasonPassRewardType.Jewel),
            list.Any(r => r.RewardType == SeasonPassRewardType.Heart), coinStart, jewelStart, heartStart);
    }

    public static void UpdateAndPlayRewardAnimation(SeasonPassReceivedRewardData reward, Transform? coinStart, Transform? jewelStart, Transform? heartStart)
    {
        ArgumentNullException.ThrowIfNull(reward);
        UpdateAndPlayRewardAnimation(reward.RewardType == SeasonPassRewardType.Coin, reward.RewardType == SeasonPassRewardType.Jewel,
            reward.RewardType == SeasonPassRewardType.Heart, coinStart, jewelStart, heartStart);
    }

    public static void UpdateAndPlayRewardAnimation(bool coin, bool jewel, bool heart, Transform? coinStart, Transform? jewelStart, Transform? heartStart)
    {
        // Without a top bar the whole update is skipped, balances included.
        if (LobbyTopUI.Instance is not { } bar) return;
        if (coin)
        {
            // The balance is capped before the cast, so 3,000,000,000 coins show as 2,147,483,647
            // instead of wrapping to a negative number. Missing player info shows 0.
            bar.SetCoinText((int)Math.Min(c_gv.myInfo?.coin ?? 0, int.MaxValue));
            // The bar has one starting point for all three animations, so it must be set again
            // right before each of them.
            bar.pressedButton = coinStart;
            bar.CoinAnimation(true);
        }
        if (jewel)
        {
            bar.SetJewelText(c_gv.myInfo?.jewel ?? 0);
            bar.pressedButton = jewelStart;
            bar.JewelAnimation(true);
        }
        if (heart)
        {
            // Hearts are counted by their own manager rather than by the bar. If it is absent the
            // count is left alone, and the animation still plays.
            LobbyHeartManager.Instance?.UpdateHeartCount();
            bar.pressedButton = heartStart;
            bar.HeartAnimation(true);
        }
    }
}

/// <summary>Ordinals in English: 1st, 2nd, 3rd, 4th, 11th, 12th, 13th, 21st, 22nd, 23rd.</summary>
public static class SeasonOrdinal
{
    public static string Of(int number)
    {
        var n = number.ToString(CultureInfo.InvariantCulture);
        // The last two digits are checked before the last one, so 111 gives 111th while 21 gives
        // 21st. The absolute value makes -11 read -11th; int.MinValue has none, and Math.Abs
        // throws for it.
        var lastTwo = Math.Abs(number) % 100;
        if (lastTwo is >= 11 and <= 13) return n + "th";
        return (Math.Abs(number) % 10) switch
        {
            1 => n + "st",
            2 => n + "nd",
            3 => n + "rd",
            _ => n + "th",
        };
    }
}
