/*
 * Exercises the runtime's web requests against servers on the loopback address, with no outside
 * network needed. A request does its work off the main loop, and its callback runs only when a
 * later frame delivers the result, so the tests go through Get, then WaitIdle, then Frame.
 * Failures of any kind tested here arrive as a WebResponse with an Error, not as an exception from
 * Get. Reached tells an error status sent by a server from a connection that never produced an
 * answer.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Pinball.Engine.Tests.TestSupport;
using WebResponse = Pinball.Engine.Web.WebResponse;

namespace Pinball.Engine.Tests.Web;

public sealed class WebRequestTests
{
    /// <summary>
    /// Longer than the 10 second limit the requests use, so a request that times out still finishes
    /// as an error before the wait itself gives up.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>Sends one GET, waits for it off the main loop, and returns what the frames delivered.</summary>
    private static List<WebResponse> Fetch(Runtime runtime, string url, TimeSpan? timeout = null)
    {
        var delivered = new List<WebResponse>();
        runtime.Web.Get(url, timeout ?? TimeSpan.FromSeconds(10), delivered.Add);
        Assert.True(runtime.Web.WaitIdle(Patience), "the request never finished");
        // The request has finished by now, yet nothing may be delivered until a frame runs; a
        // callback made from a worker thread would show up here.
        Assert.Empty(delivered);
        runtime.Frame(TestRuntime.FrameSeconds);
        return delivered;
    }

    [Fact]
    public void AnAnswerIsDeliveredInsideAFrameOnTheMainThread()
    {
        using var server = new LocalHttpServer(c => LocalHttpServer.Reply(c, 200, Encoding.UTF8.GetBytes("{\"jackpot\":\"1 000 000 ¤\"}")));
        using var runtime = TestRuntime.Empty();
        var mainThread = Environment.CurrentManagedThreadId;
        var inFrame = false;
        // The flag is raised just before the one frame that should deliver and dropped when that
        // frame ends, so a callback outside that span records false.
        runtime.FrameEnded += () => inFrame = false;
        var seen = new List<(int Thread, long Frame, bool InFrame, WebResponse Response)>();

        runtime.Web.Get(server.Url("scores"), TimeSpan.FromSeconds(10), r => seen.Add((Environment.CurrentManagedThreadId, runtime.Time.FrameCount, inFrame, r)));
        Assert.True(runtime.Web.WaitIdle(Patience));
        Assert.Empty(seen);
        inFrame = true;
        runtime.Frame(TestRuntime.FrameSeconds);
        // Further frames would expose a response that is delivered twice.
        runtime.Frames(3);

        var (thread, _, during, response) = Assert.Single(seen);
        Assert.Equal(mainThread, thread);
        Assert.True(during);
        Assert.True(response.IsSuccess);
        Assert.True(response.Reached);
        Assert.Equal(200, response.StatusCode);
        Assert.Null(response.Error);
        Assert.Equal("{\"jackpot\":\"1 000 000 ¤\"}", response.Body);
        Assert.Equal(server.Url("scores"), response.Url);
    }

    /// <summary>
    /// An error status still counts as reached and keeps its code, but IsSuccess is false and Error
    /// is filled in.
    /// </summary>
    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    [InlineData(503)]
    public void ErrorStatusesAreErrorsFromAServerThatWasReached(int status)
    {
        using var server = new LocalHttpServer(c => LocalHttpServer.Reply(c, status, Encoding.UTF8.GetBytes("nope")));
        using var runtime = TestRuntime.Empty();

        var response = Assert.Single(Fetch(runtime, server.Url("missing")));

        Assert.False(response.IsSuccess);
        Assert.True(response.Reached);
        Assert.Equal(status, response.StatusCode);
        Assert.NotNull(response.Error);
    }

    [Fact]
    public void ARefusedConnectionIsAnError()
    {
        using var runtime = TestRuntime.Empty();

        // Nothing is expected to listen on a port just reported free, so the connection is
        // refused. With no HTTP answer the status code stays 0, and the failure must not be
        // counted as an exception of the runtime.
        var response = Assert.Single(Fetch(runtime, $"http://127.0.0.1:{LocalHttpServer.FreePort()}/"));

        Assert.False(response.IsSuccess);
        Assert.False(response.Reached);
        Assert.Equal(0, response.StatusCode);
        Assert.False(string.IsNullOrEmpty(response.Error));
        Assert.Equal(0, runtime.ExceptionCount);
    }

    [Fact]
    public async Task AServerThatNeverAnswersTimesOut()
    {
        // Port 0 lets the system pick a free port. The listener takes the connection but never
        // writes to it, so only the request's own limit of 300 ms can end the wait.
        var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var accepted = new List<TcpClient>();
        var accepting = Task.Run(async () =>
        {
            try
            {
                // The accepted client is kept in the list so that the connection stays open during
                // the request; closing it would end the request with a different error.
                accepted.Add(await silent.AcceptTcpClientAsync());
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
            }
        });
        try
        {
            using var runtime = TestRuntime.Empty();
            var port = ((IPEndPoint)silent.LocalEndpoint).Port;

            var response = Assert.Single(Fetch(runtime, $"http://127.0.0.1:{port}/", TimeSpan.FromMilliseconds(300)));

            Assert.False(response.IsSuccess);
            Assert.False(response.Reached);
            Assert.Equal("timed out", response.Error);
        }
        finally
        {
            // Stopping the listener ends an accept that is still pending, which the task swallows.
            // The task is awaited before the list is walked, because it may still be adding to it.
            silent.Stop();
            await accepting.WaitAsync(TimeSpan.FromSeconds(5));
            accepted.ForEach(c => c.Dispose());
        }
    }

    /// <summary>
    /// The cap is inclusive: 1000 bytes pass and 1001 do not. A chunked reply does not announce its
    /// total length, so there the cap has to be applied while the body is being read.
    /// </summary>
    [Theory]
    [InlineData(5000, false, false)]
    [InlineData(5000, true, false)]
    [InlineData(1001, true, false)]
    [InlineData(1000, false, true)]
    [InlineData(1000, true, true)]
    public void BodiesOverTheCapAreRefusedAsErrors(int size, bool chunked, bool accepted)
    {
        var body = Enumerable.Repeat((byte)'x', size).ToArray();
        using var server = new LocalHttpServer(c => LocalHttpServer.Reply(c, 200, body, chunked));
        using var runtime = TestRuntime.Empty();
        runtime.Web.MaxBodyBytes = 1000;

        var response = Assert.Single(Fetch(runtime, server.Url("big")));

        Assert.Equal(accepted, response.IsSuccess);
        // A refused body comes back empty, not cut down to the first 1000 bytes.
        Assert.Equal(accepted ? size : 0, response.Body.Length);
        if (!accepted)
        {
            Assert.NotNull(response.Error);
        }

        Assert.Equal(0, runtime.ExceptionCount);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/scores")]
    [InlineData("file:///etc/hostname")]
    [InlineData("not a url")]
    [InlineData("http://")]
    [InlineData("")]
    public void UnusableAddressesAreReportedAsErrors(string url)
    {
        using var runtime = TestRuntime.Empty();

        // Even an address that cannot be requested takes the normal route: Get does not throw, the
        // error arrives in a frame, and the request no longer counts as in flight.
        var response = Assert.Single(Fetch(runtime, url));

        Assert.False(response.IsSuccess);
        Assert.NotNull(response.Error);
        Assert.Equal(0, runtime.Web.InFlight);
    }

    [Fact]
    public void ANonsenseTimeLimitIsReportedAsAnError()
    {
        using var server = new LocalHttpServer(c => LocalHttpServer.Reply(c, 200, [1]));
        using var runtime = TestRuntime.Empty();

        // The server would answer with 200, so the error can only come from the negative limit.
        var response = Assert.Single(Fetch(runtime, server.Url(), TimeSpan.FromSeconds(-5)));

        Assert.NotNull(response.Error);
    }

    [Fact]
    public void AFaultyCallbackIsCountedAndTheOthersAreStillDelivered()
    {
        using var server = new LocalHttpServer(c => LocalHttpServer.Reply(c, 200, Encoding.UTF8.GetBytes("ok")));
        using var runtime = TestRuntime.Empty();
        var delivered = new List<string>();

        runtime.Web.Get(server.Url("a"), TimeSpan.FromSeconds(10), _ => throw new InvalidOperationException("bad callback"));
        runtime.Web.Get(server.Url("b"), TimeSpan.FromSeconds(10), r => delivered.Add(r.Body));
        runtime.Web.Get(server.Url("c"), TimeSpan.FromSeconds(10), r => delivered.Add(r.Body));
        // Waiting for all three requests first lets a single frame deliver them, with the throwing
        // callback among them. Both good bodies are the same text, so the check does not depend on
        // the order of arrival.
        Assert.True(runtime.Web.WaitIdle(Patience));
        runtime.Frame(TestRuntime.FrameSeconds);

        Assert.Equal(["ok", "ok"], delivered);
        Assert.Equal(1, runtime.ExceptionCount);
    }
}
