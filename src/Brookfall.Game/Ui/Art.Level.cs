/*
 * Holds sprite names for the level screens; a constant can differ from its text, as Cross does
 * from "mark_cross".
 */
namespace Brookfall.Game.Ui;

public static partial class Art
{
    // Level screens
    public const string Cross = "mark_cross";
    public const string Icon10Move = "icon_10move";
    public const string Icon15Move = "icon_15move";
    public const string StarGet2 = "star_get_2";
    public const string LightEffect2 = "light_effect_2";
    public const string GlowRays = "level/glow_rays";
}
