using System.Globalization;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Server;
using Tarnwick;

namespace Brookfall.Game.Shop.Notices;

/// <summary>One server notice: its title picture, its description, its kind and its link.</summary>
public sealed class NoticeItem
{
    public const int UpdateType = 1;
    public const int LinkType = 2;

    public int Index;
    public string Url = "";
    public Sprite? Image;
    public string Description = "";
    public int Lines;
    public int Type;
    public string Link = "";
}

/// <summary>
/// The server's notices for the whole run: the list from the login answer, the title pictures (downloaded once),
/// and the player's "not today" choice.
/// </summary>
public sealed class NoticeManager : Component
{
    private static NoticeManager? _instance;
    private int _generation;

    public static NoticeManager instance
    {
        get
        {
            if (_instance is { IsDestroyed: false }) return _instance;
            var obj = new GameObject("NoticeManager", GameObject.Find("DontDestroy")?.Transform);
            if (obj.Transform.Parent is null) GameObject.DontDestroyOnLoad(obj);
            _instance = obj.AddComponent<NoticeManager>();
            return _instance;
        }
    }

    public List<NoticeItem> NoticeItemList { get; } = [];

    /// <summary>Raised with a notice's position when its picture has arrived.</summary>
    public event Action<int>? ImageDownloadFinished;

    /// <summary>A notice popup has opened in this run: the notices no longer come up by themselves.</summary>
    public static bool IsNoticePopupOpened { get; set; }

    /// <summary>How long a picture download may take.</summary>
    public const float DownloadTimeout = 20f;

    protected override void Awake() => _instance ??= this;

    public void SetNoticeItemList(Dictionary<int, Dictionary<string, string>>? notices)
    {
        NoticeItemList.Clear();
        // Downloads still on their way belong to the list being replaced.
        _generation++;
        if (notices is null || notices.Count == 0) return;
        for (var key = 0; key < notices.Count; key++)
        {
            var item = new NoticeItem();
            if (notices.TryGetValue(key, out var row))
            {
                item.Index = Int(row, "seq");
                item.Url = row.GetValueOrDefault("title_img") ?? "";
                item.Description = row.GetValueOrDefault("description") ?? "";
                item.Lines = Int(row, "lines");
                item.Type = Int(row, "notice_type");
                // A page of the game server may be named by its path, as the pictures are.
                item.Link = ServerAddress(row.GetValueOrDefault("link_url") ?? "") ?? "";
            }
            NoticeItemList.Add(item);
        }
        DownloadImages();
    }

    private static int Int(Dictionary<string, string> row, string key) =>
        int.TryParse(row.GetValueOrDefault(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public void DownloadImages()
    {
        var generation = _generation;
        for (var i = 0; i < NoticeItemList.Count; i++)
        {
            var index = i;
            // Only web addresses of the game's own server or the web are fetched; a relative one is the game server's.
            if (ServerAddress(NoticeItemList[i].Url) is not { } url) continue;
            Http.Get(url, DownloadTimeout, r => ImageDownloaded(generation, index, r));
        }
    }

    /// <summary>The absolute http or https address of a picture or page, a path taken as the game server's; null for anything else.</summary>
    public static string? ServerAddress(string url)
    {
        if (string.IsNullOrWhiteSpace(url)) return null;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.IsFile || url.StartsWith('/'))
        {
            if (!Uri.TryCreate(c_url.BASE_URL, UriKind.Absolute, out var root) || !Uri.TryCreate(root, url, out uri)) return null;
        }
        return uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps ? uri.AbsoluteUri : null;
    }

    private void ImageDownloaded(int generation, int index, HttpResult response)
    {
        if (generation != _generation || index >= NoticeItemList.Count) return;
        if (response.State == HttpState.Finished && response.StatusCode is >= 200 and < 300)
        {
            NoticeItemList[index].Image = Sprites.AddImage("notice/" + generation + "/" + index, response.Bytes);
            if (NoticeItemList[index].Image is not null) ImageDownloadFinished?.Invoke(index);
            return;
        }
        Log.Warning(response.State switch
        {
            HttpState.Finished => "Error0",
            HttpState.TimedOut => "Error4",
            _ => "Error1",
        });
        Log.Warning("Error Occurs");
    }

    public static bool IsUpdateNoticeExisted() => instance.NoticeItemList.Any(n => n.Type == NoticeItem.UpdateType);

    /// <summary>True when the player ticked "not today" on today's local date.</summary>
    public static bool IsDontShowNoticeTodayChecked() =>
        c_data.GetDontShowNoticeToday() == 1 && c_data.GetLastNoticeTime().Date == ServerHost.Now().Date;

    public static void SetDontShowNoticeToday()
    {
        if (IsDontShowNoticeTodayChecked())
        {
            c_data.SetDontShowNoticeToday(0);
            return;
        }
        c_data.SetDontShowNoticeToday(1);
        c_data.SetLastNoticeTime(ServerHost.Now());
    }
}
