/*
 * Builds a hidden panel over a dimmer once, then slides it in and out on request. ShowPopup puts
 * the game into its popup state and starts the slide in; TweenComp ends that slide, CloseButton
 * starts the slide out and TweenCompClose finishes it. The slides and the pulse come from
 * InGameTutorialPopup's static helpers, and isTween keeps the two slides from overlapping.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Global.GlobalVariable;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.InGame;

/// <summary>
/// The older how-to-play popup of the puzzle scene. Its popup kind has no opener in the scene, so play never
/// shows it; it keeps its slide in and out and its pulsing button.
/// </summary>
public sealed class CandyTutorialPopUp : Component
{
    private const float Depth = -50.4f;
    /// <summary>
    /// Resting place above the screen; its z equals Depth, so a slide changes only the height, from
    /// 900 to 0 and back.
    /// </summary>
    private static readonly Vector3 Away = new(0, 900, Depth);

    public GameObject? Switch;
    public GameObject? Main;
    public GameObject? buttonRefresh;
    public GameObject? BlackBg;
    /// <summary>
    /// True from the start of a slide until its completion callback; meanwhile ShowPopup and
    /// CloseButton return at once, so a tap on the button during the slide in does nothing.
    /// </summary>
    public bool isTween;

    public static CandyTutorialPopUp Create(Transform? parent = null)
    {
        var popup = new GameObject("CandyTutorialPopUp", parent).AddComponent<CandyTutorialPopUp>();
        popup.Build();
        return popup;
    }

    private void Build()
    {
        Switch = new GameObject("Switch", GameObject.Transform);
        var dim = Sprite(Art.Dimmer, new Vector2(Host.VirtualWidth * 2, Host.VirtualHeight * 2), "BlackBg");
        dim.Object.AddComponent<Dimmer>().Size = dim.Size;
        Place(dim, Switch, new Vector3(0, 0, -50.2f));
        BlackBg = dim.Object;
        var ok = Button(Text.Ok, CloseButton, ButtonColor.Green, 240, "buttonRefresh");
        buttonRefresh = ok.Object;
        var pieces = Row(10, Icon("B01_normal", 80), Icon("B01_normal", 80), Icon("B02_normal", 80), Icon("B01_normal", 80));
        var layout = Popup(Text.HowToPlay, null,
            Column(18, Inset(new Vector2(420, 120), pieces), Label(Text.Tutorial11, TextStyleKind.Body, 30, new Vector2(420, 90)), ok),
            width: 520, name: "Main");
        Main = layout.Root;
        Place(new UiElement(layout.Root, layout.Size), Switch, Away);
        Switch.SetActive(false);
    }

    public void ShowPopup()
    {
        if (isTween || Main is null) return;
        c_gv.bShowPopup = true;
        BlackBg?.SetActive(true);
        Switch?.SetActive(true);
        // SlideIn sets only the target, so the start height must be restored here first.
        Main.Transform.LocalPosition = Away;
        GameDefine.INGAME_STATE = GameDefine.INGAME_POPUP;
        isTween = true;
        InGameTutorialPopup.SlideIn(Main.Transform, Depth, TweenComp);
    }

    public void TweenComp()
    {
        InGameTutorialPopup.Pulse(buttonRefresh);
        isTween = false;
    }

    public void CloseButton()
    {
        if (isTween || Main is null) return;
        isTween = true;
        InGameTutorialPopup.SlideOut(Main.Transform, Depth, TweenCompClose);
    }

    public void TweenCompClose()
    {
        // With another popup waiting, the popup state and flag stay set, so play does not resume
        // between the two.
        if (!PopupManager.HasWaitingPopups())
        {
            GameDefine.INGAME_STATE = GameDefine.INGAME_PLAY;
            c_gv.bShowPopup = false;
            BlackBg?.SetActive(false);
        }
        PopupManager.ResetCurrentPopupType();
        isTween = false;
        Switch?.SetActive(false);
    }
}
