/*
 * Answers the commands that act on the running scene: loading and clearing scenes, finding and
 * deleting objects, creating templates, effects and sounds, taking a screenshot, collecting memory
 * and reading the pointer. Objects are found by name through SceneObject.Find, and the result is
 * tested before use, so the delete commands do nothing when no object matches. No state is kept
 * here; everything goes to the scene, sound and resource services.
 */
using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Scene;

namespace VOX;

// Scenes, objects, templates, effects, sounds, the screenshot, memory and the pointer.
public sealed partial class ConsoleBuiltins
{
    void Effect(string[] param)
    {
        // Coordinates left out fall back to 0, so a bare effect name plays at the origin.
        var at = new Vector3(StringTool.ToFloat(param, 1, 0), StringTool.ToFloat(param, 2, 0), StringTool.ToFloat(param, 3, 0));
        EffectTool.PlayOnce(StringTool.ToString(param, 0), at, false, null);
    }

    void PlaySound(string[] param) => Sound.I.PlaySound(StringTool.ToString(param, 0), null);

    void PlayMusic(string[] param) => Sound.I.PlayMusic(StringTool.ToString(param, 0), true);

    void SceneActiveClear(string[] param)
    {
        var scene = Scenes.Active;
        if (scene == null || !scene.IsLoaded) return;
        Line("清除当前场景:" + scene.Name);
        // Loops over a copy, because destroying a root may change the collection being walked. The
        // roots go first, then the scene itself is unloaded by name.
        foreach (var root in scene.Roots.ToArray()) SceneObject.Destroy(root);
        Scenes.Unload(scene.Name);
    }

    void SceneList(string[] param)
    {
        foreach (var scene in Scenes.Loaded)
        {
            if (!scene.IsLoaded) continue;
            Line("场景名:" + scene.Name);
            foreach (var root in scene.Roots) Line("    根节点名:" + root.Name);
        }
        var active = Scenes.Active;
        if (active != null && active.IsLoaded) Line("激活场景名:" + active.Name);
    }

    void Template(string[] param)
    {
        var parent = SceneObject.Find(StringTool.ToString(param, 1));
        // Without a matching parent the template is loaded with a null parent instead of being
        // refused.
        SceneTool.LoadTemplate(StringTool.ToString(param, 0), parent ? parent!.Transform : null);
    }

    void DelChilds(string[] param)
    {
        var target = SceneObject.Find(StringTool.ToString(param, 0));
        if (target) SceneTool.DelChilds(target, true, false);
    }

    void DelObj(string[] param)
    {
        var target = SceneObject.Find(StringTool.ToString(param, 0));
        if (target) SceneObject.Destroy(target);
    }

    void LoadScene(string[] param)
    {
        string name = StringTool.ToString(param, 0);
        bool additive = StringTool.ToBool(param, 1, false);
        // The third parameter picks the resource manager's asynchronous load; otherwise the scene
        // is loaded directly. The command scene_async differs only in that other branch, where it
        // calls LoadAsync.
        if (StringTool.ToBool(param, 2, false)) ResourceManager.I.LoadLevelAsync(name, null, additive);
        else Scenes.Load(name, additive);
    }

    void LoadSceneAsync(string[] param)
    {
        string name = StringTool.ToString(param, 0);
        bool additive = StringTool.ToBool(param, 1, false);
        if (StringTool.ToBool(param, 2, false)) ResourceManager.I.LoadLevelAsync(name, null, additive);
        else Scenes.LoadAsync(name, additive);
    }

    void ScreenShot(string[] param)
    {
        string name = StringTool.ToString(param, 0);
        if (name.Length == 0) name = "shot.png";
        // Used only as a test: the resolved path is discarded and the name itself is passed on.
        // The default name goes through the same test.
        if (!ConsoleFiles.TryDataFile(name, out _, out var error))
        {
            Line("截屏 refused: " + error);
            return;
        }
        SceneTool.ScreenShot(name);
    }

    void GcClear(string[] param)
    {
        // The first pass finds unreachable objects with finalizers, the wait lets those run, and
        // the second pass can then reclaim the objects they kept alive.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    void MousePos(string[] param)
    {
        var p = Input.MousePosition;
        // The pointer has two coordinates, so the third number is a constant 0.
        Line(string.Format(CultureInfo.InvariantCulture, "mouse pos:({0:F1}, {1:F1}, {2:F1})", p.X, p.Y, 0f));
    }
}
