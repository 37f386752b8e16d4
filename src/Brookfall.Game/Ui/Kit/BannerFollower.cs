using Brookfall.Engine;
using Rovori;
using Rovori.GameEvent;

namespace Brookfall.Game.Ui.Kit;

/// <summary>A component that places itself again when it is switched on and whenever a banner ad shows or hides.</summary>
public abstract class BannerFollower : Component
{
    protected override void OnEnable()
    {
        Follow();
        if (!Manager.Has<IGameEventManager>()) return;
        var bus = Manager.Get<IGameEventManager>();
        bus?.RegisterEvent<ShowBannerEvent>(OnBanner);
        bus?.RegisterEvent<HideBannerEvent>(OnBannerHidden);
    }

    protected override void OnDisable()
    {
        if (!Manager.Has<IGameEventManager>()) return;
        var bus = Manager.Get<IGameEventManager>();
        bus?.UnregisterEvent<ShowBannerEvent>(OnBanner);
        bus?.UnregisterEvent<HideBannerEvent>(OnBannerHidden);
    }

    private void OnBanner(ShowBannerEvent _) => Follow();

    private void OnBannerHidden(HideBannerEvent _) => Follow();

    /// <summary>Places the component for the banner now on screen, or for none.</summary>
    protected abstract void Follow();
}
