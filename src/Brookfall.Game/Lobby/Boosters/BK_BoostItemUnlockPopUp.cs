/*
 * Shows the booster unlocked at the player's current level. Create builds the popup once with
 * sample contents, and ShowPopUp hands Frame.Show a callback that runs initText and then initItem.
 * initItem finds the entry of Boosters for the level, records the unlock, fills the labels and
 * icon, and for a logged-in player also requests the reward. It leaves the feed name in
 * itemNameText, which ShareButton posts through PostFacebookFeed before closing.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Lobby.Gates;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Brookfall.Game.Lobby.Boosters;

/// <summary>
/// Announces a booster at the level it unlocks (5, 8, 13): records the unlock, asks the server for the unlock
/// reward (social players), and offers to share it.
/// </summary>
public sealed class BK_BoostItemUnlockPopUp : LobbyPopup
{
    public const string ObjectName = "BoostItemUnlockPopUp";

    /// <summary>The boosters by unlock level: preference, texts, icon, feed and open-graph names, reward id.</summary>
    public static readonly (int Level, Action Record, int Name, int Description, string Icon, string Feed, string Graph, string Iid)[] Boosters =
    [
        (5, c_data.setBoostUnlock_CrossBallon, Ui.Text.BoosterCrossBalloon, Ui.Text.BoosterCrossBalloonInfo, Art.IconItem7, "Cross Balloon", "Add Cross Balloon", "1"),
        (8, c_data.setBoostUnlock_ColorBallon, Ui.Text.BoosterColorBalloon, Ui.Text.BoosterColorBalloonInfo, Art.BoosterWild, "Color Balloon", "Add Color Balloon", "2"),
        (13, c_data.setBoostUnlock_Move5, Ui.Text.BoosterFiveMoves, Ui.Text.BoosterFiveMovesInfo, Art.IconItem5, "5 Moves", "Add 5 Moves", "3"),
    ];

    public LocalizationTextComponent ItemName { get; private set; } = null!;
    public LocalizationTextComponent Description { get; private set; } = null!;
    public LocalizationTextComponent ShareText { get; private set; } = null!;
    public GameObject _ItemImg { get; private set; } = null!;
    public GameObject buttonShare { get; private set; } = null!;
    /// <summary>
    /// Empty until initItem finds a booster for the level; PostFacebookFeed passes it on as it
    /// stands.
    /// </summary>
    public string itemNameText { get; private set; } = "";

    public static BK_BoostItemUnlockPopUp Create(GameObject? dimmer)
    {
        var popup = new GameObject(ObjectName).AddComponent<BK_BoostItemUnlockPopUp>();
        var share = Button(Ui.Text.Share, popup.ShareButton, ButtonColor.Green, 260, "buttonShare");
        // The cross balloon's icon and texts only give the layout its first contents; initItem
        // replaces them with those of the matching booster.
        var layout = Popup(Ui.Text.BoosterUnlockedTitle, popup.ClosePopUp,
            Column(16,
                Slot(Art.IconItem7, 0, SlotColor.Blue, "_ItemImg").As(out GameObject item),
                Label(Ui.Text.BoosterCrossBalloon, TextStyleKind.Body, 36, new Vector2(420, 52), "ItemName").As(out LocalizationTextComponent name),
                Label(Ui.Text.BoosterCrossBalloonInfo, TextStyleKind.Body, 28, new Vector2(440, 84), "Description").As(out LocalizationTextComponent description),
                share),
            width: 540, name: "Switch");
        item.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1);
        popup._ItemImg = item;
        popup.ItemName = name;
        popup.Description = description;
        popup.ShareText = share.Object.GetComponentInChildren<LocalizationTextComponent>()!;
        popup.buttonShare = share.Object;
        popup.Attach(layout, dimmer);
        popup.Frame.buttonOkay = share.Object;
        // Unlike the other lobby popups, the flag goes down at the close even when others wait.
        popup.Frame.Closed += static () => c_gv.bShowPopup = false;
        return popup;
    }

    public void ShowPopUp()
    {
        if (!Frame.Show(() =>
        {
            // The order matters: initText sets the plain share label, which initItem then changes
            // to the guest wording when nobody is logged in.
            initText();
            initItem();
        })) return;
    }

    public void initText() => SetLabel(ShareText, Ui.Text.Share);

    /// <summary>
    /// Applies the booster whose level equals the player's. Level 8 takes the second entry; level
    /// 6, or missing player info read as level 0, matches none and leaves the name, description and
    /// icon unchanged.
    /// </summary>
    public void initItem()
    {
        SetLabel(ShareText, FacebookManager.IsLogin ? Ui.Text.Share : Ui.Text.ShareGuest);
        var level = c_gv.myInfo?.game_level ?? 0;
        foreach (var b in Boosters)
        {
            if (b.Level != level) continue;
            // Recorded ahead of the login check, so that a guest's unlock is kept too.
            b.Record();
            itemNameText = b.Feed;
            SetLabel(ItemName, b.Name);
            SetLabel(Description, b.Description);
            if (_ItemImg.Transform.Find("icon")?.GameObject.GetComponent<SpriteRenderer>() is { } icon) icon.SpriteName = b.Icon;
            // Guests stop here: the reward request and the open-graph post need a login.
            if (!FacebookManager.IsLogin) return;
            c_network.SetPost(c_url.ITEM_REWARD, new Dictionary<string, string> { ["iid"] = b.Iid }, c_define.PROTOCOL.ITEM_REWARD, false, null, null);
            LobbySocial.OpenGraphForItemUnlock(b.Graph);
            return;
        }
    }

    /// <summary>
    /// Sets the key along with the text, so that the component's stored key agrees with what it
    /// shows.
    /// </summary>
    private static void SetLabel(LocalizationTextComponent label, int text)
    {
        label._keyIndex = text;
        label.SetText(text);
    }

    /// <summary>
    /// Shares when logged in and closes either way; for a guest the button only closes. While
    /// isTween is set a press does nothing.
    /// </summary>
    public void ShareButton()
    {
        if (isTween) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        if (FacebookManager.IsLogin) PostFacebookFeed();
        ClosePopUp();
    }

    /// <summary>
    /// Relies on initItem having run at a matching level, since that is where the name comes from.
    /// </summary>
    public void PostFacebookFeed() => LobbySocial.PostItemUnlock(itemNameText);

    public void ClosePopUp() => BeginClose();
}
