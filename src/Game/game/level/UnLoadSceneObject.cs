/// <summary>Keeps its object across scene loads from the moment it is made.</summary>
public sealed class UnLoadSceneObject : Component
{
    protected override void WakeUp() => SceneObject.KeepAcrossSceneLoads();
}
