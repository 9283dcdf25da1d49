using System.Reflection;

namespace VOX;

/// <summary>A display name and a detail text on a member of an enumeration, read back by member or for the whole enumeration.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public class EnumDetailAttribute : Attribute
{
    const string NotEnum = "传入的参数必须是枚举类型！";

    /// <summary>The display name.</summary>
    public string name = "";

    /// <summary>The detail text.</summary>
    public string detail = "";

    /// <summary>A display name without a detail.</summary>
    public EnumDetailAttribute(string name) => this.name = name ?? "";

    /// <summary>A display name and a detail text.</summary>
    public EnumDetailAttribute(string name, string detail)
    {
        this.name = name ?? "";
        this.detail = detail ?? "";
    }

    /// <summary>
    /// The attribute on the member that <paramref name="value"/> names, or none for a value without a member of
    /// its own or a member without the attribute. A value that is not of an enumeration is an argument error.
    /// </summary>
    public static EnumDetailAttribute? GetDetail<T>(T value)
    {
        var type = value?.GetType() ?? typeof(T);
        if (!type.IsEnum) throw new ArgumentException(NotEnum, "enumType");
        var field = type.GetField(value!.ToString()!, BindingFlags.Public | BindingFlags.Static);
        return field?.GetCustomAttribute<EnumDetailAttribute>(false);
    }

    /// <summary>
    /// Each member's integer value to its attribute, for the members that carry one, in the order of the
    /// values; a value that several members share is entered once, for the first of them that carries one.
    /// A type that is not an enumeration is an argument error.
    /// </summary>
    public static Dictionary<int, EnumDetailAttribute> GetDetail(Type enumType)
    {
        if (enumType == null || !enumType.IsEnum) throw new ArgumentException(NotEnum, nameof(enumType));
        var fields = enumType.GetFields(BindingFlags.Public | BindingFlags.Static);
        var keys = new ulong[fields.Length];
        var order = new int[fields.Length];
        for (int i = 0; i < fields.Length; i++)
        {
            keys[i] = RawBits(fields[i].GetRawConstantValue()!);
            order[i] = i;
        }
        // The enumeration's own order: by the values' unsigned bits, members of one value in declaration order.
        Array.Sort(order, (a, b) => keys[a] != keys[b] ? keys[a].CompareTo(keys[b]) : a.CompareTo(b));
        var map = new Dictionary<int, EnumDetailAttribute>();
        foreach (int i in order)
        {
            var attribute = fields[i].GetCustomAttribute<EnumDetailAttribute>(false);
            if (attribute != null) map.TryAdd(unchecked((int)keys[i]), attribute);
        }
        return map;
    }

    static ulong RawBits(object raw) => raw switch
    {
        ulong u => u,
        uint u => u,
        ushort u => u,
        byte u => u,
        char c => c,
        bool b => b ? 1ul : 0ul,
        _ => unchecked((ulong)Convert.ToInt64(raw)),
    };
}
