using System.Globalization;
using Platform.Assets;
using Platform.Runtime;

namespace VOX;

public partial class Config
{
    /// <summary>The rows of the configuration table: lower-cased section + "-" + key to the third cell.</summary>
    public sealed class GameCfg
    {
        /// <summary>The table's address.</summary>
        public const string TableAddress = "Table/game.txt";

        /// <summary>The error of a missing table.</summary>
        public const string NoDataError = "表[game]无数据!";

        readonly Dictionary<string, string> _data = new(StringComparer.Ordinal);

        // Callbacks of the loads under way, their count, and the host whose request queue holds them (a new host drops them).
        Action? _pending;
        int _loads;
        EngineHost? _loadHost;

        public Dictionary<string, string> data => _data;

        /// <summary>True once a load has stored the table's rows.</summary>
        public bool isLoaded { get; private set; }

        /// <summary>True while a table requested from the running engine host has not arrived.</summary>
        public bool isLoading => _loads > 0 && ReferenceEquals(_loadHost, EngineHost.Current);

        /// <summary>Runs <paramref name="overAct"/> with the load under way, after its own callback.</summary>
        internal void WhenLoaded(Action overAct) => _pending += overAct;

        /// <summary>The lookup key of a section and key.</summary>
        public static string Key(string section, string key) => (section + "-" + key).ToLowerInvariant();

        /// <summary>Requests the table and stores its rows when it arrives; see <see cref="Config.Init"/>.</summary>
        public void Init(Action overAct, Action<string>? failAct = null)
        {
            ArgumentNullException.ThrowIfNull(overAct);
            Util.Log("GameCfg Init");
            if (!ReferenceEquals(_loadHost, EngineHost.Current))
            {
                _loadHost = EngineHost.Current;
                _loads = 0;
                _pending = null;
            }
            _loads++;
            var request = AddressableAssets.LoadAsync<TextAsset>(TableAddress);
            request.Completed += r => OnLoaded(r, overAct, failAct);
        }

        void OnLoaded(AssetRequest<TextAsset> request, Action overAct, Action<string>? failAct)
        {
            _loads--;
            var pending = _pending;
            if (_loads == 0) _pending = null;
            var asset = request.Result;
            if (asset == null)
            {
                Util.LogError(NoDataError);
                failAct?.Invoke(string.IsNullOrEmpty(request.Error) ? NoDataError : NoDataError + " " + request.Error);
                return;
            }
            try
            {
                Load(asset.Text);
            }
            catch (Exception e)
            {
                Util.LogError("GameCfg Init Exception:{0}", e);
                failAct?.Invoke(e.Message);
                return;
            }
            isLoaded = true;
            overAct();
            if (_loads == 0) pending?.Invoke();
        }

        /// <summary>Stores every row after the header; duplicate and short rows are logged and skipped.</summary>
        internal void Load(string text)
        {
            var lines = StringTool.ParseLine(text);
            for (int i = 1; i < lines.Length; i++)
            {
                var line = lines[i];
                if (line.Length == 0) continue;
                var cells = line.Split('\t');
                if (cells.Length < 3)
                {
                    Util.LogError("game表第{0}行只有{1}列,需要分类,关键字,值三列:{2}", i + 1, cells.Length, line);
                    continue;
                }
                try
                {
                    _data.Add(Key(cells[0], cells[1]), cells[2]);
                }
                catch (ArgumentException e)
                {
                    Util.LogError("game表字段[{0}]/[{1}]重复,错误信息:{2}", cells[0], cells[1], e.ToString());
                }
            }
            Util.Log("GameCfg num:" + _data.Count.ToString(CultureInfo.InvariantCulture));
        }
    }
}
