/*
 * Draws a popup whose two switches mirror the sound flags in c_gv, the same flags BK_SettingsPopUp
 * shows and flips. Awake builds the layout and its frame, so it must run before ShowPopup, Close
 * or isTween, which go straight to that frame. A switch click flips its flag, redraws both
 * switches and saves the options, while the quit and help clicks hand over to a scene change, a
 * link or another popup.
 */
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Brookfall.Platform.Links;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Brookfall.Game.Shop.Settings;

/// <summary>The older options popup of the lobby: music and effects, quit to the title and a help link. Nothing opens it.</summary>
public sealed class BK_OptionPopUp : Component
{
    private PopupFrame _frame = null!;
    private SpriteRenderer _bgm = null!;
    private GameObject _bgmOff = null!;
    private SpriteRenderer _effect = null!;
    private GameObject _effectOff = null!;

    public bool isTween => _frame.isTween;

    protected override void Awake()
    {
        // The out arguments fill the four switch fields that ShowSwitches writes to later.
        var layout = TwinPopup(Text.Settings, Close,
            Column(16,
                Row(60, SettingsLayout.Switch(Art.BtOption3, Text.Music, ClickBGMButton, "OptionBgm", out _bgm, out _bgmOff),
                    SettingsLayout.Switch(Art.BtOption2, Text.Sound, ClickEffectButton, "OptionEffect", out _effect, out _effectOff)),
                Button(Text.Help, ClickHelpButton, ButtonColor.Orange, 260, "option_help"),
                Button(Text.QuitGame, ClickQuitButton, ButtonColor.Pink, 260, "option_quit")),
            width: 500, name: "option");
        _frame = ShopFrame.Build(this, layout, PopupCloseForm.Lobby);
    }

    public void ShowPopup()
    {
        PopupManager.SetCurrentPopupType(PopupType.POPUP_OPTION);
        _frame.Show(ShowSwitches);
    }

    public void Close() => _frame.Close();

    /// <summary>
    /// Keeps no state of its own: with bBg_on false the music face takes its off sprite and the off
    /// mark is shown, so call it after a flag changes.
    /// </summary>
    private void ShowSwitches()
    {
        _bgm.SpriteName = c_gv.bBg_on ? Art.BtOption3 : Art.BtOption3Off;
        _bgmOff.SetActive(!c_gv.bBg_on);
        _effect.SpriteName = c_gv.bEff_on ? Art.BtOption2 : Art.BtOption2Off;
        _effectOff.SetActive(!c_gv.bEff_on);
    }

    /// <summary>Unlike the settings popup's, the switches here wait for the popup to come to rest.</summary>
    public void ClickBGMButton()
    {
        if (_frame.isTween) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        c_gv.bBg_on = !c_gv.bBg_on;
        // The flag is already flipped here, so true means the music was just turned on and has to
        // start.
        if (c_gv.bBg_on) Audio.PlayMusic(SoundCommon.LOBBYBGM);
        else Audio.StopAll();
        ShowSwitches();
        c_data.saveOptionData();
    }

    public void ClickEffectButton()
    {
        if (_frame.isTween) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        c_gv.bEff_on = !c_gv.bEff_on;
        ShowSwitches();
        c_data.saveOptionData();
    }

    public void ClickQuitButton()
    {
        if (_frame.isTween) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        // This path never calls Close, so the flag is cleared by hand before the scene changes.
        c_gv.bShowPopup = false;
        BK_SettingsPopUp.MoveToScene(c_define.Status.MAIN);
    }

    public void ClickHelpButton()
    {
        if (_frame.isTween) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        if (ShopFrame.IsOnline)
        {
            LinkOpener.Open(ShopLinks.HelpPage);
            return;
        }
        // Offline, only an android device goes on to the no-internet popup; elsewhere the click
        // ends after its sound.
        if (c_define.DEVICE_TEXT != "android") return;
        Close();
        PopupManager.AddPopup(PopupType.POPUP_NOINTERNET);
    }

    public void rankingButton() { }

    public void upjukButton() { }

    public void gamecenterButton() => Close();
}
