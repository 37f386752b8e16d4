namespace Tarnwick.Networks;

/// <summary>The social-network features of the older framework.</summary>
public static partial class c_facebook
{
    /// <summary>Seconds since 1970-01-01 UTC at the last stamp; the feed posts read it.</summary>
    public static long UnixTimestamp;
}
