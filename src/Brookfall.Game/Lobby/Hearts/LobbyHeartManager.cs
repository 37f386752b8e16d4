using System.Globalization;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Text;
using Tarnwick;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Lobby.Hearts;

/// <summary>
/// The lobby's lives display: the count, the refill clock (the only place lives refill), and the time to the
/// next life or the unlimited time left.
/// </summary>
public sealed class LobbyHeartManager : Component
{
    public const int MaxHeartCount = 5;
    public const int FeedHeartTimeSec = 1200;
    public const int FullText = 2;

    private static readonly WaitForSeconds Step = new(0.3f);
    private static readonly string[] ClockTexts = new string[100 * 60];
    private static LobbyHeartManager? _instance;

    private int _restTime;
    private DateTime _lastFeedTime;
    private bool _isLoop = true;
    private Routine? _clock;
    private string? _shown;
    private LocalizationTextComponent? _timeLabel;
    private TextMesh? _countLabel;

    public static LobbyHeartManager? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    /// <summary>The clock text under the lives icon; takes the text shown so far when it is set.</summary>
    public LocalizationTextComponent? Label_HeartTime
    {
        get => _timeLabel;
        set
        {
            _timeLabel = value;
            if (_shown is not null) value?.SetText(_shown);
        }
    }

    public TextMesh? Label_HeartCount
    {
        get => _countLabel;
        set
        {
            _countLabel = value;
            UpdateHeartCount();
        }
    }
    public GameObject? ultimateLife { get; set; }

    /// <summary>The text the clock shows now.</summary>
    public string TimeText => _shown ?? "";

    protected override void Awake()
    {
        if (Instance is not null && _instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        _instance = this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void OnEnable() => StartPresentHeartTime();

    protected override void OnDisable()
    {
        _isLoop = false;
        if (_clock is not null) StopRoutine(_clock);
        _clock = null;
    }

    private static HeartManager Hearts => HeartManager.Instance ?? throw new InvalidOperationException("No lives service in this scene.");

    public void AddHearts(int heartNum)
    {
        Hearts.AddHearts(heartNum);
        UpdateHeartCount();
    }

    public bool UseHeart()
    {
        var used = Hearts.UseHeart();
        UpdateHeartCount();
        return used;
    }

    /// <summary>Gives back the life that starting a cleared level took; nothing when it took none.</summary>
    public void RefundClearedLevel()
    {
        if (!HeartManager.LastStartTookLife) return;
        HeartManager.LastStartTookLife = false;
        AddHearts(1);
    }

    public static int GetCurrentHeartCount() => c_gv.iLifeCnt;

    public void UpdateHeartCount()
    {
        if (_countLabel is not null) _countLabel.Text = c_gv.iLifeCnt.ToString(CultureInfo.InvariantCulture);
    }

    public void SetUnlimitedHeart(int timeInHour) =>
        AddUnlimitedHeartInSecond(timeInHour == 0 ? 86400 : timeInHour * HeartManager.OneHourInSecond);

    public void AddUnlimitedHeartInSecond(int second)
    {
        Hearts.AddUnlimitedHeartInSeconds(second);
        if (ultimateLife is null) return;
        ultimateLife.SetActive(true);
        StartPresentHeartTime();
    }

    public void UpdateUnlimitedHeart() => StartPresentHeartTime();

    public void StartPresentHeartTime()
    {
        _isLoop = false;
        if (_clock is not null) StopRoutine(_clock);
        _clock = null;
        _isLoop = true;
        if (IsActiveAndEnabled) _clock = StartRoutine(PresentHeartTime());
    }

    /// <summary>Runs the clock's refill step now, as its next tick would (the game coming back to the front).</summary>
    public void CatchUp()
    {
        if (_clock is null || HeartManager.IsInfiniteHeartTime() || HeartManager.IsUnlimitedHeartOn() || c_gv.iLifeCnt >= MaxHeartCount) return;
        Refill();
    }

    public void Init()
    {
        _lastFeedTime = c_data.GetLastHeartTime();
        ultimateLife?.SetActive(HeartManager.IsUnlimitedHeartOn());
    }

    private System.Collections.IEnumerator PresentHeartTime()
    {
        Init();
        UpdateHeartCount();
        var unlimited = HeartManager.IsUnlimitedHeartOn();
        while (_isLoop)
        {
            if (HeartManager.IsInfiniteHeartTime())
            {
                Show("Free");
                ultimateLife?.SetActive(true);
                yield break;
            }
            if (unlimited)
            {
                var left = HeartManager.GetLeftHeartTime();
                if (left < TimeSpan.Zero)
                {
                    unlimited = false;
                    c_data.SetUnlimitedHeartTime(0);
                    ultimateLife?.SetActive(false);
                }
                else SetUnlimitedTimeText(left);
            }
            else if (c_gv.iLifeCnt >= MaxHeartCount)
            {
                UpdateHeartCount();
                Show(LocalizeMgr.GetString(FullText, "Full"));
                yield break;
            }
            else Refill();
            yield return Step;
        }
    }

    /// <summary>Catches up every whole interval since the last life, keeps the partial one, never passes 5.</summary>
    private void Refill()
    {
        var now = ServerHost.UtcNow();
        var elapsed = (long)Math.Floor((now - _lastFeedTime).TotalSeconds);
        var partial = (int)(elapsed % FeedHeartTimeSec);
        _restTime = FeedHeartTimeSec - partial;
        if (elapsed >= FeedHeartTimeSec && c_gv.iLifeCnt <= MaxHeartCount - 1)
        {
            _lastFeedTime = now.AddSeconds(-partial);
            c_data.SetLastHeartTime(_lastFeedTime);
            c_data.saveLifeData((int)Math.Min(c_gv.iLifeCnt + elapsed / FeedHeartTimeSec, MaxHeartCount));
            UpdateHeartCount();
        }
        PresentTime(_restTime);
    }

    private void PresentTime(int restTime)
    {
        if (c_gv.iLifeCnt == 0) c_gv.heartRestOneTime = restTime;
        c_gv.heartRestFullTime = restTime;
        Show(ClockText(restTime / 60, restTime % 60));
    }

    /// <summary>
    /// Hours and minutes while an hour or more is left, else minutes and seconds; a day or more reads in the game's
    /// days form ("1D 02:00"), so that no day is dropped and "26:00" is never taken for minutes.
    /// </summary>
    private void SetUnlimitedTimeText(TimeSpan left)
    {
        if (left.Days > 0) Show(Brookfall.Game.Ui.Kit.Countdown.Days(left));
        else Show(left.Hours > 0 ? ClockText(left.Hours, left.Minutes) : ClockText(left.Minutes, left.Seconds));
    }

    /// <summary>"mm:ss" from a table (the refill clock's range made at once), so the ticking clock allocates nothing.</summary>
    public static string ClockText(int high, int low)
    {
        if (ClockTexts[0] is null)
            for (var i = 0; i <= FeedHeartTimeSec + 60; i++) ClockTexts[i] = Format(i / 60, i % 60);
        if (high < 0 || high >= 100 || low < 0 || low >= 60) return Format(high, low);
        return ClockTexts[high * 60 + low] ??= Format(high, low);
    }

    private static string Format(int high, int low) =>
        high.ToString("00", CultureInfo.InvariantCulture) + ":" + low.ToString("00", CultureInfo.InvariantCulture);

    private void Show(string text)
    {
        if (text == _shown) return;
        _shown = text;
        Label_HeartTime?.SetText(text);
    }
}
