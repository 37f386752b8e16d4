using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Lobby.Gates;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Lobby;

/// <summary>The lobby's own popups, built with the scene and given their queue types.</summary>
public static class LobbyPopups
{
    /// <summary>The lobby's dimmer: under the popups, over the map and its bars; it swallows presses.</summary>
    public static GameObject Dimmer(BKLobby lobby)
    {
        ArgumentNullException.ThrowIfNull(lobby);
        var dim = new GameObject("BlockAlpha");
        dim.Transform.LocalPosition = new Vector3(0, 0, LobbyDepth.Dimmer);
        var sprite = dim.AddComponent<SpriteRenderer>();
        sprite.SpriteName = Art.Dimmer;
        sprite.Size = Ui.Kit.UiKit.ShadeSize;
        dim.AddComponent<Brookfall.Engine.Dimmer>().Size = new Vector2(640, 960);
        dim.SetActive(false);
        return dim;
    }

    /// <summary>An invisible cover over the map and its bars that swallows presses while the lobby waits on a presentation.</summary>
    public static GameObject InputBlocker()
    {
        var cover = new GameObject("TransparentBackground");
        cover.Transform.LocalPosition = new Vector3(0, 0, LobbyDepth.Dimmer);
        cover.AddComponent<Brookfall.Engine.Dimmer>().Size = new Vector2(640, 960);
        cover.SetActive(false);
        return cover;
    }

    public static void Register(BKLobby lobby)
    {
        ArgumentNullException.ThrowIfNull(lobby);
        var dim = lobby.BlockAlpha;
        var unlock = BK_UnlockPopUp.Create(dim);
        var open = BK_OpenNewStageUnlock.Create(dim);
        open.UnlockPopUp = unlock;
        var opened = BK_NewStageUnlock.Create(dim);
        lobby.RegisterPopup(PopupType.POPUP_UNLOCK, _ => unlock.ShowPopup(c_gv.levelZone - 1), unlock.Close);
        // The open-new-stage popup has no close: the back key leaves it alone.
        lobby.RegisterPopup(PopupType.POPUP_OPENNEWSTAGE, _ =>
        {
            open.setUserPhoto(c_gv.levelZone);
            open.ShowPopup();
        }, null);
        lobby.RegisterPopup(PopupType.POPUP_NEWSTAGEUNLOCK, _ => opened.ShowPopup(), opened.Close);
        var booster = Boosters.BK_BoostItemUnlockPopUp.Create(dim);
        lobby.RegisterPopup(PopupType.POPUP_BOOSTITEMUNLOCK, _ => booster.ShowPopUp(), booster.ClosePopUp);
        // A failed request in the lobby (a level start, a gift, a feature) queues this notice; unopened, it would leave the dimmer up.
        var noInternet = new GameObject("BK_NoInternetPopUp").AddComponent<Brookfall.Game.Shell.Connection.BK_NoInternetPopUp>();
        noInternet.Transform.LocalPosition = new Vector3(0, 0, LobbyPopup.LayerZ);
        noInternet.SceneDimmer = dim;
        lobby.RegisterPopup(PopupType.POPUP_NOINTERNET, _ => noInternet.ShowPopup(), noInternet.Close);
    }
}
