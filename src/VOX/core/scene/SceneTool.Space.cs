using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Render;
using Platform.Scene;

namespace VOX;

public static partial class SceneTool
{
    static readonly List<RayHit> screenHits = new();
    static bool screenHitsInUse;

    /// <summary>The position with y on the ground hit by a ray straight down from 1000 units above; unchanged over nothing.</summary>
    public static Vector3 GetTerrainPos(Vector3 pos)
    {
        if (Physics.Raycast(pos + new Vector3(0f, 1000f, 0f), -Vector3.UnitY, out var hit)) pos.Y = hit.Point.Y;
        return pos;
    }

    /// <summary>As <see cref="GetTerrainPos(Vector3)"/> with the ray starting <paramref name="upHeight"/> above, limited to <paramref name="checkDis"/> and the mask.</summary>
    public static Vector3 GetTerrainPos(Vector3 pos, int layerMask, int upHeight, float checkDis)
    {
        if (Physics.Raycast(pos + new Vector3(0f, upHeight, 0f), -Vector3.UnitY, out var hit, checkDis, layerMask)) pos.Y = hit.Point.Y;
        return pos;
    }

    /// <summary>As the masked <see cref="GetTerrainPos(Vector3, int, int, float)"/> with a sphere of <paramref name="radius"/> cast down; y becomes the contact's height.</summary>
    public static Vector3 GetTerrainSpherePos(Vector3 pos, float radius, int layerMask, int upHeight, float checkDis)
    {
        var ray = new Ray(pos + new Vector3(0f, upHeight, 0f), -Vector3.UnitY);
        if (Physics.SphereCast(ray, radius, out var hit, checkDis, layerMask)) pos.Y = hit.Point.Y;
        return pos;
    }

    /// <summary>
    /// The object of the nearest hit, for which <paramref name="func"/> (none: any) returns true, of the ray from
    /// the camera through the screen point over its clip range, on the layer <paramref name="layer"/> (0 to 31).
    /// </summary>
    public static SceneObject? ScreenRaycast(Camera? camera, Vector3 mousePos, int layer, Func<SceneObject, bool>? func)
    {
        if (!camera) return null;
        var ray = camera!.ScreenPointToRay(mousePos);
        float length = camera.FarClip - camera.NearClip;
        int mask = 1 << (layer & 31);
        // A filter may cast again: such a nested call gets a list of its own.
        bool owns = !screenHitsInUse;
        var hits = owns ? screenHits : new List<RayHit>();
        if (owns) screenHitsInUse = true;
        try
        {
            Physics.RaycastAll(ray, hits, length, mask);
            SortByDistance(hits);
            for (int i = 0; i < hits.Count; i++)
            {
                var collider = hits[i].Collider;
                if (!collider) continue;
                var obj = collider!.SceneObject;
                if (func == null || func(obj)) return obj;
            }
            return null;
        }
        finally
        {
            hits.Clear();
            if (owns) screenHitsInUse = false;
        }
    }

    // Insertion sort: hit lists are short, and it allocates nothing.
    static void SortByDistance(List<RayHit> hits)
    {
        for (int i = 1; i < hits.Count; i++)
        {
            var h = hits[i];
            int j = i - 1;
            while (j >= 0 && hits[j].Distance > h.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = h;
        }
    }

    /// <summary>Turns towards <paramref name="lookPos"/> by a clamped spherical step of frame time (scaled) times <paramref name="speedAngle"/>.</summary>
    public static void RotateSlerp(Transform trans, Vector3 lookPos, float speedAngle)
    {
        var dir = lookPos - trans.Position;
        // Looking at one's own position has no direction: the rotation stays.
        if (dir.LengthSquared() < 1e-12f) return;
        var target = Transform.LookRotation(dir, Vector3.UnitY);
        float t = Math.Clamp(EngineTime.DeltaTime * speedAngle, 0f, 1f);
        trans.Rotation = Quaternion.Slerp(trans.Rotation, target, t);
    }

    /// <summary><paramref name="pos"/> plus <paramref name="localPos"/> turned by the rotation looking from pos at <paramref name="lookPos"/>.</summary>
    public static Vector3 TransformDirection(Vector3 pos, Vector3 lookPos, Vector3 localPos)
        => pos + Vector3.Transform(localPos, Transform.LookRotation(lookPos - pos, Vector3.UnitY));

    /// <summary>The world points at <paramref name="distance"/> in front of the camera at the viewport corners (0, 1), (1, 1), (0, 0), (1, 0).</summary>
    public static Vector3[] CameraViewportCorners1(Camera camera, float distance) =>
    [
        camera.ViewportToWorldPoint(new Vector3(0f, 1f, distance)),
        camera.ViewportToWorldPoint(new Vector3(1f, 1f, distance)),
        camera.ViewportToWorldPoint(new Vector3(0f, 0f, distance)),
        camera.ViewportToWorldPoint(new Vector3(1f, 0f, distance)),
    ];

    /// <summary>Turns the object from the modelling tool's axes to the engine's (<see cref="maxToEngineRotation"/> on the right).</summary>
    public static void MaxRotateEngine(Transform obj) => obj.Rotation = obj.Rotation * maxToEngineRotation;
}
