/*
 * Gives the friends' and accounts' screens their sprite names, with the folder "social/" written
 * into each text and "Social" opening each constant.
 */
namespace Brookfall.Game.Ui;

/// <summary>Sprites of the friends' and accounts' screens (content/art/social).</summary>
public static partial class Art
{
    public const string SocialPhotoDefault = "social/photo_default";
    /// <summary>
    /// The fillers are numbered from 1 to 3, with no zero.
    /// </summary>
    public const string SocialPhotoFiller1 = "social/photo_filler_1";
    public const string SocialPhotoFiller2 = "social/photo_filler_2";
    public const string SocialPhotoFiller3 = "social/photo_filler_3";
    public const string SocialMarkSend = "social/mark_send";
    public const string SocialMarkRequest = "social/mark_request";
    public const string SocialRowBack = "social/row_back";
    public const string SocialLifeSent = "social/life_sent";
    public const string SocialPhotoRim = "social/photo_rim";
}
