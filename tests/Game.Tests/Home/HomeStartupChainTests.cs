using Brellin.BRKT.IAP;
using Engine.Core;
using Engine.Services;
using Game.Core;
using Game.Home;
using Game.Tests.Launch;
using LocalServer;
using LocalServer.Operations.Home;

namespace Game.Tests.Home;

public class HomeStartupChainTests
{
    private static GameServerOptions Reply(string json) => new() { Handlers = [new MergedReplyHandler(new HomeIndexHandler(), json)] };

    /// <summary>Answers the dialogs of the chain one by one, noting each title and text, until Home idles.</summary>
    private static List<string> AnswerUntilIdle(LaunchHarness game)
    {
        var seen = new List<string>();
        game.Run(() =>
        {
            if (game.DialogIsOpen)
            {
                var shown = game.DialogTitle + "|" + game.DialogMain;
                seen.Add(shown);
                game.Press(LaunchHarness.OK);
                // The next pop-up may open from the closing one's callback, in the same dialog.
                game.Run(() => !game.DialogIsOpen || game.DialogTitle + "|" + game.DialogMain != shown, 300);
            }
            return SceneObject.FindObjectOfType<GameProcessHomeDefault>() is { IsRunning: true, CurrentStep: GameProcessHomeDefault.Step.Idle };
        }, 6_000);
        return seen;
    }

    [Fact]
    public void TheLoginBonusThenEveryStartDashEntryCloseOneAfterTheOtherInListOrder()
    {
        using var game = new LaunchHarness(options: Reply("""{"is_play_login_bonus": true, "beginner_buy_flg": {"7": true, "2": false, "5": true}}"""));
        game.Boot();
        game.Change(AppDefine.SceneName.Home);
        var seen = AnswerUntilIdle(game);
        // The login bonus asks the server, which has no day due for a player who started today, so the chain goes straight on;
        // each start-dash entry asks for its pack's login in list order, and packs the player holds no day of show nothing.
        Assert.Empty(seen);
        Assert.Equal(["7", "2", "5"], game.Server.Requests.Where(r => r.Operation == "loginBeginnerLoginBonus").Select(r => r.Value("login_id")));
    }

    [Fact]
    public void WithoutABoughtStartDashPackNoneOfItsEntriesIsShown()
    {
        using var game = new LaunchHarness(options: Reply("""{"is_play_login_bonus": false, "beginner_buy_flg": {"0": true, "5": false}}"""));
        game.Boot();
        game.Change(AppDefine.SceneName.Home);
        Assert.Empty(AnswerUntilIdle(game));
    }

    // A test fixture key; real keys come from the setting StoreReceiptKey.
    private static readonly byte[] ReceiptKey = Enumerable.Range(1, 32).Select(i => (byte)(i * 5)).ToArray();

    /// <summary>A desktop store with one paid purchase of "shop_id_12" that the server never confirmed.</summary>
    private static DesktopStore PayWithoutConfirming(LaunchHarness game)
    {
        var catalogue = Path.Combine(game.Folder, "catalogue.json");
        File.WriteAllText(catalogue, """{"version":1,"products":[{"id":"shop_id_12","title":"ダイヤ 300個","price":600,"currency":"JPY"}]}""");
        var store = new DesktopStore(game.Host.World, catalogue, game.Folder, ReceiptKey);
        // The store wrapper listens, as it does when the title starts the store; nobody waits for the purchase.
        var purchaser = Purchaser.Instance;
        store.Initialize(purchaser, new StoreConfiguration().AddProduct("shop_id_12", ProductType.Consumable));
        game.Run(() => Purchaser.StoreController is not null, 60);
        store.InitiatePurchase(store.WithId("shop_id_12")!);
        game.Run(() => purchaser.GetPendingProducts() is { Length: 1 }, 60);
        return store;
    }

    [Fact]
    public void APendingPurchaseIsPostedAndOnlyConfirmedWithTheStoreOnceTheServerTookIt()
    {
        DesktopStore? store = null;
        using var game = new LaunchHarness();
        game.Boot();
        store = PayWithoutConfirming(game);
        var transaction = store.PendingTransactions.Single();
        game.Server.SetReply("Shop", "diamondBuy", """{"user_price_map": {"2": {"-1": 300}, "3": {"-1": 1500}}}""");
        game.Change(AppDefine.SceneName.Home);
        var seen = AnswerUntilIdle(game);

        Assert.Contains(GameProcessHomeDefault.PURCHASE_TITLE + "|" + GameProcessHomeDefault.PURCHASE_TEXT, seen);
        var posted = game.Server.LastRequest("Shop", "diamondBuy")!;
        Assert.Equal("12", posted.Value("shop_id"));
        Assert.Equal(transaction, posted.Value("transaction_id"));
        Assert.False(string.IsNullOrEmpty(posted.Value("receipt")));
        Assert.Empty(store.PendingTransactions);
        Assert.Equal(1800, Common.UserData.User.Diamond);
        Assert.Equal("1800", game.Text(HomeScene.STATUS + "/TxtDiamond"));
    }

    [Fact]
    public void APurchaseTheServerRefusesStaysWithTheStoreAndIsTriedOncePerStart()
    {
        using var game = new LaunchHarness();
        game.Boot();
        var store = PayWithoutConfirming(game);
        game.Server.SetResultCode("Shop", "diamondBuy", 3, "エラー", "購入を反映できませんでした");
        game.Change(AppDefine.SceneName.Home);
        game.Run(() => game.Server.Calls("Shop", "diamondBuy") == 1 && game.DialogIsOpen, 3_000);
        game.Step(300);

        Assert.Equal(1, game.Server.Calls("Shop", "diamondBuy"));
        Assert.Single(store.PendingTransactions);
        Assert.Empty(HomePendingPurchases.Current.GetPendingProducts());
    }

    [Fact]
    public void TheHomeTutorialPlaysWithoutTheCurtainAndReportsItsEndOnce()
    {
        using var game = new LaunchHarness(options: Reply("""{"is_adv_tutorial": true}"""));
        game.Boot();
        game.Server.SetReply("Home", "tutorialBegin", "{\"script\": \"---Setup\\n---Main\\nようこそ[wait]\"}");
        game.Server.SetReply("Home", "tutorialEnd", "{}");
        game.Change(AppDefine.SceneName.Home);
        game.Run(() => Common.Instance?.ADVSystem is { IsOpened: true }, 3_000);

        var engine = Common.Instance!.ADVSystem!;
        Assert.True(engine.IsSkipCurtainOnMainActionStart);
        Assert.True(engine.IsSkipCurtainOnMainActionEnd);
        Assert.Equal(0, game.Server.Calls("Home", "tutorialEnd"));
        engine.Close();
        Assert.Empty(AnswerUntilIdle(game));
        Assert.Equal(1, game.Server.Calls("Home", "tutorialBegin"));
        Assert.Equal(1, game.Server.Calls("Home", "tutorialEnd"));
    }
}
