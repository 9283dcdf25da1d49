using Platform.Core;
using Platform.Render;
using Platform.Scene;
using Platform.Scene.Files;
namespace VOX;

/// <summary>Swaps the shader of its renderer's own material through a list, at intervals drawn from a drop-list expression.</summary>
public class AnimationShader : Component
{
    /// <summary>The interval in seconds as a drop-list expression.</summary>
    public string time = "1.2";

    /// <summary>The shaders in turn (set in code; scene files do not name shaders).</summary>
    [SceneIgnore]
    public Shader?[] shader = [];

    protected float _nextTime;
    protected DropList? _timeSpace;
    protected int _index = -1;

    /// <summary>The shader shown last, −1 before the first.</summary>
    public int index => _index;

    /// <summary>Parses the interval (a bad expression throws) and shows the first shader at the next frame step.</summary>
    protected override void Begin()
    {
        _timeSpace = DropList.Parse(time, DropParse.DefaultType.One, true);
        _index = -1;
        _nextTime = 0f;
    }

    protected override void Tick()
    {
        float now = (float)EngineTime.Time;
        if (now < _nextTime || shader.Length == 0 || _timeSpace == null) return;
        _nextTime = now + StringTool.ToFloat(_timeSpace.CalcOne(), 0f);
        _index = (_index + 1) % shader.Length;
        var renderer = Get<Renderer>();
        if (renderer) renderer!.Material.Shader = shader[_index];
    }
}
