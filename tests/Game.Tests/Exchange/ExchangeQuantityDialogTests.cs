/*
 * Builds the quantity dialog on a bare headless host, without a scene or server, and checks what
 * it allows for a given price, purse and limit. Both Open helpers end in an initialised, opened
 * dialog and hand over its host, which the test must dispose. The tests then change the count
 * through the dialog's methods or buttons and read texts, button states and alpha back by object
 * name. The last test stands apart and checks which server-given names are accepted.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Core;
using Game.Exchange;
using Game.Shop;

namespace Game.Tests.Exchange;

/// <summary>The quantity dialog built headless: counts, coins after, the confirmation lines and Yes.</summary>
public class ExchangeQuantityDialogTests
{
    private static (HeadlessHost Host, T Dialog) Open<T>(ExchangeDataBinder.ExchangeItemData offer, int coins, Action<T> open)
        where T : ExchangeController, new()
    {
        var host = new HeadlessHost();
        // The world is made current before anything is built in it. The dialog is activated and
        // initialised before it is opened, since opening fills the parts that the tests read.
        host.World.MakeCurrent();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var root = ExchangePrefabs.Quantity<T>(canvas);
        root.SetActive(true);
        var dialog = root.GetComponent<T>()!;
        dialog.Init();
        open(dialog);
        return (host, dialog);
    }

    /// <summary>
    /// With the defaults the offer is unlimited: limit 0, so zero exchanges left does not block it.
    /// The offer's kind is fixed at 2 while itemType can vary.
    /// </summary>
    private static (HeadlessHost Host, ExchangeController Dialog) Open(int price, int coins, int limit = 0, int left = 0, int itemType = 0)
    {
        var offer = new ExchangeDataBinder.ExchangeItemData { name = "品", price = price, limitNum = limit, exchangeNum = left, itemType = itemType, exchangeItemType = 2, exchangeItemID = 1 };
        return Open<ExchangeController>(offer, coins, d => d.OpenExchange(offer, "1", coins, "コイン"));
    }

    // A tap reaches the dialog only while the button is on, as in the window.
    private static void Tap(ExchangeController d, string name)
    {
        var button = Part(d, name).GetComponent<Button>()!;
        if (button.Interactable)
        {
            button.OnClick.Invoke();
        }
    }

    private static SceneObject Part(ExchangeController d, string name) => d.SceneObject.FindInChildren(name)!;

    private static string Text(ExchangeController d, string name) => Part(d, name).GetComponent<Text>()!.text;

    private static bool On(ExchangeController d, string name) => Part(d, name).GetComponent<Button>()!.Interactable;

    /// <summary>
    /// The alpha of the button's graphic shows whether Yes looks usable: 1 when on, 0.5 when off.
    /// </summary>
    private static float YesAlpha(ExchangeController d) => Part(d, "BtnYes").GetComponent<Button>()!.TargetGraphic!.Color.A;

    [Fact]
    public void AnUnlimitedOfferCountsUpUntilTheNextExchangeIsNotAffordable()
    {
        // At 100 each from 250 coins, one exchange leaves 150 and two leave 50. A third is not
        // affordable, so the up arrow goes off at 2.
        var (host, d) = Open(100, 250);
        using var _ = host;
        Assert.Equal(1, d.GetItemNum());
        Assert.Equal("150", Text(d, "TxtExchangeAfterCoin"));
        Assert.Equal("250", Text(d, "TxtNowCoin"));
        Assert.Equal(ExchangeController.CONFIRM_TEXT, Text(d, "TxtConfirmMessage"));
        Assert.False(On(d, "BtnNumDown"));
        Assert.True(On(d, "BtnNumUp"));
        Assert.False(Part(d, "PanelExchangeLimit").ActiveSelf);

        d.NumUp();
        Assert.Equal(2, d.GetItemNum());
        Assert.Equal("50", Text(d, "TxtExchangeAfterCoin"));
        Assert.False(On(d, "BtnNumUp"));
        Assert.True(On(d, "BtnNumDown"));
        // The value is what remains after the chosen count, 250 - 200 = 50, and not the 200 to be
        // paid.
        Assert.Equal(50, d.GetExchangeNeedDiamond());

        // Going back to 1 frees the up arrow again and turns the down arrow off, as one is the
        // lowest count.
        d.NumDown();
        Assert.Equal(1, d.GetItemNum());
        Assert.False(On(d, "BtnNumDown"));
        Assert.True(On(d, "BtnNumUp"));
    }

    /// <summary>
    /// Spending the last coin is allowed, with the 0 in red: 100 - 100. With 50 coins the result is
    /// -50 and Yes is off. In the third case 990 coins would remain, but none of the five exchanges
    /// are left, so the limit decides.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 0, 0, "<color=#ff3636>0</color>", ExchangeController.CONFIRM_TEXT, true)]
    [InlineData(100, 50, 0, 0, "<color=#ff3636>-50</color>", "コインが不足しているため\n交換できません", false)]
    [InlineData(10, 1000, 5, 0, "990", "交換上限に達しているため\n交換できません", false)]
    public void OpeningJudgesTheFirstExchange(int price, int coins, int limit, int left, string after, string line, bool yes)
    {
        var (host, d) = Open(price, coins, limit, left);
        using var _ = host;
        Assert.Equal(after, Text(d, "TxtExchangeAfterCoin"));
        Assert.Equal(line, Text(d, "TxtConfirmMessage"));
        Assert.Equal(yes, On(d, "BtnYes"));
        Assert.Equal(yes ? 1f : 0.5f, YesAlpha(d));
        Assert.False(Part(d, "TxtExchangeAfterMessage").ActiveSelf);
        if (limit > 0)
        {
            // With no exchanges left the count shown is 0 instead of the usual first 1.
            Assert.Equal("0", Text(d, "TxtExchangeNum"));
            Assert.Equal("/5", Text(d, "TxtLimitNum"));
        }
        else
        {
            // Neither unlimited case can pay for a second exchange, so counting up is off from the
            // start.
            Assert.False(On(d, "BtnNumUp"));
        }
    }

    /// <summary>
    /// Free offers show that the arrow depends on the next exchange being payable, not on coins
    /// remaining: price 0 with 0 coins may go to 2. One exchange left stops it at 1, as does a
    /// purse of 100 at a price of 100.
    /// </summary>
    [Theory]
    // price, coins, limit, exchanges left; whether the up arrow works at the first count
    [InlineData(0, 0, 0, 0, true)]
    [InlineData(0, 0, 5, 1, false)]
    [InlineData(100, 100, 0, 0, false)]
    [InlineData(100, 200, 0, 0, true)]
    public void AtTheFirstCountOnlyTheLimitKeepsTheUpArrowOffWhatIsLeftStillDecides(int price, int coins, int limit, int left, bool up)
    {
        // Nothing left after one exchange turns the arrow off, but a free offer still affords the next one.
        var (host, d) = Open(price, coins, limit, left);
        using var _ = host;
        Assert.Equal(up, On(d, "BtnNumUp"));
        // The tap checks the effect as well as the state: the count becomes 2 when the arrow is on
        // and stays 1 when it is off.
        Tap(d, "BtnNumUp");
        Assert.Equal(up ? 2 : 1, d.GetItemNum());
    }

    /// <summary>
    /// A limit of 3 stops at 3, and an unlimited offer stops at 99. With 100,000 coins at price 1
    /// money is not what stops it, and 120 taps go past both tops.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 3)]
    [InlineData(0, 1, 99)]
    public void CountingUpStopsAtTheExchangesLeftOrAtNinetyNine(int limit, int price, int top)
    {
        var (host, d) = Open(price, 100_000, limit, limit);
        using var _ = host;
        for (var i = 0; i < 120; i++)
        {
            Tap(d, "BtnNumUp");
        }
        Assert.Equal(top, d.GetItemNum());
        Assert.False(On(d, "BtnNumUp"));
        // Reaching the top turns off counting up, but the chosen amount can still be exchanged.
        Assert.True(On(d, "BtnYes"));
    }

    [Fact]
    public void ALimitedOfferWithinItsLimitKeepsTheLayoutsLinesAndAnItemType300NeverShowsTheNote()
    {
        var (host, d) = Open(10, 1000, 10, 10);
        using (host)
        {
            Assert.True(On(d, "BtnYes"));
            Assert.True(Part(d, "TxtExchangeAfterMessage").ActiveSelf);
            Assert.Equal(ExchangeController.CONFIRM_TEXT, Text(d, "TxtConfirmMessage"));
        }
        // The same offer with itemType 300 hides the note. Its exchangeItemType is still 2, so the
        // note depends on itemType here.
        var (host2, d2) = Open(10, 1000, 10, 10, itemType: 300);
        using (host2)
        {
            Assert.False(Part(d2, "TxtExchangeAfterMessage").ActiveSelf);
        }
    }

    /// <summary>
    /// Closing has to remove the listeners from Yes. Invoke does not look at whether the button is
    /// on, so the second call would count again if the listener were still bound.
    /// </summary>
    [Fact]
    public void ClosingUnbindsYesSoOneDialogExchangesOnce()
    {
        var (host, d) = Open(10, 1000);
        using var _ = host;
        var sent = 0;
        var yes = Part(d, "BtnYes").GetComponent<Button>()!;
        yes.OnClick.AddListener(() =>
        {
            sent++;
            d.CloseExchangeSeOff();
        });
        yes.OnClick.Invoke();
        yes.OnClick.Invoke();
        Assert.Equal(1, sent);
    }

    /// <summary>
    /// The first string is the currency's name and the second its counting word. The name is put
    /// into the price heading and the shortage message, while the coin panel shows the counting
    /// word in both its labels.
    /// </summary>
    [Fact]
    public void TheEventDialogNamesTheCurrency()
    {
        var offer = new ExchangeDataBinder.ExchangeItemData { name = "品", price = 10, exchangeItemType = 2, exchangeItemID = 1 };
        // Five coins against a price of 10 force the shortage message, which is where the
        // currency's name must appear.
        var (host, d) = Open<EventExchangeController>(offer, 5, x => x.OpenExchange(offer, null, 5, new[] { "星の欠片", "個" }));
        using var _ = host;
        Assert.Equal("必要星の欠片", Part(d, "PanelPrice").Find("TxtCoinName")!.GetComponent<Text>()!.text);
        Assert.Equal("個", Part(d, "PanelExchangeCoinInfo").Find("TxtCoinName")!.GetComponent<Text>()!.text);
        Assert.Equal("個", Part(d, "PanelPrice").Find("TxtLabelCount")!.GetComponent<Text>()!.text);
        Assert.Equal("個", Part(d, "PanelExchangeCoinInfo").Find("TxtLabelCount")!.GetComponent<Text>()!.text);
        Assert.Equal("星の欠片が不足しているため\n交換できません", Text(d, "TxtConfirmMessage"));
    }

    /// <summary>
    /// Path characters, an empty name and null are refused, and so are letters outside the Latin
    /// alphabet, as the Japanese name shows.
    /// </summary>
    [Theory]
    [InlineData("EventExchange_12", true)]
    [InlineData("Exchange", true)]
    [InlineData("../Index", false)]
    [InlineData("a/b", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("名前", false)]
    public void OnlyLettersDigitsAndUnderscorePassAsServerGivenNames(string? name, bool safe) => Assert.Equal(safe, ExchangeNames.IsSafe(name));
}
