/// <summary>A row of the demo's model table "demo_model": a 3-D model with the poses 待机 (idle), 走路 (walk) and 挥手 (wave).</summary>
public sealed class DemoModelRecord : VOX.TableRecordTemplate<DemoModelRecord, string>
{
    static VOX.ModelAnimation.Model3D.Field field = new();

    /// <summary>The row's model definition.</summary>
    public VOX.ModelAnimation.Model3D? model;

    public override void OnLoadTable(out string table_name, ref VOX.TableRecordParam param) => table_name = "demo_model";

    public override void OnLoadField()
    {
        field = new VOX.ModelAnimation.Model3D.Field();
        field.OnLoadField(Table());
        string help = VOX.ModelAnimation.Model3D.Field.GetTableDetail();
        field.AddPose(LinkField("待机", help), "idle");
        field.AddPose(LinkField("走路", help), "walk");
        field.AddPose(LinkField("挥手", help), "wave");
    }

    public override bool OnReadRow(VOX.TableRow r)
    {
        model = field.OnReadRow(this, r, () => "demo_model") as VOX.ModelAnimation.Model3D;
        return true;
    }
}
