using BK.DailyQuest;
using BK.InGame;
using BK.PiggyBank;
using Rovori;

namespace BK;

/// <summary>
/// The puzzle scene's services: the quest record of the level, the board's services and the scene's own
/// objects, in the registry while the scene lives. The board is the one of <see cref="Game"/>, set before it wakes.
/// </summary>
public sealed class InGameManagerSystemComponent : Manager.ManagerSystemComponent
{
    public Game? _game;

    protected override void DeclareManagers()
    {
        Register<DailyQuestInGameRecordManager, IDailyQuestInGameRecordManager>();
        if (_game is null) return;
        var board = _game.Board;
        RegisterInstance(board.Drop);
        RegisterInstance(board.Refill);
        RegisterInstance(board.Map);
        RegisterInstance(board.Blocks);
        RegisterInstance(board.Skip);
        Register<InGamePiggyBankData, IInGamePiggyBankData>();
        RegisterInstance(_game);
        RegisterInstance(board.Level);
        RegisterInstance(board.Magic);
        RegisterInstance(board.AfterDrop);
    }
}
