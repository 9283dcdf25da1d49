namespace VOX;

public partial class TokenScript
{
    /// <summary>
    /// A cursor over one function of a script. Each <see cref="nextToken"/> hands out the next ordinary command;
    /// the script-only commands on the way run at once with the iterator as their sender.
    /// </summary>
    public sealed class Iterator
    {
        int _index;
        Script _script;
        readonly TokenScript _owner;
        bool _isLoop = true;

        public Iterator(TokenScript owner, Script script)
        {
            ArgumentNullException.ThrowIfNull(owner);
            ArgumentNullException.ThrowIfNull(script);
            _owner = owner;
            _script = script;
        }

        /// <summary>True: the function starts over after its last line; false: the iterator ends there.</summary>
        public bool isLoop
        {
            get => _isLoop;
            set => _isLoop = value;
        }

        public Script script => _script;

        public TokenScript owner => _owner;

        /// <summary>Moves to the first line of <paramref name="script"/>, which may belong to any script.</summary>
        public void SetScript(Script script)
        {
            ArgumentNullException.ThrowIfNull(script);
            _script = script;
            _index = 0;
        }

        /// <summary>Moves to the first line of the owner script's function <paramref name="funcName"/>; false (logged) when there is none.</summary>
        public bool Goto(string funcName)
        {
            var target = _owner.Find(funcName);
            if (target == null)
            {
                Util.LogError("条件跳转函数[{0}]未找到", funcName);
                return false;
            }
            SetScript(target);
            return true;
        }

        /// <summary>
        /// The next ordinary command, or none at the end of a non-looping function. A pass that runs more script-only
        /// lines than the scripts hold without meeting an ordinary one (a function of only such lines, or jumps in
        /// a circle) is logged and gives none, so a caller's frame never hangs.
        /// </summary>
        public TokenBase? nextToken
        {
            get
            {
                int limit = _owner.lineCount + _script.tokens.Count;
                int steps = 0;
                while (true)
                {
                    var lines = _script.tokens;
                    if (_index >= lines.Count) return null;
                    var line = lines[_index];
                    if (line.isScript && ++steps > limit)
                    {
                        // Stays on the line, so a jump is never skipped; the next call tries again.
                        Util.LogError("脚本[{0}]函数[{1}]执行一轮未取得关键字", _owner.scriptName, _script.name);
                        return null;
                    }
                    _index++;
                    if (_index >= lines.Count && _isLoop) _index = 0;
                    if (!line.isScript) return line.token;
                    line.token.Exec(this, null);
                }
            }
        }
    }
}
