namespace BK.InGame;

/// <summary>Mission kinds, failure reasons, the in-level state, the shared input gate, item and booster flags, scores.</summary>
public static class GameDefine
{
    public const int MISSION_TYPE_SCORE = 0;
    public const int MISSION_TYPE_TILE = 1;
    public const int MISSION_TYPE_BRINGDOWN = 2;
    public const int MISSION_TYPE_COLLECT = 3;
    public const int MISSION_TYPE_BOSS = 4;
    public const int MISSION_TYPE_RIPPLE = 5;

    public const int MISSION_FAIL_TARGET = 0;
    public const int MISSION_FAIL_BRINGDOWN = 1;
    public const int MISSION_FAIL_SCORE = 3;
    public const int MISSION_FAIL_NO_REMOVEABLE_BLOCK = 6;
    public const int MISSION_FAIL_BOMB = 7;
    public const int MISSION_FAIL_COLLECT = 8;

    public const int INGAME_PLAY = 1;
    public const int INGAME_POPUP = 2;
    public const int INGMAE_FINALE = 3;

    /// <summary>One of <see cref="INGAME_PLAY"/>, <see cref="INGAME_POPUP"/>, <see cref="INGMAE_FINALE"/>.</summary>
    public static int INGAME_STATE = 0;

    /// <summary>The input gate: the board takes a touch only while it is set.</summary>
    public static bool isTouch = true;

    /// <summary>A drag may still act.</summary>
    public static bool isOnlyTouch = true;

    /// <summary>The shovel has picked its first cell.</summary>
    public static bool isSwap = false;

    public static bool isOptionButton = false;

    /// <summary>A clear has opened a new level, not yet marked on the map.</summary>
    public static bool isNewLevelOpen = false;

    public const int INGAME_ITEM_DART = 1;
    public const int INGAME_ITEM_SAP = 2;
    public const int INGAME_ITEM_WILD = 3;
    public const int INGAME_ITEM_DUCKHAMMER = 4;

    public static int INGAME_ITEM_USE = 0;
    public static bool INGAME_ITEM_FLAG = false;
    public static bool INGAME_ADS_ITEM_FLAG = false;

    public static bool _isAddCrossItem = false;
    public static bool _isAddWildItem = false;
    public static bool _isAdd5Moves = false;
    public static bool _isAddSocial3MoveItem = false;
    public static bool _isAdsMoveItem = false;

    public const int POPUP_CONTINUE_CLOSE = 1;
    public const int POPUP_CONTINUE_BUY_MOVE = 2;
    public static int POPUP_INGAME_BUTTON = 0;

    public const int SCORE_MATCHING_3 = 50;
    public const int SCORE_MATCHING_4 = 100;
    public const int SCORE_MATCHING_5 = 150;
    public const int SCORE_HORIZONTAL = 100;
    public const int SCORE_VERTICAL = 100;
    public const int SCORE_CROSS = 150;
    public const int SCORE_WILD = 200;
    public const int SCORE_CONCRETE = 1000;
    public const int SCORE_BRINGDOWN = 3000;
    public const int SCORE_FINALE_BLOCK = 3000;

    /// <summary>Item ids of the item-use request and the in-level item shop.</summary>
    public const string ITEM_ID_DART = "5";
    public const string ITEM_ID_SAP = "6";
    public const string ITEM_ID_WILD = "7";
    public const string ITEM_ID_DUCKHAMMER = "19";
}
