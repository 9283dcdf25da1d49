/// <summary>
/// The single instance of a window class behind its static <c>I</c>: made by default construction on first use,
/// and made again on first use after a new engine host (whose scene no longer holds the old window's form).
/// </summary>
public static class UIWindow<T> where T : UIBase, new()
{
    static T? _instance;
    static int _generation = -1;

    /// <summary>The window, constructed (and its template requested) on first use.</summary>
    public static T I
    {
        get
        {
            if (_instance == null || _generation != UIBase.generation)
            {
                _generation = UIBase.generation;
                _instance = null;
                _instance = new T();
            }
            return _instance;
        }
    }

    /// <summary>Whether the window has been constructed for the running host (without constructing it).</summary>
    public static bool exists => _instance != null && _generation == UIBase.generation;
}
