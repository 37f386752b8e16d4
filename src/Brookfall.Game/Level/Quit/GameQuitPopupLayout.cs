/*
 * Builds the quit popup from code and hands back its component, closed. Create makes the
 * GameQuitPopup component first, because the buttons are bound to its methods and the layout fills
 * its fields through out parameters. The popup body goes in first and sets Main and Switch; the
 * friends and login bars then hang under Switch, so switching that one object off hides them too.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.InGame;

public sealed partial class GameQuitPopup
{
    /// <summary>Builds the popup under the scene object "GameQuitPopup", closed.</summary>
    public static GameQuitPopup Create(Transform? parent, GameObject blackBg)
    {
        var obj = new GameObject(ObjectName, parent);
        var p = obj.AddComponent<GameQuitPopup>();
        p.BlackBg = blackBg;
        var rainbow = GameContinuePopupLayout.Rainbow(out var anim);
        p.rainbowAnim = anim;
        // The three pictures share one position, so they would overlap if more than one were
        // active.
        var pages = At(new Vector2(440, 130),
            (Vector3.Zero, Icon(Art.IconHeartEmpty, 120, "content_heart").As(out p.contentHeart)),
            (Vector3.Zero, Icon(Art.IconCrown, 120, "content_crown").As(out p.contentCrown)),
            (Vector3.Zero, rainbow.As(out p.contentRainbow)));
        var body = Column(22,
            pages,
            Label(Brookfall.Game.Ui.Text.QuitLoseLife, TextStyleKind.Body, 30, new Vector2(440, 100), "msg").As(out p.msgText),
            ButtonRow(16,
                Button(Brookfall.Game.Ui.Text.GiveUp, p.QuitButton, ButtonColor.Pink, 240, "give_up"),
                Button(Brookfall.Game.Ui.Text.KeepPlaying, p.CloseButton, ButtonColor.Green, 250, "keep_playing")));
        var layout = Popup(Brookfall.Game.Ui.Text.LevelGiveUpTitle, p.CloseButton, body, 560, "quit");
        layout.Root.Transform.SetParent(obj.Transform, false);
        p.Main = layout.Main;
        // Must be set before the bars are made, since they take its transform as parent.
        p.Switch = layout.Root;

        var friends = RankingBarLayout.Build(out p._BK_RankingFriend);
        p.FriendsBar = new GameObject("FriendsBar", p.Switch.Transform);
        Place(friends, p.FriendsBar, new Vector3(-320, -400, 0));
        p.FriendObj = friends.Object;
        var login = Inset(new Vector2(480, 100),
            Row(12, Icon(Art.IconFriends, 56), Label(Brookfall.Game.Ui.Text.PlayWithFriends, TextStyleKind.Body, 26, new Vector2(190, 64)),
                Button(Brookfall.Game.Ui.Text.LoginTitle, p.ClickLoginBar, ButtonColor.Blue, 180, "login").As(out p.FacebookBtn)));
        p.LoginBar = new GameObject("LoginBar", p.Switch.Transform);
        p.LoginBar.AddComponent<BK_LoginBottom>();
        Place(login, p.LoginBar, new Vector3(0, -400, 0));
        p.ObjFBLogin = login.Object;
        // Adds to the offset inside the bar: the friends list lands at x -320 + 320 = 0 and y -400
        // - 900 = -1300.
        p.FriendsBar.Transform.LocalPosition = new Vector3(320, -900, -50.4f);
        p.LoginBar.Transform.LocalPosition = new Vector3(0, -900, -50.4f);
        p.Main.Transform.LocalPosition = Out;
        p.Switch.SetActive(false);
        return p;
    }
}
