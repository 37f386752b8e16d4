using Brookfall.Engine;

namespace Brookfall.Game.Shell.Popups;

/// <summary>The open and close movement of the newer popups, owned by the popup that makes it.</summary>
public sealed class PopupAnimationTween(Transform transform)
{
    public const float DepthZ = -30.4f;

    private readonly Transform _transform = transform ?? throw new ArgumentNullException(nameof(transform));

    public bool IsTweening { get; private set; }

    /// <summary>The caller has placed the popup off screen and switched it on.</summary>
    public void PlayOpenTween(Action? onComplete = null)
    {
        IsTweening = true;
        PopupMotion.Open(_transform, DepthZ, () =>
        {
            IsTweening = false;
            onComplete?.Invoke();
        });
    }

    public void PlayCloseTween(Action? onComplete = null)
    {
        IsTweening = true;
        Loading.Loading.SetDimLoading(false, true);
        PopupMotion.Close(_transform, DepthZ, () =>
        {
            IsTweening = false;
            onComplete?.Invoke();
        });
    }
}
