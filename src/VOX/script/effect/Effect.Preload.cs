using Platform.Assets;
using Platform.Scene.Files;
namespace VOX;

public sealed partial class Effect
{
    /// <summary>Commands a shell's root node makes room for when it is warmed: its life and a few of a line's.</summary>
    const int WarmCommands = 4;

    /// <summary>
    /// Makes ready now what playing the records as often at once as their counts say takes, so that those plays
    /// take from pools and make nothing: each record's model read (unless models come through the resource
    /// loader), that many copies of it and as many shells as all counts together, taken at once and given back, and
    /// every free shell named for every record. For a level's build, not for a frame of play.
    /// </summary>
    public static void Preload(IReadOnlyDictionary<TableEffect, int> counts)
    {
        ArgumentNullException.ThrowIfNull(counts);
        foreach (var (record, count) in counts)
            if (count > 0 && !useAssetBundles && !string.IsNullOrEmpty(record.file)) ReadModel(record.file);
        var taken = new List<Effect>();
        foreach (var (record, count) in counts)
        {
            for (int i = 0; i < count; i++)
            {
                var effect = Load(record);
                if (effect == null) break;
                effect._life ??= new EffectAniLife();
                effect.node.Reserve(WarmCommands);
                taken.Add(effect);
            }
        }
        foreach (var effect in taken) effect.Release();
        var shells = poolGroup;
        for (int i = 0; i < shells.FreeCount; i++)
        {
            var obj = shells.FreeAt(i);
            var effect = obj ? obj.Get<Effect>() : null;
            if (effect == null) continue;
            effect._names ??= new List<ShellName>(counts.Count);
            effect._names.EnsureCapacity(effect._names.Count + counts.Count);
            foreach (var record in counts.Keys) effect.NameFor(record, _effectIndex++);
        }
    }

    /// <summary>The model template of <paramref name="file"/> read now into the loaded models, unless it is in already.</summary>
    static void ReadModel(string file)
    {
        if (models.ContainsKey(file)) return;
        var template = AddressableAssets.Load<SceneTemplate>(file + ".json");
        if (template != null) models[file] = template;
    }
}
