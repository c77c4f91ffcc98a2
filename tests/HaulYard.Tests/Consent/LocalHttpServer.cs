/*
 * Serves scripted replies over a raw TcpListener, which lets a test send things a regular server
 * would not, such as a body without its length. The constructor starts listening and leaves
 * AcceptLoop running in the background; it hands each connection to Serve, which reads one
 * request, looks up its path, answers and closes. Requests may be read from the test's thread
 * while connections are being served. Dispose ends the loop and any reply still waiting.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace HaulYard.Tests.ConsentAndAge;

/// <summary>A tiny HTTP/1.1 server on 127.0.0.1 that answers each path with a scripted reply and counts requests.</summary>
sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// With SendLength false the Content-Length header is left out, and the client learns where the
    /// body ends only from the closing connection.
    /// </summary>
    public sealed record Reply(int Status, string Body, TimeSpan Delay = default, bool SendLength = true,
        string ContentType = "application/json");

    /// <summary>
    /// Port 0 lets the system pick a free port, so several servers can run side by side; Url reads
    /// the chosen port back from the listener.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly Dictionary<string, Reply> routes;
    int requests;

    public LocalHttpServer(Dictionary<string, Reply> routes)
    {
        this.routes = routes;
        listener.Start();
        _ = AcceptLoop();
    }

    public int Requests => Volatile.Read(ref requests);

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}";

    /// <summary>An address on this machine where nothing listens (the connection is refused).</summary>
    public static string RefusingUrl()
    {
        // Binds a port briefly to learn a free number, then releases it so that nothing listens
        // there.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    async Task AcceptLoop()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                // Not awaited, so a delayed reply does not keep other connections from being
                // accepted.
                _ = Serve(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException) { }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string path = await ReadRequestPath(stream);
                // Counted as soon as the request has been read, before any delay, so a request the
                // client gives up on still counts.
                Interlocked.Increment(ref requests);
                var reply = routes.TryGetValue(path, out var r) ? r : new Reply(404, "not found");
                if (reply.Delay > TimeSpan.Zero) await Task.Delay(reply.Delay, stop.Token);
                // The header needs the length in bytes, not characters: an "é" is one character
                // but two bytes in UTF-8.
                var body = Encoding.UTF8.GetBytes(reply.Body);
                var head = new StringBuilder($"HTTP/1.1 {reply.Status} Scripted\r\nContent-Type: {reply.ContentType}\r\nConnection: close\r\n");
                if (reply.SendLength) head.Append($"Content-Length: {body.Length}\r\n");
                head.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stop.Token);
                await stream.WriteAsync(body, stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException) { }
        }
    }

    static async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var seen = new StringBuilder();
        var buffer = new byte[1024];
        // TCP may deliver the headers in pieces, so reading goes on until the blank line that ends
        // them, or until the client closes.
        while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int read = await stream.ReadAsync(buffer);
            if (read == 0) break;
            seen.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        // "GET /eea HTTP/1.1" yields "/eea". A request cut short yields an empty path, which is
        // answered with 404 unless a route has that name.
        var requestLine = seen.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : "";
    }

    public void Dispose()
    {
        // Cancelling comes first because it wakes the pending accept and any delayed reply; the
        // exceptions this causes are caught in the two loops above.
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }
}
