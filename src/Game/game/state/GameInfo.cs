/// <summary>The current level run's data: the revive flag, the skill effects in force and the run's gains.</summary>
public sealed class GameInfo
{
    /// <summary>The hero has already been revived in this run.</summary>
    public bool _是否复活过;

    /// <summary>Bullet id that replaces the hero's bullet while the bigger-bullets skill is active; empty for none.</summary>
    public string bulletScale = "";

    /// <summary>While above 0, the allies that one freed hostage yields; 0 or less means one.</summary>
    public int personNum;

    /// <summary>Gold gained in this run.</summary>
    public int addGold;

    /// <summary>Diamonds gained in this run.</summary>
    public int addDiamond;

    /// <summary>Resets the run data without touching the state object.</summary>
    public void NewPlayer()
    {
        _是否复活过 = false;
        addGold = 0;
        addDiamond = 0;
        SkillReset();
    }

    /// <summary>Ends every skill effect: one ally per hostage, the hero's own bullet, no follow effect.</summary>
    public void SkillReset()
    {
        personNum = 0;
        bulletScale = "";
        Player.I?.EffectClear();
    }

    /// <summary>Adds gold gained in the run, kept within 0 and the largest number.</summary>
    public void AddGold(int gold) => addGold = ClampedSum(addGold, gold);

    /// <summary>The sum kept within 0 and <see cref="int.MaxValue"/>.</summary>
    public static int ClampedSum(int a, int b) => (int)Math.Clamp((long)a + b, 0L, int.MaxValue);

    /// <summary>The hero has died: the first death of a run offers the revive, a later one returns to the main menu.</summary>
    public void Relive()
    {
        SceneTool.Vibrate();
        if (_是否复活过)
        {
            UIRelive.I.ReturnMain();
            return;
        }
        _是否复活过 = true;
        UIRelive.I.Show();
    }
}
