/*
 * Posts a jewel exchange and reports its outcome to a callback as true or false. Request marks the
 * exchange as running and sends the form; Response or Failed then clears the mark and hands the
 * result to the stored callback. Only an answer that parses changes the balances in c_gv.myInfo.
 */
using Brookfall.Engine;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace BK.Network;

/// <summary>One exchange of jewels at a time: the form, the post, and the new balances from its answer.</summary>
public sealed class ExchangeProtocol
{
    private bool _sending;
    private Action<bool>? _callback;

    public bool IsSending() => _sending;

    /// <summary>
    /// A call made while an exchange is running is dropped and its callback never runs, so check
    /// IsSending first.
    /// </summary>
    public void Request(string targetItemType, string targetId, c_define.PROTOCOL protocolType, c_define.PROTOCOL nfProtocolType, Action<bool> callback)
    {
        if (_sending) return;
        _callback = callback;
        _sending = true;
        var form = new Dictionary<string, string>
        {
            ["target_item"] = targetItemType,
            ["target_id"] = targetId,
            ["gid"] = "0",
            ["ccid"] = c_gv.sCid,
        };
        // Read once, so the uid field, the URL and the protocol type agree.
        var social = FacebookManager.IsLogin;
        if (social) form["uid"] = c_gv.uid;
        // A transport error never reaches the answer: it clears the mark itself, or every later purchase would fail.
        c_network.SetPost(social ? c_url.EXCHANGE : c_url.EXCHANGE_NF, form, social ? protocolType : nfProtocolType, false, Response, Failed);
    }

    private void Response(string? resultData)
    {
        _sending = false;
        // Mark and field are cleared before the callback runs, so it can start the next Request
        // itself.
        var callback = _callback;
        _callback = null;
        if (string.IsNullOrEmpty(resultData))
        {
            callback?.Invoke(false);
            return;
        }
        int[] balances;
        try
        {
            balances = c_xml.getExchangeXML(resultData);
        }
        catch (Exception e) when (e is System.Xml.XmlException or KeyNotFoundException or FormatException or OverflowException or InvalidOperationException)
        {
            Log.Error("ExchangeProtocol / Response() / " + e.Message);
            callback?.Invoke(false);
            return;
        }
        if (c_gv.myInfo is { } me)
        {
            // The answer holds new totals, jewels first, which replace the old ones.
            me.jewel = balances[0];
            me.coin = balances[1];
        }
        callback?.Invoke(true);
    }

    private void Failed()
    {
        _sending = false;
        var callback = _callback;
        _callback = null;
        callback?.Invoke(false);
    }
}
