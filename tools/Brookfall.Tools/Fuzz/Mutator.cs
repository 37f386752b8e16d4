/*
 * Turns a valid input into a broken one, with Text for strings, Bytes for raw data and Form for
 * lists of keys and values. Text tries damage by structure through XmlOnce or JsonOrNull, and
 * falls back to Plain when the draw, the parser or the writer rules that out. Form works on whole
 * fields and calls Text, Numbers and Junk for their values. Every choice comes from the one
 * generator passed in, so a seed repeats its damage only while the calls and the draws inside them
 * keep their order. The caller's array or list is left as it was.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using System.Xml.Linq;

namespace Brookfall.Tools.Fuzz;

/// <summary>
/// Damages texts, bytes and forms the way a broken network, a full disk or a cheat would: bit flips, cuts, junk,
/// huge and negative numbers, missing, repeated and retyped fields (XML and JSON by their structure), the refusal
/// text, and names that try to lead out of the data folder. All of it from one seeded generator.
/// </summary>
public sealed class Mutator(Random rng, string escapeRoot)
{
    /// <summary>The part of every name that tries to lead out of the data folder: any file bearing it outside is a fault.</summary>
    public const string EscapeMark = "escaped-by-fuzz";

    /// <summary>
    /// Held per instance because one entry is an absolute path built from escapeRoot. Junk draws by
    /// index over the whole array, so adding or moving an entry changes what an existing seed
    /// produces.
    /// </summary>
    private readonly string[] _junk =
    [
        "", " ", "hack!!", "multiple connect error", "-1", "0", "1", "2147483647", "2147483648", "-2147483649", "4294967296",
        "9223372036854775808", "99999999999999999999999999", "1e309", "-1e309", "NaN", "Infinity", "-0", "0x1F", "1.5", "1,5", "١٢", "abc",
        "true", "null", "undefined", "' OR '1'='1", "\"; DROP TABLE accounts; --", "%00", "\0", "\uFFFD", "\u202E", "😀",
        "../" + EscapeMark, "../../" + EscapeMark, "..\\" + EscapeMark, Path.Combine(escapeRoot, EscapeMark + "-absolute"),
        "<a><b>", "</GAMEINFO>", "<!DOCTYPE x [<!ENTITY e SYSTEM \"file:///etc/hostname\">]><x>&e;</x>", "{\"a\":", "[]", "{}", "[[[[[[[[",
        "2026-13-45T25:61:61", "1900-01-01", "9999-12-31 23:59:59", "=", "&", "+", "%", "\r\n", new string('9', 400), new string('a', 40_000),
    ];

    /// <summary>
    /// The same generator that the damages use: a draw made through it shifts all the damage that
    /// follows.
    /// </summary>
    public Random Rng => rng;

    public string Junk() => _junk[rng.Next(_junk.Length)];

    /// <summary>One to three damages to a text, by its structure when it reads as XML or JSON.</summary>
    public string Text(string text)
    {
        // Three texts in four get one damage. The others get one or two more, so a draw of 2 makes
        // three in all.
        var times = 1 + (rng.Next(4) == 0 ? rng.Next(1, 3) : 0);
        for (var i = 0; i < times; i++) text = Once(text);
        return text;
    }

    /// <summary>
    /// Half the draws pass over the structural damage even when the form fits, so that broken
    /// syntax is produced as well as well-formed text with wrong content. A null from either helper
    /// falls through to Plain.
    /// </summary>
    private string Once(string text)
    {
        var trimmed = text.TrimStart();
        if (rng.Next(2) == 0 && trimmed.StartsWith('<') && XmlOnce(text) is { } x) return x;
        if (rng.Next(2) == 0 && trimmed.Length > 0 && trimmed[0] is '{' or '[' && JsonOrNull(text) is { } j) return j;
        return Plain(text);
    }

    /// <summary>A damage that knows nothing of the text's form.</summary>
    public string Plain(string text)
    {
        switch (rng.Next(11))
        {
            case 0:
                // Flipped bits may leave invalid UTF-8; decoding puts replacement characters there
                // instead of throwing, so the length can change.
                return Encoding.UTF8.GetString(Bytes(Encoding.UTF8.GetBytes(text), flipsOnly: true));
            case 1:
                // Keeps at most all but the last character, so a text that is not empty gets
                // shorter.
                return text.Length == 0 ? Junk() : text[..rng.Next(text.Length)];
            case 2:
                return Junk();
            case 3:
                {
                    var at = rng.Next(text.Length + 1);
                    return text[..at] + Junk() + text[at..];
                }
            case 4:
                {
                    if (text.Length == 0) return Junk();
                    var at = rng.Next(text.Length);
                    // The length is bounded by what is left after the start, so the slice stays
                    // inside the text: with 10 characters and a start of 8 it is 1 or 2. An empty
                    // text has no such range, hence the check above.
                    var len = rng.Next(1, Math.Min(200, text.Length - at) + 1);
                    return text[..at] + text[(at + len)..];
                }
            case 5:
                {
                    if (text.Length == 0) return Junk();
                    var at = rng.Next(text.Length);
                    var len = rng.Next(1, Math.Min(400, text.Length - at) + 1);
                    // The two slices overlap by len characters, which repeats them in place:
                    // "abcdef" with at 2 and len 2 gives "abcdcdef".
                    return text[..(at + len)] + text[at..];
                }
            case 6:
                return Numbers(text);
            case 7:
                return "hack!!";
            case 8:
                return text + text;
            case 9:
                return new string(text.Reverse().ToArray());
            default:
                // Replaces each occurrence of the drawn character, not just one, with a printable
                // ASCII character.
                return text.Length == 0 ? Junk() : text.Replace(text[rng.Next(text.Length)], (char)rng.Next(32, 127));
        }
    }

    /// <summary>Each run of digits, or one of them, becomes a number that a reader may not expect.</summary>
    private string Numbers(string text)
    {
        string[] odd = ["-1", "0", "2147483648", "-2147483649", "99999999999999999999", "1e309", "NaN", "3.5", "-0", ""];
        var sb = new StringBuilder();
        // Drawn once for the whole text: one time in three each run of digits is replaced,
        // otherwise each has its own chance of one in eight, so the text may come back unchanged.
        var all = rng.Next(3) == 0;
        for (var i = 0; i < text.Length;)
        {
            if (char.IsAsciiDigit(text[i]))
            {
                // A run holds digits only. A sign or a point stays outside it, so "-5" can become
                // "--1", and "1.5" counts as two runs.
                var start = i;
                while (i < text.Length && char.IsAsciiDigit(text[i])) i++;
                sb.Append(all || rng.Next(8) == 0 ? odd[rng.Next(odd.Length)] : text[start..i]);
                continue;
            }
            sb.Append(text[i++]);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Makes one change to the parsed tree, or returns null when the text does not parse or the
    /// result cannot be written.
    /// </summary>
    private string? XmlOnce(string text)
    {
        XDocument doc;
        try
        {
            doc = XDocument.Parse(text, LoadOptions.PreserveWhitespace);
        }
        catch (System.Xml.XmlException)
        {
            return null;
        }
        var elements = doc.Descendants().ToList();
        if (elements.Count == 0) return null;
        var e = elements[rng.Next(elements.Count)];
        // A case whose condition fails goes to the default, the renaming. The root has no parent
        // element and so is neither removed nor repeated, which would leave a document with no
        // root or two.
        switch (rng.Next(7))
        {
            case 0 when e.Parent is not null:
                e.Remove();
                break;
            case 1 when e.Parent is not null:
                e.AddAfterSelf(new XElement(e));
                break;
            case 2 when !e.HasElements:
                e.Value = Junk();
                break;
            case 3 when e.HasAttributes:
                {
                    var attrs = e.Attributes().ToList();
                    var a = attrs[rng.Next(attrs.Count)];
                    if (rng.Next(2) == 0) a.Remove();
                    else a.Value = Junk();
                    break;
                }
            case 4:
                e.Add(new XElement(elements[rng.Next(elements.Count)].Name, Junk()));
                break;
            case 5 when e.HasElements:
                e.RemoveNodes();
                break;
            default:
                // The name is borrowed from the same document, so a known name turns up in the
                // wrong place. The element may also draw its own name and stay as it was.
                e.Name = elements[rng.Next(elements.Count)].Name;
                break;
        }
        try
        {
            // Whitespace is kept from the parse and none is added here, but ToString leaves out
            // any XML declaration.
            return doc.ToString(SaveOptions.DisableFormatting);
        }
        catch (ArgumentException)
        {
            // Junk that XML cannot hold (a control character): damaged as plain text instead.
            return null;
        }
    }

    /// <summary>
    /// The catch has to surround the whole of JsonOnce, because objects are read lazily and can
    /// throw in Collect, long after the parse has succeeded.
    /// </summary>
    private string? JsonOrNull(string text)
    {
        try
        {
            return JsonOnce(text);
        }
        catch (ArgumentException)
        {
            // A repeated name, which the node reader refuses only once it walks the object.
            return null;
        }
    }

    private string? JsonOnce(string text)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentException)
        {
            // Not JSON, or JSON with a repeated name, which the node reader refuses.
            return null;
        }
        if (root is null) return null;
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        // The list holds at least the root. JSON nulls have no node of their own, so they are not
        // in it and cannot be drawn.
        var n = nodes[rng.Next(nodes.Count)];
        var parent = n.Parent;
        switch (rng.Next(6))
        {
            case 0 when parent is JsonObject po:
                po.Remove(n.GetPropertyName());
                break;
            case 0 when parent is JsonArray pa:
                pa.Remove(n);
                break;
            case 1 when parent is JsonArray pa2:
                // A node can have only one parent, so adding it a second time without the clone
                // would throw.
                pa2.Add(n.DeepClone());
                break;
            case 1 when parent is JsonObject po2:
                po2[n.GetPropertyName() + "_"] = n.DeepClone();
                break;
            case 2:
                Replace(n, JsonValue.Create(Junk()));
                break;
            case 3:
                Replace(n, rng.Next(4) switch
                {
                    0 => JsonValue.Create(rng.Next(2) == 0 ? -1L : long.MaxValue),
                    1 => new JsonObject(),
                    2 => new JsonArray(),
                    _ => JsonValue.Create(1e300),
                });
                break;
            case 4:
                Replace(n, null);
                break;
            default:
                // A string stays a string with plain damage; anything else becomes a string of its
                // own JSON, so 5 turns into "5".
                if (n is JsonValue v && v.TryGetValue<string>(out var s)) Replace(n, JsonValue.Create(Plain(s)));
                else Replace(n, JsonValue.Create(n.ToJsonString()));
                break;
        }
        return root.ToJsonString();
    }

    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        into.Add(node);
        if (node is JsonObject o)
            foreach (var (_, child) in o)
                if (child is not null) Collect(child, into);
        if (node is JsonArray a)
            foreach (var child in a)
                if (child is not null) Collect(child, into);
    }

    /// <summary>
    /// Puts a value in the node's place within its parent; null writes a JSON null. The root has no
    /// parent and is left alone.
    /// </summary>
    private static void Replace(JsonNode n, JsonNode? with)
    {
        switch (n.Parent)
        {
            case JsonObject o:
                o[n.GetPropertyName()] = with;
                break;
            case JsonArray a:
                a[n.GetElementIndex()] = with;
                break;
        }
    }

    /// <summary>Damaged bytes: flips, cuts, zeros, random bytes, or a repeat.</summary>
    public byte[] Bytes(byte[] bytes, bool flipsOnly = false)
    {
        // Cloned because the flips and the zeroing below write in place.
        var copy = (byte[])bytes.Clone();
        // With no bytes to flip, flipsOnly gives back an empty array; otherwise 1 to 63 random
        // bytes stand in.
        if (copy.Length == 0) return flipsOnly ? copy : [.. Enumerable.Range(0, rng.Next(1, 64)).Select(_ => (byte)rng.Next(256))];
        switch (flipsOnly ? 0 : rng.Next(6))
        {
            case 0:
                // One to eight flips of a single bit each: bit 5 turns 0x41 into 0x61. Hitting the
                // same bit twice restores it.
                for (var i = rng.Next(1, 9); i > 0; i--) copy[rng.Next(copy.Length)] ^= (byte)(1 << rng.Next(8));
                return copy;
            case 1:
                return copy[..rng.Next(copy.Length)];
            case 2:
                Array.Clear(copy, rng.Next(copy.Length), 1);
                return copy;
            case 3:
                return [.. Enumerable.Range(0, rng.Next(0, 2 * copy.Length + 1)).Select(_ => (byte)rng.Next(256))];
            case 4:
                return [.. copy, .. copy];
            default:
                {
                    var at = rng.Next(copy.Length);
                    return [.. copy[..at], .. Encoding.UTF8.GetBytes(Junk()), .. copy[at..]];
                }
        }
    }

    /// <summary>One to three damages to a form: a field dropped, repeated, replaced, retyped or added, values swapped, or all packed into "packet_param".</summary>
    public List<KeyValuePair<string, string>> Form(IReadOnlyList<KeyValuePair<string, string>> form)
    {
        var f = form.ToList();
        var times = 1 + (rng.Next(3) == 0 ? rng.Next(1, 3) : 0);
        for (var t = 0; t < times; t++)
        {
            // An empty form gives -1, which the conditions below send to the default; only the
            // added field and the packing change such a form.
            var i = f.Count == 0 ? -1 : rng.Next(f.Count);
            switch (rng.Next(9))
            {
                case 0 when i >= 0:
                    f.RemoveAt(i);
                    break;
                case 1 when i >= 0:
                    f.Add(new(f[i].Key, rng.Next(2) == 0 ? f[i].Value : Junk()));
                    break;
                case 2 when i >= 0:
                    f[i] = new(f[i].Key, Junk());
                    break;
                case 3 when i >= 0:
                    f[i] = new(f[i].Key, Text(f[i].Value));
                    break;
                case 4 when f.Count > 1:
                    {
                        // Both new pairs are built before either is stored, so no value is lost.
                        // When j equals i nothing changes.
                        var j = rng.Next(f.Count);
                        (f[i], f[j]) = (new(f[i].Key, f[j].Value), new(f[j].Key, f[i].Value));
                        break;
                    }
                case 5:
                    f.Add(new(rng.Next(2) == 0 ? Junk() : "extra_" + rng.Next(100).ToString(CultureInfo.InvariantCulture), Junk()));
                    break;
                case 6:
                    {
                        var packed = new JsonObject();
                        // Assigning by key keeps only the last value of a repeated field, at the
                        // cost of any repeat made in an earlier round.
                        foreach (var (k, v) in f) packed[k] = v;
                        var json = packed.ToJsonString();
                        f = [new("packet_param", rng.Next(3) == 0 ? Text(json) : json)];
                        break;
                    }
                case 7 when i >= 0:
                    f[i] = new(f[i].Key, Numbers(f[i].Value));
                    break;
                default:
                    {
                        // A "zip" of "1" becomes "0" and any other value becomes "1", with the
                        // other fields untouched. Without that field the drawn one gets "hack!!",
                        // and an empty form stays empty.
                        var zip = f.FindIndex(p => p.Key == "zip");
                        if (zip >= 0) f[zip] = new("zip", f[zip].Value == "1" ? "0" : "1");
                        else if (i >= 0) f[i] = new(f[i].Key, "hack!!");
                        break;
                    }
            }
        }
        return f;
    }
}
