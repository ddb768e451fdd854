using System.Collections;
using System.Numerics;
using Engine.Core;

namespace Game.Home;

/// <summary>
/// Loads the decoration's frame picture (bundle and texture named by its first two strings). A
/// texture that does not come ends in <see cref="Step.Failed"/>, and the home opens without frames.
/// </summary>
public class HomeResourceDecoration : Behaviour
{
    public enum Step
    {
        Idle = 0,
        Loading = 1,
        Loaded = 2,
        Failed = 3,
    }

    private Step _step;

    public bool IsLoaded => _step == Step.Loaded;

    public bool IsFailed => _step == Step.Failed;

    /// <summary>Loaded or failed: the start need not wait any longer.</summary>
    public bool IsDone => _step is Step.Loaded or Step.Failed;

    public void Load(HomeDataBinder.HomeDecoration? decoration)
    {
        if (_step is Step.Loading or Step.Loaded)
        {
            return;
        }
        _step = Step.Loading;
        StartCoroutine(Loading(decoration));
    }

    private IEnumerator Loading(HomeDataBinder.HomeDecoration? decoration)
    {
        if (decoration is { StringList: { Count: > 1 } strings })
        {
            if (Brellin.BRKT.AssetBundles.AssetBundleManager.Instance is not { } manager || manager.Manifest?.Contains(strings[0]) != true)
            {
                _step = Step.Failed;
                yield break;
            }
            var operation = manager.LoadAssetAsync<Texture2D>(strings[0], strings[1]);
            while (!operation.IsDone())
            {
                yield return null;
            }
            if (operation.GetAsset<Texture2D>() is not { } texture)
            {
                _step = Step.Failed;
                yield break;
            }
            decoration.SprOption = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), name: texture.Name);
        }
        _step = Step.Loaded;
    }
}
