/*
 * Builds the login choice once in Awake, hidden, and adapts it on each Show to whether
 * AppleLoginMgr reports Apple as active. Show stores four callbacks; a login button runs its own
 * through Run and then Close, which runs the close callback too. IsShow is the gate for the
 * buttons and the back key, so presses count only between Show and Close.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

/// <summary>The title's login choice: the social network, Apple (only where it is offered) and guest.</summary>
#pragma warning disable CA1707, IDE1006 // the game's own names
public sealed class AppleLoginUI : Component
{
    private Action? onClick_FB_Callback, onClick_Apple_Callback, onClick_Guest_Callback, onClick_Close_Callback;
    private PopupFrame _frame = null!;

    public TextMesh title_Text { get; private set; } = null!;
    public TextMesh desc_Text { get; private set; } = null!;
    public GameObject fbLogin_Btn { get; private set; } = null!;
    public GameObject appleLogin_Btn { get; private set; } = null!;
    public GameObject guestLogin_Btn { get; private set; } = null!;
    public bool IsShow { get; private set; }

    /// <summary>
    /// The places and the panel size as built with the Apple button. Show works from these and not
    /// from the current ones, so repeated calls do not add up their shifts.
    /// </summary>
    private System.Numerics.Vector3 _appleSpot, _guestSpot;
    private PopupLayout _layout = null!;
    private Vector2 _panelSize;
    private readonly List<(Transform Transform, Vector3 At)> _upper = [];

    protected override void Awake()
    {
        var desc = Label("", TextStyleKind.Body, 28, new Vector2(440, 90), "login_choice_desc");
        var fb = Button(Brookfall.Game.Ui.Text.LogInSocial, Clk_FbLogin, ButtonColor.Blue, 400, "login_social");
        var apple = Button(Brookfall.Game.Ui.Text.SignInApple, Clk_AppleLogin, ButtonColor.Grey, 400, "login_apple");
        var guest = Button(Brookfall.Game.Ui.Text.PlayAsGuest, Clk_GuestLogin, ButtonColor.Green, 400, "login_guest");
        var layout = PopupWithTitle(Label("", TextStyleKind.Title, 40, new Vector2(340, 64), "login_choice_title"), null,
            Column(20, Icon(Art.NimbaHappy, 120), desc, fb, apple, guest), 540, "login_choice");
        layout.Root.Transform.SetParent(Transform, false);
        var shade = Shade("login_choice_shade");
        Place(shade, layout.Root, new Vector3(0, 0, 2));
        title_Text = layout.Title.Object.GetComponent<TextMesh>()!;
        desc_Text = desc.Object.GetComponent<TextMesh>()!;
        fbLogin_Btn = fb.Object;
        appleLogin_Btn = apple.Object;
        guestLogin_Btn = guest.Object;
        _appleSpot = apple.Transform.LocalPosition;
        _guestSpot = guest.Transform.LocalPosition;
        _layout = layout;
        _panelSize = layout.Panel.Object.GetComponent<SlicedSprite>()!.Size;
        // These are the parts above the Apple button. The close button and the icon may be
        // missing, hence the null check.
        foreach (var t in new[] { layout.Ribbon.Transform, layout.Close?.Transform, fb.Transform, desc.Transform, apple.Transform.Parent!.Find("icon") })
            if (t is not null) _upper.Add((t, t.LocalPosition));
        _frame = new PopupFrame(layout.Main, layout.Root) { CloseForm = PopupCloseForm.Free, OpenSound = true };
        layout.Root.SetActive(false);
    }

    public void Show(Action? social, Action? apple, Action? guest, Action? close)
    {
        (onClick_FB_Callback, onClick_Apple_Callback, onClick_Guest_Callback, onClick_Close_Callback) = (social, apple, guest, close);
        var offered = AppleLoginMgr.Instance?.IsActive ?? false;
        appleLogin_Btn.SetActive(offered);
        // Without the Apple button the panel is a button shorter, and the rest closes up around the gap.
        var gap = offered ? 0 : (_appleSpot.Y - _guestSpot.Y) / 2;
        // With Apple at Y -100 and guest at -180, the gap is 40: guest rises to -140, the parts
        // above sink by 40, and the panel loses 80 in height. The social button, from -20 to -60,
        // keeps its distance of 80 to the next button.
        guestLogin_Btn.Transform.LocalPosition = offered ? _guestSpot : _guestSpot with { Y = _guestSpot.Y + gap };
        foreach (var (t, at) in _upper) t.LocalPosition = at with { Y = at.Y - gap };
        _layout.Panel.Object.GetComponent<SlicedSprite>()!.Size = _panelSize with { Y = _panelSize.Y - (2 * gap) };
        fbLogin_Btn.SetActive(true);
        guestLogin_Btn.SetActive(true);
        _frame.Show();
        // Awake creates both labels empty; they get their texts here, at each showing.
        title_Text.Text = LocalizeMgr.GetString(Brookfall.Game.Ui.Text.LoginChoiceTitle, "");
        desc_Text.Text = LocalizeMgr.GetString(Brookfall.Game.Ui.Text.LoginChoiceInfo, "");
        IsShow = true;
    }

    /// <summary>
    /// The close callback runs on every call, whether or not the popup was shown, so it must not
    /// call Close itself.
    /// </summary>
    public void Close()
    {
        var wasShown = IsShow;
        IsShow = false;
        onClick_Close_Callback?.Invoke();
        // Where the frame's Close returns false, the popup is closed instantly instead.
        if (wasShown && !_frame.Close()) _frame.CloseInstantly();
        else if (!wasShown) _frame.CloseInstantly();
    }

    public void Clk_FbLogin() => Run(onClick_FB_Callback);

    public void Clk_AppleLogin() => Run(onClick_Apple_Callback);

    public void Clk_GuestLogin() => Run(onClick_Guest_Callback);

    private void Run(Action? callback)
    {
        // Close clears IsShow, so a second press while the popup is going away starts no second
        // login.
        if (!IsShow) return;
        callback?.Invoke();
        Close();
    }

    protected override void Update()
    {
        // The back key leaves without choosing a login: of the four callbacks, the close one alone
        // runs.
        if (IsShow && Input.BackPressed) Close();
    }
}
