
namespace VOX.Tests.core.basics;

public sealed class HolderProbeA : Component
{
    public bool Woken;

    protected override void WakeUp() => Woken = true;
}

public sealed class HolderProbeB : Component { }

[Collection("Engine")]
public class ComponentSingletonTests
{
    const string RootName = "____@(System Create Root)";

    public ComponentSingletonTests()
    {
        EngineLog.EchoToConsole = false;
        _ = new EngineHost();
    }

    static string HolderName<T>() => "____@" + typeof(T).FullName + "(System Create)";

    [Fact]
    public void TwoSingletons_SitUnderOneRootThatSurvivesSceneLoads()
    {
        var a = ComponentSingleton<HolderProbeA>.Instance;
        var b = ComponentSingleton<HolderProbeB>.Instance;

        var root = Tool.__singletonTransRoot;
        Assert.NotNull(root);
        Assert.Equal(RootName, root.SceneObject.Name);
        Assert.True(root.SceneObject.SurvivesSceneLoads);
        Assert.Single(Scenes.KeepScene.Roots, o => o.Name == RootName);
        Assert.Equal(2, root.ChildCount);
        Assert.Same(root, a.Transform.Parent);
        Assert.Same(root, b.Transform.Parent);
        Assert.Equal(HolderName<HolderProbeA>(), a.SceneObject.Name);
        Assert.Equal(HolderName<HolderProbeB>(), b.SceneObject.Name);
        Assert.True(a.SceneObject.SurvivesSceneLoads);
    }

    [Fact]
    public void Instance_IsAwakeOnReturn_AndTheSameOnLaterReads()
    {
        var a = ComponentSingleton<HolderProbeA>.Instance;
        Assert.True(a.Woken);
        Assert.True(a.IsActiveAndEnabled);
        Assert.Same(a, ComponentSingleton<HolderProbeA>.Instance);
        ComponentSingleton<HolderProbeA>.Destroy();
        Assert.Same(a, ComponentSingleton<HolderProbeA>.Instance);
    }

    [Fact]
    public void DestroyedRoot_IsMadeAgainForTheNextHolder_AndItsSingletonsComeBack()
    {
        var a = ComponentSingleton<HolderProbeA>.Instance;
        var oldRoot = Tool.__singletonTransRoot!;
        SceneObject.DestroyImmediate(oldRoot.SceneObject);
        Assert.True(a == null);

        var b = ComponentSingleton<HolderProbeB>.Instance;
        var newRoot = Tool.__singletonTransRoot!;
        Assert.NotSame(oldRoot, newRoot);
        Assert.Same(newRoot, b.Transform.Parent);

        var again = ComponentSingleton<HolderProbeA>.Instance;
        Assert.NotSame(a, again);
        Assert.Same(newRoot, again.Transform.Parent);
        Assert.Equal(2, newRoot.ChildCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DestroyedHolder_GetsItsComponentMadeAgainUnderTheSameRoot(bool immediate)
    {
        var a = ComponentSingleton<HolderProbeA>.Instance;
        var b = ComponentSingleton<HolderProbeB>.Instance;
        var root = Tool.__singletonTransRoot!;
        if (immediate) SceneObject.DestroyImmediate(a.SceneObject);
        else
        {
            SceneObject.Destroy(a.SceneObject);
            EngineHost.Current!.Step();
        }
        Assert.True(a == null);

        var again = ComponentSingleton<HolderProbeA>.Instance;
        Assert.NotSame(a, again);
        Assert.True(again.Woken);
        Assert.Same(root, Tool.__singletonTransRoot);
        Assert.Same(root, again.Transform.Parent);
        Assert.Equal(HolderName<HolderProbeA>(), again.SceneObject.Name);
        Assert.Equal(2, root.ChildCount);
        Assert.Same(b, ComponentSingleton<HolderProbeB>.Instance);
        Assert.Same(again, ComponentSingleton<HolderProbeA>.Instance);
    }

    [Fact]
    public void NewEngineHost_GivesFreshSingletonsUnderAFreshRoot()
    {
        var a = ComponentSingleton<HolderProbeA>.Instance;
        var oldRoot = Tool.__singletonTransRoot;

        _ = new EngineHost();
        var again = ComponentSingleton<HolderProbeA>.Instance;

        Assert.NotSame(a, again);
        Assert.NotSame(oldRoot, Tool.__singletonTransRoot);
        Assert.Contains(Tool.__singletonTransRoot!.SceneObject, Scenes.KeepScene.Roots);
    }

    [Fact]
    public void UnloadingTheActiveScene_LeavesTheSingletonAlive()
    {
        var a = ComponentSingleton<HolderProbeA>.Instance;
        var plain = new SceneObject("level object");

        Scenes.Unload(Scenes.Active);

        Assert.True(plain == null);
        Assert.True(a != null);
        Assert.Same(a, ComponentSingleton<HolderProbeA>.Instance);
    }
}
