using System.Globalization;
using Platform.Json;

namespace VOX;

/// <summary>JSON of plain records (public fields by name, compact) whose failures are logged instead of thrown.</summary>
public static class JsonTool
{
    /// <summary>
    /// The JSON text of <paramref name="obj"/>, or none when serialising fails (the failure is logged as an error),
    /// so that a caller never stores an error text in place of its data.
    /// </summary>
    public static string? ToJson<T>(T obj)
    {
        try
        {
            return JsonRecords.ToJson(obj);
        }
        catch (Exception e)
        {
            Util.LogError(string.Format(CultureInfo.InvariantCulture, "ToJson错误,对象类型[{0}],错误信息:{1}", obj == null ? "null" : obj.GetType().Name, e));
            return null;
        }
    }

    /// <summary>The record read from <paramref name="jsonTxt"/>, or the default of <typeparamref name="T"/> (logged) when it does not parse.</summary>
    public static T? ToObject<T>(string? jsonTxt)
    {
        try
        {
            return JsonRecords.FromJson<T>(jsonTxt!);
        }
        catch (Exception e)
        {
            Util.LogError(string.Format(CultureInfo.InvariantCulture, "解析Json字符串格式错误,原始字符串[{0}],原始错误信息:{1}", jsonTxt, e));
            return default;
        }
    }
}
