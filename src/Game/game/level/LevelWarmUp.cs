using System.Collections;

/// <summary>
/// What a level's frames will take from the pools, reckoned from its data once its obstacles stand and made during
/// the build: the bullets in flight of the hero's, the skill's and the allies' fire, the effects that their hits,
/// the obstacles' deaths, the skill and the win play at one time, and the clips of their sounds. Play then takes
/// and gives back, and makes nothing.
/// </summary>
public static class LevelWarmUp
{
    /// <summary>Instances of each kind beyond the reckoned peak, for the rounding of rates and a shot in the air.</summary>
    public const int Spare = 1;

    static readonly List<Stone> stones = new();
    static readonly List<SceneObject> taken = new();

    /// <summary>
    /// Reckons and makes what the level with <paramref name="hero"/> and the obstacles under <paramref name="road"/>
    /// will take, a kind a frame (the skill's plane, the bullets, the effects, the rest), so no frame of the build
    /// takes them all.
    /// </summary>
    public static IEnumerator Run(Player hero, Transform road)
    {
        var scene = Scene.I;
        var bombRow = hero.table?.skill is SkillBomb strike && scene != null ? strike.WarmUp(scene.effect) : null;
        var plan = new Plan();
        plan.Reckon(hero, road, bombRow);
        yield return null;
        if (scene != null)
            foreach (var (row, count) in plan.bullets) WarmBullets(row, count, scene.bulletEnemyRoot);
        yield return null;
        Effect.Preload(plan.effects);
        yield return null;
        Sound.I.Preload(plan.sounds);
        if (!hero || !road.SceneObject) yield break;
        stones.Clear();
        road.SceneObject.GetAllInChildren(stones);
        foreach (var s in stones)
            if (s is FriendStone hostage) hostage.WarmUp();
        stones.Clear();
        hero.ReserveAllies(plan.allies);
        if (plan.jumps)
            foreach (var c in hero.SceneObject.Components) NamedMessages.Hears(c.GetType(), JumpToken.JumpMessage);
    }

    /// <summary>Takes <paramref name="count"/> bullets of the row at once under the bullets' root and gives them back.</summary>
    static void WarmBullets(TableBullet row, int count, Transform root)
    {
        var template = row.model;
        if (template == null) return;
        taken.Clear();
        for (int i = 0; i < count; i++)
        {
            var obj = PoolManager.I.SpawnAndClone(template, root);
            if (obj == null) break;
            taken.Add(obj);
        }
        foreach (var obj in taken) PoolManager.DestroyPoolObject(obj);
        taken.Clear();
    }

    /// <summary>The reckoning: bullets per row, effects per record and the sounds.</summary>
    public sealed class Plan
    {
        /// <summary>Bullets of each row in flight at the peak.</summary>
        public readonly Dictionary<TableBullet, int> bullets = new();

        /// <summary>Plays of each effect alive at the peak.</summary>
        public readonly Dictionary<TableEffect, int> effects = new();

        /// <summary>The sounds the level plays.</summary>
        public readonly HashSet<TableSound> sounds = new();

        /// <summary>Allies the hostages can bring at the most.</summary>
        public int allies { get; private set; }

        /// <summary>Whether an obstacle's touch sends the hero the jump message.</summary>
        public bool jumps { get; private set; }

        // The plays of each effect per source, as a rate and a burst: sources of one kind take turns (one obstacle is
        // hit at a time), so theirs are the most of them; those of different sources add up.
        readonly Dictionary<(TableEffect effect, int source), (float rate, float burst)> rates = new();
        int bulletSources;

        const int StoneHit = 0, StoneDeath = 1, StoneToken = 2, Win = 3, Skill = 4, FirstBullet = 6;

        /// <summary>
        /// Fills the plan for <paramref name="hero"/> and the obstacles under <paramref name="road"/>. The hero fires
        /// at his rate, and each hostage freed brings allies that fire at theirs (as many as the skill gives); the
        /// bullets in flight are a row's rate times its flight time. Every bullet may hit, once: a hit plays the
        /// bullet's effect and the obstacle's hit effect, or its death effect and death command. Each effect is alive
        /// for its record's time, so at the peak every bullet in flight has just hit, and the rate times that time
        /// hit after them. An air strike's bombs (of <paramref name="bombRow"/>) all explode within a strike.
        /// </summary>
        public void Reckon(Player hero, Transform road, TableStone? bombRow = null)
        {
            var record = hero.table;
            stones.Clear();
            road.SceneObject.GetAllInChildren(stones);
            int hostages = 0;
            foreach (var s in stones)
                if (s is FriendStone) hostages++;
            float heroRate = record != null ? 1f / Math.Max(record.fireSpace, Player.MinFireSpace) : 0f;
            int perRescue = record?.skill is SkillPerson person && person._num > 1 ? person._num : 1;
            allies = hostages * perRescue;
            float allyRate = allies / Math.Max(Define.友军开枪间隔, Player.MinFireSpace);
            float shots = heroRate + allyRate;
            int inFlight = 0;

            if (record != null)
            {
                AddBullet(TableBullet.Get(record.fireModel), heroRate);
                if (record.skill is SkillBulletScale big) AddBullet(TableBullet.Get(big._bullet), heroRate);
                AddSkill(record, bombRow);
            }
            if (hostages > 0) AddBullet(TableBullet.Get(Define.友军子弹), allyRate);
            foreach (var n in bullets.Values) inFlight += n;
            foreach (var s in stones)
            {
                var row = s.table;
                if (row == null) continue;
                AddEffect(row.击中特效, StoneHit, shots, inFlight);
                AddEffect(row.死亡特效, StoneDeath, shots, inFlight);
                AddSound(row.击中音效);
                AddSound(row.死亡音效);
                AddToken(row.dieToken, StoneToken, shots, inFlight);
                AddToken(row.角色碰撞处理, StoneToken, shots, inFlight);
            }
            stones.Clear();
            AddEffect(Player.WinEffect, Win, 1f, 0);
            foreach (var ((effect, _), (rate, burst)) in rates)
                effects[effect] = effects.GetValueOrDefault(effect, Spare) + (int)MathF.Ceiling(burst + rate * Math.Max(effect.time, 0f));
        }

        void AddBullet(TableBullet? row, float rate)
        {
            if (row == null || !(rate > 0f)) return;
            float flight = row.speed > 0f ? row.length / row.speed : 0f;
            int n = (int)MathF.Ceiling(rate * flight) + Spare;
            bullets[row] = bullets.GetValueOrDefault(row) + n;
            AddEffect(row.击中特效, FirstBullet + bulletSources++, rate, n);
            AddSound(row.开火音效);
            AddSound(row.击中音效);
        }

        void AddSkill(TableHero record, TableStone? bombRow)
        {
            AddSound(record.技能施放音效);
            if (record.skill is SkillShield shield) AddEffect(shield._effect, Skill, 1f, 0);
            if (record.skill is not SkillBomb bomb) return;
            AddSound(bomb._sound);
            if (bombRow == null) return;
            AddEffect(bombRow.死亡特效, Skill, 0f, bomb._num);
            AddSound(bombRow.死亡音效);
            AddToken(bombRow.dieToken, Skill + 1, 0f, bomb._num);
        }

        void AddToken(TokenBase? token, int source, float rate, float burst)
        {
            switch (token)
            {
                case GoldEggToken egg:
                    AddEffect(egg._effect, source, rate, burst);
                    AddSound(egg._sound);
                    break;
                case BombToken blast:
                    AddEffect(blast._effect, source, rate, burst);
                    AddSound(blast._sound);
                    break;
                case JumpToken jump:
                    AddSound(jump._sound);
                    jumps = true;
                    break;
            }
        }

        void AddEffect(string? id, int source, float rate, float burst)
        {
            var record = string.IsNullOrEmpty(id) ? null : TableEffect.Get(id);
            if (record == null) return;
            var key = (record, source);
            var (r, b) = rates.GetValueOrDefault(key);
            rates[key] = (Math.Max(r, rate), Math.Max(b, burst));
        }

        void AddSound(string? id)
        {
            var record = string.IsNullOrEmpty(id) ? null : TableSound.Get(id);
            if (record != null) sounds.Add(record);
        }
    }
}
