using Brookfall.Engine;

/// <summary>The stored guest auto-login flag.</summary>
public static class FlagStatus
{
    public static string FLAG_GUEST_AUTO_LOGIN = "FLAG_GUEST_AUTO_LOGIN";

    /// <summary>True only when the stored value is 1; a key never stored reads as false.</summary>
    public static bool IS_GUEST_AUTO_LOGIN
    {
        get => Preferences.GetInt(FLAG_GUEST_AUTO_LOGIN, 0) == 1;
        set => Preferences.SetInt(FLAG_GUEST_AUTO_LOGIN, value ? 1 : 0);
    }
}
