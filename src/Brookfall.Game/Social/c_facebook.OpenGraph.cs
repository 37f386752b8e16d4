using System.Globalization;
using Tarnwick.Util;

namespace Tarnwick.Networks;

/// <summary>The social network's level reports: a cleared level, a cleared boss level and a failed boss level.</summary>
public static partial class c_facebook
{
    /// <summary>The last report made, for the screens' tests; the reports' answers are only logged.</summary>
    public static string? LastOpenGraph { get; private set; }

    public static void OpenGraphForClearLevel(int level, int score, int stars) =>
        Report(string.Format(CultureInfo.InvariantCulture, "clear level={0} score={1} stars={2}", level, score, stars));

    public static void OpenGraphForSuccessBossLevel(int level, int stars) =>
        Report(string.Format(CultureInfo.InvariantCulture, "boss clear level={0} stars={1}", level, stars));

    public static void OpenGraphForFailBossLevel(int level) =>
        Report(string.Format(CultureInfo.InvariantCulture, "boss fail level={0}", level));

    /// <summary>A feed post of a cleared level (stars and level as decimal texts).</summary>
    public static void postFirstSuccessGame(string stars, string level) => Report("feed stars=" + stars + " level=" + level);

    private static void Report(string what)
    {
        LastOpenGraph = what;
        c_util.N_LOG("c_facebook / open graph / " + what);
    }
}
