/// <summary>Where and what a monster action creates.</summary>
public record class TokenParam
{
    public float item_create_x;

    public float item_create_y;

    public int item_create_id;
}
