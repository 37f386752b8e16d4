using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui.Kit;

namespace Brookfall.Game.Shell.Popups;

/// <summary>
/// The game's message box: a title, a message, Yes and an optional No, and in its warning form a tick line that
/// must be ticked before Yes works. It stands outside the popup queue.
/// </summary>
#pragma warning disable CA1707, IDE1006 // the game's own names
public sealed partial class PopUp_SimpleMsg : Component
{
    public enum MsgType
    {
        Accept = 0,
        Warning = 1,
    }

    public static readonly Vector3 YesAlone = new(0, -244, -8);
    public static readonly Vector3 YesBesideNo = new(133, -244, -8);

    private PopupFrame _frame = null!;

    /// <summary>Swallows presses behind the box while it asks; it goes as soon as the box is answered.</summary>
    private GameObject _blocker = null!;

    public MsgType msgType { get; private set; }
    public GameObject Main { get; private set; } = null!;
    public GameObject Switch { get; private set; } = null!;
    public TextMesh title_Text { get; private set; } = null!;
    public TextMesh msg_Text { get; private set; } = null!;
    public TextMesh checkBox_Text { get; private set; } = null!;
    public GameObject checkBox { get; private set; } = null!;
    public GameObject checker { get; private set; } = null!;
    public GameObject yesBtnDisableImg { get; private set; } = null!;
    public Button yesBtn { get; private set; } = null!;
    public Button noBtn { get; private set; } = null!;
    public Action? clkYesBtn_Callback { get; private set; }
    public Action? clkNoBtn_Callback { get; private set; }
    public bool isCheckerEnable { get; private set; }

    public bool isTween => _frame.isTween;

    /// <summary>True from an accepted close until the box is out of sight.</summary>
    public bool IsClosing => _frame.IsClosing;

    /// <summary>The line that holds the tick box and its text (shown in the warning form).</summary>
    public GameObject CheckLine { get; private set; } = null!;

    protected override void Awake()
    {
        var layout = Build(this);
        Switch = layout.Root;
        Main = layout.Main;
        _frame = PopupFrame.For(layout, this, PopupCloseForm.Free);
    }

    public void Init(string _titleTxt, string _msgTxt, Action? _yesBtnCallback, Action? _noBtnCallback) =>
        Init(_titleTxt, _msgTxt, "", _yesBtnCallback, _noBtnCallback, MsgType.Accept);

    public void Init(string _titleTxt, string _msgTxt, string _checkBoxTxt, Action? _yesBtnCallback, Action? _noBtnCallback, MsgType _msgType)
    {
        clkYesBtn_Callback = _yesBtnCallback;
        clkNoBtn_Callback = _noBtnCallback;
        msgType = _msgType;
        SetTitle(_titleTxt);
        SetMsg(_msgTxt);
        SetCheckBox(_checkBoxTxt);
        noBtn.GameObject.SetActive(_noBtnCallback is not null);
        yesBtn.Transform.LocalPosition = _noBtnCallback is not null ? YesBesideNo : YesAlone;
        var warning = _msgType == MsgType.Warning;
        CheckLine.SetActive(warning);
        checkBox_Text.GameObject.SetActive(warning);
        if (warning) SetCheckBox(false);
        yesBtnDisableImg.SetActive(warning);
        yesBtn.Interactable = !warning;
    }

    public void SetTitle(string _text)
    {
        title_Text.FontFamily = Font;
        title_Text.Text = _text ?? "";
    }

    public void SetMsg(string _text)
    {
        msg_Text.FontFamily = Font;
        msg_Text.Text = _text ?? "";
    }

    public void SetCheckBox(string _text)
    {
        checkBox_Text.FontFamily = Font;
        checkBox_Text.Text = (_text ?? "") + "\n";
    }

    public void SetCheckBox(bool _isEnable)
    {
        isCheckerEnable = _isEnable;
        if (_isEnable && !checker.ActiveSelf && Switch.ActiveSelf)
        {
            Fx.PopIn(checker, 0.2f);
            Fx.Sparkle(checkBox, Vector2.Zero, 8);
        }
        else checker.SetActive(_isEnable);
    }

    public void Show() => _frame.Show(() => _blocker.SetActive(true));

    public void Close() => _frame.Close(() => _blocker.SetActive(false));

    public void CloseInstantly() => _frame.CloseInstantly();

    public void Click_Yes()
    {
        // A tap while the box moves would run the action though the close is refused, and again on the next tap.
        if (!yesBtn.Interactable || isTween) return;
        Close();
        clkYesBtn_Callback?.Invoke();
    }

    public void Click_No()
    {
        if (isTween) return;
        Close();
        clkNoBtn_Callback?.Invoke();
    }

    public void Clkck_CheckBox()
    {
        SetCheckBox(!isCheckerEnable);
        if (msgType != MsgType.Warning) return;
        yesBtnDisableImg.SetActive(!isCheckerEnable);
        yesBtn.Interactable = isCheckerEnable;
    }

    private static string Font => LocalizeMgr.Instance?.GetFont() ?? Fonts.Latin;
}
