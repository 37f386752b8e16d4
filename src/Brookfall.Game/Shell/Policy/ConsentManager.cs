/*
 * Runs the consent check that precedes ads, as a chain of callbacks on the platform's consent
 * service. CheckConsentInformation updates the consent state first, since CanRequestAds and the
 * choice to load a form depend on it, and then loads and shows the form if one is needed. Its
 * callback carries no result, so the caller reads CanRequestAds afterwards.
 */
using Brookfall.Platform;
using Brookfall.Platform.Consent;
using Rovori.Util;

/// <summary>The consent check of start-up: always ends by calling back once, also after an error.</summary>
public static class ConsentManager
{
    public static bool CanRequestAds => Platforms.Consent.Status is ConsentStatus.NotRequired or ConsentStatus.Obtained;

    public static void CheckConsentInformation(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Platforms.Consent.Update(error =>
        {
            if (error is not null)
            {
                Log.Error("Failed to get the consent info: " + error);
                callback();
                return;
            }
            LoadAndShowConsentFormIfRequired(dismissError =>
            {
                if (dismissError is not null) Log.Error("Failed to gather the consent: " + dismissError);
                callback();
            });
        });
    }

    public static void LoadAndShowConsentFormIfRequired(Action<string?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        if (CanRequestAds)
        {
            // Null means no error, so a player who needs no form passes straight through.
            onDismissed(null);
            return;
        }
        Platforms.Consent.LoadForm(error =>
        {
            if (error is not null)
            {
                Log.Info("Failed to load the form: " + error);
                onDismissed(error);
                return;
            }
            // The form's own dismissal ends the chain, with its error or null passed on unchanged.
            Platforms.Consent.ShowForm(onDismissed);
        });
    }

    public static void ResetConsent() => Platforms.Consent.Reset();
}
