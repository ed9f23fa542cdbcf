using System.Collections.Concurrent;
using Pinball.Engine.Core;

namespace Pinball.Engine.Web;

/// <summary>
/// GET requests over HttpClient with a time limit and a body cap. Completions are delivered on the main loop,
/// at the start of a frame, so components never see another thread.
/// </summary>
public sealed class WebRequests : IDisposable
{
    private readonly Runtime runtime;
    private readonly HttpClient client;
    private readonly ConcurrentQueue<(Action<WebResponse> Done, WebResponse Response)> completed = new();
    private int inFlight;

    internal WebRequests(Runtime runtime, HttpMessageHandler? handler)
    {
        this.runtime = runtime;
        client = handler == null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        client.Timeout = Timeout.InfiniteTimeSpan;
    }

    /// <summary>Bodies longer than this are refused, so a hostile or broken server cannot flood memory.</summary>
    public int MaxBodyBytes { get; set; } = 256 * 1024;

    public int InFlight => Volatile.Read(ref inFlight);

    public void Get(string url, TimeSpan timeout, Action<WebResponse> done)
    {
        Interlocked.Increment(ref inFlight);
        _ = Task.Run(async () =>
        {
            // Whatever goes wrong (an unsupported scheme, a bad time limit), the caller hears back once.
            WebResponse response;
            try
            {
                response = await Fetch(url, timeout).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                response = new WebResponse(url, 0, string.Empty, e.Message);
            }

            completed.Enqueue((done, response));
            Interlocked.Decrement(ref inFlight);
        });
    }

    /// <summary>Waits (blocking) until every request has completed; for tests and headless runs.</summary>
    public bool WaitIdle(TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (InFlight > 0 && DateTime.UtcNow < until)
        {
            Thread.Sleep(5);
        }

        return InFlight == 0;
    }

    internal void Deliver()
    {
        while (completed.TryDequeue(out var item))
        {
            var (done, response) = item;
            runtime.Guard(() => done(response), null);
        }
    }

    private async Task<WebResponse> Fetch(string url, TimeSpan timeout)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var resp = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            var status = (int)resp.StatusCode;
            if (resp.Content.Headers.ContentLength > MaxBodyBytes)
            {
                return new WebResponse(url, status, string.Empty, "body too large");
            }

            await using var stream = await resp.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            var buffer = new MemoryStream();
            var chunk = new byte[8192];
            int read;
            while ((read = await stream.ReadAsync(chunk, cts.Token).ConfigureAwait(false)) > 0)
            {
                buffer.Write(chunk, 0, read);
                if (buffer.Length > MaxBodyBytes)
                {
                    return new WebResponse(url, status, string.Empty, "body too large");
                }
            }

            var body = System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
            return new WebResponse(url, status, body, resp.IsSuccessStatusCode ? null : $"HTTP {status}");
        }
        catch (OperationCanceledException)
        {
            return new WebResponse(url, 0, string.Empty, "timed out");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            return new WebResponse(url, 0, string.Empty, e.Message);
        }
    }

    public void Dispose() => client.Dispose();
}
