using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Tarnwick.Global.GlobalVariable;

namespace BK.InGame;

/// <summary>
/// Sprites of the board in board pixels (x to the right, y downward, 640 wide) and the small timed steps of
/// the board's views. Rules never read these objects: a missing picture only shows nothing.
/// </summary>
public static class BoardSprites
{
    /// <summary>The board's clipped layer that pieces are made under; the scene's root when there is none.</summary>
    public static Transform? PieceLayer { get; set; }

    /// <summary>The piece layer while its scene lives.</summary>
    public static Transform? LivePieceLayer => PieceLayer is { GameObject.IsDestroyed: false } layer ? layer : null;

    /// <summary>Board pixel x of column x.</summary>
    public static int CellX(int x) => 80 * x + 40;

    /// <summary>Board pixel y of row y.</summary>
    public static int CellY(int y) => 80 * y - 280;

    /// <summary>The world position of a board pixel point at a depth (a larger depth is nearer the front).</summary>
    public static Vector3 World(float bx, float by, int depth) => new(bx - 320, -by, -(depth / 10) - 1);

    public static Vector3 CellWorld(int x, int y, float z) => new(CellX(x) - 320, -CellY(y), z);

    /// <summary>A new object showing the named sprite, under a parent or at the root.</summary>
    public static GameObject Sprite(string name, Transform? parent = null)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<SpriteRenderer>().SpriteName = name;
        return obj;
    }

    /// <summary>A sprite placed at a board pixel point.</summary>
    public static GameObject SpriteAt(string name, float bx, float by, int depth)
    {
        var obj = Sprite(name);
        obj.Transform.Position = World(bx, by, depth);
        return obj;
    }

    /// <summary>A child sprite at a local offset; z is the depth offset (more negative is in front).</summary>
    public static GameObject Child(string name, GameObject parent, float z, float dx = 0, float dy = 0)
    {
        var obj = Sprite(name, parent.Transform);
        obj.Transform.LocalPosition = new Vector3(dx, dy, z);
        return obj;
    }

    public static void Place(GameObject? obj, float bx, float by, int depth)
    {
        if (obj is not null) obj.Transform.Position = World(bx, by, depth);
    }

    public static void Show(GameObject? obj, bool on)
    {
        if (obj is not null && !obj.IsDestroyed) obj.SetActive(on);
    }

    public static void Destroy(GameObject? obj)
    {
        if (obj is not null && !obj.IsDestroyed) GameObject.Destroy(obj);
    }

    /// <summary>Destroys the object after a time, on the tween clock.</summary>
    public static void DestroyLater(GameObject? obj, float seconds)
    {
        if (obj is null) return;
        Later(seconds, () => Destroy(obj));
    }

    /// <summary>Runs the action after a time, as a tween callback (never inside this call).</summary>
    public static Sequence Later(float seconds, Action action) =>
        new Sequence().AppendInterval(Math.Max(seconds, 0)).AppendCallback(action);

    /// <summary>Plays a sound effect while effects are on.</summary>
    public static void Sound(string id)
    {
        if (c_gv.bEff_on) Audio.Play(id);
    }
}
