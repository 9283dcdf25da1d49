using Platform.Scene;

namespace VOX;

/// <summary>
/// A queue of text messages ("key p1,p2,..."), drained once per frame into handlers registered by key.
/// The instance is the last one that woke.
/// </summary>
public class MessageAction : Component
{
    /// <summary>One queued message.</summary>
    public readonly struct Command
    {
        public readonly string key;
        public readonly string[] param;
        public readonly bool isExecDel;

        public Command(string key, string[] param)
        {
            this.key = key;
            this.param = param;
            isExecDel = false;
        }
    }

    static MessageAction? _inst;

    readonly Dictionary<string, Action<string[]>?> _commandAction = new();
    readonly Queue<Command> _command = new();

    /// <summary>The last instance that woke, or none; never creates one.</summary>
    public static MessageAction? I => _inst;

    /// <summary>The number of messages waiting for the next frame step.</summary>
    public int pendingCount => _command.Count;

    protected override void WakeUp() => _inst = this;

    /// <summary>Registers <paramref name="handler"/> under <paramref name="key"/>, replacing (and logging) one already there.</summary>
    public void RegisterAction(string key, Action<string[]>? handler)
    {
        if (_commandAction.ContainsKey(key))
            Util.Log("[MessageAction RegisterKeyAction] contains [" + key + "] already.");
        _commandAction[key] = handler;
    }

    /// <summary>Removes the handler of <paramref name="key"/>; an absent key is ignored.</summary>
    public void UnregisterAction(string key)
    {
        if (_commandAction.Remove(key)) Util.Log("[MessageAction UnregisterKey] success!");
    }

    public void ClearAction() => _commandAction.Clear();

    /// <summary>Parses <paramref name="input"/> and queues it for the next frame step; runs nothing at once.</summary>
    public void OnCommand(string input)
    {
        Util.Log("[MessageAction OnCommand] input = " + input);
        int space = input.IndexOf(' ');
        string key;
        string[] param;
        if (space < 0)
        {
            key = input;
            param = [];
        }
        else
        {
            key = input.Substring(0, space);
            var rest = input.Substring(space + 1);
            param = rest.Length == 0 ? [] : rest.Split(',');
        }
        _command.Enqueue(new Command(key.Trim(), param));
    }

    // Only the messages queued before the drain began go out; what a handler queues waits a frame, so a
    // handler that queues its own key cannot spin within one frame.
    protected override void Tick()
    {
        for (int n = _command.Count; n > 0 && _command.Count > 0; n--)
        {
            var cmd = _command.Dequeue();
            Util.Log("[MessageAction OnResponse] key = " + cmd.key);
            if (!_commandAction.TryGetValue(cmd.key, out var handler))
            {
                Util.LogError("[MessageAction OnResponse] could not find the method [" + cmd.key + "]");
                continue;
            }
            if (handler == null)
            {
                Util.LogError("[MessageAction OnResponse] the certain action is NULL...");
                continue;
            }
            handler(cmd.param);
            Util.Log("[MessageAction OnResponse] success!");
        }
    }
}
