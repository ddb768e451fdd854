/*
 * Fills one reward icon and its count from a present. Setup hides the image and then takes one of
 * two paths: common resources arrive through a sprite callback, while other types start a loader
 * that Update polls until it is done. Either path shows the image only once it has a picture, so
 * the icon stays hidden when loading yields nothing.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Resources;
using Game.Rewards;

namespace Game.Raid;

/// <summary>One reward icon of a border, with its count.</summary>
public sealed class RankingBorderIconContent : Behaviour
{
    public Text? _txtPresentNum;
    public Image? _imgIconPresent;
    private LoadInfoAssetOperation<Texture2D>? _loader;

    public void Setup(EventRaidFormat.Present present)
    {
        _imgIconPresent?.SceneObject.SetActive(false);
        var info = PresentStampInfo.GetItemInfoAssetName(present.presentType);
        var asset = PresentStampInfo.GetItemAssetName(present.presentType, present.presentID, 0, 0, present.displayID);
        if (PresentStampInfo.IsCommonResources(present.presentType))
        {
            EventRaidTopDamageRankingResourcesCashController.LoadSprite(info + "/" + asset, asset, sprite =>
            {
                // The callback may run after this component is gone, so that is checked before the
                // image is touched.
                if (Alive.Is(this) && _imgIconPresent is not null && sprite is not null)
                {
                    _imgIconPresent.Sprite = sprite;
                    _imgIconPresent.SceneObject.SetActive(true);
                }
            });
        }
        else
        {
            _loader = new LoadInfoAssetOperation<Texture2D>(info, asset);
        }

        if (_txtPresentNum is not null)
        {
            _txtPresentNum.text = "×" + present.num.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Update()
    {
        if (_loader is null || !_loader.IsDone())
        {
            return;
        }

        if (_loader.GetAsset() is { } texture && _imgIconPresent is not null)
        {
            _imgIconPresent.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
            _imgIconPresent.SceneObject.SetActive(true);
        }

        // Dropping the loader means a finished load is handled once, even when it gave no texture.
        _loader = null;
    }
}
