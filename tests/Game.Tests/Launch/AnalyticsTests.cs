/*
 * Checks which player actions reach the attribution service and which reach the user analytics,
 * and with what labels, tokens and values. Most tests build a fixture, call AdUtil.Setup for an
 * environment, set a user id, trigger one action and compare the recorders with an exact list,
 * which also rules out extra events. The user id matters because analytics events are held until
 * it is set. The last two tests go through the Ads facade, which has its own set-up and
 * environment.
 */
using Engine.Services;
using Game.Launch;

namespace Game.Tests.Launch;

public class AnalyticsTests
{
    /// <summary>
    /// The default price of 480 JPY is the store's own price and is what the attribution revenue is
    /// compared with, separately from the shop price map.
    /// </summary>
    private static StoreProduct Diamonds(decimal price = 480m)
        => new(new ProductDefinition("shop_id_3", ProductType.Consumable, new Dictionary<string, string>()), "diamond_3", true,
            new ProductMetadata(price, "JPY", "¥480", "ダイヤ", ""));

    /// <summary>
    /// Level 11 comes first to show that the rule is "exactly ten" and not "ten or more"; the
    /// single event after level 10 then proves that 11 left nothing behind.
    /// </summary>
    [Fact]
    public void TheLevelUpIsReportedOnlyForTheTenthLevelAndOnlyForAttribution()
    {
        using var game = new AnalyticsFixture();
        AdUtil.Setup(AdEnvironment.PRODUCT);
        AdUtil.SetUserID(7);

        AdUtil.TrackUserLevelUp(11);
        Assert.Empty(game.Attribution.Events);

        AdUtil.TrackUserLevelUp(10);
        var e = Assert.Single(game.Attribution.Events);
        Assert.Equal("lv0003", e.Token);
        Assert.Equal([new KeyValuePair<string, string>("user_level", "10")], e.CallbackParameters);
        // The user-analytics tracker has no label for it.
        Assert.Empty(game.Analytics.Events);
    }

    /// <summary>
    /// Page type 99 takes the ticket label, shown here with a count of 7. Types 3 and 1 have labels
    /// for 1 and 11 draws, so 3 with 10 draws reports nothing, and neither does type 2 with one
    /// draw.
    /// </summary>
    [Theory]
    [InlineData(3, 10, null)]
    [InlineData(99, 7, "【完了】ガチャ_チケット")]
    [InlineData(3, 1, "【完了】ガチャ通常_1回引く")]
    [InlineData(3, 11, "【完了】ガチャ通常_11回引く")]
    [InlineData(1, 1, "【完了】ガチャピックアップ_1回引く")]
    [InlineData(1, 11, "【完了】ガチャピックアップ_11回引く")]
    [InlineData(2, 1, null)]
    public void GachaDrawsAreReportedByPageAndCount(int pageType, int count, string? label)
    {
        using var game = new AnalyticsFixture();
        AdUtil.Setup(AdEnvironment.PRODUCT);
        AdUtil.SetUserID(7);

        AdUtil.TrackGachaExec(pageType, count);

        // A null label stands for "no event": the expected list is then empty, and otherwise it
        // holds exactly one line.
        Assert.Equal(label is null ? [] : ["event " + label], game.Analytics.Events);
        Assert.Empty(game.Attribution.Events);
    }

    /// <summary>
    /// Kinds 2 and 3 share the diamond label, so the report does not tell them apart; kind 1 is the
    /// item.
    /// </summary>
    [Theory]
    [InlineData(1, "【タップ】戦い_アイテムでスタミナ回復")]
    [InlineData(2, "【タップ】戦い_ダイヤでスタミナ回復")]
    [InlineData(3, "【タップ】戦い_ダイヤでスタミナ回復")]
    public void TheStaminaRecoveryIsReportedByItsKind(int type, string label)
    {
        using var game = new AnalyticsFixture();
        AdUtil.Setup(AdEnvironment.PRODUCT);
        AdUtil.SetUserID(7);

        AdUtil.TrackQuestContinue(type);

        Assert.Equal(["event " + label], game.Analytics.Events);
    }

    /// <summary>
    /// The ids are looked up, not treated as ranges: 10 has a label while its neighbour 11 has none
    /// and is silently skipped.
    /// </summary>
    [Theory]
    [InlineData(10, "【画面】利用規約同意")]
    [InlineData(50, "【完了】チュートリアル_ADV2")]
    [InlineData(10015, "【完了】チュートリアル_スキップ確認(スキップ)")]
    [InlineData(146, "【完了】チュートリアル_女神選択")]
    [InlineData(11, null)]
    public void TutorialStepsAreReportedByTheirId(int id, string? label)
    {
        using var game = new AnalyticsFixture();
        AdUtil.Setup(AdEnvironment.PRODUCT);
        AdUtil.SetUserID(7);

        AdUtil.TrackTutorialId(id);

        Assert.Equal(label is null ? [] : ["event " + label], game.Analytics.Events);
    }

    /// <summary>
    /// The order is the point here: user id first, then the held events in the order they were
    /// made, then the profile. Sending an event earlier would report it without its player.
    /// </summary>
    [Fact]
    public void EventsBeforeTheUserIdAreHeldAndSentBeforeTheProfile()
    {
        using var game = new AnalyticsFixture();
        AdUtil.Setup(AdEnvironment.SANDBOX);

        AdUtil.TrackTutorialTapYes();
        AdUtil.TrackHomeButtonTap();
        Assert.Empty(game.Analytics.Events);

        AdUtil.SetUserID(4242);
        AdUtil.SetupUserProfile(new Dictionary<string, object?> { ["club_access_flg"] = 2L });

        // Set-up lines recorded before the user id are skipped, so index 0 is the "user" line and
        // the following indexes can be checked by position.
        var calls = game.Analytics.Calls.SkipWhile(c => !c.StartsWith("user ", StringComparison.Ordinal)).ToList();
        Assert.Equal("user 4242", calls[0]);
        Assert.Equal("event タップ_チュートリアル_はい", calls[1]);
        Assert.Equal("event 【タップ】ホームボタンタップ", calls[2]);
        Assert.StartsWith("profile ", calls[3]);
        // Two events in total show that releasing the queue sent each held event once and that the
        // profile call did not send them again.
        Assert.Equal(2, game.Analytics.Events.Count());
    }

    /// <summary>
    /// The event before the id is held and the one after it goes straight out, yet both arrive in
    /// the order they were made, with no SetupUserProfile call needed to release the first.
    /// </summary>
    [Fact]
    public void HeldEventsGoOutWhenTheUserIdIsSetEvenWithoutAProfileMap()
    {
        using var game = new AnalyticsFixture();
        AdUtil.Setup(AdEnvironment.PRODUCT);
        AdUtil.TrackDiamondShopOpen();

        AdUtil.SetUserID(1);
        AdUtil.TrackDiamondShopExchange();

        Assert.Equal(["event 【画面】ダイヤショップ", "event 【完了】ダイヤショップ_交換"], game.Analytics.Events);
    }

    /// <summary>
    /// Six keys are supplied but the whole table is written, so absent keys fall back to a default:
    /// 無 for the second flag, -1 for the league. The kind of value follows the table and not the
    /// input: guild_member 12 goes out as an int, favorite_chara_id 10023 as a string.
    /// </summary>
    [Fact]
    public void TheProfileMapSetsEveryValueInTableOrder()
    {
        using var game = new AnalyticsFixture();
        AdUtil.Setup(AdEnvironment.PRODUCT);
        AdUtil.SetUserID(1);

        AdUtil.SetupUserProfile(new Dictionary<string, object?>
        {
            ["garrison_cleanse_flg"] = 1L,
            ["unit_reinforce_flg"] = 1L,
            ["club_access_flg"] = 2L,
            ["guild_member"] = 12L,
            ["favorite_chara_id"] = 10023L,
            ["summon_chara_id_list"] = "1,2,3",
        });

        var profiles = game.Analytics.Profiles.ToList();
        // The count covers the full table, so adding or removing a profile entry means changing
        // this number.
        Assert.Equal(24, profiles.Count);
        Assert.Equal("profile 散策経験（ケガレ祓い）の有無 (string) = 有", profiles[0]);
        Assert.Equal("profile 散策経験（3択）の有無 (string) = 無", profiles[1]);
        Assert.Equal("profile 女神育成\u3000強化経験の有無 (string) = 有", profiles[2]);
        Assert.Contains("profile コルヴァパレス入城経験の有無 (string) = 無", profiles);
        Assert.Contains("profile 所属ギルドの人数 (int) = 12", profiles);
        Assert.Contains("profile 推し女神 (string) = 10023", profiles);
        Assert.Contains("profile 獲得したパレス女神 (string) = 1,2,3", profiles);
        Assert.Contains("profile 聖戦の所属リーグ (int) = -1", profiles);
        // With the first three positions above, the last entry pins the table order, which does
        // not depend on the order of the dictionary.
        Assert.Equal("profile プッシュ通知のON/OFF_イベント情報 (string) = 無", profiles[^1]);
    }

    /// <summary>
    /// One value that cannot be read as a number cancels the whole profile. The flags that come
    /// first in the table would otherwise be written, so an empty list shows that nothing is sent
    /// until the map has been read.
    /// </summary>
    [Fact]
    public void AMalformedProfileMapSetsNothingAndDoesNotThrow()
    {
        using var game = new AnalyticsFixture();
        AdUtil.Setup(AdEnvironment.PRODUCT);
        AdUtil.SetUserID(1);

        AdUtil.SetupUserProfile(new Dictionary<string, object?> { ["guild_member"] = "many" });

        Assert.Empty(game.Analytics.Profiles);
    }

    /// <summary>
    /// A shop price of -1 is this test's marker for "shop id 3 is not in the price map"; the map
    /// then holds just id 9. No analytics event follows, but the attribution event does. Zero is a
    /// real price and is reported as 価格=0.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, "event 【完了】購入 価格=0")]
    [InlineData(480, "event 【完了】購入 価格=480")]
    public void ADiamondPurchaseCarriesThePriceAndNothingElse(int shopPrice, string? analytics)
    {
        using var game = new AnalyticsFixture();
        AdUtil.Setup(AdEnvironment.PRODUCT);
        AdUtil.SetUserID(1);
        var product = Diamonds();
        var prices = shopPrice < 0 ? new Dictionary<int, int> { [9] = 100 } : new Dictionary<int, int> { [3] = shopPrice };

        AdUtil.TrackRevenue(product, prices, 3);

        Assert.Equal(analytics is null ? [] : [analytics], game.Analytics.Events);
        var e = Assert.Single(game.Attribution.Events);
        Assert.Equal("bd0004", e.Token);
        // The revenue stays 480 for each row, even with a shop price of 0, because it comes from
        // the store product's metadata and not from the price map.
        Assert.Equal(480.0, e.Revenue);
        Assert.Equal("JPY", e.Currency);
        // The attribution event names the player by the device's user id only: no receipt, no session.
        Assert.Equal(["user_id"], e.CallbackParameters.Select(p => p.Key));
    }

    /// <summary>
    /// The two reports have separate sources: without a product there is no store price or currency
    /// for attribution, while the shop price 120 is still found under id 3.
    /// </summary>
    [Fact]
    public void ARevenueWithoutAProductReachesOnlyTheUserAnalytics()
    {
        using var game = new AnalyticsFixture();
        AdUtil.Setup(AdEnvironment.PRODUCT);
        AdUtil.SetUserID(1);

        AdUtil.TrackRevenue(null, new Dictionary<int, int> { [3] = 120 }, 3);

        Assert.Empty(game.Attribution.Events);
        Assert.Equal(["event 【完了】購入 価格=120"], game.Analytics.Events);
    }

    /// <summary>
    /// The second Setup asks for another environment and is ignored. The exact two-line call list
    /// shows that analytics was not set up again, and the dev token shows that the first
    /// environment decided the choice.
    /// </summary>
    [Fact]
    public void TheSetUpConnectsBothServicesOnceForItsEnvironment()
    {
        using var game = new AnalyticsFixture();
        AdUtil.Setup(AdEnvironment.SANDBOX);
        AdUtil.Setup(AdEnvironment.PRODUCT);

        Assert.True(AdUtil.IsInit);
        Assert.Equal(AdEnvironment.SANDBOX, AdUtil.SetupEnvironment);
        Assert.Equal(AttributionEnvironment.Sandbox, game.Attribution.Config!.Environment);
        Assert.Equal("apptoken12345", game.Attribution.Config.AppToken);
        Assert.Equal(["log ERROR", "setup " + AnalyticsFixture.ANALYTICS_TOKEN_DEV], game.Analytics.Calls);
    }

    /// <summary>
    /// The user id is set, so the missing events cannot be explained by holding. The tutorial clear
    /// also has a token in the build, which leaves the disabled environment as the reason nothing
    /// is sent.
    /// </summary>
    [Fact]
    public void ADisabledEnvironmentDropsEveryEvent()
    {
        using var game = new AnalyticsFixture();
        AdUtil.Setup(AdEnvironment.DISABLE);
        AdUtil.SetUserID(1);

        AdUtil.TrackTutorialClear();
        AdUtil.TrackHomeButtonTap();

        Assert.False(game.Attribution.IsStarted);
        Assert.Empty(game.Attribution.Events);
        Assert.Empty(game.Analytics.Events);
        Assert.DoesNotContain(game.Analytics.Calls, c => c.StartsWith("setup", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each tracker carries its own environment: the attribution tracker, first in the list, turns
    /// itself off when its component is missing, while analytics goes on.
    /// </summary>
    [Fact]
    public void WithoutTheConfigurationComponentOnlyTheAttributionIsOff()
    {
        using var game = new AnalyticsFixture(attributionComponent: false);
        AdUtil.Setup(AdEnvironment.PRODUCT);
        AdUtil.SetUserID(1);

        // The tutorial clear adds no analytics event; the one expected line comes from step id
        // 170.
        AdUtil.TrackTutorialClear();
        AdUtil.TrackTutorialId(170);

        Assert.Equal(AdEnvironment.DISABLE, AdUtil.Trackers[0].Environment);
        Assert.Empty(game.Attribution.Events);
        Assert.Equal(["event 【完了】チュートリアル_終了"], game.Analytics.Events);
    }

    /// <summary>
    /// A user id given before the set-up is not recorded either, so callers must run Setup first
    /// for the services to see it.
    /// </summary>
    [Fact]
    public void CallsBeforeTheSetUpReachNoTracker()
    {
        using var game = new AnalyticsFixture();

        AdUtil.TrackTutorialClear();
        AdUtil.SetUserID(1);

        Assert.False(AdUtil.IsInit);
        Assert.Empty(game.Attribution.Events);
        Assert.Empty(game.Analytics.Calls);
    }

    /// <summary>
    /// Setup registers the callback on the configuration, and the test calls it as the service
    /// would. The null third value is skipped, so three profile lines appear, and they are written
    /// without a user id having been set.
    /// </summary>
    [Fact]
    public void TheAttributionTheServiceLearntFillsTheProfile()
    {
        using var game = new AnalyticsFixture();
        AdUtil.Setup(AdEnvironment.PRODUCT);

        game.Attribution.Config!.AttributionChanged!(new AttributionRecord("Organic", "spring", null, "banner_a"));

        Assert.Equal(
            ["profile [Adjust]Network (string) = Organic", "profile [Adjust]Campaign (string) = spring", "profile [Adjust]Creative (string) = banner_a"],
            game.Analytics.Profiles);
    }

    /// <summary>
    /// With a sender id the service is enabled first and then given the token. With an empty one
    /// both calls are left out, and the error log is expected in just that case.
    /// </summary>
    [Theory]
    [InlineData("123456789", new[] { "push sender 123456789", "push token tok-1" })]
    [InlineData("", new string[0])]
    public void ThePushTokenReachesTheAnalyticsOnlyWithASenderId(string senderId, string[] expected)
    {
        using var game = new AnalyticsFixture(senderId: senderId);
        AdUtil.Setup(AdEnvironment.PRODUCT);

        AdUtil.SetupPushNotification("tok-1");

        Assert.Equal(expected, game.Analytics.Calls.Where(c => c.StartsWith("push", StringComparison.Ordinal)));
        // A build without the sender id lacks a resource it should carry: the registration stops with a logged error.
        Assert.Equal(senderId.Length == 0, game.Host.Log.Contains(Engine.Core.LogKind.Error, "Error : the application has no string resource \"gcm_defaultSenderId\""));
    }

    /// <summary>
    /// The token is passed on after enabling succeeds, so the exception stops it; the exception is
    /// logged and does not reach the caller.
    /// </summary>
    [Fact]
    public void AServiceThatFailsToEnablePushGetsNoTokenAndTheFailureIsLoggedAsAnError()
    {
        using var game = new AnalyticsFixture();
        AdUtil.Setup(AdEnvironment.PRODUCT);
        game.Analytics.PushFailure = new ArgumentException("push refused");

        AdUtil.SetupPushNotification("tok-1");

        Assert.DoesNotContain(game.Analytics.Calls, c => c.StartsWith("push", StringComparison.Ordinal));
        Assert.True(game.Host.Log.Contains(Engine.Core.LogKind.Error, "Error : push refused"));
    }

    /// <summary>
    /// A token of the wrong form becomes an empty string instead of an error. Of the two
    /// attribution tokens "abc123" is accepted and "NOT-A-TOKEN" is not; names the lookup answers
    /// with null are simply unset.
    /// </summary>
    [Fact]
    public void TokensThatAreNotOfTheServiceFormAreLeftOut()
    {
        using var game = new AnalyticsFixture();
        var settings = AdSettings.FromSettings(name => name switch
        {
            "AttributionToken_USER_LEVEL_UP" => "NOT-A-TOKEN",
            "AttributionToken_TUTORIAL_CLEAR" => "abc123",
            "AnalyticsToken" => "plain text",
            _ => null,
        });

        Assert.Equal("", settings.Token("USER_LEVEL_UP"));
        Assert.Equal("abc123", settings.Token("TUTORIAL_CLEAR"));
        Assert.Equal("", settings.AnalyticsToken);
    }

    /// <summary>
    /// Both conditions are needed: the first call has the right stage but is a repeat, the second
    /// is a first clear of stage 11, and the third meets both. No user id is set, so attribution
    /// events are not held for one.
    /// </summary>
    [Fact]
    public void TheMainScenarioIsReportedOnlyForTheFirstClearOfItsStage()
    {
        using var game = new AnalyticsFixture();
        AdUtil.Setup(AdEnvironment.PRODUCT);

        AdUtil.TrackMainSenarioClear(isFirstClear: 0, stageId: 12);
        AdUtil.TrackMainSenarioClear(isFirstClear: 1, stageId: 11);
        AdUtil.TrackMainSenarioClear(isFirstClear: 1, stageId: 12);

        Assert.Equal(["ms0002"], game.Attribution.Events.Select(e => e.Token));
    }

    /// <summary>
    /// The event sent before Setup is dropped and not queued, since the revenue is the single event
    /// at the end. Unlike AdUtil, the facade registers no attribution callback, so nothing flows
    /// back to a profile.
    /// </summary>
    [Fact]
    public void TheTokenFacadeSendsOnlyOnceStarted()
    {
        using var game = new AnalyticsFixture();
        Ads.TrackEvent(Ads.Token.TUTORIAL_CLEAR);
        Assert.Empty(game.Attribution.Events);

        Ads.Setup(Ads.Environment.SANDBOX);
        Ads.TrackRevenue(Ads.Token.BUY_DIAMOND, 480.0, "JPY", "user_id", "7");
        Ads.TrackEvent(Ads.Token.CLUB_ENTRY);

        Assert.Equal(AttributionEnvironment.Sandbox, game.Attribution.Config!.Environment);
        Assert.Null(game.Attribution.Config.AttributionChanged);
        // A token the build does not set is dropped.
        var e = Assert.Single(game.Attribution.Events);
        Assert.Equal(("bd0004", 480.0, "JPY"), (e.Token, e.Revenue, e.Currency));
    }

    /// <summary>
    /// PRODUCT is requested, but without the component the facade's environment ends up as DISABLE,
    /// and later events are dropped without an exception.
    /// </summary>
    [Fact]
    public void TheTokenFacadeWithoutTheConfigurationComponentStaysOff()
    {
        using var game = new AnalyticsFixture(attributionComponent: false);

        Ads.Setup(Ads.Environment.PRODUCT);
        Ads.TrackEvent(Ads.Token.TUTORIAL_CLEAR);

        Assert.Equal(Ads.Environment.DISABLE, Ads.Env);
        Assert.Empty(game.Attribution.Events);
    }
}
