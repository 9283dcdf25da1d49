using System.Numerics;

namespace Platform.Tests.scene;

using Platform.Core;
using Platform.Render;
using Platform.Scene;
using Platform.Scene.Files;

public enum Mood
{
    Calm,
    Angry,
    快乐,
}

/// <summary>A struct read from [r, g, b, a] or by member name.</summary>
public struct Tint
{
    public float r;
    public float g;
    public float b;
    public float a;
}

/// <summary>A plain record nested in a component, holding a reference of its own.</summary>
public class Stats
{
    public int Hp = 10;
    public List<float> Rates = new();
    public Transform? Anchor;
}

/// <summary>An asset-like type that files name by address through a converter.</summary>
public sealed class Decal
{
    public Decal(string address) => Address = address;

    public string Address { get; }
}

/// <summary>A component with a field of every kind files can hold.</summary>
public class Gunner : Component
{
    public int Ammo;
    public float Speed;
    public double Range;
    public long Big;
    public bool Armed;
    public string Title = "";
    public Mood Mood;
    public Mood? MaybeMood;
    public Vector2 V2;
    public Vector3 V3;
    public Vector4 V4;
    public Quaternion Turn = Quaternion.Identity;
    public int[] Slots = [];
    public List<string> Names = new();
    public Color Color = Color.White;
    public Tint Tint;
    public Stats Stats = new();
    public SceneObject? Target;
    public Transform? Muzzle;
    public Gunner? Buddy;
    public Component? AnyPart;
    public List<Transform> Waypoints = new();
    public Decal? Decal;
    public Action? Callback;
    [SceneField] int secret;

    public PrimitiveKind Shape { get; set; }

    public int Secret
    {
        get => secret;
        set => secret = value;
    }

    public int Computed => Ammo * 2;
}

/// <summary>Writes down at wake-up what its fields and its link held then.</summary>
public class WakeProbe : Component
{
    public static readonly List<string> Seen = new();

    public int Value;
    public Gunner? Link;

    protected override void WakeUp()
        => Seen.Add(SceneObject.Name + ":" + Value + ":" + (Link == null ? "none" : Link.SceneObject.Name + "/" + Link.Ammo));
}
