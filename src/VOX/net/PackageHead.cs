using System.Runtime.InteropServices;

namespace VOX;

/// <summary>The 8-byte head of an older frame: whole-frame length, message id and an unchecked verify value.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct PackageHead
{
    /// <summary>The head's size in bytes.</summary>
    public const int HEAD_SIZE = 8;

    /// <summary>Size of the whole frame, head included.</summary>
    public ushort msg_length;

    /// <summary>The message id.</summary>
    public ushort msg_id;

    /// <summary>Read with the head, compared with nothing.</summary>
    public uint msg_verify;
}
