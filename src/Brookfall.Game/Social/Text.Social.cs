namespace Brookfall.Game.Ui;

/// <summary>The friends' and accounts' own game texts.</summary>
public static partial class Text
{
    public const int SocialPermissionTitle = 790; // Your Friends
    public const int SocialPermissionInfo = 791; // Let Brookfall see your Pondmates friends to ask them for help and send them gifts.
    public const int SocialPermissionAllow = 792; // Allow
    public const int PickerSend = 793; // Send
    public const int PickerSelectAll = 794; // Select all
    public const int MessagesTitle = 795; // Messages
    public const int MessageAccept = 796; // Accept
    public const int MessageSend = 797; // Send
    public const int AdJewelInfo = 798; // Watch a video for free jewels!
    public const int AdJewelWatch = 799; // Watch
    public const int SocialInvite = 800; // Invite
    public const int LoginBarInfo = 801; // Play with your friends!
    public const int LoginBarButton = 802; // Log In
    public const int SocialConnected = 803; // Connected
    public const int MessagesEmpty = 804; // No messages yet. Friends' gifts and asks will wait here.
}
