using System.Numerics;

/// <summary>
/// A window's stage for a hero's model: each request clears the stage and asks for the hero's model there; on arrival
/// the model goes to the UI layer, plays "win" from the start at the hero's scale with zero position and rotation.
/// Every request carries a generation, so a model that arrives after a newer request was made is dropped: quick
/// requests never stack models or show a stale one. The stage's <see cref="HeroStudio"/> makes the model visible over
/// the window's canvas.
/// </summary>
public sealed class HeroStage : Component
{
    int _generation;

    /// <summary>How many requests this stage has had.</summary>
    public int generation => _generation;

    /// <summary>
    /// Shows <paramref name="hero"/>'s model on <paramref name="stage"/> (none: the stage is only cleared);
    /// <paramref name="unscaledTime"/> makes its animation run while the game is paused. <paramref name="arrived"/>
    /// gets the model once it stands there (none when it could not be made or a newer request took its place).
    /// </summary>
    public static void Show(SceneObject? stage, TableHero? hero, bool unscaledTime = false, Action<SceneObject?>? arrived = null)
    {
        if (stage == null)
        {
            arrived?.Invoke(null);
            return;
        }
        var self = stage.Get<HeroStage>() ?? stage.Add<HeroStage>();
        var studio = stage.Get<HeroStudio>() ?? stage.Add<HeroStudio>();
        int generation = ++self._generation;
        SceneTool.DelChilds(stage, true, false);
        if (hero == null)
        {
            arrived?.Invoke(null);
            return;
        }
        GameTemplates.Instantiate(hero.model, stage.Transform, model =>
        {
            if (model != null && (!self.IsAlive || generation != self._generation))
            {
                SceneObject.Destroy(model);
                model = null;
            }
            else if (model != null)
            {
                Pose(model, hero, unscaledTime);
                studio.Frame(model);
            }
            arrived?.Invoke(model);
        });
    }

    static void Pose(SceneObject model, TableHero hero, bool unscaledTime)
    {
        SceneTool.SetLayer(model, Define.layerUI);
        var animator = model.Get<Animator>();
        if (animator != null)
        {
            if (unscaledTime) animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
            animator.Play(Player.WinState, 0, 0f);
        }
        model.Transform.LocalScale = Vector3.One * hero.scale;
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
    }
}
