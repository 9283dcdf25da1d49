using System.Collections;
using System.Numerics;
using Platform.Animation;
using Platform.Assets;
using Platform.Scene;
using Platform.Scene.Files;

namespace VOX;

public partial class ModelAnimation
{
    /// <summary>
    /// A 3-D model definition: a skeleton template (path + "骨骼") with one clip file per pose column, and the
    /// model's pose index narrowed to the table's poses.
    /// </summary>
    public class Model3D : ModelTable
    {
        /// <summary>The 3-D column binding: the base columns, the skeleton column and the pose columns.</summary>
        public class Field : FieldBase
        {
            /// <summary>The "骨骼" column.</summary>
            public uint BONE = TableRecordManage.NoField;

            /// <summary>The help of a 3-D pose column.</summary>
            public static string GetTableDetail() => "动作文件名";

            public override void OnLoadField(TableRecordManage table)
            {
                base.OnLoadField(table);
                BONE = table.LinkField("骨骼", "骨骼分享的模型");
            }

            public override ModelTable? OnReadRow(TableRecord db, TableRow row, Func<string>? errorText) => new Model3D(this, row, errorText);
        }

        readonly Field _field;
        BonePose? _pose3d;
        readonly string[] _poseFile;

        /// <summary>The skeleton asset name from "骨骼".</summary>
        public string bone;

        /// <summary>A definition read from <paramref name="row"/> through <paramref name="field"/>.</summary>
        public Model3D(Field field, TableRow row, Func<string>? errorText = null) : base(field, row)
        {
            _field = field;
            bone = row.ParseString(field.BONE);
            _pose3d = BonePose.Load(path + bone, errorText);
            _poseFile = new string[field.POSE.Count];
            for (int i = 0; i < _poseFile.Length; i++) _poseFile[i] = row.ParseString(field.POSE[i].poseCol).Split(',')[0];
            if (_pose3d != null) Narrow(errorText);
        }

        /// <summary>The binding that read the row.</summary>
        public Field field => _field;

        /// <summary>The pose index, narrowed to the table's poses, or none.</summary>
        public BonePose? pose3d => _pose3d;

        /// <summary>The clip file of each pose column (also its pose's name in the pose file).</summary>
        public IReadOnlyList<string> poseFile => _poseFile;

        /// <summary>The pose of the index, or none.</summary>
        public BonePose.Pose? GetPose3D(string poseName) => _pose3d?.Find(poseName);

        void Narrow(Func<string>? errorText)
        {
            var found = new List<(string Alias, BonePose.Pose Pose)>();
            for (int i = 0; i < _poseFile.Length; i++)
            {
                if (_poseFile[i].Length == 0) continue;
                var pose = _pose3d!.Find(_poseFile[i]);
                if (pose != null) found.Add((_field.POSE[i].poseName, pose));
            }
            if (found.Count == 0) return;
            _pose3d!.Clear();
            foreach (var (alias, pose) in found) _pose3d.Add(pose, alias, errorText);
        }

        /// <summary>A clone of the skeleton template with every pose clip added; none, with the error logged, when it cannot be made.</summary>
        public override SceneObject? CreateObj()
        {
            string name = path + bone;
            var template = BuiltinResources.Load<SceneTemplate>(name);
            var obj = Instantiate(template, name);
            if (obj == null) return null;
            for (int i = 0; i < _poseFile.Length; i++) LoadAni(obj, _poseFile[i], _field.POSE[i].poseName);
            return obj;
        }

        /// <summary>Adds the clip path + <paramref name="file"/> to the object's legacy animation under <paramref name="poseName"/>.</summary>
        public void LoadAni(SceneObject obj, string file, string poseName)
        {
            if (string.IsNullOrEmpty(file)) return;
            AddClip(obj, BuiltinResources.Load<AnimationClip>(path + file), file, poseName);
        }

        /// <summary>
        /// Loads the skeleton, then the clips one pending load per frame, and passes the object to
        /// <paramref name="callback"/>; passes none when the skeleton cannot be made, the object is destroyed
        /// meanwhile or no application root runs the routines.
        /// </summary>
        public override void CreateObjAsync(Action<SceneObject?> callback)
        {
            string name = path + bone;
            if (RPGApp.I == null)
            {
                Util.LogError("加载骨骼文件{0}失败", name);
                callback?.Invoke(null);
                return;
            }
            RPGApp.StartRoutine(_OnLoadAsync(name, template =>
            {
                var obj = Instantiate(template, name);
                if (obj == null)
                {
                    callback?.Invoke(null);
                    return;
                }
                var pending = new List<(AssetRequest<AnimationClip> Request, string File, string Pose)>();
                for (int i = 0; i < _poseFile.Length; i++)
                    if (_poseFile[i].Length > 0)
                        pending.Add((BuiltinResources.LoadAsync<AnimationClip>(path + _poseFile[i]), _poseFile[i], _field.POSE[i].poseName));
                RPGApp.StartRoutine(AddClips(obj, pending, callback));
            }));
        }

        IEnumerator AddClips(SceneObject obj, List<(AssetRequest<AnimationClip> Request, string File, string Pose)> pending,
            Action<SceneObject?>? callback)
        {
            int at = 0;
            while (pending.Count > 0)
            {
                if (at >= pending.Count) at = 0;
                var (request, file, pose) = pending[at];
                if (request.IsDone)
                {
                    if (obj) AddClip(obj, request.Result, file, pose);
                    pending.RemoveAt(at);
                }
                else at++;
                yield return null;
            }
            callback?.Invoke(obj ? obj : null);
        }

        static SceneObject? Instantiate(SceneTemplate? template, string name)
        {
            if (template == null)
            {
                Util.LogError("加载骨骼文件{0}失败", name);
                return null;
            }
            var obj = Templates.Instantiate(template);
            if (obj == null) Util.LogError("克隆骨骼{0}失败", name);
            return obj;
        }

        static void AddClip(SceneObject obj, AnimationClip? clip, string file, string poseName)
        {
            if (clip == null)
            {
                Util.LogWarning("动画[" + poseName + "]文件未找到:" + file);
                return;
            }
            obj.Get<Animation>()?.AddClip(clip, poseName);
        }

        /// <summary>The object of <see cref="CreateObj(Transform, Vector3, Vector3)"/> with a model over it, or none.</summary>
        public override ModelBase? CreateModel(Transform? parent, Vector3 position, Vector3 scale)
        {
            var obj = CreateObj(parent, position, scale);
            if (obj == null) return null;
            var model = new ModelAnimation();
            model.Init(obj, _pose3d);
            return model;
        }
    }
}
