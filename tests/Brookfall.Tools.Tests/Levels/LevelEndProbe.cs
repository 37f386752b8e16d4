using System.Globalization;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Tools.Tests.Levels;

/// <summary>What the level-end road reads inside the game run, as plain text.</summary>
public static class LevelEndProbe
{
    public const string TypeName = "Brookfall.Tools.Tests.Levels.LevelEndProbe, Brookfall.Tools.Tests";

    /// <summary>"wins losses plays" of the rewarded-ad offers' streaks.</summary>
    public static string Streaks() => AdRewardManager.Instance is { } a
        ? string.Create(CultureInfo.InvariantCulture, $"{a.LevelSuccessCount} {a.LevelFailedCount} {a.LevelPlayCount}")
        : "";

    /// <summary>Whether the start popup's free-booster ad of the first week is offered for the level being played.</summary>
    public static bool BoosterAdOffered() =>
        AdRewardManager.Instance?.IsAdRewardAvailable(AD_TYPE.BOOST_1, GAME_DEFINE.SELECT_LEVEL) == true;

    /// <summary>"coin jewel" as the game believes them.</summary>
    public static string Balance() => c_gv.myInfo is { } me ? string.Create(CultureInfo.InvariantCulture, $"{me.coin} {me.jewel}") : "";

    /// <summary>The level being played and the level the player has reached.</summary>
    public static string Levels() => string.Create(CultureInfo.InvariantCulture, $"{GAME_DEFINE.SELECT_LEVEL} {c_gv.myInfo?.game_level ?? 0}");
}
