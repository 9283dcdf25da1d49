using System.Collections;

/// <summary>
/// Once before its first frame, one wait per entry in scaled game time, after which every renderer of the object
/// and its active descendants gets the entry's material; entries run side by side, so the last to expire wins.
/// </summary>
public class SetModelMaterials : Component
{
    /// <summary>A material and when it is given.</summary>
    public sealed class ModelMaterial
    {
        /// <summary>The material given.</summary>
        public Material? material;

        /// <summary>Seconds of scaled game time; 0 or less: at once.</summary>
        public float time;
    }

    /// <summary>The materials to give, each after its delay.</summary>
    public List<ModelMaterial> modelMaterial = new();

    readonly List<Renderer> _renderers = new();

    protected override void Begin()
    {
        var list = modelMaterial;
        if (list == null) return;
        for (int i = 0; i < list.Count; i++)
        {
            var m = list[i];
            if (m == null) continue;
            if (m.time <= 0f) Give(m.material);
            else BeginRoutine(GiveLater(m.material, m.time));
        }
    }

    IEnumerator GiveLater(Material? material, float time)
    {
        yield return new WaitSeconds(time);
        Give(material);
    }

    void Give(Material? material)
    {
        SceneObject.GetAllInChildren(_renderers);
        for (int i = 0; i < _renderers.Count; i++) _renderers[i].SharedMaterial = material;
        _renderers.Clear();
    }
}
