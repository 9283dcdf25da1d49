using System.Globalization;
using Platform.Render;

namespace VOX;

public partial class ModelSprite
{
    /// <summary>
    /// One 2-D pose read from a pose cell: sprites from files (path + name + four-digit frame number) or from a
    /// sheet ("$sheet,name,..."), then the pose's time and its key frames.
    /// </summary>
    public class Pose2D
    {
        /// <summary>The pose's name; none for an empty cell, so it cannot be found.</summary>
        public string? name;

        /// <summary>Key frame numbers, or none.</summary>
        public int[]? key;

        /// <summary>Key times in seconds (frame time × key), or none.</summary>
        public float[]? keyTime;

        /// <summary>Seconds for the whole pose.</summary>
        public float time = 1f;

        /// <summary>Seconds per sprite.</summary>
        public double perFrameTime = 1.0;

        readonly Sprite?[] _sprite;

        /// <summary>The pose of cell <paramref name="col"/> of <paramref name="row"/>; errors are logged on <paramref name="db"/>.</summary>
        public Pose2D(TableRecord db, TableRow row, string? path, string poseName, uint col)
        {
            ArgumentNullException.ThrowIfNull(db);
            ArgumentNullException.ThrowIfNull(row);
            string cell = row.ParseString(col);
            if (cell.Length == 0)
            {
                _sprite = [];
                db.ErrorCol(row, col, "2D模型未填写动画数据", Util.LogType.Warning);
                return;
            }
            var fields = cell.Split(',');
            name = poseName;
            int timeAt;
            if (cell[0] == '$')
            {
                var sheet = SpriteMultipleLoad.Load(fields[0].Substring(1));
                string baseName = StringTool.ToString(fields, 1);
                int count = FrameCount(db, row, col, fields, 2);
                _sprite = new Sprite?[count];
                for (int i = 0; i < count; i++)
                {
                    string spriteName = fields.Length < 3 ? baseName : string.Format(CultureInfo.InvariantCulture, "{0}{1:0000}", baseName, i);
                    _sprite[i] = sheet.Find(spriteName);
                    if (_sprite[i] == null) db.ErrorCol(row, col, Util.FormatToText("2D模型[{0}/{1}]未找到", fields[0], spriteName));
                }
                timeAt = 3;
            }
            else
            {
                int count = FrameCount(db, row, col, fields, 1);
                _sprite = new Sprite?[count];
                for (int i = 0; i < count; i++)
                {
                    string spriteName = fields.Length < 2
                        ? string.Format(CultureInfo.InvariantCulture, "{0}{1}", path, fields[0])
                        : string.Format(CultureInfo.InvariantCulture, "{0}{1}{2:0000}", path, fields[0], i);
                    _sprite[i] = SpriteTool.Load(spriteName);
                    if (_sprite[i] == null) db.ErrorCol(row, col, Util.FormatToText("2D模型[{0}]未找到", spriteName));
                }
                timeAt = 2;
            }
            time = StringTool.ToFloat(fields, (uint)timeAt, 1f);
            perFrameTime = time / (double)_sprite.Length;
            int keys = fields.Length - timeAt - 1;
            if (keys <= 0) return;
            key = new int[keys];
            keyTime = new float[keys];
            for (int k = 0; k < keys; k++)
            {
                key[k] = StringTool.ToInt(fields, (uint)(timeAt + 1 + k), 0);
                keyTime[k] = (float)(perFrameTime * key[k]);
            }
        }

        /// <summary>The number of sprites.</summary>
        public int frame => _sprite.Length;

        /// <summary>The sprite at <paramref name="index"/>, or none past the end.</summary>
        public Sprite? this[int index] => (uint)index < (uint)_sprite.Length ? _sprite[index] : null;

        // A frame count below 1 would leave the pose without sprites and its frame time infinite.
        static int FrameCount(TableRecord db, TableRow row, uint col, string[] fields, int at)
        {
            int count = StringTool.ToInt(fields, (uint)at, 1);
            if (count >= 1) return count;
            db.ErrorCol(row, col, Util.FormatToText("2D模型帧数{0}无效,至少为1", count));
            return 1;
        }
    }
}
