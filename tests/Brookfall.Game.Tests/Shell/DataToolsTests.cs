/*
 * Exercises the helpers that turn stored or received text into objects: JSON through JsonTools and
 * its long converter, the login payload, XML records and the key check of the user record. The
 * tests call them directly, without a game host, and use the three small classes below as target
 * shapes. Where a helper reports trouble by logging, a LogCapture opened before the call collects
 * the errors. Much of what is pinned down is the failure result: null, false, zero or an
 * exception, depending on the helper.
 */
using System.Xml;
using System.Xml.Serialization;
using BK.Util;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using RovoriSDK;
using Tarnwick.Util;

namespace Brookfall.Game.Tests.Shell;

public class DataToolsTests
{
    public sealed class Record
    {
        [JsonProperty("id")] public int Id { get; set; }
        [JsonProperty("name")] public string? Name { get; set; }
        /// <summary>
        /// The coin travels as a JSON string: "5000000000", too large for an int, is read into the
        /// long, and 12 is written as "12".
        /// </summary>
        [JsonConverter(typeof(JsonLongTypeConverter))][JsonProperty("coin")] public long Coin { get; set; }
    }

    public sealed class Node
    {
        public int Id { get; set; }
        public string? Gone { get; set; }
        /// <summary>
        /// Can point back at its own node, which gives the writer a reference loop to break.
        /// </summary>
        public Node? Next { get; set; }
    }

    [XmlRoot("ITEM")]
    public sealed class Item
    {
        /// <summary>
        /// Kept as strings so that an absent attribute shows as null and cannot be mistaken for a
        /// zero.
        /// </summary>
        [XmlAttribute("iid")] public string? iid;
        [XmlAttribute("count")] public string? count;
    }

    [Fact]
    public void Reading_skips_members_in_error_and_logs_them()
    {
        using var log = new LogCapture();
        // "seven" does not fit an int, so Id keeps its default of 0 and the members after it are
        // still read. The unknown "extra" is passed over without an error of its own, hence the
        // single log entry.
        var record = JsonTools.Deserialize<Record>("""{"id":"seven","name":"Nimba","coin":"5000000000","extra":[1]}""");

        Assert.NotNull(record);
        Assert.Equal((0, "Nimba", 5_000_000_000L), (record.Id, record.Name, record.Coin));
        Assert.Single(log.Errors, e => e.StartsWith("JsonTools / Deserialize() / Error: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{\"id\":")]
    [InlineData("not json")]
    [InlineData("")]
    public void Text_that_is_not_json_gives_null_and_is_logged(string text)
    {
        using var log = new LogCapture();
        Assert.Null(JsonTools.Deserialize<Record>(text));
        Assert.Null(JsonTools.Deserialize(text));

        Assert.All(log.Errors, e => Assert.StartsWith("JsonTools / Deserialize() / Error: ", e, StringComparison.Ordinal));
        // Empty text gives null silently, whereas the two malformed texts must log; Assert.All
        // alone would also pass on an empty list.
        Assert.Equal(text.Length > 0, log.Errors.Count > 0);
    }

    [Fact]
    public void Writing_leaves_out_nulls_and_loops()
    {
        var loop = new Node { Id = 1 };
        loop.Next = loop;

        // Gone is dropped because it is null and Next because it leads back to the object being
        // written, so just the Id remains.
        Assert.Equal("{\"Id\":1}", JsonTools.Serialize(loop, Newtonsoft.Json.Formatting.None));
        Assert.Equal("{\"id\":3,\"coin\":\"12\"}", JsonTools.Serialize(new Record { Id = 3, Coin = 12 }));
    }

    [Fact]
    public void A_nested_dictionary_survives_the_round_trip()
    {
        // JSON property names are text, so the integer keys 3 and 1 have to be turned back into
        // ints on reading. The score stays a string, comma included.
        var ranks = new Dictionary<int, Dictionary<int, Dictionary<string, string>>>
        {
            [3] = new() { [1] = new() { ["uid"] = "u1", ["score"] = "1,200" } },
        };
        var back = JsonTools.JsonToDic<int, Dictionary<int, Dictionary<string, string>>>(JsonTools.DicToJSon(ranks));
        Assert.Equal("1,200", back![3][1]["score"]);
    }

    [Fact]
    public void Files_round_trip_and_a_missing_one_throws()
    {
        var dir = Directory.CreateTempSubdirectory().FullName;
        try
        {
            JsonTools.SaveToJson(new Record { Id = 9 }, dir, "A");
            var bytes = File.ReadAllBytes(Path.Combine(dir, "A.json"));
            // These three bytes are the UTF-8 byte order mark: saving writes it, and the load
            // below has to cope with it.
            Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, bytes[..3]);
            Assert.Equal(9, JsonTools.LoadFromJson<Record>(dir, "A")!.Id);

            // An empty file and a missing one differ for the caller: the first gives null, the
            // second throws.
            File.WriteAllText(Path.Combine(dir, "Empty.json"), "");
            Assert.Null(JsonTools.LoadFromJson<Record>(dir, "Empty"));
            Assert.Throws<FileNotFoundException>(() => JsonTools.LoadFromJson<Record>(dir, "Missing"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Long_converter_refuses_text_that_is_not_a_number()
    {
        // Plain JsonConvert has no handler that skips bad members, so the converter's own
        // exception reaches the caller here.
        var e = Assert.Throws<JsonSerializationException>(() => JsonConvert.DeserializeObject<Record>("""{"coin":"12a"}"""));
        Assert.Equal("Cannot unmarshal type long", e.Message);
        Assert.Null(JsonConvert.DeserializeObject<long?>("null", new JsonLongTypeConverter()));
    }

    [Fact]
    public void Only_objects_and_arrays_are_picked_from_the_login_payload()
    {
        // With object as the value type, Newtonsoft yields a JObject for braces, a JArray for
        // brackets, and plain values or null for the rest. The helper picks by that difference.
        var payload = JsonConvert.DeserializeObject<Dictionary<string, object?>>(
            """{"season":{"id":4,"name":"s"},"list":[{"id":1},{"id":2}],"five":5,"text":"x","none":null,"bad":{"id":"q"}}""")!;

        Assert.True(JsonDataParseUtil.TryGetValue<Record>(payload, "season", out var season));
        Assert.Equal(4, season!.Id);
        Assert.True(JsonDataParseUtil.TryGetValue<List<Record>>(payload, "list", out var list));
        Assert.Equal([1, 2], list!.Select(r => r.Id));
        // Five ways to fail: a number, a string, a null, an absent key, and an object whose id "q"
        // is no integer. The last shows that a member in error rejects the whole record here,
        // unlike in JsonTools.
        foreach (var key in new[] { "five", "text", "none", "missing", "bad" })
        {
            Assert.False(JsonDataParseUtil.TryGetValue<Record>(payload, key, out var nothing), key);
            Assert.Null(nothing);
        }
        Assert.IsType<JObject>(payload["season"]);
    }

    [Theory]
    [InlineData("12", true, 12)]
    [InlineData("12a", false, 0)]
    [InlineData("", false, 0)]
    public void An_attribute_reads_as_an_integer_or_zero(string text, bool ok, int value)
    {
        // Failure must also set the out value to 0, so "12a" does not leave a partial 12 behind.
        Assert.Equal(ok, XMLDataParseUtil.LoadData(new Dictionary<string, string> { ["n"] = text }, "n", out var v));
        Assert.Equal(value, v);
        Assert.False(XMLDataParseUtil.LoadData(null, "n", out v));
        Assert.False(XMLDataParseUtil.LoadData([], "n", out v));
    }

    [Fact]
    public void Xml_records_come_from_the_first_element_with_attributes_and_from_every_list()
    {
        var doc = new XmlDocument();
        doc.LoadXml("""
            <ROOT>
              <ITEM />
              <A><ITEM iid="7" count="2" other="x" /></A>
              <LIST><ITEM iid="1" /><!-- note --><ITEM iid="2" /></LIST>
              <LIST><ITEM count="5" /></LIST>
            </ROOT>
            """);

        // The bare ITEM comes first but has no attributes, so the search goes on to the nested one
        // with iid 7; its unknown attribute "other" does no harm.
        var first = XMLDataParseUtil.LoadData<Item>(doc, "ITEM");
        Assert.Equal(("7", "2"), (first!.iid, first.count));
        Assert.Null(XMLDataParseUtil.LoadData<Item>(doc, "NONE"));

        // Both LIST elements contribute in document order and the comment node is skipped. The
        // last item has a count but no iid, which gives the null.
        var list = XMLDataParseUtil.LoadDataList<Item>(doc, "LIST");
        Assert.Equal(["1", "2", null], list.Select(i => i.iid));
        Assert.Empty(XMLDataParseUtil.LoadDataList<Item>(doc, "NONE"));
    }

    [Fact]
    public void User_record_check_names_the_first_missing_key()
    {
        using var log = new LogCapture();
        // Every guest key except "life" is present, so the error can name no other key.
        var guest = UserInfoUtil.GuestKeyArray.Where(k => k != "life").ToDictionary(k => k, _ => "1");

        Assert.False(UserInfoUtil.CheckContainUserInfoData(false, guest));
        Assert.Equal(["Not Found Key: life in c_xml.userInfo"], log.Errors);

        guest["life"] = "5";
        Assert.True(UserInfoUtil.CheckContainUserInfoData(false, guest));
        // The same record passes as a guest's but fails with true, which asks for further keys;
        // "mid" is the first of them found missing.
        Assert.False(UserInfoUtil.CheckContainUserInfoData(true, guest));
        Assert.Equal("Not Found Key: mid in c_xml.userInfo", log.Errors[^1]);
    }
}
