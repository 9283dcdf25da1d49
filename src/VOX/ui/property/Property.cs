namespace VOX;

/// <summary>
/// A named, observable value of the view-model tree, registered with a <see cref="Context"/> when made with one.
/// Setters of the variants raise <see cref="onValueChange"/> after a change. The base reads as 0 and shows "0".
/// </summary>
public class Property
{
    Context? _context;
    string _name = "";
    string _detail = "";

    /// <summary>Raised with this property after its value changed.</summary>
    public event Action<Property>? onValueChange;

    /// <summary>An unregistered property without a name, found by no path.</summary>
    public Property()
    {
    }

    /// <summary>A property registered with <paramref name="contex"/> when one is given.</summary>
    public Property(Context? contex, string name, string detail = "") => Init(contex, name, detail);

    /// <summary>The context it is registered with, or none.</summary>
    public Context? context => _context;

    /// <summary>The name used in paths.</summary>
    public string name => _name;

    /// <summary>The free description shown in the context dump.</summary>
    public string detail => _detail;

    /// <summary>Sets context, name and detail, then registers with the context when there is one.</summary>
    public void Init(Context? contex, string name, string detail)
    {
        _context = contex;
        _name = name ?? "";
        _detail = detail ?? "";
        contex?.OnRegister(this);
    }

    /// <summary>Subscribes a handler to <see cref="onValueChange"/>.</summary>
    public void Bind(Action<Property> func) => onValueChange += func;

    /// <summary>Removes one subscription of an equal handler from <see cref="onValueChange"/>.</summary>
    public void UnBind(Action<Property> func) => onValueChange -= func;

    /// <summary>Raises <see cref="onValueChange"/> with this property; every setter calls it after a change.</summary>
    public void OnRefresh() => onValueChange?.Invoke(this);

    /// <summary>The current value as a double.</summary>
    public virtual double GetDouble() => 0;

    /// <summary>The value as text: here the general text of <see cref="GetDouble"/>.</summary>
    public override string ToString() => GeneralNumberText.Of(GetDouble());

    /// <summary>Leaves the context it is registered with, which raises its change event; subscribers stay.</summary>
    public virtual void Release()
    {
        var c = _context;
        if (c == null) return;
        c.OnUnregister(this);
        _context = null;
    }

    /// <summary>Forgets <paramref name="owner"/> without an event, when it is the context (a new engine host empties the root).</summary>
    internal void Detach(Context owner)
    {
        if (ReferenceEquals(_context, owner)) _context = null;
    }
}
