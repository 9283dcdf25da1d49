using System.Text;
using Platform.Render;
using Platform.Web;

namespace VOX;

/// <summary>
/// Simple HTTP GET and POST requests through the engine's web-request client. Each runs as a stepwise routine on
/// the application root and reports on the main thread once the response is complete; a request handed to a
/// callback is released when the callback returns. Parameters are key, value, key, value, ... arrays. Logs never
/// show response bodies, query or form values.
/// </summary>
public static partial class WWWTool
{
    /// <summary>The time-out of the requests that take none, in seconds.</summary>
    public const int DefaultTimeout = 20;

    /// <summary>What a callback receives for a parameter array of odd length.</summary>
    public const string OddParamText = "参数数量必须为偶数!";

    /// <summary>GETs the address; the callback receives true and the body, or false and the error text.</summary>
    public static void HttpGetText(string url, Action<bool, string> afunc)
    {
        ArgumentNullException.ThrowIfNull(afunc);
        RPGApp.StartRoutine(OnLoadWWW(WebRequest.Get(url), DefaultTimeout, afunc, ReportStyle.Text));
    }

    /// <summary>GETs the address as an image; the callback receives true and the texture, or false and none.</summary>
    public static void HttpGetImage(string url, Action<bool, Texture?> func)
    {
        ArgumentNullException.ThrowIfNull(func);
        RPGApp.StartRoutine(OnLoadWWW(WebRequest.GetTexture(url), DefaultTimeout, func));
    }

    /// <summary>GETs the address; the callback, if any, receives the finished request.</summary>
    public static void HttpGet(string url, Action<WebRequest>? afunc) =>
        RPGApp.StartRoutine(OnLoadWWW(WebRequest.Get(url), DefaultTimeout, afunc, "HttpGet({0})失败:{1}"));

    /// <summary>GETs the address with the query built from <paramref name="param"/>; the callback receives true and the body, or false and the error text.</summary>
    public static void HttpGet(Action<bool, string>? afunc, string url, string[] param)
    {
        ArgumentNullException.ThrowIfNull(param);
        string address = GetUrlParam(url, param);
        if (address.Length == 0)
        {
            afunc?.Invoke(false, OddParamText);
            Util.LogWarning("HttpGet({0})参数数量[{1}]必须为偶数", Redact.Url(url), param.Length);
            return;
        }
        Util.Log("http get:{0}", Redact.Url(address));
        RPGApp.StartRoutine(OnLoadWWW(WebRequest.Get(address), DefaultTimeout, afunc, ReportStyle.Result));
    }

    /// <summary>POSTs the form built from <paramref name="param"/>; the callback receives true and the body, or false and the error text.</summary>
    public static void HttpPost(Action<bool, string>? func, string url, string[] param)
    {
        ArgumentNullException.ThrowIfNull(param);
        var form = PostForm(param);
        if (form == null)
        {
            Util.LogWarning("HttpPost({0})参数数量[{1}]必须为偶数", Redact.Url(url), param.Length);
            func?.Invoke(false, OddParamText);
            return;
        }
        Util.Log("http post:{0}?{1}", Redact.Url(url), Redact.Params(param));
        RPGApp.StartRoutine(OnLoadWWW(WebRequest.PostForm(url, form), DefaultTimeout, func, ReportStyle.Result));
    }

    /// <summary>
    /// POSTs the form built from <paramref name="param"/> with a time-out of <paramref name="timeout"/> seconds; the
    /// callback, if any, receives the finished request. False, and no callback, when the array was refused.
    /// </summary>
    public static bool HttpPost(Action<WebRequest>? afunc, int timeout, string url, string[] param)
    {
        ArgumentNullException.ThrowIfNull(param);
        var form = PostForm(param);
        if (form == null)
        {
            Util.LogWarning("HttpPost({0})参数数量[{1}]必须为偶数", Redact.Url(url), param.Length);
            return false;
        }
        Util.Log("http post:{0}?{1}", Redact.Url(url), Redact.Params(param));
        RPGApp.StartRoutine(OnLoadWWW(WebRequest.PostForm(url, form), timeout, afunc, "HttpPost({0})失败:{1}"));
        return true;
    }

    /// <summary>
    /// The address followed by "?" and the pairs as key=value joined by "&amp;", each URL-encoded in UTF-8; the address
    /// unchanged for an empty array; empty text for a missing array or one of odd length.
    /// </summary>
    public static string GetUrlParam(string url, string[]? param)
    {
        if (param == null || (param.Length & 1) != 0) return "";
        if (param.Length == 0) return url;
        var sb = new StringBuilder(url);
        sb.Append('?');
        for (int i = 0; i < param.Length; i += 2)
        {
            if (i > 0) sb.Append('&');
            sb.Append(Tool.URLEncode(param[i] ?? "", Encoding.UTF8)).Append('=').Append(Tool.URLEncode(param[i + 1] ?? "", Encoding.UTF8));
        }
        return sb.ToString();
    }

    /// <summary>A form with one field per pair, in array order; none (logged) for a missing array or one of odd length.</summary>
    public static WebForm? PostForm(string[]? param)
    {
        if (param == null || (param.Length & 1) != 0)
        {
            Util.LogError("PostForm {0} error", Redact.Params(param));
            return null;
        }
        var form = new WebForm();
        for (int i = 0; i < param.Length; i += 2) form.Add(param[i] ?? "", param[i + 1]);
        return form;
    }
}
