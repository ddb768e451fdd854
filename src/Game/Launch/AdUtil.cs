using System.Globalization;
using Engine.Core;
using Engine.Services;
using Game.Core;

namespace Game.Launch;

/// <summary>
/// The one facade through which features report what the player does: each reportable moment
/// becomes an event key handed to every tracker, the attribution tracker first. Set up once per
/// run when the first environment reply arrives; calls before that reach no tracker.
/// </summary>
public static class AdUtil
{
    public const string USER_LEVEL_PARAM = "user_level";
    public const string USER_ID_PARAM = "user_id";
    public const int TRACKED_USER_LEVEL = 10;
    public const int MAIN_SCENARIO_STAGE_ID = 12;
    public const int GACHA_PAGE_TICKET = 99;
    public const int GACHA_PAGE_NORMAL = 3;
    public const int GACHA_PAGE_PICKUP = 1;

    private static readonly Dictionary<int, string> _tutorialKeys = new()
    {
        [10] = AdDefine.Event.TUTORIAL_TITLE_AGREEMENT,
        [15] = AdDefine.Event.TUTORIAL_SKIP,
        [20] = AdDefine.Event.TUTORIAL_OP_MOVIE,
        [30] = AdDefine.Event.TUTORIAL_ADV_1,
        [40] = AdDefine.Event.TUTORIAL_CLEANSE,
        [50] = AdDefine.Event.TUTORIAL_ADV_2,
        [60] = AdDefine.Event.TUTORIAL_BATTLE,
        [70] = AdDefine.Event.TUTORIAL_ADV_3,
        [80] = AdDefine.Event.TUTORIAL_COMMIT_NAME,
        [90] = AdDefine.Event.TUTORIAL_ADV_4,
        [120] = AdDefine.Event.TUTORIAL_GUILD,
        [125] = AdDefine.Event.TUTORIAL_ADV_7,
        [130] = AdDefine.Event.TUTORIAL_ADV_5,
        [146] = AdDefine.Event.TUTORIAL_SELECT_UNIT,
        [150] = AdDefine.Event.TUTORIAL_RESOURCE_DL,
        [170] = AdDefine.Event.TUTORIAL_END,
        [10015] = AdDefine.Event.TUTORIAL_SKIP_SPEEDY,
        [10020] = AdDefine.Event.TUTORIAL_OP_MOVIE_SPEEDY,
        [10080] = AdDefine.Event.TUTORIAL_COMMIT_NAME_SPEEDY,
        [10120] = AdDefine.Event.TUTORIAL_GUILD_SPEEDY,
    };

    /// <summary>True once the tracker list exists and is not empty.</summary>
    public static bool IsInit => State.TrackerList is { Count: > 0 };

    /// <summary>The environment of the run's set-up; none before it.</summary>
    public static AdEnvironment? SetupEnvironment => State.Environment;

    /// <summary>The trackers in the order they are called; empty before the set-up.</summary>
    public static IReadOnlyList<AdTracker> Trackers => State.TrackerList ?? [];

    /// <summary>Creates the two trackers and connects them for the environment; later calls change nothing.</summary>
    public static void Setup(AdEnvironment env)
    {
        var state = State;
        if (IsInit)
        {
            return;
        }
        var services = PlatformServices.Current;
        var settings = AdSettings.Current;
        state.Environment = env;
        state.AdjustTracker = new AdjustTracker(services.Attribution, settings);
        state.ReproTracker = new ReproTracker(services.UserAnalytics, settings);
        state.TrackerList = [state.AdjustTracker, state.ReproTracker];
        state.AttributionChanged ??= OnAttributionChanged;
        state.AdjustTracker.SetAttributionChangedDelegate(state.AttributionChanged);
        state.ReproTracker.Setup(env);
        state.AdjustTracker.Setup(env);
    }

    public static void TrackEvent(string key)
    {
        foreach (var tracker in Trackers)
        {
            tracker.TrackEvent(key);
        }
    }

    public static void TrackEvent(string key, string paramKey, string paramValue)
    {
        foreach (var tracker in Trackers)
        {
            tracker.TrackEvent(key, paramKey, paramValue);
        }
    }

    public static void TrackEvent(string key, IReadOnlyDictionary<string, string> paramDic)
    {
        foreach (var tracker in Trackers)
        {
            tracker.TrackEvent(key, paramDic);
        }
    }

    public static void TrackRevenue(string key, StoreProduct? product, int price)
    {
        foreach (var tracker in Trackers)
        {
            tracker.TrackRevenue(key, product, price);
        }
    }

    public static void TrackRevenue(string key, StoreProduct? product, int price, string paramKey, string paramValue)
    {
        foreach (var tracker in Trackers)
        {
            tracker.TrackRevenue(key, product, price, paramKey, paramValue);
        }
    }

    public static void TrackRevenue(string key, StoreProduct? product, int price, IReadOnlyDictionary<string, string> paramDic)
    {
        foreach (var tracker in Trackers)
        {
            tracker.TrackRevenue(key, product, price, paramDic);
        }
    }

    public static void SetUserID(uint userId) => State.ReproTracker?.SetUserID(userId);

    public static void SetupUserProfile(IDictionary<string, object?> repro) => State.ReproTracker?.SetupUserProfile(repro);

    public static void SetupPushNotification(string token) => State.ReproTracker?.SetupPushNotification(token);

    public static void SetComebackLoginBonusCount(int day) => State.ReproTracker?.SetUserProfile(AdDefine.UserProfile.COMEBACK_LOGIN_BONUS, day);

    /// <summary>Tutorial steps that matter for reporting; other ids send nothing.</summary>
    public static void TrackTutorialId(int tutorialID)
    {
        if (_tutorialKeys.TryGetValue(tutorialID, out var key))
        {
            TrackEvent(key);
        }
    }

    public static void TrackTutorialClear() => TrackEvent(AdDefine.Event.TUTORIAL_CLEAR);

    public static void TrackTutorialTapYes() => TrackEvent(AdDefine.Event.TUTORIAL_TAP_YES);

    public static void TrackTutorialTapNo() => TrackEvent(AdDefine.Event.TUTORIAL_TAP_NO);

    /// <summary>Only the first clear of the main scenario's reporting stage counts.</summary>
    public static void TrackMainSenarioClear(int isFirstClear, int stageId)
    {
        if (isFirstClear == 1 && stageId == MAIN_SCENARIO_STAGE_ID)
        {
            TrackEvent(AdDefine.Event.MAIN_SCENARIO_CLEAR);
        }
    }

    /// <summary>Only the one level that matters for attribution is reported.</summary>
    public static void TrackUserLevelUp(int level)
    {
        if (level == TRACKED_USER_LEVEL)
        {
            TrackEvent(AdDefine.Event.USER_LEVEL_UP, USER_LEVEL_PARAM, level.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// A diamond purchase: the price is the shop's price of the shop entry bought (shop id to
    /// price), or -1 when the shop has no such entry.
    /// </summary>
    public static void TrackRevenue(StoreProduct? product, IReadOnlyDictionary<int, int>? shopPrices, int shopID)
    {
        var price = shopPrices is not null && shopPrices.TryGetValue(shopID, out var p) ? p : -1;
        var userId = SceneObject.FindObjectOfType<Common>()?.AppData?.UserID ?? 0;
        TrackRevenue(AdDefine.Revenue.BUY_DIAMOND, product, price, USER_ID_PARAM, userId.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Types 2 and 3 are the diamond recoveries.</summary>
    public static void TrackQuestContinue(int type)
        => TrackEvent(type is 2 or 3 ? AdDefine.Event.QUEST_CONTINUE_DIAMOND : AdDefine.Event.QUEST_CONTINUE_ITEM);

    public static void TrackQuestRaidBack() => TrackEvent(AdDefine.Event.QUEST_RAID_BACK);

    public static void TrackRaidRescueNo() => TrackEvent(AdDefine.Event.RAID_RESCUE_NO);

    public static void TrackBattleContinueYes() => TrackEvent(AdDefine.Event.BATTLE_CONTINUE_YES);

    public static void TrackBattleGiveupYes() => TrackEvent(AdDefine.Event.BATTLE_GIVEUP_YES);

    public static void TrackEventBattleClear() => TrackEvent(AdDefine.Event.EVENT_BATTLE_CLEAR);

    /// <summary>Only single and eleven draws of the normal and pick-up pages, and ticket draws, are reported.</summary>
    public static void TrackGachaExec(int pageType, int count)
    {
        var key = (pageType, count) switch
        {
            (GACHA_PAGE_TICKET, _) => AdDefine.Event.GACHA_TICKET,
            (GACHA_PAGE_NORMAL, 1) => AdDefine.Event.GACHA_NORMAL_1,
            (GACHA_PAGE_NORMAL, 11) => AdDefine.Event.GACHA_NORMAL_11,
            (GACHA_PAGE_PICKUP, 1) => AdDefine.Event.GACHA_PICKUP_1,
            (GACHA_PAGE_PICKUP, 11) => AdDefine.Event.GACHA_PICKUP_11,
            _ => null,
        };
        if (key is not null)
        {
            TrackEvent(key);
        }
    }

    public static void TrackBuyDiamondOpen() => TrackEvent(AdDefine.Event.BUY_DIAMOND_OPEN);

    public static void TrackDiamondShopOpen() => TrackEvent(AdDefine.Event.DIAMOND_SHOP_OPEN);

    public static void TrackDiamondShopExchange() => TrackEvent(AdDefine.Event.DIAMOND_SHOP_EXCHANGE);

    public static void TrackHomeButtonTap() => TrackEvent(AdDefine.Event.HOME_BUTTON_TAP);

    /// <summary>The attribution the service learnt becomes part of the user profile.</summary>
    private static void OnAttributionChanged(AttributionRecord attribution)
    {
        if (State.ReproTracker is not { } repro)
        {
            return;
        }
        if (attribution.Network is { } network) repro.SetUserProfile(AdDefine.UserProfile.ADJUST_NETWORK, network);
        if (attribution.Campaign is { } campaign) repro.SetUserProfile(AdDefine.UserProfile.ADJUST_CAMPAIGN, campaign);
        if (attribution.Adgroup is { } adgroup) repro.SetUserProfile(AdDefine.UserProfile.ADJUST_ADGROUP, adgroup);
        if (attribution.Creative is { } creative) repro.SetUserProfile(AdDefine.UserProfile.ADJUST_CREATIVE, creative);
    }

    private static Values State => World.Current.Statics.GetOrCreate<Values>();

    private sealed class Values
    {
        public AdEnvironment? Environment;
        public List<AdTracker>? TrackerList;
        public AdjustTracker? AdjustTracker;
        public ReproTracker? ReproTracker;
        public Action<AttributionRecord>? AttributionChanged;
    }
}
