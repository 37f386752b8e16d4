/*
 * Tests the services around the game: crash reports, picture bundles, the games service and the
 * sharing of logs. Most tests start a ShellBed and read results from the local server's records,
 * the log or the data folder. Bundle work runs as a routine, so the host has to be advanced until
 * it is done. Several services are reached through static members or a shared instance, so set-up
 * such as the address, the user or Attach must come before the call that depends on it.
 */
using System.Text.Json.Nodes;
using Brookfall.Engine;
using Brookfall.Game.Shell.Bundles;
using Brookfall.Headless;
using Brookfall.LocalServer.Endpoints;
using Brookfall.Platform;
using Brookfall.Platform.GameServices;
using Script.Util;
using Tarnwick;
using Tarnwick.Crash;

namespace Brookfall.Game.Tests.Shell.Debug;

public class ServicesTests
{
    /// <summary>A component that throws from its update, once.</summary>
    private sealed class Thrower : Component
    {
        /// <summary>
        /// Static because AddComponent creates the component without arguments; set it before
        /// adding one.
        /// </summary>
        public static string Message { get; set; } = "";

        protected override void Update()
        {
            // Must come before the throw: the exception leaves the method at once, and a component
            // still enabled would throw again on the next frame and post more records.
            Enabled = false;
            throw new InvalidOperationException(Message);
        }
    }

    [Fact]
    public void A_test_build_posts_one_record_per_exception_and_nothing_for_errors_or_warnings() =>
        Sandbox.Run(static () =>
        {
            // real_server "0" selects the test build, which does post reports. failOnException is
            // off because the exception below is intended.
            using var bed = ShellBed.Start(settings: new Dictionary<string, string> { ["real_server"] = "0" }, failOnException: false);
            bed.WaitForTitle();
            // Obtained before anything is thrown, so that the reporter is there to see the
            // exception.
            var reporter = LogReporterToParse.instance;
            Log.Warning("just a warning");
            Log.Error("just an error");
            Thrower.Message = "the brook ran dry é";
            new GameObject("thrower").AddComponent<Thrower>();
            Assert.True(bed.Host.RunUntil(() => DevRecorder.CrashReports(bed.Server!).Count > 0, 5));
            bed.Host.Advance(0.5);

            // Assert.Single also proves that the warning and the error logged above posted
            // nothing.
            var record = (JsonObject)JsonNode.Parse(Assert.Single(DevRecorder.CrashReports(bed.Server!)))!;
            var log = (string)record["ExceptionLog"]!;
            // The é of the message arrives as a question mark, so text outside the plain character
            // set does not survive the report.
            Assert.StartsWith("Exception System.InvalidOperationException: the brook ran dry ?\n", log, StringComparison.Ordinal);
            Assert.Contains("Thrower.Update", log, StringComparison.Ordinal);
            // No user has been set yet, so these fields carry nothing.
            Assert.Null(record["UID"]);
            Assert.Null(record["CCID"]);
            Assert.Equal("Brookfall", (string)record["AppName"]!);

            // The two calls fill different fields: this one UID and UserName, the next CCID.
            // Records posted afterwards carry them, as the second one shows.
            reporter.SetUserInfo("uid-1", "Pat");
            reporter.SetUserInfo_NF("1000001");
            Thrower.Message = "again";
            new GameObject("thrower2").AddComponent<Thrower>();
            Assert.True(bed.Host.RunUntil(() => DevRecorder.CrashReports(bed.Server!).Count > 1, 5));
            var second = (JsonObject)JsonNode.Parse(DevRecorder.CrashReports(bed.Server!)[1])!;
            Assert.Equal(["uid-1", "Pat", "1000001"], new[] { (string)second["UID"]!, (string)second["UserName"]!, (string)second["CCID"]! });
        });

    [Fact]
    public void The_live_build_sends_no_crash_report() =>
        Sandbox.Run(static () =>
        {
            using var bed = ShellBed.Start(failOnException: false);
            bed.WaitForTitle();
            Assert.True(c_url.IsRealServer);
            _ = LogReporterToParse.instance;
            Thrower.Message = "unseen";
            new GameObject("thrower").AddComponent<Thrower>();
            bed.Host.Advance(1);
            // Confirms that the exception really occurred, so the empty report list means it was
            // held back and not that nothing happened.
            Assert.Single(bed.Host.Exceptions);
            Assert.Empty(DevRecorder.CrashReports(bed.Server!));
        });

    [Fact]
    public void Bundles_are_listed_fetched_checked_saved_once_and_loaded_by_name() =>
        Sandbox.Run(static () =>
        {
            using var bed = ShellBed.Start();
            bed.WaitForTitle();
            var bundles = AssetBundleManager.instance;
            // Before the update pass no bundle is loaded; the lookup then logs and returns null
            // instead of throwing.
            Assert.Null(bundles.GetAssetImage(AssetBundleManager.DefaultBundle, "lobby_bg_meadow"));
            Assert.Contains("sprite null", bed.Lines());

            var run = bundles.StartRoutine(bundles.AssetBundleUpdateCheck());
            Assert.True(bed.Host.RunUntil(() => run.IsDone, 10));
            var saved = Path.Combine(bed.GameData, AssetBundleManager.DefaultBundle);
            Assert.True(File.Exists(saved));
            Assert.NotNull(bundles.GetAssetImage(AssetBundleManager.DefaultBundle, "lobby_bg_meadow"));
            // A loaded bundle without the picture gives null as well, so callers need one check
            // for both cases.
            Assert.Null(bundles.GetAssetImage(AssetBundleManager.DefaultBundle, "no_such_picture"));

            // A second pass keeps the saved file; the loaded bundle stays the first one.
            var first = bundles.loadAssetBundle![AssetBundleManager.DefaultBundle];
            var written = File.GetLastWriteTimeUtc(saved);
            run = bundles.StartRoutine(bundles.AssetBundleUpdateCheck());
            Assert.True(bed.Host.RunUntil(() => run.IsDone, 10));
            Assert.Contains(bed.Lines(), l => l.Contains("already lobbybg_img file exist", StringComparison.Ordinal));
            Assert.Equal(written, File.GetLastWriteTimeUtc(saved));
            Assert.Same(first, bundles.loadAssetBundle[AssetBundleManager.DefaultBundle]);

            // The same file through the bundle cache, under a second name, lands a few frames later.
            bundles.LoadAssetBundleAsync("meadow", saved);
            Assert.False(bundles.loadAssetBundle.ContainsKey("meadow"));
            Assert.True(bed.Host.RunUntil(() => bundles.loadAssetBundle.ContainsKey("meadow"), 2));
            Assert.NotNull(bundles.GetAssetImage("meadow", "lobby_bg_meadow"));
            // No step follows this call, so a missing file is reported at once and not after the
            // frames a real load takes.
            bundles.LoadAssetBundleAsync("gone", Path.Combine(bed.GameData, "no-such-file"));
            Assert.Contains(bed.Lines(), l => l.Contains("LoadAssetBundle_Async -  \"no-such-file\" File is not found", StringComparison.Ordinal));

            bundles.UnLoad_AssetBundle();
            Assert.Empty(bundles.loadAssetBundle);
        });

    [Fact]
    public void A_list_naming_paths_is_cut_to_bare_names_and_a_file_that_fails_its_digest_is_not_saved() =>
        Sandbox.Run(static () =>
        {
            using var bed = ShellBed.Start(server: false);
            bed.Host.Step(3);
            var bundles = AssetBundleManager.instance;
            // The first three names contain a path: a parent folder, a subfolder and a rooted one.
            // Such entries are dropped whole and not shortened, so neither "escape" nor "b"
            // appears in the list.
            bundles.ReadList("""[{"name":"../escape","MD5":"00"},{"name":"a/b","MD5":"00"},{"name":"/etc/x","MD5":"00"},{"name":"good.bin","MD5":"0CC175B9C0F1B6A831C399E269772661"}]""");
            Assert.Equal(["good.bin"], bundles.FIleList);
            Assert.False(bundles.jsondata);

            // The digest in the list belongs to the single byte "a", so "b" is refused and leaves
            // no file, while "a" is written. The digest is in capitals, so letter case must not
            // matter when comparing.
            bundles.SaveBundle("good.bin", "b"u8.ToArray());
            Assert.False(File.Exists(Path.Combine(bed.GameData, "good.bin")));
            bundles.SaveBundle("good.bin", "a"u8.ToArray());
            Assert.True(File.Exists(Path.Combine(bed.GameData, "good.bin")));
            Assert.False(File.Exists(Path.Combine(bed.GameData, "..", "escape")));
        });

    [Fact]
    public void A_failed_download_ends_the_pass_and_shows_the_connection_lost_popup() =>
        Sandbox.Run(static () =>
        {
            using var bed = ShellBed.Start();
            bed.WaitForTitle();
            // Changed after the title is reached, so start-up is unaffected and just the bundle
            // requests run into the 404.
            c_url.BASE_ASSETBUNDLE_URL = bed.Server!.BaseUrl + "nothing-here/";
            var bundles = AssetBundleManager.instance;
            var run = bundles.StartRoutine(bundles.AssetBundleUpdateCheck());
            // The routine must finish even when the download fails; one that kept waiting would
            // time out here.
            Assert.True(bed.Host.RunUntil(() => run.IsDone, 10));
            bed.Host.Advance(1);
            Assert.Contains(bed.Lines(LogLevel.Error), l => l.StartsWith("NetMgr : 에러 : Request Finished with Error! HTTP 404", StringComparison.Ordinal));
            Assert.True(bed.Driver.IsVisible("reconnect"), "the connection-lost popup");
        });

    [Fact]
    public void The_games_service_signs_in_through_its_dialog_and_keeps_scores_only_while_signed_in() =>
        Sandbox.Run(static () =>
        {
            using var bed = ShellBed.Start(server: false);
            bed.Host.Step(3);
            // Without the plug-in the free space reads as the largest long, so a check for enough
            // space passes; after Attach it must be a smaller, real figure.
            Assert.Equal(long.MaxValue, TarnwickAndroidManager.GetFreeDiskspace());
            TarnwickAndroidManager.GooglePlay_SumitScore(10); // no plug-in yet: nothing to reach

            TarnwickAndroidManager.Attach();
            var games = (DesktopGamesService)Platforms.GamesService;
            Assert.InRange(TarnwickAndroidManager.GetFreeDiskspace(), 1, long.MaxValue - 1);
            TarnwickAndroidManager.GooglePlay_SumitScore(120);
            // Signed out, the score is discarded without an error.
            Assert.Empty(games.Scores);

            // Connecting merely opens the dialog; the sign-in takes place when "yes" is tapped.
            TarnwickAndroidManager.GooglePlay_Connect();
            bed.Host.Step(2);
            Assert.True(bed.Driver.Tap("games_service_yes"));
            bed.Host.Step(2);
            Assert.True(TarnwickAndroidManager.IsGooglePlayLogin);
            // Accepting also stores the wish to sign in on later starts.
            Assert.Equal(1, Preferences.GetInt(TarnwickAndroidManager.GooglePlayAlwaysLogin, 0));
            TarnwickAndroidManager.GooglePlay_SumitScore(120);
            TarnwickAndroidManager.GooglePlay_SumitScore(80);
            // The lower 80 sent after 120 does not replace it: the best score is kept.
            Assert.Equal(120, games.Scores[TarnwickAndroidManager.LEAD_STARS]);

            // Stages count from 1 and the identifiers from 0, so stage 1 unlocks entry 0 and stage
            // 45 entry 44. Stages 0 and 46 lie just outside and must be ignored, not fail.
            foreach (var stage in new[] { 0, 46, 45, 1 }) TarnwickAndroidManager.GooglePlay_AchievementsUnlock(stage);
            Assert.Equal([TarnwickAndroidManager.ACH_STAGE_CLEAR[0], TarnwickAndroidManager.ACH_STAGE_CLEAR[44]], games.Achievements.Order());
            Assert.All(TarnwickAndroidManager.ACH_STAGE_CLEAR, id => Assert.Equal(18, id.Length));

            TarnwickAndroidManager.GooglePlay_Disconnect();
            Assert.False(TarnwickAndroidManager.GooglePlay_CheckIsConnect());
        });

    [Fact]
    public void Share_logs_writes_the_lines_inside_the_data_folder_and_the_sheet_says_where() =>
        Sandbox.Run(static () =>
        {
            using var bed = ShellBed.Start();
            bed.WaitForTitle();
            DebugKeys.Push(DebugKey.Toggle);
            bed.Host.Step(2);
            Assert.True(bed.Driver.Tap("console_share"));
            bed.Host.Step(2);
            // The pattern fixes only the dashes of the name, and Assert.Single also fails if one
            // tap writes two files.
            var file = Assert.Single(Directory.GetFiles(bed.GameData, "*-*-*--*-*-*.txt"));
            Assert.Contains("Share logs", File.ReadAllLines(file));
            // The sheet has to show the full path, since that is how the player finds the file.
            Assert.Contains(bed.Driver.Texts(), t => t.Contains(file, StringComparison.Ordinal));
            Assert.True(bed.Driver.Tap("ok"));
        });
}
