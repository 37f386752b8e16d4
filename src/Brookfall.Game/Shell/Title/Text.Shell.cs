namespace Brookfall.Game.Ui;

/// <summary>The shell's own game texts (entries 840 to 859): the Korean agreement panel and the age gate's links.</summary>
public static partial class Text
{
    public const int AgreeTerms = 840; // I agree to the Terms of Service
    public const int AgreePrivacy = 841; // I agree to the Privacy Policy
    public const int AgreeTermsOpen = 842; // Terms
    public const int AgreePrivacyOpen = 843; // Privacy
    public const int AgreeInfo = 844; // Please agree to both to start playing.
    public const int PolicyTermsLink = 845; // Terms of Use
    public const int PolicyPrivacyLink = 846; // Privacy Policy
}
