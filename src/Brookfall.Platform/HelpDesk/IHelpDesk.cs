using Brookfall.Platform.Dialogs;

namespace Brookfall.Platform.HelpDesk;

/// <summary>The player-support desk: a contact form and a help centre, each reporting when the player leaves it.</summary>
public interface IHelpDesk
{
    /// <summary>True when the desk could not start; the game then makes a new one at the next opening.</summary>
    bool InitFailed { get; }

    /// <summary>The desk's own floating buttons.</summary>
    bool ShowOwnButtons { get; set; }

    /// <summary>Whether the desk pauses the game while it shows.</summary>
    bool AutoPause { get; set; }

    /// <summary>Runs whenever the desk closes.</summary>
    Action? OnClosed { get; set; }

    void ShowConversation(string text);

    void ShowFaqs();
}

/// <summary>
/// The desk on a computer: there is no support service to reach, so it says so in a system dialog and reports the
/// close like the real one, so nothing waits behind it.
/// </summary>
public sealed class DesktopHelpDesk : IHelpDesk
{
    public const string ViewName = "HelpDeskView";
    public const string CloseButtonName = "HelpDeskClose";

    public bool InitFailed => false;

    public bool ShowOwnButtons { get; set; } = true;

    public bool AutoPause { get; set; }

    public Action? OnClosed { get; set; }

    public int Opened { get; private set; }

    public void ShowConversation(string text) => Show("Contact us", "Messages to the support team are not sent from this computer.");

    public void ShowFaqs() => Show("Help centre", "The help centre is not part of this version of the game.");

    private void Show(string title, string message)
    {
        Opened++;
        SystemDialog.Show(ViewName, title, message, [(CloseButtonName, "Close", () => OnClosed?.Invoke())]);
    }
}

/// <summary>Makes the desk when the game first asks for it.</summary>
public static class HelpDeskPlatform
{
    public static Func<IHelpDesk> Create { get; set; } = static () => new DesktopHelpDesk();
}
