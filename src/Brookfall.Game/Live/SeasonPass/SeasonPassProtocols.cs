/*
 * Posts the season refresh and the reward claim, and passes the parsed XML answer to one stored
 * callback. An object handles one request at a time: Request stores the callback and sets
 * _sending, and both are cleared before the callback runs. A null document tells the caller that
 * nothing usable came back. The data manager keeps one refresh object, while the rules manager
 * creates a new object for a claim.
 */
using System.Xml;
using BK.Live;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using Log = Rovori.Util.Log;

namespace BK.SeasonPass;

/// <summary>The season refresh. A post that fails without an answer frees the object and calls back with none.</summary>
public sealed class SeasonUpdateProtocol
{
    private bool _sending;
    private Action<XmlDocument?>? _callback;

    public bool IsSending => _sending;

    public void Request(Action<XmlDocument?> callback)
    {
        // A request made while one is out is dropped together with its callback, so the stored
        // callback is not overwritten.
        if (_sending) return;
        _callback = callback;
        _sending = true;
        LiveWire.Post(c_url.SEASON_UPDATE, new Dictionary<string, string> { ["uid"] = LiveWire.Uid }, c_define.PROTOCOL.SEASON_UPDATE, Response, Failed);
    }

    public void Response(string? resultData)
    {
        _sending = false;
        if (string.IsNullOrEmpty(resultData)) return;
        var callback = _callback;
        // Cleared before the call so that the callback may start a new request on this object.
        _callback = null;
        XmlDocument? doc = null;
        try
        {
            doc = new XmlDocument();
            doc.LoadXml(resultData);
        }
        catch (XmlException e)
        {
            Log.Warning("SeasonUpdateProtocol / Response() / " + e.Message);
            // The variable already holds an empty XmlDocument when LoadXml throws, so it has to be
            // set back to null.
            doc = null;
        }
        callback?.Invoke(doc);
    }

    private void Failed()
    {
        _sending = false;
        var callback = _callback;
        _callback = null;
        callback?.Invoke(null);
    }
}

/// <summary>One reward claim; its answer sets the currencies and items before the caller reads it.</summary>
public sealed class SeasonRewardProtocol
{
    private bool _sending;
    private Action<XmlDocument?>? _callback;

    public void Request(SeasonPassRewardClaimType claimType, int claimLevel, Action<XmlDocument?> callback)
    {
        if (_sending) return;
        _callback = callback;
        _sending = true;
        var form = new Dictionary<string, string>
        {
            ["uid"] = LiveWire.Uid,
            ["target_type"] = LiveWire.Inv((int)claimType),
            ["target_level"] = LiveWire.Inv(claimLevel),
        };
        // The claim goes out under the refresh's request type.
        LiveWire.Post(c_url.SEASON_REWARD, form, c_define.PROTOCOL.SEASON_UPDATE, Response);
    }

    public void Response(string? resultData)
    {
        _sending = false;
        var callback = _callback;
        _callback = null;
        XmlDocument? result = null;
        try
        {
            // Thrown into the catch below, so a missing answer is logged and reported as null like
            // a malformed one.
            if (string.IsNullOrEmpty(resultData)) throw new FormatException("no answer");
            var doc = new XmlDocument();
            doc.LoadXml(resultData);
            var info = c_xml.LoadXMLUserInfo(doc, "MYINFO");
            c_xml.LoadXMLUserItemInfoList(doc);
            var me = c_gv.myInfo;
            if (LiveWire.TryInt(info.GetValueOrDefault("jewel"), out var jewel) && me is not null) me.jewel = jewel;
            if (LiveWire.TryLong(info.GetValueOrDefault("coin"), out var coin) && me is not null) me.coin = coin;
            // Both keys must be there, though a value that does not parse just leaves its balance
            // as it was.
            if (!info.ContainsKey("jewel") || !info.ContainsKey("coin")) throw new FormatException("MYINFO lacks jewel or coin");
            // Set last, so that a failure caught from any step above leaves the result null.
            result = doc;
        }
        catch (Exception e) when (e is FormatException or XmlException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Warning("SeasonRewardProtocol / Response() / " + e.Message);
        }
        // Outside the try, so an exception from the callback is not taken for a bad answer.
        callback?.Invoke(result);
    }
}
