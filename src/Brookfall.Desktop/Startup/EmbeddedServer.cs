using Brookfall.Engine;
using Brookfall.Game.Shell.Startup;
using Brookfall.LocalServer;

namespace Brookfall.Desktop.Startup;

/// <summary>
/// The game server that plays along on this computer: started on a free loopback port before the first scene,
/// unless the player named a server or asked to play offline; its addresses and key go into the game's settings.
/// </summary>
public static class EmbeddedServer
{
    public static LocalServerHost? Start(LaunchOptions options, string dataDir, string content)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Server is not null || options.Offline) return null;
        LocalServerHost server;
        try
        {
            server = LocalServerHost.StartAsync(dataDir, new LocalServerOptions
            {
                Scenario = options.Scenario,
                ContentDir = content,
                Seed = options.Seed,
            }).GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or System.Net.Sockets.SocketException or InvalidDataException)
        {
            // The game still plays: without its server it offers single play.
            Log.Error("The game server could not start: " + e.Message);
            return null;
        }
        GameSettings.Write(dataDir, new Dictionary<string, string?>
        {
            ["game_url"] = server.GameUrl.AbsoluteUri,
            ["base_url"] = server.BaseUrl.AbsoluteUri,
            ["app_key"] = server.AppKey,
        });
        Log.Info($"Game server on {server.BaseUrl.GetLeftPart(UriPartial.Authority)}");
        return server;
    }
}
