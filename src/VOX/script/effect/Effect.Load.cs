using System.Globalization;
using System.Numerics;
using Platform.Assets;
using Platform.Render;
using Platform.Scene;
using Platform.Scene.Files;

namespace VOX;

public sealed partial class Effect
{
    /// <summary>The pool group of the shells.</summary>
    public const string PoolName = "特效外壳";

    static uint _effectIndex;
    static readonly Dictionary<string, SceneTemplate> models = new(StringComparer.Ordinal);
    static readonly List<ParticleSystem> replay = new();
    static PoolGroup? _poolGroup;

    /// <summary>The shells' pool group, made again when the pool manager of an earlier run is gone.</summary>
    static PoolGroup poolGroup
    {
        get
        {
            if (!_poolGroup)
            {
                var manager = PoolManager.I;
                // A group of that name not held here is a stale one: replace it.
                manager.DestroyGroup(PoolName);
                _poolGroup = manager.AddGroup(PoolName, NewShell);
            }
            return _poolGroup!;
        }
    }

    static SceneObject? NewShell()
    {
        var obj = new SceneObject("effect");
        obj.Add<Effect>();
        return obj;
    }

    /// <summary>Plays the record keyed <paramref name="id"/>; none, with a warning for a non-empty id, when there is no such record.</summary>
    public static Effect? Load(string? id, RunTime? clock = null)
    {
        var record = string.IsNullOrEmpty(id) ? null : TableEffect.Get(id);
        if (record == null)
        {
            if (!string.IsNullOrEmpty(id)) Util.LogWarning("创建特效时,索引不存在:" + id);
            return null;
        }
        return Load(record, clock);
    }

    /// <summary>Takes a shell and sets it up to play <paramref name="record"/>; not yet started (place it, then <see cref="Ready"/>).</summary>
    public static Effect? Load(TableEffect? record, RunTime? clock = null)
    {
        if (record == null) return null;
        var effect = CreateEmpty(clock, null);
        if (!string.IsNullOrEmpty(record.file)) effect.LoadModel(record);
        effect.SceneObject.Name = effect.NameFor(record, _effectIndex++);
        effect._table = record;
        effect._state = CreateState(record, effect);
        return effect;
    }

    /// <summary>
    /// A fresh effect with the empty driver: added to <paramref name="obj"/> when given, else a shell taken
    /// from the pool, detached and reset (no children, model, record, subscribers or user data).
    /// </summary>
    public static Effect CreateEmpty(RunTime? clock, SceneObject? obj)
    {
        Effect effect;
        if (obj)
        {
            effect = obj!.Add<Effect>();
        }
        else
        {
            var shell = poolGroup.Spawn() ?? NewShell()!;
            effect = shell.Get<Effect>() ?? shell.Add<Effect>();
            var t = shell.Transform;
            t.SetParent(null, keepWorld: false);
            t.LocalRotation = Quaternion.Identity;
            t.LocalPosition = Vector3.Zero;
            t.LocalScale = Vector3.One;
        }
        effect.Reset(clock);
        return effect;
    }

    void Reset(RunTime? clock)
    {
        _trans = Transform;
        _runTime = clock ?? ScaledRunTime.TIME;
        node.OnReset(this);
        _child = null;
        _isReady = false;
        _isLoop = false;
        _model = null;
        _table = null;
        _state = EffectStateEmpty.NONE;
        _userData = null;
        FinishedEvent = null;
        TriggerEvent = null;
        _releaseAt = -1f;
        _generation++;
        _isTaken = true;
        _timeCreate = _runTime.time;
    }

    /// <summary>
    /// The shell's name for <paramref name="record"/>: "e-{name} id:{id}({index})". A shell names itself once per
    /// record, with the index of that load, and keeps the name for its later plays of the record.
    /// </summary>
    string NameFor(TableEffect record, uint index)
    {
        _names ??= new List<ShellName>();
        for (int i = 0; i < _names.Count; i++)
        {
            var n = _names[i];
            if (ReferenceEquals(n.record, record) && ReferenceEquals(n.recordName, record.name) && ReferenceEquals(n.id, record.id))
                return n.text;
        }
        string text = string.Format(CultureInfo.InvariantCulture, "e-{0} id:{1}({2})", record.name, record.id, index);
        _names.Add(new ShellName(record, record.name, record.id, text));
        return text;
    }

    readonly record struct ShellName(TableEffect record, string recordName, string? id, string text);

    /// <summary>The driver for <paramref name="record"/>: its script, its lines (the shell's own line driver, reused), or the empty driver.</summary>
    public static IEffectState CreateState(TableEffect record, Effect effect)
    {
        if (record._script != null)
        {
            var iterator = record._script.Create();
            return iterator != null ? new EffectStateAi(effect, iterator) : EffectStateEmpty.NONE;
        }
        if (!HasEntries(record._line)) return EffectStateEmpty.NONE;
        var line = effect._lineState ??= new EffectStateLine();
        line.Reset(effect, record._line);
        return line.lines != null ? line : EffectStateEmpty.NONE;
    }

    static bool HasEntries(TableEffect.LineToken[] lines)
    {
        for (int i = 0; i < lines.Length; i++)
        {
            var pairs = lines[i].tokens;
            if (pairs == null) continue;
            for (int k = 0; k < pairs.Length; k++)
                if (pairs[k].token != null) return true;
        }
        return false;
    }

    void LoadModel(TableEffect record)
    {
        string file = record.file;
        if (useAssetBundles)
        {
            RequestModelAfter(record.delayTime, file, _generation);
            return;
        }
        // Models come from pools by template: a hit effect plays many times a second.
        if (models.TryGetValue(file, out var template))
        {
            TakeModel(template);
            return;
        }
        LoadTemplate(file, _generation);
    }

    // The waits below capture their arguments; kept apart so the pooled-model path builds no closure.
    void RequestModelAfter(float delay, string file, uint generation) =>
        DelayAction.Exec(delay, () => RequestModel(file, generation), null, null);

    void LoadTemplate(string file, uint generation)
    {
        var request = AddressableAssets.LoadAsync<SceneTemplate>(file + ".json");
        request.Completed += r =>
        {
            if (r.Result == null) return;
            models[file] = r.Result;
            if (this && generation == _generation) TakeModel(r.Result);
        };
    }

    /// <summary>Forgets the loaded model templates (a new engine host may read another asset folder).</summary>
    public static void ForgetModels() => models.Clear();

    /// <summary>
    /// Forgets what a new engine host drops: the model templates, the effects' root and the shells' pool group
    /// (both objects of the old host's world), and the particle systems waiting to replay.
    /// </summary>
    internal static void Forget()
    {
        ForgetModels();
        replay.Clear();
        root = null;
        _poolGroup = null;
    }

    /// <summary>A pooled copy of the model under the shell, its particle systems started afresh.</summary>
    void TakeModel(SceneTemplate template)
    {
        var instance = PoolManager.I.SpawnAndClone(template, trans);
        if (instance == null) return;
        _model = instance;
        replay.Clear();
        instance.GetAllInChildren(replay);
        for (int i = 0; i < replay.Count; i++)
        {
            replay[i].Clear();
            replay[i].Play();
        }
        replay.Clear();
    }

    void RequestModel(string file, uint generation)
    {
        if (!this || generation != _generation) return;
        ResourceManager.I.LoadAsync(file, req =>
        {
            if (!this || generation != _generation) return;
            if (req.asset is SceneObject obj) _model = PoolManager.I.SpawnAndClone(obj, trans);
            else if (req.asset is SceneTemplate template) _model = PoolManager.I.SpawnAndClone(template, trans);
        });
    }
}
