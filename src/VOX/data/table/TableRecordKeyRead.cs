namespace VOX;

/// <summary>Reads a key of type <typeparamref name="T"/> from a row's cell.</summary>
public interface TableRecordKeyRead<T>
{
    T Read(TableRow r, uint index);

    bool IsDefault(T value);

    bool IsNull(T value);
}
