/// <summary>Once before its first frame: destroys each listed object after its own delay, then its own object after <see cref="destroyTime"/>.</summary>
public class DelayDestroy : Component
{
    /// <summary>One object to destroy after a delay.</summary>
    public sealed class Data
    {
        /// <summary>The object.</summary>
        public SceneObject? obj;

        /// <summary>Seconds of scaled game time; 0 or less: at the end of the frame.</summary>
        public float destroyTime;
    }

    /// <summary>The objects to destroy.</summary>
    public List<Data> delayDestroy = new();

    /// <summary>Seconds until the own object is destroyed; 0 or less: at the end of the first frame.</summary>
    public float destroyTime;

    protected override void Begin()
    {
        var list = delayDestroy;
        if (list != null)
            for (int i = 0; i < list.Count; i++)
            {
                var d = list[i];
                if (d != null && d.obj != null) SceneObject.Destroy(d.obj, Math.Max(0f, d.destroyTime));
            }
        SceneObject.Destroy(SceneObject, Math.Max(0f, destroyTime));
    }
}
