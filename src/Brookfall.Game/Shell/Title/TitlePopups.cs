using System.Numerics;
using Brookfall.Engine;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Global.GlobalVariable;
using static Brookfall.Game.Ui.Kit.UiKit;
using LoadingOverlay = Brookfall.Game.Shell.Loading.Loading;

namespace Brookfall.Game.Shell.Title;

/// <summary>What the title's popups share: a panel on the popup frame over a dimmer of its own.</summary>
public abstract class TitlePopup : Component
{
    protected PopupFrame Frame { get; private set; } = null!;

    public bool isTween => Frame.isTween;

    public GameObject Switch => Frame.Switch;

    public GameObject BlackBg { get; private set; } = null!;

    protected void Build(PopupLayout layout, float depthZ, GameObject? pulse)
    {
        ArgumentNullException.ThrowIfNull(layout);
        layout.Root.Transform.SetParent(Transform, false);
        var shade = Shade(layout.Root.Name + "_shade");
        shade.Transform.SetParent(Transform, false);
        shade.Transform.LocalPosition = new Vector3(0, 0, depthZ + 2);
        shade.Object.SetActive(false);
        BlackBg = shade.Object;
        Frame = new PopupFrame(layout.Main, layout.Root, depthZ) { CloseForm = PopupCloseForm.Lobby, Dimmer = shade.Object, buttonOkay = pulse };
        layout.Root.SetActive(false);
    }
}

/// <summary>The update popup: the store button pulses; a forced update has no close button.</summary>
public sealed class UpdatePopup : TitlePopup
{
    public GameObject closeBtn { get; private set; } = null!;
    public GameObject buttonUpdate { get; private set; } = null!;

    protected override void Awake()
    {
        var update = Button(Ui.Text.Update, UpdateButton, ButtonColor.Green, 280, "update_button");
        var layout = Popup(Ui.Text.UpdateTitle, Close,
            Column(24, Icon(Art.NimbaSurprised, 130), Label(Ui.Text.UpdateInfo, TextStyleKind.Body, 30, new Vector2(440, 100)), update),
            name: "update_popup");
        closeBtn = layout.Close!.Object;
        buttonUpdate = update.Object;
        Build(layout, PopupAnimationTween.DepthZ, update.Object);
    }

    public void ShowPopup() => Frame.Show(() => closeBtn.SetActive(c_gv.force_update != "1"));

    public void Close() => Frame.Close();

    public static void UpdateButton() => MainTitle.OpenStorePage();
}

/// <summary>The leave offer: an ad for an hour of unlimited lives, instead of quitting.</summary>
public sealed class WaitDontLeavePopUp : TitlePopup
{
    public const float DepthZ = -40f;

    public MainTitle? MainTitle { get; set; }

    protected override void Awake()
    {
        var watch = Button(Ui.Text.WatchAd, ShowAdButtonClicked, ButtonColor.Orange, 280, "wait_watch");
        var layout = Popup(Ui.Text.WaitTitle, Close,
            Column(24, Icon(Art.NimbaSad, 130), Label(Ui.Text.WaitInfo, TextStyleKind.Body, 30, new Vector2(440, 100)), watch),
            name: "wait_dont_leave");
        Build(layout, DepthZ, null);
    }

    public void ShowPopup() => Frame.Show(() => PopupManager.SetCurrentPopupType(PopupType.POPUP_WAITDONTLEAVE));

    public void Close() => Frame.Close(TitleServices.LeaveOfferShown);

    public void ShowAdButtonClicked()
    {
        LoadingOverlay.SetDimLoading(true, true);
        TitleServices.ShowLeaveAd(watched =>
        {
            if (!watched)
            {
                LoadingOverlay.SetDimLoading(false, true);
                return;
            }
            TitleServices.RequestLeaveReward(granted =>
            {
                LoadingOverlay.SetDimLoading(false, true);
                // A refused or unreadable answer grants nothing; the offer stays open.
                if (!granted) return;
                TitleServices.SetUnlimitedHeart(3600);
                Close();
            });
        });
    }
}

/// <summary>The quit question of the title: leave, or (with the leave offer open) the offer instead.</summary>
public sealed class BK_GameOutPopUp : TitlePopup
{
    public MainTitle? MainTitle { get; set; }

    public GameObject buttonCancel { get; private set; } = null!;

    protected override void Awake()
    {
        var cancel = Button(Ui.Text.Cancel, Close, ButtonColor.Green, 220, "quit_cancel");
        var leave = Button(Ui.Text.Leave, OutButton, ButtonColor.Pink, 220, "quit_leave");
        var layout = Popup(Ui.Text.QuitTitle, onClose: null,
            Column(24, Icon(Art.NimbaSad, 130), Label(Ui.Text.QuitInfo, TextStyleKind.Body, 30, new Vector2(440, 100)), Row(20, leave, cancel)),
            name: "quit_popup");
        buttonCancel = cancel.Object;
        Build(layout, PopupAnimationTween.DepthZ, cancel.Object);
    }

    public void ShowPopup() => Frame.Show(() => PopupManager.SetCurrentPopupType(PopupType.POPUP_GAMEOUT));

    public void Close() => Frame.Close();

    public void OutButton()
    {
        if (TitleServices.IsLeaveRewardAvailable())
        {
            CloseAndOpen();
            return;
        }
        Log.Info("==========> Application Quit");
        Host.Quit();
    }

    public void CloseAndOpen()
    {
        var dimmer = Frame.Dimmer;
        Frame.Dimmer = null;
        void Opened()
        {
            Frame.Closed -= Opened;
            Frame.Dimmer = dimmer;
            c_gv.bShowPopup = false;
            PopupManager.ResetCurrentPopupType();
            // The shade stays on until the offer's own takes over; left on after that, it would swallow every
            // press on the title once the offer has gone.
            if (dimmer is not null) PopupFrame.HoldDimmer(dimmer);
            MainTitle?.OpenWaitDontLeavePopUp();
        }
        Frame.Closed += Opened;
        Frame.Close();
    }
}

/// <summary>The title's sound holder; it has no behaviour of its own.</summary>
public sealed class SoundManager : Component
{
}
