using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Kit;

namespace Tarnwick.Util;

/// <summary>
/// Sprite, text and effect objects placed in design-screen pixels (640 wide, y growing downward), and saving a
/// file in the data folder.
/// </summary>
public static class s_util
{
    private static string? _dataPath;

    /// <summary>The shared sprite collection: the folder of sprite names that <see cref="LoadSprite"/> takes from.</summary>
    private static string _data = "";

    /// <summary>The data folder followed by "/".</summary>
    public static string DataPath => _dataPath ??= Host.DataPath + "/";

    public static void SetData(string spriteCollection) => _data = spriteCollection;

    /// <summary>A new object showing the named sprite of the shared collection at its own pixel size.</summary>
    public static GameObject LoadSprite(string spriteName)
    {
        var obj = new GameObject(spriteName);
        obj.AddComponent<SpriteRenderer>().SpriteName = _data + spriteName;
        return obj;
    }

    /// <summary>Places the object at design-screen pixels; a larger depth is nearer the front.</summary>
    public static void SetSpritePosition(GameObject? obj, float x, float y, int depth)
    {
        if (obj is null) return;
        obj.Transform.Position = new Vector3(x - GAME_DEFINE.DEFAULT_WIDTH / 2, -y, -(depth / 10) - 1);
    }

    /// <summary>Rotates the object further about z; the board is flat, so a turn about x has nothing to show.</summary>
    public static void SetSpriteRotateZ(GameObject obj, float zAngle, float xAngle) =>
        obj.Transform.LocalRotation += zAngle;

    public static void DestroyObject(GameObject obj) => GameObject.Destroy(obj);

    /// <summary>A copy of the text object "UI/" + name.</summary>
    public static GameObject? LoadTextMesh(string name) => Templates.Create("UI/" + name);

    public static void SetTextMesh(GameObject obj, string text, float x, float y, int index)
    {
        var mesh = obj.GetComponentInChildren<TextMesh>(includeInactive: true);
        if (mesh is not null) mesh.Text = text;
        SetSpritePosition(obj, x, y, index);
    }

    /// <summary>A copy of the named effect, destroyed after its life time when that is above 0; null when there is none.</summary>
    public static GameObject? SetEffectAnimation(string name, float lifeTime)
    {
        var effect = Templates.Create("Effect/" + name);
        if (effect is null) return null;
        if (lifeTime > 0) GameObject.Destroy(effect, lifeTime);
        return effect;
    }

    public static GameObject? LoadPooledEffect(string name, float lifeTime) => SetEffectAnimation(name, lifeTime);

    public static void DespawnPooledEffect(Transform transform) => GameObject.Destroy(transform.GameObject);

    /// <summary>Writes a new file in the data folder; nothing for an empty name or no bytes; an existing file throws.</summary>
    public static void FileSave(string fileName, byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0 || string.IsNullOrEmpty(fileName)) return;
        using var stream = new FileStream(DataPath + fileName, FileMode.CreateNew, FileAccess.Write);
        stream.Write(bytes);
    }
}
