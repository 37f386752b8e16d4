using System.Collections;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;

namespace Script.Util;

/// <summary>
/// The nearly invisible switch of the console's log window: two taps within a second show or hide the window.
/// Each tap lights the button, which fades out over the second.
/// </summary>
#pragma warning disable CA1051, IDE1006 // the game's own names, set where the object is built
public sealed class DebugToolSwitch : Component
{
    public const float DoubleTapSeconds = 1f;
    private static readonly WaitForSecondsRealtime PingWait = new(3f);

    public GameObject? _debugLogObject;
    public SpriteRenderer? _buttonImage;
    public int _clickCount;
    public float _delay;

    /// <summary>The object that carries the button (its collider and image), shown or hidden by "enableswitch".</summary>
    public GameObject? _buttonObject;

    /// <summary>Raised when the window is shown or hidden by the switch.</summary>
    public event Action<bool>? Toggled;

    public void OnButtonClick()
    {
        var before = _clickCount;
        _clickCount++;
        _delay = DoubleTapSeconds;
        if (before != 1) return;
        _clickCount = 0;
        if (_debugLogObject is null) return;
        var show = !_debugLogObject.ActiveSelf;
        _debugLogObject.SetActive(show);
        Toggled?.Invoke(show);
    }

    protected override void Update()
    {
        if (_delay <= 0) return;
        _delay -= Time.UnscaledDeltaTime;
        SetButtonImageAlpha(Math.Max(0, _delay));
        if (_delay <= 0 && _clickCount > 0) _clickCount = 0;
    }

    public void ToggleButton()
    {
        var button = _buttonObject ?? GameObject;
        button.SetActive(!button.ActiveSelf);
    }

    public void PingSwitch() => StartRoutine(Ping());

    private IEnumerator Ping()
    {
        SetButtonImageAlpha(1);
        yield return PingWait;
        SetButtonImageAlpha(0);
    }

    public void SetButtonImageAlpha(float alpha)
    {
        if (_buttonImage is not null) _buttonImage.Alpha = alpha;
    }
}
