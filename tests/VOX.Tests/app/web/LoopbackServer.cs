/*
 * Serves HTTP to the web tests from inside the test process. The constructor starts the listener
 * and AcceptLoop, which hands each connection to its own Serve task; Serve reads one request,
 * records it, asks the answer delegate for a response and writes it back. A request is recorded
 * before it is answered, so a client that has its reply can already find the request in Requests.
 * The stop token ends accepting, reading, writing and hanging alike. The delegate runs on pool
 * threads, possibly several at once, so it must be thread-safe.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace VOX.Tests.app.web;

/// <summary>
/// A small HTTP server on 127.0.0.1 with canned responses, one request per connection. It answers at most
/// <see cref="MaxRequests"/> requests and stops by itself after <see cref="Lifetime"/>, or on dispose.
/// </summary>
sealed class LoopbackServer : IDisposable
{
    public const int MaxRequests = 32;
    public static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(60);

    /// <summary>One request as it arrived: method, target (path and raw query), headers and body.</summary>
    public sealed record Request(string Method, string Target, Dictionary<string, string> Headers, string Body);

    /// <summary>A canned answer; <see cref="Hang"/> holds the connection open without answering.</summary>
    public sealed record Response(int Status, string Reason, byte[] Body, string ContentType = "text/plain; charset=utf-8")
    {
        public bool Hang { get; init; }

        public static Response Text(string body, int status = 200, string reason = "OK") => new(status, reason, Encoding.UTF8.GetBytes(body));

        public static Response Hanging() => new(200, "OK", []) { Hang = true };
    }

    /// <summary>
    /// Port 0 makes the system pick a free port, so servers never compete for a fixed one.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// The lifetime counts from construction, not from the first request.
    /// </summary>
    readonly CancellationTokenSource stop = new(Lifetime);
    readonly Func<Request, Response> answer;
    readonly List<Request> requests = new();
    readonly Task loop;

    public LoopbackServer(Func<Request, Response> answer)
    {
        this.answer = answer;
        // The chosen port is known only after Start, and AcceptLoop needs a listening socket, so
        // this comes first.
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        loop = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>The address of a path on this server ("/echo" gives http://127.0.0.1:PORT/echo).</summary>
    public string Url(string path) => "http://127.0.0.1:" + Port + path;

    /// <summary>
    /// Returns a copy taken under the lock, because Serve tasks may add to the list while a test
    /// reads it.
    /// </summary>
    public List<Request> Requests
    {
        get
        {
            lock (requests) return new List<Request>(requests);
        }
    }

    async Task AcceptLoop()
    {
        int served = 0;
        try
        {
            while (!stop.IsCancellationRequested && served < MaxRequests)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                // Counted on accept, so a connection that never sends a full request uses up one
                // of the 32 as well.
                served++;
                // Not awaited, so a hanging answer does not hold up the connections after it.
                _ = Task.Run(() => Serve(client));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
        finally
        {
            listener.Stop();
        }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await Read(stream);
                // The client closed early or its headers grew past 64 KiB; the connection is
                // closed with no answer and no record.
                if (request == null) return;
                lock (requests) requests.Add(request);
                var response = answer(request);
                if (response.Hang)
                {
                    // Only the stop token ends this wait, by throwing the cancellation that is
                    // caught below.
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }
                var head = "HTTP/1.1 " + response.Status + " " + response.Reason + "\r\n" +
                           "Content-Type: " + response.ContentType + "\r\n" +
                           "Content-Length: " + response.Body.Length + "\r\n" +
                           "Connection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
                await stream.WriteAsync(response.Body, stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
            }
        }
    }

    async Task<Request?> Read(NetworkStream stream)
    {
        var buffer = new List<byte>();
        // Headers are read byte by byte so that reading stops exactly after the blank line and
        // leaves the body in the stream.
        var one = new byte[1];
        while (!EndsWithBlankLine(buffer))
        {
            if (buffer.Count > 64 * 1024) return null;
            int n = await stream.ReadAsync(one, stop.Token);
            if (n == 0) return null;
            buffer.Add(one[0]);
        }
        var lines = Encoding.ASCII.GetString(buffer.ToArray()).Split("\r\n");
        var first = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        for (int i = 1; i < lines.Length; i++)
        {
            int colon = lines[i].IndexOf(':');
            if (colon > 0) headers[lines[i][..colon].Trim()] = lines[i][(colon + 1)..].Trim();
        }
        var body = Array.Empty<byte>();
        if (headers.TryGetValue("Content-Length", out var length) && int.TryParse(length, out int size) && size > 0)
        {
            // The buffer is capped at 1 MiB whatever length the client announces.
            body = new byte[Math.Min(size, 1024 * 1024)];
            int got = 0;
            while (got < body.Length)
            {
                // One read may return less than asked for, so reading goes on until the buffer is
                // full or the client closes.
                int n = await stream.ReadAsync(body.AsMemory(got), stop.Token);
                if (n == 0) break;
                got += n;
            }
        }
        return new Request(first[0], first.Length > 1 ? first[1] : "", headers, Encoding.UTF8.GetString(body));
    }

    static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    /// <summary>The pairs of a URL-encoded query or form, decoded ("+" is a blank).</summary>
    public static List<(string Key, string Value)> Pairs(string encoded)
    {
        var list = new List<(string, string)>();
        if (encoded.Length == 0) return list;
        foreach (var part in encoded.Split('&'))
        {
            // Only the first "=" separates: "k=a=b" gives the value "a=b", and a part without "="
            // becomes a key with an empty value.
            int eq = part.IndexOf('=');
            string key = eq < 0 ? part : part[..eq];
            string value = eq < 0 ? "" : part[(eq + 1)..];
            list.Add((Decode(key), Decode(value)));
        }
        return list;
    }

    /// <summary>
    /// The plus signs go first; after unescaping, a real plus sent as %2B would turn into a blank
    /// too.
    /// </summary>
    static string Decode(string s) => Uri.UnescapeDataString(s.Replace('+', ' '));

    public void Dispose()
    {
        // Cancelling ends the pending accept, so the bounded wait for the loop is normally short.
        // The token source is disposed last because the loop still uses its token until then.
        stop.Cancel();
        try
        {
            listener.Stop();
            loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
        stop.Dispose();
    }
}
