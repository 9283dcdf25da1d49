/*
 * Runs web requests against a loopback server and checks their results, errors, callbacks and
 * logging. A request makes progress to completion only as the host is stepped, so most tests send
 * it and pump the host until it is done. Requests in flight are held in static state shared by the
 * whole engine, so the tests share the engine collection and abort what is left when they end.
 * Slow answers of 10 s stand for requests that are still waiting when the test acts on them.
 */
using System.Collections;
using System.Web;
using Platform.Tests.runtime;

namespace Platform.Tests.web;

using Platform.Core;
using Platform.Render;
using Platform.Runtime;
using Platform.Scene;
using Platform.Web;

[Collection("Engine")]
public sealed class WebRequestTests : IDisposable
{
    readonly EngineHost host = new();
    readonly LoopbackServer server = new();
    readonly LogCapture log = new();

    public void Dispose()
    {
        // Aborted first, so that no request still waits on the server when it stops, or lives on
        // into the next test.
        WebRequests.AbortAll();
        log.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Returns the same request once it is done, whether it succeeded or failed; the pump throws if
    /// that takes more than its default 20 s.
    /// </summary>
    WebRequest Run(WebRequest request)
    {
        request.Send();
        WebPump.Until(host, () => request.IsDone);
        return request;
    }

    [Fact]
    public void A_get_gives_the_status_bytes_and_text()
    {
        server.AnswerText("/hello", "héllo 世界");
        var r = Run(WebRequest.Get(server.Url("/hello")));
        Assert.True(r.Succeeded);
        Assert.Equal(200, r.StatusCode);
        Assert.Equal("héllo 世界", r.Text);
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes("héllo 世界"), r.Bytes);
        Assert.Equal(1f, r.DownloadProgress);
        Assert.Equal("GET", server.Requests.Single().Method);
    }

    [Fact]
    public void A_form_post_keeps_every_field_whole_in_order()
    {
        server.AnswerText("/form", "ok");
        // The values hold the separators of the form encoding (&, =, + and a space), one name
        // comes twice, and one value is null, which must arrive as an empty string.
        var form = new WebForm().Add("name", "a&b=c").Add("note", "x y+z").Add("name", "second").Add("empty", null);
        var r = Run(WebRequest.PostForm(server.Url("/form"), form));
        Assert.True(r.Succeeded);
        var got = server.Requests.Single();
        Assert.Equal("POST", got.Method);
        Assert.StartsWith("application/x-www-form-urlencoded", got.ContentType);
        var fields = HttpUtility.ParseQueryString(System.Text.Encoding.ASCII.GetString(got.Body));
        Assert.Equal(new[] { "a&b=c", "second" }, fields.GetValues("name"));
        Assert.Equal("x y+z", fields["note"]);
        Assert.Equal("", fields["empty"]);
        // AllKeys lists a repeated name once, so four fields give three keys, in order of first
        // appearance.
        Assert.Equal(new[] { "name", "note", "empty" }, fields.AllKeys);
    }

    [Fact]
    public void An_http_error_status_is_an_error_and_the_body_is_kept()
    {
        server.AnswerText("/gone", "{\"why\":\"gone\"}", 404);
        var r = Run(WebRequest.Get(server.Url("/gone")));
        Assert.False(r.Succeeded);
        Assert.Equal("HTTP 404 Not Found", r.Error);
        Assert.Equal(404, r.StatusCode);
        Assert.Equal("{\"why\":\"gone\"}", r.Text);
    }

    [Fact]
    public void A_slow_answer_fails_with_the_time_out()
    {
        server.Answer("/slow", 200, [1], delayMs: 10_000);
        var r = WebRequest.Get(server.Url("/slow"));
        // Far below the server's delay of 10 s, which in turn is below the pump's bound, so only
        // the time-out can end the request this early.
        r.TimeoutSeconds = 0.3f;
        Run(r);
        Assert.Equal("request timed out after 0.3 s", r.Error);
        Assert.Null(r.Bytes);
        // The server delays before it sends the status line, so there is no status to report.
        Assert.Equal(0, r.StatusCode);
    }

    [Fact]
    public void A_refused_connection_is_a_network_error()
    {
        // The probe that found the port is already closed, so the connection is refused.
        var r = Run(WebRequest.Get("http://127.0.0.1:" + LoopbackServer.FreePort() + "/x"));
        Assert.StartsWith("network error: ", r.Error);
    }

    [Theory]
    [InlineData("not a url")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("/relative/path")]
    public void An_address_that_is_not_http_fails_at_the_next_step_not_at_once(string url)
    {
        // Sending a bad address neither throws nor completes at once. The failure comes with the
        // next step, as for other requests, so a caller can still attach callbacks after sending.
        var r = WebRequest.Get(url).Send();
        Assert.False(r.IsDone);
        host.Step();
        Assert.True(r.IsDone);
        Assert.StartsWith("invalid URL", r.Error);
    }

    [Fact]
    public void An_aborted_request_is_done_with_the_abort_as_its_error()
    {
        server.Answer("/slow", 200, [1], delayMs: 10_000);
        var r = WebRequest.Get(server.Url("/slow")).Send();
        // One step is made before the abort, while the server is still holding back its answer.
        host.Step();
        r.Abort();
        WebPump.Until(host, () => r.IsDone);
        Assert.Equal("request aborted", r.Error);
    }

    [Fact]
    public void A_texture_request_decodes_the_png_body()
    {
        var image = new Texture(3, 2);
        // A single pixel in the last column of the second row differs from the rest, so a mirrored
        // image or a wrong row order would move it and fail the check.
        image.SetPixel(2, 1, Color.Red);
        server.Answer("/img/coin.png", 200, image.EncodeToPng(), "image/png");
        server.AnswerText("/img/not.png", "<html>");
        var ok = Run(WebRequest.GetTexture(server.Url("/img/coin.png")));
        Assert.True(ok.Succeeded);
        // The texture takes its name from the last part of the URL path, without the extension.
        Assert.Equal("coin", ok.Texture!.Name);
        Assert.Equal(Color.Red, ok.Texture!.GetPixel(2, 1));
        // The status is 200 here, so the error comes from decoding the body alone.
        var bad = Run(WebRequest.GetTexture(server.Url("/img/not.png")));
        Assert.StartsWith("the response is not a PNG image", bad.Error);
        Assert.Null(bad.Texture);
    }

    [Fact]
    public void Callbacks_run_once_on_the_main_thread_and_late_ones_at_once()
    {
        server.AnswerText("/a", "a");
        var r = WebRequest.Get(server.Url("/a"));
        var threads = new List<int>();
        r.Completed += _ => threads.Add(Environment.CurrentManagedThreadId);
        Run(r);
        // One more step after completion would reveal a callback that runs twice.
        host.Step();
        Assert.Equal(new[] { host.MainThreadId }, threads);
        bool late = false;
        // The request is already done, so the handler runs while it is being added, with no step
        // in between.
        r.Completed += _ => late = true;
        Assert.True(late);
    }

    sealed class Waiter : Component
    {
        public string? Seen;

        public IEnumerator Fetch(WebRequest request)
        {
            // Yielding the request suspends the routine until it is done, so the text can be read
            // on the next line.
            yield return request.Send();
            Seen = request.Text;
        }
    }

    [Fact]
    public void A_stepwise_routine_waits_for_the_request()
    {
        server.AnswerText("/r", "resumed");
        var w = new SceneObject("w").Add<Waiter>();
        var r = WebRequest.Get(server.Url("/r"));
        w.BeginRoutine(w.Fetch(r));
        Assert.Null(w.Seen);
        WebPump.Until(host, () => w.Seen != null);
        Assert.Equal("resumed", w.Seen);
    }

    [Fact]
    public void Nothing_logged_holds_form_values_bodies_or_queries_even_when_a_callback_throws()
    {
        server.AnswerText("/login", "body-secret");
        var r = WebRequest.PostForm(server.Url("/login?token=query-secret"), new WebForm().Add("password", "form-secret"));
        // The throwing callback forces something into the log. Finding "boom" there proves that
        // the capture works, which gives the search for secrets its meaning.
        r.Completed += _ => throw new InvalidOperationException("boom");
        Run(r);
        Assert.Contains(log.Entries, e => e.Text.Contains("boom"));
        Assert.DoesNotContain(log.Entries, e => e.Text.Contains("secret"));
        Assert.DoesNotContain("secret", r.ToString());
        Assert.DoesNotContain("secret", new WebForm().Add("k", "form-secret").ToString());
    }

    [Fact]
    public void A_new_engine_host_drops_requests_in_flight_without_callbacks()
    {
        server.Answer("/slow", 200, [1], delayMs: 10_000);
        bool called = false;
        var r = WebRequest.Get(server.Url("/slow"));
        r.Completed += _ => called = true;
        r.Send();
        var next = new EngineHost();
        // Checked before any step, as creating the host must itself drop the request.
        Assert.Equal(0, WebRequests.ActiveCount);
        next.Run(3);
        Assert.False(called);
    }

    [Fact]
    public void Stepping_while_requests_wait_allocates_nothing()
    {
        server.Answer("/slow", 200, [1], delayMs: 10_000);
        WebRequest.Get(server.Url("/slow")).Send();
        // One step before measuring keeps one-time allocations out of the count. The counter
        // covers this thread only, so network work on other threads does not disturb it.
        WebRequests.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) WebRequests.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
