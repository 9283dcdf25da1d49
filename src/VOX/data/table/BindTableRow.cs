namespace VOX;

/// <summary>A column bound to a reader that stores what it reads from a row into a record.</summary>
public readonly struct BindTableRow<T>
{
    public readonly uint _col;
    public readonly Action<T, TableRow, uint> _onRead;

    public BindTableRow(uint col, Action<T, TableRow, uint> onRead)
    {
        _col = col;
        _onRead = onRead;
    }

    public void OnReadRow(T self, TableRow row) => _onRead(self, row, _col);
}
