using System.Numerics;

namespace Platform.Tween;

using Platform.Canvas;
using Platform.Core;
using Platform.Render;
using Platform.Scene;

/// <summary>
/// Starts tweens. Each runs from the next tween step of the frame (after the stepwise routines) on scaled
/// time unless asked otherwise, and stops silently when its target object is destroyed. Main thread only.
/// </summary>
public static class Tweens
{
    static readonly TweenSystem system = new();

    /// <summary>The system that advances every tween once a frame, after the stepwise routines.</summary>
    internal static IEngineSystem System => system;

    /// <summary>The number of tweens currently held by the tween system.</summary>
    public static int RunningCount => system.Count;

    /// <summary>Moves <paramref name="transform"/> through <paramref name="waypoints"/> in <paramref name="duration"/> seconds.</summary>
    public static PathTween AlongPathFor(Transform transform, Vector3[] waypoints, float duration, PathShape shape = PathShape.CatmullRom, int segmentsPerSection = 10)
        => Run(new PathTween(transform, CheckPath(waypoints), shape, segmentsPerSection, duration, speedBased: false));

    /// <summary>Moves <paramref name="transform"/> through <paramref name="waypoints"/> at <paramref name="speed"/> units per second.</summary>
    public static PathTween AlongPathAt(Transform transform, Vector3[] waypoints, float speed, PathShape shape = PathShape.CatmullRom, int segmentsPerSection = 10)
        => Run(new PathTween(transform, CheckPath(waypoints), shape, segmentsPerSection, speed, speedBased: true));

    /// <summary>Changes the local scale of <paramref name="transform"/> to <paramref name="to"/>.</summary>
    public static ScaleTween ScaleTo(Transform transform, Vector3 to, float duration)
        => Run(new ScaleTween(transform, to, duration));

    /// <summary>Changes a material's colour from its current colour to <paramref name="to"/>.</summary>
    public static ColorTween ColorTo(Material material, Color to, float duration, EngineObject? target = null)
        => Run(new ColorTween(target, () => material.Color, material.Color, to, c => material.Color = c, duration));

    /// <summary>Changes a canvas graphic's colour from its current colour to <paramref name="to"/>.</summary>
    public static ColorTween ColorTo(CanvasGraphic graphic, Color to, float duration)
        => Run(new ColorTween(graphic, () => graphic.Color, graphic.Color, to, c => graphic.Color = c, duration));

    /// <summary>Hands the colours from <paramref name="from"/> to <paramref name="to"/> to <paramref name="setter"/>.</summary>
    public static ColorTween Colors(Color from, Color to, float duration, Action<Color> setter, EngineObject? target = null)
        => Run(new ColorTween(target, null, from, to, setter, duration));

    /// <summary>Hands the values from <paramref name="from"/> to <paramref name="to"/> to <paramref name="updated"/>.</summary>
    public static FloatTween Value(float from, float to, float duration, Action<float> updated, EngineObject? target = null)
        => Run(new FloatTween(target, from, to, duration, updated));

    /// <summary>Turns <paramref name="transform"/> to face <paramref name="point"/>.</summary>
    public static TurnTween TurnTowards(Transform transform, Vector3 point, float duration, bool verticalAxisOnly = false)
        => Run(new TurnTween(transform, point, verticalAxisOnly, duration));

    /// <summary>Kills every running tween of <paramref name="target"/>.</summary>
    public static void KillTweensOf(EngineObject target, bool complete = false) => system.KillTarget(target, complete);

    static T Run<T>(T tween) where T : Tween
    {
        system.Add(tween);
        return tween;
    }

    static Vector3[] CheckPath(Vector3[] waypoints)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Length == 0) throw new ArgumentException("a path needs at least one waypoint", nameof(waypoints));
        return (Vector3[])waypoints.Clone();
    }
}
