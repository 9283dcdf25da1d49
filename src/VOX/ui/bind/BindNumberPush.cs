namespace VOX;

/// <summary>What the two value binds share: pushing one number to their float, bool and int events.</summary>
static class BindNumberPush
{
    /// <summary>Whether any of the three events has an editor-bound listener.</summary>
    public static bool Listened(ValueEventFloat? f, ValueEventBool? b, ValueEventInt? i) =>
        (f != null && f.PersistentCount > 0) || (b != null && b.PersistentCount > 0) || (i != null && i.PersistentCount > 0);

    /// <summary>The float event gets the number, the bool event whether it is not 0 (NaN is not 0), the int event it truncated toward zero.</summary>
    public static void Push(double x, ValueEventFloat? f, ValueEventBool? b, ValueEventInt? i)
    {
        f?.Exec((float)x);
        b?.Exec(x != 0);
        i?.Exec((int)x);
    }
}
