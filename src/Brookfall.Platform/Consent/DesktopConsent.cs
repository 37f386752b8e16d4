using Brookfall.Engine;
using Brookfall.Platform.Dialogs;

namespace Brookfall.Platform.Consent;

/// <summary>
/// No form is needed on a desktop, unless the host asks for one (<see cref="FormRequired"/>); then a plain form on
/// the system layer asks, and the choice is kept in the data folder.
/// </summary>
public sealed class DesktopConsent : IConsent
{
    private const string ChoiceFile = "consent.txt";

    public bool FormRequired { get; set; }

    public ConsentStatus Status { get; private set; } = ConsentStatus.Unknown;

    public void Update(Action<string?> done)
    {
        Status = !FormRequired ? ConsentStatus.NotRequired : File.Exists(ChoicePath) ? ConsentStatus.Obtained : ConsentStatus.Required;
        MainThread.Post(() => done(null));
    }

    public void LoadForm(Action<string?> loaded) => MainThread.Post(() => loaded(null));

    public void ShowForm(Action<string?> dismissed)
    {
        SystemDialog.Show("consent_form", "Your privacy",
            "Brookfall shows a few ads. Nothing about you leaves this computer; the ads are drawn by the game itself.",
            [("Agree", () => Choose("agreed", dismissed)), ("No, thanks", () => Choose("declined", dismissed))]);
    }

    public void Reset()
    {
        if (File.Exists(ChoicePath)) File.Delete(ChoicePath);
        Status = ConsentStatus.Unknown;
    }

    private static string ChoicePath => Path.Combine(Host.DataPath, ChoiceFile);

    private void Choose(string choice, Action<string?> dismissed)
    {
        File.WriteAllText(ChoicePath, choice);
        Status = ConsentStatus.Obtained;
        dismissed(null);
    }
}
