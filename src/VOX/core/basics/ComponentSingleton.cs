using Platform.Scene;

namespace VOX;

/// <summary>
/// Lazy single instance of a scene component, added on a holder object of its own under the one root that
/// survives scene loads (<see cref="Tool.CreateSingleton"/>). Main thread only. Never instantiated itself.
/// </summary>
public sealed class ComponentSingleton<T> : Component where T : Component, new()
{
    ComponentSingleton() { }

    /// <summary>
    /// The single component, created on the first read; its wake-up has run by the time this returns.
    /// A component whose holder is gone (destroyed, or dropped by a new engine host) is created again.
    /// </summary>
    public static T Instance
    {
        get
        {
            var inst = SingletonCreator._inst;
            if (inst != null && Tool.IsLiveKept(inst.SceneObject)) return inst;
            return SingletonCreator.Create();
        }
    }

    /// <summary>Does nothing: the component lives for the whole run.</summary>
    public static void Destroy() { }

    static class SingletonCreator
    {
        internal static T? _inst;
        static readonly string name = TypeNames.Of(typeof(T));

        internal static T Create()
        {
            var holder = Tool.CreateSingleton(name);
            var made = holder.Add<T>();
            _inst = made;
            return made;
        }
    }
}
