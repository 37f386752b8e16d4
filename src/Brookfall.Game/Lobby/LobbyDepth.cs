namespace Brookfall.Game.Lobby;

/// <summary>
/// The lobby's depth plan, back to front (lower z is in front): the map, the buttons on the map, the top bar, the
/// dimmer, the popups. Other features' popups open at -30 and nearer, so the bar stays behind -30 and gives way to them.
/// </summary>
public static class LobbyDepth
{
    public const float Map = 50f;

    /// <summary>Icons and tabs that sit on the map, with up to 9 of their own layers.</summary>
    public const float MapUi = -10f;

    /// <summary>The top bar, its gauge and its bottom buttons, with up to 9 of their own layers.</summary>
    public const float TopBar = -20f;

    /// <summary>No popup starts behind this.</summary>
    public const float PopupsFrom = -30f;

    public const float Dimmer = -45f;

    public const float Popup = -50f;
}
