using Brookfall.Game.Server;

namespace BK.Ads;

/// <summary>Binds the server client's hooks that feed the ad services; the title calls it when it wakes.</summary>
public static class AdsWiring
{
    public static void BindServerLinks() =>
        ServerLinks.SetAdRewardInfo = list => AdRewardManager.Instance?.SetAdRewardInfo(list);
}
