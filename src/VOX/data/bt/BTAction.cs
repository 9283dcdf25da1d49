namespace VOX;

/// <summary>Base of leaf actions.</summary>
public class BTAction : BTNode
{
}
