using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Tweens;

namespace Brookfall.Game.Shell.Popups;

/// <summary>
/// The one movement every popup shares: it drops in from above with a squash as it lands, and leaves upwards.
/// </summary>
public static class PopupMotion
{
    public const float HiddenY = 900f;
    public const float OpenSeconds = 0.5f;
    public const float CloseSeconds = 0.3f;

    public static Vector3 Hidden(float z) => new(0, HiddenY, z);

    public static Vector3 Rest(float z) => new(0, 0, z);

    /// <summary>Starts the drop-in from where the body stands; <paramref name="done"/> runs when it has landed.</summary>
    public static Tween Open(Transform body, float z, Action done)
    {
        ArgumentNullException.ThrowIfNull(body);
        body.TweenScale(new Vector3(1.05f, 0.95f, 1f), 0.05f).SetEase(Ease.OutCirc).SetDelay(0.3f);
        body.TweenScale(Vector3.One, 0.05f).SetEase(Ease.InCirc).SetDelay(0.4f);
        return body.TweenLocalMove(Rest(z), OpenSeconds).SetEase(Ease.OutBack).OnComplete(done);
    }

    /// <summary>Starts the slide out; <paramref name="done"/> runs when the body is out of sight.</summary>
    public static Tween Close(Transform body, float z, Action done)
    {
        ArgumentNullException.ThrowIfNull(body);
        return body.TweenLocalMove(Hidden(z), CloseSeconds).SetEase(Ease.InBack).OnComplete(done);
    }
}
