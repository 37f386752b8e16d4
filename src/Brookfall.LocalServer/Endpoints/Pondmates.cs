/*
 * Runs a small social network over local HTTP routes, with its users and feed posts kept in two
 * database tables that are created on demand. A login stores a fresh token for the user, a graph
 * call finds the user again by that token, and a logout clears it. Friends are not stored: they
 * are computed from a hash of the user's id, and only their number and the permission to see them
 * sit in the user's row. Pictures are likewise drawn from the id alone and encoded as PNG by the
 * helpers at the end.
 */
using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Brookfall.LocalServer.Store;

namespace Brookfall.LocalServer.Endpoints;

/// <summary>
/// "Pondmates", the social network that lives on this computer: its logins and tokens, its graph ("/me",
/// "/me/permissions", "/me/friends", a user's first name, the feed) and its 50 × 50 pictures. The friends are
/// invented from the player's id, so each player always has the same ones; a scenario may set how many.
/// </summary>
internal static class Pondmates
{
    /// <summary>How many friends a player has unless a scenario says otherwise: an odd count, so a row stays half empty.</summary>
    public const int DefaultFriendCount = 7;

    /// <summary>The signed-in player's own name, a name as the network gives one, in no language of its own.</summary>
    public const string PlayerName = "Robin Ashby";
    /// <summary>
    /// Must stay the first word of PlayerName, because "/me" returns both side by side.
    /// </summary>
    public const string PlayerFirstName = "Robin";

    /// <summary>
    /// The order matters: Invent picks names by index, so inserting or moving one renames friends
    /// that players already have, while their ids stay the same.
    /// </summary>
    private static readonly string[] FirstNames =
    [
        "Maximiliana", "Tobin", "Rusk", "Mirel", "Odessa", "Perrin", "Linnea", "Cassius", "Juniper", "Ferris", "Ottilie",
        "Bram", "Sorrel", "Hollis", "Marigold", "Anselm", "Briony", "Caspian", "Delphine", "Emrys", "Fenella", "Gideon",
        "Hester", "Ivo", "Jessamy", "Kit", "Lorcan", "Maelis", "Niamh", "Oswin",
    ];

    private static readonly string[] LastNames =
    [
        "Brightwater", "Reedley", "Pebble", "Fernhill", "Mossbank", "Willowby", "Rushford", "Heron", "Kingfisher", "Alder",
    ];

    /// <summary>One invented friend: id, names, how far they have come and their photo frame.</summary>
    public sealed record Friend(string Id, string Name, string FirstName, int Level, string Frame, int Index);

    /// <summary>
    /// The game path is joined directly to a file name below, so it has to end with a slash.
    /// </summary>
    public static void Map(WebApplication app, Database db, ServerState state, string gamePath)
    {
        // The cast gives the untyped ctx parameter its type and picks the overload that executes
        // the returned IResult.
        app.MapPost("/pondmates/login", (Func<HttpContext, Task<IResult>>)(async ctx =>
        {
            if (!Loopback(ctx)) return Results.StatusCode(403);
            var form = await ctx.Request.ReadFormAsync().ConfigureAwait(false);
            var user = form["user_id"].ToString();
            // Anything but "0" grants the friends permission, a missing field included, since that
            // reads as an empty string.
            var friends = form["friends"].ToString() != "0";
            if (!IsId(user)) return Results.StatusCode(400);
            var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(20));
            await db.RunAsync(tx =>
            {
                EnsureTables(tx);
                // Only null falls back to the default, so a scenario that sets 0 gives a player
                // with no friends.
                var count = state.Scenario?.Friends ?? DefaultFriendCount;
                // A repeated login replaces the token, which ends the earlier one. MAX keeps a
                // permission once given: stored 1 and a login with 0 stay 1. The friend count is
                // written only on the first login, so a later scenario does not change it for a
                // known user.
                tx.Exec("INSERT INTO pond_users (user_id, token, friends_granted, friend_count) VALUES ($u, $t, $f, $c) " +
                        "ON CONFLICT(user_id) DO UPDATE SET token=$t, friends_granted=MAX(friends_granted, $f)",
                    ("$u", user), ("$t", token), ("$f", friends ? 1 : 0), ("$c", count));
                return (0, true);
            }).ConfigureAwait(false);
            return Results.Text(new JsonObject { ["access_token"] = token, ["user_id"] = user }.ToJsonString(), "application/json");
        }));
        app.MapPost("/pondmates/logout", (Func<HttpContext, Task<IResult>>)(async ctx =>
        {
            if (!Loopback(ctx)) return Results.StatusCode(403);
            var form = await ctx.Request.ReadFormAsync().ConfigureAwait(false);
            var token = form["access_token"].ToString();
            await db.RunAsync(tx =>
            {
                EnsureTables(tx);
                // The row itself stays, so the permission and friend count survive until the next
                // login. An unknown token matches no row and still gets the same answer.
                tx.Exec("UPDATE pond_users SET token=NULL WHERE token=$t", ("$t", token));
                return (0, true);
            }).ConfigureAwait(false);
            return Results.Text("{}", "application/json");
        }));
        app.MapPost("/pondmates/graph", (Func<HttpContext, Task<IResult>>)(async ctx =>
        {
            if (!Loopback(ctx)) return Results.StatusCode(403);
            var form = await ctx.Request.ReadFormAsync().ConfigureAwait(false);
            // The "method" here is a form field, not the HTTP verb, and missing fields arrive as
            // empty strings. Graph errors also go out with status 200, so a caller has to look for
            // "error" in the body.
            var answer = await db.RunAsync(tx => (Graph(tx, form["path"].ToString(), form["access_token"].ToString(), form["method"].ToString(), form["link"].ToString()), true)).ConfigureAwait(false);
            return Results.Text(answer.ToJsonString(), "application/json");
        }));
        // The progress reports come as GETs with their fields in the query; any 2xx will do.
        app.MapGet(gamePath + "opengraph_lang.php", () => Results.Text("ok"));
        app.MapGet("/pondmates/{id}/picture", (HttpContext ctx, string id) =>
        {
            if (!Loopback(ctx)) return Results.StatusCode(403);
            return IsId(id) ? Results.Bytes(Picture(id), "image/png") : Results.NotFound();
        });
    }

    private static bool Loopback(HttpContext ctx) => ctx.Connection.RemoteIpAddress is not { } ip || System.Net.IPAddress.IsLoopback(ip);

    /// <summary>A network id: digits only, as the network hands them out.</summary>
    public static bool IsId(string? id) => id is { Length: > 0 and <= 32 } && id.All(char.IsAsciiDigit);

    /// <summary>
    /// Safe to repeat, so the methods that query call it first and need no set order. It does not
    /// alter a table that already exists, so a new column here would not reach an old database. A
    /// NULL token means signed out.
    /// </summary>
    internal static void EnsureTables(Tx tx)
    {
        tx.Exec("CREATE TABLE IF NOT EXISTS pond_users (user_id TEXT PRIMARY KEY, token TEXT, friends_granted INTEGER NOT NULL, friend_count INTEGER NOT NULL)");
        tx.Exec("CREATE TABLE IF NOT EXISTS pond_feed (user_id TEXT NOT NULL, link TEXT NOT NULL)");
    }

    /// <summary>The links of every feed post, oldest first.</summary>
    public static List<string> FeedLinks(Tx tx)
    {
        EnsureTables(tx);
        return [.. tx.Rows("SELECT link FROM pond_feed ORDER BY rowid").Select(r => (string)r[0]!)];
    }

    /// <summary>True when the network has this user.</summary>
    public static bool IsKnown(Tx tx, string userId)
    {
        EnsureTables(tx);
        // A signed-out user is still known, because logout clears only the token.
        return tx.Scalar("SELECT 1 FROM pond_users WHERE user_id=$u", ("$u", userId)) is not null;
    }

    /// <summary>True when the token is the one the network last handed to this user.</summary>
    public static bool TokenIsValid(Tx tx, string userId, string? token)
    {
        if (string.IsNullOrEmpty(token)) return false;
        EnsureTables(tx);
        // After a logout the stored token is NULL, so the string pattern fails and the answer is
        // false.
        return tx.Scalar("SELECT token FROM pond_users WHERE user_id=$u", ("$u", userId)) is string kept &&
               CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(kept), Encoding.UTF8.GetBytes(token));
    }

    /// <summary>The friends of a network user who let the game see them; none otherwise.</summary>
    public static List<Friend> FriendsOf(Tx tx, string userId)
    {
        EnsureTables(tx);
        var rows = tx.Rows("SELECT friends_granted, friend_count FROM pond_users WHERE user_id=$u", ("$u", userId));
        if (rows.Count == 0 || Convert.ToInt64(rows[0][0], CultureInfo.InvariantCulture) == 0) return [];
        return Invent(userId, (int)Convert.ToInt64(rows[0][1], CultureInfo.InvariantCulture));
    }

    /// <summary>The same friends for the same user every time.</summary>
    public static List<Friend> Invent(string userId, int count)
    {
        // The seed has five digits: the remainder 0 gives 10000 and 89999 gives 99999. The count
        // must not be negative, or the list's constructor throws.
        var seed = BitConverter.ToUInt32(SHA256.HashData(Encoding.UTF8.GetBytes(userId)), 0) % 90_000u + 10_000u;
        var list = new List<Friend>(count);
        for (var i = 0; i < count; i++)
        {
            var first = FirstNames[i % FirstNames.Length];
            // There are 30 first names and 10 last names, so i alone would repeat a full name at
            // 30. Adding i / 30 shifts the last name: friend 0 is Maximiliana Brightwater, friend
            // 30 Maximiliana Reedley. Full names repeat only from 300 on.
            var last = LastNames[(i / FirstNames.Length + i) % LastNames.Length];
            // Seed 12345 and i = 0 give "91234500001", digits only, so that IsId accepts it.
            // Nothing here depends on count, so a longer list begins with the same friends as a
            // shorter one.
            var id = "9" + seed.ToString(CultureInfo.InvariantCulture) + (i + 1).ToString("D5", CultureInfo.InvariantCulture);
            // Levels run from 2 to 41: i = 0 gives 7, i = 3 gives 2 + 44 % 40 = 6.
            var level = 2 + (i * 13 + 5) % 40;
            list.Add(new Friend(id, first + " " + last, first, level, ((i % 4) + 1).ToString(CultureInfo.InvariantCulture), i));
        }
        return list;
    }

    private static JsonObject Error(string message) => new() { ["error"] = new JsonObject { ["message"] = message, ["code"] = 190 } };

    /// <summary>One graph call, answered as the network's JSON.</summary>
    internal static JsonObject Graph(Tx tx, string path, string token, string method, string link = "")
    {
        EnsureTables(tx);
        var user = tx.Rows("SELECT user_id, friends_granted FROM pond_users WHERE token=$t", ("$t", token));
        // Signed-out rows hold NULL, which never equals a parameter in SQL, so they cannot be
        // found by any token.
        if (token.Length == 0 || user.Count == 0) return Error("Invalid access token");
        var me = (string)user[0][0]!;
        var granted = Convert.ToInt64(user[0][1], CultureInfo.InvariantCulture) != 0;
        // The query is dropped: "/me?fields=id" is answered as "/me", with its fixed set of
        // fields.
        var (route, _) = Split(path);
        if (route == "/me") return new JsonObject { ["id"] = me, ["name"] = PlayerName, ["first_name"] = PlayerFirstName };
        if (route == "/me/permissions")
        {
            return new JsonObject
            {
                ["data"] = new JsonArray(
                    new JsonObject { ["permission"] = "public_profile", ["status"] = "granted" },
                    new JsonObject { ["permission"] = "user_friends", ["status"] = granted ? "granted" : "declined" }),
            };
        }
        if (route == "/me/friends")
        {
            // FriendsOf would return an empty list here; the error lets the caller tell a missing
            // permission from having no friends.
            if (!granted) return Error("Permission user_friends not granted");
            return new JsonObject
            {
                ["data"] = new JsonArray(FriendsOf(tx, me).Select(f => (JsonNode)new JsonObject
                {
                    ["id"] = f.Id,
                    ["name"] = f.Name,
                    ["first_name"] = f.FirstName,
                    ["picture"] = new JsonObject { ["data"] = new JsonObject { ["is_silhouette"] = false, ["url"] = "/" + f.Id + "/picture" } },
                }).ToArray()),
            };
        }
        if (route == "/me/feed" && method == "POST")
        {
            tx.Exec("INSERT INTO pond_feed (user_id, link) VALUES ($u, $l)", ("$u", me), ("$l", link));
            return new JsonObject { ["id"] = me + "_" + Math.Abs(path.GetHashCode(StringComparison.Ordinal)) };
        }
        // The length test comes first because slicing an empty route from 1 would throw.
        if (route.Length > 1 && IsId(route[1..]))
        {
            var id = route[1..];
            if (id == me) return new JsonObject { ["id"] = me, ["first_name"] = PlayerFirstName };
            // Searches the first 1000 invented friends whatever the user's own count is, which
            // works because a friend's id depends only on the user and the index.
            var friend = Invent(me, 1000).Find(f => f.Id == id);
            return friend is null ? Error("Unknown user") : new JsonObject { ["id"] = id, ["first_name"] = friend.FirstName };
        }
        return Error("Unknown path");
    }

    private static (string Route, string Query) Split(string path)
    {
        var q = path.IndexOf('?', StringComparison.Ordinal);
        return q < 0 ? (path, "") : (path[..q], path[(q + 1)..]);
    }

    /// <summary>A small face on a coloured ground, its colours taken from the id; large enough to be worth keeping.</summary>
    public static byte[] Picture(string id)
    {
        const int size = 50;
        // Bytes 0 to 8 choose the colours and byte 9 shifts the speckles, so the same id gives the
        // same picture.
        var h = SHA256.HashData(Encoding.UTF8.GetBytes(id));
        (byte R, byte G, byte B) ground = ((byte)(150 + h[0] % 100), (byte)(170 + h[1] % 80), (byte)(150 + h[2] % 100));
        (byte R, byte G, byte B) face = ((byte)(230 + h[3] % 25), (byte)(190 + h[4] % 50), (byte)(150 + h[5] % 60));
        (byte R, byte G, byte B) hair = ((byte)(60 + h[6] % 120), (byte)(40 + h[7] % 80), (byte)(20 + h[8] % 60));
        // Each row is one filter byte plus 50 × 3 colour bytes, 151 in all, as PNG expects before
        // compression. Filter 0 leaves the row's bytes as they are.
        var raw = new byte[size * (size * 3 + 1)];
        for (var y = 0; y < size; y++)
        {
            var row = y * (size * 3 + 1);
            raw[row] = 0;
            for (var x = 0; x < size; x++)
            {
                var c = ground;
                float dx = x - 24.5f, dy = y - 27f;
                // Squared distance from the centre of the head, compared with squared radii below
                // to avoid a root. The tests paint in order, later ones over earlier ones, so the
                // eyes and mouth must follow the face.
                var d = (dx * dx) + (dy * dy);
                if (d < 17 * 17) c = face;
                if (d < 19 * 19 && d >= 17 * 17 && y < 27) c = hair;
                if (y < 19 && d < 19 * 19) c = hair;
                if ((Near(x, y, 18, 27, 2.5f) || Near(x, y, 31, 27, 2.5f))) c = (40, 40, 50);
                if (y is 34 or 35 && x is > 19 and < 30) c = (200, 90, 100);
                // Only ground pixels lie this far out, and their channels start at 150 or more, so
                // taking 20 away cannot wrap below zero.
                if (((x * 7) + (y * 3) + h[9]) % 23 == 0 && d >= 19 * 19) c = ((byte)(c.R - 20), (byte)(c.G - 20), (byte)(c.B - 20));
                var p = row + 1 + (x * 3);
                (raw[p], raw[p + 1], raw[p + 2]) = (c.R, c.G, c.B);
            }
        }
        using var ms = new MemoryStream();
        ms.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        WriteBig(ihdr, 0, size);
        WriteBig(ihdr, 4, size);
        // Eight bits per channel and colour type 2, plain RGB, must match the three bytes per
        // pixel written above. The last three header bytes stay 0: standard compression and
        // filtering, no interlacing.
        ihdr[8] = 8;
        ihdr[9] = 2;
        Chunk(ms, "IHDR", ihdr);
        using (var z = new MemoryStream())
        {
            // The inner stream must be disposed before z is read, since disposal writes the last
            // compressed data and the checksum.
            using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true))
            {
                zs.Write(raw);
            }
            Chunk(ms, "IDAT", z.ToArray());
        }
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    /// <summary>
    /// Includes the edge: with r = 2.5 an offset of (2, 1) is inside, 5 against 6.25, and (2, 2) is
    /// outside with 8.
    /// </summary>
    private static bool Near(int x, int y, int cx, int cy, float r) => ((x - cx) * (x - cx)) + ((y - cy) * (y - cy)) <= r * r;

    /// <summary>
    /// PNG stores integers with the highest byte first: 50 becomes 00 00 00 32 in hex.
    /// </summary>
    private static void WriteBig(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }

    /// <summary>
    /// Writes length, type, data and checksum. The length counts the data alone, while the checksum
    /// covers type and data, hence the span from 4. The type must have four ASCII characters.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        WriteBig(head, 0, data.Length);
        Encoding.ASCII.GetBytes(type, 0, 4, head, 4);
        s.Write(head);
        s.Write(data);
        var crc = Crc(head.AsSpan(4), data);
        var tail = new byte[4];
        WriteBig(tail, 0, (int)crc);
        s.Write(tail);
    }

    /// <summary>
    /// The CRC-32 that PNG uses, worked bit by bit. Both Add calls share the running value, so the
    /// result equals one pass over type and data joined.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> type, byte[] data)
    {
        var c = 0xFFFFFFFFu;
        void Add(ReadOnlySpan<byte> bytes)
        {
            foreach (var b in bytes)
            {
                c ^= b;
                for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
        }
        Add(type);
        Add(data);
        return c ^ 0xFFFFFFFFu;
    }
}
