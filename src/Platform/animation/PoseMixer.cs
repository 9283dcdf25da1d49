using System.Numerics;

namespace Platform.Animation;

using Platform.Core;
using Platform.Render;
using Platform.Scene;

/// <summary>
/// Blends clip samples onto an object tree: weighted sums per driven channel within a layer, later layers over
/// earlier ones by layer weight, channels a layer leaves undriven kept, then written once to the transforms and
/// renderer colours. Targets are resolved once per clip and root; steady frames allocate nothing.
/// </summary>
internal sealed class PoseMixer
{
    const int ChannelCount = 13;

    readonly List<Slot> slots = new();
    readonly Dictionary<SceneObject, int> slotOf = new();
    readonly Dictionary<AnimationClip, Binding> bindings = new();

    /// <summary>Starts a pose: nothing driven yet.</summary>
    public void BeginFrame()
    {
        for (int i = 0; i < slots.Count; i++) slots[i].BeginFrame();
    }

    /// <summary>Starts a layer's weighted sum.</summary>
    public void BeginLayer()
    {
        for (int i = 0; i < slots.Count; i++) slots[i].BeginLayer();
    }

    /// <summary>Adds the clip's curves at <paramref name="time"/> with <paramref name="weight"/> to the layer's sum.</summary>
    public void Accumulate(SceneObject root, AnimationClip clip, float time, float weight)
    {
        if (weight <= 0f) return;
        var binding = Bind(root, clip);
        var curves = clip.Curves;
        for (int i = 0; i < curves.Count; i++)
        {
            int s = binding.Slots[i];
            if (s < 0) continue;
            var c = curves[i];
            slots[s].Add((int)c.Property, c.Curve.Evaluate(time), weight);
        }
    }

    /// <summary>
    /// Folds the layer's sum over what earlier layers drove (or the current values) by <paramref name="layerWeight"/>;
    /// a sum of weights below one keeps the rest of the value underneath.
    /// </summary>
    public void EndLayer(float layerWeight)
    {
        for (int i = 0; i < slots.Count; i++) slots[i].EndLayer(layerWeight);
    }

    /// <summary>Writes every driven channel to its target.</summary>
    public void Apply()
    {
        for (int i = 0; i < slots.Count; i++) slots[i].Apply();
    }

    /// <summary>A whole pose of one clip alone: <paramref name="clip"/> at <paramref name="time"/> with <paramref name="weight"/>, applied.</summary>
    public void ApplyOnly(SceneObject root, AnimationClip clip, float time, float weight)
    {
        BeginFrame();
        BeginLayer();
        Accumulate(root, clip, time, weight);
        EndLayer(1f);
        Apply();
    }

    Binding Bind(SceneObject root, AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out var b) && ReferenceEquals(b.Root, root) && b.Version == clip.Version && b.Valid(slots))
            return b;
        var curves = clip.Curves;
        var indices = new int[curves.Count];
        for (int i = 0; i < curves.Count; i++)
        {
            var path = curves[i].Path;
            var t = path.Length == 0 ? root.Transform : root.Transform.Find(path);
            indices[i] = t == null ? -1 : SlotFor(t.SceneObject);
        }
        b = new Binding(root, clip.Version, indices);
        bindings[clip] = b;
        return b;
    }

    int SlotFor(SceneObject target)
    {
        if (slotOf.TryGetValue(target, out int s) && slots[s].Target == target) return s;
        s = slots.Count;
        slots.Add(new Slot(target));
        slotOf[target] = s;
        return s;
    }

    sealed class Binding
    {
        public readonly SceneObject Root;
        public readonly int Version;
        public readonly int[] Slots;

        public Binding(SceneObject root, int version, int[] slots)
        {
            Root = root;
            Version = version;
            Slots = slots;
        }

        /// <summary>False when a target was destroyed (a path may now lead to a new object).</summary>
        public bool Valid(List<Slot> all)
        {
            for (int i = 0; i < Slots.Length; i++)
            {
                int s = Slots[i];
                if (s >= 0 && !all[s].Target) return false;
            }
            return true;
        }
    }

    sealed class Slot
    {
        public readonly SceneObject Target;
        readonly float[] sum = new float[ChannelCount];
        readonly float[] weight = new float[ChannelCount];
        readonly float[] final = new float[ChannelCount];
        readonly bool[] driven = new bool[ChannelCount];
        readonly float[] current = new float[ChannelCount];
        bool currentRead;
        bool colourRead;
        bool anyInLayer;
        bool anyDriven;
        Renderer? renderer;

        public Slot(SceneObject target) => Target = target;

        public void BeginFrame()
        {
            if (anyDriven) Array.Clear(driven);
            anyDriven = false;
            currentRead = false;
            colourRead = false;
        }

        public void BeginLayer()
        {
            if (!anyInLayer) return;
            Array.Clear(sum);
            Array.Clear(weight);
            anyInLayer = false;
        }

        public void Add(int channel, float value, float w)
        {
            sum[channel] += value * w;
            weight[channel] += w;
            anyInLayer = true;
        }

        public void EndLayer(float layerWeight)
        {
            if (!anyInLayer || !Target) return;
            for (int ch = 0; ch < ChannelCount; ch++)
            {
                float w = weight[ch];
                if (w <= 0f) continue;
                float under = driven[ch] ? final[ch] : Current(ch);
                float value = w >= 1f ? sum[ch] / w : under + (sum[ch] / w - under) * w;
                final[ch] = under + (value - under) * layerWeight;
                driven[ch] = true;
                anyDriven = true;
            }
        }

        public void Apply()
        {
            if (!anyDriven || !Target) return;
            var t = Target.Transform;
            if (driven[0] || driven[1] || driven[2]) t.LocalPosition = Merge(t.LocalPosition, 0);
            if (driven[3] || driven[4] || driven[5]) t.LocalEulerAngles = Merge(t.LocalEulerAngles, 3);
            if (driven[6] || driven[7] || driven[8]) t.LocalScale = Merge(t.LocalScale, 6);
            if ((driven[9] || driven[10] || driven[11] || driven[12]) && Renderer() is { } r)
            {
                var m = r.Material;
                var c = m.Color;
                if (driven[9]) c.R = final[9];
                if (driven[10]) c.G = final[10];
                if (driven[11]) c.B = final[11];
                if (driven[12]) c.A = final[12];
                m.Color = c;
            }
        }

        Vector3 Merge(Vector3 v, int first)
        {
            if (driven[first]) v.X = final[first];
            if (driven[first + 1]) v.Y = final[first + 1];
            if (driven[first + 2]) v.Z = final[first + 2];
            return v;
        }

        float Current(int channel)
        {
            if (!currentRead)
            {
                currentRead = true;
                var t = Target.Transform;
                Write(t.LocalPosition, 0);
                Write(t.LocalEulerAngles, 3);
                Write(t.LocalScale, 6);
                current[9] = current[10] = current[11] = current[12] = 1f;
            }
            if (channel >= 9 && !colourRead && Renderer() is { } r)
            {
                colourRead = true;
                var c = r.Material.Color;
                current[9] = c.R;
                current[10] = c.G;
                current[11] = c.B;
                current[12] = c.A;
            }
            return current[channel];
        }

        void Write(Vector3 v, int first)
        {
            current[first] = v.X;
            current[first + 1] = v.Y;
            current[first + 2] = v.Z;
        }

        Renderer? Renderer()
        {
            if (renderer == null || !renderer) renderer = Target.Get<Renderer>();
            return renderer;
        }
    }
}
