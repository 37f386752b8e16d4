/*
 * Checks parts of the social code directly, without playing through the screens: request lists,
 * report addresses, picture files, ranking rows, logout and the refresh of the player's record.
 * Most bodies run through Sandbox.Run with a static lambda and make their own host first. They
 * then fill the static fields that the game code reads, such as those of c_gv and c_xml, call one
 * method and read the result back from statics or slots. Where an answer comes later, the host is
 * stepped or advanced before the check; the refresh routine is moved on by hand instead.
 */
using Brookfall.Headless;
using Tarnwick;
using Tarnwick.Data.Model;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Game.Tests.Social;

public class SocialPartsTests
{
    [Fact]
    public void Request_lists_go_out_in_chunks_of_fifty_and_texts_follow_five_languages() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            // Each pair is a number of ids and the sizes of the chunks they give: 51 ids give 50
            // and 1, and no ids still give one chunk, an empty one.
            foreach (var (ids, chunks) in new[] { (0, new[] { 0 }), (50, [50]), (51, [50, 1]), (120, [50, 50, 20]) })
            {
                // The two empty ids at the end must be dropped; counted in, they would push 50 ids
                // into a second chunk.
                c_facebook.BuildRequestList([.. Enumerable.Range(1, ids).Select(i => "9" + i), "", ""]);
                Assert.Equal(ids > 50, c_gv.isRequset);
                // Splitting an empty string still gives one piece, so an empty chunk is counted as
                // 0 separately.
                Assert.Equal(chunks, c_gv.requestString!.Select(c => c.Length == 0 ? 0 : c.Split(',').Length));
                Assert.Equal(0, c_facebook.KC);
            }
            // Kr is expected to get the same English text as En, while Fr and Nr have their own.
            foreach (var (country, message) in new[] { ("Fr", "Tiens! Voilà une vie!"), ("Nr", "Her har du et liv! Kos deg!"), ("Kr", "Here`s a life! Enjoy!"), ("En", "Here`s a life! Enjoy!") })
                Assert.Equal(message, c_facebook.TextsFor(2, country).Message);
        });

    [Fact]
    public void Progress_reports_carry_their_own_numbers_and_their_fields_in_the_query() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            foreach (var (type, reported, num) in new[] { (3, "1", "8"), (7, "4", "11"), (8, "4", "11"), (10, "6", "13"), (4, "4", "") })
                Assert.Equal((reported, num), c_facebook.SpecialBalloonReport(type));
            // A null value drops its field from the query, name included. Values are
            // percent-escaped, so the ampersand in "a b&c" becomes %26 and cannot begin another
            // field.
            var url = c_facebook.OpenGraphUrl(new() { ["level"] = "7", ["itemname"] = null, ["name"] = "a b&c", ["num"] = "1" });
            Assert.EndsWith("opengraph_lang.php?level=7&name=a%20b%26c&num=1", url, StringComparison.Ordinal);
        });

    /// <summary>
    /// The id becomes part of a file path, so one with a slash and an empty one are refused. The
    /// last refused id has only letters and digits, so the kind of character alone does not decide.
    /// </summary>
    [Theory]
    [InlineData("9123400001", true)]
    [InlineData("apple-user_1", true)]
    [InlineData("../preferences.json", false)]
    [InlineData("a/b", false)]
    [InlineData("", false)]
    [InlineData("100801bac4d5469fc30d20966fd1ab1de9aa", false)]
    public void Only_plain_ids_name_a_picture_file(string uid, bool safe) => Assert.Equal(safe, BK_BufferManager.IsSafeId(uid));

    [Fact]
    public void Ranking_rows_show_the_own_name_only_on_the_own_row_and_numbers_with_separators() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            c_gv.myInfo = new c_user { uid = "1", fb_fname = "Myself" };
            c_gv.friendsModel = [new c_user { uid = "2", fb_fname = "Maximiliana", sendable = false }];
            // Both keys are one below what SetData is given: level 5 is read under 4, and ranks 1
            // to 3 under 0 to 2.
            c_xml.rankInfoObj = new() { [4] = new() { [0] = Row("1", "1234567"), [1] = Row("2", "999"), [2] = Row("3", "5") } };
            var rows = Enumerable.Range(1, 3).Select(r =>
            {
                var slot = BK_Friend_slot.Build();
                slot.SetData(5, r, 0, 0);
                return slot;
            }).ToList();
            host.Step(2);
            // Uid 2 is a friend whose name is cut to six letters and an ellipsis; uid 3 is neither
            // the player nor a listed friend, so its name stays empty.
            Assert.Equal(["Myself", "Maximi…", ""], rows.Select(r => r.UserName.Text));
            Assert.Equal(["1,234,567", "999", "5"], rows.Select(r => r.ScoreText.Text));
            // The own row shows neither the button nor its background, and the friend with
            // sendable false shows the background alone.
            Assert.Equal([false, false, true], rows.Select(r => r.LifeButton.ActiveSelf));
            Assert.Equal([false, true, false], rows.Select(r => r.LifeButtonBG.ActiveSelf));
            // A player without a name reads the word for themselves on their row, and a cut name reads as cut.
            c_gv.myInfo.fb_fname = "";
            Brookfall.Game.Shell.Text.LocaleData.Load("en");
            rows[0].SetData(5, 1, 0, 0);
            Assert.Equal("You", rows[0].UserName.Text);
            Assert.Equal("Maximi…", BK_Friend_slot.getUserNameByUID("2"));
            // Rank 7 has no entry in rankInfoObj, so the slot shows a filler name and score beside
            // the rank it was given.
            var filler = BK_Friend_slot.Build();
            filler.SetData(5, 7, 4, 4);
            Assert.Equal(("Nimba", "7", "4"), (filler.UserName.Text, filler.RankingText.Text, filler.ScoreText.Text));
        });

    [Fact]
    public void A_kept_picture_is_used_only_when_it_is_worth_keeping_and_small_enough() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            // The colours vary from pixel to pixel because a flat picture would compress to far
            // fewer bytes, and a file that is too short is not taken for a picture.
            static byte[] Png(int w, int h)
            {
                using var bitmap = new SkiaSharp.SKBitmap(w, h);
                for (var x = 0; x < w; x++)
                    for (var y = 0; y < h; y++) bitmap.SetPixel(x, y, new SkiaSharp.SKColor((byte)(x * 5), (byte)(y * 5), (byte)(x * y)));
                return bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100).ToArray();
            }
            var got = new Dictionary<string, Brookfall.Engine.Graphics.Sprite?>();
            // Puts the file where the buffer manager looks for a kept picture, then asks for it;
            // the callback notes its answer under the id, null included.
            void Ask(string id, byte[] bytes)
            {
                File.WriteAllBytes(BK_BufferManager.PathOf(id), bytes);
                BK_BufferManager.instance.GetImage(id, s => got[id] = s);
            }
            // 50 by 50 is still accepted; one pixel more in width is not.
            Ask("1001", Png(50, 50));
            Ask("1002", Png(51, 50));
            Ask("1003", [.. Enumerable.Repeat((byte)7, 100)]);
            host.Step(5);
            Assert.Equal(50, got["1001"]!.Width);
            // Too large, or too short to hold a picture: asked for again, and with no network to ask, none comes.
            Assert.Null(got["1002"]);
            // The refused file is also removed from the disk.
            Assert.False(File.Exists(BK_BufferManager.PathOf("1002")));
            Assert.Null(got["1003"]);
            BK_BufferManager.instance.GetImage("../escape", s => got["bad"] = s);
            host.Step(2);
            // Reading a missing key would throw, so this also proves that the callback ran for the
            // refused id and was given null.
            Assert.Null(got["bad"]);
        });

    [Fact]
    public void A_logout_forgets_the_friends_and_the_inbox_so_the_next_account_sees_none_of_them() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var facebook = FacebookManager.Instance!;
            host.Step();
            // Logout does nothing without a login, so the flag is set by hand. Each store checked
            // below is filled first, since one that was empty from the start would prove nothing.
            FacebookManager.IsLogin = true;
            facebook.IsPermission_Friends = true;
            facebook.cachedFriendData_Dic["7"] = new FB_Friends_Data { id = "7", first_name = "Ann" };
            c_xml.MCObj = [new() { ["type"] = "normal", ["senduid"] = "7" }];
            c_gv.iNumOfMail = 1;
            c_gv.friendsModel = [new c_user { uid = "7" }];
            var done = 0;
            facebook.Logout(() => done++);
            Assert.False(facebook.IsPermission_Friends);
            Assert.Empty(facebook.GetFriendDataList());
            Assert.Null(c_xml.MCObj);
            Assert.Equal(0, c_gv.iNumOfMail);
            Assert.Null(c_gv.friendsModel);
            // Its callback follows 0.3 s later, once; a second logout without a login does nothing.
            Assert.Equal(0, done);
            host.Advance(0.5);
            Assert.Equal(1, done);
            facebook.Logout(() => done++);
            host.Advance(0.5);
            Assert.Equal(1, done);
        });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_refresh_runs_its_callback_only_after_the_answer_and_a_failed_one_keeps_the_player_and_says_so(bool fails) =>
        Sandbox.Run(static a =>
        {
            using var bed = new Brookfall.Game.Tests.Server.ServerTestBed();
            // With the waiting popups cleared, a no-internet popup found at the end can only come
            // from this refresh.
            Brookfall.Game.Shell.Popups.PopupManager.ClearWaitingPopups();
            var kept = new Dictionary<string, string> { ["uid"] = "u1" };
            c_xml.userInfo = kept;
            // The overlay is raised beforehand, so finding it down at the end shows that the
            // routine lowered it.
            Brookfall.Game.Shell.Loading.Loading.SetDimLoading(true);
            var called = 0;
            var routine = new RefreshUserInfoCommand().UpdateGameInfo(() => called++);
            // The routine is moved by hand: the first move asks for the game info and stops to
            // wait, and the second, after the answer or the failure, must run to the end.
            Assert.True(routine.MoveNext());
            c_network.Pump();
            Assert.Equal(c_url.GAME_INFO, bed.Http.Sent.Single().Url);
            if ((bool)a[0]!) bed.Http.Fail(0);
            else
            {
                // The answer as the client reads it: a new record, then the end of the parse.
                c_xml.userInfo = new() { ["uid"] = "u1", ["game_level"] = "9" };
                c_gv.bParsingEnd = true;
            }
            Assert.False(routine.MoveNext());
            Assert.Equal((bool)a[0]! ? 0 : 1, called);
            // After a failure the very same dictionary must still be in place; after an answer it
            // is the new one.
            Assert.Equal((bool)a[0]!, ReferenceEquals(kept, c_xml.userInfo));
            Assert.Equal((bool)a[0]!, Brookfall.Game.Shell.Popups.PopupManager.IsPopupWaiting(Brookfall.Game.Shell.Popups.PopupType.POPUP_NOINTERNET));
            // Nobody else clears the overlay of this request at the lobby or in a level.
            Assert.False(Brookfall.Game.Shell.Loading.Loading.IsDim);
        }, fails);

    /// <summary>
    /// The rank is copied from the uid, so the uids given here must be numbers in ranking order.
    /// </summary>
    private static Dictionary<string, string> Row(string uid, string score) =>
        new() { ["uid"] = uid, ["best_score"] = score, ["rank"] = uid, ["gid"] = "5", ["star_point"] = "1", ["clear_yn"] = "0" };
}
