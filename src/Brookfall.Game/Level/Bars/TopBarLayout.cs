using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Widgets;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.InGame;

/// <summary>
/// The puzzle's top bar as the scene holds it: a goal frame per mission (the bar shows one), the move counter,
/// and the score panel with its star gauge. Everything starts visible; the bar's owner finds it by name.
/// </summary>
public static class TopBarLayout
{
    public const float Y = 398f;

    /// <summary>Goal labels rest small and are drawn large, so their pulse stays sharp.</summary>
    private const float LabelRest = 0.4f;

    public static GameObject Build(Transform? parent = null)
    {
        // The glows the bar plays: a star of the gauge lighting up, and the bring-down goal taking a piece.
        Glow(Art.LightEffect2, 72);
        Glow(Art.LightEffect1, 110);
        var root = new GameObject("UI_Top", parent);
        var goal = Sliced(Art.PanelSmall, new Vector2(200, 150), "Goal_Panel");
        Place(goal, root, new Vector3(-208, Y, -20));
        Place(Label(Text.Goal, TextStyleKind.Body, 24, new Vector2(160, 30), "Goal_Title"), goal.Object, new Vector3(0, 46, -1));

        Frame(goal, "Stage_Object_Score", Icon(Art.IconStar, 38, "Icon_Score"), "Num_Score_s", "Icon_Complete_score", wide: true);
        Frame(goal, "Stage_Object_Tile", Icon(Art.Mud1, 52, "Icon_Tile"), "Num_Bringdown", "Icon_Complete_tile");
        Frame(goal, "Stage_Object_BringDown", Icon(Art.B08, 52, "Icon_Bringdown_br"), "Num_Bringdown", "Icon_Complete_bringdown");
        Frame(goal, "Stage_Object_Ripple", Icon(Art.RippleNormal, 52, "Icon_Ripple_goal"), "Num_Ripple", "Icon_Complete_Ripple");

        var collect = new GameObject("Stage_Object_Block", goal.Transform);
        collect.Transform.LocalPosition = new Vector3(0, -12, -2);
        for (var i = 1; i <= 4; i++)
        {
            var frame = new GameObject("Frame_Object" + i, collect.Transform);
            frame.Transform.LocalPosition = new Vector3(0, 0, 0);
            Place(Icon("B01", 44, "Object" + i + "_Block"), frame, new Vector3(0, 10, -1));
            Place(GoalLabel("0", "Object" + i + "_Block_Num", 60), frame, new Vector3(0, -30, -2));
            Place(Icon(Art.Check, 28, "Icon_Complete_block" + i), frame, new Vector3(14, -4, -3));
        }

        var boss = new GameObject("Stage_Object_Boss", goal.Transform);
        boss.Transform.LocalPosition = new Vector3(0, -8, -2);
        Place(Icon(Art.BossNormal, 64, "Bg_Boss"), boss, new Vector3(-52, 6, -1));
        Place(Icon(Art.BossHit, 64, "Bg_Boss_2"), boss, new Vector3(-52, 6, -1));
        var gauge = Sliced(Art.GaugeBar, new Vector2(160, 20), "GageBar");
        Place(Sliced(Art.GaugeFill, new Vector2(152, 14), "fill"), gauge.Object, new Vector3(0, 0, -1));
        var mask = Sliced(Art.GaugeBar, new Vector2(152, 14), "mask");
        mask.Object.GetComponent<SlicedSprite>()!.Pivot = new Vector2(1, 0.5f);
        Place(mask, gauge.Object, new Vector3(76, 0, -2));
        var bar = gauge.Object.AddComponent<MaskGageBar>();
        bar.maskObj = mask.Object;
        Place(gauge, boss, new Vector3(0, -46, -1));
        Place(GoalLabel("0/0", "BossMissionState", 90), boss, new Vector3(30, 6, -2));
        for (var i = 1; i <= 4; i++)
        {
            var frame = new GameObject("Frame_Object" + i, boss.Transform);
            frame.Transform.LocalPosition = new Vector3(40, 30, -1);
            for (var j = 1; j <= i; j++)
                Place(Icon("B01", 26, "Object1_Block" + j), frame, new Vector3((j - (i + 1) / 2f) * 28, 0, -1));
        }

        var moves = Sliced(Art.PanelBlue, new Vector2(150, 150), "Move_Panel");
        Place(moves, root, new Vector3(0, Y + 4, -20));
        Place(Label(Text.Moves, TextStyleKind.Counter, 24, new Vector2(120, 30), "Move_Title"), moves.Object, new Vector3(0, 44, -1));
        Place(CountingLabel(Label("0", TextStyleKind.Title, 64, new Vector2(120, 80), "Num_Move")), moves.Object, new Vector3(0, -8, -1));

        var score = Sliced(Art.PanelSmall, new Vector2(200, 150), "Score_Panel");
        Place(score, root, new Vector3(208, Y, -20));
        Place(Label(Text.Score, TextStyleKind.Body, 24, new Vector2(160, 30), "Score_Title"), score.Object, new Vector3(0, 46, -1));
        Place(CountingLabel(Label("0", TextStyleKind.Body, 34, new Vector2(170, 44), "Num_Score")), score.Object, new Vector3(0, 8, -1));
        var prog = Sliced(Art.GaugeBar, new Vector2(170, 24), "Gauge_Star_Prog");
        var fill = Sliced(Art.GaugeFill, new Vector2(160, 16), "fill");
        Place(fill, prog.Object, new Vector3(0, 0, -1));
        var cover = Sliced(Art.GaugeBar, new Vector2(160, 16), "mask");
        cover.Object.GetComponent<SlicedSprite>()!.Pivot = new Vector2(1, 0.5f);
        Place(cover, prog.Object, new Vector3(80, 0, -2));
        prog.Object.AddComponent<MaskGageBar>().maskObj = cover.Object;
        Place(prog, score.Object, new Vector3(0, -40, -1));
        for (var k = 1; k <= 3; k++)
        {
            var rank = Icon(Art.StarEmpty, 30, "Star_Rank" + k);
            Place(Icon(Art.StarFull, 30, "Icon_Star_tp" + k), rank.Object, new Vector3(0, 0, -1));
            // Placed along the gauge by the bar's owner from the level's thresholds.
            Place(rank, prog.Object, new Vector3(-65 + 40 * k, 0, -3));
        }
        FiveMovesOffer(root);
        return root;
    }

    /// <summary>
    /// The offer of five more moves for jewels, with the player's jewels above it: both rest off the right edge and
    /// slide in over the score panel when five moves are left. Found by name as the level starts.
    /// </summary>
    private static void FiveMovesOffer(GameObject root)
    {
        var shown = new GameObject("Bt_MoreMove1", root.Transform);
        shown.Transform.LocalPosition = new Vector3(208, Y, -40);
        var hidden = new GameObject("Bt_MoreMove2", root.Transform);
        hidden.Transform.LocalPosition = new Vector3(528, Y, -40);
        // A panel of the score panel's size, so that the offer covers it whole.
        var offer = Sliced(Art.PanelSmall, new Vector2(200, 150), "Bt_MoreMove");
        Place(offer, root, hidden.Transform.LocalPosition);
        var price = Row(4, Icon(Art.IconMoves, 44), Label("+5", TextStyleKind.Button, 34, new Vector2(56, 50)), Icon(Art.IconJewel, 40),
            Label("9", TextStyleKind.Button, 34, new Vector2(30, 50)));
        // The button and the jewel pill above it share the panel's cream face (116 high between its rims), each
        // scaled down to fit with a little air, so that neither runs over the wood.
        var button = ButtonWith(price, () => SceneManager.FindComponent<Game>()?.Ingame5MoveButton(), ButtonColor.Green, 260, OfferButtonName);
        Place(button, offer.Object, Vector3.Zero);
        PlaceOfferButton(button.Transform, boss: false);
        // The player's jewels hang from a point above the right edge, as the level state's show and hide positions
        // expect: a jewel and the number on the face's upper part, not a shop pill (its "+" would be a dead control)
        // shrunk in beside the button.
        var anchor = new GameObject("Popup_MyJewel2_anchor", root.Transform);
        anchor.Transform.LocalPosition = new Vector3(358, Y + 166, -44);
        var jewels = Row(6, Icon(Art.IconJewel, 40), Label("0", TextStyleKind.Counter, 30, new Vector2(96, 40), "Jewel_Num_text2")).Named("Popup_MyJewel2");
        Place(jewels, anchor, new Vector3(GameManager.JewelUIHidePosX, GameManager.JewelUIHidePosY, 0));
    }

    public const string OfferButtonName = "buy_five_moves";

    /// <summary>
    /// Sets the five-moves button on its panel's cream face: below the jewel pill, or, on a boss level, whose offer
    /// brings no pill, in the face's middle and a little larger.
    /// </summary>
    public static void PlaceOfferButton(Transform button, bool boss)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.LocalPosition = new Vector3(0, boss ? 0 : -23, -1);
        var scale = boss ? 0.7f : 0.62f;
        button.LocalScale = new Vector3(scale, scale, 1);
    }

    private static void Glow(string art, float size)
    {
        if (Pools.HasEffect(art)) return;
        Pools.RegisterEffect(art, () =>
        {
            var glow = new GameObject(art);
            var sprite = glow.AddComponent<SpriteRenderer>();
            sprite.SpriteName = art;
            sprite.Size = new Vector2(size, size);
            return glow;
        });
    }

    private static void Frame(UiElement goal, string name, UiElement icon, string label, string mark, bool wide = false)
    {
        var frame = new GameObject(name, goal.Transform);
        frame.Transform.LocalPosition = new Vector3(0, -12, -2);
        // A score goal ("12,450 / 12,000") takes the panel's whole width under its star, so it stays readable in
        // every language's digits.
        Place(icon, frame, new Vector3(wide ? 0 : -40, wide ? 18 : 0, -1));
        Place(GoalLabel("X 0", label, wide ? 164 : 90), frame, new Vector3(wide ? 0 : 28, wide ? -20 : 0, -1));
        Place(Icon(Art.Check, 40, mark), frame, new Vector3(wide ? 70 : 40, 0, -3));
    }

    private static UiElement GoalLabel(string text, string name, float width)
    {
        var label = Label(text, TextStyleKind.Body, 34 / LabelRest, new Vector2(width / LabelRest, 44 / LabelRest), name);
        label.Transform.LocalScale = new Vector3(LabelRest, LabelRest, 1);
        return CountingLabel(label);
    }

    private static UiElement Sliced(string art, Vector2 size, string name)
    {
        var obj = new GameObject(name);
        var sprite = obj.AddComponent<SlicedSprite>();
        sprite.SpriteName = art;
        sprite.Size = size;
        return new UiElement(obj, size);
    }
}
