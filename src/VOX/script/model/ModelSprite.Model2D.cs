using System.Numerics;
using Platform.Scene;

namespace VOX;

public partial class ModelSprite
{
    /// <summary>A 2-D model definition: one pose of sprites per pose column.</summary>
    public class Model2D : ModelTable
    {
        /// <summary>The 2-D column binding: the base columns and the pose columns.</summary>
        public class Field : FieldBase
        {
            /// <summary>The help of a 2-D pose column.</summary>
            public static string GetTableDetail() =>
                "格式1(SingleSprite)：文件名,[最大帧数,多帧时尾部4位数,不足填0，单帧为全文件名],[动作时间长度,默认:1秒],关键帧1,关键帧2,...  格式2(MultiplySprite):$文件名,动画名,[其它格式同前]";

            public override ModelTable? OnReadRow(TableRecord db, TableRow row, Func<string>? errorText) => new Model2D(this, db, row);
        }

        readonly Pose2D[] _pose2d;

        /// <summary>A definition read from <paramref name="row"/>; cell errors are logged on <paramref name="db"/>.</summary>
        public Model2D(Field field, TableRecord db, TableRow row) : base(field, row)
        {
            _pose2d = new Pose2D[field.POSE.Count];
            for (int i = 0; i < _pose2d.Length; i++) _pose2d[i] = new Pose2D(db, row, path, field.POSE[i].poseName, field.POSE[i].poseCol);
        }

        /// <summary>The poses, one per pose column.</summary>
        public IReadOnlyList<Pose2D> poseArray => _pose2d;

        /// <summary>The first pose of the name, or none.</summary>
        public Pose2D? GetPose2D(string? poseName)
        {
            for (int i = 0; i < _pose2d.Length; i++)
                if (_pose2d[i].name != null && _pose2d[i].name == poseName) return _pose2d[i];
            return null;
        }

        /// <summary>A new empty scene object.</summary>
        public override SceneObject? CreateObj() => new SceneObject("Model2D");

        /// <summary>Makes the empty object at once and passes it to <paramref name="callback"/> before returning.</summary>
        public override void CreateObjAsync(Action<SceneObject?> callback) => callback?.Invoke(CreateObj());

        /// <summary>The object of <see cref="ModelTable.CreateObj(Transform, Vector3, Vector3)"/> with a sprite model over it.</summary>
        public override ModelBase? CreateModel(Transform? parent, Vector3 position, Vector3 scale)
        {
            var obj = CreateObj(parent, position, scale);
            if (obj == null) return null;
            var model = new ModelSprite();
            model.Init(this, obj);
            return model;
        }
    }
}
