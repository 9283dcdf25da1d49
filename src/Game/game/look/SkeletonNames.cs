/// <summary>The bone names of a model, held as data for the tools that read them.</summary>
public class SkeletonNames : Component
{
    /// <summary>The bone names.</summary>
    public List<string> skeletonNames = new();
}
