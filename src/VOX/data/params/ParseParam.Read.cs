/*
 * Lets a caller fill a variable through an out parameter, so overload resolution on the variable's
 * declared type picks the typed reader that does the lookup and conversion. Changing a field's
 * type therefore also changes, without any edit at the call, which reader runs and whether the
 * result is narrowed. The Read forms look a value up by index, or by name together with index, and
 * the Name forms by name alone. No method here keeps state of its own.
 */
using System.Numerics;

namespace VOX;

// One-line field reads: each form writes the result of one typed reader into the caller's variable.
// The 16- and 8-bit forms read through ToInt / ToUInt and keep the low bits.
public sealed partial class ParseParam
{
    public void Read(out float v, int index, float def) => v = ToFloat(index, def);

    public void Read(out double v, int index, double def) => v = ToDouble(index, def);

    public void Read(out uint v, int index, uint def) => v = ToUInt(index, def);

    public void Read(out int v, int index, int def) => v = ToInt(index, def);

    public void Read(out char v, int index, char def) => v = ToChar(index, def);

    public void Read(out bool v, int index, bool def) => v = ToBool(index, def);

    /// <summary>
    /// The cast is unchecked, so an int outside the short range wraps instead of throwing or
    /// falling back to the default: 40000 becomes -25536.
    /// </summary>
    public void Read(out short v, int index, short def) => v = unchecked((short)ToInt(index, def));

    public void Read(out ushort v, int index, ushort def) => v = unchecked((ushort)ToUInt(index, def));

    /// <summary>
    /// Keeps the result modulo 256, so 300 is stored as 44. The default comes through unchanged,
    /// since a byte fits in the uint it is widened to.
    /// </summary>
    public void Read(out byte v, int index, byte def) => v = unchecked((byte)ToUInt(index, def));

    /// <summary>
    /// Hands the word over as ToString gives it. The overload with a default goes through
    /// Positional instead and uses the default only for null, so a blank word yields empty text
    /// there.
    /// </summary>
    public void Read(out string v, int index) => v = ToString(index);

    /// <summary>The trimmed word, else <paramref name="def"/>.</summary>
    public void Read(out string v, int index, string def) => v = Positional(index)?.Trim() ?? def;

    /// <summary>
    /// Each component has its own index, so the three words need not be adjacent or in order.
    /// </summary>
    public void Read(out Vector3 v, int x_index, int y_index, int z_index) => v = ToVector3(x_index, y_index, z_index);

    public void Read(out Vector3 v, int x_index, int y_index, int z_index, Vector3 def) =>
        v = ToVector3(x_index, y_index, z_index, def);

    public void Read(out Vector2 v, int x_index, int y_index) => v = ToVector2(x_index, y_index);

    public void Read(out Vector2 v, int x_index, int y_index, Vector2 def) => v = ToVector2(x_index, y_index, def);

    public void Read(out Point v, int x_index, int y_index) => v = ToPoint(x_index, y_index);

    public void Read(out Point v, int x_index, int y_index, Point def) => v = ToPoint(x_index, y_index, def);

    /// <summary>
    /// The name comes before the index here but after it in the reader's argument list; keep that
    /// swap when adding a type.
    /// </summary>
    public void Read(out float v, string paramName, int index, float def) => v = ToFloat(index, paramName, def);

    public void Read(out double v, string paramName, int index, double def) => v = ToDouble(index, paramName, def);

    public void Read(out uint v, string paramName, int index, uint def) => v = ToUInt(index, paramName, def);

    public void Read(out int v, string paramName, int index, int def) => v = ToInt(index, paramName, def);

    public void Read(out char v, string paramName, int index, char def) => v = ToChar(index, paramName, def);

    public void Read(out bool v, string paramName, int index, bool def) => v = ToBool(index, paramName, def);

    public void Read(out short v, string paramName, int index, short def) => v = unchecked((short)ToInt(index, paramName, def));

    public void Read(out ushort v, string paramName, int index, ushort def) =>
        v = unchecked((ushort)ToUInt(index, paramName, def));

    public void Read(out byte v, string paramName, int index, byte def) => v = unchecked((byte)ToUInt(index, paramName, def));

    public void Read(out string v, string paramName, int index) => v = ToString(index, paramName);

    public void Read(out string v, string paramName, int index, string def) => v = ToString(index, paramName, def);

    /// <summary>
    /// Only the name and the default reach the reader, so there is no index to fall back on.
    /// </summary>
    public void Name(out float v, string paramName, float def) => v = NameFloat(paramName, def);

    public void Name(out double v, string paramName, double def) => v = NameDouble(paramName, def);

    public void Name(out uint v, string paramName, uint def) => v = NameUInt(paramName, def);

    public void Name(out int v, string paramName, int def) => v = NameInt(paramName, def);

    public void Name(out char v, string paramName, char def) => v = NameChar(paramName, def);

    public void Name(out bool v, string paramName, bool def) => v = NameBool(paramName, def);

    public void Name(out short v, string paramName, short def) => v = unchecked((short)NameInt(paramName, def));

    public void Name(out ushort v, string paramName, ushort def) => v = unchecked((ushort)NameUInt(paramName, def));

    /// <summary>
    /// Narrowing happens after the lookup, so a named value of 256 gives 0, not the default.
    /// </summary>
    public void Name(out byte v, string paramName, byte def) => v = unchecked((byte)NameUInt(paramName, def));

    public void Name(out string v, string paramName) => v = NameString(paramName);

    public void Name(out string v, string paramName, string def) => v = NameString(paramName, def);
}
