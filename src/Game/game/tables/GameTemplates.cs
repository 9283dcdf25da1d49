/// <summary>Templates made into objects by address, in the background: the level, the state object, the hero holder.</summary>
public static class GameTemplates
{
    /// <summary>
    /// Loads the template at <paramref name="address"/> on a later frame and builds it under <paramref name="parent"/>
    /// at its origin with unit scale; the callback gets the object, or none (logged) when the template cannot be
    /// loaded or the parent has gone meanwhile.
    /// </summary>
    public static AssetRequest<SceneTemplate> Instantiate(string address, Transform? parent, Action<SceneObject?> done)
    {
        var request = AddressableAssets.LoadAsync<SceneTemplate>(address);
        bool hadParent = parent != null;
        request.Completed += r =>
        {
            SceneObject? obj = null;
            if (r.Result == null) Util.LogError("模板[{0}]加载失败:{1}", address, r.Error ?? "");
            else if (hadParent && parent!.SceneObject == null) Util.LogWarning("模板[{0}]的父对象已不在", address);
            else obj = SceneTool.CloneTemplate(r.Result, parent);
            done(obj);
        };
        return request;
    }
}
