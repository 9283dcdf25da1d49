namespace Platform.Tests.physics;

using Platform.Physics;

/// <summary>
/// The events a step must deliver, found by testing every pair of registered colliders and comparing the
/// touching pairs with the last step's in the order of the colliders' registration numbers: the lines a
/// <see cref="PhysicsProbe"/> on every object writes, the lower numbered side first. For worlds whose colliders
/// stay registered through the delivery and whose bodies (if any) are kinematic, so nothing moves after the test.
/// </summary>
sealed class AllPairsEvents
{
    readonly record struct Touch(ulong Key, Collider A, Collider B, bool Trigger);

    List<Touch> last = new();

    /// <summary>The lines of the coming step, from the colliders' placements now.</summary>
    public List<string> Next(IEnumerable<Collider> all)
    {
        var registered = LinearQueries.Registered(all);
        foreach (var c in registered) c.Sync();
        var now = new List<Touch>();
        for (int i = 0; i < registered.Count; i++)
            for (int j = i + 1; j < registered.Count; j++)
            {
                Collider a = registered[i], b = registered[j];
                _ = a.Body;
                _ = b.Body;
                if (!PhysicsWorld.Qualifies(a, b, out bool trigger)) continue;
                if (!ShapeContacts.Test(a.shape, b.shape, out _, out _, out _)) continue;
                now.Add(new Touch(TouchRecord<Collider>.KeyOf(a.serial, b.serial), a, b, trigger));
            }
        var lines = new List<string>();
        int p = 0, q = 0;
        while (p < last.Count || q < now.Count)
        {
            if (q >= now.Count || (p < last.Count && last[p].Key < now[q].Key)) Write(lines, last[p++], "exit");
            else if (p >= last.Count || now[q].Key < last[p].Key) Write(lines, now[q++], "enter");
            else
            {
                if (last[p].Trigger == now[q].Trigger) Write(lines, now[q], "stay");
                else
                {
                    Write(lines, last[p], "exit");
                    Write(lines, now[q], "enter");
                }
                p++;
                q++;
            }
        }
        last = now;
        return lines;
    }

    static void Write(List<string> lines, Touch t, string kind)
    {
        string word = t.Trigger ? kind : kind == "enter" ? "contact" : "contact-" + kind;
        lines.Add(t.A.Name + ": " + word + " " + t.B.Name);
        lines.Add(t.B.Name + ": " + word + " " + t.A.Name);
    }
}
