/*
 * Checks what Renderers.BuildDrawList puts in a draw list: order, visibility, clips, world
 * positions and allocation. The tests build small hierarchies of the 10 × 10 "square" sprite, and
 * recognise the resulting quads by where they lie, since names are looked up from positions. The
 * objects go in the active scene and are destroyed by the base class, except in the last test,
 * which runs inside Sandbox.Run.
 */
using System.Numerics;
using Brookfall.Engine.Graphics;
using Brookfall.Headless;

namespace Brookfall.Engine.Tests.Graphics;

[Collection(GraphicsCollection.Name)]
public sealed class DrawListTests : GraphicsTest
{
    private static SpriteRenderer Sprite(string name, Transform? parent, float z, float x = 0)
    {
        var r = Draw.Add<SpriteRenderer>(name, parent, new Vector3(x, 0, z));
        r.SpriteName = "square";
        return r;
    }

    /// <summary>
    /// Finds the renderer of each quad by comparing the quad's centre with the renderer's world
    /// origin. This needs a centred pivot and a different position for each renderer: with two at
    /// one place the first passed wins, and a quad that matches none makes First throw. The
    /// comparison is exact, so the tests keep to whole-number positions.
    /// </summary>
    private static string[] Order(DrawList list, params SpriteRenderer[] renderers) =>
        list.Quads.Select(q => renderers.First(r => QuadWriter.Transform(Vector2.Zero, r.Transform.LocalToWorld) ==
            (q.TopLeft + q.BottomRight) / 2).Name).ToArray();

    [Fact]
    public void Higher_z_is_drawn_first_and_equal_z_keeps_the_hierarchy_order()
    {
        var root = new GameObject("root");
        var far = Sprite("far", root.Transform, 5, 0);
        var a = Sprite("a", root.Transform, 0, 20);
        var near = Sprite("near", root.Transform, -3, 40);
        var b = Sprite("b", root.Transform, 0, 60);
        var child = Sprite("child", a.Transform, 0, 25); // world z 0, after a in the hierarchy
        var nested = Sprite("nested", near.Transform, 10, 100); // world z 7: behind everything
        var list = Draw.Objects(root);
        // World z is 7 for nested, 5 for far, 0 for a, child and b, and -3 for near. The tie at 0
        // follows the hierarchy depth first, so child comes before b although b was created
        // earlier.
        Assert.Equal(["nested", "far", "a", "child", "b", "near"], Order(list, far, a, near, b, child, nested));
    }

    [Fact]
    public void Inactive_objects_and_disabled_renderers_are_left_out()
    {
        var root = new GameObject("root");
        var shown = Sprite("shown", root.Transform, 0);
        var off = Sprite("off", root.Transform, 0, 30);
        var disabled = Sprite("disabled", root.Transform, 0, 60);
        var under = Sprite("under", off.Transform, 0, 10);
        // Switching the object off hides its child "under" as well, whereas Enabled below concerns
        // a single renderer.
        off.GameObject.SetActive(false);
        disabled.Enabled = false;
        Assert.Equal(["shown"], Order(Draw.Objects(root), shown, off, disabled, under));
    }

    [Fact]
    public void Masks_clip_everything_below_them_and_nested_masks_clip_to_the_overlap()
    {
        var root = new GameObject("root");
        var outer = Draw.Add<Mask>("viewport", root.Transform, new Vector3(0, 0, 0));
        outer.Size = new Vector2(200, 100);
        var inside = Sprite("inside", outer.Transform, 0);
        var inner = Draw.Add<Mask>("inner", outer.Transform, new Vector3(100, 0, 0));
        inner.Size = new Vector2(100, 300);
        var deep = Sprite("deep", inner.Transform, 0);
        var outside = Sprite("outside", root.Transform, 0, 500);
        var list = Draw.Objects(root);
        // The left edges are -5 for inside, 95 for deep and 495 for outside, so one look at X
        // tells the three quads apart.
        var byName = list.Quads.ToDictionary(q => q.TopLeft.X switch { < -4 => "inside", > 400 => "outside", _ => "deep" });
        // A clip of -1 means unclipped; other values index the list's Clips.
        Assert.Equal(-1, byName["outside"].Clip);
        Assert.Equal(new RectF(-100, -50, 200, 100), list.Clips[byName["inside"].Clip]);
        // The inner mask spans x 50 to 150 and y -150 to 150, the outer one x -100 to 100 and y
        // -50 to 50. They share x 50 to 100 and y -50 to 50.
        Assert.Equal(new RectF(50, -50, 50, 100), list.Clips[byName["deep"].Clip]);
        Assert.Equal(2, list.Clips.Count);
        _ = (inside, deep, outside);
    }

    [Fact]
    public void The_world_matrix_places_rotates_and_scales_the_quad()
    {
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 20, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var r = Sprite("r", parent.Transform, 0);
        r.Transform.LocalRotation = 90;
        var q = Assert.Single(Draw.Objects(parent).Quads);
        // A 10×10 square doubled and turned a quarter counter-clockwise about (10, 20): its top-left goes bottom-left.
        Assert.Equal(0, Vector2.Distance(new Vector2(0, 10), q.TopLeft), 3);
        // The doubled square's bottom-right (10, -10) turns to (10, 10), and the parent's position
        // moves it to (20, 30).
        Assert.Equal(0, Vector2.Distance(new Vector2(20, 30), q.BottomRight), 3);
    }

    [Fact]
    public void An_idle_frame_allocates_nothing()
    {
        var root = new GameObject("root");
        for (var i = 0; i < 50; i++) Sprite("s" + i, root.Transform, i % 7, i);
        var text = Draw.Add<TextMesh>("t", root.Transform);
        text.Text = "Moves 23";
        var sliced = Draw.Add<SlicedSprite>("panel", root.Transform);
        sliced.SpriteName = "panel";
        var mask = Draw.Add<Mask>("m", root.Transform);
        Sprite("clipped", mask.Transform, 0);
        var list = new DrawList();
        var roots = new[] { root };
        // Warm-up builds let the reused list and any caches reach their size, so that what is
        // measured next is the steady state.
        for (var i = 0; i < 3; i++) Renderers.BuildDrawList(list, roots);
        // The counter belongs to this thread, so work on other threads doesn't disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) Renderers.BuildDrawList(list, roots);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 50 squares, one quad for the text, nine for the sliced panel and one clipped square. The
        // same list has been built 13 times, so this also shows that a build replaces the earlier
        // content.
        Assert.Equal(50 + 1 + 9 + 1, list.Quads.Count);
    }

    [Fact]
    public void The_system_layer_is_drawn_above_the_scenes_whatever_their_z() =>
        Sandbox.Run(static () =>
        {
            Art.Use();
            var game = Sprite("game", null, -100);
            var kept = Sprite("kept", null, 50, 20);
            GameObject.DontDestroyOnLoad(kept.GameObject);
            var system = SceneManager.CreateSystemObject("dialog");
            system.Transform.LocalPosition = new Vector3(40, 0, 100);
            var dialog = system.AddComponent<SpriteRenderer>();
            dialog.SpriteName = "square";
            var list = new DrawList();
            Renderers.BuildDrawList(list);
            // By z alone the dialog, at 100, would be drawn first. It comes last because it is a
            // system object, while the kept object is still sorted by z among the scene's.
            Assert.Equal(["kept", "game", "dialog"], Order(list, game, kept, dialog));
        });
}
