using System.Net;

namespace Brookfall.LocalServer;

/// <summary>Settings of one server. Every address and key is a setting; nothing is built in.</summary>
public sealed class LocalServerOptions
{
    /// <summary>Loopback port; 0 picks a free one.</summary>
    public int Port { get; set; }

    /// <summary>The folder holding world/, levels/ and scenarios/; found next to the program or above it when null.</summary>
    public string? ContentDir { get; set; }

    /// <summary>A named scenario (a file in content/scenarios); it runs in a throwaway data folder.</summary>
    public string? Scenario { get; set; }

    /// <summary>The path under which the game's pages live.</summary>
    public string GamePath { get; set; } = "/brookfall_mobile_139/";

    /// <summary>The app key shared with the game (24 characters, three different thirds). When null it is made at
    /// first run and kept in the data folder, readable by its owner only.</summary>
    public string? AppKey { get; set; }

    /// <summary>The clock of the world (sales, daily spins, welcome-back); tests move it.</summary>
    public TimeProvider? Time { get; set; }

    /// <summary>Seed of the server's draws (spin wheels); random when null.</summary>
    public int? Seed { get; set; }

    /// <summary>Checks a social or Apple login token for a user id. When null, the first token an account logs in
    /// with is bound to it, and later requests must carry that token.</summary>
    public Func<string, string, bool>? TokenCheck { get; set; }

    /// <summary>The address Kestrel binds; loopback only.</summary>
    internal static IPAddress Address => IPAddress.Loopback;
}
