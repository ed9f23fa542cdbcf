using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Pinball.Game.Tests.Online;

/// <summary>
/// A real HTTP server on 127.0.0.1 for the length of a test: answers every request with a fixed status and body
/// (or not at all), and keeps the addresses it was asked for.
/// </summary>
internal sealed class LocalServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stop = new();

    public LocalServer(int status, string body, bool answer = true)
    {
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        _ = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                HttpListenerContext context;
                try
                {
                    context = await listener.GetContextAsync();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }

                Requests.Enqueue(context.Request.RawUrl ?? string.Empty);
                if (!answer)
                {
                    // Held open, unanswered, until the server stops.
                    continue;
                }

                try
                {
                    context.Response.StatusCode = status;
                    var bytes = System.Text.Encoding.UTF8.GetBytes(body);
                    context.Response.ContentLength64 = bytes.Length;
                    await context.Response.OutputStream.WriteAsync(bytes);
                    context.Response.Close();
                }
                catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
                {
                    // The client gave up first.
                }
            }
        });
    }

    public int Port { get; }

    public string Host => $"http://127.0.0.1:{Port}";

    /// <summary>Path and query of every request, in order.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>An address on this machine where nothing listens.</summary>
    public static string Refusing() => $"http://127.0.0.1:{FreePort()}";

    public void Dispose()
    {
        stop.Cancel();
        listener.Abort();
        listener.Close();
    }

    private static int FreePort()
    {
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }
}
