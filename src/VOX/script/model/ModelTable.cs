using System.Collections;
using System.Numerics;
using Platform.Assets;
using Platform.Scene;
using Platform.Scene.Files;

namespace VOX;

/// <summary>
/// The model a table row describes (a root path, a scale and one column per pose), which makes scene objects and
/// run-time models. One per row, owned by the record that read it. Asynchronous creation always calls back: with
/// the placed object, or with none when it could not be made.
/// </summary>
public partial class ModelTable
{
    /// <summary>The root path from "根路径", ending in "/" when not empty; none when the table has no such column.</summary>
    public string? path;

    /// <summary>The default scale from "比例".</summary>
    public Vector3 scale = Vector3.One;

    /// <summary>A definition read from the scale and path cells of <paramref name="row"/>.</summary>
    protected ModelTable(FieldBase field, TableRow row)
    {
        ArgumentNullException.ThrowIfNull(field);
        ArgumentNullException.ThrowIfNull(row);
        scale = ReadScale(row.ParseString(field.SCALE));
        if (field.PATH != TableRecordManage.NoField) path = ReadPath(row.ParseString(field.PATH));
    }

    /// <summary>A definition made in code.</summary>
    protected ModelTable()
    {
    }

    /// <summary>Makes the object over frames and passes it (or none) to <paramref name="callback"/>; the base passes none.</summary>
    public virtual void CreateObjAsync(Action<SceneObject?> callback) => callback?.Invoke(null);

    /// <summary>Makes the bare object; none in the base.</summary>
    public virtual SceneObject? CreateObj() => null;

    /// <summary>Makes the object and its run-time model; none in the base.</summary>
    public virtual ModelBase? CreateModel(Transform? parent, Vector3 position, Vector3 scale) => null;

    /// <summary>The object of <see cref="CreateObj()"/> under a live <paramref name="parent"/>, placed locally with no rotation.</summary>
    public SceneObject? CreateObj(Transform? parent, Vector3 position, Vector3 scale)
    {
        var obj = CreateObj();
        if (obj == null) return null;
        Place(obj, parent, position, scale);
        return obj;
    }

    /// <summary>The object at the origin of <paramref name="parent"/>, unit scale.</summary>
    public SceneObject? CreateObj(Transform? parent) => CreateObj(parent, Vector3.Zero, Vector3.One);

    /// <summary>The object at <paramref name="position"/> under <paramref name="parent"/>, unit scale.</summary>
    public SceneObject? CreateObj(Transform? parent, Vector3 position) => CreateObj(parent, position, Vector3.One);

    /// <summary>A model at the origin of <paramref name="parent"/> with the definition's scale.</summary>
    public ModelBase? CreateModel(Transform? parent) => CreateModel(parent, Vector3.Zero, scale);

    /// <summary>A model at <paramref name="position"/> with the definition's scale.</summary>
    public ModelBase? CreateModel(Transform? parent, Vector3 position) => CreateModel(parent, position, scale);

    /// <summary>Makes the object over frames, places it as <see cref="CreateObj(Transform, Vector3, Vector3)"/> does and passes it (or none) on.</summary>
    public void CreateAsync(Action<SceneObject?> callback, Transform? parent) => CreateAsync(callback, parent, Vector3.Zero, scale);

    /// <summary>As the full form, with the definition's scale.</summary>
    public void CreateAsync(Action<SceneObject?> callback, Transform? parent, Vector3 position) => CreateAsync(callback, parent, position, scale);

    /// <summary>Makes the object over frames, places it under a live parent and passes it (or none) to <paramref name="callback"/>.</summary>
    public void CreateAsync(Action<SceneObject?> callback, Transform? parent, Vector3 position, Vector3 scale)
    {
        CreateObjAsync(obj =>
        {
            if (obj) Place(obj!, parent, position, scale);
            else obj = null;
            callback?.Invoke(obj);
        });
    }

    /// <summary>
    /// A routine that loads the built-in template <paramref name="name"/> and passes it (or none) to
    /// <paramref name="callback"/>: it tests for completion at once and then once per frame.
    /// </summary>
    protected static IEnumerator _OnLoadAsync(string name, Action<SceneTemplate?> callback)
    {
        var request = BuiltinResources.LoadAsync<SceneTemplate>(name);
        while (!request.IsDone) yield return null;
        callback(request.Result);
    }

    /// <summary>The scale of a cell: one field is uniform (≤ 0 gives 1), two or more are x, y and z (z default 1).</summary>
    public static Vector3 ReadScale(string cell)
    {
        var parts = (cell ?? "").Split(',');
        if (parts.Length < 2)
        {
            float s = StringTool.ToFloat(parts, 0, 0f);
            return s <= 0f ? Vector3.One : new Vector3(s);
        }
        return new Vector3(StringTool.ToFloat(parts, 0, 0f), StringTool.ToFloat(parts, 1, 0f), StringTool.ToFloat(parts, 2, 1f));
    }

    /// <summary>The path of a cell, with "/" appended when it is not empty and does not end in one.</summary>
    public static string ReadPath(string cell)
    {
        cell ??= "";
        return cell.Length > 0 && !cell.EndsWith('/') ? cell + "/" : cell;
    }

    static void Place(SceneObject obj, Transform? parent, Vector3 position, Vector3 scale)
    {
        var t = obj.Transform;
        if (parent != null && parent.SceneObject) t.SetParent(parent, false);
        t.LocalScale = scale;
        t.LocalPosition = position;
        t.LocalRotation = Quaternion.Identity;
    }
}
