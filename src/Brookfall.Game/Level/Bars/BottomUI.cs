/*
 * Turns taps on the bottom bar into changes of the shared game state or into queued popups.
 * RefillItem copies the counts from c_gv.itemModel into the ItemButtons and shows what the
 * player's level unlocks. Each item handler goes through Tap, which either refuses, queues a
 * popup, or arms the item by writing GameDefine.INGAME_ITEM_USE and taking one from the local
 * count; GiveBack undoes that count. BottomBarLayout.Build must fill the button parts before Start
 * runs. The option handlers share isTween, which blocks them while it is set.
 */
using System.Globalization;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui.Kit;
using Tarnwick;
using Tarnwick.Global.GlobalVariable;

namespace BK.InGame;

/// <summary>
/// The puzzle's bottom bar: the four item buttons with their counts (a tap arms the item, or opens its shop when
/// none is left), the rewarded-ad dart, and the option buttons.
/// </summary>
public sealed class BottomUI : Component, IItemBar
{
    public const string ObjectName = "UI_Bottom";

    /// <summary>One item button: its record index, the id it arms, and its parts.</summary>
    public sealed class ItemButton(int index, int armedId)
    {
        public int Index { get; } = index;
        public int ArmedId { get; } = armedId;
        /// <summary>
        /// BottomBarLayout.Build assigns this and the three parts below; until then they are null
        /// despite their types.
        /// </summary>
        public GameObject Button = null!;
        public TextMesh Count = null!;
        public GameObject CountBadge = null!;
        public GameObject Plus = null!;
        /// <summary>
        /// The local count that Tap tests and lowers. Changing it does not redraw the badge;
        /// RefillItem overwrites it from the item record and writes the label.
        /// </summary>
        public int Num;
    }

    /// <summary>
    /// The first number must match the record's index in c_gv.itemModel, since RefillItem pairs
    /// buttons and records by it; it is also the index handed to the item shop.
    /// </summary>
    public readonly ItemButton Dart = new(5, GameDefine.INGAME_ITEM_DART);
    public readonly ItemButton Sap = new(6, GameDefine.INGAME_ITEM_SAP);
    public readonly ItemButton Wild = new(7, GameDefine.INGAME_ITEM_WILD);
    public readonly ItemButton Duck = new(19, GameDefine.INGAME_ITEM_DUCKHAMMER);
    public InGameItemPopUp? _InGameItemPopUp;
    public GameQuitPopup? _GameQuitPopup;
    public GameManager? _gameManager;
    public GameObject? optionClose;
    public GameObject? adsButton;
    public bool isOption;
    public bool isTween;

    /// <summary>The help-centre page; a setting.</summary>
    public static string HelpUrl { get; set; } = "";

    public IEnumerable<ItemButton> Items => [Dart, Sap, Wild, Duck];

    /// <summary>The panels that say what an armed item asks for; the puzzle controller shows and hides them.</summary>
    public sealed class ItemAimHints
    {
        public GameObject? Dart, Shovel, ShovelPick, ShovelPut, Wild;
    }

    public ItemAimHints AimHints { get; } = new();

    /// <summary>An armed item was given back unused: the count it was taken from gets it again.</summary>
    public void GiveBack(int armedId)
    {
        // An id that belongs to none of the four buttons changes nothing.
        if (Items.FirstOrDefault(i => i.ArmedId == armedId) is { } item) item.Num++;
    }

    protected override void Start()
    {
        RefillItem();
        isOption = false;
        optionClose?.SetActive(false);
        adsButton?.SetActive(false);
    }

    public void RefillItem()
    {
        // Without player info the level counts as 0, so any item with an unlock level above 0
        // stays hidden.
        var level = c_gv.myInfo?.game_level ?? 0;
        foreach (var item in c_gv.itemModel ?? [])
        {
            // Records for items that have no button on this bar are skipped.
            if (Items.FirstOrDefault(b => b.Index == item.index) is not { } button) continue;
            button.Num = item.leftCount;
            // The unlock level itself is enough: with unlock_level 10, level 9 hides the button
            // and level 10 shows it.
            if (level < item.unlock_level)
            {
                button.Button.SetActive(false);
                continue;
            }
            button.Button.SetActive(true);
            // A leftCount of 3 shows the badge reading "3"; 0 hides the badge and shows the plus,
            // so the label's old text can stay.
            var none = item.leftCount < 1;
            button.Plus.SetActive(none);
            button.CountBadge.SetActive(!none);
            if (!none) button.Count.Text = item.leftCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Every condition must hold at once. INGAME_ITEM_USE is 0 only while nothing is armed, so a
    /// second item cannot be armed, and a second count taken, before the first is settled.
    /// </summary>
    private static bool CanUseItem =>
        GameDefine.isTouch && GameDefine.INGAME_ITEM_USE == 0 && GameDefine.INGAME_STATE == GameDefine.INGAME_PLAY
        && !c_gv.isNetworking && !GameDefine.isOptionButton && !c_gv.isCombo && !c_gv.isObstacleRun;

    private static bool Offline => c_gv.isOfflineLogin || ServerLinks.ConnectionStatus() == 0;

    public void ItemButtonDart() => Tap(Dart);

    public void ItemButtonSap() => Tap(Sap);

    public void ItemButtonWild() => Tap(Wild);

    public void ItemButtonDuckHammer() => Tap(Duck);

    private void Tap(ItemButton item)
    {
        // A refused tap returns before the sound, so it gives no response.
        if (!CanUseItem) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        if (Offline)
        {
            // Repeated taps while the notice is already open do not queue it again.
            if (PopupManager.CurrentPopup != PopupType.POPUP_NOINTERNET) PopupManager.AddPopup(PopupType.POPUP_NOINTERNET);
            return;
        }
        if (item.Num <= 0)
        {
            if (_InGameItemPopUp is not null)
            {
                // The popup object is prepared before it is queued, so that it already has the
                // right item when it opens; the index also travels with the request.
                _InGameItemPopUp.isOne = false;
                _InGameItemPopUp.ItemIndex = item.Index;
            }
            PopupManager.AddPopup(PopupType.POPUP_INGAMEITEM, item.Index);
            return;
        }
        // Arming takes the item from the local count at once. With Num 1, the tap leaves 0, and
        // GiveBack brings it back to 1 if the item is cancelled.
        GameDefine.INGAME_ITEM_FLAG = true;
        GameDefine.INGAME_ITEM_USE = item.ArmedId;
        item.Num--;
    }

    public void ClickOptionButton()
    {
        // A tutorial step holds the board as the back key does: the settings would open under its overlay.
        if (isTween || GameDefine.INGAME_STATE != GameDefine.INGAME_PLAY || _gameManager is { TutorialRunning: true }) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        PopupManager.AddPopup(PopupType.POPUP_SETTINGS);
    }

    /// <summary>
    /// Clearing isOptionButton lets CanUseItem pass again, and clearing isTween lets the option,
    /// help and notice buttons answer.
    /// </summary>
    public void OptionComplete()
    {
        optionClose?.SetActive(false);
        GameDefine.isOptionButton = false;
        isOption = false;
        isTween = false;
    }

    public void ClickBGMButton()
    {
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        // Everything is stopped before the switch flips; music then starts again only if it is now
        // on, with the boss track on a boss mission. Saving comes last so that the new setting is
        // the one in place.
        Audio.StopAll();
        c_gv.bBg_on = !c_gv.bBg_on;
        if (c_gv.bBg_on) Audio.PlayMusic(c_gv.GAME_MISSION == GameDefine.MISSION_TYPE_BOSS ? SoundCommon.BOSSBGM : SoundCommon.SCOREBGM);
        c_data.saveOptionData();
    }

    public void ClickEffectButton()
    {
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        c_gv.bEff_on = !c_gv.bEff_on;
        c_data.saveOptionData();
    }

    public void ClickQuitButton()
    {
        if (!GameDefine.isTouch || GameDefine.INGAME_STATE != GameDefine.INGAME_PLAY || c_gv.isNetworking) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        // If the GameManager object or its Game component is not found, the cursor call is skipped
        // and the quit popup is still requested.
        GameObject.Find("GameManager")?.GetComponent<Game>()?.Board.Blocks.SetCursor(0, 0, false);
        _GameQuitPopup?.ShowPopup(true, GameQuitPopup.PopupState.Heart);
    }

    public void ClickHelpButton()
    {
        if (isTween) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        // Offline, the no-internet popup takes the place of the page; online, the link opens only
        // when HelpUrl has text.
        if (Offline) PopupManager.AddPopup(PopupType.POPUP_NOINTERNET);
        else if (HelpUrl.Length > 0) Brookfall.Platform.Links.LinkOpener.Open(HelpUrl);
    }

    public void ClickNoticeButton()
    {
        if (isTween) return;
        // ClickOptionButton applies its own checks. When they pass, the settings are queued ahead
        // of the notice; when they fail, the notice is queued alone.
        ClickOptionButton();
        PopupManager.AddPopup(PopupType.POPUP_NOTICE);
    }
}
