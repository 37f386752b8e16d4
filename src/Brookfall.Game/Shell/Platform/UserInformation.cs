/*
 * Holds a pair of user ids with a check for each, and beside them a reader of the current
 * culture's codes. One record takes its ids from the caller; the other starts with the device's id
 * in both. The ids stay settable, so the checks judge the value of the moment.
 */
using System.Globalization;
using Brookfall.Platform;

namespace Rovori.Util;

/// <summary>The user record handed to the kit's ad and cross-promotion services.</summary>
public interface IUserInformation
{
    string? UserId { get; set; }
    string? PUserId { get; set; }
    bool IsUserIdValid();
    bool IsPUserIdValid();
}

public sealed class UserInformation : IUserInformation
{
    /// <summary>
    /// Leaves both ids null, so both checks answer false until the ids are set.
    /// </summary>
    public UserInformation() { }

    public UserInformation(string? userId, string? pUserId)
    {
        UserId = userId;
        PUserId = pUserId;
    }

    public string? UserId { get; set; }
    public string? PUserId { get; set; }
    /// <summary>
    /// Valid means neither null nor empty; the form is not checked, so a single space passes.
    /// </summary>
    public bool IsUserIdValid() => !string.IsNullOrEmpty(UserId);
    public bool IsPUserIdValid() => !string.IsNullOrEmpty(PUserId);
}

/// <summary>Both ids are the device's own.</summary>
public sealed class DefaultUserInformation : IUserInformation
{
    /// <summary>
    /// Read once, when the record is made; a later set replaces it.
    /// </summary>
    public string? UserId { get; set; } = Platforms.Device.DeviceUniqueIdentifier;
    public string? PUserId { get; set; } = Platforms.Device.DeviceUniqueIdentifier;
    public bool IsUserIdValid() => !string.IsNullOrEmpty(UserId);
    public bool IsPUserIdValid() => !string.IsNullOrEmpty(PUserId);
}

/// <summary>The kit's language bridge; no game code calls it.</summary>
public interface ILanguageCode
{
    string GetLanguageCode();
    string GetCountryCode();
    string GetLanguageAndCountryCode();
}

/// <summary>The current culture's language and region.</summary>
public sealed class DefaultLanguageCode : ILanguageCode
{
    public string GetLanguageCode() => CultureInfo.CurrentCulture.TwoLetterISOLanguageName;
    public string GetCountryCode() => RegionInfo.CurrentRegion.TwoLetterISORegionName;
    public string GetLanguageAndCountryCode() => CultureInfo.CurrentCulture.Name;
}
