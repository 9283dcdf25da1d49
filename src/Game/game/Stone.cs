/// <summary>
/// An obstacle on the road, named by its row in the "stone" table. It carries the row's key for now; hits, touches,
/// flashes and death arrive with the combat.
/// </summary>
public class Stone : Component
{
    /// <summary>The key of the obstacle's row in the "stone" table.</summary>
    public string stoneName = "";

    /// <summary>The obstacle's row, or none when the key names no row.</summary>
    public TableStone? table => TableStone.Get(stoneName);
}
