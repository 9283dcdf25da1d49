namespace VOX;

/// <summary>Base of leaf tests.</summary>
public class BTCondition : BTNode
{
}
