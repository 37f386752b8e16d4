namespace Rovori.Ads;

/// <summary>The persistent service of ad showing by ad id.</summary>
public interface IAdsPoolMgr
{
    /// <summary>Shows the ad of that id; the result (shown to the end) comes on a later frame.</summary>
    void Show(int adId, Action<bool> result);
}

/// <summary>The persistent service of ad showing by ad id, created by the persistent manager-system component.</summary>
public sealed class AdsPoolMgr : IAdsPoolMgr
{
    /// <summary>No ad source is wired yet: every ad ends unwatched.</summary>
    public void Show(int adId, Action<bool> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        Brookfall.Engine.Tweens.Tween.Sequence().AppendInterval(0).AppendCallback(() => result(false));
    }
}
