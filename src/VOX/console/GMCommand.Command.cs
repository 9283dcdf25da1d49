namespace VOX;

public sealed partial class GMCommand
{
    /// <summary>One command: help text, keys and handler; made in its type, which lists it.</summary>
    public sealed class Command
    {
        readonly string _detail;
        readonly string _keys;
        readonly string _typeKey;
        readonly CommandEventHandler _func;

        /// <summary>Makes the command and appends it to <paramref name="type"/>; its type key is its position there.</summary>
        public Command(CmdType type, string detail, CommandEventHandler func, string[] keys)
        {
            _detail = detail ?? "";
            _func = func;
            _typeKey = type.key + type.commands.Count;
            _keys = _typeKey;
            foreach (var key in keys) _keys += "|" + key;
            type.commands.Add(this);
        }

        /// <summary>The type's key prefix and the command's position in its type (b0, ui9).</summary>
        public string typeKey => _typeKey;

        /// <summary>"keys detail", for example "b2|? 显示所有指令,无参".</summary>
        public string Help() => _keys + " " + _detail;

        /// <summary>Whether the help text or the keys text contains <paramref name="text"/>.</summary>
        public bool IsFind(string text) => _detail.Contains(text, StringComparison.Ordinal) || _keys.Contains(text, StringComparison.Ordinal);

        /// <summary>Calls the handler with the parameters.</summary>
        public void Exec(string[] param) => _func(param);
    }
}
