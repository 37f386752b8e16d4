namespace Brookfall.Platform.Social;

/// <summary>A login's outcome: an error text (empty on success) and the raw answer.</summary>
public sealed record SocialResult(string Error, string RawResult);

/// <summary>The social-network SDK: start, read-permission login, logout, graph requests, the current token.</summary>
public interface ISocialNetwork
{
    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    /// <summary>Text of the current access token; empty when there is none.</summary>
    string AccessToken { get; }

    /// <summary>The player's id on the network; empty when there is none.</summary>
    string UserId { get; }

    void Init(Action onInitComplete, Action<bool> onHideGame);

    void ActivateApp();

    void Login(IReadOnlyList<string> readPermissions, Action<SocialResult> done);

    void Logout();

    /// <summary>A graph GET; answers (error text, raw JSON) on a later frame.</summary>
    void Graph(string path, Action<string, string> done);
}
