/*
 * Collects the types that one type refers to, first from its reflection data and then from the IL
 * of its methods and constructors. Each reference passes through one local function that unwraps
 * it and puts it in a set, so repeats collapse. The IL reader walks the bytes instruction by
 * instruction, using the opcode table to learn how long each operand is. Results are not mapped to
 * their outermost type here; callers do that with the owner lookup.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Architecture;

/// <summary>
/// The types a compiled type uses: its base, interfaces, attributes, fields, signatures, and every type, method and
/// field its method bodies name (read from the IL), with generic arguments unwrapped. Nested and compiler-made
/// types (closures, iterators) count for the type that declares them.
/// </summary>
static class TypeDependencies
{
    /// <summary>
    /// DeclaredOnly leaves out inherited members, which count for the type that declares them.
    /// </summary>
    const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by the opcode as a signed 16-bit number. Two-byte opcodes start with 0xFE and so have
    /// negative keys: ceq, 0xFE01, is -511.
    /// </summary>
    static readonly Dictionary<short, OpCode> opcodes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>The outermost declaring type, which owns the dependencies of the types nested in it.</summary>
    public static Type Owner(Type t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        return t;
    }

    /// <summary>Every type <paramref name="type"/> itself names (nested types are walked separately by the caller).</summary>
    public static HashSet<Type> Of(Type type)
    {
        var found = new HashSet<Type>();
        // Accepts null, since an interface has no base type and a module-level member has no
        // declaring type.
        void Add(Type? t)
        {
            if (t == null) return;
            // Arrays, pointers and by-reference types count as their element type, unwrapped level
            // by level: List<int>[] leads to List<int>, then to int and List<>.
            if (t.HasElementType)
            {
                Add(t.GetElementType());
                return;
            }
            // A type parameter such as T names no actual type.
            if (t.IsGenericParameter) return;
            // Dictionary<string, Foo> adds string, Foo and the open Dictionary<,>, so different
            // uses of one generic type share a single entry.
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                foreach (var a in t.GetGenericArguments()) Add(a);
                t = t.GetGenericTypeDefinition();
            }
            found.Add(t);
        }
        void Attributes(IEnumerable<CustomAttributeData> attributes)
        {
            foreach (var a in attributes) Add(a.AttributeType);
        }

        Add(type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(i);
        Attributes(type.CustomAttributes);
        foreach (var f in type.GetFields(All))
        {
            Add(f.FieldType);
            Attributes(f.CustomAttributes);
        }
        foreach (var p in type.GetProperties(All))
        {
            Add(p.PropertyType);
            Attributes(p.CustomAttributes);
        }
        foreach (var e in type.GetEvents(All)) Add(e.EventHandlerType);
        // Constructors include the static one, so types named only in field initialisers are found
        // as well.
        foreach (var m in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
        {
            Attributes(m.CustomAttributes);
            if (m is MethodInfo mi) Add(mi.ReturnType);
            foreach (var p in m.GetParameters()) Add(p.ParameterType);
            var body = m.GetMethodBody();
            // Abstract, interface and external methods have no IL; their signatures are already
            // added.
            if (body == null) continue;
            foreach (var l in body.LocalVariables) Add(l.LocalType);
            foreach (var used in BodyReferences(m, body.GetILAsByteArray()!))
            {
                Add(used);
            }
        }
        return found;
    }

    static IEnumerable<Type?> BodyReferences(MethodBase method, byte[] il)
    {
        var module = method.Module;
        // Tokens inside generic code may refer to type parameters, and resolving them needs the
        // arguments of the declaring type and of the method.
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int i = 0;
        while (i < il.Length)
        {
            // The key must be built as in the table: after the prefix 0xFE the second byte is
            // merged in, so 0xFE 0x01 becomes 0xFE01. The position then moves past the opcode to
            // its operand.
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            var op = opcodes[value];
            switch (op.OperandType)
            {
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    int token = BitConverter.ToInt32(il, i);
                    MemberInfo? member = null;
                    try
                    {
                        // A token that cannot be resolved leaves the member null and yields
                        // nothing, but the position still moves past its four bytes.
                        member = module.ResolveMember(token, typeArgs, methodArgs);
                    }
                    catch (ArgumentException)
                    {
                    }
                    if (member is Type t) yield return t;
                    else if (member != null)
                    {
                        // For a called method this gives its declaring type, return type and
                        // generic arguments, but not its parameter types; a constructor gives only
                        // its declaring type.
                        yield return member.DeclaringType;
                        if (member is FieldInfo f) yield return f.FieldType;
                        if (member is MethodInfo m)
                        {
                            yield return m.ReturnType;
                            if (m.IsGenericMethod)
                                foreach (var a in m.GetGenericArguments()) yield return a;
                        }
                    }
                    i += 4;
                    break;
                case OperandType.InlineSwitch:
                    int n = BitConverter.ToInt32(il, i);
                    // A switch holds a count followed by that many four-byte targets, so three
                    // targets take 4 + 12 = 16 bytes. A wrong length here would make the reader
                    // take operand bytes for opcodes.
                    i += 4 + 4 * n;
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    i += 1;
                    break;
                case OperandType.InlineVar:
                    i += 2;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    i += 8;
                    break;
                // The remaining kinds, such as long branches, 32-bit integers, strings and short
                // floats, take four bytes.
                default:
                    i += 4;
                    break;
            }
        }
    }
}
