/// <summary>The social-network login state.</summary>
public sealed class FacebookManager : MonoSingleton<FacebookManager>
{
    /// <summary>The player is logged in to the social network: requests carry "uid" and use the plain endpoints.</summary>
    public static bool IsLogin { get; set; }

    /// <summary>The account is a social-network account (its offline packets are sent as such).</summary>
    public static bool IsFBUser => IsLogin;
}
