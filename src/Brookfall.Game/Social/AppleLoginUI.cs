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

    private System.Numerics.Vector3 _appleSpot, _guestSpot;
    private PopupLayout _layout = null!;
    private Transform[] _above = [];

    protected override void Awake()
    {
        var desc = Label("", TextStyleKind.Body, 28, new Vector2(440, 90), "login_choice_desc");
        var fb = Button(Brookfall.Game.Ui.Text.LogInSocial, Clk_FbLogin, ButtonColor.Blue, 400, "login_social");
        var apple = Button(Brookfall.Game.Ui.Text.SignInApple, Clk_AppleLogin, ButtonColor.Grey, 400, "login_apple");
        var guest = Button(Brookfall.Game.Ui.Text.PlayAsGuest, Clk_GuestLogin, ButtonColor.Green, 400, "login_guest");
        var layout = PopupWithTitle(Label("", TextStyleKind.Title, 40, new Vector2(340, 64), "login_choice_title"), null,
            Column(20, Icon(Art.NimbaHappy, 120), desc, fb, apple, guest), 540, "login_choice");
        layout.Root.Transform.SetParent(Transform, false);
        var shade = Sprite(Art.Dimmer, new Vector2(Host.VirtualWidth * 2, Host.VirtualHeight * 2), "login_choice_shade");
        shade.Object.AddComponent<Dimmer>();
        Place(shade, layout.Root, new Vector3(0, 0, 2));
        title_Text = layout.Title.Object.GetComponent<TextMesh>()!;
        desc_Text = desc.Object.GetComponent<TextMesh>()!;
        fbLogin_Btn = fb.Object;
        appleLogin_Btn = apple.Object;
        guestLogin_Btn = guest.Object;
        _appleSpot = apple.Transform.LocalPosition;
        _guestSpot = guest.Transform.LocalPosition;
        _layout = layout;
        _above = [layout.Ribbon.Transform, desc.Transform, fb.Transform, desc.Transform.Parent!.Children[0]];
        _frame = new PopupFrame(layout.Main, layout.Root) { CloseForm = PopupCloseForm.Free, OpenSound = true };
        layout.Root.SetActive(false);
    }

    public void Show(Action? social, Action? apple, Action? guest, Action? close)
    {
        (onClick_FB_Callback, onClick_Apple_Callback, onClick_Guest_Callback, onClick_Close_Callback) = (social, apple, guest, close);
        var offered = AppleLoginMgr.Instance?.IsActive ?? false;
        appleLogin_Btn.SetActive(offered);
        guestLogin_Btn.Transform.LocalPosition = offered ? _guestSpot : _appleSpot;
        FitPanel(offered);
        fbLogin_Btn.SetActive(true);
        guestLogin_Btn.SetActive(true);
        _frame.Show();
        title_Text.Text = LocalizeMgr.GetString(Brookfall.Game.Ui.Text.LoginChoiceTitle, "");
        desc_Text.Text = LocalizeMgr.GetString(Brookfall.Game.Ui.Text.LoginChoiceInfo, "");
        IsShow = true;
    }

    /// <summary>Without the Apple button the panel is one button shorter, so no empty band is left below the guest button.</summary>
    private void FitPanel(bool apple)
    {
        var gap = _appleSpot.Y - _guestSpot.Y;
        var shift = apple ? 0 : gap / 2;
        if (_layout.Panel.Object.GetComponent<SlicedSprite>() is { } back)
            back.Size = new Vector2(_layout.Size.X, _layout.Size.Y - (apple ? 0 : gap));
        foreach (var t in _above) t.LocalPosition = Base(t) - new System.Numerics.Vector3(0, shift, 0);
        if (!apple) guestLogin_Btn.Transform.LocalPosition = _appleSpot - new System.Numerics.Vector3(0, shift, 0);
    }

    private readonly Dictionary<Transform, System.Numerics.Vector3> _bases = [];

    private System.Numerics.Vector3 Base(Transform t)
    {
        if (!_bases.TryGetValue(t, out var at)) _bases[t] = at = t.LocalPosition;
        return at;
    }

    public void Close()
    {
        var wasShown = IsShow;
        IsShow = false;
        onClick_Close_Callback?.Invoke();
        if (wasShown && !_frame.Close()) _frame.CloseInstantly();
        else if (!wasShown) _frame.CloseInstantly();
    }

    public void Clk_FbLogin() => Run(onClick_FB_Callback);

    public void Clk_AppleLogin() => Run(onClick_Apple_Callback);

    public void Clk_GuestLogin() => Run(onClick_Guest_Callback);

    private void Run(Action? callback)
    {
        if (!IsShow) return;
        callback?.Invoke();
        Close();
    }

    protected override void Update()
    {
        if (IsShow && Input.BackPressed) Close();
    }
}
