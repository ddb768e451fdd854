using Engine.Core;

namespace Engine.Scenes;

/// <summary>
/// A scene load, unload or release of unreferenced assets that the scene system carries out at
/// the end of the frame it was requested in (a held scene load: at the end of the frame after
/// <see cref="AsyncOperation.AllowSceneActivation"/> is set again).
/// </summary>
public sealed class SceneOperation : AsyncOperation
{
    internal SceneOperation(SceneOperationKind kind, string sceneName, LoadSceneMode mode, Scene? target)
    {
        Kind = kind;
        SceneName = sceneName;
        Mode = mode;
        Target = target;
        SetProgress(kind == SceneOperationKind.Load ? 0.9f : 0f);
    }

    internal enum SceneOperationKind
    {
        Load,
        Unload,
        ReleaseAssets,
    }

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    /// <summary>The scene opened (load) or closed (unload), once done.</summary>
    public Scene? Scene { get; internal set; }

    internal SceneOperationKind Kind { get; }

    internal Scene? Target { get; }

    internal void Finish(string? error = null) => Complete(error);
}
