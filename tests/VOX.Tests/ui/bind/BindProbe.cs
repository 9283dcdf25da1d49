namespace VOX.Tests.ui.bind;

/// <summary>A widget stand-in whose public setters are wired to bind events as editor-bound listeners; it records each value as text.</summary>
sealed class BindProbe : Component
{
    public readonly List<string> Got = new();

    public void Text(string? v) => Got.Add(v ?? "<none>");

    public void Float(float v) => Got.Add("f" + v.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void Flag(bool v) => Got.Add("b" + v);

    public void Int(int v) => Got.Add("i" + v);

    public void Colour(Color v) => Got.Add("c" + v.R.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void Picture(Sprite? v) => Got.Add("s" + (v?.Name ?? "<none>"));

    public void Picture(Texture? v) => Got.Add("t" + (v?.Name ?? "<none>"));

    /// <summary>Wires <paramref name="ev"/> to this probe's <paramref name="method"/> as the editor would.</summary>
    public BindProbe Listen<T>(ValueEvent<T> ev, string method)
    {
        ev.persistentListeners.Add(new ValueEvent<T>.PersistentListener { target = this, method = method });
        return this;
    }
}
