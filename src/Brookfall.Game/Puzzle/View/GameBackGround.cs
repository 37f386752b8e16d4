using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;

namespace BK.InGame;

/// <summary>
/// The puzzle scene's backdrop: the landscape of the selected level's zone, stretched to cover a screen wider
/// or taller than the game's own 640 by 960.
/// </summary>
public sealed class GameBackGround : Component
{
    public const float NativeWidth = 640f;
    public const float NativeHeight = 960f;

    private SpriteRenderer? _renderer;

    protected override void Awake()
    {
        _renderer = GameObject.GetComponent<SpriteRenderer>() ?? GameObject.AddComponent<SpriteRenderer>();
        var screen = Host.ScreenSize;
        var factor = CoverFactor(NativeWidth, NativeHeight, screen.X, screen.Y);
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(s.X * factor, s.Y * factor, 1);
    }

    /// <summary>Shows the background of the zone of <c>GAME_DEFINE.SELECT_LEVEL</c>.</summary>
    public void SetImage()
    {
        if (_renderer is null) return;
        _renderer.SpriteName = ImageName(GAME_DEFINE.SELECT_LEVEL);
    }

    /// <summary>How much a picture made for w by h must grow to cover W by H at the same proportions; 1 when it already does.</summary>
    public static float CoverFactor(float w, float h, float targetW, float targetH)
    {
        if (w <= 0 || h <= 0 || targetW <= 0 || targetH <= 0) return 1f;
        if (targetW > w * targetH / h) return targetW / (w * targetH / h);
        if (targetH > h * targetW / w) return targetH / (h * targetW / w);
        return 1f;
    }

    /// <summary>
    /// The zone background of a level: zone 1 holds levels 1 to 10, each later zone 15 levels; zones cycle through
    /// 55 pictures, and an odd picture from 33 on gives way to the one before it.
    /// </summary>
    public static string ImageName(int level)
    {
        var zone = level <= 10 ? 1 : (level - 11) / 15 + 2;
        var n = ((zone - 1) % 55 + 55) % 55 + 1;
        if (n >= 33 && n % 2 == 1) n--;
        return "Background/Stage/Bg_Stage" + n.ToString("000", CultureInfo.InvariantCulture);
    }
}
