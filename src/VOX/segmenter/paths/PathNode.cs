namespace Hanlexa;

/// <summary>A node and rank on the stack of the path enumeration.</summary>
public readonly record struct PathNode(int nParent, int nIndex);
