namespace VOX.Tests.script.model;

/// <summary>A record class that wires the 3-D model binding: a skeleton column and the poses 站立 (idle) and 跑步 (run).</summary>
sealed class HeroModel : TableRecordTemplate<HeroModel, string>
{
    public static ModelAnimation.Model3D.Field Field = new();
    public ModelAnimation.Model3D? model;

    public override void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "hero_model";

    public override void OnLoadField()
    {
        Field = new ModelAnimation.Model3D.Field();
        Field.OnLoadField(Table());
        Field.AddPose(LinkField("站立", ModelAnimation.Model3D.Field.GetTableDetail()), "idle");
        Field.AddPose(LinkField("跑步", ModelAnimation.Model3D.Field.GetTableDetail()), "run");
    }

    public override bool OnReadRow(TableRow r)
    {
        model = (ModelAnimation.Model3D?)Field.OnReadRow(this, r, () => "英雄模型");
        return true;
    }
}

/// <summary>A record class that wires the 2-D model binding with the poses 走 (walk) and 打 (hit).</summary>
sealed class SpriteModel : TableRecordTemplate<SpriteModel, string>
{
    public static ModelSprite.Model2D.Field Field = new();
    public ModelSprite.Model2D? model;

    public override void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "sprite_model";

    public override void OnLoadField()
    {
        Field = new ModelSprite.Model2D.Field();
        Field.OnLoadField(Table());
        Field.AddPose(LinkField("走", ModelSprite.Model2D.Field.GetTableDetail()), "walk");
        Field.AddPose(LinkField("打", ModelSprite.Model2D.Field.GetTableDetail()), "hit");
    }

    public override bool OnReadRow(TableRow r)
    {
        model = (ModelSprite.Model2D?)Field.OnReadRow(this, r, null);
        return true;
    }
}

/// <summary>A bare model whose event list the tests build directly.</summary>
sealed class ProbeModel : ModelBase
{
    public readonly List<string> Heard = new();

    public ProbeModel() => PoseEvent = (_, key) => Heard.Add(key.ToString());

    public void Events(string pose, bool loop, PoseKeyEvent events, float length, float[]? keys) => _PoseEvent(pose, loop, events, length, keys);
}
