/*
 * Gives the HTTP client's tests a real server to call on a free loopback port. The constructor
 * picks the port, sets BaseUrl and starts a background thread that runs Serve. Serve accepts
 * requests until the listener closes and queues each on the thread pool, where Answer picks the
 * reply from the first path segment. Dispose closes the listener, which also ends the accept loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brookfall.Engine.Tests;

/// <summary>A small real HTTP server on loopback for the client's tests: /ok, /status/N, /slow/MS, /echo.</summary>
internal sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Thread _thread;

    public LocalHttpServer()
    {
        // HttpListener needs a port number in its prefix, so a TcpListener on port 0 lets the
        // system choose one. The probe must stop before the real listener starts, because it holds
        // that port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(BaseUrl);
        _listener.Start();
        // A background thread does not keep the test process alive if a test leaves the server
        // open.
        _thread = new Thread(Serve) { IsBackground = true };
        _thread.Start();
    }

    public string BaseUrl { get; }

    private void Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            try
            {
                ctx = _listener.GetContext();
            }
            catch (HttpListenerException)
            {
                // Closing the listener makes the blocked GetContext throw, so this is the normal
                // way out of the loop.
                return;
            }
            catch (ObjectDisposedException)
            {
                return;
            }
            // Each request is answered off the accept thread, so a sleeping /slow request does not
            // hold up the next one.
            ThreadPool.QueueUserWorkItem(_ => Answer(ctx));
        }
    }

    private static void Answer(HttpListenerContext ctx)
    {
        var path = ctx.Request.Url!.AbsolutePath.Trim('/').Split('/');
        var status = 200;
        string body;
        switch (path[0])
        {
            case "status":
                // The number is both the reply's status and part of its body: /status/404 answers
                // 404 with "status 404".
                status = int.Parse(path[1], System.Globalization.CultureInfo.InvariantCulture);
                body = "status " + path[1];
                break;
            case "slow":
                Thread.Sleep(int.Parse(path[1], System.Globalization.CultureInfo.InvariantCulture));
                body = "slow";
                break;
            case "echo":
                using (var reader = new StreamReader(ctx.Request.InputStream, Encoding.UTF8))
                    body = $"{ctx.Request.HttpMethod} {ctx.Request.Headers["X-Token"]} {reader.ReadToEnd()}";
                break;
            default:
                body = "hello";
                break;
        }
        var bytes = Encoding.UTF8.GetBytes(body);
        try
        {
            ctx.Response.StatusCode = status;
            ctx.Response.OutputStream.Write(bytes);
            ctx.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
        {
            // The client gave up (a time-out test), or the test ended and closed the listener while a slow answer slept.
        }
    }

    public void Dispose() => _listener.Close();
}
