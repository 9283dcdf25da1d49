using System.Numerics;
using Platform.Audio;
using Platform.Canvas;
using Platform.Events;
using Platform.Input;
using Platform.Render;
using Platform.Scene;
namespace VOX;

public partial class UIManage
{
    const int UILayer = 5;

    /// <summary>
    /// Builds a UI root: "UIRoot" with the manager and a camera-rendered canvas scaled from 1136 × 640, its
    /// orthographic "UICamera", the layers "NormalRoot", "FixedRoot" and "PopupRoot" (sort orders 0, 250, 500) and a
    /// fresh "EventSystem".
    /// </summary>
    public static UIManage CreateRoot()
    {
        var root = new SceneObject("UIRoot") { Layer = UILayer };
        var manage = root.Add<UIManage>();
        root.Add<CanvasRect>();
        var canvas = root.Add<Canvas>();
        canvas.RenderMode = CanvasRenderMode.Camera;

        var cameraObject = new SceneObject("UICamera") { Layer = UILayer };
        cameraObject.Transform.SetParent(root.Transform, keepWorld: false);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -100f);
        var camera = cameraObject.Add<Camera>();
        camera.ClearFlags = CameraClearFlags.DepthOnly;
        camera.Orthographic = true;
        camera.CullingMask = 32;
        camera.NearClip = -50f;
        camera.FarClip = 50f;
        cameraObject.Add<AudioListener>();
        canvas.WorldCamera = camera;
        manage._uiCamera = camera;

        var scaling = root.Add<CanvasScaling>();
        scaling.Mode = CanvasScaleMode.ScaleWithScreenSize;
        scaling.ReferenceResolution = new Vector2(1136f, 640f);
        scaling.Match = ScreenMatch.Expand;

        var layers = new List<SceneObject>(3);
        var normal = CreateSubCanvasForRoot(root.Transform, 0);
        normal.Name = "NormalRoot";
        layers.Add(normal);
        var fix = CreateSubCanvasForRoot(root.Transform, 250);
        fix.Name = "FixedRoot";
        layers.Add(fix);
        var popup = CreateSubCanvasForRoot(root.Transform, 500);
        popup.Name = "PopupRoot";
        layers.Add(popup);
        // The manager woke with no layers; it takes these now.
        manage.SetCanvases(layers);

        var old = SceneObject.Find("EventSystem");
        if (old) SceneObject.DestroyImmediate(old);
        var events = new SceneObject("EventSystem") { Layer = UILayer };
        events.Transform.SetParent(root.Transform, keepWorld: false);
        events.Add<EventRouter>();
        if (Input.TouchSupported && !Input.MousePresent) events.Add<TouchPointerInput>();
        else events.Add<MousePointerInput>();
        return manage;
    }

    /// <summary>One layer canvas "canvas" under <paramref name="root"/>, filling it, drawn at the sort order <paramref name="sort"/>.</summary>
    public static SceneObject CreateSubCanvasForRoot(Transform root, int sort)
    {
        var o = new SceneObject("canvas") { Layer = UILayer };
        o.Transform.SetParent(root, keepWorld: false);
        var rect = o.Add<CanvasRect>();
        rect.Stretch();
        var canvas = o.Add<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortOrder = sort;
        o.Add<CanvasRaycaster>();
        return o;
    }
}
