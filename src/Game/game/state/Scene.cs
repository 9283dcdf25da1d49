/// <summary>
/// The roots of a live level, on the level template beside <see cref="Task"/>: the hero and allies, bullets,
/// effects, items and every obstacle go under their own root, so that clearing the level takes them all.
/// </summary>
public sealed class Scene : Component
{
    static Scene? _inst;

    /// <summary>Editor value: the root of enemies.</summary>
    public Transform? _enemyRoot;

    /// <summary>Editor value: the root of the hero and the allies.</summary>
    public Transform? _friendRoot;

    /// <summary>Editor value: the root of the hero's and the allies' bullets.</summary>
    public Transform? _bulletFriendRoot;

    /// <summary>Editor value: the root of enemy bullets.</summary>
    public Transform? _bulletEnemyRoot;

    /// <summary>Editor value: the root of the effects of skills and bombs.</summary>
    public Transform? _effectRoot;

    /// <summary>Editor value: the root of items.</summary>
    public Transform? _itemRoot;

    /// <summary>Editor value: the root of every obstacle and obstacle group.</summary>
    public Transform? _stoneRoot;

    /// <summary>The live level's roots; none between levels.</summary>
    public static Scene? I => _inst != null ? _inst : null;

    /// <summary>Root of every obstacle and obstacle group.</summary>
    public Transform stone => _stoneRoot ?? Transform;

    /// <summary>Root of items.</summary>
    public Transform item => _itemRoot ?? Transform;

    /// <summary>Root of the effects of skills and bombs.</summary>
    public Transform effect => _effectRoot ?? Transform;

    /// <summary>Root of the hero and the allies.</summary>
    public Transform friendRoot => _friendRoot ?? Transform;

    /// <summary>Root of enemies.</summary>
    public Transform enemyRoot => _enemyRoot ?? Transform;

    /// <summary>Root of enemy bullets.</summary>
    public Transform bulletEnemyRoot => _bulletEnemyRoot ?? Transform;

    /// <summary>Root of the hero's and the allies' bullets.</summary>
    public Transform bulletFriendRoot => _bulletFriendRoot ?? Transform;

    /// <summary>The level object's transform.</summary>
    public Transform trans => Transform;

    /// <summary>The enemy-bullet, enemy, friend-bullet or friend root.</summary>
    public Transform GetRoot(bool isEnemy, bool isBullet) =>
        isEnemy ? (isBullet ? bulletEnemyRoot : enemyRoot) : (isBullet ? bulletFriendRoot : friendRoot);

    /// <summary>A monster drawn uniformly from the enemy root's children (its <see cref="MonsterObj"/>); none without children.</summary>
    public MonsterObj? FindEnemyRand()
    {
        var root = enemyRoot;
        int n = root.ChildCount;
        if (n == 0) return null;
        var child = n == 1 ? root.GetChild(0) : root.GetChild(Maths.Rand(0, n));
        return child.SceneObject.Get<MonsterObj>();
    }

    /// <summary>Forgets the live level and destroys the level object with everything under it, the hero included.</summary>
    public static void Clear()
    {
        var scene = _inst;
        _inst = null;
        if (scene != null) SceneObject.Destroy(scene.SceneObject);
    }

    /// <summary>Forgets the live level without destroying anything (a new engine host dropped it).</summary>
    internal static void Forget() => _inst = null;

    protected override void WakeUp() => _inst = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_inst, this)) _inst = null;
    }
}
