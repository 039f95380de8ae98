namespace Engine;

public enum LoadSceneMode
{
    /// <summary>Unloads every loaded scene (objects kept across loads stay) and loads this one.</summary>
    Single,
    /// <summary>Loads this scene beside the loaded ones.</summary>
    Additive,
}
