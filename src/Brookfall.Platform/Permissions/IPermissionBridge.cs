namespace Brookfall.Platform.Permissions;

/// <summary>
/// The phone's permission plug-in: a query and a request, each answered with one value per permission
/// ("true" or "false"): phone state, network state, storage write. Answers come on a later frame.
/// </summary>
public interface IPermissionBridge
{
    /// <summary>False when the bridge could not be set up; calls then never answer.</summary>
    bool IsSet { get; }

    void Query(Action<string[]> answer);

    void Request(Action<string[]> answer);
}
