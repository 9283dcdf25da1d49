namespace VOX;

public partial class NetIoClientModule
{
    /// <summary>One named connection of a <see cref="NetIoClientModule"/>.</summary>
    public class NetModule
    {
        /// <summary>Connection state of a module.</summary>
        public enum State
        {
            None = 0,
            Ready = 1,
            Connected = 2,
        }

        protected Action<bool>? _connectEvent;
        protected State _state;
        protected readonly string _name;
        protected readonly NetIoClientModule _owner;
        protected NetAgent _socket = NetAgent.None;

        /// <summary>A module named <paramref name="name"/> of <paramref name="net"/>.</summary>
        public NetModule(string name, NetIoClientModule net)
        {
            _name = name;
            _owner = net;
        }

        /// <summary>The module's name.</summary>
        public string name => _name;

        /// <summary>The module's connection, or none.</summary>
        public NetAgent socket => _socket;

        /// <summary>The module's state.</summary>
        public State state => _state;

        /// <summary>True while connected.</summary>
        public bool isConnected => _state == State.Connected;

        /// <summary>Starts connecting; false (callback false at once) while another module connects, false when connected.</summary>
        public bool Connect(string ip, int port, Action<bool>? connectAct)
        {
            if (_owner._operator != null && _owner._operator != this)
            {
                connectAct?.Invoke(false);
                return false;
            }
            if (_state == State.Ready)
            {
                _connectEvent = connectAct;
                return true;
            }
            if (_state == State.Connected) return false;
            Util.Log("SOCKET正在连接:{0} {1}", ip, port);
            _owner._operator = this;
            _state = State.Ready;
            _connectEvent = connectAct;
            _owner.Connect(ip, port);
            return true;
        }

        /// <summary>Closes the module's connection; it learns of the close through Destroy.</summary>
        public void Disconnect()
        {
            if (_socket.isValid) _owner.Kick(_socket);
        }

        /// <summary>Sends to the module's connection.</summary>
        public void Send(NetProtocol data) => _owner.Send(_socket, data);

        /// <summary>The connection was created.</summary>
        public void OnCreate(NetAgent socket)
        {
            Util.Log("网络模块[{0}]创建成功", _name);
            _socket = socket;
        }

        /// <summary>The connection was closed.</summary>
        public void OnClose(NetAgent socket)
        {
            Util.Log("网络模块[{0}]关闭", _name);
            _socket = socket;
            _state = State.None;
        }

        /// <summary>The connect ended.</summary>
        public void OnConnect(bool isSuccess)
        {
            Util.Log("网络模块[{0}]连接{1}", _name, isSuccess ? "成功" : "失败");
            _state = isSuccess ? State.Connected : State.None;
            _connectEvent?.Invoke(isSuccess);
        }
    }
}
