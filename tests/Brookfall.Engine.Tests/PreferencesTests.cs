/*
 * Checks how preferences reach the disk and come back: saving on a frame step, typed reads,
 * independence from culture, and recovery from a damaged file. Each test uses its own temporary
 * folder, passed into the sandbox as an argument because the static lambdas cannot capture it.
 * Restarts are played by running two sandboxes over the same folder, and the folder is deleted at
 * the end.
 */
using System.Globalization;
using Brookfall.Headless;

namespace Brookfall.Engine.Tests;

public class PreferencesTests
{
    [Fact]
    public void Values_save_themselves_atomically_and_read_back_in_any_culture() =>
        Sandbox.Run(static a =>
        {
            var data = (string)a[0]!;
            using (var host = new HeadlessHost(new HeadlessOptions { DataPath = data }))
            {
                // German writes a decimal comma, so a save that followed the culture would give
                // 0,75 and fail the check for 0.75.
                CultureInfo.CurrentCulture = new CultureInfo("de-DE");
                Preferences.SetInt("Agree1", 1);
                Preferences.SetFloat("volume", 0.75f);
                Preferences.SetString("name", "Ünïcødé, \"quoted\"");
                Preferences.SetInt("gone", 3);
                Preferences.DeleteKey("gone");
                // No explicit save is called; stepping the host is enough to write the file.
                host.Step();
                var text = File.ReadAllText(Path.Combine(data, Preferences.FileName));
                Assert.Contains("0.75", text, StringComparison.Ordinal);
                // A leftover temporary file would mean that the save did not finish by replacing
                // the real one.
                Assert.Empty(Directory.GetFiles(data, "*.tmp"));
            }
            Directory.Delete(data, recursive: true);
        }, Path.Combine(Path.GetTempPath(), "bf-prefs-" + Path.GetRandomFileName()));

    [Fact]
    public void A_restart_reads_what_was_saved_and_wrong_types_read_as_the_default()
    {
        var data = Path.Combine(Path.GetTempPath(), "bf-prefs-" + Path.GetRandomFileName());
        Sandbox.Run(static a =>
        {
            using var host = new HeadlessHost(new HeadlessOptions { DataPath = (string)a[0]! });
            Preferences.SetInt("level", 41);
            Preferences.SetFloat("f", 1.5f);
            Preferences.SetString("s", "text");
            host.Step();
        }, data);
        // A second sandbox starts with fresh static state, so these values can only come from the
        // file.
        Sandbox.Run(static a =>
        {
            using var host = new HeadlessHost(new HeadlessOptions { DataPath = (string)a[0]! });
            CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
            Assert.Equal(41, Preferences.GetInt("level"));
            Assert.Equal(1.5f, Preferences.GetFloat("f"));
            Assert.Equal("text", Preferences.GetString("s"));
            // Reading a string as an int gives the caller's default, 7, and reading the int 41 as
            // a float gives 0; nothing is converted.
            Assert.Equal(7, Preferences.GetInt("s", 7));
            Assert.Equal(0f, Preferences.GetFloat("level"));
            Assert.True(Preferences.HasKey("level"));
            Preferences.DeleteAll();
            Assert.False(Preferences.HasKey("level"));
        }, data);
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void A_damaged_file_is_set_aside_and_not_overwritten()
    {
        var data = Path.Combine(Path.GetTempPath(), "bf-prefs-" + Path.GetRandomFileName());
        Directory.CreateDirectory(data);
        // The JSON breaks off inside a value, as after an interrupted write.
        File.WriteAllText(Path.Combine(data, "preferences.json"), "{\"level\": [\"i\", \"4");
        Sandbox.Run(static a =>
        {
            using var host = new HeadlessHost(new HeadlessOptions { DataPath = (string)a[0]! });
            // The unreadable file counts as having no keys, so the default comes back. The later
            // set and step then write a new file.
            Assert.Equal(-1, Preferences.GetInt("level", -1));
            Preferences.SetInt("level", 2);
            host.Step();
            Assert.Contains(host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("set aside", StringComparison.Ordinal));
        }, data);
        // The damaged text must survive unchanged under the new name, while the usual name holds
        // the new value.
        Assert.Equal("{\"level\": [\"i\", \"4", File.ReadAllText(Path.Combine(data, "preferences.json.damaged")));
        Assert.Contains("\"2\"", File.ReadAllText(Path.Combine(data, "preferences.json")), StringComparison.Ordinal);
        Directory.Delete(data, recursive: true);
    }
}
