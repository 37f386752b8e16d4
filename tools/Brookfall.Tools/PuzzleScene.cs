using System.Numerics;
using BK.InGame;
using Brookfall.Engine;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Tools;

/// <summary>The puzzle scene as the game builds it, on a level written in its readable form, for the bench and the gallery.</summary>
internal static class PuzzleScene
{
    /// <summary>Builds the board of <paramref name="levelText"/> on the landscape of <paramref name="level"/>'s zone; play starts once it settles.</summary>
    public static BK.InGame.Game Open(string levelText, int level = 16) => Open(LevelText.Parse(levelText).ToModel(), level);

    /// <summary>Builds the board of a level record as the server sends it, on the landscape of <paramref name="level"/>'s zone.</summary>
    public static BK.InGame.Game Open(GameModel model, int level)
    {
        c_gv.bEff_on = true;
        c_gv.bBg_on = false;
        GAME_DEFINE.SELECT_LEVEL = level;
        BK.InGame.Game.AutoStart = true;
        BK.InGame.Game.PendingModel = model;
        var back = new GameObject("BackGround");
        back.AddComponent<GameBackGround>();
        back.Transform.Position = new Vector3(0, 0, 20);
        return new GameObject("GameManager").AddComponent<BK.InGame.Game>();
    }
}
