/*
 * Fetches ad pictures and videos, prepares them for display and drops them again. LoadResource
 * goes from downloader to cache file to preloader, and the prepared object lands in
 * _loadedResources, which GetResource and IsLoaded read. The factories choose downloader and
 * preloader by resource type, and a null from either means the type is not supported. File paths
 * are not stored but worked out again from FolderPath and FileName, so both must give the same
 * result at removal as at download.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Rovori.CrossPromotion.Data;
using Rovori.CrossPromotion.Network;

namespace Rovori.CrossPromotion.Resources;

public interface ICrossPromotionResources
{
    object? GetResource(AdInfo adInfo);

    void LoadResource(AdInfo adInfo, Action loadedCallback, Action<AdErrorInfo> loadFailedCallback);

    bool IsLoaded(AdInfo adInfo);

    void RemoveResource(AdInfo adInfo);

    void ClearAllResources();
}

/// <summary>
/// Downloads each ad's picture or video into the cache folder and holds it, prepared, under the ad's id. The
/// folder is emptied at each start; its number is drawn once per installation.
/// </summary>
public sealed class CrossPromotionResources(ICrossPromotionNetworks crossPromotionNetworks,
    ICrossPromotionDataController crossPromotionDataController) : ICrossPromotionResources
{
    public const string FolderKey = "rovori_cross_promotion_folder";

    private readonly Dictionary<int, object?> _loadedResources = [];

    /// <summary>The cache folder, ending in "/".</summary>
    public string FolderPath
    {
        get
        {
            // 0 stands for "not drawn yet"; the number is saved as soon as it is drawn, so later
            // calls and later runs find the same folder.
            var number = Preferences.GetInt(FolderKey);
            if (number == 0)
            {
                number = Rng.Range(1000000, 9999999);
                Preferences.SetInt(FolderKey, number);
            }
            // With data path "/data/" and number 1234567 this gives "/data/rovori_1234567/";
            // trimming first avoids a double slash.
            var folder = string.Format(CultureInfo.InvariantCulture, "{0}/rovori_{1}/", Host.DataPath.TrimEnd('/', '\\'), number);
            // The subfolder is known only to the concrete controller; another implementation of
            // the interface gets the plain folder.
            var sub = (crossPromotionDataController as CrossPromotionDataController)?.CacheSubfolder ?? "";
            return sub.Length == 0 ? folder : folder + sub + "/";
        }
    }

    /// <summary>
    /// The cache file's name: a hash of the ad's id and its whole address, so no address can steer the path and
    /// two addresses that end alike never share a file. The extension is one of a few known ones.
    /// </summary>
    public static string FileName(AdInfo adInfo)
    {
        var url = adInfo.ResourceUrl ?? "";
        // The line break keeps id and address apart: without it, id 1 with "2x" and id 12 with "x"
        // would hash the same text.
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(adInfo.Id.ToString(CultureInfo.InvariantCulture) + "\n" + url));
        // 16 of the hash's 32 bytes make 32 hex characters, ahead of the extension.
        return Convert.ToHexStringLower(hash.AsSpan(0, 16)) + SafeExtension(url, adInfo.ResourceType);
    }

    private static string SafeExtension(string url, AdResourceType type)
    {
        // AbsolutePath drops the query, so an address ending in "pic.PNG?v=2" yields ".png" after
        // lowercasing.
        var path = Uri.TryCreate(url, UriKind.Absolute, out var u) ? u.AbsolutePath : url;
        var ext = Path.GetExtension(path).ToLowerInvariant();
        string[] known = type == AdResourceType.Video ? [".mp4"] : [".png", ".jpg", ".jpeg"];
        // An unlisted extension is replaced, not kept: a video ending in ".mov" is stored as
        // ".mp4", a picture ending in ".gif" as ".img".
        return known.Contains(ext) ? ext : type == AdResourceType.Video ? ".mp4" : ".img";
    }

    /// <summary>
    /// Null can mean not loaded or held as null; IsLoaded tells the two apart.
    /// </summary>
    public object? GetResource(AdInfo adInfo) => _loadedResources.GetValueOrDefault(adInfo.Id);

    public bool IsLoaded(AdInfo adInfo) => _loadedResources.ContainsKey(adInfo.Id);

    public void LoadResource(AdInfo adInfo, Action loadedCallback, Action<AdErrorInfo> loadFailedCallback)
    {
        if (_loadedResources.TryGetValue(adInfo.Id, out var held))
        {
            // The held object goes through the preloader again instead of a path, so a preloader
            // must accept its own earlier result as well as a file path.
            PrepareResource(adInfo, held, loadedCallback, loadFailedCallback);
            return;
        }
        var downloader = CrossPromotionDownloaderFactory.Create(crossPromotionNetworks, crossPromotionDataController, adInfo.ResourceType);
        // This refusal and the next call back before LoadResource returns, so callers must be
        // ready for a failure inside the call itself.
        if (downloader is null)
        {
            loadFailedCallback(new AdErrorInfo(adInfo.PlacementType, AdErrorType.NotSupportResource, "Can't download a resource."));
            return;
        }
        if (!ServerNetwork.IsWebAddress(adInfo.ResourceUrl))
        {
            loadFailedCallback(new AdErrorInfo(adInfo.PlacementType, AdErrorType.NoAdResource, "Can't find a resource."));
            return;
        }
        downloader.Download(adInfo, FolderPath, FileName(adInfo), (info, path) =>
        {
            if (string.IsNullOrEmpty(path))
            {
                loadFailedCallback(new AdErrorInfo(adInfo.PlacementType, AdErrorType.NoAdResource, "Can't find a resource."));
                return;
            }
            PrepareResource(info, path, loadedCallback, loadFailedCallback);
        }, loadFailedCallback);
    }

    private void PrepareResource(AdInfo adInfo, object? resource, Action success, Action<AdErrorInfo> error)
    {
        var preloader = CrossPromotionPreloaderFactory.Create(crossPromotionDataController, adInfo.ResourceType);
        if (preloader is null)
        {
            error(new AdErrorInfo(adInfo.PlacementType, AdErrorType.NotSupportResource, "Can't load a resource."));
            return;
        }
        preloader.Preload(adInfo, resource, (info, prepared) =>
        {
            // Stored before success runs, so a subscriber can call GetResource from its callback.
            _loadedResources[info.Id] = prepared;
            success();
        }, e =>
        {
            // An ad that was held and now fails to prepare counts as not loaded, and the next
            // LoadResource downloads it afresh.
            _loadedResources.Remove(adInfo.Id);
            error(e);
        });
    }

    public void RemoveResource(AdInfo adInfo)
    {
        // An ad that is not held is left alone, its cache file included.
        if (!_loadedResources.Remove(adInfo.Id, out var held)) return;
        if (held is Sprite sprite) Sprites.Remove(sprite.Name);
        DeleteFile(FolderPath + FileName(adInfo));
    }

    public void ClearAllResources()
    {
        // Sprites are unregistered before the dictionary is cleared, because their names are
        // reached through it.
        foreach (var held in _loadedResources.Values)
        {
            if (held is Sprite sprite) Sprites.Remove(sprite.Name);
        }
        _loadedResources.Clear();
        var folder = FolderPath;
        try
        {
            // The folder itself goes too; FileAnswerHandler creates it again at the next download.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[KitCrossPromotion.Resources] Can't empty the cache folder: " + e.Message);
        }
    }

    /// <summary>
    /// A failed delete is logged and swallowed, so a locked file does not stop the caller; a
    /// missing file is no error.
    /// </summary>
    internal static void DeleteFile(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[KitCrossPromotion.Resources] Can't delete a cached file: " + e.Message);
        }
    }
}
