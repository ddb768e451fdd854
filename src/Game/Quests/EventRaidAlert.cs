using System.Collections;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Resources;

namespace Game.Quests;

/// <summary>
/// The raid banner of the story quest screen: it loads the named banner picture from its sprite
/// sheet, shows itself, and opens the raid top with the quests kept in the history.
/// </summary>
public class EventRaidAlert : Behaviour
{
    public Image? _imgOption;
    private Button? _button;
    private (string Bundle, string Asset, string Texture)? _pending;

    protected override void Awake()
    {
        _imgOption ??= SceneObject.Find("ImgOption")?.GetComponent<Image>();
        if (_imgOption is not null)
        {
            _imgOption.Enabled = false;
        }

        _button = GetComponent<Button>() ?? GetComponentInChildren<Button>();
        _button?.OnClick.AddListener(OnClick);
    }

    private static void OnClick()
    {
        Common.SceneParam.Init(AppDefine.SceneName.EventRaidTop, SceneParamBinder.HistoryOperate.Stack);
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.EventRaidTop, true, true);
    }

    public void Setup(string assetBundleName, string assetName, string textureName)
    {
        if (!QuestCampaignAlertController.IsSafeName(assetBundleName) || !QuestCampaignAlertController.IsSafeName(assetName) || !QuestCampaignAlertController.IsSafeName(textureName))
        {
            Log.Error("the raid alert's names are not safe names; the alert stays hidden");
            SceneObject.SetActive(false);
            return;
        }

        // The banner lives on the area list, which may be hidden when the reply comes: the load then waits for it to show.
        _pending = (assetBundleName, assetName, textureName);
        SceneObject.SetActive(true);
        StartPending();
    }

    protected override void OnEnable() => StartPending();

    private void StartPending()
    {
        if (_pending is not { } names || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        _pending = null;
        StartCoroutine(Load(names.Bundle, names.Asset, names.Texture));
    }

    private IEnumerator Load(string bundle, string asset, string texture)
    {
        var sheet = new LoadMultipleSpriteAssetOperation(bundle, asset);
        yield return sheet;
        if (_imgOption is not null)
        {
            _imgOption.Sprite = sheet.GetSubAsset(texture);
            _imgOption.Enabled = true;
        }
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(OnClick);
}
