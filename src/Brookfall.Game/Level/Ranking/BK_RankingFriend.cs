using System.Collections;
using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace BK.InGame;

/// <summary>
/// A level's friends ranking in the bars beside the level popups: the player's own row, the friends' rows, then
/// four filler rows whose scores follow the level's one-star score. One row a frame, after a short wait.
/// </summary>
public sealed class BK_RankingFriend : Component
{
    private static readonly WaitForSeconds FirstWait = new(0.1f);

    public Transform Content = null!;
    public ScrollArea? Panel_Scroll;
    public GameObject? InviteButtonObject;
    public GameObject? RequirePermissionUI;
    public int _stageNum;
    private Routine? _fill;

    /// <summary>The rows now in the list, in order.</summary>
    public List<BK_Friend_slot> Rows { get; } = [];

    public void SetFriendsList(int stageNum)
    {
        _stageNum = stageNum;
        if (_fill is not null) StopRoutine(_fill);
        _fill = null;
        var permission = FacebookManager.Instance?.IsPermission_Friends ?? false;
        RequirePermissionUI?.SetActive(!permission);
        InviteButtonObject?.SetActive(c_gv.CurGameStatus == c_define.Status.LOBBY && permission);
        if (permission) _fill = StartRoutine(SetFriendList(stageNum));
    }

    /// <summary>The filler scores for a level with one-star score <paramref name="c"/> and last best score <paramref name="d"/>.</summary>
    public static int[] FillerScores(int level, int c, int d)
    {
        if (level == 1) return [500, 500, 500, 500];
        if (d != 0 && d - c <= 400) return [c, c, c, c];
        return [c + 300, c + 200, c + 100, c];
    }

    private IEnumerator SetFriendList(int stageNum)
    {
        yield return FirstWait;
        foreach (var child in Content.Children.ToList()) GameObject.Destroy(child.GameObject);
        Rows.Clear();
        var key = stageNum - 1;
        var list = c_xml.mapInfo?.map_data_list;
        var c = list is not null && key >= 0 && key < list.Count && int.TryParse(list[key].star_point_1, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s1) ? s1 : 0;
        var rows = c_xml.rankInfoObj is { } rank && rank.TryGetValue(key, out var r) ? r : null;
        var d = rows is { Count: > 0 } && rows.TryGetValue(rows.Count - 1, out var last)
            && int.TryParse(last.GetValueOrDefault("best_score"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var best) ? best : 0;
        var fillers = FillerScores(stageNum, c, d);
        if (rows is null) yield break;
        var me = c_gv.myInfo?.uid;
        var order = Enumerable.Range(0, rows.Count).Where(i => rows.ContainsKey(i)).ToList();
        foreach (var own in new[] { true, false })
            foreach (var i in order)
            {
                if ((rows[i].GetValueOrDefault("uid") == me) != own) continue;
                yield return null;
                AddRow().SetData(stageNum, i + 1, 0, 0);
            }
        for (var k = 0; k < 4; k++) AddRow().SetData(stageNum, rows.Count + k + 1, k + 1, fillers[k]);
        _fill = null;
    }

    private BK_Friend_slot AddRow()
    {
        var row = BK_Friend_slot.Build(Content);
        row.Transform.LocalPosition = new Vector3(0, -Rows.Count * BK_Friend_slot.Height, -1);
        row.Transform.LocalScale = Vector3.One;
        Rows.Add(row);
        if (Panel_Scroll is not null) Panel_Scroll.ContentLength = Rows.Count * BK_Friend_slot.Height;
        return row;
    }

    /// <summary>Asks for the friends permission; a grant re-reads the player and fills the list again.</summary>
    public void OnAcquirePermissionButtonClicked()
    {
        if (!FacebookManager.IsLogin || FacebookManager.Instance is not { IsPermission_Friends: false }) return;
        FacebookManager.Instance?.Login(ok =>
        {
            if (!ok) return;
            new RefreshUserInfoCommand().Execute(() =>
            {
                if (c_gv.CurGameStatus == c_define.Status.LOBBY) ServerLinks.MoveToScene(c_define.Status.LOBBY);
                else SetFriendsList(_stageNum);
            });
        });
    }

    /// <summary>The login prompt beside the list; offline it closes the popup that holds it and queues it behind the no-internet notice.</summary>
    public void ClickFacebookLogin()
    {
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        if (!c_gv.isOfflineLogin && ServerLinks.ConnectionStatus() != 0)
        {
            AuthManager.Instance?.ShowFBLoginPopup(null);
            return;
        }
        var current = PopupManager.CurrentPopup;
        PopupType again;
        if (c_gv.CurGameStatus == c_define.Status.LOBBY)
        {
            GameObject.Find(Brookfall.Game.Level.Start.BK_GameStartPopUp.LobbyObjectName)?.GetComponent<Brookfall.Game.Level.Start.BK_GameStartPopUp>()?.CloseButton();
            again = PopupType.POPUP_LEVELINFO;
        }
        else
        {
            switch (current)
            {
                case PopupType.POPUP_INGAMEQUIT:
                    GameObject.Find(GameQuitPopup.ObjectName)?.GetComponent<GameQuitPopup>()?.CloseButton();
                    break;
                case PopupType.POPUP_LEVELINFO:
                    // The puzzle's start popup stays in this scene for the detour.
                    GameObject.Find(Brookfall.Game.Level.Start.BK_GameStartPopUp.PuzzleObjectName)?.GetComponent<Brookfall.Game.Level.Start.BK_GameStartPopUp>()?.CloseForDetour();
                    break;
                case PopupType.POPUP_GAMEFAIL:
                case PopupType.POPUP_GAMESUCCESS:
                    GameObject.Find(GameEndPopup.ObjectName)?.GetComponent<GameEndPopup>()?.CloseFailedPopup();
                    break;
                default:
                    return;
            }
            again = current;
        }
        PopupManager.AddPopup(again);
        PopupManager.AddPopup(PopupType.POPUP_NOINTERNET);
    }
}

/// <summary>
/// The friends bar under a level popup: the ranking list in a window one row high that scrolls, the panel that asks
/// for the friends permission over it, and the invite button in the margin at its top left.
/// </summary>
public static class RankingBarLayout
{
    public static readonly Vector2 Size = new(500, 112);

    public static UiElement Build(out BK_RankingFriend ranking)
    {
        var bar = UiKit.Inset(Size);
        var window = new GameObject("Panel_Scroll", bar.Transform);
        window.Transform.LocalPosition = new Vector3(0, 0, -1);
        var scroll = window.AddComponent<ScrollArea>();
        scroll.ViewportSize = new Vector2(BK_Friend_slot.Width, BK_Friend_slot.Height);
        var list = bar.Object.AddComponent<BK_RankingFriend>();
        ranking = list;
        list.Panel_Scroll = scroll;
        list.Content = scroll.Content;

        // The panel covers the rows of an earlier fill and takes the presses meant for them.
        var allow = UiKit.Inset(Size, UiKit.Row(12, UiKit.Icon(Art.IconFriends, 60),
            UiKit.Label(Text.PlayWithFriends, TextStyleKind.Body, 26, new Vector2(178, 70)),
            UiKit.Button(Text.SocialPermissionAllow, () => list.OnAcquirePermissionButtonClicked(), ButtonColor.Blue, 194, "allow_friends")))
            .Named("RequirePermissionUI");
        allow.Object.AddComponent<Collider>().Size = Size;
        UiKit.Place(allow, bar.Object, new Vector3(0, 0, -8));
        allow.Object.SetActive(false);
        list.RequirePermissionUI = allow.Object;

        // In the margin at the bar's top left: clear of the rows' buttons, and of a banner along the screen's bottom.
        var holder = new GameObject("FacebookInvite", bar.Transform);
        holder.Transform.LocalPosition = new Vector3(-(Size.X / 2) - 34, 58, -2);
        var invite = holder.AddComponent<FacebookInvite>();
        var button = UiKit.RoundButton(Art.IconFriends, invite.FacebookInviteButtonClicked, name: "ranking_invite");
        UiKit.Place(UiKit.Icon(Art.IconPlus, 30, "plus"), button.Object, new Vector3(24, -24, -2));
        button.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        UiKit.Place(button, holder, Vector3.Zero);
        invite.FacebookInviteButton = button.Object;
        invite.SetFacebookInviteButtonState();
        holder.SetActive(false);
        list.InviteButtonObject = holder;
        return bar;
    }
}
