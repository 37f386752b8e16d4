/*
 * Writes damaged settings files into a temporary folder and checks that GameSettings.Read gives
 * empty strings instead of throwing.
 */
using Brookfall.Game.Shell.Startup;

namespace Brookfall.Game.Tests.Startup;

public sealed class GameSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brookfall-settings-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The cases are JSON cut off early, an array at the root, one key given twice, and values that
    /// are an object or a number.
    /// </summary>
    [Theory]
    [InlineData("{\"game_url\":")]
    [InlineData("[\"game_url\"]")]
    [InlineData("{\"game_url\":\"http://a/\",\"game_url\":\"http://b/\"}")]
    [InlineData("{\"game_url\":{\"nested\":1},\"app_key\":7}")]
    public void A_damaged_settings_file_reads_as_empty_or_keeps_only_its_text_values(string text)
    {
        File.WriteAllText(Path.Combine(_dir, GameSettings.FileName), text);
        var settings = GameSettings.Read(_dir);
        Assert.Equal("", settings.GameUrl);
        Assert.Equal("", settings.AppKey);
    }
}
