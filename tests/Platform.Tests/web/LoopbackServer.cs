/*
 * Accepts requests on a background loop and answers each on a task of its own, so a delayed answer
 * does not hold up the others. Tests register answers by path and read the recorded requests from
 * their own thread, which is why both collections are concurrent. Disposing cancels one shared
 * token, which ends the accept loop and cuts short answers still waiting.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Platform.Tests.web;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 with canned answers by path, for tests only. It records each request's
/// method, path and body, and stops (cancelling slow answers) when disposed.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public sealed record Canned(int Status, byte[] Body, string ContentType = "application/octet-stream", int DelayMs = 0);

    public sealed record Received(string Method, string Path, byte[] Body, string? ContentType);

    readonly HttpListener listener = new();
    readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Paths match exactly, including case, and a second answer for the same path replaces the
    /// first.
    /// </summary>
    readonly ConcurrentDictionary<string, Canned> answers = new(StringComparer.Ordinal);
    readonly Task loop;

    public LoopbackServer()
    {
        Port = FreePort();
        listener.Prefixes.Add("http://127.0.0.1:" + Port + "/");
        listener.Start();
        // The loop starts last, because accepting needs a listener that is already running.
        loop = Task.Run(Serve);
    }

    public int Port { get; }

    public ConcurrentQueue<Received> Requests { get; } = new();

    public string Url(string path) => "http://127.0.0.1:" + Port + path;

    public void Answer(string path, int status, byte[] body, string contentType = "application/octet-stream", int delayMs = 0) =>
        answers[path] = new Canned(status, body, contentType, delayMs);

    public void AnswerText(string path, string text, int status = 200) =>
        Answer(path, status, System.Text.Encoding.UTF8.GetBytes(text), "text/plain; charset=utf-8");

    /// <summary>A port nothing listens on (for connection failures).</summary>
    public static int FreePort()
    {
        // Port 0 lets the system pick a free port; the number exists only once the listener has
        // started, so it is read between start and stop.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                // Stopping the listener makes this pending call throw, which the filter below
                // treats as the normal end of the loop.
                context = await listener.GetContextAsync();
            }
            catch (Exception) when (stop.IsCancellationRequested || !listener.IsListening)
            {
                return;
            }
            _ = Task.Run(() => Respond(context));
        }
    }

    async Task Respond(HttpListenerContext context)
    {
        try
        {
            using var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body);
            // The path leaves out the query, so an answer for /login also serves /login?token=x.
            string path = context.Request.Url!.AbsolutePath;
            // Recorded before the lookup and the delay, so unanswered and slow requests are listed
            // too.
            Requests.Enqueue(new Received(context.Request.HttpMethod, path, body.ToArray(), context.Request.ContentType));
            var answer = answers.TryGetValue(path, out var a) ? a : new Canned(404, "not here"u8.ToArray(), "text/plain");
            // The wait comes before anything is sent, so a client sees no status during it.
            // Cancelling throws into the catch below, which drops the connection.
            if (answer.DelayMs > 0) await Task.Delay(answer.DelayMs, stop.Token);
            context.Response.StatusCode = answer.Status;
            context.Response.ContentType = answer.ContentType;
            context.Response.ContentLength64 = answer.Body.Length;
            await context.Response.OutputStream.WriteAsync(answer.Body, stop.Token);
            context.Response.Close();
        }
        catch (Exception)
        {
            try
            {
                context.Response.Abort();
            }
            catch (Exception)
            {
            }
        }
    }

    public void Dispose()
    {
        // Cancelled before the listener stops, so the loop sees its exception as a shutdown.
        stop.Cancel();
        try
        {
            listener.Stop();
            listener.Close();
        }
        catch (Exception)
        {
        }
        loop.Wait(TimeSpan.FromSeconds(5));
    }
}
