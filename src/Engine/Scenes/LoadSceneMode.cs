namespace Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>Closes every open scene (objects kept by DontDestroyOnLoad stay) and opens this one.</summary>
    Single,

    /// <summary>Opens this scene beside the open ones.</summary>
    Additive,
}
