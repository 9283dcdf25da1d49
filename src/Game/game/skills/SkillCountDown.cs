using System.Collections;

/// <summary>
/// The count-down of a skill state: fills a battle-window image over the time, then sets the state's trigger. Each
/// state keeps one and starts it again at every entry, on the same stepwise routine, so the skill cycle allocates nothing.
/// </summary>
public sealed class SkillCountDown : IEnumerator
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

    StateAnimator? _owner;
    string _trigger = "";
    Fill _fill;
    float _max;
    float _left;
    bool _first;
    Routine? _routine;

    /// <summary>Always none: the count-down waits one frame between its steps.</summary>
    public object? Current => null;

    /// <summary>
    /// One step: on the first, the fill starts at 0; when no time is left the trigger is set and the count-down ends;
    /// otherwise the time goes down by the frame time and the fill follows.
    /// </summary>
    public bool MoveNext()
    {
        if (_first)
        {
            _first = false;
            SetFill(_fill, 0f);
        }
        if (_left <= 0f)
        {
            var animator = _owner != null ? _owner.animator : null;
            if (animator != null) animator.SetTrigger(_trigger);
            return false;
        }
        _left -= EngineTime.DeltaTime;
        SetFill(_fill, 1f - Math.Clamp(_left / _max, 0f, 1f));
        return true;
    }

    /// <summary>Starts the count-down over from its full time.</summary>
    public void Reset()
    {
        _left = _max;
        _first = true;
    }

    static void SetFill(Fill fill, float amount)
    {
        var fight = UIFight.I;
        var image = fill == Fill.Cooldown ? fight.skillCD : fight.skillUse;
        if (image != null) image.FillAmount = amount;
    }

    /// <summary>
    /// A skill state was entered on <paramref name="owner"/>: the last count-down ends; with a hero, the count-down of
    /// his skill time (<paramref name="skill"/>) or cool-down (at least <see cref="MinTime"/>) starts on the owner
    /// and every skill effect is cleared. The hero's record, or none when there is no hero (then nothing starts).
    /// </summary>
    public TableHero? Enter(StateAnimator? owner, bool skill)
    {
        if (owner == null || !owner.SceneObject.ActiveInHierarchy) return null;
        owner.EndAllRoutines();
        var hero = Player.I;
        var table = hero != null ? hero.table : null;
        if (table == null) return null;
        float time = skill ? table.skillTime : table.skillCD;
        _owner = owner;
        _trigger = skill ? GameState.TriggerOver : GameState.TriggerSkill;
        _fill = skill ? Fill.Use : Fill.Cooldown;
        _max = time >= MinTime ? time : MinTime;
        Reset();
        _routine = owner.BeginRoutine(this, _routine);
        GameState.I.data?.SkillReset();
        return table;
    }
}
