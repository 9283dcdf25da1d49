using System.Numerics;

/// <summary>
/// The level's calls into the hero, who is not in the game yet. Meanwhile the hero object gets its shadow and
/// model and stands at the spawn point; running, firing and the follow effect arrive with the hero.
/// </summary>
public static class HeroSeams
{
    /// <summary>The shadow template under every hero.</summary>
    public const string ShadowTemplate = "Template/人物阴影.json";

    static SceneObject? _hero;
    static SceneObject? _model;

    /// <summary>Readies the hero object for a level with its record: its old children go, its shadow and model are loaded.</summary>
    public static void Init(SceneObject hero, TableHero record)
    {
        _hero = hero;
        _model = null;
        SceneTool.DelChilds(hero, true, false);
        GameTemplates.Instantiate(ShadowTemplate, hero.Transform, _ => { });
        GameTemplates.Instantiate(record.model, hero.Transform, model =>
        {
            if (model == null || !ReferenceEquals(hero, _hero)) return;
            model.Transform.LocalScale = Vector3.One * record.scale;
            model.Transform.LocalPosition = Vector3.Zero;
            model.Transform.LocalEulerAngles = Vector3.Zero;
            _model = model;
        });
    }

    /// <summary>Whether the hero's model has loaded.</summary>
    public static bool HasModel(SceneObject hero) => ReferenceEquals(hero, _hero) && _model != null;

    /// <summary>The hero's model once loaded, else none.</summary>
    public static SceneObject? Model(SceneObject hero) => HasModel(hero) ? _model : null;

    /// <summary>Starts the run from the spawn point's z to the goal's.</summary>
    public static void StartRun(SceneObject hero, float start, float goal)
    {
    }

    /// <summary>Releases the hero's follow effect.</summary>
    public static void EffectClear()
    {
    }
}
