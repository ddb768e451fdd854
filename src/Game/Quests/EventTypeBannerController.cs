/*
 * Sets up one chip of the event list, for either an event or a daily quest type. Both set-up
 * methods work out the names, replace the button's listener and store the picture loading in
 * _loaderAction, then raise _isReflesh. The next Update lowers that flag and runs the action,
 * which starts the coroutines. Each image coroutine hides the picture, waits for its asset and
 * shows it again only if the load succeeded and the image still exists.
 */
using System.Collections;
using System.Globalization;
using Engine.Archives;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.Resources;
using Game.Sound;

namespace Game.Quests;

/// <summary>
/// One chip of the event list: an event's banner and period opening the event's scene, or a daily
/// quest type's banner opening the daily quests of that type. The pictures load on the frame after
/// the set-up, once.
/// </summary>
public class EventTypeBannerController : Behaviour
{
    public const string DAILY_BUNDLE = "quest_daily_asset";
    public const string DAILY_SHEET = "daily_quest";
    public const string TIME_FORMAT = "yyyy MM/dd HH:mm";

    public SceneObject? _campaignEffect;
    public SceneObject? _goButtonBanner;
    /// <summary>
    /// Raised by a set-up and lowered by Update. The action stays stored after its run, so this
    /// flag alone keeps it from running every frame.
    /// </summary>
    public bool _isReflesh;
    public Action? _loaderAction;

    /// <summary>
    /// Has no state of its own: without an effect object it reads false and setting it does
    /// nothing.
    /// </summary>
    public bool IsCampaign
    {
        get => _campaignEffect is not null && _campaignEffect.ActiveSelf;
        set => _campaignEffect?.SetActive(value);
    }

    /// <summary>The scene the chip opens; none while it opens nothing.</summary>
    public string? SceneName { get; private set; }

    /// <summary>
    /// Every type other than 1 and 2 falls to the third banner, so an unknown type still gets a
    /// picture.
    /// </summary>
    public static string AreaBannerSprite(int typeID) => typeID switch
    {
        1 => "daily_quest_banner_top_001",
        2 => "daily_quest_banner_top_002",
        _ => "daily_quest_banner_top_003",
    };

    /// <summary>The banner's bundle and asset: the event's own when both are safe names, else the schedule's default.</summary>
    public static (string Bundle, string Asset) EventBannerNames(int scheduleID, string? bundle, string? asset)
    {
        // The pair counts only as a whole. If either name is empty the default is taken silently;
        // if both are given but one is unsafe, a warning is logged first.
        if (!string.IsNullOrEmpty(bundle) && !string.IsNullOrEmpty(asset))
        {
            if (QuestCampaignAlertController.IsSafeName(bundle) && QuestCampaignAlertController.IsSafeName(asset))
            {
                return (bundle, asset);
            }

            Log.Warning("an event banner with unsafe names takes its schedule's banner: " + scheduleID.ToString(CultureInfo.InvariantCulture));
        }

        // The schedule's default uses one name for both the bundle and the asset.
        var name = QuestPictures.EventBannerName(scheduleID);
        return (name, name);
    }

    /// <summary>Open time "~" close time less a second, so an event closing at midnight shows the minute before.</summary>
    public static string Period(long open, long close)
        => NowUtil.ConvertToDateTime(open).ToString(TIME_FORMAT, CultureInfo.InvariantCulture) + "~"
         + NowUtil.ConvertToDateTime(close - 1).ToString(TIME_FORMAT, CultureInfo.InvariantCulture);

    /// <summary>Only the player-facing scenes a link may open; a reply naming another scene opens nothing.</summary>
    public static bool IsOpenableScene(string? scene) => scene is not null && SceneUrlSchemeInfo.OpenableScenes.Contains(scene);

    public void SetupLayoutEventChip(UserEventList eventData)
    {
        var (bundle, asset) = EventBannerNames(eventData.scheduleID, eventData.bannerAssetBundleName, eventData.bannerAssetName);
        var withOption = !string.IsNullOrEmpty(eventData.optionAssetBundleName) && !string.IsNullOrEmpty(eventData.optionAssetName);
        // Unlike the banner, the option has no default: missing or unsafe names mean that no
        // option is loaded.
        var optionSafe = withOption && QuestCampaignAlertController.IsSafeName(eventData.optionAssetBundleName) && QuestCampaignAlertController.IsSafeName(eventData.optionAssetName);
        // The names are fixed now, while _goButtonBanner is read when the action runs.
        _loaderAction = () =>
        {
            StartCoroutine(LoadEventNameImage(_goButtonBanner, eventData.scheduleID, bundle, asset));
            if (optionSafe)
            {
                StartCoroutine(LoadEventOptionObject(_goButtonBanner, eventData.optionAssetBundleName!, eventData.optionAssetName!));
            }
        };
        _isReflesh = true;
        // A scene outside the openable list becomes null. The chip is still shown and its button
        // still plays the sound, but it leads nowhere.
        SceneName = IsOpenableScene(eventData.scene) ? eventData.scene : null;
        if (SceneName is null)
        {
            Log.Warning("an event chip naming a scene outside the player's scenes opens nothing: " + eventData.scene);
        }

        var button = Banner();
        // Listeners add up, so without this a chip set up twice would run both actions on one tap.
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(() =>
        {
            if (SceneName is not null)
            {
                // The link's own sound is turned off because the listener plays the button sound
                // itself, also when no scene opens.
                SceneLink.Go(SceneName, SceneParamBinder.HistoryOperate.Stack, playSound: false);
            }

            SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        });
        QuestUi.SetActive(SceneObject, "EventOpenTime", true);
        QuestUi.SetText(SceneObject, "TextTime", Period(eventData.openTime, eventData.closeTime));
    }

    public void SetupLayoutAreaChip(UserQuestEventList eventData)
    {
        // Copied to a local so that the loader and the listener keep this value even if the record
        // changes later.
        var typeID = eventData.typeID;
        _loaderAction = () => StartCoroutine(LoadAreaNameImage(_goButtonBanner, typeID));
        _isReflesh = true;
        SceneName = AppDefine.SceneName.QuestDaily;
        var button = Banner();
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(() =>
        {
            OnButtonSelectArea(typeID);
            SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        });
        QuestUi.SetActive(SceneObject, "EventOpenTime", false);
        IsCampaign = eventData.isCampaign;
    }

    private Button? Banner() => _goButtonBanner?.GetComponent<Button>();

    protected override void Update()
    {
        if (_isReflesh)
        {
            // Lowered before the call, so a set-up made during the action would still get its own
            // run on the next Update.
            _isReflesh = false;
            _loaderAction?.Invoke();
        }
    }

    /// <summary>
    /// Clears the scene history, where an event chip stacks onto it, and passes the type to the
    /// daily scene under the key "typeID".
    /// </summary>
    public void OnButtonSelectArea(int typeID)
        => SceneLink.Go(AppDefine.SceneName.QuestDaily, SceneParamBinder.HistoryOperate.Clear, new Dictionary<string, object?> { ["typeID"] = typeID }, playSound: false);

    public IEnumerator LoadAreaNameImage(SceneObject? target, int typeID)
    {
        var image = target?.GetComponent<Image>();
        if (image is not null)
        {
            // Hidden while loading so that a previous picture does not show; after a failed load
            // it stays hidden.
            image.Enabled = false;
        }

        var load = new LoadMultipleSpriteAssetOperation(DAILY_BUNDLE, DAILY_SHEET);
        yield return load;
        // The image may have been destroyed during the wait, so it is checked again before use. A
        // sheet without the named sprite also ends here.
        if (Alive.Is(image) && load.GetSubAsset(AreaBannerSprite(typeID)) is { } sprite)
        {
            image!.Sprite = sprite;
            image.Enabled = true;
        }
    }

    public IEnumerator LoadEventNameImage(SceneObject? target, int scheduleID, string bannerAssetBundleName, string bannerAssetName)
    {
        var image = target?.GetComponent<Image>();
        if (image is not null)
        {
            image.Enabled = false;
        }

        Texture2D? texture = null;
        // The callback hands the result over; the local stays null if no texture arrives, and the
        // check below then leaves the image hidden.
        yield return QuestPictures.LoadTexture(bannerAssetBundleName, bannerAssetName, t => texture = t);
        if (Alive.Is(image) && texture is not null)
        {
            image!.Sprite = QuestPictures.Cut(texture, SpriteClipDefine.EVENT_TOP_BANNER);
            image.Enabled = true;
        }
    }

    public IEnumerator LoadEventOptionObject(SceneObject? target, string assetBundleName, string assetName)
    {
        PrefabAsset? prefab = null;
        yield return QuestPictures.LoadPrefab(assetBundleName, assetName, p => prefab = p);
        // Builds onto the banner only if the prefab arrived, the banner object outlived the wait
        // and OptionBuilder has a builder for that prefab; otherwise the chip stays without an
        // option.
        if (prefab is not null && Alive.Is(target) && QuestEventListScene.OptionBuilder(prefab) is { } build)
        {
            build(target!);
        }
    }
}
