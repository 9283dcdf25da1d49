using System.Globalization;
using Platform.Scene;

namespace VOX;

/// <summary>Scene and data helpers; this file holds the holders of component singletons.</summary>
public static partial class Tool
{
    /// <summary>The transform of the root holder of all component singletons; none until the first is made.</summary>
    public static Transform? __singletonTransRoot { get; private set; }

    /// <summary>
    /// Creates the holder object of one component singleton, named "____@{name}(System Create)", under the one
    /// root that survives scene loads (made again when it is gone). Only <see cref="ComponentSingleton{T}"/> calls it.
    /// </summary>
    public static SceneObject CreateSingleton(string name)
    {
        var root = __singletonTransRoot;
        if (root == null || !IsLiveKept(root.SceneObject))
        {
            var rootObject = new SceneObject("____@(System Create Root)");
            rootObject.KeepAcrossSceneLoads();
            root = rootObject.Transform;
            __singletonTransRoot = root;
        }
        var holder = new SceneObject(string.Format(CultureInfo.InvariantCulture, "____@{0}(System Create)", name));
        holder.Transform.SetParent(root, keepWorld: false);
        return holder;
    }

    /// <summary>
    /// True while the object exists and belongs to the current engine's objects that survive scene loads.
    /// A new engine host drops its predecessor's objects without destroying them: they sit in an old keep scene.
    /// </summary>
    internal static bool IsLiveKept(SceneObject? o) => o != null && o.Scene == Scenes.KeepScene;
}
