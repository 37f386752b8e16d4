/*
 * Loads the puzzle scene through SceneManager and checks which services Manager hands out while it
 * runs and after it ends. The pending level is set before the load, and a few frames are stepped
 * after each scene change so that it can take effect.
 */
using BK.DailyQuest;
using BK.InGame;
using Brookfall.Engine;
using Brookfall.Game.Scenes;
using Brookfall.Game.Shell.Text;
using Brookfall.Headless;
using Rovori;

namespace Brookfall.Game.Tests.Puzzle;

public class SceneServicesTests
{
    [Fact]
    public void The_puzzle_scene_registers_its_board_and_quest_record_and_takes_them_away_when_it_ends() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            LocaleData.Load();
            BK.InGame.Game.PendingModel = LevelText.Parse("mission score 1000\nmoves 20\n").ToModel();
            GamePlayScene.Register();
            // An empty scene gives the test somewhere to go, so that leaving the puzzle ends it
            // without starting other services.
            SceneManager.Register("After", _ => { });
            SceneManager.LoadScene(GamePlayScene.Name);
            host.Step(3);

            var game = GameObject.Find("GameManager")!.GetComponent<BK.InGame.Game>()!;
            // Assert.Same demands the very objects of the running board, not equal copies or
            // leftovers from another scene.
            Assert.Same(game, Manager.Get<BK.InGame.Game>());
            Assert.Same(game.Board.Map, Manager.Get<GameMap>());
            Assert.Same(game.Board.Level, Manager.Get<GameManager>());
            Assert.Same(game.Board.Skip, Manager.Get<ISkipFinaleManager>());
            Assert.NotNull(Manager.Get<IDailyQuestInGameRecordManager>());
            Assert.NotNull(Manager.Get<BK.PiggyBank.IInGamePiggyBankData>());

            SceneManager.LoadScene("After");
            host.Step(3);
            // Null shows that the entries were withdrawn, so later scenes cannot reach a board
            // that has ended.
            Assert.Null(Manager.Get<GameMap>());
            Assert.Null(Manager.Get<BK.InGame.Game>());
            Assert.Null(Manager.Get<IDailyQuestInGameRecordManager>());
        });
}
