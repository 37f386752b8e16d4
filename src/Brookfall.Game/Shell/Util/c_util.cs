using System.Globalization;
using System.Text;
using Brookfall.Engine;
using Brookfall.Game.Shell.Kit;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Tarnwick.Util;

/// <summary>
/// The older framework's toolbox: channel logs switched by the debug defines, chance, number and time texts,
/// request and network timers, templates, comma grouping and list shuffles.
/// </summary>
public sealed class c_util : Component
{
    public static void N_LOG(string text) { if (c_define.N_DEBUG_MODE) Log.Info(text); }

    public static void F_LOG(string text) { if (c_define.F_DEBUG_MODE) Log.Info(text); }

    public static void M_LOG(string text) { if (c_define.M_DEBUG_MODE) Log.Info(text); }

    public static void L_LOG(string text) { if (c_define.L_DEBUG_MODE) Log.Info(text); }

    public static void E_LOG(string text) { if (c_define.E_DEBUG_MODE) Log.Info(text); }

    public static void S_LOG(string text) { if (c_define.S_DEBUG_MODE) Log.Info(text); }

    public static void G_LOG(string text) { if (c_define.G_DEBUG_MODE) Log.Info("[InGame] " + text); }

    /// <summary>A uniform integer from start to end, both included.</summary>
    public static int getRandomInt(int start, int end) => Rng.Range(start, end < int.MaxValue ? end + 1 : end);

    /// <summary>(2u − 1) × 2^k with u uniform in [0, 1) and k a uniform integer from start to end.</summary>
    public static float getRandom(float start, float end)
    {
        var u = Rng.Value;
        if (u >= 1f) u = 0.99999994f;
        var k = Rng.Range((int)start, (int)end + 1);
        return (float)((2.0 * u - 1.0) * Math.Pow(2, k));
    }

    public static string formatNumber(float number) => string.Format(CultureInfo.CurrentCulture, "{0:N}", number);

    public static string formatNumber2(float number) => string.Format(CultureInfo.CurrentCulture, "{0:n0}", number);

    /// <summary>Short form: 1k, 1m, 2b, 3t; the quotient is truncated.</summary>
    public static string formatNumber3(float number)
    {
        double n = number;
        if (n >= 1e12) return Truncated(n / 1e12) + "t";
        if (n >= 1e9) return Truncated(n / 1e9) + "b";
        if (n >= 1e6) return Truncated(n / 1e6) + "m";
        if (n >= 1e3) return Truncated(n / 1e3) + "k";
        return number.ToString(CultureInfo.InvariantCulture);
    }

    private static string Truncated(double quotient) => Math.Truncate(quotient).ToString(CultureInfo.InvariantCulture);

    public static string formatTimeMS(int seconds) => D2(seconds / 60) + ":" + D2(seconds % 60);

    public static string formatTimeHMS(int seconds) => D2(seconds / 3600) + ":" + D2(seconds % 3600 / 60) + ":" + D2(seconds % 60);

    public static string getHour(int seconds) => Padded(seconds / 3600);

    public static string getMin(int seconds) => Padded(seconds % 3600 / 60);

    public static string getSec(int seconds) => Padded(seconds % 60);

    private static string D2(int value) => value.ToString("D2", CultureInfo.InvariantCulture);

    private static string Padded(int value) =>
        (value is >= -9 and <= 9 ? "0" : "") + value.ToString(CultureInfo.InvariantCulture);

    public static void DateTimeToUnixTimestamp() =>
        c_facebook.UnixTimestamp = (long)Math.Floor((Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds);

    public static void SetCollectTime() { }

    public static void RunCollectTime() { }

    public static void connectionLost() { }

    public static void setRequestTime() => c_gv.tStartRequesttime = Clock.Now;

    /// <summary>True while no more than 15 seconds have passed since the last request time.</summary>
    public static bool remainRequestTime()
    {
        c_gv.tRemainRequesttime = Clock.Now - c_gv.tStartRequesttime;
        return c_gv.tRemainRequesttime <= TimeSpan.FromSeconds(15);
    }

    /// <summary>True, and the network time restarts, when more than 3 seconds have passed since it.</summary>
    public static bool getNetTime()
    {
        var now = Clock.Now;
        if (now - c_gv.tNettime <= TimeSpan.FromSeconds(3)) return false;
        c_gv.tNettime = now;
        return true;
    }

    /// <summary>A copy of the named object template at the world origin.</summary>
    public static GameObject? LoadTemplate(string name)
    {
        var obj = Templates.Create("Template/" + name);
        if (obj is null) return null;
        obj.Transform.LocalScale = System.Numerics.Vector3.One;
        obj.Transform.Position = System.Numerics.Vector3.Zero;
        return obj;
    }

    /// <summary>A copy of the named object template under the named parent, at a world position.</summary>
    public static GameObject? LoadScrollTemplate(string parentName, string targetName, string objectName, float x, float y, float z)
    {
        var obj = Templates.Create("ScrollTemplate/" + objectName);
        if (obj is null) return null;
        var parent = GameObject.Find(parentName);
        if (parent is not null) obj.Transform.SetParent(parent.Transform, true);
        obj.Transform.LocalScale = System.Numerics.Vector3.One;
        obj.Transform.Position = new System.Numerics.Vector3(x, y, z);
        return obj;
    }

    public static void DoSetActive(Transform transform, bool active) => transform.GameObject.SetActive(active);

    /// <summary>Turns the five entity names back into their characters.</summary>
    public static string HtmlEncode(string text) => text
        .Replace("&amp;", "&", StringComparison.Ordinal)
        .Replace("&lt;", "<", StringComparison.Ordinal)
        .Replace("&gt;", ">", StringComparison.Ordinal)
        .Replace("&quot;", "\"", StringComparison.Ordinal)
        .Replace("&apos;", "'", StringComparison.Ordinal);

    /// <summary>Decimal text with "," between groups of three digits, whatever the device's culture.</summary>
    public static string SetCommaText(int number)
    {
        var digits = Math.Abs((long)number).ToString(CultureInfo.InvariantCulture);
        var text = new StringBuilder(digits.Length + digits.Length / 3 + 1);
        for (var i = 0; i < digits.Length; i++)
        {
            if (i > 0 && (digits.Length - i) % 3 == 0) text.Append(',');
            text.Append(digits[i]);
        }
        return number < 0 ? "-" + text : text.ToString();
    }

    public static void SetFreeTimeCheck(int level, string time) => Preferences.SetString(FreeTimeKey(level), time);

    public static string GetFreeTimeCheck(int level) => Preferences.GetString(FreeTimeKey(level), "0");

    private static string FreeTimeKey(int level) =>
        (FacebookManager.IsLogin ? "FreeTimeCheck_Facebook_" : "FreeTimeCheck_Guest") + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shuffles the list in place, from the back.</summary>
    public static void ShuffleList<T>(IList<T> list)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = Rng.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
