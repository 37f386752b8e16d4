namespace Brookfall.Game.Ui;

/// <summary>The shell's own sprites: the debug console.</summary>
public static partial class Art
{
    public const string ConsolePanel = "shell/console_panel";
    public const string ConsoleField = "shell/console_field";
    public const string ConsoleSwitch = "shell/console_switch";
}
