using System.Collections;
using Engine.Core;
using Engine.UI;
using Game.Resources;

namespace Game.Quests;

/// <summary>
/// The raid alert banner of the story quest screen, least form until the raid screens exist: it
/// loads the named banner picture from its sprite sheet and shows itself.
/// </summary>
public class EventRaidAlert : Behaviour
{
    public Image? _imgBanner;

    public void Setup(string assetBundleName, string assetName, string textureName)
    {
        if (!QuestCampaignAlertController.IsSafeName(assetBundleName) || !QuestCampaignAlertController.IsSafeName(assetName) || !QuestCampaignAlertController.IsSafeName(textureName))
        {
            Log.Error("the raid alert's names are not safe names; the alert stays hidden");
            SceneObject.SetActive(false);
            return;
        }

        SceneObject.SetActive(true);
        StartCoroutine(Load(assetBundleName, assetName, textureName));
    }

    private IEnumerator Load(string bundle, string asset, string texture)
    {
        var sheet = new LoadMultipleSpriteAssetOperation(bundle, asset);
        yield return sheet;
        if (_imgBanner is not null && sheet.GetSubAsset(texture) is { } sprite)
        {
            _imgBanner.Sprite = sprite;
        }
    }
}
