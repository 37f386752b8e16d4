/*
 * Sets up the friend picker, permission popup, message centre and ranking for a player with a
 * social login. Each screen starts from the same player and friends, then overrides what it needs,
 * opens a new scene and builds its popup or slots. The order matters, because the shared setup
 * also resets the login flag to true.
 */
using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Game.Shell.Popups;
using Tarnwick.Data.Model;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Tools.Gallery;

/// <summary>The friends' and accounts' screens, filled as a social login with seven friends fills them.</summary>
internal static class SocialSheet
{
    /// <summary>
    /// The position of a name gives its uid: the first friend is 900000, the seventh 900006.
    /// Messages and ranking rows refer to friends by these uids, so reordering the names changes
    /// who appears there.
    /// </summary>
    private static readonly string[] Names = ["Maximiliana Brightwater", "Tobin Reedley", "Rusk Pebble", "Mirel Fernhill", "Odessa Mossbank", "Perrin Willowby", "Linnea Rushford"];

    /// <summary>A social player at level 12 with seven friends.</summary>
    internal static void Friends()
    {
        c_gv.myInfo = new c_user { uid = "1000", fb_fname = "Robin", fb_name = "Robin Ashby", game_level = 12, jewel = 30, coin = 1500 };
        // The remainder test makes the friends at positions 1 and 4 not sendable and the other
        // five sendable, so both states are on show.
        c_gv.friendsModel = [.. Names.Select((n, i) => new c_user
        {
            uid = "90000" + i.ToString(CultureInfo.InvariantCulture), fb_name = n, fb_fname = n.Split(' ')[0], sendable = i % 3 != 1,
        })];
        FacebookManager.IsLogin = true;
    }

    public static void Picker(GalleryStage s)
    {
        Friends();
        // The permission is set only when a manager instance exists; otherwise the step is
        // skipped.
        if (FacebookManager.Instance is { } fb) fb.IsPermission_Friends = true;
        s.NewScene();
        BK_InviteFriendPopUp.Create().ShowPopup(PopupType.POPUP_ASKFORLIVES);
        s.Settle(2.5);
    }

    public static void Permission(GalleryStage s)
    {
        Friends();
        s.NewScene();
        BK_RequireFriendsPermissionPopup.Create().Show(PopupType.POPUP_ASKFORLIVES);
    }

    public static void Messages(GalleryStage s)
    {
        Friends();
        // Nine messages share seven friends, so the remainder sends the last two back to friends 0
        // and 1.
        c_xml.MCObj = [.. new[] { "normal", "normal", "normal", "request", "response", "key_request", "coin", "booster_request", "booster_respond" }
            .Select((t, i) => new Dictionary<string, string> { ["type"] = t, ["senduid"] = "90000" + (i % 7).ToString(CultureInfo.InvariantCulture), ["target_box"] = "1" })];
        s.NewScene();
        BK_MessageCenterPopUp.Create().ShowPopUp();
        s.Settle(2);
    }

    public static void MessagesEmpty(GalleryStage s)
    {
        Friends();
        // Must follow Friends, which has just set the flag to true.
        FacebookManager.IsLogin = false;
        c_xml.MCObj = null;
        s.NewScene();
        BK_MessageCenterPopUp.Create().ShowPopUp();
        s.Settle(2);
    }

    public static void Ranking(GalleryStage s)
    {
        Friends();
        // The outer key is the level less one, so 11 holds level 12. The player, uid 1000, is
        // placed second between two friends.
        c_xml.rankInfoObj = new()
        {
            [11] = new()
            {
                [0] = Rank("900000", "1234567", "1"),
                [1] = Rank("1000", "84210", "2"),
                [2] = Rank("900001", "61200", "3"),
            },
        };
        s.NewScene();
        var list = new GameObject("ranking");
        for (var r = 0; r < 7; r++)
        {
            var slot = BK_Friend_slot.Build(list.Transform);
            slot.Transform.LocalPosition = new Vector3(0, 300 - (r * BK_Friend_slot.Height), -1);
            // The first three rows match the three ranked entries and pass zeros; rows 3 to 6 pass
            // 1 to 4 instead.
            if (r < 3) slot.SetData(12, r + 1, 0, 0);
            else slot.SetData(12, r + 1, r - 2, r - 2);
        }
        var bar = BK_LoginBottom.Build();
        FacebookManager.IsLogin = false;
        bar.Transform.LocalPosition = new Vector3(0, -380, -1);
        FacebookManager.IsLogin = true;
    }

    /// <summary>
    /// The level and stars are fixed, so a row fits only the level 12 ranking.
    /// </summary>
    internal static Dictionary<string, string> Rank(string uid, string score, string rank) =>
        new() { ["uid"] = uid, ["best_score"] = score, ["rank"] = rank, ["gid"] = "12", ["star_point"] = "3", ["clear_yn"] = "0" };
}
