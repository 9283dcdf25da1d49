using System.Numerics;
using Platform.Scene;

namespace VOX;

public sealed partial class Effect
{
    /// <summary>The target of an effect's track: a transform, a position callback or a fixed position, and the effect it moves.</summary>
    public sealed class Param
    {
        /// <summary>Which point of the target a track asks for.</summary>
        public enum Type
        {
            Target = 0,
            Terrain = 1,
        }

        public Func<Type, Vector3>? posEvent;
        public Transform? target;
        public Vector3 pos;

        /// <summary>The effect the parameter was handed to (set by <see cref="AddTrack"/>).</summary>
        public Effect? effect;

        public Param() { }

        public Param(Transform? target) => this.target = target;

        public Param(Func<Type, Vector3>? posEvent) => this.posEvent = posEvent;

        public Param(Vector3 pos) => this.pos = pos;

        /// <summary>The callback's position for <paramref name="type"/>, else the live target's position, else <see cref="pos"/>.</summary>
        public Vector3 GetTargetPos(Type type)
        {
            if (posEvent != null) return posEvent(type);
            if (target != null && target.SceneObject) return target.Position;
            return pos;
        }
    }
}
