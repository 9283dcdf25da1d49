public partial class UISave
{
    /// <summary>The persisted record: public fields written as one JSON object under "player"/"data".</summary>
    public class Player
    {
        /// <summary>Gold.</summary>
        public int gold;

        /// <summary>Diamonds.</summary>
        public int diamond;

        /// <summary>Cash, kept within <see cref="Define.CASH_MAX"/> by the cash prize.</summary>
        public int money;

        /// <summary>The level to play next (the one after the last won); 0 in a fresh record.</summary>
        public int maxTask;

        /// <summary>The record's version; only <see cref="VERSION"/> is used.</summary>
        public int ver;

        /// <summary>Keys of the owned heroes.</summary>
        public List<string>? hero = new();

        /// <summary>The date the record was created; nothing reads it.</summary>
        public DateTime loginTime;

        /// <summary>Key of the selected hero.</summary>
        public string? selectCha = "";

        /// <summary>A fresh record: no currencies or progress, the start hero owned and selected, created today.</summary>
        public void Clear()
        {
            gold = 0;
            diamond = 0;
            maxTask = 0;
            ver = VERSION;
            var start = Define.启动英雄;
            hero = new List<string> { start };
            selectCha = start;
            loginTime = DateTime.Today;
        }

        /// <summary>Locks every hero row, then unlocks the row of each owned key (keys without a row are skipped).</summary>
        public void Refresh()
        {
            TableHero.LockAll(true);
            var owned = hero;
            if (owned == null) return;
            for (int i = 0; i < owned.Count; i++)
            {
                var row = Row(owned[i]);
                if (row != null) row.isLock = false;
            }
        }

        /// <summary>
        /// The record of the selected hero. A selection without a row becomes the start hero, or the first hero row
        /// when the start hero has none either, and that key is kept in the record; none when there are no rows.
        /// </summary>
        public TableHero? GetSelectCha()
        {
            var row = Row(selectCha);
            if (row != null) return row;
            row = Row(Define.启动英雄) ?? (TableHero.childCount > 0 ? TableHero.firstChild : null);
            if (row != null) selectCha = row.id;
            return row;
        }

        static TableHero? Row(string? key) => string.IsNullOrEmpty(key) ? null : TableHero.Get(key);

        /// <summary>
        /// Mends a stored record that was read: a missing hero list, or one without any known hero, gets the start
        /// hero; a selection that is unknown or not owned becomes the start hero when owned, else the first owned
        /// known hero; negative currencies become 0. Says what it mended, or none.
        /// </summary>
        internal string? Mend()
        {
            string? mended = null;
            var start = Define.启动英雄;
            hero ??= new List<string>();
            string? firstKnown = null;
            for (int i = 0; i < hero.Count && firstKnown == null; i++)
                if (Row(hero[i]) != null) firstKnown = hero[i];
            if (firstKnown == null && !hero.Contains(start))
            {
                hero.Add(start);
                mended = "hero";
            }
            if (Row(selectCha) == null || !hero.Contains(selectCha!))
            {
                selectCha = hero.Contains(start) ? start : firstKnown ?? start;
                mended = mended == null ? "selectCha" : mended + ",selectCha";
            }
            if (gold < 0 || diamond < 0 || money < 0)
            {
                gold = Math.Max(0, gold);
                diamond = Math.Max(0, diamond);
                money = Math.Max(0, money);
                mended = mended == null ? "currency" : mended + ",currency";
            }
            return mended;
        }
    }
}
