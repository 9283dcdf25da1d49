namespace VOX;

public sealed partial class GMCommand
{
    /// <summary>A named group of commands with a key prefix.</summary>
    public sealed class CmdType
    {
        readonly string _name;
        readonly string _key;
        readonly List<Command> _commands = new();

        public CmdType(string name, string key)
        {
            _name = name ?? "";
            _key = key ?? "";
        }

        /// <summary>The group's display name.</summary>
        public string name => _name;

        /// <summary>The key prefix of the group's type keys.</summary>
        public string key => _key;

        /// <summary>The group's commands in registration order.</summary>
        public List<Command> commands => _commands;

        /// <summary>The name, followed by " 前缀:[key]" when the key is not empty.</summary>
        public override string ToString() => _key.Length == 0 ? _name : _name + " 前缀:[" + _key + "]";
    }
}
