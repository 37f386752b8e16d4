using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Lobby.Map;
using Brookfall.Game.Tests.Startup;

namespace Brookfall.Game.Tests.Lobby;

/// <summary>The landscape that a new player sees below level 1, at the map's bottom.</summary>
public sealed class MapBottomRoadTests
{
    public static class Probe
    {
        public const string TypeName = "Brookfall.Game.Tests.Lobby.MapBottomRoadTests+Probe, Brookfall.Game.Tests";

        /// <summary>The ground and the kind of trees of the first stage's picture and of the one drawn below it: "ground|trees" each.</summary>
        public static string[] Landscapes()
        {
            var stage = LB_StageManager.instance!.stageList.Single(s => s.currentStageNumber == 1).stageTransform!.Transform;
            var below = stage.Find("BackgroundExtend")!.GameObject;
            return [Landscape(stage.Find("Background")!.GameObject), below.ActiveSelf ? Landscape(below) : ""];
        }

        private static string Landscape(GameObject picture)
        {
            var layers = Sprites.Manifest.Layers[picture.GetComponent<SpriteRenderer>()!.SpriteName!];
            var trees = layers.Single(l => l.StartsWith("map/trees_", StringComparison.Ordinal));
            return layers[0] + "|" + trees[..trees.LastIndexOf('_')];
        }
    }

    /// <summary>The map begins in the first stage's own season: the picture under level 1 has its ground and its trees.</summary>
    [Fact]
    public void Below_level_1_the_map_goes_on_in_the_first_stages_own_landscape()
    {
        using var bed = new TitleBed("level-3");
        var run = bed.StartGuestOnMap();
        Assert.Equal("LobbyScene", run.SceneName);
        var landscapes = (string[])run.Probe(Probe.TypeName, nameof(Probe.Landscapes))!;
        Assert.Equal("map/ground_meadow|map/trees_meadow", landscapes[0]);
        Assert.Equal(landscapes[0], landscapes[1]);
        Assert.Empty(run.Exceptions());
    }
}
