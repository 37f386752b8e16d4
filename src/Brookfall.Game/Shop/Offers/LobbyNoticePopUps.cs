/*
 * Provides the lobby's simple message popups, from the review request and help desk offer to the
 * welcome-back bonus and the compensation. The base class asks each subclass for its layout in
 * Awake, builds the frame from it, and handles showing and closing. The two reward popups also
 * talk to the server: a flag is held from the request until it ends, so one claim runs at a time.
 * The welcome-back claim updates the player's move total from the answer, while the compensation
 * popup waits for a network event and then closes.
 */
using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Loading;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Brookfall.Platform.Links;
using Newtonsoft.Json.Linq;
using Rovori;
using Rovori.GameEvent;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Brookfall.Game.Shop.Offers;

/// <summary>A lobby popup made of an icon, a text and its buttons, opened and closed with the frame's lobby form.</summary>
public abstract class LobbyMessagePopUp : Component
{
    /// <summary>
    /// Assigned in Awake after Layout has run, so a layout may hand out handlers that use it but
    /// must not touch it while building.
    /// </summary>
    protected PopupFrame Frame { get; private set; } = null!;

    public bool isTween => Frame.isTween;

    protected abstract PopupType Type { get; }

    /// <summary>
    /// Builds the content once, from Awake. The object returned through pulse becomes the frame's
    /// buttonOkay; null means the popup has none.
    /// </summary>
    protected abstract PopupLayout Layout(out GameObject? pulse);

    protected override void Awake()
    {
        var layout = Layout(out var pulse);
        Frame = ShopFrame.Build(this, layout, PopupCloseForm.Lobby);
        Frame.buttonOkay = pulse;
    }

    public virtual void ShowPopup()
    {
        PopupManager.SetCurrentPopupType(Type);
        Frame.Show();
    }

    public void Close() => Frame.Close();

    protected static UiElement Message(string icon, int text) =>
        Column(16, Icon(icon, 110), Label(text, TextStyleKind.Body, 30, new Vector2(440, 110), "message"));
}

/// <summary>The store-review request: a review sends the player to the store once; "no" offers the help desk.</summary>
public sealed class BK_ReviewPopUp : LobbyMessagePopUp
{
    protected override PopupType Type => PopupType.POPUP_REVIEW;

    protected override PopupLayout Layout(out GameObject? pulse)
    {
        var rate = Button(Text.Ok, clickReview, ButtonColor.Green, 200, "review_button");
        pulse = rate.Object;
        return Popup(Text.ReviewTitle, Close, Column(20, Message(Art.IconStar, Text.ReviewInfo),
            ButtonRow(20, Button(Text.Cancel, CloseNo, ButtonColor.Grey, 200, "review_no"), rate)), name: "review");
    }

    public void clickReview()
    {
        // A press during a slide would act behind a close that is refused.
        if (Frame.isTween) return;
        Close();
        // Recorded on each device, although the store page opens only for the two named below.
        c_data.setReviewPoup();
        var device = c_define.DEVICE_TEXT;
        if (device is "aws" or "android") LinkOpener.Open(ShopLinks.StoreFor(device));
    }

    public void CloseNo()
    {
        if (Frame.isTween) return;
        Close();
        // The help desk offer follows a declined review. Cancel comes here, while the popup's own
        // close action goes to Close and queues nothing.
        PopupManager.AddPopup(PopupType.POPUP_HELPSHIFT);
    }
}

/// <summary>The offer to write to the help desk; its page opens in the browser.</summary>
public sealed class BK_HelpShifhtPopUp : LobbyMessagePopUp
{
    protected override PopupType Type => PopupType.POPUP_HELPSHIFT;

    protected override PopupLayout Layout(out GameObject? pulse)
    {
        pulse = null;
        return Popup(Text.Help, Close, Column(20, Message(Art.IconMail, Text.HelpDeskInfo),
            Button(Text.ContactUs, clickReview, ButtonColor.Blue, 260, "helpdesk_button")), name: "help_shift");
    }

    public void clickReview()
    {
        if (Frame.isTween) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        // Offline, the no-internet popup is queued and this one stays open, so the player can try
        // again later.
        if (!ShopFrame.IsOnline)
        {
            PopupManager.AddPopup(PopupType.POPUP_NOINTERNET);
            return;
        }
        Close();
        LinkOpener.Open(ShopLinks.HelpRequest);
    }
}

/// <summary>The notice for a player who has played the last level.</summary>
public sealed class BK_StageContinuePopUp : LobbyMessagePopUp
{
    protected override PopupType Type => PopupType.POPUP_STAGECONTINUE;

    protected override PopupLayout Layout(out GameObject? pulse)
    {
        var ok = Button(Text.Ok, Close, ButtonColor.Green, 220, "buttonOkay");
        pulse = ok.Object;
        return Popup(Text.StageContinueTitle, Close, Column(20, Message(Art.IconTrophy, Text.LastLevel), ok), name: "stage_continue");
    }
}

/// <summary>The push pre-prompt; nothing opens it, and its buttons do nothing.</summary>
public sealed class BK_IOSPushPopUp : LobbyMessagePopUp
{
    protected override PopupType Type => PopupType.POPUP_IOSPUSH;

    // Each text and its Korean twin, in the twin's box and font.
    public GameObject tTitle = null!, tdes1 = null!, tdes2 = null!, tPass = null!, tno = null!;
    public GameObject tTitle_kr = null!, tdes1_kr = null!, tdes2_kr = null!, tPass_kr = null!, tno_kr = null!;

    protected override PopupLayout Layout(out GameObject? pulse)
    {
        pulse = null;
        var title = Twin(TwinLabel(Text.PushPromptTitle, TextStyleKind.Title, 40, new Vector2(340, 64), "tTitle"), out tTitle, out tTitle_kr);
        var des1 = Twin(TwinLabel(Text.PushPrompt, TextStyleKind.Body, 30, new Vector2(440, 110), "tdes1"), out tdes1, out tdes1_kr);
        var des2 = Twin(TwinLabel(Text.PushPromptLater, TextStyleKind.Body, 24, new Vector2(460, 60), "tdes2"), out tdes2, out tdes2_kr);
        var pass = Twin(TwinLabel(Text.Ok, TextStyleKind.Button, 38, new Vector2(144, 56), "tPass"), out tPass, out tPass_kr);
        var no = Twin(TwinLabel(Text.Cancel, TextStyleKind.Button, 38, new Vector2(144, 56), "tno"), out tno, out tno_kr);
        return PopupWithTitle(title, Close, Column(16, Icon(Art.IconClock, 110), des1, des2,
            ButtonRow(20, ButtonWith(no, clickNo, ButtonColor.Grey, 200, "push_no"), ButtonWith(pass, clickOK, ButtonColor.Green, 200, "push_ok"))),
            name: "ios_push");
    }

    private static UiElement Twin(UiElement pair, out GameObject plain, out GameObject korean)
    {
        // The pair must come from TwinLabel: both halves are read from its KoreanTwin component so
        // that initText can switch them separately.
        var twin = pair.Object.GetComponent<KoreanTwin>()!;
        (plain, korean) = (twin.Plain.GameObject, twin.Korean.GameObject);
        return pair;
    }

    public override void ShowPopup()
    {
        PopupManager.SetCurrentPopupType(Type);
        Frame.Show(initText);
    }

    /// <summary>Korea sees the five Korean texts, everyone else the others; the second line is left as its twin set it.</summary>
    public void initText()
    {
        var korea = c_gv.APP_COUNTY == "Kr";
        foreach (var korean in new[] { tTitle_kr, tdes1_kr, tdes2_kr, tPass_kr, tno_kr }) korean.SetActive(korea);
        foreach (var plain in new[] { tTitle, tdes1, tPass, tno }) plain.SetActive(!korea);
    }

    public void clickOK() { }

    public void clickNo() { }
}

/// <summary>
/// The welcome-back bonus: extra moves in every level. Its only way out is the claim (button or back key), which
/// asks the server for the total.
/// </summary>
public sealed class BK_WelcomeBackPopUp : LobbyMessagePopUp
{
    private TextMesh _moves = null!;
    /// <summary>
    /// True from the claim until the frame has closed. It blocks a second claim and a new show, but
    /// not the close that ends the claim.
    /// </summary>
    private bool _isTween;

    protected override PopupType Type => PopupType.POPUP_WELCOMEBACK;

    protected override PopupLayout Layout(out GameObject? pulse)
    {
        var ok = Button(Text.Collect, OnConfirmButtonClicked, ButtonColor.Green, 240, "welcome_back_ok");
        pulse = ok.Object;
        return Popup(Text.WelcomeBackTitle, null, Column(16,
            Row(10, Icon(Art.IconMoves, 100), ShopFrame.Text("+0", TextStyleKind.Counter, 56, 160, 80, out _moves, "_addMoveCountText")),
            Label(Text.WelcomeBackInfo, TextStyleKind.Body, 30, new Vector2(440, 90)), ok), name: "welcome_back");
    }

    protected override void Awake()
    {
        // The base call creates the frame, so it has to come before the settings below.
        base.Awake();
        Frame.OpenSound = true;
        // The claim button plays the fade-out sound when pressed, so the frame's own close sound
        // is switched off.
        Frame.CloseSound = false;
        Frame.Closed += () => _isTween = false;
    }

    public bool IsClaiming => _isTween;

    /// <summary>
    /// Shows the total after the claim, not just the new moves: 3 held and 5 pending read "+8". A
    /// missing user counts as 0 held.
    /// </summary>
    public void InitText() =>
        _moves.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", (c_gv.myInfo?.welcomeBackMoveCount ?? 0) + c_gv.WelcomeBackAddedMoveCount);

    public override void ShowPopup()
    {
        if (_isTween || Frame.isTween) return;
        PopupManager.SetCurrentPopupType(Type);
        Frame.Show(InitText);
    }

    public void OnConfirmButtonClicked()
    {
        if (_isTween || Frame.isTween) return;
        Sfx.Play(SoundCommon.ONPOPUPFADEOUT);
        // Set before the request goes out, so another press while the answer is pending returns at
        // the guard above.
        _isTween = true;
        // The dimmed loading state has to be lifted on each way out; both the answer handler and
        // CloseWithoutGrant do so.
        Loading.SetDimLoading(true, true);
        var post = new Dictionary<string, string> { ["ccid"] = c_gv.sCid };
        // The user id is sent only with a Facebook login, and the address below is chosen by the
        // same test. Keep the two in step.
        if (FacebookManager.IsLogin) post["uid"] = c_gv.uid;
        // A failed request must not leave the popup current and refusing to close: it closes without the moves.
        c_network.SetPost(FacebookManager.IsLogin ? c_url.WELCOME_BACK_REWARD : c_url.WELCOME_BACK_REWARD_NF, post, c_define.PROTOCOL.WELCOME_BACK_REWARD,
            true, OnWelcomeBackJsonResponse, CloseWithoutGrant);
    }

    public void OnWelcomeBackJsonResponse(string? json)
    {
        JObject answer;
        try
        {
            // A null answer becomes empty text, which fails to parse like any broken JSON and ends
            // in a close without moves.
            answer = JObject.Parse(json ?? "");
        }
        catch (Newtonsoft.Json.JsonException)
        {
            CloseWithoutGrant();
            return;
        }
        c_gv.myInfo ??= new Tarnwick.Data.Model.c_user();
        // A readable total from the server replaces the local one. Otherwise the pending moves are
        // added here: 3 held and 5 pending become 8.
        if (answer["MYINFO"] is JObject info && info["comeback_buff"] is { } buff
            && int.TryParse(buff.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var total))
            c_gv.myInfo.welcomeBackMoveCount = total;
        else c_gv.myInfo.welcomeBackMoveCount += c_gv.WelcomeBackAddedMoveCount;
        // Cleared only after the fallback above has used it, so the same moves are not counted
        // twice. CloseWithoutGrant leaves it as it was.
        c_gv.WelcomeBackAddedMoveCount = 0;
        Loading.SetDimLoading(false, true);
        CloseAnyway();
        // Fired last, so listeners find the new total already stored and the close already
        // requested.
        Manager.Get<IGameEventManager>()?.Fire(new WelcomeBackBuffAddedEvent());
    }

    private void CloseWithoutGrant()
    {
        Loading.SetDimLoading(false, true);
        CloseAnyway();
    }

    // The claim holds its own guard while it waits, so the close does not test it.
    private void CloseAnyway()
    {
        // A refused close brings no Closed event to clear the flag, so it is cleared here.
        // Otherwise the popup could be neither claimed nor shown again.
        if (!Frame.Close()) _isTween = false;
    }
}

/// <summary>The compensation: the server's title, text and reward, collected with one request.</summary>
public sealed class BK_SorryPopUp : LobbyMessagePopUp
{
    private TextMesh _title = null!;
    private TextMesh _body = null!;
    private TextMesh _reward = null!;
    /// <summary>
    /// True while subscribed to the reward event. It blocks a second press and tells StopListening
    /// whether there is anything to detach.
    /// </summary>
    private bool _listening;

    protected override PopupType Type => PopupType.POPUP_SORRY;

    protected override PopupLayout Layout(out GameObject? pulse)
    {
        var collect = Button(Text.Collect, OKButton, ButtonColor.Green, 240, "buttonRefresh");
        pulse = collect.Object;
        return PopupWithTitle(ShopFrame.Text(T(Text.Compensation), TextStyleKind.Title, 40, 340, 64, out _title, "tTitle"), Close,
            Column(16, Icon(Art.IconGift, 110),
                ShopFrame.Text("", TextStyleKind.Body, 28, 440, 110, out _body, "tdes1"),
                Row(8, Icon(Art.IconJewel, 56), ShopFrame.Text("", TextStyleKind.Counter, 40, 200, 60, out _reward, "tNum")),
                collect), name: "sorry");
    }

    protected override void OnDestroy() => StopListening();

    public void initText()
    {
        var record = c_xml.SorryInfoObj?.GetValueOrDefault(0);
        // A missing record or an empty title falls back to the localized one, while the body and
        // reward below fall back to empty text.
        _title.Text = record?.GetValueOrDefault("popup_sorry_title") is { Length: > 0 } t ? t : T(Text.Compensation);
        _body.Text = record?.GetValueOrDefault("popup_sorry_body") ?? "";
        _reward.Text = record?.GetValueOrDefault("sorry_reward") ?? "";
    }

    public override void ShowPopup()
    {
        PopupManager.SetCurrentPopupType(Type);
        Frame.Show(initText);
    }

    public void OKButton()
    {
        if (Frame.isTween || _listening) return;
        _listening = true;
        // Attached before sending, so the completion cannot be missed. If the request fails,
        // StopListening releases the flag and the popup stays open for another press.
        c_network.onCompleteSorryReward += compleReward;
        c_network.SetPost(c_url.SORRY_REWARD, [], c_define.PROTOCOL.SORRY_REWARD, false, null, StopListening);
    }

    public void compleReward()
    {
        // Detached before closing, so a later reward event does not reach this popup again.
        StopListening();
        Close();
    }

    private void StopListening()
    {
        // May be called with nothing attached, as OnDestroy does when no claim was pending.
        if (!_listening) return;
        c_network.onCompleteSorryReward -= compleReward;
        _listening = false;
    }
}
