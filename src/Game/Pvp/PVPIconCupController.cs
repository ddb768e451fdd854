/*
 * Shows a cup by loading its sprites in a coroutine. Init only stores the cup, sets the name and
 * raises a flag; the next Update lowers the flag and starts LoadPVPIcon, which hides both images,
 * waits for the bundle and shows them again. Several Init calls before one Update therefore cost a
 * single load, for the last cup given.
 */
using System.Collections;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Resources;

namespace Game.Pvp;

/// <summary>A player's cup: the cup sprite, the class sprite over it (a class above 0 only) and, where the icon has one, the cup's name. The sprites change on the frame after <see cref="Init"/>.</summary>
public class PVPIconCupController : Behaviour
{
    internal Image? _imgIconCup;
    internal Image? _imgIconClass;
    internal Text? _textCupName;
    private PVPCup? _cupInfo;
    private bool _isUpdate;
    private Coroutine? _loading;

    public PVPCup? CupInfo => _cupInfo;

    /// <summary>The sprites shown once the last load ended; none before.</summary>
    public string? ShownCupSprite { get; private set; }

    public string? ShownClassSprite { get; private set; }

    public void Init(PVPCup? cup)
    {
        // A null cup is replaced by the totaling cup, so after Init there is something to draw and
        // a name to show.
        _cupInfo = cup ?? PVPCup.Totaling();
        if (_textCupName is not null && _textCupName.text != _cupInfo.name)
        {
            _textCupName.text = _cupInfo.name;
        }
        _isUpdate = true;
    }

    /// <summary>
    /// Stops a running load and drops a pending one. Images and name text stay as they are until
    /// the next Init.
    /// </summary>
    public void Release()
    {
        if (_loading is not null)
        {
            StopCoroutine(_loading);
        }
        _loading = null;
        _cupInfo = null;
        _isUpdate = false;
    }

    protected override void Update()
    {
        base.Update();
        if (!_isUpdate || _cupInfo is null)
        {
            return;
        }
        // Lowered before the load starts, so one request gives one load and not a new one every
        // frame.
        _isUpdate = false;
        // Without this stop, a slower load for the earlier cup could finish later and put its
        // sprites over the new ones.
        if (_loading is not null)
        {
            StopCoroutine(_loading);
        }
        _loading = StartCoroutine(LoadPVPIcon(_cupInfo));
    }

    private IEnumerator LoadPVPIcon(PVPCup cup)
    {
        // Both images are hidden first so the old cup is not seen under the new name. It also
        // matters for a cup without a class: with subCupID 0 the class image is not switched on
        // again below and stays hidden.
        _imgIconCup?.SceneObject.SetActive(false);
        _imgIconClass?.SceneObject.SetActive(false);
        ShownCupSprite = null;
        ShownClassSprite = null;
        var op = new LoadMultipleSpriteAssetOperation(PVPCup.GetBundleName(), PVPCup.GetMultipleAssetName(cup));
        while (!op.IsDone())
        {
            yield return null;
        }
        if (_imgIconCup is not null)
        {
            _imgIconCup.Sprite = op.GetSubAsset(PVPCup.GetSubAssetNameCup(cup));
            _imgIconCup.SceneObject.SetActive(true);
            ShownCupSprite = PVPCup.GetSubAssetNameCup(cup);
        }
        if (cup.subCupID > 0 && _imgIconClass is not null)
        {
            _imgIconClass.Sprite = op.GetSubAsset(PVPCup.GetSubAssetNameClass(cup));
            _imgIconClass.SceneObject.SetActive(true);
            ShownClassSprite = PVPCup.GetSubAssetNameClass(cup);
        }
        // Marks the load as over, so a later Init or Release does not try to stop a finished
        // coroutine.
        _loading = null;
    }
}
