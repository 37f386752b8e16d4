namespace Rovori.Util;

/// <summary>A configuration record of the build; nothing in the game reads it.</summary>
public sealed class BundleVersionCodeConfig
{
    public string BundleVersion { get; set; } = "";
}
