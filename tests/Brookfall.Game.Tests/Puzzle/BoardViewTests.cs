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
            // The top-left hole has no pane: the pane of its right neighbour starts on its own cell, rounded.
            Assert.DoesNotContain("M9.5 9.5H", svg, StringComparison.Ordinal);
            Assert.Contains("<path d='M105.5 9.5H", svg, StringComparison.Ordinal);
            // The board's edge turns round into each hole: the middle hole's four corners and the one corner of each
            // corner hole, once in the pane and once in the rim.
            Assert.Equal(4 + 4, System.Text.RegularExpressions.Regex.Count(svg, "A14 14 "));
            Assert.Equal(4 + 4, System.Text.RegularExpressions.Regex.Count(svg, "A8 8 "));
            Assert.Contains("<path d='M250 250H264A14 14 0 0 0 250 264Z'/>", svg, StringComparison.Ordinal);
        });
}

public class FiredLineTests
{
    // A fired line's beam spans the board from edge to edge (640 board pixels, world x -320..320 and y -320..320
    // here), wherever on the line it was fired: centred on the fired cell, it ran past the board onto the landscape.
    [Theory]
    [InlineData("EF_Linebomb_H", 3, 6)]
    [InlineData("EF_Linebomb_V", 3, 6)]
    [InlineData("EF_Linebomb_V", 0, 7)]
    public void The_beam_ends_at_the_board_edges(string effect, int x, int y) =>
        Sandbox.Run(static a =>
        {
            var (effect, x, y) = ((string)a[0]!, (int)a[1]!, (int)a[2]!);
            using var host = new HeadlessHost();
            new EffectManager(null!).PlayMagicBlockEffect(effect, x, y);
            var beam = Brookfall.Engine.GameObject.Find("BH_effect")!;
            var at = beam.Transform.Position;
            var horizontal = effect.EndsWith('H');
            Assert.Equal(0, horizontal ? at.X : at.Y, 3);
            Assert.Equal(horizontal ? -BoardSprites.CellY(y) : BoardSprites.CellX(x) - 320, horizontal ? at.Y : at.X, 3);
            Assert.Equal(1, beam.Transform.LocalScale.X, 3);
        }, effect, x, y);
}
