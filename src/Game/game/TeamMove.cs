using System.Globalization;

/// <summary>
/// A moving obstacle group: the pieces one placement of a level script with a motion made, listed in placement
/// order while they stay under the obstacle root. The group object stands at the creation cursor where it was made.
/// Its slide toward the hero arrives with the combat.
/// </summary>
public sealed class TeamMove : Component
{
    readonly List<SceneObject> _childs = new();

    /// <summary>The motion text the group was made with.</summary>
    public string _运动方式 = "";

    /// <summary>The group's pieces, in placement order.</summary>
    public IReadOnlyList<SceneObject> childs => _childs;

    /// <summary>Names the group after the motion and the cursor, keeps the motion and stands under the obstacle root at (0, 0, pos).</summary>
    public void Init(string motion, float pos)
    {
        SceneObject.Name = motion + "_" + pos.ToString(CultureInfo.InvariantCulture);
        _运动方式 = motion;
        var scene = Scene.I;
        if (scene != null) Transform.SetParent(scene.stone, false);
        Transform.Position = new System.Numerics.Vector3(0, 0, pos);
        _childs.Clear();
    }

    /// <summary>Lists a piece of the group.</summary>
    public void Add(SceneObject piece) => _childs.Add(piece);
}
