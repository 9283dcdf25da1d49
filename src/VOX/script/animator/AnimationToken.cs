using Platform.Scene;
using Platform.Scene.Files;

namespace VOX;

/// <summary>
/// Receives animation events: <see cref="ExecToken"/> runs command text, <see cref="ExecAction"/> calls
/// <see cref="action"/>, <see cref="ExecCreate"/> clones a descendant for a while.
/// </summary>
public sealed class AnimationToken : Component
{
    [SceneIgnore]
    public Action<string>? action;

    /// <summary>Parses and runs <paramref name="text"/> for this object; a timed command joins the global running list.</summary>
    public void ExecToken(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        var token = TokenGame.I.Parse(text, false);
        if (token != null)
            token.Exec(SceneObject, null);
        else
            Util.LogWarning("对象[{0}]播放动画AnimationToken，关键字[{1}]不存在", SceneObject.Name, text);
    }

    public void ExecAction(string param)
    {
        if (action != null)
            action(param);
        else
            Util.LogWarning("对象[{0}]播放动画时，调用函数ExecAction[{1}]没有设置Action<String>", SceneObject.Name, param);
    }

    /// <summary>"source path,lifetime seconds,parent path": clones the source under the parent and destroys the clone after the lifetime.</summary>
    public void ExecCreate(string param)
    {
        var fields = (param ?? string.Empty).Split(',');
        string sourcePath = Field(fields, 0), parentPath = Field(fields, 2);
        var source = SceneTool.Find(Transform, sourcePath);
        if (source == null)
        {
            Util.LogError("动画回调函数AnimationToken.ExecCreate,创建对象：{0}，未找到", sourcePath);
            return;
        }
        var parent = SceneTool.Find(Transform, parentPath) ?? Transform;
        var clone = SceneTool.CloneTemplate(source.SceneObject, parent);
        if (clone) SceneObject.Destroy(clone, StringTool.ToFloat(Field(fields, 1)));
    }

    static string Field(string[] fields, int index) => index < fields.Length ? fields[index] : string.Empty;
}
