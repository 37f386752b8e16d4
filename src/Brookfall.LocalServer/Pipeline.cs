/*
 * Carries one page request from the loopback check to the bytes of its answer. HandleAsync looks
 * the page up, has ReadFormAsync flatten the form into one dictionary, runs the page's handler in
 * a database transaction, and writes the reply. A null form becomes a 400 without a transaction
 * being opened. A test fault is taken before the handler runs but applied after it, so the handler
 * still does its work, which is then rolled back and its answer replaced or cut.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Brookfall.LocalServer.Store;
using Brookfall.LocalServer.Wire;

namespace Brookfall.LocalServer;

/// <summary>Turns one HTTP request into one page call inside one transaction, and its reply into an answer.</summary>
internal sealed class Pipeline(Database db, ServerState state, Faults faults, ILogger log)
{
    private readonly Dictionary<string, Func<Call, Reply>> _pages = Endpoints.Pages.All();

    public IReadOnlyCollection<string> PageNames => _pages.Keys;

    public async Task HandleAsync(HttpContext ctx, string page)
    {
        // A connection without a remote address passes; only a known address outside loopback gets
        // the 403.
        if (ctx.Connection.RemoteIpAddress is { } ip && !System.Net.IPAddress.IsLoopback(ip))
        {
            ctx.Response.StatusCode = 403;
            return;
        }
        if (!_pages.TryGetValue(page, out var handler))
        {
            ctx.Response.StatusCode = 404;
            return;
        }
        var form = await ReadFormAsync(ctx.Request).ConfigureAwait(false);
        if (form is not null) faults.Watch?.Invoke(page, form);
        if (faults.Delay > TimeSpan.Zero)
        {
            await Task.Delay(faults.Delay, ctx.RequestAborted).ConfigureAwait(false);
        }
        // Taken once per request and before the form is judged, so a fault also overrides the 400
        // of an unreadable form.
        var fault = faults.Take(page);
        Reply reply;
        if (form is null)
        {
            reply = new Reply(400, "unreadable form", "text/plain", Commit: false);
        }
        else
        {
            reply = await db.RunAsync(tx =>
            {
                Reply r;
                try
                {
                    r = handler(new Call { Form = form, Tx = tx, World = state.World, Clock = state.Clock, Server = state, Page = page });
                }
                catch (Refusal e)
                {
                    // The refusal is turned into a reply inside the callback, so RunAsync rolls
                    // back and still returns it. Other exceptions pass through RunAsync, which
                    // disposes the transaction uncommitted.
                    r = new Reply(e.Status, e.Message, "text/plain; charset=utf-8", Commit: false);
                }
                return (r, r.Commit && fault is null);
            }).ConfigureAwait(false);
        }
        // Only the page, the status and a refusal's reason are logged: never a form value, key or token.
        if (reply.Status != 200)
        {
            log.LogInformation("{Page} refused with {Status}: {Reason}", page, reply.Status, reply.Body);
        }
        if (fault is { } f)
        {
            log.LogInformation("{Page}: fault {Fault} set by a test", page, f);
            // The default case keeps the status and content type but cuts the body by integer
            // division: 9 characters leave the first 4.
            reply = f switch
            {
                FaultKind.Http500 => new Reply(500, "", "text/plain"),
                FaultKind.Junk => Reply.Text("#junk: neither xml nor json {"),
                FaultKind.Refuse => Reply.Hack(),
                FaultKind.Empty => Reply.Text(""),
                _ => reply with { Body = reply.Body[..(reply.Body.Length / 2)] },
            };
        }
        ctx.Response.StatusCode = reply.Status;
        ctx.Response.ContentType = reply.ContentType;
        var bytes = Encoding.UTF8.GetBytes(reply.Body);
        // The form itself asks for compression, and no Content-Encoding header is set, so the
        // caller has to unpack the body.
        if (form is not null && form.TryGetValue("zip", out var zip) && zip == "1")
        {
            using var ms = new MemoryStream();
            // This stream must be disposed before ToArray, since gzip writes its last block and
            // trailer on disposal.
            using (var gz = new GZipStream(ms, CompressionLevel.Fastest, leaveOpen: true))
            {
                gz.Write(bytes);
            }
            bytes = ms.ToArray();
        }
        ctx.Response.ContentLength = bytes.Length;
        await ctx.Response.Body.WriteAsync(bytes, ctx.RequestAborted).ConfigureAwait(false);
    }

    /// <summary>The form fields, with a "packet_param" JSON object opened into fields; null when unreadable.</summary>
    private static async Task<Dictionary<string, string>?> ReadFormAsync(HttpRequest request)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        // A request without a form content type gives an empty dictionary, not null, so its
        // handler still runs.
        if (request.HasFormContentType)
        {
            IFormCollection form;
            try
            {
                form = await request.ReadFormAsync().ConfigureAwait(false);
            }
            catch (InvalidDataException)
            {
                // Beyond the form reader's limits (a key too long, a control character): refused, not a failure.
                return null;
            }
            foreach (var (k, v) in form)
            {
                // A field sent several times becomes one text with its values joined by commas.
                fields[k] = v.ToString();
            }
        }
        if (fields.Remove("packet_param", out var packed))
        {
            try
            {
                using var doc = JsonDocument.Parse(packed);
                foreach (var p in doc.RootElement.EnumerateObject())
                {
                    // Packed fields overwrite plain ones of the same name. Strings lose their
                    // quotes and other values keep their raw JSON, so {"a":"5","b":5,"c":null}
                    // gives 5, 5 and the text null.
                    fields[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
                }
            }
            catch (JsonException)
            {
                return null;
            }
            catch (InvalidOperationException)
            {
                // EnumerateObject throws this when the JSON is valid but its root is no object,
                // such as [1].
                return null;
            }
        }
        // The answers echo names and ids into XML, which cannot hold control characters: such a form is unreadable.
        foreach (var (k, v) in fields)
        {
            if (!XmlSafe(k) || !XmlSafe(v))
            {
                return null;
            }
        }
        return fields;
    }

    private static bool XmlSafe(string text)
    {
        foreach (var c in text)
        {
            // IsXmlChar looks at one UTF-16 unit and rejects either half of a surrogate pair;
            // without the exception, an emoji would make the form unreadable.
            if (!System.Xml.XmlConvert.IsXmlChar(c) && !char.IsSurrogate(c))
            {
                return false;
            }
        }
        return true;
    }
}
