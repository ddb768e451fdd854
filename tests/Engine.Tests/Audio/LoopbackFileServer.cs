/*
 * Serves in-memory files over real sockets, so download code can be run against complete, stalled
 * and missing responses. The constructor starts listening and leaves AcceptAsync running in the
 * background; each accepted connection gets its own HandleAsync task. Those tasks share the file
 * table and the User-Agent queue with the test's thread, which is why both are concurrent
 * collections. Dispose cancels one token that ends the accept loop and releases stalled
 * connections.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests.Audio;

/// <summary>
/// A tiny HTTP/1.1 server on the loopback address for installer tests: "/files/NAME" serves a
/// file, "/stall/NAME" sends half of it and then holds the connection, anything else is 404.
/// </summary>
internal sealed class LoopbackFileServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; BaseUrl reads the real one, which exists only once
    /// the listener has started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentDictionary<string, byte[]> files = new();

    public LoopbackFileServer()
    {
        listener.Start();
        _ = Task.Run(AcceptAsync);
    }

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    /// <summary>
    /// Filled before any response byte is sent, so a client that has its answer can rely on its
    /// header being here.
    /// </summary>
    public ConcurrentQueue<string> UserAgents { get; } = new();

    public void Serve(string name, byte[] bytes) => files[name] = bytes;

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception)
            {
                return;
            }

            // Not awaited, so a stalled download does not keep the next connection waiting.
            _ = Task.Run(() => HandleAsync(client));
        }
    }

    private async Task HandleAsync(TcpClient client)
    {
        using var _ = client;
        var stream = client.GetStream();
        var reader = new StreamReader(stream, Encoding.ASCII, false, 1024, leaveOpen: true);
        var requestLine = await reader.ReadLineAsync() ?? string.Empty;
        string? line;
        // The headers end at the first blank line, or at null if the client hangs up.
        while (!string.IsNullOrEmpty(line = await reader.ReadLineAsync()))
        {
            if (line.StartsWith("User-Agent:", StringComparison.OrdinalIgnoreCase))
            {
                UserAgents.Enqueue(line["User-Agent:".Length..].Trim());
            }
        }

        var path = requestLine.Split(' ').ElementAtOrDefault(1) ?? "/";
        // Splitting into two parts at most keeps later slashes in the name: "/files/a/b.bin" looks
        // up "a/b.bin". "/" gives one part and falls through to the 404.
        var parts = path.Trim('/').Split('/', 2);
        if (parts.Length == 2 && files.TryGetValue(parts[1], out var body) && parts[0] is "files" or "stall")
        {
            // The full length is announced for a stall too, so the client keeps waiting for the
            // missing half.
            var header = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
            await stream.WriteAsync(header);
            if (parts[0] == "files")
            {
                await stream.WriteAsync(body);
                return;
            }

            await stream.WriteAsync(body.AsMemory(0, body.Length / 2));
            await stream.FlushAsync();
            try
            {
                // Holds the connection until Dispose cancels the token; returning then closes it
                // with the body incomplete.
                await Task.Delay(Timeout.Infinite, stop.Token);
            }
            catch (OperationCanceledException)
            {
            }

            return;
        }

        await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"));
    }
}
