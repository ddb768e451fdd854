/*
 * Translates the game's event and profile keys into fixed Japanese labels and hands them, with
 * their values, to a user analytics service. OnSetup starts the service with the token of the
 * environment; after that, events pass through OnTrackEvent, which stocks them until SetUserID has
 * run and then replays them in order. Purchases take their own path through OnTrackRevenue and are
 * not stocked. The user reply enters at SetupUserProfile, which makes sure of the user id, reads
 * the map into a UserProfileDataBinder and sets the profile values one by one. A key without a
 * label is dropped silently on each of these paths.
 */
using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.Services;
using Game.Core;

namespace Game.Launch;

/// <summary>
/// The user-analytics tracker: events under Japanese labels for an identified user, diamond
/// purchases with their price, and a profile of typed values filled from the user reply. Events
/// reported before the user id is known are held in memory and sent once it is.
/// </summary>
public sealed class ReproTracker : AdTracker
{
    /// <summary>
    /// Passed as it stands to the service's SetLogLevel in OnSetup.
    /// </summary>
    public const string LOG_LEVEL = "ERROR";
    public const string SENDER_ID_RESOURCE = "gcm_defaultSenderId";
    /// <summary>
    /// The property name under which OnTrackRevenue sends a price, and the one property a purchase
    /// carries.
    /// </summary>
    public const string PRICE_PROPERTY = "価格";
    /// <summary>
    /// YES and NO are the texts a flag is stored as: SetUserProfileYesNo sends them through the
    /// string overload, so a flag reaches the service as text and not as a number or a bool.
    /// </summary>
    public const string YES = "有";
    public const string NO = "無";

    /// <summary>
    /// Serves as both the translation and the filter: OnTrackEvent and OnTrackRevenue send nothing
    /// for a key that is not listed here, so a new event needs an entry before it is reported.
    /// Purchases share the table, through the entry of AdDefine.Revenue.BUY_DIAMOND. The entries
    /// are written by indexer, so if two constants had the same text the later label would replace
    /// the earlier one without an error.
    /// </summary>
    private static readonly Dictionary<string, string> _dicEventName = new(StringComparer.Ordinal)
    {
        [AdDefine.Event.TUTORIAL_TITLE_AGREEMENT] = "【画面】利用規約同意",
        [AdDefine.Event.TUTORIAL_SKIP] = "【完了】チュートリアル_スキップ確認",
        [AdDefine.Event.TUTORIAL_SKIP_SPEEDY] = "【完了】チュートリアル_スキップ確認(スキップ)",
        [AdDefine.Event.TUTORIAL_TAP_YES] = "タップ_チュートリアル_はい",
        [AdDefine.Event.TUTORIAL_TAP_NO] = "タップ_チュートリアル_いいえ",
        [AdDefine.Event.TUTORIAL_OP_MOVIE] = "【画面】初回ムービー",
        [AdDefine.Event.TUTORIAL_OP_MOVIE_SPEEDY] = "【画面】初回ムービー(スキップ)",
        [AdDefine.Event.TUTORIAL_ADV_1] = "【完了】チュートリアル_ADV1",
        [AdDefine.Event.TUTORIAL_CLEANSE] = "【完了】チュートリアル_ケガレ祓い",
        [AdDefine.Event.TUTORIAL_ADV_2] = "【完了】チュートリアル_ADV2",
        [AdDefine.Event.TUTORIAL_BATTLE] = "【完了】チュートリアル_バトル",
        [AdDefine.Event.TUTORIAL_ADV_3] = "【完了】チュートリアル_ADV3",
        [AdDefine.Event.TUTORIAL_COMMIT_NAME] = "タップ_名前を登録する",
        [AdDefine.Event.TUTORIAL_COMMIT_NAME_SPEEDY] = "タップ_名前を登録する(スキップ)",
        [AdDefine.Event.TUTORIAL_ADV_4] = "【完了】チュートリアル_ADV4",
        [AdDefine.Event.TUTORIAL_GUILD] = "【画面】チュートリアル選択",
        [AdDefine.Event.TUTORIAL_GUILD_SPEEDY] = "【画面】チュートリアル選択(スキップ)",
        [AdDefine.Event.TUTORIAL_ADV_7] = "【完了】チュートリアル_ADV7",
        [AdDefine.Event.TUTORIAL_ADV_5] = "【完了】チュートリアル_ADV5",
        [AdDefine.Event.TUTORIAL_SELECT_UNIT] = "【完了】チュートリアル_女神選択",
        [AdDefine.Event.TUTORIAL_RESOURCE_DL] = "【完了】チュートリアル_終了(リソースDL)",
        [AdDefine.Event.TUTORIAL_END] = "【完了】チュートリアル_終了",
        [AdDefine.Event.QUEST_CONTINUE_DIAMOND] = "【タップ】戦い_ダイヤでスタミナ回復",
        [AdDefine.Event.QUEST_CONTINUE_ITEM] = "【タップ】戦い_アイテムでスタミナ回復",
        [AdDefine.Event.QUEST_RAID_BACK] = "【タップ】戦い_レイドボス_物語に戻る",
        [AdDefine.Event.RAID_RESCUE_NO] = "【タップ】戦い_レイドボス_救援要請いいえ",
        [AdDefine.Event.BATTLE_CONTINUE_YES] = "【タップ】戦い_gameorver_cotinueはい",
        [AdDefine.Event.BATTLE_GIVEUP_YES] = "【タップ】戦い_gameorver_本当にあきらめますかはい",
        [AdDefine.Event.EVENT_BATTLE_CLEAR] = "【画面】戦い_ゲームクリア",
        [AdDefine.Event.GACHA_PICKUP_1] = "【完了】ガチャピックアップ_1回引く",
        [AdDefine.Event.GACHA_PICKUP_11] = "【完了】ガチャピックアップ_11回引く",
        [AdDefine.Event.GACHA_NORMAL_1] = "【完了】ガチャ通常_1回引く",
        [AdDefine.Event.GACHA_NORMAL_11] = "【完了】ガチャ通常_11回引く",
        [AdDefine.Event.GACHA_TICKET] = "【完了】ガチャ_チケット",
        [AdDefine.Event.BUY_DIAMOND_OPEN] = "【画面】ダイヤ購入",
        [AdDefine.Revenue.BUY_DIAMOND] = "【完了】購入",
        [AdDefine.Event.DIAMOND_SHOP_OPEN] = "【画面】ダイヤショップ",
        [AdDefine.Event.DIAMOND_SHOP_EXCHANGE] = "【完了】ダイヤショップ_交換",
        [AdDefine.Event.HOME_BUTTON_TAP] = "【タップ】ホームボタンタップ",
    };

    private static readonly Dictionary<string, string> _dicUserProfile = new(StringComparer.Ordinal)
    {
        [AdDefine.UserProfile.QUEST_CHAPTER] = "物語ｎ章",
        [AdDefine.UserProfile.QUEST_AREA] = "物語エリア",
        [AdDefine.UserProfile.QUEST_STAGE] = "物語ステージ",
        [AdDefine.UserProfile.GARRISON_CLEANSE_FLG] = "散策経験（ケガレ祓い）の有無",
        [AdDefine.UserProfile.GARRISON_TALK_FLG] = "散策経験（3択）の有無",
        [AdDefine.UserProfile.UNIT_REINFORCE_FLG] = "女神育成\u3000強化経験の有無",
        [AdDefine.UserProfile.UNIT_EVOLVE_FLG] = "女神育成\u3000進化経験の有無",
        [AdDefine.UserProfile.UNIT_GODHOOD_FLG] = "女神育成\u3000神格経験の有無",
        [AdDefine.UserProfile.ABILITY_EQUIP_FLG] = "アビリティ装備経験の有無",
        [AdDefine.UserProfile.ABILITY_REFINE_FLG] = "アビ錬成経験の有無",
        [AdDefine.UserProfile.CLUB_ACCESS_FLG] = "コルヴァパレス入城経験の有無",
        [AdDefine.UserProfile.GUILD_MEMBER] = "所属ギルドの人数",
        [AdDefine.UserProfile.BEGINNER_GACHA_FLG] = "選べる☆5ガチャ実施有無",
        [AdDefine.UserProfile.SHOP_ARCHIVE_FLG] = "ダイヤのアイテム交換経験の有無",
        [AdDefine.UserProfile.FREE_DIAMOND] = "無償ダイヤの所持数",
        [AdDefine.UserProfile.PAY_DIAMOND] = "有償ダイヤの所持数",
        [AdDefine.UserProfile.GVG_COIN_NUM] = "聖戦コインの所持枚数",
        [AdDefine.UserProfile.NOW_EVENT_POINT] = "撃破ポイント保持数",
        [AdDefine.UserProfile.FRIEND_COUNT] = "フレンド数",
        [AdDefine.UserProfile.CHALLENGE_BEGINNER_CLEAR_COUNT] = "チャレンジ（初心者）の達成数",
        [AdDefine.UserProfile.CHALLENGE_CLEAR_COUNT] = "チャレンジ（通常）の達成数",
        [AdDefine.UserProfile.FAVORITE_CHARA_ID] = "推し女神",
        [AdDefine.UserProfile.SUMMON_UNIT_GET] = "獲得したパレス女神",
        [AdDefine.UserProfile.GVG_ENTRY_FLG] = "聖戦経験の有無",
        [AdDefine.UserProfile.GVG_ABILITY_FLG] = "聖戦アビリティ開放",
        [AdDefine.UserProfile.GVG_LEAGUEID] = "聖戦の所属リーグ",
        [AdDefine.UserProfile.PUSH_NOTIFICATION_GVG] = "プッシュ通知のON/OFF_聖戦開始",
        [AdDefine.UserProfile.PUSH_NOTIFICATION_EVENT] = "プッシュ通知のON/OFF_イベント情報",
        [AdDefine.UserProfile.COMEBACK_LOGIN_BONUS] = "カムバックログインボーナスn日目",
        [AdDefine.UserProfile.ADJUST_NETWORK] = "[Adjust]Network",
        [AdDefine.UserProfile.ADJUST_CAMPAIGN] = "[Adjust]Campaign",
        [AdDefine.UserProfile.ADJUST_ADGROUP] = "[Adjust]Adgroup",
        [AdDefine.UserProfile.ADJUST_CREATIVE] = "[Adjust]Creative",
    };

    private readonly IUserAnalyticsService _service;
    private readonly AdSettings _settings;
    /// <summary>
    /// Grows only while _isUserIdSet is false and is emptied by SendStockedEvents. It lives in
    /// memory alone, so events still in it when the application ends are lost.
    /// </summary>
    private readonly List<TrackEventData> _listStockedEvent = [];
    /// <summary>
    /// Turned on by SetUserID and not turned off again in this class, so once a user is known
    /// OnTrackEvent stocks nothing more.
    /// </summary>
    private bool _isUserIdSet;

    public ReproTracker(IUserAnalyticsService service, AdSettings settings)
    {
        _service = service;
        _settings = settings;
    }

    public bool IsUserIdSet => _isUserIdSet;

    // The service's app tokens of production and development are settings of the build, never
    // literals of the program: a token written into the program could not be changed without a new build.
    private string SDK_TOKEN => _settings.AnalyticsToken;

    private string SDK_TOKEN_DEV => _settings.AnalyticsTokenDev;

    /// <summary>The events held back until the user id is set, in the order they came.</summary>
    public IReadOnlyList<TrackEventData> StockedEvents => _listStockedEvent;

    /// <summary>The label an event key is sent under; none for a key this tracker does not send.</summary>
    public static string? EventLabel(string key) => _dicEventName.GetValueOrDefault(key);

    /// <summary>The label a profile key is set under; none for a key this tracker does not know.</summary>
    public static string? ProfileLabel(string key) => _dicUserProfile.GetValueOrDefault(key);

    /// <summary>
    /// Chooses the token by environment: PRODUCT takes the production token and SANDBOX the
    /// development one. Any other value gives null, which records DISABLE in the inherited _env and
    /// leaves the service without a Setup call.
    /// </summary>
    protected override void OnSetup(AdEnvironment env)
    {
        var token = env switch
        {
            AdEnvironment.PRODUCT => SDK_TOKEN,
            AdEnvironment.SANDBOX => SDK_TOKEN_DEV,
            _ => null,
        };
        if (token is null)
        {
            _env = AdEnvironment.DISABLE;
            return;
        }
        // The log level is handed over before Setup, so it is already chosen when the service
        // starts.
        _service.SetLogLevel(LOG_LEVEL);
        _service.Setup(token);
    }

    /// <summary>
    /// Gives the service the user id. Events held until now go out at once, in the order held: a
    /// user reply without a profile map would otherwise keep them back for the rest of the run.
    /// </summary>
    public void SetUserID(uint userId)
    {
        // The invariant culture keeps the id plain decimal digits whatever the language of the
        // device: 12345 becomes "12345".
        _service.SetUserId(userId.ToString(CultureInfo.InvariantCulture));
        // Must come before SendStockedEvents: the replay ends in OnTrackEvent, which would put
        // each event back into the stock while this flag is still false.
        _isUserIdSet = true;
        SendStockedEvents();
    }

    /// <summary>
    /// Stocks the event, drops it or sends it, in that order of tests. A sent event is also written
    /// to the log with its label and parameters.
    /// </summary>
    protected override void OnTrackEvent(string key, IReadOnlyDictionary<string, string> paramDic)
    {
        // Tested before the label lookup, so a key without a label is stocked too and is dropped
        // only when it is replayed.
        if (!_isUserIdSet)
        {
            // The parameters are copied because the event may wait a long time; if the caller
            // reused or changed its dictionary meanwhile, the held event would otherwise change
            // with it.
            _listStockedEvent.Add(new TrackEventData(key, new Dictionary<string, string>(paramDic)));
            return;
        }
        if (!_dicEventName.TryGetValue(key, out var label))
        {
            return;
        }
        // Builds one log line; key K with label L and a parameter n of 3 gives "[Repro Track
        // Event] key=K(L), n=3".
        var line = new StringBuilder("[Repro Track Event] key=").Append(key).Append('(').Append(label).Append(')');
        foreach (var (name, value) in paramDic)
        {
            line.Append(", ").Append(name).Append('=').Append(value);
        }
        Log.Info("<color=#ffa0a7>" + line + "</color>");
        // An event without parameters is sent with null in place of an empty map.
        _service.Track(label, paramDic.Count > 0 ? paramDic : null);
    }

    /// <summary>Only the shop's price is reported; the product (and so its receipt) never reaches the service.</summary>
    protected override void OnTrackRevenue(string key, StoreProduct? product, int price, IReadOnlyDictionary<string, string> paramDic)
    {
        // A negative price is dropped, while 0 passes and is reported as "0". There is no test of
        // _isUserIdSet here, so a purchase goes to the service at once.
        if (price < 0 || !_dicEventName.TryGetValue(key, out var label))
        {
            return;
        }
        var priceText = price.ToString(CultureInfo.InvariantCulture);
        Log.Info("[Repro Track Event] key=" + key + "(" + label + "), price=" + priceText);
        // Neither the product nor paramDic is passed on. A price of 120 arrives as the single
        // property "価格" with the text "120".
        _service.Track(label, new Dictionary<string, string> { [PRICE_PROPERTY] = priceText });
    }

    /// <summary>Fills the profile from the user reply's "repro" map, after sending the events held back.</summary>
    public void SetupUserProfile(IDictionary<string, object?> map)
    {
        // The id is needed before anything else is sent. When no one has called SetUserID yet, it
        // is taken from the loaded user data, so that data must already hold the user of this
        // reply.
        if (!_isUserIdSet)
        {
            SetUserID(Common.UserData.User.UserID);
        }
        // Finds an empty list and does nothing when SetUserID has just sent the stock.
        SendStockedEvents();
        UserProfileDataBinder data;
        // The whole map is read before the first value is set, so an unreadable entry leaves the
        // profile untouched instead of half updated. The user id and the stocked events have gone
        // out by then and stay sent. Only the three conversion exceptions are handled; others
        // reach the caller.
        try
        {
            data = new UserProfileDataBinder(map);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            // A malformed profile map must not break the reading of the user reply around it.
            Log.Warning("ReproTracker: the profile map is not readable (" + e.Message + "); no profile value is set.");
            return;
        }
        // Flags missing from the map were read as 0 and are therefore set to "無", not skipped. A
        // map holding only guild_member 12, for example, sets the member count to 12, the flags to
        // "無", the other counts to 0 and the league to -1.
        SetUserProfileYesNo(AdDefine.UserProfile.GARRISON_CLEANSE_FLG, data.GarrisonCleanseFlg);
        SetUserProfileYesNo(AdDefine.UserProfile.GARRISON_TALK_FLG, data.GarrisonTalkFlg);
        SetUserProfileYesNo(AdDefine.UserProfile.UNIT_REINFORCE_FLG, data.UnitReinforceFlg);
        SetUserProfileYesNo(AdDefine.UserProfile.UNIT_EVOLVE_FLG, data.UnitEvolveFlg);
        SetUserProfileYesNo(AdDefine.UserProfile.UNIT_GODHOOD_FLG, data.UnitGodhoodFlg);
        SetUserProfileYesNo(AdDefine.UserProfile.ABILITY_EQUIP_FLG, data.AbilityEquipFlg);
        SetUserProfileYesNo(AdDefine.UserProfile.ABILITY_REFINE_FLG, data.AbilityRefineFlg);
        SetUserProfileYesNo(AdDefine.UserProfile.CLUB_ACCESS_FLG, data.ClubAccessFlg);
        SetUserProfile(AdDefine.UserProfile.GUILD_MEMBER, data.GuildMember);
        SetUserProfileYesNo(AdDefine.UserProfile.BEGINNER_GACHA_FLG, data.BeginnerGachaFlg);
        SetUserProfileYesNo(AdDefine.UserProfile.SHOP_ARCHIVE_FLG, data.ShopArchiveFlg);
        SetUserProfile(AdDefine.UserProfile.FREE_DIAMOND, data.FreeDiamond);
        SetUserProfile(AdDefine.UserProfile.PAY_DIAMOND, data.PayDiamond);
        SetUserProfile(AdDefine.UserProfile.GVG_COIN_NUM, data.GvgCoinNum);
        SetUserProfile(AdDefine.UserProfile.FRIEND_COUNT, data.FriendCount);
        SetUserProfile(AdDefine.UserProfile.CHALLENGE_BEGINNER_CLEAR_COUNT, data.ChallengeBeginnerClearCount);
        SetUserProfile(AdDefine.UserProfile.CHALLENGE_CLEAR_COUNT, data.ChallengeClearCount);
        // Turned into text so that the string overload is chosen: the character id is stored as a
        // name-like value and not as a quantity, unlike the counts around it.
        SetUserProfile(AdDefine.UserProfile.FAVORITE_CHARA_ID, data.FavoriteCharaID.ToString(CultureInfo.InvariantCulture));
        SetUserProfile(AdDefine.UserProfile.SUMMON_UNIT_GET, data.SummonCharaIdList);
        SetUserProfileYesNo(AdDefine.UserProfile.GVG_ENTRY_FLG, data.GvgEntryFlg);
        SetUserProfileYesNo(AdDefine.UserProfile.GVG_ABILITY_FLG, data.GvgAbilityFlg);
        SetUserProfile(AdDefine.UserProfile.GVG_LEAGUEID, data.GvgLeagueID);
        SetUserProfileYesNo(AdDefine.UserProfile.PUSH_NOTIFICATION_GVG, data.PushNotificationGvg);
        SetUserProfileYesNo(AdDefine.UserProfile.PUSH_NOTIFICATION_EVENT, data.PushNotificationEvent);
    }

    /// <summary>
    /// The overloads differ only in type: each gives Profile a culture-independent text for the
    /// log, and a callback that hands the service the typed value itself. The callback runs only
    /// when the key has a label.
    /// </summary>
    public void SetUserProfile(string key, int value)
        => Profile(key, "int", value.ToString(CultureInfo.InvariantCulture), label => _service.SetUserProfile(label, value));

    public void SetUserProfile(string key, string value)
        => Profile(key, "string", value, label => _service.SetUserProfile(label, value));

    public void SetUserProfile(string key, double value)
        => Profile(key, "double", value.ToString(CultureInfo.InvariantCulture), label => _service.SetUserProfile(label, value));

    /// <summary>
    /// The round-trip format "O" is used for the log line alone; the service receives the DateTime.
    /// </summary>
    public void SetUserProfile(string key, DateTime value)
        => Profile(key, "DateTime", value.ToString("O", CultureInfo.InvariantCulture), label => _service.SetUserProfile(label, value));

    /// <summary>1 is "有", any other number "無".</summary>
    public void SetUserProfileYesNo(string key, int value) => SetUserProfile(key, value == 1 ? YES : NO);

    /// <summary>Registers the push token with the service under the push project's sender id; without a sender id nothing is handed over.</summary>
    public void SetupPushNotification(string token)
    {
        // Covers both the lookup of the sender id and the enabling call. If either throws, the
        // error is logged and the method returns, so the device token is handed over only after
        // push has been enabled. An exception from SetPushDeviceToken itself is not caught here.
        try
        {
            var senderId = StringResource(SENDER_ID_RESOURCE);
            _service.EnablePushNotification(senderId);
        }
        catch (Exception e)
        {
            Log.Error("Error : " + e.Message);
            return;
        }
        _service.SetPushDeviceToken(token);
    }

    /// <summary>The application's string resource of that name; the sender id is the one the build carries.</summary>
    private string StringResource(string name)
    {
        // Only the sender id's name is known, and only with a non-empty setting. An empty setting
        // ends in the same exception as an unknown name, which SetupPushNotification catches and
        // logs.
        if (name == SENDER_ID_RESOURCE && _settings.PushSenderId.Length > 0)
        {
            return _settings.PushSenderId;
        }
        throw new KeyNotFoundException("the application has no string resource \"" + name + "\"");
    }

    /// <summary>
    /// Replays the stock through the inherited TrackEvent. Callers must have set _isUserIdSet
    /// first, as SetUserID does.
    /// </summary>
    private void SendStockedEvents()
    {
        if (_listStockedEvent.Count == 0)
        {
            return;
        }
        // The stock is copied and cleared before the loop because TrackEvent can lead back to
        // OnTrackEvent, which may add to the list; changing a list while enumerating it throws.
        // Clearing first also means that an event is not replayed twice, though if one throws,
        // those after it are lost.
        var stocked = _listStockedEvent.ToArray();
        _listStockedEvent.Clear();
        foreach (var data in stocked)
        {
            TrackEvent(data.key, data.paramDic);
        }
    }

    /// <summary>
    /// The common path of the SetUserProfile overloads: it finds the label, logs the value as text
    /// and lets the callback send the typed value. For an unknown key it returns before both the
    /// log and the send.
    /// </summary>
    private static void Profile(string key, string type, string value, Action<string> send)
    {
        if (!_dicUserProfile.TryGetValue(key, out var label))
        {
            return;
        }
        Log.Info("[Repro Track UserProfile] userProfileName=" + label + ", type=" + type + ", value=" + value);
        send(label);
    }

    /// <summary>One event held back until the user id is set.</summary>
    public sealed class TrackEventData
    {
        /// <summary>
        /// The untranslated event key; its label is looked up only at the replay.
        /// </summary>
        public readonly string key;
        public readonly IReadOnlyDictionary<string, string> paramDic;

        /// <summary>
        /// Keeps the dictionary it is given without copying it; OnTrackEvent makes the copy
        /// beforehand.
        /// </summary>
        public TrackEventData(string key, IReadOnlyDictionary<string, string> paramDic)
        {
            this.key = key;
            this.paramDic = paramDic;
        }
    }

    /// <summary>The user reply's "repro" map; numbers missing from it are 0, the league -1.</summary>
    public sealed class UserProfileDataBinder
    {
        /// <summary>
        /// Reads each entry once, the type following from the default given: 0 asks for an int.
        /// Conversion errors are not handled here but left to SetupUserProfile, which then sets no
        /// value.
        /// </summary>
        public UserProfileDataBinder(IDictionary<string, object?> map)
        {
            var reader = new JsonHierarchy(map);
            GarrisonCleanseFlg = reader.GetValue("garrison_cleanse_flg", 0);
            GarrisonTalkFlg = reader.GetValue("garrison_talk_flg", 0);
            UnitReinforceFlg = reader.GetValue("unit_reinforce_flg", 0);
            UnitEvolveFlg = reader.GetValue("unit_evolve_flg", 0);
            UnitGodhoodFlg = reader.GetValue("unit_godhood_flg", 0);
            AbilityEquipFlg = reader.GetValue("ability_equip_flg", 0);
            AbilityRefineFlg = reader.GetValue("ability_refine_flg", 0);
            ClubAccessFlg = reader.GetValue("club_access_flg", 0);
            GuildMember = reader.GetValue("guild_member", 0);
            BeginnerGachaFlg = reader.GetValue("beginner_gacha_flg", 0);
            ShopArchiveFlg = reader.GetValue("shop_archive_flg", 0);
            FreeDiamond = reader.GetValue("free_diamond", 0);
            PayDiamond = reader.GetValue("pay_diamond", 0);
            GvgCoinNum = reader.GetValue("gvg_coin_num", 0);
            NowEventPoint = reader.GetValue("now_event_point", 0);
            FriendCount = reader.GetValue("friend_count", 0);
            ChallengeBeginnerClearCount = reader.GetValue("challenge_beginner_clear_count", 0);
            ChallengeClearCount = reader.GetValue("challenge_clear_count", 0);
            FavoriteCharaID = reader.GetValue("favorite_chara_id", 0);
            // The default covers a missing entry and the ?? a null result, so the property is
            // never null.
            SummonCharaIdList = reader.GetValue<string?>("summon_chara_id_list", "") ?? "";
            GvgEntryFlg = reader.GetValue("gvg_entry_flg", 0);
            GvgAbilityFlg = reader.GetValue("gvg_ability_flg", 0);
            // Defaults to -1 so that a reply without a league can be told from one that says 0;
            // SetupUserProfile sends the -1 on unchanged. The key has capitals, unlike its
            // neighbours.
            GvgLeagueID = reader.GetValue("GVG_league_id", -1);
            PushNotificationGvg = reader.GetValue("push_notification_gvg", 0);
            PushNotificationEvent = reader.GetValue("push_notification_event", 0);
        }

        /// <summary>
        /// Flags keep the number from the server. The reduction to yes or no happens in
        /// SetUserProfileYesNo, where only 1 counts as yes, so a 2 would be set as "無".
        /// </summary>
        public int GarrisonCleanseFlg { get; }
        public int GarrisonTalkFlg { get; }
        public int UnitReinforceFlg { get; }
        public int UnitEvolveFlg { get; }
        public int UnitGodhoodFlg { get; }
        public int AbilityEquipFlg { get; }
        public int AbilityRefineFlg { get; }
        public int ClubAccessFlg { get; }
        public int GuildMember { get; }
        public int BeginnerGachaFlg { get; }
        public int ShopArchiveFlg { get; }
        public int FreeDiamond { get; }
        public int PayDiamond { get; }
        public int GvgCoinNum { get; }
        public int NowEventPoint { get; }
        public int FriendCount { get; }
        public int ChallengeBeginnerClearCount { get; }
        public int ChallengeClearCount { get; }
        public int FavoriteCharaID { get; }
        /// <summary>
        /// Handed on as the one text the server sent; it is not split into ids.
        /// </summary>
        public string SummonCharaIdList { get; }
        public int GvgEntryFlg { get; }
        public int GvgAbilityFlg { get; }
        public int GvgLeagueID { get; }
        public int PushNotificationGvg { get; }
        public int PushNotificationEvent { get; }
    }
}
