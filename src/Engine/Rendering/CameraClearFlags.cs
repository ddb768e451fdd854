namespace Engine.Rendering;

/// <summary>What a camera does to its part of the target before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Drawn as <see cref="SolidColor"/>: there is no sky.</summary>
    Skybox = 1,

    /// <summary>Fills its viewport with the background colour.</summary>
    SolidColor = 2,

    /// <summary>Keeps the colours (there is no depth buffer to clear in a 2D frame).</summary>
    Depth = 3,

    Nothing = 4,
}
