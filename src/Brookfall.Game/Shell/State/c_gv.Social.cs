using Tarnwick.Data.Model;

namespace Tarnwick.Global.GlobalVariable;

/// <summary>Social requests in flight and the friend and item lists.</summary>
public static partial class c_gv
{
    /// <summary>A social send-life request is in flight; the request callback clears it.</summary>
    public static bool bSendLifeFlag = false;

    /// <summary>A social send-key request is in flight.</summary>
    public static bool bSendKeyFlag = false;

    /// <summary>A social ask-for-life request is in flight.</summary>
    public static bool bRequestLifeFlag = false;

    /// <summary>A social ask-for-key request is in flight.</summary>
    public static bool bRequestKeyFlag = false;

    /// <summary>A social invite is in flight.</summary>
    public static bool bInviteFlag = false;

    /// <summary>Not used.</summary>
    public static bool bSendMovesFlag = false;

    /// <summary>Not used.</summary>
    public static bool bRequestFlag = false;

    /// <summary>The matching game-server post is due after the social send-life request (written only).</summary>
    public static bool bNetworkSendLifeFlag = false;

    /// <summary>The same for send-key (written only).</summary>
    public static bool bNetworkSendKeyFlag = false;

    /// <summary>The same for ask-for-life (written only).</summary>
    public static bool bNetworkRequestLifeFlag = false;

    /// <summary>The same for ask-for-key (written only).</summary>
    public static bool bNetworkRequestKeyFlag = false;

    /// <summary>The same for invites (written only).</summary>
    public static bool bNetworkInviteFlag = false;

    /// <summary>Raw result text of the last social app request (written only).</summary>
    public static string sFbRequestString = "";

    /// <summary>Not used.</summary>
    public static string sSendKeySerialString = "";

    /// <summary>Not used.</summary>
    public static string? sMapData = null;

    /// <summary>Not used.</summary>
    public static List<int>? lMstar = null;

    /// <summary>Not used.</summary>
    public static bool bShowIngamepopup = false;

    /// <summary>Friends with their levels, from the friends list; level balls show their photos.</summary>
    public static c_user[]? friendsModel = null;

    /// <summary>Not used.</summary>
    public static float[]? fArrFriendsTime = null;

    /// <summary>Not used.</summary>
    public static bool[]? bArrFriendsSend = null;

    /// <summary>Number of invitable friends (written only).</summary>
    public static int iInviteFriends = 0;

    /// <summary>The player's items (boosters and in-level items) with counts and prices.</summary>
    public static c_item[]? itemModel = null;

    /// <summary>A batch of social requests is being sent one by one.</summary>
    public static bool isRequset = false;

    /// <summary>The user ids of that batch.</summary>
    public static string[]? requestString = null;
}
