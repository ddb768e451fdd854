/*
 * Turns a present's type and ids into a sprite. The first read of IsDone, directly or through
 * MoveNext, gets the names from PresentStampInfo, picks one of two load routines and starts it;
 * later reads only look at _step. A routine, overridden or not, leaves its result in
 * _loadedSprite. Finishing does not depend on that result, so GetSprite can return null even after
 * the wait.
 */
using System.Collections;
using System.Numerics;
using Engine.Archives;
using Engine.Core;
using Engine.Reactive;
using Game.Rewards;
using R3;

namespace Game.Resources;

/// <summary>
/// The icon sprite of a present, from the built-in resources or through an info asset as
/// <see cref="PresentStampInfo"/> names it. The first poll starts the load, which then runs by
/// itself on the main thread to its end, even when nobody polls any more.
/// </summary>
public class LoadPresentStampInfoOperation : IEnumerator
{
    public const int STEP_IDLE = 0;
    public const int STEP_LOADING = 1;
    public const int STEP_FINISHED = 10;

    protected readonly int _presentType;
    protected readonly int _presentId;
    protected readonly int _displayId;
    protected int _step;
    protected Sprite? _loadedSprite;

    public LoadPresentStampInfoOperation(int presentType, int presentId, int displayId = -1)
    {
        _presentType = presentType;
        _presentId = presentId;
        // A negative display id, such as the default -1, falls back to the present id, while 0 is
        // kept as given.
        _displayId = displayId < 0 ? presentId : displayId;
    }

    public object? Current => null;

    public bool IsDone
    {
        get
        {
            if (_step == STEP_FINISHED)
            {
                return true;
            }

            if (_step != STEP_IDLE)
            {
                return false;
            }

            var infoName = PresentStampInfo.GetItemInfoAssetName(_presentType);
            var assetName = PresentStampInfo.GetItemAssetName(_presentType, _presentId, 0, 0, _displayId);
            var routine = PresentStampInfo.IsCommonResources(_presentType)
                ? LoadSpriteFromResources(infoName, assetName)
                : LoadSpriteFromAssetBundles(infoName, assetName);
            // Set before subscribing, so that a routine ending within the Subscribe call does not
            // have its STEP_FINISHED overwritten. It also keeps later polls from starting a second
            // load.
            _step = STEP_LOADING;
            ObservableRoutine.FromCoroutine(() => routine).Subscribe(this, static (_, op) => op._step = STEP_FINISHED);
            return false;
        }
    }

    public bool MoveNext() => !IsDone;

    public void Reset()
    {
    }

    public Sprite? GetSprite() => _loadedSprite;

    protected virtual IEnumerator LoadSpriteFromResources(string path, string fileName)
    {
        var request = ResourceFolder.Current.LoadAsync<Sprite>(Path.Combine(path, fileName));
        while (!request.IsDone)
        {
            yield return null;
        }

        _loadedSprite = request.Asset as Sprite;
    }

    protected virtual IEnumerator LoadSpriteFromAssetBundles(string assetInfoName, string assetName)
    {
        var load = new LoadInfoAssetOperation<Texture2D>(assetInfoName, assetName);
        // The inner operation advances only when IsDone is called, so this loop is what drives it,
        // one poll per resume.
        while (!load.IsDone())
        {
            yield return null;
        }

        // After a failed load there is no texture; the sprite stays null and the routine still
        // ends normally.
        if (load.GetAsset() is { } texture)
        {
            _loadedSprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), name: assetName);
        }
    }
}
