using System.Numerics;
using VOX.Tests.app.texture;

namespace VOX.Tests.script.animation;

/// <summary>
/// A fresh engine host over a temporary asset folder, a registry of its own holding the animation commands, and a
/// running list advanced after every engine frame of a quarter second.
/// </summary>
sealed class AniHost : IDisposable
{
    public const float Delta = 0.25f;

    public readonly TextureTestHost Assets = new();
    public readonly TokenGame Registry = TokenGame.CreateEmpty();
    public readonly TokenIntance List = new();

    public AniHost()
    {
        TokenBase[] commands =
        [
            new TokenModelPose(), new TokenModelAngle(), new TokenModelScale(), new TokenModelScaleTo(),
            new TokenModelMove(), new TokenModelCircle(), new TokenModelRotate(), new TokenModelSplitTexture(),
            new TokenModelArrayTexture(), new TokenModelBillboard(), new TokenModelSpriteAni(),
            new TokenModelTrackMouse(), new TokenModelAlpha(), new TokenModelUVMove(),
        ];
        foreach (var c in commands) Assert.True(Registry._RegeditAni((TokenTime)c));
    }

    public EngineHost Host => Assets.Host;

    public TokenBase? TryParse(string text) => Registry.Parse(text, false);

    public TokenBase Parse(string text) => Registry.Parse(text, true) ?? throw new InvalidOperationException("no parse: " + text);

    /// <summary>Parses and runs the command for the sender into the host's list; gives the running instance or none.</summary>
    public TokenBase? Run(string text, object? sender) => Parse(text).Exec(sender, null, List);

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Host.Step(Delta);
            List.OnUpdate();
        }
    }

    public static SceneObject Obj(string name = "obj", Vector3 position = default)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        return o;
    }

    public static Camera MainCamera(Vector3 position, bool orthographic = false)
    {
        var o = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        o.Transform.Position = position;
        var c = o.Add<Camera>();
        c.Orthographic = orthographic;
        return c;
    }

    public void Dispose() => Assets.Dispose();
}
