using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Brookfall.Game.Level.Start;

public sealed partial class BK_GameStartPopUp
{
    private static readonly string[] SlotArt = [Art.BoosterCross, Art.BoosterWild, Art.BoosterMoves5, Art.BoosterMoves3];

    private const float PanelRise = 50f;
    private const float LoginLift = 100f;

    // The puzzle scene's coin bar stands above the ribbon: there the panel keeps lower, and the bar under it closer.
    private const float PuzzlePanelRise = 5f;
    private const float PuzzleLoginLift = 90f;

    private static void Build(BK_GameStartPopUp p)
    {
        var inPuzzle = p.GameObject.Name == PuzzleObjectName;
        var panelRise = inPuzzle ? PuzzlePanelRise : PanelRise;
        var loginLift = inPuzzle ? PuzzleLoginLift : LoginLift;
        var root = new GameObject("Switch", p.Transform);
        var dim = Sprite(Art.Dimmer, UiKit.ShadeSize, "dim");
        dim.Object.AddComponent<Dimmer>().Size = new Vector2(640, 960);
        Place(dim, root, new Vector3(0, 0, -50));

        var layout = Popup(Ui.Text.LevelStartTitle, p.CloseButton,
            Column(14,
                Row(16, Star(1, out p._star1), Star(2, out p._star2), Star(3, out p._star3)),
                Inset(new Vector2(480, 100),
                    At(new Vector2(460, 90),
                        (new Vector3(-180, 0, 0), Icon(Art.IconStar, 64, "score_mission").As(out p.ScoreMissionObj)),
                        (new Vector3(-180, 0, 0), Icon(Art.Mud1, 64, "etc_mission").As(out p.etcMissionObj).As(out p.etcMissionIcon)),
                        (new Vector3(40, 0, 0), Label(Ui.Text.MissionMud, TextStyleKind.Body, 30, new Vector2(340, 70), "mission_text")
                            .As(out p.MissionText)))),
                Label(Ui.Text.ChooseBoosters, TextStyleKind.Body, 28, new Vector2(420, 40), "choose_boosters"),
                Row(10, BoostSlot(p, 1), BoostSlot(p, 2), BoostSlot(p, 3), BoostSlot(p, 4)),
                At(new Vector2(480, 110),
                    (new Vector3(0, 0, 0), Button(Ui.Text.Play, p.Click_Play, ButtonColor.Green, 260, "play").As(out p.playBtn)),
                    (new Vector3(150, 0, 0), ButtonWith(Row(4, Icon(Art.IconVideo, 40), Label("+2", TextStyleKind.Button, 34, new Vector2(60, 50))),
                        p.Click_AdsPlay, ButtonColor.Blue, 170, "ads_play").As(out p.adsPlayBtn)))),
            width: 560, name: "level_start");
        layout.Root.Transform.SetParent(root.Transform, false);
        // The panel stands a little high, leaving room for the login prompt under it.
        foreach (var part in layout.Main.Transform.Children) part.LocalPosition += new System.Numerics.Vector3(0, panelRise, 0);
        p.Main = layout.Main;
        p.Main.Transform.LocalPosition = Hidden;
        p.startBtn_NomalPos = Vector3.Zero;
        p.startBtn_AdsPos = new Vector3(-90, 0, 0);
        p._levelText = layout.Title.Object.GetComponent<TextMesh>()!;
        // The title is written by code with its number; the table text only holds the pattern.
        if (layout.Title.Object.GetComponent<LocalizationTextComponent>() is { } auto) auto._automaticSet = false;

        // The friends bar stands to the right, the login prompt under the panel.
        // The bar's own place is to the right; its ranking list stands under the panel, where the login prompt would.
        var ranking = BK.InGame.RankingBarLayout.Build(out p._BK_RankingFriend);
        // Both bars hang from the popup's own root, so that they rise with it clear of a banner ad.
        p.FriendsBar = new GameObject("FriendsBar", layout.Root.Transform);
        Place(ranking, p.FriendsBar, new Vector3(-320, LoginRest.Y + loginLift, 0));
        p.FriendsBar.Transform.LocalPosition = FriendsHidden;
        p.FriendObj = ranking.Object;
        var login = Inset(new Vector2(480, 110),
            Row(12, Icon(Art.IconFriends, 60), Label(Ui.Text.PlayWithFriends, TextStyleKind.Body, 26, new Vector2(190, 70)),
                Button(Ui.Text.LoginTitle, p.ClickFaceBookLogin, ButtonColor.Blue, 180, "login").As(out p.loginButtonObj)));
        // The prompt hangs above the bar's origin, which slides to its place under the panel.
        p.LoginBar = new GameObject("LoginBar", layout.Root.Transform);
        p.LoginBar.AddComponent<BK_LoginBottom>();
        Place(login, p.LoginBar, new Vector3(0, loginLift, 0));
        p.LoginBar.Transform.LocalPosition = LoginHidden;
        p.ObjFBLogin = p.LoginBar;
        // The popup reaches from the ribbon over the raised panel down to the bottom of the bar under it (both bars
        // stand at the same height).
        var clear = layout.Root.GetComponent<ClearOfBanner>()!;
        clear.Above += panelRise;
        clear.Below = Math.Max(clear.Below - panelRise, -(LoginRest.Y + loginLift) + Math.Max(login.Size.Y, ranking.Size.Y) / 2);
        p.Switch = root;
    }

    private static UiElement Star(int n, out GameObject lit)
    {
        var back = Icon(Art.StarEmpty, n == 2 ? 92 : 76, "star_back" + n);
        var star = Icon(Art.StarFull, n == 2 ? 92 : 76, "star" + n);
        Place(star, back.Object, new Vector3(0, 0, -1));
        lit = star.Object;
        back.Transform.LocalPosition = new Vector3(0, n == 2 ? 10 : 0, 0);
        return back;
    }

    /// <summary>One booster slot: its picture, the chosen tick, the lock, and the price, free mark or ad button under it.</summary>
    private static UiElement BoostSlot(BK_GameStartPopUp p, int n)
    {
        var i = n - 1;
        var slot = At(new Vector2(110, 150),
            (new Vector3(0, 20, 0), Slot(SlotArt[i], 0, n == 1 ? SlotColor.Green : SlotColor.Blue, "slot_back" + n)),
            (new Vector3(0, 20, -3), Sprite(Art.ItemSlot, new Vector2(100, 100), "unlock_bg" + n).As(out p._unlockBg[i])),
            (new Vector3(0, 20, -4), Icon(Art.Lock, 52, "lock" + n).As(out p._ItemLcok[i])),
            (new Vector3(36, 56, -5), Icon(Art.Check, 40, "chosen" + n).As(out p._BoostItem[i])));
        var press = new GameObject("boost" + n);
        press.AddComponent<Collider>().Size = new Vector2(104, 104);
        press.AddComponent<Brookfall.Engine.Button>();
        press.AddComponent<KitButton>().Action = n switch
        {
            1 => p.ClickBoostItem1,
            2 => p.ClickBoostItem2,
            3 => p.ClickBoostItem3,
            _ => p.ClickBoostItem4,
        };
        press.Transform.SetParent(slot.Transform, false);
        press.Transform.LocalPosition = new Vector3(0, 20, -6);
        if (n == 4)
        {
            var bubble = Sprite(Art.CountBubble, new Vector2(40, 40), "add3_count");
            Place(Label("0", TextStyleKind.Counter, 22, new Vector2(32, 28), "value").As(out p._Add3CountText), bubble.Object, new Vector3(0, 1, -1));
            Place(bubble, slot.Object, new Vector3(36, -16, -7));
            p._Add3CountTextBg = bubble.Object;
            bubble.Object.SetActive(false);
            return slot;
        }
        p._buyBtns[i] = press;
        // Boosters the player owns (from a pack or a new account's gift) are counted on the slot and spent before any coins.
        var owned = Sprite(Art.CountBubble, new Vector2(40, 40), "owned" + n);
        Place(Label("0", TextStyleKind.Counter, 22, new Vector2(32, 28), "value").As(out p._ownedCountText[i]), owned.Object, new Vector3(0, 1, -1));
        Place(owned, slot.Object, new Vector3(36, -16, -7));
        p._ownedCount[i] = owned.Object;
        owned.Object.SetActive(false);
        Place(Sprite(Art.RewardSlotGreen, new Vector2(108, 108), "rainbow" + n).As(out p._pointBoostBgs[i]), slot.Object, new Vector3(0, 20, 1));
        // The price tag belongs to the buy button: a slot the rainbow boost makes free shows no price.
        Place(Row(4, Icon(Art.IconCoin, 26), Label("0", TextStyleKind.Counter, 22, new Vector2(70, 30), "price").As(out p._itemPrice[i]))
            .Named("cost" + n).As(out p._itemCost[i]), press, new Vector3(0, -72, 5));
        Place(Label(Ui.Text.Free, TextStyleKind.Counter, 24, new Vector2(100, 30), "free" + n).As(out p.FreeItemSelected[i]), slot.Object,
            new Vector3(0, -52, -1));
        var unlock = Label("", TextStyleKind.Body, 20, new Vector2(110, 30), "unlock_level" + n);
        // The slot writes "Opens at level N" itself: the label must not put its own text back when it first wakes.
        var unlockText = unlock.Object.AddComponent<LocalizationTextComponent>();
        unlockText._textComponent = unlock.Object.GetComponent<TextMesh>();
        unlockText._automaticSet = false;
        p._itemUnLockLevel[i] = unlockText;
        Place(unlock, slot.Object, new Vector3(0, -52, -1));
        if (n <= 2)
        {
            var ad = RoundButton(Art.IconVideo, n == 1 ? p.ShowAd_Boost1_ButtonClicked : p.ShowAd_Boost2_ButtonClicked, green: true, "boost_ad" + n);
            ad.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1);
            Place(ad, slot.Object, new Vector3(0, -52, -8));
            p.FreeItemAdButton[i] = ad.Object;
        }
        return slot;
    }
}
