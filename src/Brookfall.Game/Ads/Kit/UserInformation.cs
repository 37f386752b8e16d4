/*
 * Holds two user ids that can be replaced after construction, and counts an id as valid when it is
 * neither null nor empty; no format is checked, so an id of blanks passes.
 */
using Tarnwick.Global.GlobalVariable;

namespace Rovori.UserId;

public interface IUserInformation
{
    string? UserId { get; set; }

    string? PUserId { get; set; }

    bool IsUserIdValid();

    bool IsPUserIdValid();
}

public class UserInformation(string? userId, string? pUserId) : IUserInformation
{
    public string? UserId { get; set; } = userId;

    public string? PUserId { get; set; } = pUserId;

    public bool IsUserIdValid() => !string.IsNullOrEmpty(UserId);

    public bool IsPUserIdValid() => !string.IsNullOrEmpty(PUserId);
}

/// <summary>Both ids are the device's unique identifier.</summary>
public sealed class DefaultUserInformation() : UserInformation(c_gv.sUnique_id, c_gv.sUnique_id);
