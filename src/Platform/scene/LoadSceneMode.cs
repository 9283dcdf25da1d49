namespace Platform.Scene;

/// <summary>How a scene load treats the scenes already open.</summary>
public enum LoadSceneMode
{
    /// <summary>Unloads the open scenes (objects that survive scene loads stay) and makes the new one active.</summary>
    Single = 0,

    /// <summary>Adds the scene beside the open ones.</summary>
    Additive = 1,
}
