using System.Collections;
using Brookfall.Engine;

namespace BK.InGame;

public static class SkipFinaleConstants
{
    public const int BaseScorePerMoveCount = 3000;
    public const int MinRandomScorePerMoveCount = 70;
    public const int MaxRandomScorePerMoveCount = 200;
}

public interface ISkipFinaleManager
{
    bool IsSkipFinale { get; set; }

    void SetSkipScore(int clearScore, int moveCount);

    int GetSkipScore();
}

/// <summary>The skip state and the score that stands for what the finale would have added.</summary>
public sealed class SkipFinaleManager : ISkipFinaleManager
{
    private int _score;

    public bool IsSkipFinale { get; set; }

    public void SetSkipScore(int clearScore, int moveCount)
    {
        var r = Rng.Fork().Next(SkipFinaleConstants.MinRandomScorePerMoveCount, SkipFinaleConstants.MaxRandomScorePerMoveCount + 1);
        _score = clearScore + moveCount * (SkipFinaleConstants.BaseScorePerMoveCount + r);
    }

    public int GetSkipScore() => _score;
}

/// <summary>Turns the moves left at a clear into line specials, one every 0.2 s.</summary>
public sealed class FinaleUtil(PuzzleBoard board)
{
    public readonly float DELAY_TIME = 0.2f;
    private readonly Random rNum = Rng.Fork();

    public void StartConvertMoveCountToMagicBlock(int removeCount) => board.Start(Convert(removeCount));

    private IEnumerator Convert(int removeCount)
    {
        GameDefine.isTouch = false;
        var wait = new WaitForSeconds(DELAY_TIME);
        for (var i = 0; i < removeCount; i++)
        {
            if (board.Skip.IsSkipFinale) yield break;
            var kind = rNum.Next(0, 2) == 0 ? BlockDefine.MAGICBLOCK_TYPE_VERTICAL : BlockDefine.MAGICBLOCK_TYPE_HORIZONTAL;
            board.Blocks.CreateMagicBlockInRandomTile(kind, GameDefine.SCORE_FINALE_BLOCK);
            board.Level.moveUse();
            yield return wait;
        }
        if (board.Skip.IsSkipFinale) yield break;
        board.Drop.CheckAfterDropCompleted();
    }

    /// <summary>The skip button: ends the level at once with the skip score.</summary>
    public void SkipFinale()
    {
        board.Skip.IsSkipFinale = true;
        board.Level.SkipFinale();
    }
}
