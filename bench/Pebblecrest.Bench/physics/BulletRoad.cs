using System.Numerics;

namespace Pebblecrest.Bench.physics;

/// <summary>
/// Bullets (trigger spheres moved by code, no bodies) flying along a road through obstacle boxes, bullets ignoring
/// each other by layer; a bullet that passes the road's end comes back at its start. Seeded.
/// </summary>
internal sealed class BulletRoad
{
    const int BulletLayer = 9;
    const int StoneLayer = 13;
    /// <summary>The road's length.</summary>
    public const float Road = 300f;

    /// <summary>Every collider, in registration order.</summary>
    public readonly List<Collider> Colliders = new();
    readonly List<Transform> bullets = new();
    readonly float speed;

    /// <summary>Makes the road in the current engine host's world.</summary>
    public BulletRoad(int bulletCount, int obstacles, float speed, int seed = 7)
    {
        this.speed = speed;
        Physics.IgnoreLayerCollision(BulletLayer, BulletLayer);
        var rng = new Random(seed);
        for (int i = 0; i < obstacles; i++)
        {
            var o = new SceneObject("stone") { Layer = StoneLayer };
            o.Transform.Position = new Vector3(rng.NextSingle() * 6 - 3, 0.5f, Road * i / obstacles);
            var box = o.Add<BoxCollider>();
            box.Size = new Vector3(0.8f, 1, 0.8f);
            Colliders.Add(box);
        }
        for (int i = 0; i < bulletCount; i++)
        {
            var o = new SceneObject("bullet") { Layer = BulletLayer };
            o.Transform.Position = new Vector3(rng.NextSingle() * 6 - 3, 0.5f, rng.NextSingle() * Road);
            var c = o.Add<SphereCollider>();
            c.Radius = 0.15f;
            c.IsTrigger = true;
            bullets.Add(o.Transform);
            Colliders.Add(c);
        }
    }

    /// <summary>Moves every bullet by one step of 1/60 s.</summary>
    public void Fly()
    {
        float dz = speed / 60f;
        for (int i = 0; i < bullets.Count; i++)
        {
            var t = bullets[i];
            var p = t.Position;
            t.Position = new Vector3(p.X, p.Y, p.Z + dz >= Road ? p.Z + dz - Road : p.Z + dz);
        }
    }
}
