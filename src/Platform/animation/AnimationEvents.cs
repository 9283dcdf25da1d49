using System.Reflection;

namespace Platform.Animation;

using Platform.Core;
using Platform.Scene;

/// <summary>
/// Fires a clip's events that playback passed. Times are unwrapped clip seconds; the wrap decides how they map onto
/// the clip, so every cycle of a loop (or half of a ping-pong) fires its events again, in the direction of travel.
/// An event is passed when it lies after the start of the step (or at it, for a step that starts playback or a new
/// cycle) and up to its end.
/// </summary>
internal static class AnimationEvents
{
    static readonly Dictionary<(Type, string), Action<Component, string>?> calls = new();

    /// <summary>Fires the events of <paramref name="clip"/> passed from <paramref name="from"/> to <paramref name="to"/> on <paramref name="target"/>.</summary>
    public static void FirePassed(SceneObject target, AnimationClip clip, float from, float to, WrapMode wrap, bool startsPlayback)
    {
        var events = clip.SortedEvents;
        if (events.Count == 0 || from == to && !startsPlayback) return;
        float length = clip.Length;
        if (length <= 0f || wrap != WrapMode.Loop && wrap != WrapMode.PingPong)
        {
            float a = Math.Clamp(from, 0f, length), b = Math.Clamp(to, 0f, length);
            if (a == b && !startsPlayback) return;
            FireRange(target, events, a, b, startsPlayback);
            return;
        }
        bool forward = to >= from;
        int first = CycleOf(from, length, forward);
        int last = CycleOf(to, length, forward);
        for (int k = first; forward ? k <= last : k >= last; k += forward ? 1 : -1)
        {
            float start = k * length;
            float a = Math.Clamp(from - start, 0f, length);
            float b = Math.Clamp(to - start, 0f, length);
            bool inclusive = startsPlayback || k != first;
            if (wrap == WrapMode.PingPong && (k & 1) != 0)
            {
                a = length - a;
                b = length - b;
            }
            FireRange(target, events, a, b, inclusive);
            if (!target) return;
        }
    }

    // The cycle a time belongs to; a time on a boundary belongs to the cycle that playback enters there.
    static int CycleOf(float t, float length, bool forward)
    {
        float c = t / length;
        int k = (int)MathF.Floor(c);
        if (!forward && c == k) k--;
        return k;
    }

    static void FireRange(SceneObject target, List<AnimationEvent> events, float a, float b, bool inclusiveStart)
    {
        if (a <= b)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float t = events[i].Time;
                if ((t > a || inclusiveStart && t == a) && t <= b) Fire(target, events[i]);
                if (!target) return;
            }
        }
        else
        {
            for (int i = events.Count - 1; i >= 0; i--)
            {
                float t = events[i].Time;
                if ((t < a || inclusiveStart && t == a) && t >= b) Fire(target, events[i]);
                if (!target) return;
            }
        }
    }

    /// <summary>Calls the event's method on every component of the object that has one; failures are logged.</summary>
    public static void Fire(SceneObject target, AnimationEvent e)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c) continue;
            var call = Find(c.GetType(), e.FunctionName);
            if (call == null) continue;
            try
            {
                call(c, e.StringParameter);
            }
            catch (Exception ex)
            {
                EngineLog.Error("animation event " + e.FunctionName + " on " + target.Name + " failed: " + ex);
            }
        }
    }

    static Action<Component, string>? Find(Type type, string name)
    {
        if (calls.TryGetValue((type, name), out var call)) return call;
        call = Build(type, name);
        calls[(type, name)] = call;
        return call;
    }

    static Action<Component, string>? Build(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo? withText = null, bare = null;
        for (var t = type; t != null && withText == null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 1 && ps[0].ParameterType == typeof(string)) { withText = m; break; }
                if (ps.Length == 0) bare ??= m;
            }
        }
        var method = withText ?? bare;
        if (method == null) return null;
        // A typed delegate, not a compiled expression: the first event of a type (a window's pop) stays cheap.
        var bind = typeof(AnimationEvents).GetMethod(nameof(Bind), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(type);
        return (Action<Component, string>)bind.Invoke(null, [method])!;
    }

    static Action<Component, string> Bind<T>(MethodInfo method) where T : Component
    {
        if (method.ReturnType != typeof(void))
            return (c, s) => method.Invoke(c, BindingFlags.DoNotWrapExceptions, null, method.GetParameters().Length == 1 ? [s] : null, null);
        if (method.GetParameters().Length == 1)
        {
            var withText = method.CreateDelegate<Action<T, string>>();
            return (c, s) => withText((T)c, s);
        }
        var bare = method.CreateDelegate<Action<T>>();
        return (c, _) => bare((T)c);
    }
}
