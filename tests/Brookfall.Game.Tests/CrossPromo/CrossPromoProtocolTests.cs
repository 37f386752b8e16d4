/*
 * Checks how the house-ad module reads ad answers and prepares what it sends, without a server.
 * Answer feeds a text straight into RequestProtocol and returns the ads or the error it reported;
 * the other tests call static helpers for the time zone, query strings, key masking and address
 * checks.
 */
using Brookfall.Headless;
using Rovori.CrossPromotion;
using Rovori.CrossPromotion.Data;
using Rovori.CrossPromotion.Network;

namespace Brookfall.Game.Tests.CrossPromo;

public class CrossPromoProtocolTests
{
    private static (Dictionary<AdType, AdInfo>? Map, AdErrorType? Error) Answer(string text)
    {
        Dictionary<AdType, AdInfo>? map = null;
        AdErrorType? error = null;
        // Nothing is sent: OnSuccess is called directly with the text, and its callback fills one
        // of the two locals before it returns.
        new RequestProtocol("http://127.0.0.1/v1", 1, new AdRequestData("k", "u", [AdType.Banner]), m => map = m, (e, _) => error = e).OnSuccess(text);
        return (map, error);
    }

    [Fact]
    public void Ad_answers_are_filed_by_their_own_type_and_broken_ones_fail_as_unreadable() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            // The entry under "banner" calls itself "reward" and is filed as such. The
            // interstitial has no resource_url and is dropped, and a start_as_muted of 2 does not
            // count as muted.
            var (map, _) = Answer("""{"data":{"banner":{"ad_id":5,"placement_type":"reward","resource_url":"http://x/a.png","start_as_muted":2},"interstitial":{"ad_id":6,"placement_type":"interstitial"}}}""");
            var reward = Assert.Single(map!);
            Assert.Equal((AdType.Reward, 5, false), (reward.Key, reward.Value.Id, reward.Value.StartAsMute));
            // An object without data is a valid answer with no ads, whereas an empty text is an
            // error of its own.
            Assert.Empty(Answer("{}").Map!);
            Assert.Equal(AdErrorType.NetworkResultEmpty, Answer("").Error);
            Assert.Equal(AdErrorType.NetworkResultException, Answer("<html>").Error);
            // Both entries claim the type banner, and the whole answer is refused instead of one
            // replacing the other.
            Assert.Equal(AdErrorType.NetworkResultException, Answer("""{"data":{"banner":{"placement_type":"banner","resource_url":"u"},"reward":{"placement_type":"banner","resource_url":"v"}}}""").Error);
        });

    /// <summary>
    /// Ties go to the even minute: 0.5 becomes 0 and 1.5 becomes 2. Zones west of Greenwich keep
    /// their minus sign.
    /// </summary>
    [Theory]
    [InlineData(330.0, 330)]
    [InlineData(-180.0, -180)]
    [InlineData(0.5, 0)]
    [InlineData(1.5, 2)]
    public void The_time_zone_goes_out_in_whole_minutes_rounded_to_even(double minutes, int expected) =>
        Assert.Equal(expected, BaseRequestData.TimezoneMinutes(TimeSpan.FromMinutes(minutes)));

    [Fact]
    public void Query_values_are_escaped_and_only_web_addresses_are_requested()
    {
        var query = ServerNetwork.WithQuery("http://h/v1/session", new Dictionary<string, object> { ["device_model"] = "Pix 7 & #2", ["key"] = "k" });
        Assert.Equal("http://h/v1/session?device_model=Pix%207%20%26%20%232&key=k", query);
        Assert.Equal("http://h/v1/session", ServerNetwork.WithQuery("http://h/v1/session", null));
        // The 16-character key becomes twelve stars and its last four characters, and the rest of
        // the address stays as it was. The same holds for a key inside JSON.
        Assert.Equal("http://h/v1/session?key=************cdef&x=1", ServerNetwork.MaskKey("http://h/v1/session?key=0123456789abcdef&x=1"));
        Assert.Equal("{\"key\":\"************cdef\"}", ServerNetwork.MaskKey("{\"key\":\"0123456789abcdef\"}"));
        Assert.All(new[] { "file:///etc/passwd", "javascript:alert(1)", "relative/path", "", null }, u => Assert.False(ServerNetwork.IsWebAddress(u)));
        Assert.True(ServerNetwork.IsWebAddress("http://127.0.0.1:5000/x"));
    }
}
