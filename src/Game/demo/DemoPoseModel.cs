using VOX;

/// <summary>
/// The pose demo: makes the table-driven model of row <see cref="row"/> under this object once its table has
/// loaded, walks it, waves every few seconds, and shows each pose event on <see cref="label"/> (a key frame also
/// flashes the body).
/// </summary>
public sealed class DemoPoseModel : Component
{
    /// <summary>The row of the "demo_model" table to show.</summary>
    public string row = "robot";

    /// <summary>Where the pose events are written.</summary>
    public CanvasText? label;

    /// <summary>Seconds of walking between two waves.</summary>
    public float walkTime = 3f;

    ModelBase? model;
    Material? body;
    Color bodyColor;
    float flash;
    float walked;
    readonly Action<ModelBase, ModelBase.Key> heard;

    /// <summary>Binds the pose listener once, so events allocate no delegate.</summary>
    public DemoPoseModel() => heard = OnPose;

    protected override void Begin() => DemoModelRecord.Table();

    protected override void Tick()
    {
        if (model == null)
        {
            var definition = DemoModelRecord.Get(row)?.model;
            if (definition == null) return;
            model = definition.CreateModel(Transform);
            if (model == null) return;
            model.PoseEvent = heard;
            var bodyRenderer = model.rootObj!.Transform.Find("Body")?.SceneObject.Get<MeshRenderer>();
            body = bodyRenderer?.Material;
            bodyColor = body?.Color ?? Color.White;
            Walk();
        }
        model.Update();
        float dt = EngineTime.DeltaTime;
        if (flash > 0f && (flash -= dt) <= 0f && body != null) body.Color = bodyColor;
        if (model.poseName == "walk" && (walked += dt) >= walkTime) model.PlayPose("wave", false, ModelBase.PoseKeyEvent.All, 0.25f);
    }

    void Walk()
    {
        walked = 0f;
        model!.PlayPose("walk", true, ModelBase.PoseKeyEvent.All, 0.25f);
    }

    void OnPose(ModelBase m, ModelBase.Key key)
    {
        if (label) label!.Text = "pose " + m.poseName + ": " + key.type + (key.isKey ? " " + key.index : "");
        if (key.isKey && body != null)
        {
            body.Color = new Color(1f, 0.85f, 0.2f);
            flash = 0.15f;
        }
        if (key.isEnd && m.poseName == "wave") Walk();
    }
}
