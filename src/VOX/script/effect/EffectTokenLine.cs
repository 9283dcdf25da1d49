using System.Numerics;
using Platform.Scene;

namespace VOX;

/// <summary>
/// One command line of an effect: pending timed entries, and the node its commands act on (the root node,
/// then each node that a create command of the line makes).
/// </summary>
public sealed class EffectTokenLine
{
    EffectNode _node;
    Effect _root;
    List<TableEffect.PairToken>? _tokens;

    public EffectTokenLine(Effect root)
    {
        _root = root;
        _node = root.node;
    }

    /// <summary>Back on <paramref name="root"/>'s root node with no entries, for another play.</summary>
    internal void Reset(Effect root)
    {
        _root = root;
        _node = root.node;
        _tokens?.Clear();
    }

    public EffectNode node => _node;

    public Effect root => _root;

    /// <summary>The current node's object.</summary>
    public SceneObject? obj => _node.obj;

    /// <summary>The current node's transform.</summary>
    public Transform? trans => _node.trans;

    /// <summary>Appends a pending entry.</summary>
    public void Add(float time, TokenBase token) =>
        (_tokens ??= new List<TableEffect.PairToken>()).Add(new TableEffect.PairToken { time = time, token = token });

    public bool IsEmpty() => _tokens == null || _tokens.Count == 0;

    /// <summary>Fires the entries due at the effect's age; false once the last entry has fired.</summary>
    public bool OnUpdate() => Fire(_root.runTime.time - _root.timeCreate);

    /// <summary>Fires, in list order, every pending entry whose time is at most <paramref name="age"/>; false once none is left.</summary>
    internal bool Fire(float age)
    {
        if (_tokens == null) return false;
        for (int i = 0; i < _tokens.Count;)
        {
            var pair = _tokens[i];
            if (pair.time > age)
            {
                i++;
                continue;
            }
            _tokens.RemoveAt(i);
            // Read the node again for every entry: a create command moves the line onto its node.
            pair.token?.Exec(_node.obj, this, _node);
        }
        return _tokens.Count > 0;
    }

    /// <summary>Moves the line onto <paramref name="node"/> and lets the effect adopt it.</summary>
    public void AddChild(EffectNode node, Vector3 scale, Vector3 angle, Vector3 pos)
    {
        _node = node;
        _root.AddChild(node, scale, angle, pos);
    }
}
