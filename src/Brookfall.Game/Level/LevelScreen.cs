using System.Globalization;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Level.Start;
using Brookfall.Game.Shell.Popups;
using Tarnwick;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Util;

namespace BK.InGame;

/// <summary>
/// The level screens of the puzzle scene: the top and bottom bars, the coin and jewel bars, the level-start
/// popup, and the component that opens the level's popups for the scene's dispatcher and writes the moves and score.
/// Built before the puzzle controller starts, so the top bar finds its objects.
/// </summary>
public sealed class LevelScreen : Component
{
    public BK_GameStartPopUp StartPopup = null!;
    public Coin_UI Coins = null!;
    public Jewel_UI Jewels = null!;
    public BottomUI Bottom = null!;
    private TextMesh? _moves;
    private TextMesh? _score;
    private GameManager? _level;

    public static LevelScreen Build(Transform? parent = null)
    {
        var screen = new GameObject("LevelScreen", parent).AddComponent<LevelScreen>();
        // The level start signs its request through the scene's sync manager, in both scenes.
        if (GameObject.Find("SyncManager") is null) new GameObject("SyncManager", parent).AddComponent<c_synchronize>();
        TopBarLayout.Build(parent);
        screen.Bottom = BottomBarLayout.Build(parent);
        screen.Coins = CounterBarsLayout.BuildCoins(parent);
        screen.Jewels = CounterBarsLayout.BuildJewels(parent);
        screen.StartPopup = BK_GameStartPopUp.Create(BK_GameStartPopUp.PuzzleObjectName, parent);
        screen.StartPopup._Coin_UI = screen.Coins;
        screen.Coins._InGameLevelInfoPopup = screen.StartPopup;
        screen._moves = GameObject.Find("Num_Move")?.GetComponent<TextMesh>();
        screen._score = GameObject.Find("Num_Score")?.GetComponent<TextMesh>();
        return screen;
    }

    protected override void Update()
    {
        if (_level is null && GameObject.Find("GameManager")?.GetComponent<Game>() is { Board.Level: { } level })
        {
            _level = level;
            level.MovesChanged += WriteMoves;
            WriteMoves(c_gv._moveCount);
        }
        if (_score is not null && _level is not null) _score.Text = c_util.SetCommaText(_level.bk_score);
        if (Input.BackPressed && PopupManager.CurrentPopup == PopupType.POPUP_LEVELINFO) StartPopup.CloseButton();
    }

    protected override void OnDestroy()
    {
        if (_level is not null) _level.MovesChanged -= WriteMoves;
    }

    private void WriteMoves(int moves)
    {
        if (_moves is not null) _moves.Text = moves.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Opens a queued level popup that is built here; false for the others (the scene's dispatcher calls it).</summary>
    public bool Open(PopupInfo info)
    {
        switch (info.Type)
        {
            case PopupType.POPUP_LEVELINFO:
                StartPopup.ShowPopup(GAME_DEFINE.SELECT_LEVEL);
                return true;
            default:
                return false;
        }
    }
}
