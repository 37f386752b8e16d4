using Rovori.Ads;

namespace Rovori.CrossPromotion.Debug;

/// <summary>The debug console's way in ("rovoriadtool"): the debugger with the game's test and live keys.</summary>
public static class DebugToolCommand
{
    public const string Name = "rovoriadtool";

    public static void ShowRovoriCrossPromotionDebugger() =>
        CrossPromotionSdk.OpenDebugger(RovoriCrossPromotionKeys.GetDevKey(), RovoriCrossPromotionKeys.GetLiveKey());
}
