namespace Brookfall.Platform.Consent;

/// <summary>Where the player stands on consent to personalised ads.</summary>
public enum ConsentStatus
{
    Unknown,
    NotRequired,
    Required,
    Obtained,
}

/// <summary>The user-consent SDK: refresh what is known, then show the form when the region needs one.</summary>
public interface IConsent
{
    ConsentStatus Status { get; }

    /// <summary>Updates the consent information; the answer is null or an error text, on a later frame.</summary>
    void Update(Action<string?> done);

    /// <summary>Loads the form; the answer is null or an error text, on a later frame.</summary>
    void LoadForm(Action<string?> loaded);

    /// <summary>Shows the loaded form; <paramref name="dismissed"/> runs when the player closes it.</summary>
    void ShowForm(Action<string?> dismissed);

    void Reset();
}
