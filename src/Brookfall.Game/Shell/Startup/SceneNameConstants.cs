/// <summary>The game's scenes by name, in the order the game meets them.</summary>
public static class SceneNameConstants
{
    public const string DebugConsole = "DebugConsole";
    public const string FirstScene = "FirstScene";
    public const string MainScene = "MainScene";
    public const string LobbyScene = "LobbyScene";
    public const string GamePlay = "GamePlay";
}
