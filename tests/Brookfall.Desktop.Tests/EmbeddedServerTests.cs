using Brookfall.Desktop.Hosting;

namespace Brookfall.Desktop.Tests;

/// <summary>The built-in server that cannot start leaves the game to play offline, with no key handed over.</summary>
public class EmbeddedServerTests
{
    [Fact]
    public void A_server_that_cannot_start_leaves_the_game_offline_without_a_key()
    {
        var data = Directory.CreateTempSubdirectory("brookfall-embedded-").FullName;
        try
        {
            // The server's tables are not where it is told to read them.
            using var server = EmbeddedServer.Start(data, Path.Combine(data, "no-content"), null, 1);
            SpinWait.SpinUntil(() => server.IsReady, TimeSpan.FromSeconds(30));
            var options = server.Connect(new Engine.LaunchOptions());
            Assert.True(options.Offline);
            Assert.Null(options.ServerUrl);
            Assert.False(options.Extra.ContainsKey(EmbeddedServer.AppKeyOption));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
