/*
 * Brings an ad's resource to the point where it can be shown, in two stages. A file downloader
 * finds the file in a folder or fetches it and hands its path to the success callback; a preloader
 * takes a path or a ready object and hands back what the display needs. The two factories pick the
 * implementation by resource type and return null for a type they don't cover, so callers must
 * check. A file downloader keeps its request in fields until the network answers, so one instance
 * serves one request at a time.
 */
using Brookfall.Engine.Graphics;
using Rovori.CrossPromotion.Data;
using Rovori.CrossPromotion.Network;
using Rovori.CrossPromotion.Utils;

namespace Rovori.CrossPromotion.Resources;

public interface ICrossPromotionDownloader
{
    void Download(AdInfo adInfo, string storePath, string storeName, Action<AdInfo, string> successCallback, Action<AdErrorInfo> errorCallback);
}

/// <summary>
/// The loaded resource is untyped because the image preloader accepts either a file path or a
/// finished sprite, while the video one passes it on unread.
/// </summary>
public interface ICrossPromotionPreloader
{
    void Preload(AdInfo adInfo, object? loadedResource, Action<AdInfo, object?> successCallback, Action<AdErrorInfo> errorCallback);
}

/// <summary>Picture and video downloads: a file already in the folder is taken without a request.</summary>
public abstract class CrossPromotionFileDownloader(ICrossPromotionNetworks crossPromotionNetworks, CrossPromotionConfig? config) : ICrossPromotionDownloader
{
    /// <summary>
    /// These four fields are the request in flight: set together in Download, read in OnDownloaded
    /// or OnFailed, and reset by Clear.
    /// </summary>
    private AdInfo? _downloadAdInfo;
    private string? _fileNameWithPath;
    private Action<AdInfo, string>? _successCallback;
    private Action<AdErrorInfo>? _errorCallback;

    protected abstract string Name { get; }

    /// <summary>
    /// Joined directly to the path in the debug line, so the text has to bring its own separator,
    /// as "Success: " does.
    /// </summary>
    protected abstract string DownloadedLine { get; }

    protected abstract string MissingMessage { get; }

    protected virtual void LogMissing(string path) { }

    protected virtual void LogStart(AdInfo adInfo) { }

    public void Download(AdInfo adInfo, string storePath, string storeName, Action<AdInfo, string> successCallback, Action<AdErrorInfo> errorCallback)
    {
        _downloadAdInfo = adInfo;
        _successCallback = successCallback;
        _errorCallback = errorCallback;
        // The two parts are joined as they stand, so storePath must end with its separator: "ads/"
        // and "a.png" give "ads/a.png", but "ads" would give "adsa.png".
        var path = _fileNameWithPath = storePath + storeName;
        if (File.Exists(path))
        {
            if (CrossPromotionLogHandler.DebugLog) CrossPromotionLog.Info("[KitCrossPromotion." + Name + "] Success: " + path);
            // Cleared before the callback, so that a callback which starts the next download on
            // this instance doesn't have its new request wiped.
            Clear();
            successCallback(adInfo, path);
            return;
        }
        LogStart(adInfo);
        // A null address goes out as an empty string and a null config as a time-out of 0. The
        // answer arrives in OnDownloaded or OnFailed, which find the request in the fields.
        crossPromotionNetworks.SendDownloadProtocol(adInfo.ResourceUrl ?? "", path, config?.NetworkTimeOut ?? 0, OnDownloaded, OnFailed);
    }

    private void OnDownloaded()
    {
        // Copies the request before Clear empties the fields; the callbacks below run on the
        // copies and may call Download again.
        var (info, path, success, error) = (_downloadAdInfo!, _fileNameWithPath!, _successCallback!, _errorCallback!);
        Clear();
        // Success is reported only if the file is really at the path; a finished request without a
        // file ends as NoAdResource.
        if (File.Exists(path))
        {
            if (CrossPromotionLogHandler.DebugLog) CrossPromotionLog.Info("[KitCrossPromotion." + Name + "] " + DownloadedLine + path);
            success(info, path);
            return;
        }
        LogMissing(path);
        error(new AdErrorInfo(info.PlacementType, AdErrorType.NoAdResource, MissingMessage));
    }

    private void OnFailed(AdErrorType type, string message)
    {
        var (info, error) = (_downloadAdInfo!, _errorCallback!);
        Clear();
        // Logged whether or not DebugLog is on, unlike the success lines. The network's error type
        // and message go to the caller unchanged.
        CrossPromotionLog.Error("[KitCrossPromotion." + Name + "] Failed to download a resource.");
        error(new AdErrorInfo(info.PlacementType, type, message));
    }

    private void Clear()
    {
        _downloadAdInfo = null;
        _fileNameWithPath = null;
        _successCallback = null;
        _errorCallback = null;
    }
}

public sealed class CrossPromotionImageDownloader(ICrossPromotionNetworks networks, CrossPromotionConfig? config) : CrossPromotionFileDownloader(networks, config)
{
    protected override string Name => "ImageDownloadHandler";
    protected override string DownloadedLine => "Success / ";
    protected override string MissingMessage => "Can't find and load a resource.";

    protected override void LogMissing(string path) =>
        CrossPromotionLog.Error("[KitCrossPromotion.ImageDownloadHandler] Can't load downloaded resource. / " + path);
}

/// <summary>
/// The config is read from the data controller once, at construction, so an instance keeps the
/// config object it started with.
/// </summary>
public sealed class CrossPromotionVideoDownloader(ICrossPromotionNetworks networks, ICrossPromotionDataController dataController)
    : CrossPromotionFileDownloader(networks, dataController.GetConfig())
{
    protected override string Name => "VideoDownloadHandler";
    protected override string DownloadedLine => "Success: ";
    protected override string MissingMessage => "Can't find a resource.";

    protected override void LogStart(AdInfo adInfo)
    {
        if (CrossPromotionLogHandler.DebugLog) CrossPromotionLog.Info("[KitCrossPromotion.VideoDownloadHandler] Download: " + adInfo.ResourceUrl);
    }
}

/// <summary>Streams from the address instead of downloading; never made by the factory.</summary>
public sealed class CrossPromotionVideoPlayerDownloader : ICrossPromotionDownloader
{
    /// <summary>
    /// Reports success at once with the address in place of a file path. The folder, the name and
    /// the error callback go unused, and a null address becomes an empty string.
    /// </summary>
    public void Download(AdInfo adInfo, string storePath, string storeName, Action<AdInfo, string> successCallback, Action<AdErrorInfo> errorCallback) =>
        successCallback(adInfo, adInfo.ResourceUrl ?? "");
}

public static class CrossPromotionDownloaderFactory
{
    public static ICrossPromotionDownloader? Create(ICrossPromotionNetworks networks, ICrossPromotionDataController dataController, AdResourceType type) => type switch
    {
        AdResourceType.Video => new CrossPromotionVideoDownloader(networks, dataController),
        AdResourceType.Image => new CrossPromotionImageDownloader(networks, dataController.GetConfig()),
        _ => null,
    };
}

/// <summary>
/// A picture becomes a sprite. One that is empty or does not decode fails with no resource and its file is
/// deleted, so a blank ad is never shown or paid for.
/// </summary>
public sealed class CrossPromotionImagePreloader : ICrossPromotionPreloader
{
    public void Preload(AdInfo adInfo, object? loadedResource, Action<AdInfo, object?> successCallback, Action<AdErrorInfo> errorCallback)
    {
        if (loadedResource is Sprite sprite)
        {
            successCallback(adInfo, sprite);
            return;
        }
        // Anything that is neither a sprite nor a string becomes null here and ends in the same
        // error as a missing file.
        var path = loadedResource as string;
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            errorCallback(new AdErrorInfo(adInfo.PlacementType, AdErrorType.NoAdResource, "Can't find a resource."));
            return;
        }
        var made = CrossPromotionSprite.CreateSprite(path);
        if (made is null)
        {
            // Left in the folder, the bad file would pass the downloader's File.Exists check next
            // time and be taken again without a request.
            CrossPromotionResources.DeleteFile(path);
            errorCallback(new AdErrorInfo(adInfo.PlacementType, AdErrorType.NoAdResource, "Can't find a resource."));
            return;
        }
        successCallback(adInfo, made);
    }
}

public sealed class CrossPromotionVideoPreloader(ICrossPromotionDataController crossPromotionDataController) : ICrossPromotionPreloader
{
    public void Preload(AdInfo adInfo, object? loadedResource, Action<AdInfo, object?> successCallback, Action<AdErrorInfo> errorCallback)
    {
        // The UI is looked up at each call and does the real preparation. Without one the ad fails
        // at once with the time-out error type; no waiting happens here.
        var ui = crossPromotionDataController.GetUI();
        if (ui == null)
        {
            errorCallback(new AdErrorInfo(adInfo.PlacementType, AdErrorType.TimeOutVideoPrepare, "Time out to prepare video."));
            return;
        }
        ui.Preload(adInfo, loadedResource, successCallback, errorCallback);
    }
}

public static class CrossPromotionPreloaderFactory
{
    public static ICrossPromotionPreloader? Create(ICrossPromotionDataController dataController, AdResourceType type) => type switch
    {
        AdResourceType.Video => new CrossPromotionVideoPreloader(dataController),
        AdResourceType.Image => new CrossPromotionImagePreloader(),
        _ => null,
    };
}
