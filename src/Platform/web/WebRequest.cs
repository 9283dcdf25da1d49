using System.Globalization;
using System.Text;

namespace Platform.Web;

using Platform.Core;

/// <summary>
/// One HTTP request: a GET, or a POST of a URL-encoded form. <see cref="Send"/> starts the transfer off the main
/// thread; at a later frame (<see cref="WebRequests.Step"/>) it is done: the status, the body as bytes, text or a
/// decoded value (see <see cref="GetDecoded"/>), or the reason it failed in <see cref="Error"/> (an HTTP error status, a network error, the time-out,
/// an abort), and the <see cref="Completed"/> callbacks run on the main thread. A stepwise routine can yield on a
/// sent request. Nothing here logs addresses' queries, form values or bodies.
/// </summary>
public sealed class WebRequest : IRoutineWait, IDisposable
{
    /// <summary>The time-out when nothing else is set, in seconds.</summary>
    public const float DefaultTimeoutSeconds = 60f;

    /// <summary>Bodies larger than this fail rather than fill the memory.</summary>
    public const long MaxResponseBytes = 256L * 1024 * 1024;

    readonly HttpMethod method;
    readonly WebForm? form;
    readonly BodyDecoder? decoder;
    CancellationTokenSource? cancel;
    List<Action<WebRequest>>? callbacks;
    volatile bool transferEnded;
    volatile bool aborted;
    bool disposed;
    long received;
    long expectedLength = -1;

    // Written by the transfer before transferEnded is set; read on the main thread after.
    long status;
    string? failure;
    byte[]? body;
    string? charset;
    object? decoded;
    string? text;

    WebRequest(string url, HttpMethod method, WebForm? form, BodyDecoder? decoder)
    {
        Url = url ?? throw new ArgumentNullException(nameof(url));
        this.method = method;
        this.form = form;
        this.decoder = decoder;
    }

    /// <summary>A GET of the address.</summary>
    public static WebRequest Get(string url) => new(url, HttpMethod.Get, null, null);

    /// <summary>
    /// A GET whose successful body is turned into <see cref="Decoded"/> by <paramref name="decoder"/>, off the main
    /// thread; a body the decoder refuses fails the request with its reason.
    /// </summary>
    public static WebRequest GetDecoded(string url, BodyDecoder decoder) =>
        new(url, HttpMethod.Get, null, decoder ?? throw new ArgumentNullException(nameof(decoder)));

    /// <summary>A POST of the form's fields, URL-encoded.</summary>
    public static WebRequest PostForm(string url, WebForm form) =>
        new(url, HttpMethod.Post, form ?? throw new ArgumentNullException(nameof(form)), null);

    public string Url { get; }

    /// <summary>"GET" or "POST".</summary>
    public string Method => method.Method;

    /// <summary>Seconds the whole transfer may take before it fails; 0 or less for no limit. Set before sending.</summary>
    public float TimeoutSeconds { get; set; } = DefaultTimeoutSeconds;

    public bool IsSent { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>The HTTP status of the response; 0 when none came.</summary>
    public long StatusCode { get; private set; }

    /// <summary>Why the request failed once done; none when it succeeded.</summary>
    public string? Error { get; private set; }

    public bool Succeeded => IsDone && Error == null;

    /// <summary>The response body once done (also for an HTTP error status); none when no response came.</summary>
    public byte[]? Bytes { get; private set; }

    /// <summary>The body as text, in the response's character set (UTF-8 when it names none or an unknown one).</summary>
    public string? Text
    {
        get
        {
            if (text != null || Bytes == null) return text;
            return text = Decode(Bytes, charset);
        }
    }

    /// <summary>What the decoder made of the body, for a request made by <see cref="GetDecoded"/> that succeeded.</summary>
    public object? Decoded { get; private set; }

    /// <summary>From 0 to 1 as the body arrives (0 while its length is unknown); 1 once done.</summary>
    public float DownloadProgress
    {
        get
        {
            if (IsDone) return 1f;
            long total = Interlocked.Read(ref expectedLength);
            return total > 0 ? Math.Clamp((float)Interlocked.Read(ref received) / total, 0f, 1f) : 0f;
        }
    }

    /// <summary>Bytes of the body received so far.</summary>
    public long DownloadedBytes => Interlocked.Read(ref received);

    bool IRoutineWait.KeepWaiting => !IsDone;

    internal bool TransferEnded => transferEnded;

    /// <summary>Runs on the main thread once the request is done; a callback added after that runs at once.</summary>
    public event Action<WebRequest>? Completed
    {
        add
        {
            if (value == null) return;
            if (IsDone) Run(value);
            else (callbacks ??= new List<Action<WebRequest>>(1)).Add(value);
        }
        remove
        {
            if (value != null) callbacks?.Remove(value);
        }
    }

    /// <summary>Starts the transfer; it finishes at a later frame. A request is sent once; later calls do nothing.</summary>
    public WebRequest Send()
    {
        if (IsSent || disposed) return this;
        IsSent = true;
        cancel = new CancellationTokenSource();
        if (TimeoutSeconds > 0f) cancel.CancelAfter(TimeSpan.FromSeconds(TimeoutSeconds));
        WebRequests.Add(this);
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            failure = "invalid URL: an absolute http or https address is needed";
            transferEnded = true;
            return this;
        }
        _ = Task.Run(() => TransferAsync(uri, cancel.Token));
        return this;
    }

    /// <summary>Stops a transfer in flight; the request is done at the next step with the error "request aborted".</summary>
    public void Abort()
    {
        if (!IsSent || IsDone) return;
        aborted = true;
        try
        {
            cancel?.Cancel();
        }
        catch (ObjectDisposedException)
        {
        }
    }

    /// <summary>Aborts a transfer in flight without running the callbacks, and lets go of the response.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Abort();
        callbacks = null;
        Bytes = null;
        body = null;
        text = null;
        Decoded = null;
    }

    /// <summary>Drops a transfer in flight for good: no result, no callbacks (a new engine host).</summary>
    internal void Cancel()
    {
        callbacks = null;
        Abort();
    }

    async Task TransferAsync(Uri uri, CancellationToken token)
    {
        try
        {
            using var message = new HttpRequestMessage(method, uri);
            if (form != null) message.Content = form.ToContent();
            using var response = await WebHttp.Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            status = (long)response.StatusCode;
            charset = response.Content.Headers.ContentType?.CharSet;
            long? length = response.Content.Headers.ContentLength;
            if (length > MaxResponseBytes)
            {
                failure = "the response is larger than " + MaxResponseBytes + " bytes";
                return;
            }
            if (length.HasValue) Interlocked.Exchange(ref expectedLength, length.Value);
            body = await ReadBodyAsync(response.Content, length, token).ConfigureAwait(false);
            if (body == null) return;
            if (!response.IsSuccessStatusCode)
            {
                failure = "HTTP " + status + (string.IsNullOrEmpty(response.ReasonPhrase) ? "" : " " + response.ReasonPhrase);
                return;
            }
            if (decoder != null)
            {
                decoded = decoder(body, BodyName(uri), out var error);
                if (decoded == null) failure = error ?? "the response could not be decoded";
            }
        }
        catch (OperationCanceledException)
        {
            failure = aborted ? "request aborted" : "request timed out after " + TimeoutSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " s";
        }
        catch (HttpRequestException e)
        {
            failure = "network error: " + Innermost(e);
        }
        catch (Exception e) when (e is IOException or System.Net.Sockets.SocketException)
        {
            failure = "network error: " + Innermost(e);
        }
        catch (Exception e)
        {
            failure = "request failed: " + e.GetType().Name + ": " + e.Message;
        }
        finally
        {
            transferEnded = true;
        }
    }

    async Task<byte[]?> ReadBodyAsync(HttpContent content, long? length, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = length.HasValue ? new MemoryStream((int)length.Value) : new MemoryStream();
        var chunk = new byte[81920];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (n == 0) break;
            if (buffer.Length + n > MaxResponseBytes)
            {
                failure = "the response is larger than " + MaxResponseBytes + " bytes";
                return null;
            }
            buffer.Write(chunk, 0, n);
            Interlocked.Add(ref received, n);
        }
        return buffer.ToArray();
    }

    /// <summary>Publishes the transfer's results and runs the callbacks; on the main thread, by <see cref="WebRequests"/>.</summary>
    internal void Finish()
    {
        if (IsDone) return;
        StatusCode = status;
        Error = failure;
        if (!disposed)
        {
            Bytes = body;
            Decoded = decoded;
        }
        body = null;
        decoded = null;
        IsDone = true;
        cancel?.Dispose();
        cancel = null;
        var list = callbacks;
        callbacks = null;
        if (list == null || disposed) return;
        for (int i = 0; i < list.Count; i++) Run(list[i]);
    }

    void Run(Action<WebRequest> callback)
    {
        try
        {
            callback(this);
        }
        catch (Exception e)
        {
            EngineLog.Error("a web request callback failed: " + e);
        }
    }

    static string Innermost(Exception e)
    {
        while (e.InnerException != null) e = e.InnerException;
        return e.Message;
    }

    static string BodyName(Uri uri) => Path.GetFileNameWithoutExtension(uri.AbsolutePath);

    static string Decode(byte[] bytes, string? charset)
    {
        Encoding encoding = Encoding.UTF8;
        if (!string.IsNullOrEmpty(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"'));
            }
            catch (ArgumentException)
            {
            }
        }
        var preamble = encoding.Preamble;
        int skip = preamble.Length > 0 && bytes.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        if (skip == 0 && bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) return Encoding.UTF8.GetString(bytes, 3, bytes.Length - 3);
        return encoding.GetString(bytes, skip, bytes.Length - skip);
    }

    /// <summary>The method and the address without its query, which may hold secrets.</summary>
    public override string ToString()
    {
        int q = Url.IndexOfAny(['?', '#']);
        return Method + " " + (q >= 0 ? Url[..q] : Url);
    }
}
