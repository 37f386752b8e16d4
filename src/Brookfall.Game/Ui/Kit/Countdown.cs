using System.Globalization;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Text;

namespace Brookfall.Game.Ui.Kit;

/// <summary>Shows the time left until a moment on its text ("4:59", "1:04:59"), and tells when it has run out.</summary>
public sealed class Countdown : Component
{
    private TextMesh? _text;
    private long _shownSeconds = -1;
    private bool _finished;

    public DateTime UntilUtc { get; private set; }

    /// <summary>Formats the time left; the plain clock form unless set.</summary>
    public Func<TimeSpan, string> Format { get; set; } = Clock;

    public event Action? Finished;

    public TimeSpan Left
    {
        get
        {
            var left = UntilUtc - Brookfall.Engine.Clock.UtcNow;
            return left < TimeSpan.Zero ? TimeSpan.Zero : left;
        }
    }

    public void Until(DateTime utc)
    {
        UntilUtc = utc;
        _finished = false;
        _shownSeconds = -1;
        Refresh();
    }

    protected override void Awake()
    {
        _text = GetComponent<TextMesh>();
        // A new second costs no shaping or painting once the digits have been drawn.
        if (_text is not null) _text.Glyphwise = true;
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (_text is null || UntilUtc == default) return;
        var left = Left;
        var seconds = (long)Math.Ceiling(left.TotalSeconds);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _text.Text = Format(TimeSpan.FromSeconds(seconds));
        }
        if (seconds == 0 && !_finished)
        {
            _finished = true;
            Finished?.Invoke();
        }
    }

    public static string Clock(TimeSpan left) => left.TotalHours >= 1
        ? ((int)left.TotalHours).ToString(CultureInfo.InvariantCulture) + left.ToString(@"\:mm\:ss", CultureInfo.InvariantCulture)
        : left.ToString(@"m\:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// The game's one form for a wait that can run for days: "2D 03:04", the days as the player's language writes
    /// them, then hours and minutes (and seconds when asked, "2D 03:04:05"). Time already past reads as none left.
    /// </summary>
    public static string Days(TimeSpan left, bool seconds = false)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        var clock = seconds
            ? string.Format(CultureInfo.InvariantCulture, " {0:00}:{1:00}:{2:00}", left.Hours, left.Minutes, left.Seconds)
            : string.Format(CultureInfo.InvariantCulture, " {0:00}:{1:00}", left.Hours, left.Minutes);
        return LocalizeMgr.Format(Text.DaysShort, "{0}D", left.Days) + clock;
    }
}
