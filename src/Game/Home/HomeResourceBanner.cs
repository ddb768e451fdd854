/*
 * Loads the home's banner pictures one after another and keeps a cut sprite for each under its
 * banner id. Load starts the coroutine once; callers wait for IsLoaded and then read spriteDict.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Game.Core;
using Game.Resources;

namespace Game.Home;

/// <summary>Loads the banner pictures through "banners_info" and cuts their 300 × 96 middle.</summary>
public class HomeResourceBanner : Behaviour
{
    public const string INFO_NAME = "banners_info";
    public const int WIDTH = 300;
    public const int HEIGHT = 96;

    public enum Step
    {
        Idle = 0,
        Loading = 1,
        Loaded = 2,
    }

    private Step _step;
    /// <summary>
    /// Exists as soon as loading has begun and fills up banner by banner, so it is complete only
    /// once IsLoaded is true.
    /// </summary>
    public Dictionary<int, Sprite>? spriteDict;

    public bool IsLoaded => _step == Step.Loaded;

    public void Load(IReadOnlyDictionary<int, Banner>? banners)
    {
        if (_step != Step.Idle || spriteDict is not null)
        {
            return;
        }
        // The step changes before the coroutine starts, so a second Load is turned away at once.
        _step = Step.Loading;
        StartCoroutine(Loading(banners));
    }

    /// <summary>The 300 × 96 middle of a banner texture, pivot at its centre.</summary>
    public static Sprite Cut(Texture2D texture)
        => new(texture, texture.ClipRectMiddleCenter(WIDTH, HEIGHT), new Vector2(0.5f, 0.5f), name: texture.Name);

    private IEnumerator Loading(IReadOnlyDictionary<int, Banner>? banners)
    {
        spriteDict = [];
        if (banners is not null && Brellin.BRKT.AssetBundles.AssetBundleManager.Instance is not null)
        {
            foreach (var (id, banner) in banners)
            {
                if (spriteDict.ContainsKey(id) || banner.ImageName.Length == 0)
                {
                    continue;
                }
                var operation = new LoadInfoAssetOperation<Texture2D>(INFO_NAME, banner.ImageName);
                while (!operation.IsDone())
                {
                    yield return null;
                }
                // A banner whose picture is missing is left out; the strip shows the others.
                if (operation.GetAsset() is { } texture)
                {
                    spriteDict[id] = Cut(texture);
                }
                // One more frame passes after each banner, which spreads the cutting over several
                // frames.
                yield return null;
            }
        }
        // This is reached even with no banners or no bundle manager. The dictionary is then empty,
        // and whoever waits for IsLoaded is not held up.
        _step = Step.Loaded;
    }
}
