namespace Platform.Device;

/// <summary>The language the system's user interface is set to, by its neutral culture.</summary>
public enum SystemLanguage
{
    Unknown,
    Chinese,
    English,
    Japanese,
    Korean,
    French,
    German,
    Spanish,
    Portuguese,
    Russian,
    Italian,
    Arabic,
    Thai,
    Vietnamese,
    Indonesian,
    Turkish,
}
