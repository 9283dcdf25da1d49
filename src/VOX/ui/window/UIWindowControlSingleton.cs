namespace VOX;

/// <summary>A controller window with one instance, made and loaded on first use.</summary>
public class UIWindowControlSingleton<T> : UIWindowControl where T : UIWindowControlSingleton<T>, new()
{
    static T? _instance;

    /// <summary>The instance; the first call makes it and loads its window with the current manager (none: an error, no window).</summary>
    public static T I
    {
        get
        {
            if (_instance != null) return _instance;
            _instance = new T();
            UIManage.forgetSingletons.Add(Forget);
            var manage = UIManage.I;
            if (manage == null) Util.LogError("no window manager to load the window of {0}", typeof(T).FullName);
            else manage.Load<T>(_instance);
            return _instance;
        }
    }

    static void Forget() => _instance = null;
}
