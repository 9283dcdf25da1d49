using System.Globalization;
using System.Xml.Serialization;

namespace VOX;

/// <summary>Scene and data helpers; this file holds the XML text of an object.</summary>
public static partial class Tool
{
    /// <summary>The object serialised as XML for its run-time type; serialiser failures reach the caller.</summary>
    public static string ToXmlString<T>(T t)
    {
        ArgumentNullException.ThrowIfNull(t);
        var serializer = new XmlSerializer(t.GetType());
        using var writer = new StringWriter(CultureInfo.InvariantCulture);
        serializer.Serialize(writer, t);
        return writer.ToString();
    }
}
