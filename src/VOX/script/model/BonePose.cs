using System.Collections;
using System.Globalization;
using Platform.Assets;
using VOX;

/// <summary>
/// The pose index of one 3-D model: named stretches of its clip frames with key frames, read from the model's
/// pose file (30 frames per second). One line per pose: name, start frame, end frame, key frames...
/// </summary>
public class BonePose : IEnumerable<KeyValuePair<string, BonePose.Pose>>
{
    /// <summary>Frames per second of the pose files.</summary>
    public const double FramesPerSecond = 30.0;

    /// <summary>One pose: its frames and the key times in seconds from its start.</summary>
    public sealed class Pose
    {
        /// <summary>A pose from <paramref name="start"/> to <paramref name="end"/> with key frames <paramref name="key"/>.</summary>
        public Pose(string name, int start, int end, int[] key)
        {
            this.name = name;
            this.start = start;
            this.end = end;
            this.key = key;
            time = (float)((end - start) / FramesPerSecond);
            keyTime = new float[key.Length];
            for (int i = 0; i < key.Length; i++)
            {
                // A pose without length has every key at its start.
                double f = end == start ? 0.0 : Math.Clamp((key[i] - start) / (double)(end - start), 0.0, 1.0);
                keyTime[i] = (float)(time * f);
            }
        }

        /// <summary>The pose's name in the file.</summary>
        public readonly string name;

        /// <summary>The first frame.</summary>
        public readonly int start;

        /// <summary>The last frame.</summary>
        public readonly int end;

        /// <summary>The key frames.</summary>
        public readonly int[] key;

        /// <summary>The key times in seconds from the pose's start, within its length.</summary>
        public readonly float[] keyTime;

        /// <summary>The pose's length in seconds.</summary>
        public readonly float time;
    }

    string _modelName;
    readonly Dictionary<string, Pose> _pose = new(StringComparer.Ordinal);

    /// <summary>An empty index of <paramref name="modelName"/>.</summary>
    public BonePose(string modelName) => _modelName = modelName ?? "";

    /// <summary>The model the poses belong to.</summary>
    public string modelName => _modelName;

    /// <summary>The number of poses.</summary>
    public int count => _pose.Count;

    /// <summary>The pose index of the built-in text resource modelName + "_pose", or none when it is missing or not text.</summary>
    public static BonePose? Load(string modelName, Func<string>? errorText = null)
    {
        var text = BuiltinResources.Load<TextAsset>(modelName + "_pose");
        if (text == null) return null;
        return Parse(StringTool.ParseLine(text.Text), modelName, errorText);
    }

    /// <summary>For editor tools: the file beside the model asset named after it with "_pose.txt", or none when it does not exist.</summary>
    public static BonePose? ModelImporter(string modelAssetName)
    {
        string dir = Path.GetDirectoryName(modelAssetName) ?? "";
        string file = Path.Combine(dir, Path.GetFileNameWithoutExtension(modelAssetName) + "_pose.txt");
        if (!File.Exists(file)) return null;
        return Parse(File.ReadAllLines(file), Path.GetFileNameWithoutExtension(modelAssetName), () => "导入模型");
    }

    /// <summary>The poses of the lines; a repeated name keeps the first line and logs the repeat.</summary>
    public static BonePose Parse(IReadOnlyList<string> lines, string modelName, Func<string>? errorText = null)
    {
        var result = new BonePose(modelName);
        var fields = new List<string>();
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            if (string.IsNullOrEmpty(line) || line.StartsWith("//", StringComparison.Ordinal)) continue;
            fields.Clear();
            foreach (var piece in line.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries)) fields.Add(piece);
            if (fields.Count < 3) continue;
            var keys = new int[fields.Count - 3];
            for (int k = 0; k < keys.Length; k++) keys[k] = StringTool.ToInt(fields[k + 3], 0);
            var pose = new Pose(fields[0], StringTool.ToInt(fields[1], 0), StringTool.ToInt(fields[2], 0), keys);
            result.Add(pose, pose.name, errorText);
        }
        return result;
    }

    /// <summary>The pose of the name, or none.</summary>
    public Pose? Find(string? name) => name != null && _pose.TryGetValue(name, out var p) ? p : null;

    /// <summary>Adds <paramref name="pose"/> under <paramref name="aliasName"/>; a name already present is logged and kept.</summary>
    public void Add(Pose pose, string aliasName, Func<string>? errorText = null)
    {
        ArgumentNullException.ThrowIfNull(pose);
        if (_pose.TryAdd(aliasName, pose)) return;
        Util.LogError("{0} 模型[{1}],动作[{2}]重复:{3}", errorText?.Invoke() ?? "", _modelName, aliasName,
            "the pose name is already taken");
    }

    /// <summary>Forgets every pose.</summary>
    public void Clear() => _pose.Clear();

    /// <summary>The poses by name.</summary>
    public IEnumerator<KeyValuePair<string, Pose>> GetEnumerator() => _pose.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => _modelName + " (" + _pose.Count.ToString(CultureInfo.InvariantCulture) + " poses)";
}
