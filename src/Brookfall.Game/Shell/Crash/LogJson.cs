namespace Tarnwick.Crash;

/// <summary>One crash report: the app, the device and the player, and the last exception with its trace.</summary>
#pragma warning disable CA1707, IDE1006 // the report's field names are its JSON keys
public sealed class LogJson
{
    public string? AppName { get; set; }
    public string? DeviceUniqueKey { get; set; }
    public string? AppVersion { get; set; }
    public string? UserName { get; set; }
    public string? Device { get; set; }
    public string? OS { get; set; }
    public string? ExceptionLog { get; set; }
    public string? UID { get; set; }
    public string? CCID { get; set; }
}
