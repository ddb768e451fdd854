namespace Brellin.BRKT.AssetBundles;

/// <summary>The bundle library's scene-singleton base; it behaves exactly as the game's own.</summary>
public abstract class SceneSingleton<T> : Game.Core.SceneSingleton<T>
    where T : SceneSingleton<T>
{
}
