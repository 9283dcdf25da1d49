namespace VOX;

/// <summary>
/// Table cells read as command text. They live with the commands, not with the tables, so the tables' floor does
/// not reach up to the command language: a record calls them as its own members.
/// </summary>
public static class TableCommandCells
{
    /// <summary>The cell as command text (none for an empty cell); a refused text is logged and gives none.</summary>
    public static TokenBase? ReadToken(this TableRecord record, TableRow r, uint col, string errorDetail = "",
        Util.LogType type = Util.LogType.Error)
    {
        try
        {
            return TokenGame.I.Parse(r.ParseString(col), true);
        }
        catch (Exception e)
        {
            Util.Log(e, record.GetErrorDetail(errorDetail, col, r), type);
            return null;
        }
    }

    /// <summary>The cell as command text, through the record's <see cref="ReadToken"/>.</summary>
    public static TokenBase? ParseToken(this TableRow row, TableRecord r, uint i, string errorDetail = "",
        Util.LogType type = Util.LogType.Error) =>
        r.ReadToken(row, i, errorDetail, type);
}
