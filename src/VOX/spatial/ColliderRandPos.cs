using System.Numerics;
using Platform.Physics;
using Platform.Scene;

namespace VOX;

/// <summary>Random world points inside an object's box or sphere collider, with the object's position, rotation and scale applied.</summary>
public sealed class ColliderRandPos
{
    /// <summary>A collider's random local point.</summary>
    public interface SizeBase
    {
        /// <summary>A point from the global generator.</summary>
        Vector3 GetRandPos();

        /// <summary>A point from <paramref name="random"/>.</summary>
        Vector3 GetRandPos(Random random);
    }

    /// <summary>Points of a box collider, in the object's own frame.</summary>
    public sealed class BoxSize : SizeBase
    {
        BoxCollider? _box;

        public BoxCollider? collider { get => _box; set => _box = value; }

        public Vector3 GetRandPos() => GetRandPos(Maths.random);

        /// <summary>Each axis uniform across the box (drawn x, y, z), about its centre.</summary>
        public Vector3 GetRandPos(Random random)
        {
            if (_box == null) return Vector3.Zero;
            var half = _box.Size * 0.5f;
            float x = random.Rand(-half.X, half.X);
            float y = random.Rand(-half.Y, half.Y);
            float z = random.Rand(-half.Z, half.Z);
            return _box.Center + new Vector3(x, y, z);
        }
    }

    /// <summary>Points of a sphere collider: a turned up direction times a distance up to the radius, about its centre (before scale).</summary>
    public sealed class SphereSize : SizeBase
    {
        SphereCollider? _sphere;

        public SphereCollider? collider { get => _sphere; set => _sphere = value; }

        public Vector3 GetRandPos() => GetRandPos(Maths.random);

        /// <summary>The offset from the centre in the object's frame; the caller scales it with the sphere's world radius.</summary>
        public Vector3 GetRandPos(Random random)
        {
            if (_sphere == null) return Vector3.Zero;
            int ax = random.Rand(-180, 180);
            int ay = random.Rand(-180, 180);
            int az = random.Rand(-180, 180);
            var dir = Vector3.Transform(Vector3.UnitY, EulerAngles.ToQuaternion(new Vector3(ax, ay, az)));
            return dir * random.Rand(0f, MathF.Abs(_sphere.Radius));
        }
    }

    static ColliderRandPos? _staticRand;

    Transform? _obj;
    SizeBase? _calcSize;
    BoxSize? _boxSize;
    SphereSize? _sphereSize;

    /// <summary>A random world point in <paramref name="obj"/>'s collider, through the shared instance; the object's position when it has no box or sphere collider.</summary>
    public static Vector3 Rand(Transform obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        _staticRand ??= new ColliderRandPos();
        if (!_staticRand.SetObject(obj))
        {
            Util.LogWarning("ColliderRandPos: " + obj.SceneObject.Name + " has no box or sphere collider");
            return obj.Position;
        }
        return _staticRand.GetRandPos();
    }

    /// <summary>Takes the object whose box or sphere collider later points fall in; false (nothing changed) for any other object.</summary>
    public bool SetObject(Transform obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var collider = obj.SceneObject.Get<Collider>();
        if (collider is BoxCollider box)
        {
            _boxSize ??= new BoxSize();
            _boxSize.collider = box;
            _calcSize = _boxSize;
        }
        else if (collider is SphereCollider sphere)
        {
            _sphereSize ??= new SphereSize();
            _sphereSize.collider = sphere;
            _calcSize = _sphereSize;
        }
        else return false;
        _obj = obj;
        return true;
    }

    public Vector3 GetRandPos() => GetRandPos(Maths.random);

    /// <summary>A world point inside the set collider; the origin (with an error logged) when none was set.</summary>
    public Vector3 GetRandPos(Random random)
    {
        if (_obj == null || _calcSize == null)
        {
            Util.LogError("ColliderRandPos: no object with a box or sphere collider was set");
            return Vector3.Zero;
        }
        var local = _calcSize.GetRandPos(random);
        if (_calcSize is SphereSize s && s.collider != null)
        {
            // A sphere stays round: its world radius takes the largest scale, as the physics sphere does.
            var scale = Vector3.Abs(_obj.WorldScale);
            float largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
            return _obj.TransformPoint(s.collider.Center) + Vector3.Transform(local, _obj.Rotation) * largest;
        }
        return _obj.TransformPoint(local);
    }
}
