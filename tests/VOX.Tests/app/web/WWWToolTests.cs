/*
 * Drives WWWTool's GET, POST and image calls against a LoopbackServer in the same process and
 * checks what the server receives, what the callback gets and what is logged. A test starts a
 * request and then calls StepUntil, which steps engine frames until the callback has set a local
 * variable. Framework and engine log lines go to two lists, each guarded by a lock on itself.
 * Recognisable secrets are planted in parameters and bodies so that AssertNoSecretLogged can
 * search both lists for them. The tests at the end call the address, form and redaction helpers
 * directly.
 */
using System.Diagnostics;
using System.Text;

namespace VOX.Tests.app.web;

[Collection("Engine")]
public sealed class WWWToolTests : IDisposable
{
    /// <summary>
    /// Locks the list it was given, which is the same object the test locks when reading, so both
    /// sides exclude each other.
    /// </summary>
    sealed class Sink(List<(Util.LogType Type, string Text)> lines) : ILogger
    {
        public void Log(Util.LogType type, string format, object?[]? args)
        {
            lock (lines) lines.Add((type, Util.FormatToText(format, args)));
        }
    }

    /// <summary>
    /// Holds "&amp;" and "=" on purpose: sent without encoding, it would break into "s3cr" and a
    /// second pair "t" = "pass".
    /// </summary>
    const string Secret = "s3cr&t=pass";
    /// <summary>
    /// The server puts this into its text answers, the successful ones and the 500 alike.
    /// </summary>
    const string BodySecret = "token-XYZ-do-not-log";

    /// <summary>
    /// This and the next field are set before the constructor body runs, so they catch the global
    /// values before it replaces them.
    /// </summary>
    readonly ILogger oldLogger = Util.logger;
    readonly bool oldEcho = EngineLog.EchoToConsole;
    readonly List<(Util.LogType Type, string Text)> logs = new();
    readonly List<string> engineLogs = new();
    readonly EngineHost host = new();
    readonly LoopbackServer server;

    public WWWToolTests()
    {
        EngineLog.EchoToConsole = false;
        // An event outside this object keeps the handler alive, so Dispose has to unsubscribe it.
        EngineLog.MessageLoggedAnyThread += OnEngineLog;
        Util.logger = new Sink(logs);
        server = new LoopbackServer(Answer);
        new SceneObject("App").Add<RPGApp>();
        host.Step();
    }

    public void Dispose()
    {
        // Transfers are aborted before their server goes away, and the loggers are put back last,
        // so lines written during teardown still land in this test's lists.
        WebRequests.AbortAll();
        server.Dispose();
        EngineLog.MessageLoggedAnyThread -= OnEngineLog;
        EngineLog.EchoToConsole = oldEcho;
        Util.logger = oldLogger;
    }

    void OnEngineLog(LogKind kind, string text)
    {
        lock (engineLogs) engineLogs.Add(text);
    }

    /// <summary>
    /// Runs on the server's threads, so it is static and touches no test state. It picks by path
    /// alone, so "/fail?session=..." still gets the 500, and an unlisted path such as
    /// "/not-an-image" gets plain text with status 200.
    /// </summary>
    static LoopbackServer.Response Answer(LoopbackServer.Request r)
    {
        string path = r.Target.Split('?')[0];
        return path switch
        {
            "/fail" => LoopbackServer.Response.Text("server trace " + BodySecret, 500, "Internal Server Error"),
            "/hang" => LoopbackServer.Response.Hanging(),
            "/image" => new LoopbackServer.Response(200, "OK", new Texture(3, 2).EncodeToPng(), "image/png"),
            _ => LoopbackServer.Response.Text("hello " + BodySecret),
        };
    }

    /// <summary>Steps frames until the condition holds; the transfers run in real time, so this waits a little between frames.</summary>
    void StepUntil(Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            // Turns a request that never finishes into a failed test. The 20 seconds stay well
            // below the server's own lifetime of 60.
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "the request did not finish");
            host.Step();
            Thread.Sleep(5);
        }
    }

    List<string> Lines(Util.LogType type)
    {
        // ToList runs inside the lock, so callers get a finished copy that later log lines cannot
        // change.
        lock (logs) return logs.Where(l => l.Type == type).Select(l => l.Text).ToList();
    }

    /// <summary>No log line, the framework's or the engine's, shows a body or a parameter value.</summary>
    void AssertNoSecretLogged()
    {
        List<string> all;
        lock (logs) all = logs.Select(l => l.Text).ToList();
        lock (engineLogs) all.AddRange(engineLogs);
        foreach (var line in all)
        {
            Assert.DoesNotContain(BodySecret, line);
            // Searches for the first part only, because the encoded form "s3cr%26t%3dpass" does
            // not contain the whole secret but still starts with these letters.
            Assert.DoesNotContain("s3cr", line);
        }
    }

    [Fact]
    public void A_GET_with_parameters_reaches_the_server_encoded_and_the_callback_gets_the_body()
    {
        (bool ok, string text)? result = null;
        // The array alternates keys and values. The Chinese name checks that text outside ASCII
        // survives the encoding.
        WWWTool.HttpGet((ok, text) => result = (ok, text), server.Url("/echo"), ["user", "小明", "key", Secret]);

        StepUntil(() => result != null);

        Assert.Equal((true, "hello " + BodySecret), result);
        var request = Assert.Single(server.Requests);
        Assert.Equal("GET", request.Method);
        // Pairs splits before it decodes, so getting exactly two pairs back proves that the
        // separators inside the secret were encoded.
        Assert.Equal(new[] { ("user", "小明"), ("key", Secret) }, LoopbackServer.Pairs(request.Target.Split('?', 2)[1]));
        // The body shows up in the log only as its length, here 6 + 20 = 26 characters.
        string address = server.Url("/echo");
        Assert.Equal(new[] { "http get:" + address + "?user=*&key=*", "Http(" + address + "?user=*&key=*)返回:(" + ("hello " + BodySecret).Length + " characters)" },
            Lines(Util.LogType.Log));
        AssertNoSecretLogged();
    }

    [Fact]
    public void An_empty_parameter_array_requests_the_address_unchanged()
    {
        bool? ok = null;
        WWWTool.HttpGet((s, _) => ok = s, server.Url("/plain"), []);
        StepUntil(() => ok != null);
        Assert.True(ok);
        // The target has no trailing "?" either.
        Assert.Equal("/plain", Assert.Single(server.Requests).Target);
    }

    [Fact]
    public void An_odd_parameter_array_sends_nothing_and_reports_false()
    {
        var results = new List<(bool, string)>();
        string url = server.Url("/echo");

        WWWTool.HttpGet((ok, text) => results.Add((ok, text)), url, ["a", "1", "b"]);
        WWWTool.HttpPost((ok, text) => results.Add((ok, text)), url, ["a", "1", "b"]);
        // This overload reports through its return value and does not call back; a call would add
        // "called" to the results.
        bool started = WWWTool.HttpPost(_ => results.Add((true, "called")), 5, url, ["a", "1", "b"]);
        // Gives a request started by mistake some frames in which to show up.
        host.Run(3);

        Assert.False(started);
        Assert.Equal(new[] { (false, "参数数量必须为偶数!"), (false, "参数数量必须为偶数!") }, results);
        Assert.Empty(server.Requests);
        Assert.Equal(new[]
        {
            "HttpGet(" + url + ")参数数量[3]必须为偶数",
            "HttpPost(" + url + ")参数数量[3]必须为偶数",
            "HttpPost(" + url + ")参数数量[3]必须为偶数",
        }, Lines(Util.LogType.Warning));
        // Two lines for three calls, because only the POSTs build a form. Places 0 and 2 are keys
        // and stay readable, while place 1 is a value and becomes "*".
        Assert.Equal(new[] { "PostForm a,*,b error", "PostForm a,*,b error" }, Lines(Util.LogType.Error));
    }

    [Fact]
    public void A_POST_sends_the_form_with_values_intact_and_logs_only_the_keys()
    {
        (bool ok, string text)? result = null;
        string url = server.Url("/login");
        WWWTool.HttpPost((ok, text) => result = (ok, text), url, ["user", "bob", "password", Secret]);

        StepUntil(() => result != null);

        Assert.Equal((true, "hello " + BodySecret), result);
        var request = Assert.Single(server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal("/login", request.Target);
        Assert.Equal(new[] { ("user", "bob"), ("password", Secret) }, LoopbackServer.Pairs(request.Body));
        // The first log line is the one for sending; the line for the reply comes after it. A form
        // is shown as keys and stars joined by commas, not as a query.
        Assert.Equal("http post:" + url + "?user,*,password,*", Lines(Util.LogType.Log)[0]);
        AssertNoSecretLogged();
    }

    [Fact]
    public void An_error_status_reports_false_with_the_error_text_and_never_logs_the_body()
    {
        (bool ok, string text)? result = null;
        // Escaped here by hand, since HttpGetText takes a finished address; otherwise the secret
        // would spill into a second parameter.
        string url = server.Url("/fail?session=" + Uri.EscapeDataString(Secret));
        WWWTool.HttpGetText(url, (ok, text) => result = (ok, text));

        StepUntil(() => result != null);

        // The callback gets the status text in place of the body, which carries a secret in this
        // answer.
        Assert.Equal((false, "HTTP 500 Internal Server Error"), result);
        Assert.Equal(new[] { "Load WWWW Text:" + server.Url("/fail?session=*") + " error:HTTP 500 Internal Server Error" }, Lines(Util.LogType.Warning));
        AssertNoSecretLogged();
    }

    [Fact]
    public void Without_a_callback_the_outcome_is_logged_as_HttpPost()
    {
        string ok = server.Url("/echo"), bad = server.Url("/fail");
        WWWTool.HttpGet(null, ok, []);
        WWWTool.HttpPost(null, bad, ["k", "v"]);

        // There is no callback to wait for, so the end is read from the server's record and the
        // count of active requests. Both are needed, as a request is recorded before its answer
        // has arrived.
        StepUntil(() => server.Requests.Count == 2 && WebRequests.ActiveCount == 0);
        host.Step();

        // The GET is logged under the name HttpPost as well, so a search of the log for HttpGet
        // does not find this outcome.
        Assert.Contains("HttpPost(" + ok + ")返回:(" + ("hello " + BodySecret).Length + " characters)", Lines(Util.LogType.Log));
        Assert.Equal(new[] { "HttpPost(" + bad + ")失败:HTTP 500 Internal Server Error" }, Lines(Util.LogType.Warning));
        AssertNoSecretLogged();
    }

    [Fact]
    public void A_POST_that_outlasts_its_time_out_hands_the_failed_request_to_the_callback_and_releases_it_after()
    {
        WebRequest? seen = null;
        string? error = null;
        string url = server.Url("/hang");
        // The server never answers "/hang", so only the time-out, given as 1, can end this
        // request.
        Assert.True(WWWTool.HttpPost(r =>
        {
            seen = r;
            // Copied inside the callback, because the request is released as soon as the callback
            // returns.
            error = r.Error;
        }, 1, url, ["k", "v"]));

        StepUntil(() => seen != null);

        Assert.Contains("timed out", error);
        Assert.True(seen!.IsDone);
        Assert.Null(seen.Bytes); // released once the callback returned
        Assert.Equal(new[] { "HttpPost(" + url + ")失败:" + error }, Lines(Util.LogType.Warning));
    }

    [Fact]
    public void HttpGet_of_an_address_hands_over_the_finished_request_and_a_refused_connection_is_a_warning_first()
    {
        string? body = null;
        WebRequest? seen = null;
        WWWTool.HttpGet(server.Url("/echo"), r =>
        {
            seen = r;
            // The text has to be taken here; after the callback the request's bytes are gone, as
            // the null check below shows.
            body = r.Text;
        });
        StepUntil(() => seen != null);
        Assert.Equal("hello " + BodySecret, body);
        Assert.Null(seen!.Bytes);
        // Nothing has been warned about so far, so the one warning at the end belongs to the
        // refused connection.
        Assert.Empty(Lines(Util.LogType.Warning));

        // A port nobody listens on: bind one, note it, and close it again.
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        int closedPort = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        string closed = "http://127.0.0.1:" + closedPort + "/x";
        string? failure = null;
        // An empty string stands for a missing error, so the wait still ends and the assertion
        // below fails plainly instead of timing out.
        WWWTool.HttpGet(closed, r => failure = r.Error ?? "");
        StepUntil(() => failure != null);

        Assert.StartsWith("network error", failure);
        Assert.Equal(new[] { "HttpGet(" + closed + ")失败:" + failure }, Lines(Util.LogType.Warning));
    }

    [Fact]
    public void An_image_arrives_as_a_texture_and_a_failure_as_false_and_none()
    {
        // The two requests may finish in either order, so results are picked by their flag and not
        // by position.
        var results = new List<(bool ok, Texture? texture)>();
        WWWTool.HttpGetImage(server.Url("/image"), (ok, t) => results.Add((ok, t)));
        // The server answers this with status 200 and plain text, so the transfer succeeds and the
        // failure lies in reading the body as a picture.
        WWWTool.HttpGetImage(server.Url("/not-an-image"), (ok, t) => results.Add((ok, t)));

        StepUntil(() => results.Count == 2);

        var good = results.Single(r => r.ok);
        Assert.Equal((3, 2), (good.texture!.Width, good.texture.Height));
        var bad = results.Single(r => !r.ok);
        Assert.Null(bad.texture);
        var warning = Assert.Single(Lines(Util.LogType.Warning));
        Assert.StartsWith("Load WWWW:" + server.Url("/not-an-image") + " error:", warning);
        AssertNoSecretLogged();
    }

    [Fact]
    public void A_callback_that_throws_ends_its_routine_but_the_request_is_released_and_others_go_on()
    {
        WebRequest? thrower = null;
        WWWTool.HttpGet(server.Url("/echo"), r =>
        {
            // Set before the throw, or StepUntil would have nothing to see and would run into its
            // limit.
            thrower = r;
            throw new InvalidOperationException("callback broke");
        });
        StepUntil(() => thrower != null);
        // One more frame leaves room for the release that follows the exception.
        host.Step();
        Assert.Null(thrower!.Bytes);
        // The exception ends up in the engine log and does not come out of host.Step.
        lock (engineLogs) Assert.Contains(engineLogs, l => l.Contains("callback broke"));

        bool? ok = null;
        WWWTool.HttpGetText(server.Url("/echo"), (s, _) => ok = s);
        StepUntil(() => ok != null);
        Assert.True(ok);
    }

    /// <summary>
    /// A null or odd array gives an empty string, while an empty array gives the address as it is.
    /// In "x&amp;y=z" the separators become %26 and %3d, a blank becomes "+", and "é" is encoded as
    /// its two UTF-8 bytes, c3 and a9.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData(new[] { "a" }, "")]
    [InlineData(new string[0], "http://h/p")]
    [InlineData(new[] { "a", "1" }, "http://h/p?a=1")]
    [InlineData(new[] { "q", "x&y=z", "name", "a b" }, "http://h/p?q=x%26y%3dz&name=a+b")]
    [InlineData(new[] { "é", "" }, "http://h/p?%c3%a9=")]
    public void GetUrlParam_encodes_each_key_and_value_so_separators_stay_inside_them(string[]? param, string expected)
    {
        Assert.Equal(expected, WWWTool.GetUrlParam("http://h/p", param));
    }

    [Fact]
    public void PostForm_keeps_the_pairs_in_order_and_refuses_a_missing_or_odd_array()
    {
        // A null value is sent as an empty one, and the pairs keep their given order, "b" before
        // "a", without sorting.
        var form = WWWTool.PostForm(["b", "2", "a", null!])!;
        Assert.Equal(new[] { ("b", "2"), ("a", "") }, form.Fields.Select(f => (f.Key, f.Value)));

        Assert.Null(WWWTool.PostForm(null));
        Assert.Null(WWWTool.PostForm(["k", Secret, "x"]));
        // The first line has two blanks because a null array leaves no keys to print between them.
        // In the second, the value at place 1 is starred and the leftover key "x" stays visible.
        Assert.Equal(new[] { "PostForm  error", "PostForm k,*,x error" }, Lines(Util.LogType.Error));
    }

    /// <summary>
    /// Each value after "=" becomes "*", and a bare "b" stays because it has no value. The fragment
    /// is dropped whole, so "#a=b" is not taken for a query, and "user:pw" shrinks to a single "*".
    /// </summary>
    [Theory]
    [InlineData("http://h/p", "http://h/p")]
    [InlineData("http://h/p?a=1&b&c=", "http://h/p?a=*&b&c=*")]
    [InlineData("https://user:pw@h:8/p?x=1#frag", "https://*@h:8/p?x=*")]
    [InlineData("http://h/p#a=b", "http://h/p")]
    [InlineData("", "")]
    public void Logged_addresses_hide_query_values_and_user_information(string url, string expected)
    {
        Assert.Equal(expected, WWWTool.Redact.Url(url));
    }
}
