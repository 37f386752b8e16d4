namespace Brookfall.Game.Ui;

public static partial class Art
{
    // The live features: the prize wheel, the quest board, the piggy bank, the season track
    public const string SpinWheel = "live/spin_wheel";
    public const string SpinPointer = "live/spin_pointer";
    public const string SpinLights = "live/spin_lights";
    public const string SpinLightsOn = "live/spin_lights_on";
    public const string SpinStand = "live/spin_stand";
    public const string Dart = "live/dart";
    public const string TreasureBox = "live/treasure_box";
    public const string TreasureBoxOpen = "live/treasure_box_open";
    public const string LineMarker = "live/line_marker";
    public const string ImgPiggy = "live/img_piggy";
    public const string ImgPiggyGold = "live/img_piggy_gold";
    public const string FxGlow = "fx/glow";
    public const string FxBurst = "fx/burst";
}
