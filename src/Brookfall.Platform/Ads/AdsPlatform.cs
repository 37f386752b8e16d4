using Brookfall.Engine;
using Brookfall.Platform.Analytics;

namespace Brookfall.Platform.Ads;

/// <summary>The ad and analytics SDKs of this run; the desktop stand-ins unless a host sets others.</summary>
public static class AdsPlatform
{
    public static IMediationSdk Mediation { get; set; } = new DesktopMediation();

    public static IHeaderBiddingSdk HeaderBidding { get; set; } = new RecordingHeaderBidding(MainThread.Post);

    public static IInAppBiddingSdk InAppBidding { get; set; } = new RecordingInAppBidding();

    public static IAttributionSdk Attribution { get; set; } = new RecordingAttribution();

    public static ISocialAppEvents SocialAppEvents { get; set; } = new RecordingSocialAppEvents();
}
