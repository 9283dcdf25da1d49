using System.Runtime.CompilerServices;

namespace VOX;

/// <summary>The four corners of a <see cref="DOBB"/>, held inline so a box is a plain value.</summary>
[InlineArray(4)]
public struct DOBBCorners
{
    DVector2 _first;
}
