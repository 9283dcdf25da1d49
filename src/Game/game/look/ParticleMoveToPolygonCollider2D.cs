using System.Numerics;

/// <summary>
/// Pulls every particle of the particle system on its object onto a random point of a 2-D polygon's outline (coins
/// flying into a counter): each particle, told apart by its random seed, gets a target when first seen and then
/// glides to it at the speed it had then, its own velocity held at zero.
/// </summary>
public class ParticleMoveToPolygonCollider2D : Component
{
    /// <summary>Where a particle flies and how fast it closes in.</summary>
    public sealed class MoveTarget
    {
        /// <summary>The particle's speed when first seen: the share of the way covered per second.</summary>
        public float _speed;

        /// <summary>The world point it flies to.</summary>
        public Vector3 _pos;
    }

    ParticleSystem? _system;
    Particle[] _articles = [];

    /// <summary>The polygon whose outline the particles fly to.</summary>
    public PolygonCollider2D? collider;

    Dictionary<uint, MoveTarget> _moveTarget = new();

    /// <summary>The targets given so far, by particle seed.</summary>
    public IReadOnlyDictionary<uint, MoveTarget> moveTargets => _moveTarget;

    protected override void WakeUp()
    {
        _system = Get<ParticleSystem>();
        _moveTarget = new Dictionary<uint, MoveTarget>();
        _articles = new Particle[_system?.MaxParticles ?? 0];
    }

    /// <summary>Sets the target polygon and forgets every particle's target.</summary>
    public void Reset(PolygonCollider2D? collider2d)
    {
        collider = collider2d;
        _moveTarget.Clear();
    }

    protected override void LateTick()
    {
        var system = _system;
        if (system == null) return;
        if (_articles.Length != system.MaxParticles) _articles = new Particle[system.MaxParticles];
        int n = system.GetParticles(_articles);
        float dt = EngineTime.DeltaTime;
        bool local = system.SimulationSpace == ParticleSpace.Local;
        Matrix4x4 toLocal = Matrix4x4.Identity;
        if (local) Matrix4x4.Invert(system.Transform.LocalToWorld, out toLocal);
        for (int i = 0; i < n; i++)
        {
            ref var p = ref _articles[i];
            if (_moveTarget.TryGetValue(p.RandomSeed, out var target))
            {
                // Targets are world points; a particle of a local system lives in its object's space.
                var goal = local ? Vector3.Transform(target._pos, toLocal) : target._pos;
                p.Position = Vector3.Lerp(p.Position, goal, Math.Clamp(target._speed * dt, 0f, 1f));
                p.Velocity = Vector3.Zero;
            }
            else _moveTarget[p.RandomSeed] = NewTarget(p);
        }
        system.SetParticles(_articles, n);
    }

    MoveTarget NewTarget(in Particle p)
    {
        var pos = Vector3.Zero;
        var c = collider;
        if (c != null)
        {
            var t = c.Transform;
            pos = t.Position;
            if (c.PathCount > 0)
            {
                int path = Maths.Rand(0, c.PathCount);
                int count = c.GetPathPointCount(path);
                if (count >= 2)
                {
                    int i = Maths.Rand(0, count - 1);
                    var q = Vector2.Lerp(c.GetPathPoint(path, i), c.GetPathPoint(path, i + 1), (float)Maths.Rand01()) + c.Center;
                    var scale = t.WorldScale;
                    pos += new Vector3(q.X * scale.X, q.Y * scale.Y, 0f);
                }
            }
        }
        return new MoveTarget { _speed = p.Velocity.Length(), _pos = pos };
    }
}
