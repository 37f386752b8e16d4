using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Brookfall.Game.Lobby.Gauge;

/// <summary>
/// The gauge as it looks: the stage badge on the left, the bar with the count at its start and its three step stars,
/// the stars each step needs over it, and the coins each step pays under its star.
/// </summary>
public static class BK_UIStarGaugeLayout
{
    private const float BarWidth = 300f;

    /// <summary>The plate runs from the badge's middle to past the bar's end, and from under the count to over the step numbers.</summary>
    private const float PlateX = 15f;

    private static readonly Vector2 PlateSize = new(400, 100);

    public static BK_UIStarGauge Build(Transform parent)
    {
        var root = new GameObject("StarGauge", parent);
        // In the top bar's plane, just in front of its panel: like the rest of the bar it stays under a popup's dimmer.
        root.Transform.LocalPosition = new Vector3(-40, 330, -1);
        var gauge = root.AddComponent<BK_UIStarGauge>();
        // A plate under the bar, its step numbers and its count, like the counters': what the map scrolls under it
        // (a gate, its keys, a ball) passes behind it instead of showing through the numbers.
        var plate = new GameObject("gagePlate", root.Transform);
        plate.Transform.LocalPosition = new Vector3(PlateX, 6, 0.5f);
        var face = plate.AddComponent<SlicedSprite>();
        face.SpriteName = Art.Pill;
        face.Size = PlateSize;
        var back = Sprite(Art.GaugeBar, new Vector2(BarWidth, 34), "gageBack");
        Place(back, root, new Vector3(30, 0, 0));
        var fill = new GameObject("gageBar", back.Transform);
        fill.Transform.LocalPosition = new Vector3(0, 0, -0.5f);
        var bar = fill.AddComponent<FilledSprite>();
        bar.SpriteName = Art.GaugeFill;
        bar.Size = new Vector2(BarWidth - 8, 26);
        bar.FillAmount = 0;
        gauge.gageBar = bar;
        var badge = Icon(BK_UIStarGauge.BadgeName(1), 76, "badgeImg");
        Place(badge, root, new Vector3(-BarWidth / 2 - 20, 0, -1));
        gauge.badgeImg = badge.Object.GetComponent<SpriteRenderer>();
        // The count rides on the bar before the first step, leaving the row under the bar to the steps' coins.
        var count = Label("0/0", TextStyleKind.Counter, 22, new Vector2(72, 28), "StarNum");
        Place(count, root, new Vector3(30 - BarWidth / 2 + 42, 0, -1));
        gauge.StarNum = count.Object.GetComponent<TextMesh>();
        var marks = new GameObject[3];
        var needs = new TextMesh[3];
        var coins = new TextMesh[3];
        for (var i = 0; i < 3; i++)
        {
            var x = 30 - BarWidth / 2 + BarWidth * (i + 1) / 3f;
            Place(Icon(Art.StarEmpty, 36, "Step" + (i + 1)), root, new Vector3(x, 4, -1));
            var lit = Icon(Art.StarFull, 36, "Star" + (i + 1));
            Place(lit, root, new Vector3(x, 4, -1.5f));
            lit.Object.SetActive(false);
            marks[i] = lit.Object;
            var tip = new GameObject("tooltip" + (i + 1), root.Transform);
            tip.Transform.LocalPosition = new Vector3(x, 34, -1);
            var need = Label("0", TextStyleKind.Counter, 20, new Vector2(50, 24), "tStar" + (i + 1));
            Place(need, tip, Vector3.Zero);
            needs[i] = need.Object.GetComponent<TextMesh>()!;
            // The coins the step pays, under its star, as the server pays them when the step is reached.
            var reward = Label("0", TextStyleKind.Counter, 20, new Vector2(44, 24), "tRewardCoin" + (i + 1));
            Place(Row(2, Icon(Art.IconCoin, 20, "coinIcon" + (i + 1)), reward), tip, new Vector3(-6, -62, 0));
            coins[i] = reward.Object.GetComponent<TextMesh>()!;
        }
        (gauge.Star1, gauge.Star2, gauge.Star3) = (marks[0], marks[1], marks[2]);
        (gauge.tStar1, gauge.tStar2, gauge.tStar3) = (needs[0], needs[1], needs[2]);
        (gauge.tRewardCoin1, gauge.tRewardCoin2, gauge.tRewardCoin3) = (coins[0], coins[1], coins[2]);
        (gauge.tooltip1, gauge.tooltip2, gauge.tooltip3) = (needs[0].GameObject.Transform.Parent!.GameObject, needs[1].GameObject.Transform.Parent!.GameObject, needs[2].GameObject.Transform.Parent!.GameObject);
        return gauge;
    }
}
