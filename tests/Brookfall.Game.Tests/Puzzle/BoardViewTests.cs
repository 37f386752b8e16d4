using BK.InGame;
using Brookfall.Headless;

namespace Brookfall.Game.Tests.Puzzle;

public class BoardViewTests
{
    [Theory]
    [InlineData(1, "001")]
    [InlineData(10, "001")]
    [InlineData(11, "002")]
    [InlineData(25, "002")]
    [InlineData(26, "003")]
    [InlineData(476, "032")]  // zone 33: an odd picture from 33 on gives way to the one before
    [InlineData(491, "034")]  // zone 34
    [InlineData(821, "001")]  // zone 56 wraps to the first picture
    [InlineData(835, "001")]
    public void Each_zone_shows_its_landscape(int level, string picture) =>
        Assert.Equal("Background/Stage/Bg_Stage" + picture, GameBackGround.ImageName(level));

    [Fact]
    public void Every_zone_landscape_is_drawn() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            for (var level = 1; level <= 1270; level += 15)
                Assert.True(Brookfall.Engine.Graphics.Sprites.Exists(GameBackGround.ImageName(level)), GameBackGround.ImageName(level));
        });

    [Theory]
    [InlineData(640, 960, 1f)]
    [InlineData(1280, 1920, 1f)]
    [InlineData(800, 960, 1.25f)]   // a wider screen: grow to its width
    [InlineData(640, 1136, 1.1833f)] // a taller one: grow to its height
    public void The_background_grows_to_cover_screens_of_other_proportions(float w, float h, float factor) =>
        Assert.Equal(factor, GameBackGround.CoverFactor(640, 960, w, h), 3);

    [Fact]
    public void The_backdrop_covers_the_board_cells_and_leaves_holes_open() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var level = LevelText.Parse("""
                mission score 1000
                tiles
                  F0E .   .   .   .   .   .   F0E
                  .   .   .   .   .   .   .   .
                  .   .   .   .   .   .   .   .
                  .   .   .   F0E F0E .   .   .
                  .   .   .   F0E F0E .   .   .
                  .   .   .   .   .   .   .   .
                  .   .   .   .   .   .   .   .
                  F0E .   .   .   .   .   .   F0E
                """);
            var map = new GameMap();
            map.GameInitialize();
            map.SetUpMapData(level.MapData, level.Mission);
            var cells = BoardBackdrop.OnBoard(map);
            Assert.False(cells[0, 0]);
            Assert.False(cells[7, 7]);
            Assert.False(cells[3, 3]);
            Assert.True(cells[1, 0]);
            Assert.Equal(64 - 8, cells.Cast<bool>().Count(c => c));
            var svg = BoardBackdrop.Svg(cells);
            Assert.Equal(2 * 56, System.Text.RegularExpressions.Regex.Count(svg, "<rect"));
            Assert.DoesNotContain("x='9.5' y='9.5'", svg, StringComparison.Ordinal); // the top-left hole has no pane
        });
}
