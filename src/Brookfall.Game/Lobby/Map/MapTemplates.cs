/*
 * Builds the objects the map is assembled from and hands them out through one object pool.
 * CreatePool pairs four template names with four private builders, each of which makes a fresh
 * tree of named children and returns its root. The trees hold only fixed sizes, depths and art.
 * What varies per use starts blank or hidden: the stage picture, the ball's picture and number,
 * the crown, the lit star, the open gate and the key pictures. Within a tree a smaller z lies
 * nearer the viewer, so the z offsets decide what covers what.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;

namespace Brookfall.Game.Lobby.Map;

/// <summary>The pooled pieces of the map: a stage panel, a level ball, a star and a gate button.</summary>
public static class MapTemplates
{
    /// <summary>
    /// Each template name below serves twice, as the key in the pool and as the name of the root
    /// object its builder returns.
    /// </summary>
    public const string PoolName = "StageComponent";
    public const string StageTemplate = "Stage";
    public const string BallTemplate = "LevelBall";
    public const string StarTemplate = "Star";
    public const string GateTemplate = "Unlock_NextStage";

    public static ObjectPool CreatePool()
    {
        var pool = ObjectPool.Create(PoolName);
        // The builders are passed as methods, not called here, so the pool can make as many copies
        // as it needs.
        pool.Register(StageTemplate, StagePanel);
        pool.Register(BallTemplate, Ball);
        pool.Register(StarTemplate, Star);
        pool.Register(GateTemplate, Gate);
        return pool;
    }

    /// <summary>
    /// Layers one stage from back to front: picture at z 20, path at 18, veil at 8, level holder at
    /// 0. The picture gets a size but no sprite name, because that depends on the stage.
    /// </summary>
    private static GameObject StagePanel()
    {
        var stage = new GameObject(StageTemplate);
        var back = new GameObject("Background", stage.Transform);
        back.Transform.LocalPosition = new Vector3(0, 0, 20);
        back.AddComponent<SpriteRenderer>().Size = new Vector2(640, StageMath.StageHeight);
        // The picture that continues the strip past either end, and its mist above the last stage.
        var extend = new GameObject("BackgroundExtend", stage.Transform);
        // Both extension objects start off and are sized to exactly one stage height, the same as
        // the main picture.
        extend.AddComponent<SpriteRenderer>().Size = new Vector2(640, StageMath.StageHeight);
        extend.SetActive(false);
        var extendFade = new GameObject("BgFadeOutExtend", stage.Transform);
        var extendShade = extendFade.AddComponent<SpriteRenderer>();
        extendShade.SpriteName = Art.MapStageVeil;
        extendShade.Size = new Vector2(640, StageMath.StageHeight);
        extendFade.SetActive(false);
        var path = new GameObject("Path", stage.Transform);
        path.Transform.LocalPosition = new Vector3(0, 0, 18);
        var fade = new GameObject("BgFadeOut", stage.Transform);
        fade.Transform.LocalPosition = new Vector3(0, 0, 8);
        var shade = fade.AddComponent<SpriteRenderer>();
        shade.SpriteName = Art.MapStageVeil;
        shade.Size = new Vector2(640, StageMath.StageHeight);
        // The hint hangs under the veil and is off by itself, so it shows only when both are
        // active.
        new GameObject("Hint", fade.Transform).SetActive(false);
        // With no offset this holder stays at z 0, in front of the veil, so what is put in it is
        // not dimmed.
        new GameObject("Level", stage.Transform);
        return stage;
    }

    /// <summary>
    /// Stacks the number and the star holder at z -1 and the crown at -2, all over the ball's own
    /// picture.
    /// </summary>
    private static GameObject Ball()
    {
        var ball = new GameObject(BallTemplate);
        var sprite = new GameObject("Ball", ball.Transform);
        sprite.AddComponent<SpriteRenderer>().Size = new Vector2(76, 76);
        var number = new GameObject("StageNumber", ball.Transform);
        number.Transform.LocalPosition = new Vector3(0, 2, -1);
        var label = number.AddComponent<TextMesh>();
        label.FontSize = 28;
        KitStyle.Apply(label, TextStyleKind.Counter);
        var stars = new GameObject("Star", ball.Transform);
        stars.Transform.LocalPosition = new Vector3(0, 0, -1);
        var crown = new GameObject("LevelBall_Crown", ball.Transform);
        crown.Transform.LocalPosition = new Vector3(0, 44, -2);
        crown.AddComponent<SpriteRenderer>().SpriteName = Art.LevelBallCrown;
        crown.SetActive(false);
        var touch = new GameObject("Touch", ball.Transform);
        var collider = touch.AddComponent<Collider>();
        collider.Shape = ColliderShape.Circle;
        // The touch circle is 84 across against a picture of 76, so a tap up to 4 units outside
        // the ball still counts.
        collider.Radius = 42;
        touch.AddComponent<Button>();
        return ball;
    }

    /// <summary>
    /// The empty star stays active all the time. Lighting a star only means switching on the child
    /// of equal size that covers it.
    /// </summary>
    private static GameObject Star()
    {
        var star = new GameObject(StarTemplate);
        star.AddComponent<SpriteRenderer>().SpriteName = Art.StarEmpty;
        star.GetComponent<SpriteRenderer>()!.Size = new Vector2(26, 26);
        var lit = new GameObject("Lit", star.Transform);
        // A tenth of a unit is enough to put the lit star over the empty one while staying within
        // the ball's layers.
        lit.Transform.LocalPosition = new Vector3(0, 0, -0.1f);
        var litSprite = lit.AddComponent<SpriteRenderer>();
        litSprite.SpriteName = Art.StarFull;
        litSprite.Size = new Vector2(26, 26);
        lit.SetActive(false);
        return star;
    }

    /// <summary>
    /// Closed and open pictures share one place and size under the flag, and only the closed one
    /// starts active. Opening the gate has to switch both, or the two overlap.
    /// </summary>
    private static GameObject Gate()
    {
        var gate = new GameObject(GateTemplate);
        var flag = new GameObject("Flag", gate.Transform);
        var closed = new GameObject("Closed", flag.Transform);
        closed.AddComponent<SpriteRenderer>().SpriteName = Art.ZoneGate;
        closed.GetComponent<SpriteRenderer>()!.Size = new Vector2(140, 120);
        var open = new GameObject("Open", flag.Transform);
        open.AddComponent<SpriteRenderer>().SpriteName = Art.ZoneGateOpen;
        open.GetComponent<SpriteRenderer>()!.Size = new Vector2(140, 120);
        open.SetActive(false);
        // Three key slots over the gate: each shows the picture of a key received.
        var photo = new GameObject("Photo", gate.Transform);
        photo.Transform.LocalPosition = new Vector3(0, 70, -1);
        for (var i = 0; i < 3; i++)
        {
            var slot = new GameObject("Slot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), photo.Transform);
            // Centres the row on the gate: slots 0, 1 and 2 stand at x -40, 0 and 40. At 34 wide
            // each, they leave gaps of 6.
            slot.Transform.LocalPosition = new Vector3(-40 + 40 * i, 0, 0);
            var back = slot.AddComponent<SpriteRenderer>();
            back.SpriteName = Art.IconKey;
            back.Size = new Vector2(34, 34);
            // The faint key marks a slot still waiting; the picture in front of it stays off until
            // there is a key to show.
            back.Alpha = 0.45f;
            var picture = new GameObject("Picture", slot.Transform);
            picture.Transform.LocalPosition = new Vector3(0, 0, -0.5f);
            var face = picture.AddComponent<SpriteRenderer>();
            face.SpriteName = Art.PhotoPlaceholder;
            face.Size = new Vector2(34, 34);
            picture.SetActive(false);
        }
        // Touch sits on the root, so one button serves the gate whichever of its two pictures is
        // showing.
        var collider = gate.AddComponent<Collider>();
        collider.Size = new Vector2(140, 130);
        gate.AddComponent<Button>();
        return gate;
    }
}
