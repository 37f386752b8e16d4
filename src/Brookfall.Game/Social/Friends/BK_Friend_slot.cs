/*
 * Shows one row of a ranking and handles its life button. Build creates the visual parts, so it
 * must run before SetData, which fills them from the ranking record of a real player or from fixed
 * names and photos for filler. A tap runs SendHeart: a filler row closes the current screen and
 * queues the friend picker, a real one sends a life and waits for c_network's answer in SenOK.
 * Rows share c_gv.sendOneRequest, which singles out the row the answer is for, and
 * c_gv.friendsModel, whose sendable flag chooses between the button and the sent mark.
 */
using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Level.Start;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using static Brookfall.Game.Ui.Kit.UiKit;

/// <summary>
/// One row of a level's friends ranking: rank, photo, name and best score, and a button that sends the friend a
/// life. Filler rows after the real ones stand for friends to come: their button asks friends for lives.
/// </summary>
#pragma warning disable CA1707, IDE1006 // the game's own names
public sealed class BK_Friend_slot : Component
{
    public const float Width = 480f;
    public const float Height = 96f;

    /// <summary>First names longer than this show their first letters only.</summary>
    public const int NameLength = 6;

    /// <summary>
    /// Indexed by isDumi - 1, so filler kinds 1 to 4 take these names in order.
    /// </summary>
    private static readonly string[] FillerNames = ["Tobin", "Rusk", "Mirel", "Nimba"];
    private bool _listening;

    public GameObject LifeButton { get; private set; } = null!;
    public GameObject LifeButtonBG { get; private set; } = null!;
    public GameObject? User_frame { get; private set; }
    public TextMesh RankingText { get; private set; } = null!;
    public TextMesh ScoreText { get; private set; } = null!;
    public TextMesh UserName { get; private set; } = null!;
    public SpriteRenderer _img { get; private set; } = null!;
    public string userPhoto { get; set; } = Art.SocialPhotoDefault;
    public string dummyPhoto1 { get; set; } = Art.SocialPhotoFiller1;
    public string dummyPhoto2 { get; set; } = Art.SocialPhotoFiller2;
    public string dummyPhoto3 { get; set; } = Art.SocialPhotoFiller3;
    public string _uid { get; private set; } = "";
    public string _imgSrc { get; private set; } = "";
    public string _score { get; private set; } = "";
    public string _name { get; private set; } = "";
    public string _rank { get; private set; } = "";
    /// <summary>
    /// Zero marks a real player and any other value filler; SendHeart branches on it.
    /// </summary>
    public int isDummy { get; private set; }

    /// <summary>The row as the ranking list's template makes it.</summary>
    public static BK_Friend_slot Build(Transform? parent = null)
    {
        var obj = new GameObject("friend_slot", parent);
        var slot = obj.AddComponent<BK_Friend_slot>();
        var back = BK_InviteFriendSlot.RowBack(new Vector2(Width, Height - 8), "back");
        Place(back, obj, Vector3.Zero);
        var rank = Label("", TextStyleKind.Title, 36, new Vector2(60, 50), "rank");
        var photo = Icon(Art.SocialPhotoDefault, 72, "photo");
        var frame = Icon(Art.SocialPhotoRim, 76, "frame");
        var name = Label("", TextStyleKind.Body, 28, new Vector2(150, 40), "name");
        var score = Label("", TextStyleKind.Body, 26, new Vector2(150, 36), "score");
        var life = RoundButton(Art.IconHeart, slot.SendHeart, green: true, name: "life_button");
        var sent = Icon(Art.SocialLifeSent, 80, "life_sent");
        Place(rank, obj, new Vector3(-200, 0, -1));
        Place(photo, obj, new Vector3(-130, 0, -1));
        Place(frame, obj, new Vector3(-130, 0, -2));
        Place(name, obj, new Vector3(10, 16, -1));
        Place(score, obj, new Vector3(10, -20, -1));
        Place(life, obj, new Vector3(190, 0, -1));
        // Sits exactly where the button does, so SetData and SenOK must show at most one of the
        // two.
        Place(sent, obj, new Vector3(190, 0, -1));
        slot.RankingText = rank.Object.GetComponent<TextMesh>()!;
        slot.ScoreText = score.Object.GetComponent<TextMesh>()!;
        slot.UserName = name.Object.GetComponent<TextMesh>()!;
        slot._img = photo.Object.GetComponent<SpriteRenderer>()!;
        slot.User_frame = frame.Object;
        slot.LifeButton = life.Object;
        slot.LifeButtonBG = sent.Object;
        return slot;
    }

    /// <summary>
    /// Level and rank count from 1. An isDumi of 0 asks for the real record, and dumiScore is then
    /// ignored.
    /// </summary>
    public void SetData(int level, int rank, int isDumi, int dumiScore)
    {
        isDummy = isDumi;
        // The starting state, which stays for filler rows and for a ranked player who is neither
        // the user nor in friendsModel.
        LifeButton.SetActive(true);
        LifeButtonBG.SetActive(false);
        if (isDumi == 0)
        {
            // The keys count from 0: level 12, rank 3 reads key 11 and then key 2.
            var record = c_xml.rankInfoObj?.GetValueOrDefault(level - 1)?.GetValueOrDefault(rank - 1);
            // Without a record the texts, photo and uid stay as they were; only isDummy and the
            // two button objects have been set by now.
            if (record is null) return;
            _uid = record.GetValueOrDefault("uid", "");
            _score = record.GetValueOrDefault("best_score", "0");
            _name = getUserNameByUID(_uid);
            _rank = record.GetValueOrDefault("rank", "");
            // The length check keeps a record without a uid from matching a player whose own uid
            // is empty.
            if (_uid.Length > 0 && _uid == c_gv.myInfo?.uid)
            {
                // A player without a name of their own reads the word for themselves, in their language.
                if (_name.Length == 0) _name = Brookfall.Game.Shell.Text.LocalizeMgr.GetString(Brookfall.Game.Ui.Text.RankingYou, "");
                // Both go off on the player's own row, as there is nobody to send a life to.
                LifeButton.SetActive(false);
                LifeButtonBG.SetActive(false);
            }
            else if ((c_gv.friendsModel ?? []).FirstOrDefault(f => f.uid == _uid) is { } friend)
            {
                LifeButton.SetActive(friend.sendable);
                LifeButtonBG.SetActive(!friend.sendable);
            }
            UserName.Text = _name;
            RankingText.Text = _rank;
            // The record holds the score as text: "12000" shows as 12,000, and text that is not a
            // whole number in int range shows as 0.
            SetScoreText(int.TryParse(_score, NumberStyles.Integer, CultureInfo.InvariantCulture, out var best) ? best : 0);
            BK_BufferManager.instance.GetImage(_uid, SetImg);
            return;
        }
        RankingText.Text = rank.ToString(CultureInfo.InvariantCulture);
        // Kinds outside 1 to 4 keep the name and photo the row had but still get their rank and
        // score. Kind 4 has no filler photo of its own and takes userPhoto.
        if (isDumi is >= 1 and <= 4)
        {
            UserName.Text = FillerNames[isDumi - 1];
            _img.SpriteName = isDumi switch { 1 => dummyPhoto1, 2 => dummyPhoto2, 3 => dummyPhoto3, _ => userPhoto };
        }
        SetScoreText(dumiScore);
    }

    public void SetScoreText(int num) => ScoreText.Text = Comma(num);

    /// <summary>
    /// Groups digits with commas whatever the device's culture: 1234567 gives 1,234,567. The
    /// closing 0 in the format makes zero print as 0 instead of nothing.
    /// </summary>
    public static string Comma(int num) => num.ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>A friend's first name; the player's own on the player's row only; none for anyone unknown.</summary>
    public static string getUserNameByUID(string uid)
    {
        // The friends list is asked first, and the player's own record only when that gives no
        // name. A null from either becomes an empty string before the cut.
        var name = (c_gv.friendsModel ?? []).FirstOrDefault(f => f.uid == uid)?.fb_fname;
        if (string.IsNullOrEmpty(name) && uid.Length > 0 && uid == c_gv.myInfo?.uid) name = c_gv.myInfo.fb_fname;
        name ??= "";
        return BK_InviteFriendSlot.Cut(name, NameLength);
    }

    public void SetImg(Sprite? img2D)
    {
        // A row gone meanwhile, or no picture: the row keeps what it shows.
        if (img2D is null || IsDestroyed || _img.IsDestroyed) return;
        _img.SpriteName = img2D.Name;
    }

    public void SendHeart()
    {
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        if (isDummy != 0)
        {
            // On a screen that AskFriendsFromHere does not know, nothing is closed and the picker
            // is not queued.
            if (!AskFriendsFromHere()) return;
            PopupManager.AddPopup(PopupType.POPUP_ASKFORLIVES);
            return;
        }
        c_facebook.SendLifeAppRequest2(_uid);
        // A second tap before the answer adds no second subscription, since Listen ignores a
        // repeated state.
        Listen(true);
        // Names the row the answer is for; SenOK compares it with its own uid. A tap on another
        // row overwrites it.
        c_gv.sendOneRequest = _uid;
    }

    /// <summary>Closes the screen that shows the ranking and queues it again, to reopen after the friend picker.</summary>
    private static bool AskFriendsFromHere()
    {
        // In the lobby the game status alone settles which screen to close; elsewhere the current
        // popup tells. If the object or its component is not found, the close is skipped, but the
        // popup is still queued and the result is still true.
        if (c_gv.CurGameStatus == c_define.Status.LOBBY)
        {
            GameObject.Find(BK_GameStartPopUp.LobbyObjectName)?.GetComponent<BK_GameStartPopUp>()?.CloseButton();
            PopupManager.AddPopup(PopupType.POPUP_LEVELINFO);
            return true;
        }
        switch (PopupManager.CurrentPopup)
        {
            case PopupType.POPUP_INGAMEQUIT:
                GameObject.Find("GameQuitPopup")?.GetComponent<IQuitPanelClose>()?.CloseButton();
                PopupManager.AddPopup(PopupType.POPUP_INGAMEQUIT);
                return true;
            case PopupType.POPUP_LEVELINFO:
                GameObject.Find(BK_GameStartPopUp.PuzzleObjectName)?.GetComponent<BK_GameStartPopUp>()?.CloseButton();
                PopupManager.AddPopup(PopupType.POPUP_LEVELINFO);
                return true;
            case PopupType.POPUP_GAMEFAIL or PopupType.POPUP_GAMESUCCESS:
                // Read before the close, which may change CurrentPopup. One branch serves both the
                // fail and the success screen, so the right one has to be remembered.
                var current = PopupManager.CurrentPopup;
                GameObject.Find("PopUp_End")?.GetComponent<IResultPanelClose>()?.CloseFailedPopup();
                PopupManager.AddPopup(current);
                return true;
            default:
                return false;
        }
    }

    private void Listen(bool on)
    {
        // Keeps SenOK on the event at most once per row, so one removal is enough to take it off.
        if (on == _listening) return;
        _listening = on;
        if (on) c_network.onCompleteAppRequestEvent += SenOK;
        else c_network.onCompleteAppRequestEvent -= SenOK;
    }

    /// <summary>
    /// The event reaches every row that is listening. Each one unsubscribes first, and then just
    /// the row whose uid is in sendOneRequest plays the sound and switches to the sent mark.
    /// </summary>
    public void SenOK()
    {
        Listen(false);
        if (c_gv.sendOneRequest != _uid) return;
        Sfx.Play(SoundCommon.GET_COIN);
        // Written to the shared friend object, so a later SetData for this friend shows the sent
        // mark too instead of bringing the button back.
        if ((c_gv.friendsModel ?? []).FirstOrDefault(f => f.uid == _uid) is { } friend) friend.sendable = false;
        LifeButton.SetActive(false);
        LifeButtonBG.SetActive(true);
        // Cleared so that a later answer is not matched to this friend again.
        c_gv.sendOneRequest = "";
    }

    /// <summary>
    /// A row can be destroyed while its answer is pending; the event must not call into it
    /// afterwards.
    /// </summary>
    protected override void OnDestroy() => Listen(false);
}
