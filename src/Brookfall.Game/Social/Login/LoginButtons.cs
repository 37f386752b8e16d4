using System.Numerics;
using Brookfall.Engine;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;
using GameText = Brookfall.Game.Ui.Text;

/// <summary>The settings' social login button: "log in" while logged out, "log out" while logged in.</summary>
#pragma warning disable CA1707, IDE1006 // the game's own names
public sealed class Btn_FBLogin : Component
{
    public GameObject? img_Disable { get; set; }
    public GameObject? img_Active { get; set; }

    /// <summary>The button, both looks stacked; the settings popup places it and calls <see cref="SetStatus"/> when it opens.
    /// A narrow one (beside the Apple button) breaks its words onto two lines.</summary>
    public static UiElement Build(float width = 440f)
    {
        var holder = new GameObject("Btn_FBLogin");
        var button = holder.AddComponent<Btn_FBLogin>();
        var login = ButtonWith(Face(GameText.LogInSocial, width), button.Click, ButtonColor.Blue, width, "fb_login");
        var logout = ButtonWith(Face(GameText.LogoutTitle, width), button.Click, ButtonColor.Grey, width, "fb_logout");
        Place(login, holder, System.Numerics.Vector3.Zero);
        Place(logout, holder, System.Numerics.Vector3.Zero);
        button.img_Disable = login.Object;
        button.img_Active = logout.Object;
        button.SetStatus();
        return new UiElement(holder, login.Size);
    }

    // A narrow face leaves its icon out: the words need the room.
    private static UiElement Face(int text, float width) => width < 400
        ? Label(text, TextStyleKind.Button, 28, new Vector2(width - 40, 80))
        : Row(12, Icon(Art.IconFriends, 52), Label(text, TextStyleKind.Button, 32, new Vector2(width - 140, 56)));

    public void SetStatus()
    {
        var on = FacebookManager.IsLogin;
        img_Active?.SetActive(on);
        img_Disable?.SetActive(!on);
    }

    public void Click() => AuthManager.Instance?.ShowFBLoginPopup(null);
}

/// <summary>The settings' Apple button: its "sign in" look shows while no Apple sign-in is active.</summary>
public sealed class Btn_AppleLogin : Component
{
    public GameObject? img_Disable { get; set; }
    public GameObject? img_Active { get; set; }

    public static UiElement Build(float width = 440f)
    {
        var holder = new GameObject("Btn_AppleLogin");
        var button = holder.AddComponent<Btn_AppleLogin>();
        // A narrow button (beside the social one) breaks its words onto two lines.
        var box = width < 400 ? new Vector2(width - 40, 80) : new Vector2(width - 60, 56);
        var size = width < 400 ? 28 : 32;
        var active = ButtonWith(Label(Text.SocialConnected, TextStyleKind.Button, size, box), button.Click, ButtonColor.Grey, width, "apple_connected");
        var signIn = ButtonWith(Label(GameText.SignInApple, TextStyleKind.Button, size, box), button.Click, ButtonColor.Grey, width, "apple_login");
        Place(active, holder, System.Numerics.Vector3.Zero);
        Place(signIn, holder, new System.Numerics.Vector3(0, 0, -1));
        button.img_Active = active.Object;
        button.img_Disable = signIn.Object;
        button.SetStatus();
        return new UiElement(holder, active.Size);
    }

    public void SetStatus() => img_Disable?.SetActive(!(AppleLoginMgr.Instance?.IsLogin ?? false));

    public void Click() => AuthManager.Instance?.ShowAppleLoginPopup();
}
