namespace Brookfall.Game.Lobby.Map;

/// <summary>Zones, their levels, and the picture and layout each stage of the map uses.</summary>
public static class StageMath
{
    public const float StageHeight = 962f;
    public const int PictureCount = 55;

    public static int ZoneOfLevel(int level) => level <= 10 ? 1 : (level - 11) / 15 + 2;

    public static int StartLevel(int stage) => stage == 1 ? 1 : 15 * stage - 19;

    /// <summary>The end level of a stage, exclusive.</summary>
    public static int EndLevel(int stage) => stage == 1 ? 11 : 15 * stage - 4;

    public static bool IsFirstLevelOfZone(int level) => 15 * ZoneOfLevel(level) == level + 19;

    public static int PictureIndex(int stage)
    {
        var k = stage % PictureCount;
        return k == 0 ? PictureCount : k;
    }

    /// <summary>The key into the ball layouts: stage 55 reads key 0 (equal to 55), and above 55 key 1 is read as 56.</summary>
    public static int LayoutKey(int stage)
    {
        if (stage <= PictureCount) return stage % PictureCount;
        var k = stage % PictureCount;
        return k switch { 0 => 55, 1 => 56, _ => k };
    }

    public static string Background(int stage, bool opened) =>
        "Background/Lobby/lobby_" + PictureIndex(stage) + (opened ? "_1" : "");

    public static string StageName(int stage) => "Stage_" + stage.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    public static string BallName(int level) => "LevelBall" + level.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
