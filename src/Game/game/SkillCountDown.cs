using System.Collections;

/// <summary>The count-down of the two skill states: fills a battle-window image over the time, then sets the state's trigger.</summary>
public static class SkillCountDown
{
    /// <summary>Least seconds of a cool-down or a skill, so a zero time cannot flip the machine every frame.</summary>
    public const float MinTime = 0.1f;

    /// <summary>Which image of the battle window a count-down fills.</summary>
    public enum Fill
    {
        /// <summary>The cool-down image.</summary>
        Cooldown,

        /// <summary>The skill-use image.</summary>
        Use,
    }

    /// <summary>Counts <paramref name="time"/> (at least <see cref="MinTime"/>) down on scaled game time, then sets <paramref name="trigger"/>.</summary>
    public static IEnumerator Run(StateAnimator owner, float time, string trigger, Fill fill)
    {
        float max = time >= MinTime ? time : MinTime;
        float left = max;
        SetFill(fill, 0f);
        while (true)
        {
            if (left <= 0f)
            {
                var animator = owner.animator;
                if (animator != null) animator.SetTrigger(trigger);
                yield break;
            }
            left -= EngineTime.DeltaTime;
            SetFill(fill, 1f - Math.Clamp(left / max, 0f, 1f));
            yield return null;
        }
    }

    static void SetFill(Fill fill, float amount)
    {
        var fight = UIFight.I;
        var image = fill == Fill.Cooldown ? fight.skillCD : fight.skillUse;
        if (image != null) image.FillAmount = amount;
    }

    /// <summary>
    /// A skill state was entered on <paramref name="owner"/>: the last count-down ends; with a hero, the count-down of
    /// his skill time (<paramref name="skill"/>) or cool-down starts and every skill effect is cleared. The hero's
    /// record, or none when there is no hero (then nothing starts).
    /// </summary>
    public static TableHero? Enter(StateAnimator? owner, bool skill)
    {
        if (owner == null || !owner.SceneObject.ActiveInHierarchy) return null;
        owner.EndAllRoutines();
        var hero = Player.I;
        var table = hero != null ? hero.table : null;
        if (table == null) return null;
        owner.BeginRoutine(skill
            ? Run(owner, table.skillTime, GameState.TriggerOver, Fill.Use)
            : Run(owner, table.skillCD, GameState.TriggerSkill, Fill.Cooldown));
        GameState.I.data?.SkillReset();
        return table;
    }
}
