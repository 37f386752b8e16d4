namespace Brookfall.Platform.Social;

/// <summary>A login's or a dialog's outcome: an error text (empty on success) and the raw answer.</summary>
public sealed record SocialResult(string Error, string RawResult);

/// <summary>
/// The social-network SDK: start, read-permission login, logout, graph requests, the app-request dialog and the
/// current token. Every answer comes on a later frame, on the main thread.
/// </summary>
public interface ISocialNetwork
{
    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    /// <summary>Text of the current access token; empty when there is none.</summary>
    string AccessToken { get; }

    /// <summary>The player's id on the network; empty when there is none.</summary>
    string UserId { get; }

    /// <summary>Where a user's picture is fetched: the address before "/{id}/picture", without a trailing slash.</summary>
    string PictureHost { get; }

    void Init(Action onInitComplete, Action<bool> onHideGame);

    void ActivateApp();

    void Login(IReadOnlyList<string> readPermissions, Action<SocialResult> done);

    void Logout();

    /// <summary>A graph GET; answers (error text, raw JSON) on a later frame.</summary>
    void Graph(string path, Action<string, string> done);

    /// <summary>A graph POST with parameters (a feed post); answers (error text, raw JSON) on a later frame.</summary>
    void GraphPost(string path, IReadOnlyList<KeyValuePair<string, string>> fields, Action<string, string> done);

    /// <summary>The request dialog: the player sees the title, message and recipients and sends or cancels.</summary>
    void AppRequest(string message, IReadOnlyList<string>? to, IReadOnlyList<string>? filters, string title, Action<SocialResult> done);
}
