namespace Platform.Timeline;

using Platform.Scene;

/// <summary>Scene objects by name, for assets that name objects of the scene they play in (a director is one).</summary>
public interface IExposedPropertyTable
{
    /// <summary>The object stored under <paramref name="name"/>; <paramref name="valid"/> tells whether there is one.</summary>
    EngineObject? GetReferenceValue(string name, out bool valid);

    /// <summary>Stores <paramref name="value"/> under <paramref name="name"/>.</summary>
    void SetReferenceValue(string name, EngineObject? value);

    /// <summary>Forgets the object stored under <paramref name="name"/>.</summary>
    void ClearReferenceValue(string name);
}
