namespace Game.Core;

/// <summary>A full-screen overlay that the scene changer and the fades cover work with.</summary>
public interface ILoadingScreen
{
    /// <summary>A fade animation of the screen is running.</summary>
    bool InFade { get; }

    /// <summary>Starts fading to the screen with its current tip category.</summary>
    void Begin();

    /// <summary>Starts fading back from the screen to the scene.</summary>
    void End();

    /// <summary>Shows the screen's loading content.</summary>
    void LoadingStart();

    /// <summary>Hides the screen's loading content.</summary>
    void LoadingEnd();

    void BeginByCategory(int category = 1);

    /// <summary>Chooses the tip category configured for the scene, then fades to the screen.</summary>
    void BeginBySceneName(string sceneName);
}
