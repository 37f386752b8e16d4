/*
 * Covers what happens before the game opens: picking the data folder, making sure it can be
 * written, locking it against a second copy, and turning failures into exit codes. The tests use a
 * real temporary folder that each test instance creates and deletes. The launcher tests build on
 * the other checks, since a held lock or a blocked path has to surface as its error line.
 */
using Brookfall.Desktop.Startup;

namespace Brookfall.Desktop.Tests;

public sealed class StartupTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brookfall-desktop-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(DataFolder.OSPlatform.Linux, null, "/home/ana/.local/share/brookfall")]
    [InlineData(DataFolder.OSPlatform.Linux, "/data/xdg", "/data/xdg/brookfall")]
    [InlineData(DataFolder.OSPlatform.Linux, "relative/xdg", "/home/ana/.local/share/brookfall")]
    [InlineData(DataFolder.OSPlatform.MacOS, null, "/home/ana/Library/Application Support/Brookfall")]
    [InlineData(DataFolder.OSPlatform.Windows, null, "/appdata/Brookfall")]
    public void TheDataFolderIsInTheSystemsUsualPlace(DataFolder.OSPlatform os, string? xdg, string expected)
    {
        // The environment is passed in as a function, so the machine's own variables play no part.
        // A relative XDG_DATA_HOME falls back to the home folder. Separators are made alike
        // because they differ on Windows.
        var path = DataFolder.Default(os, name => name == "XDG_DATA_HOME" ? xdg : null, "/home/ana", "/appdata");
        Assert.Equal(expected, path.Replace('\\', '/'));
    }

    [Fact]
    public void ADataFolderThatCannotBeWrittenIsReported()
    {
        // A folder cannot be made beneath a plain file, which gives a failure that does not depend
        // on the user's permissions.
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "");
        Assert.Null(DataFolder.Prepare(Path.Combine(_dir, "new", "folder")));
        Assert.Contains("Cannot write", DataFolder.Prepare(Path.Combine(file, "inside")));
    }

    [Fact]
    public void ASecondCopyCannotTakeTheSameDataFolder()
    {
        using (var first = DataFolderLock.TryAcquire(_dir, out _))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryAcquire(_dir, out var error));
            Assert.Contains("already running", error);
        }
        // Leaving the using block released the first lock, so the same folder can be taken again.
        using var again = DataFolderLock.TryAcquire(_dir, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void TheLauncherStopsWithOneLineAndANonZeroExit()
    {
        // Held for the whole test, so that the second case below meets a folder in use.
        using var held = DataFolderLock.TryAcquire(_dir, out _);
        var blocked = Path.Combine(_dir, "a-file");
        File.WriteAllText(blocked, "");
        // Code 2 stands for arguments that could not be read, and 1 for a data folder that could
        // not be used.
        foreach (var (args, code) in new (string[], int)[]
        {
            (["--no-such-option"], 2),
            (["--data-dir", _dir], 1),
            (["--data-dir", Path.Combine(blocked, "inside")], 1),
        })
        {
            var errors = new StringWriter();
            Assert.Equal(code, Launcher.Run(args, TextWriter.Null, errors));
            var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Single(lines);
            Assert.StartsWith("brookfall: ", lines[0]);
        }
    }

    [Fact]
    public void AScenarioNeverRunsOnThePlayersOwnSave()
    {
        var usual = Path.GetFullPath(DataFolder.Default());
        Assert.Equal(usual, Launcher.ChooseDataFolder(new LaunchOptions(), out _));

        var throwaway = Launcher.ChooseDataFolder(new LaunchOptions { Scenario = "level-41" }, out _)!;
        Assert.StartsWith(Path.GetTempPath(), throwaway);
        Assert.NotEqual(throwaway, Launcher.ChooseDataFolder(new LaunchOptions { Scenario = "level-41" }, out _));

        // The trailing slash makes the text differ from the usual path, so a plain string
        // comparison would let the scenario onto the player's save.
        Assert.Null(Launcher.ChooseDataFolder(new LaunchOptions { Scenario = "level-41", DataDir = usual + "/" }, out var problem));
        Assert.Contains("throwaway", problem);
        Assert.Equal(_dir, Launcher.ChooseDataFolder(new LaunchOptions { Scenario = "level-41", DataDir = _dir }, out _));
    }
}
