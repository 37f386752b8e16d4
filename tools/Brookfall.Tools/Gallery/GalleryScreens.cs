using Brookfall.Game.Shell.Popups;

namespace Brookfall.Tools.Gallery;

/// <summary>The pictures the gallery takes: a name and how to reach it. Adding a screen is a line here.</summary>
internal static class GalleryScreens
{
    public static readonly (string Name, Action<GalleryStage> Reach)[] All =
    [
        ("kit", KitSheet.Show),
        ("kit_popup", KitSheet.ShowPopup),
        ("message_ok", s => s.Popups.Show_MsgPopup_OK("Sign in", "Your progress is saved on this computer. Sign in to keep it on every device.", null)),
        ("message_choice", s => s.Popups.Show_MsgPopup_Choice("Leave level?", "You will lose a life if you leave now.", null, () => { })),
        ("message_check", WarningBox),
        ("message_check_ticked", s =>
        {
            WarningBox(s);
            s.Settle(0.7);
            s.Driver.Tap("checkBox");
            s.SettleSeconds = 0.12;
        }),
        ("message_over_shop", s =>
        {
            s.Popups.Show_JewelShopPopup(null);
            s.Settle();
            s.Popups.Show_MsgPopup_OK("Not enough jewels", "Visit the shop to get more jewels.", null);
        }),
        ("languages", LanguageSheet.Show),
    ];

    private static void WarningBox(GalleryStage s) =>
        s.Popups.Show_MsgPopup("Delete data", "All your levels, coins and jewels will be gone for good.", "I understand that this cannot be undone",
            null, PopUp_SimpleMsg.MsgType.Warning);
}
