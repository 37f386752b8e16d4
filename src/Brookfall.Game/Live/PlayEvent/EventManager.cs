using System.Globalization;
using System.Xml;
using BK.Live;
using RovoriSDK;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Log = Rovori.Util.Log;

namespace BK.PlayEvent;

public interface IRequestEventInfo
{
    /// <summary>Posts the request; <paramref name="response"/> gets the answer text, or null when the post failed.</summary>
    void Request(Dictionary<string, string> @params, Action<string?> response);
}

public sealed class RequestEventInfo : IRequestEventInfo
{
    public void Request(Dictionary<string, string> @params, Action<string?> response) =>
        LiveWire.Post(c_url.EVENT_INFO, @params, c_define.PROTOCOL.EVENT_INFO, t => response(t ?? ""), () => response(null));
}

/// <summary>The server's play events of the player, from the event request and the game-end answers.</summary>
public sealed class EventManager : MonoSingleton<EventManager>
{
    private readonly IRequestEventInfo requestInfo = new RequestEventInfo();
    private EventInfos? infos;

    /// <summary>Asks for the events. The callback runs once the answer is read, and also when the post failed, which
    /// keeps the events as they were.</summary>
    public void Request(Action? callback)
    {
        var form = new Dictionary<string, string> { ["uid"] = LiveWire.Uid };
        requestInfo.Request(form, text =>
        {
            if (text is not null) LoadEventDataWithJson(text);
            callback?.Invoke();
        });
    }

    /// <summary>Like the plain request, and tells whether an answer came.</summary>
    public void Request(Action<bool> callback)
    {
        var form = new Dictionary<string, string> { ["uid"] = LiveWire.Uid };
        requestInfo.Request(form, text =>
        {
            if (text is not null) LoadEventDataWithJson(text);
            callback(text is not null);
        });
    }

    public bool LoadEventDataWithJson(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        infos = JsonTools.Deserialize<EventInfos>(text);
        return infos?.PlayEvent is not null;
    }

    public bool LoadEventUserDataWithXml(XmlDocument document)
    {
        foreach (XmlElement root in document.GetElementsByTagName("BROOKFALL"))
        {
            if (First(root, "PLAY_EVENT") is not { } ev || !ev.HasAttribute("type")) continue;
            if (First(ev, "user") is not { } user) continue;
            var type = ev.GetAttribute("type");
            var memberId = user.GetAttribute("member_id");
            Log.Info("Type: " + type + ", MemberId: " + memberId + ", Point: " + user.GetAttribute("point"));
            if (!long.TryParse(user.GetAttribute("point"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var point)
                || !long.TryParse(user.GetAttribute("staging_point"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var staging))
            {
                // An unreadable point is the answer's error: the event keeps its state.
                Log.Warning("Type: " + type + " points do not read");
                continue;
            }
            if (GetPlayEvent(type)?.User is not { } stored)
            {
                Log.Warning("Type: " + type + " UserData is Empty!");
                continue;
            }
            Log.Info("Event User Member Id: " + stored.MemberId);
            if (stored.MemberId != memberId) continue;
            c_gv.RainbowBoostPrevPoint = stored.Point;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Prev Point : {0}", stored.Point));
            stored.Point = point;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "After Point : {0}", point));
            stored.StagingPoint = staging;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "StagingPoint : {0}", staging));
        }
        return true;
    }

    public PlayEvent? GetPlayEvent(string type) =>
        infos?.PlayEvent is { } map && map.TryGetValue(type, out var e) ? e : null;

    private static XmlElement? First(XmlElement parent, string name) =>
        parent.ChildNodes.OfType<XmlElement>().FirstOrDefault(e => e.Name == name);
}
