namespace VOX;

public partial class ModelTable
{
    /// <summary>A pose column of a table: its index and the pose name the model knows it by.</summary>
    public struct PoseField
    {
        /// <summary>The pose column <paramref name="poseCol"/> named <paramref name="poseName"/>.</summary>
        public PoseField(uint poseCol, string poseName)
        {
            this.poseCol = poseCol;
            this.poseName = poseName;
        }

        /// <summary>The column index.</summary>
        public uint poseCol;

        /// <summary>The pose name the model uses.</summary>
        public string poseName;
    }

    /// <summary>
    /// The column binding that a record class keeps, one per table: the record class calls <see cref="OnLoadField"/>
    /// from its column hook, links and adds its pose columns, and calls <see cref="OnReadRow"/> for each row.
    /// </summary>
    public class FieldBase
    {
        /// <summary>The "比例" column; <see cref="TableRecordManage.NoField"/> when missing.</summary>
        public uint SCALE = TableRecordManage.NoField;

        /// <summary>The "根路径" column; <see cref="TableRecordManage.NoField"/> when missing.</summary>
        public uint PATH = TableRecordManage.NoField;

        /// <summary>The pose columns in the order added.</summary>
        public readonly List<PoseField> POSE = new();

        /// <summary>Links the root path and scale columns of <paramref name="table"/>.</summary>
        public virtual void OnLoadField(TableRecordManage table)
        {
            ArgumentNullException.ThrowIfNull(table);
            PATH = table.LinkField("根路径", "用于简化文件路径填写");
            SCALE = table.LinkField("比例", "模型比例,参数:x,[y],[z]{仅一个参数时，同比缩放}");
        }

        /// <summary>Appends a pose column.</summary>
        public void AddPose(uint poseCol, string poseName) => POSE.Add(new PoseField(poseCol, poseName ?? ""));

        /// <summary>The definition of a row; none in the base. <paramref name="errorText"/> gives the prefix of error lines.</summary>
        public virtual ModelTable? OnReadRow(TableRecord db, TableRow row, Func<string>? errorText) => null;
    }
}
