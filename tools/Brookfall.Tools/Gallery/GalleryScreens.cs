/*
 * Lists what the gallery can picture, each as a name and an action that brings a GalleryStage to
 * that screen. GalleryTool walks All in order: it opens a fresh scene, calls the action, lets the
 * stage run for SettleSeconds, inspects the texts and saves the picture. An action therefore only
 * has to leave its screen showing, and may change SettleSeconds to catch a certain moment. The
 * name selects the screen on the command line, becomes the PNG's file name and is looked up in
 * ToolSheets to choose the contact sheet, so a tool page renamed in one list must be renamed in
 * the other.
 */
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Brookfall.Tools.Gallery;

/// <summary>The pictures the gallery takes: a name and how to reach it. Adding a screen is a line here.</summary>
internal static class GalleryScreens
{
    /// <summary>The sheets of the tools (the kit's pieces, the debuggers and the console, the languages, every badge): not screens a player sees.</summary>
    public static readonly HashSet<string> ToolSheets = ["kit", "kit_popup", "console", "xpromo_debugger", "xpromo_sample", "languages", "lobby_badges"];

    /// <summary>
    /// Names must be unique and valid in a file name, as two alike would write the same PNG. The
    /// list is built before the stage loads its language, so calls to T must stay inside the
    /// actions, where they run once the texts are loaded. Each Range(0, 6) gives six entries, such
    /// as level_start_0 to level_start_5, with the number handed to the action; D4 pads a level, so
    /// 7 would become level_set_0007. The casts are needed because a lambda inside an inferred
    /// tuple has no type of its own.
    /// </summary>
    public static readonly (string Name, Action<GalleryStage> Reach)[] All =
    [
        ("kit", KitSheet.Show),
        ("kit_popup", KitSheet.ShowPopup),
        ("message_ok", s => s.Popups.Show_MsgPopup_OK(T(Text.LoginTitle), T(Text.LoginInfo), null)),
        ("message_choice", s => s.Popups.Show_MsgPopup_Choice(T(Text.LogoutTitle), T(Text.LogoutInfo), null, () => { })),
        ("message_check", WarningBox),
        ("message_check_ticked", s =>
        {
            WarningBox(s);
            // The tap goes through real hit-testing, so the box is given time to arrive before its
            // check box is pressed.
            s.Settle(0.7);
            s.Driver.Tap("checkBox");
            // Replaces the 1.2 s set before each screen, so the picture is taken shortly after the
            // tap.
            s.SettleSeconds = 0.12;
        }),
        ("message_over_shop", s =>
        {
            s.Popups.Show_JewelShopPopup(null);
            // The shop settles first, with the method's own default of 1.2 s, so that the message
            // opens over a finished popup. The message's own settling is left to GalleryTool,
            // after this action returns.
            s.Settle();
            s.Popups.Show_MsgPopup_OK(T(Text.NotEnoughJewelsTitle), T(Text.NotEnoughJewels), null);
        }),
        ("jewel_shop", s => ShopSheet.JewelShop(s, onCoins: false)),
        ("jewel_shop_coins", s => ShopSheet.JewelShop(s, onCoins: true)),
        .. ShopPopupSheet.All,
        ("languages", LanguageSheet.Show),
        ("console", ConsoleSheet.Show),
        ("friend_picker", SocialSheet.Picker),
        ("friends_permission", SocialSheet.Permission),
        ("message_center", SocialSheet.Messages),
        ("message_center_empty", SocialSheet.MessagesEmpty),
        ("ranking_rows", SocialSheet.Ranking),
        ("lobby_map", s => LobbyGallery.Show(s, level: 5)),
        ("lobby_map_zone3", s => LobbyGallery.Show(s, level: 33)),
        ("lobby_gate", s => LobbyGallery.Popup(s, 41, PopupType.POPUP_UNLOCK, LobbyGallery.AtGate41)),
        ("lobby_gate_open", s => LobbyGallery.Popup(s, 41, PopupType.POPUP_OPENNEWSTAGE, LobbyGallery.AtGate41)),
        ("lobby_new_zone", s => LobbyGallery.Popup(s, 41, PopupType.POPUP_NEWSTAGEUNLOCK)),
        ("lobby_booster_unlock", s => LobbyGallery.Popup(s, 8, PopupType.POPUP_BOOSTITEMUNLOCK)),
        ("lobby_badge_book", s => LobbyGallery.BadgeBook(s, 0)),
        ("lobby_frames", s => LobbyGallery.BadgeBook(s, 1)),
        ("lobby_badges", LobbyGallery.Badges),
        ("lobby_first_hint", s => LobbyGallery.Show(s, level: 2)),
        .. Enumerable.Range(0, 6).Select(m => ("level_start_" + m, (Action<GalleryStage>)(s => LevelScreens.StartPopup(s, m)))),
        ("level_start_social", s => LevelScreens.StartPopupSocial(s, permission: true)),
        ("level_start_social_no_permission", s => LevelScreens.StartPopupSocial(s, permission: false)),
        .. Enumerable.Range(0, 6).Select(m => ("top_bar_" + m, (Action<GalleryStage>)(s => LevelEndScreens.Playing(s, m)))),
        .. Enumerable.Range(0, 6).Select(m => ("level_banner_" + m, (Action<GalleryStage>)(s => LevelEndScreens.Banner(s, m)))),
        ("level_five_moves_offer", s => LevelEndScreens.FiveMovesOffer(s, 1)),
        ("level_five_moves_offer_boss", s => LevelEndScreens.FiveMovesOffer(s, 4)),
        ("level_item_dart", s => LevelEndScreens.ItemAim(s, BK.InGame.GameDefine.INGAME_ITEM_DART)),
        ("level_item_shovel", s => LevelEndScreens.ItemAim(s, BK.InGame.GameDefine.INGAME_ITEM_SAP)),
        ("level_item_wild", s => LevelEndScreens.ItemAim(s, BK.InGame.GameDefine.INGAME_ITEM_WILD)),
        ("level_clear_banner", LevelEndScreens.ClearBanner),
        ("level_clear_banner_ripple", LevelEndScreens.ClearBannerRipple),
        ("level_finale", LevelEndScreens.Finale),
        ("level_score_banner", LevelEndScreens.ScoreBanner),
        ("level_season_gain", s => LevelEndScreens.Season(s, levelUp: false)),
        ("level_season_level_up", s => LevelEndScreens.Season(s, levelUp: true)),
        .. Enumerable.Range(0, 6).Select(m => ("level_continue_" + m, (Action<GalleryStage>)(s => LevelEndScreens.Continue(s, m)))),
        .. Enumerable.Range(0, 6).Select(m => ("level_success_" + m, (Action<GalleryStage>)(s => LevelEndScreens.Success(s, m)))),
        ("level_success_piggy", LevelEndScreens.SuccessPiggy),
        ("level_success_social", LevelEndScreens.SuccessSocial),
        .. Enumerable.Range(0, 6).Select(m => ("level_failed_" + m, (Action<GalleryStage>)(s => LevelEndScreens.Failed(s, m)))),
        ("level_quit", LevelEndScreens.Quit),
        ("level_quit_crown", LevelEndScreens.QuitCrown),
        ("level_surprise_gift", LevelEndScreens.Gift),
        ("level_one_try_clear", LevelEndScreens.OneTryClear),
        ("level_lucky_spin", LevelEndScreens.Spin),
        .. LiveGallery.All,
        .. PuzzleSheet.Boards.Select(b => (b.Name, (Action<GalleryStage>)(s => PuzzleSheet.Board(s, b.Level)))),
        .. PuzzleSheet.Blasts.Select(b => (b.Name, (Action<GalleryStage>)(s => PuzzleSheet.Blast(s, b.Kind)))),
        .. TutorialScreens.TipLevels.Select(l => ("tutorial_tip_" + l, (Action<GalleryStage>)(s => TutorialScreens.Tip(s, l)))),
        .. TutorialScreens.SetLevels.Select(l => ($"level_set_{l:D4}", (Action<GalleryStage>)(s => TutorialScreens.SetLevel(s, l)))),
        ("tutorial_step_1_1", s => TutorialScreens.Step(s, 1, 1)),
        ("tutorial_step_1_2", s => TutorialScreens.Step(s, 1, 2)),
        ("tutorial_step_3_1", s => TutorialScreens.Step(s, 3, 1)),
        ("tutorial_step_3_2", s => TutorialScreens.Step(s, 3, 2)),
        ("tutorial_candy", TutorialScreens.Candy),
        .. AdsSheet.Screens,
    ];

    /// <summary>
    /// Shared by message_check and message_check_ticked, so the two pictures differ only by the tap
    /// and the moment they are taken.
    /// </summary>
    private static void WarningBox(GalleryStage s) =>
        s.Popups.Show_MsgPopup(T(Text.DataWarningTitle), T(Text.DataWarningInfo), T(Text.DataWarningCheck), null, PopUp_SimpleMsg.MsgType.Warning);
}
