using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>Lets the asset loaders read templates (".json" files), as soon as the engine's assembly loads.</summary>
internal static class SceneFileLoaders
{
#pragma warning disable CA2255 // the engine registers its own asset kinds before anything can ask for them
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => AssetLoaders.Register<SceneTemplate>(SceneTemplate.ReadFile, ".json");
}
