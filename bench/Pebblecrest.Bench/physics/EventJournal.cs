namespace Pebblecrest.Bench.physics;

/// <summary>
/// Writes the trigger events its object's collider hears into a shared list as (kind, lower registration number,
/// higher one), once per pair: from the side with the lower number.
/// </summary>
internal sealed class EventJournal : Component, ITriggerHandler
{
    /// <summary>Where the events go; none to write nothing.</summary>
    public List<(PairEventKind Kind, int A, int B)>? Into;
    Collider self = null!;

    /// <summary>Hangs a journal on the object of every collider.</summary>
    public static void Attach(List<Collider> colliders, List<(PairEventKind, int, int)> into)
    {
        foreach (var c in colliders)
        {
            var j = c.SceneObject.Add<EventJournal>();
            j.self = c;
            j.Into = into;
        }
    }

    void Write(PairEventKind kind, Collider other)
    {
        if (self.serial < other.serial) Into?.Add((kind, self.serial, other.serial));
    }

    public void OnTriggerEnter(Collider other) => Write(PairEventKind.Enter, other);

    public void OnTriggerStay(Collider other) => Write(PairEventKind.Stay, other);

    public void OnTriggerExit(Collider other) => Write(PairEventKind.Exit, other);
}
