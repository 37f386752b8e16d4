/*
 * Pins values that the rest of the game builds on: the parsed version, the screen fit, the request
 * numbers and the starting session state. The tests read the game's statics directly. The one that
 * stores a preference needs an engine host, so it runs in a sandbox, while the version test
 * changes a static text and puts it back itself.
 */
using Brookfall.Engine;
using Brookfall.Headless;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Shell;

public class DefinesTests
{
    /// <summary>
    /// The dots are dropped and the rest is read as one number, so "1.2.3" becomes 123. A letter or
    /// an empty text gives 0 and one logged error.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", 123)]
    [InlineData("7", 7)]
    [InlineData("1.2.3b", 0)]
    [InlineData("", 0)]
    public void Version_text_parses_without_its_dots(string text, int expected)
    {
        using var log = new LogCapture();

        Assert.Equal(expected, c_define.ParseAppVersion(text));
        // An expected 0 also means that an error must be logged, so a row for a valid version 0
        // would not fit this test.
        Assert.Equal(expected == 0 ? ["Can't parse app version! " + text] : [], log.Errors);
    }

    [Fact]
    public void The_build_version_parses_and_is_read_once()
    {
        Assert.DoesNotContain("+", c_define.App_version_text);
        Assert.Equal(100, c_define.APP_VERSION);
        var text = c_define.App_version_text;
        // APP_VERSION has been read by now, so the new text must not change it; parsed again,
        // "9.9" would give 99.
        c_define.App_version_text = "9.9";
        Assert.Equal(100, c_define.APP_VERSION);
        c_define.App_version_text = text;
    }

    /// <summary>
    /// The rows agree with a scale that is the smaller of w / 640 and h / 960. For 1536 x 2048
    /// these are 2.4 and 2.1333, so the height decides. StartY centres a square of 640 scaled
    /// units: (2048 - 640 * 2.1333) / 2 = 341.33.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.5625f, 1.6875f, 2f, 420f)]
    [InlineData(1536, 2048, 0.75f, 2.1333333f, 2.1333333f, 341.33334f)]
    [InlineData(640, 960, 0.6666667f, 1f, 1f, 160f)]
    public void Screen_fit_follows_the_narrower_side(int w, int h, float ratio, float scale, float scaleY2, float startY)
    {
        var fit = new ScreenFit(w, h);
        Assert.Equal(ratio, fit.ScreenScale, 4);
        Assert.Equal(scale, fit.Scale, 4);
        Assert.Equal(scaleY2, fit.ScaleY2, 4);
        Assert.Equal(startY, fit.StartY, 3);
    }

    [Fact]
    public void The_game_sees_the_virtual_screen()
    {
        Assert.Equal((640f, 960f, 1f, 160f), (GAME_DEFINE.SCREEN_WIDTH, GAME_DEFINE.SCREEN_HEIGHT, GAME_DEFINE.SCALE_X, GAME_DEFINE.START_Y));
    }

    [Fact]
    public void Guest_auto_login_flag_reads_false_until_stored() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            Assert.False(FlagStatus.IS_GUEST_AUTO_LOGIN);
            FlagStatus.IS_GUEST_AUTO_LOGIN = true;
            Assert.Equal(1, Preferences.GetInt("FLAG_GUEST_AUTO_LOGIN"));
            Assert.True(FlagStatus.IS_GUEST_AUTO_LOGIN);
            // A stored 1 reads as true but a 2 does not, so the flag is not a plain test for
            // non-zero.
            Preferences.SetInt("FLAG_GUEST_AUTO_LOGIN", 2);
            Assert.False(FlagStatus.IS_GUEST_AUTO_LOGIN);
        });

    [Theory]
    [InlineData(c_define.PROTOCOL.NONE, -1)]
    [InlineData(c_define.PROTOCOL.BUY_COIN, 11)]
    [InlineData(c_define.PROTOCOL.OPEN_GATE, 13)]
    [InlineData(c_define.PROTOCOL.GAME_END_NF, 33)]
    [InlineData(c_define.PROTOCOL.SET_PROFILE_FRAME, 76)]
    [InlineData(c_define.PROTOCOL.GET_MESSAGE, 101)]
    [InlineData(c_define.PROTOCOL.SUBSCRIPTION_INFO, 108)]
    [InlineData(c_define.PROTOCOL.FAILURE_MOVE, 120)]
    public void Request_kinds_keep_their_wire_numbers(c_define.PROTOCOL kind, int number) =>
        Assert.Equal(number, (int)kind);

    /// <summary>
    /// GetFields returns public fields, static ones included, so adding or removing one in c_gv or
    /// SoundCommon means changing the count here.
    /// </summary>
    [Fact]
    public void Session_state_starts_as_documented()
    {
        // The session state's fields, less the nine sale flags that nothing reads.
        Assert.Equal(200, typeof(c_gv).GetFields().Length);
        Assert.Equal(-1, c_gv.ClearedOneTryLevel);
        Assert.True(c_gv.isFirstLobby);
        Assert.Equal("En", c_gv.APP_COUNTY);
        Assert.Equal("0", c_gv.remainMove);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], new[] { c_gv.Jewel_path_coin, c_gv.Jewel_path_life, c_gv.Jewel_path_key, c_gv.Jewel_path_move, c_gv.Jewel_path_dailyspin, c_gv.Jewel_path_ingameitem, c_gv.Jewel_path_candyrefresh, c_gv.Jewel_path_ingamejewel });
        Assert.Equal(118, typeof(SoundCommon).GetFields().Length);
        Assert.Equal("", SoundCommon.OBSTACLE_ROTATER);
    }
}
