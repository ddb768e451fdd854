using System.Collections;
using System.Globalization;
using Brellin.BRKT.AssetBundles;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Guild;
using Game.Home;
using Game.Resources;
using Game.Shop;
using Game.UI;

using Game.Sound;

namespace Game.Exchange;

/// <summary>
/// The exchange top: one banner per exchange, the standing shops with their coins and the event
/// exchanges with the currency held and their period; a banner opens its shop.
/// </summary>
public class GameProcessExchangeTopDefault : GameProcessManager.BaseGameProcessBehaviour
{
    public const string TITLE = "交換所";
    public const string BUNDLE = "exchange_asset";
    public const string SHEET = "exchange";

    internal SceneObject? _panelCommonFrame;
    internal SceneObject? _panelRoot;
    internal SceneObject? _listContent;
    internal SceneObject? _panelExchangeBanner;
    internal List<ExchangeDataBinder.ExchangeData> _exchangeList = [];

    public override int FixedUpdateInterval => 0;

    public IReadOnlyList<ExchangeDataBinder.ExchangeData> ExchangeList => _exchangeList;

    public override void OnProcStart(object[]? args)
    {
        _exchangeList = args is [List<ExchangeDataBinder.ExchangeData> list, ..] ? list : [];
        SetLayout();
        CommonGameUI.Instance?
            .SetActiveSceneTitleBar(true, TITLE, GameProcessExchangeManager.SUB_TITLE, _panelCommonFrame)
            .SetActiveButtonReturn(true, false, null, _panelCommonFrame);
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }

    public void SetLayout()
    {
        if (_exchangeList.Count == 0 || _panelExchangeBanner is null || _listContent is null)
        {
            return;
        }
        for (var i = 0; i < _exchangeList.Count; i++)
        {
            var entry = _exchangeList[i];
            var banner = SceneObject.Instantiate(_panelExchangeBanner, _listContent);
            banner.Name = BannerName(i);
            banner.SetActive(true);
            var image = banner.Find("BannerImage")?.GetComponent<Image>();
            var button = banner.GetComponent<Button>();
            button?.OnClick.RemoveAllListeners();
            if (!entry.IsEvent)
            {
                ShopArt.SetText(banner, "TxtItemCount", entry.coinNum.ToString(CultureInfo.InvariantCulture));
                StartCoroutine(LoadExchangeBannerThumbnail(image, entry.buttonString));
                var id = entry.exchangeTypeID;
                button?.OnClick.AddListener(() => OnButtonExchange(id));
            }
            else
            {
                ShopArt.SetText(banner, "TxtEventItemCount", ExchangeListRules.EventBannerCoinText(entry.coinNum));
                StartCoroutine(LoadEventExchangeBannerThumbnail(image, entry.buttonString));
                banner.Find("PanelExchangeTextArea")?.SetActive(false);
                banner.Find("PanelEventExchangeTextArea")?.SetActive(true);
                ShopArt.SetText(banner, "TxtEventLabelCount", entry.ptName);
                ShopArt.SetText(banner, "TxtEventItemCountSuffix", entry.ptNameSuffix);
                ShopArt.SetText(banner, "TextTime", ExchangeListRules.PeriodText(entry.openTime, entry.closeTime));
                // The period starts right of the coin's suffix; a longer one steps down rather than run into it.
                if (banner.FindInChildren("TextTime")?.GetComponent<Engine.UI.Text>() is { } period)
                {
                    Game.UI.TextFit.ToWidth(period, ExchangeScreenPrefabs.PERIOD_FONT_SIZE, ExchangeScreenPrefabs.PERIOD_MIN_FONT_SIZE);
                }
                var name = entry.eventControllerName;
                button?.OnClick.AddListener(() => OnButtonEventExchange(name));
            }
        }
        if (_listContent.GetComponent<RectTransform>() is { } content)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        }
        if (_panelRoot?.Find("Scroll")?.GetComponent<ScrollRect>() is { } scroll)
        {
            scroll.VerticalNormalizedPosition = 1f;
        }
    }

    /// <summary>The banner of the entry at an index, by its place in the list.</summary>
    public static string BannerName(int index) => ExchangeScreenPrefabs.BANNER + index.ToString(CultureInfo.InvariantCulture);

    // A banner answers every tap with the yes sound, even one that comes while a change already
    // runs; that change keeps the parameters it was started with.
    public static void OnButtonExchange(int exchangeTypeID)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        SceneLink.Go(AppDefine.SceneName.Exchange, SceneParamBinder.HistoryOperate.Stack,
            new Dictionary<string, object?> { [GameProcessExchangeStart.PARAM_EXCHANGE_TYPE_ID] = exchangeTypeID }, playSound: false);
    }

    public static void OnButtonEventExchange(string controllerName)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        SceneLink.Go(AppDefine.SceneName.EventExchange, SceneParamBinder.HistoryOperate.Stack,
            new Dictionary<string, object?> { [GameProcessEventExchangeStart.PARAM_CONTROLLER_NAME] = controllerName }, playSound: false);
    }

    /// <summary>A standing shop's banner: its sprite on the sheet "exchange"; a name that is not a plain identifier loads nothing.</summary>
    public static IEnumerator LoadExchangeBannerThumbnail(Image? image, string? name)
    {
        if (image is null || !ExchangeNames.IsSafe(name))
        {
            yield break;
        }
        image.SceneObject.SetActive(false);
        Sprite? sprite = null;
        yield return GuildUtil.LoadSheetSprite(BUNDLE, SHEET, name!, s => sprite = s);
        if (!Alive.Is(image))
        {
            yield break;
        }
        image.Sprite = sprite;
        image.SetNativeSize();
        image.SceneObject.SetActive(true);
    }

    /// <summary>An event's banner: its own texture, whole, pivot at the lower left; a texture that does not load leaves the image hidden.</summary>
    public static IEnumerator LoadEventExchangeBannerThumbnail(Image? image, string? name)
    {
        if (image is null || !ExchangeNames.IsSafe(name))
        {
            yield break;
        }
        image.SceneObject.SetActive(false);
        var load = AssetBundleManager.Instance?.LoadAssetAsync<Texture2D>(BUNDLE, name!);
        if (load is null)
        {
            yield break;
        }
        yield return load;
        if (load.GetAsset<Texture2D>() is not { } texture || !Alive.Is(image))
        {
            yield break;
        }
        image.Sprite = GuildUtil.Whole(texture);
        image.SetNativeSize();
        image.SceneObject.SetActive(true);
    }
}
