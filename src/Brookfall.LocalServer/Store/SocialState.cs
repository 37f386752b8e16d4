namespace Brookfall.LocalServer.Store;

/// <summary>What the server keeps of a social player's friends: gifts sent today, keys given, the daily mail.</summary>
public sealed class SocialState
{
    /// <summary>Friend id → day number on which the player last sent that friend a life.</summary>
    public Dictionary<string, long> LifeSentDay { get; set; } = [];

    /// <summary>Gate number → the friends who sent a key for it.</summary>
    public Dictionary<int, List<string>> KeySenders { get; set; } = [];

    /// <summary>Day number of the friends' last round of mail.</summary>
    public long MailDay { get; set; } = -1;

    /// <summary>Friends invited, in all.</summary>
    public int Invites { get; set; }
}
