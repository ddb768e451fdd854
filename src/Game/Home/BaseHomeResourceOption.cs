/*
 * Loads one picture out of a sprite sheet in a coroutine and writes it into the option's
 * SprOption, while callers watch IsLoaded.
 */
using System.Collections;
using Engine.Core;
using Game.Resources;

namespace Game.Home;

/// <summary>Loads a main button's campaign picture: one picture of a sheet, named by the option's three strings.</summary>
public class BaseHomeResourceOption : Behaviour
{
    public enum Step
    {
        Idle = 0,
        Loading = 1,
        Loaded = 2,
        Failed = 3,
    }

    protected Step _step;

    public bool IsLoaded => _step == Step.Loaded;

    public void Load(HomeDataBinder.EventOption? option)
    {
        // Once a load has begun, later calls are ignored, even with a different option.
        if (_step is Step.Loading or Step.Loaded)
        {
            return;
        }
        _step = Step.Loading;
        StartCoroutine(Loading(option));
    }

    private IEnumerator Loading(HomeDataBinder.EventOption? option)
    {
        // The sheet is loaded only for the matching type, exactly three strings and a first string
        // that the manifest contains.
        if (option is { LoadType: HomeDataBinder.LOAD_TYPE_ASSET_MULTIPLE, StringList: { Count: 3 } strings }
            && Brellin.BRKT.AssetBundles.AssetBundleManager.Instance is { Manifest: { } manifest } && manifest.Contains(strings[0]))
        {
            var sheet = new LoadMultipleSpriteAssetOperation(strings[0], strings[1]);
            while (!sheet.IsDone())
            {
                yield return null;
            }
            option.SprOption = sheet.GetSubAsset(strings[2]);
        }
        // Skipped options end here too, so IsLoaded means that the attempt is over and SprOption
        // may still be unset.
        _step = Step.Loaded;
    }
}
