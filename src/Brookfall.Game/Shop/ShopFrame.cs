using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Brookfall.Game.Shop;

/// <summary>
/// What the shops, offers and system popups share: a kit popup under its owner with a dimmer of its own behind the
/// panel, the scene tests, and the jewel-exchange form.
/// </summary>
public static class ShopFrame
{
    /// <summary>Hangs a kit popup under its owner with a screen dimmer that shows and hides with it.</summary>
    public static PopupFrame Build(Component owner, PopupLayout layout, PopupCloseForm form, float depthZ = PopupAnimationTween.DepthZ)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(layout);
        var root = new GameObject("Switch", owner.Transform);
        var dim = Sprite(Art.Dimmer, UiKit.ShadeSize, "dim");
        dim.Object.AddComponent<Dimmer>().Size = new Vector2(640, 960);
        Place(dim, root, new Vector3(0, 0, depthZ + 0.3f));
        layout.Root.Transform.SetParent(root.Transform, false);
        var frame = new PopupFrame(layout.Main, root, depthZ) { CloseForm = form };
        root.SetActive(false);
        return frame;
    }

    public static bool InLobby => c_gv.CurGameStatus == c_define.Status.LOBBY;

    public static bool InPuzzle => c_gv.CurGameStatus == c_define.Status.INGAME;

    /// <summary>Not an offline login, and the connection check does not report offline.</summary>
    public static bool IsOnline => !c_gv.isOfflineLogin && Server.ServerLinks.ConnectionStatus() != 0;

    public static int Jewels => c_gv.myInfo?.jewel ?? 0;

    /// <summary>The jewel-exchange form: what to buy, for which level, with the player's ids.</summary>
    public static Dictionary<string, string> ExchangeForm(string target, string id, string gid = "0")
    {
        var post = new Dictionary<string, string> { ["target_item"] = target, ["target_id"] = id, ["gid"] = gid, ["ccid"] = c_gv.sCid };
        if (FacebookManager.IsLogin) post["uid"] = c_gv.uid;
        return post;
    }

    /// <summary>Sends a jewel exchange to the plain or the guest page by the login.</summary>
    public static void SendExchange(Dictionary<string, string> post, c_define.PROTOCOL social, c_define.PROTOCOL guest, Action? error = null)
    {
        var isSocial = FacebookManager.IsLogin;
        c_network.SetPost(isSocial ? c_url.EXCHANGE : c_url.EXCHANGE_NF, post, isSocial ? social : guest, false, null, error);
    }

    /// <summary>"5 Lives": an argument, a blank, and a text of the table (nothing when the argument is empty).</summary>
    public static string ArgumentAndText(string argument, int text) => argument.Length == 0 ? "" : argument + " " + T(text);

    /// <summary>A former jewel amount, struck through, beside an offer's new one.</summary>
    public static UiElement StruckAmount(string name, out TextMesh mesh)
    {
        var old = Row(4, Icon(Art.IconJewel, 40), Text("0", TextStyleKind.Body, 30, 90, 48, out mesh, name));
        Place(Sprite(Art.StrikeLine, new Vector2(130, 20), "strike"), old.Object, new Vector3(0, 0, -2));
        return old;
    }

    /// <summary>A label whose text is set by code.</summary>
    public static UiElement Text(string text, TextStyleKind style, float size, float width, float height, out TextMesh mesh, string name = "label") =>
        Label(text, style, size, new Vector2(width, height), name).As(out mesh);
}
