namespace Platform.Scene.Files;

using Platform.Assets;

/// <summary>Lets the asset loaders read templates (".json" files).</summary>
internal static class SceneFileLoaders
{
    internal static void Register() => AssetLoaders.Register<SceneTemplate>(SceneTemplate.ReadFile, ".json");
}
