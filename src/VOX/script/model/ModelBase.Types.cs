namespace VOX;

public partial class ModelBase
{
    /// <summary>The kind of a pose event.</summary>
    public enum PoseType
    {
        Begin = 0,
        Key = 1,
        End = 2,
    }

    /// <summary>Which pose events a play asks for.</summary>
    [Flags]
    public enum PoseKeyEvent
    {
        None = 0,
        Begin = 1,
        Key = 2,
        BeginKey = 3,
        End = 4,
        BeginEnd = 5,
        KeyEnd = 6,
        All = 7,
    }

    /// <summary>A pose event as the listener hears it: its kind and its key's position among the key frames (0 for begin and end).</summary>
    public readonly struct Key
    {
        /// <summary>An event of <paramref name="type"/> for key <paramref name="index"/>.</summary>
        public Key(PoseType type, int index)
        {
            this.type = type;
            this.index = index;
        }

        /// <summary>The event's kind.</summary>
        public readonly PoseType type;

        /// <summary>The key's position among the key frames (0 for begin and end).</summary>
        public readonly int index;

        /// <summary>A begin event.</summary>
        public bool isBegin => type == PoseType.Begin;

        /// <summary>A key-frame event.</summary>
        public bool isKey => type == PoseType.Key;

        /// <summary>An end event.</summary>
        public bool isEnd => type == PoseType.End;

        public override string ToString() => type + " " + index;
    }

    /// <summary>A pending pose event: its kind, key position and time in seconds from the pose's start.</summary>
    public readonly struct KeyEventData
    {
        /// <summary>An event of <paramref name="type"/> for key <paramref name="index"/> at <paramref name="time"/> seconds.</summary>
        public KeyEventData(PoseType type, int index, float time)
        {
            this.type = type;
            this.index = index;
            this.time = time;
        }

        public readonly PoseType type;
        public readonly int index;

        /// <summary>Seconds from the pose's start.</summary>
        public readonly float time;

        public override string ToString() => type + " " + index + " at " + time;
    }
}
