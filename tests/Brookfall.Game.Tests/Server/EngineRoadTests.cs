/*
 * Sends real HTTP requests from the client's queue to a small server on the loopback address and
 * checks how they move along with the frames. Serve starts the listener and answers by path on a
 * background task, while the test steps a HeadlessHost by hand. The sandbox keeps the static
 * client state apart from other tests.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Brookfall.Engine;
using Brookfall.Game.Server;
using Brookfall.Headless;
using Tarnwick;
using Tarnwick.Global.GlobalVariable;
using PROTOCOL = Tarnwick.Global.Define.c_define.PROTOCOL;

namespace Brookfall.Game.Tests.Server;

/// <summary>The client on the engine's own HTTP, preferences and frame loop, against a loopback server.</summary>
public sealed class EngineRoadTests
{
    private static (HttpListener Listener, string Url) Serve(Func<string, (int Status, string Body)> answer)
    {
        // Binding to port 0 makes the system pick a free port. The probe must be stopped before
        // the listener starts, or the port would still be taken.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        var url = $"http://127.0.0.1:{port}/brookfall_mobile_139/";
        var listener = new HttpListener();
        listener.Prefixes.Add(url);
        listener.Start();
        _ = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext ctx;
                // Stopping the listener makes the pending wait throw, and that is how this loop
                // normally ends.
                try { ctx = await listener.GetContextAsync(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
                // This runs off the test's thread, so the answer function should only look at the
                // path and not touch engine state.
                var (status, body) = answer(ctx.Request.Url!.AbsolutePath);
                var bytes = Encoding.UTF8.GetBytes(body);
                // The status has to be set before the body is written, because the first write
                // sends the headers.
                ctx.Response.StatusCode = status;
                ctx.Response.OutputStream.Write(bytes);
                ctx.Response.Close();
            }
        });
        return (listener, url);
    }

    [Fact]
    public void Requests_pump_one_per_frame_survive_a_scene_change_and_answer_on_a_later_frame() =>
        Sandbox.Run(static () =>
        {
            var (listener, url) = Serve(path => path.EndsWith("m_xml_exchange_jewel_nf.php", StringComparison.Ordinal)
                ? (200, """<BROOKFALL jewel="7" coin="70" />""")
                : (500, "server error"));
            using var host = new HeadlessHost();
            try
            {
                c_url.Configure(url);
                c_gv.sUnique_id = "device-e2e";
                SceneManager.Register("A", _ => { });
                SceneManager.Register("B", _ => { });
                SceneManager.LoadScene("A");
                host.Step();
                c_network.EnsureCreated();
                host.Step();

                // The exchange answer writes its jewel and coin values into this object, so it
                // must exist before the request is sent.
                c_gv.myInfo = new Tarnwick.Data.Model.c_user();
                string? first = null;
                var failed = 0;
                c_network.SetPost(c_url.EXCHANGE_NF, [], PROTOCOL.EXCHANGE_NF, false, t => first = t, null);
                c_network.SetPost(c_url.GAME_INFO, [], PROTOCOL.AUTH, false, null, () => failed++);
                Assert.Equal(2, c_network.QueuedCount);
                // The scene change and the first send fall in the same step. One request leaves
                // the queue, so the count drops from 2 to 1, but its answer is not there yet. Both
                // callbacks firing later shows that the queue outlived scene A.
                SceneManager.LoadScene("B");
                host.Step();
                Assert.Equal(1, c_network.QueuedCount);
                Assert.Null(first);
                Assert.True(host.RunUntil(() => first is not null && failed == 1, 10));
                Assert.Equal(7, c_gv.myInfo.jewel);
                Assert.Equal(70, c_gv.myInfo.coin);
                Assert.False(c_gv.isNetworking);
                Assert.True(Preferences.HasKey("NetIdx"));
                Assert.Equal(host.DataPath, ServerHost.DataPath);
            }
            finally
            {
                listener.Stop();
            }
        });
}
