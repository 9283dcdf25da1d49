using Platform.Canvas;
using Platform.Render;
using Platform.Scene;
namespace VOX;

/// <summary>Sets the object's drawing order once when it starts: on its own canvas, or on all of its renderers.</summary>
public class UIDepth : Component
{
    /// <summary>The sorting order.</summary>
    public int order;

    /// <summary>Set the order on a canvas of the object's own instead of on renderers.</summary>
    public bool isUI;

    protected override void Begin()
    {
        if (isUI)
        {
            var canvas = Get<Canvas>() ?? SceneObject.Add<Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortOrder = order;
            return;
        }
        var renderers = SceneObject.GetAllInChildren<Renderer>();
        for (int i = 0; i < renderers.Count; i++) renderers[i].SortingOrder = order;
    }
}
