namespace VOX;

public partial class TokenEvent
{
    /// <summary>The moments, with the slot index as value.</summary>
    public enum ExecPoint
    {
        WakeUp = 0,
        Begin = 1,
        Enabled = 2,
        Disabled = 3,
        Destroyed = 4,
        PointerDown = 5,
        PointerUp = 6,
        ContactEnter = 7,
        ContactExit = 8,
        ContactEnter2D = 9,
        ContactExit2D = 10,
        OverlapEnter = 11,
        OverlapExit = 12,
        OverlapEnter2D = 13,
        OverlapExit2D = 14,
        AppQuit = 15,
        AppPause = 16,
        /// <summary>Never raised: the number of moments.</summary>
        Max = 17,
    }

    /// <summary>One designer entry, set in the scene data.</summary>
    public sealed class Token
    {
        /// <summary>The command text.</summary>
        public string 关键字 = string.Empty;

        /// <summary>The moment it runs at.</summary>
        public ExecPoint 执行点;

        /// <summary>Formula of the number of runs; empty or 0 or less runs without limit.</summary>
        public string 执行次数公式 = string.Empty;

        /// <summary>Formula of the delay in seconds, given the runs left as its run parameter.</summary>
        public string 延迟时间公式 = string.Empty;
    }

    /// <summary>The parsed entries of one moment.</summary>
    public sealed class TokenExec
    {
        /// <summary>One parsed entry.</summary>
        public sealed class Data
        {
            /// <summary>Runs left; 0 or less means without limit.</summary>
            public int count;

            /// <summary>The delay formula, or none.</summary>
            public Express? time;

            public TokenBase token;

            public Data(int count, Express? time, TokenBase token)
            {
                this.count = count;
                this.time = time;
                this.token = token;
            }
        }

        public readonly List<Data> list = new();

        /// <summary>
        /// Runs every entry for the owner's object, at once or after its delay on scaled game time, and removes
        /// those whose runs are used up. True when the list is then empty.
        /// </summary>
        public bool Exec(TokenEvent owner, object? argument)
        {
            var sender = owner.SceneObject;
            for (int i = 0; i < list.Count; i++)
            {
                var data = list[i];
                float delay = data.time == null ? 0f : (float)Express.CalcExpress(data.time, data.count);
                if (delay > 0f)
                {
                    var token = data.token;
                    DelayAction.Exec(delay, () => token.Exec(sender, argument), null, null);
                }
                else
                {
                    data.token.Exec(sender, argument);
                }

                if (data.count <= 0) continue;
                data.count--;
                if (data.count > 0) continue;
                // A run may have changed the list (a moment raised from inside it): remove this entry by identity.
                int at = list.IndexOf(data);
                if (at < 0) continue;
                list.RemoveAt(at);
                if (at <= i) i--;
                owner.EntryRemoved();
                if (list.Count == 0) return true;
            }
            return false;
        }
    }
}
