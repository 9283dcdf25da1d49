using Platform.Audio;

namespace VOX;

/// <summary>A record of the "sound" table: a clip address and the settings the sound manager gives its audio source.</summary>
public class TableSound : TableRecordTemplate<TableSound, string>
{
    string _name = "";
    string _file = "";
    float _volume = 1;
    int _priority = 128;
    float _spatialBlend;
    AudioRollOff _rolloffMode;
    bool _isPosition;
    float _minDistance = 1;
    float _maxDistance = 500;

    /// <summary>The source the sound manager last took from its pool for this record, when played without a parent.</summary>
    public AudioSource? cache;

    public string name { get => _name; set => _name = value; }

    /// <summary>The clip's address.</summary>
    public string file { get => _file; set => _file = value; }
    public float volume { get => _volume; set => _volume = value; }

    /// <summary>0 is the highest priority, 256 the lowest.</summary>
    public int priority { get => _priority; set => _priority = value; }

    /// <summary>0 plain, 1 fully positional.</summary>
    public float spatialBlend { get => _spatialBlend; set => _spatialBlend = value; }
    public AudioRollOff rolloffMode { get => _rolloffMode; set => _rolloffMode = value; }

    /// <summary>True plays at the parent's position instead of following it.</summary>
    public bool isPosition { get => _isPosition; set => _isPosition = value; }
    public float minDistance { get => _minDistance; set => _minDistance = value; }
    public float maxDistance { get => _maxDistance; set => _maxDistance = value; }

    public override void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "sound";

    public override void OnLoadField()
    {
        BindField("名称", (r, row, col) => r._name = row.ParseString(col));
        BindField("文件", "声音文件,[升降频率],[变频最小间隔时间,默认:0.2f],[最高/低频率,默认:0-不限制,系统限制:-3~3]",
            (r, row, col) => r._file = row.ParseString(col).Trim());
        BindField("音量", "0~1,默认:1", (r, row, col) => r._volume = row.ParseFloat(col, 1));
        BindField("优先权", "最大0~最小256,默认:128", (r, row, col) => r._priority = Math.Clamp(row.ParseInt(col, 128), 0, 256));
        BindField("3D音效", "0-2D 1-3D", (r, row, col) => r._spatialBlend = Math.Clamp(row.ParseFloat(col, 0), 0f, 1f));
        BindField("衰减模式", "0-真实3D 1-线性",
            (r, row, col) => r._rolloffMode = row.ParseInt(col, 0) == 1 ? AudioRollOff.Linear : AudioRollOff.Logarithmic);
        BindField("原地播放", "0-跟随 1-原地播放", (r, row, col) => r._isPosition = row.ParseBool(col, false));
        BindField("传播距离", "[最小距离,默认:1],[最大距离,默认:500]", (r, row, col) => r.ReadDistance(row.ParseString(col)));
    }

    void ReadDistance(string cell)
    {
        string[] parts = cell.Split(',');
        _minDistance = StringTool.ToFloat(parts, 0, 1);
        _maxDistance = StringTool.ToFloat(parts, 1, 500);
    }

    /// <summary>Applies the record to <paramref name="s"/>: volume, priority, spatial blend, roll-off and distances; no play on creation.</summary>
    public void SetAttr(AudioSource s)
    {
        ArgumentNullException.ThrowIfNull(s);
        s.Volume = _volume;
        s.Priority = _priority;
        s.SpatialBlend = _spatialBlend;
        s.RollOff = _rolloffMode;
        s.MinDistance = _minDistance;
        s.MaxDistance = _maxDistance;
        s.PlayOnAwake = false;
    }
}
