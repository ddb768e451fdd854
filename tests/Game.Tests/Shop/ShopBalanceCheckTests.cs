using Game.Core;
using Game.Shop;
using LocalServer.World;

namespace Game.Tests.Shop;

/// <summary>The exchange window's own balance check at its boundary, before anything is posted.</summary>
public class ShopBalanceCheckTests
{
    private const string Window = ShopScene.EXCHANGE_WINDOW;

    [Theory]
    // free and paid diamonds held; whether the first line (10 diamonds of either kind) may be exchanged
    [InlineData(10, 0, true)]
    [InlineData(4, 6, true)]
    [InlineData(9, 0, false)]
    [InlineData(4, 5, false)]
    public void TheFirstLineMayBeExchangedExactlyWhenBothKindsTogetherCoverItsPrice(long free, long paid, bool allowed)
    {
        using var shop = new ShopHarness(before: s =>
        {
            // The balances the list shows come from the shop's first fetch, so the player is made and set before it.
            var init = new Game.Launch.Title.UserDataInitOperation();
            s.Game.Run(() => !init.MoveNext(), 6_000);
            s.World((w, id) =>
            {
                w.AddCurrency(id, Currencies.DiamondFree, free - w.Currency(id, Currencies.DiamondFree));
                w.AddCurrency(id, Currencies.DiamondPaid, paid - w.Currency(id, Currencies.DiamondPaid));
            });
        });
        shop.Press(ShopScene.SHOP_LIST_BUTTON);
        shop.Game.Step(200);
        var first = shop.Game.Host.Require(ShopScene.LIST_CONTENT).Children[0];
        shop.Press(ShopScene.LIST_CONTENT + "/" + first.Name + "/BtnExchange");
        shop.Game.Run(() => shop.Game.Host.Find(Window + "/TxtConfirmMessage") is { ActiveInHierarchy: true });

        Assert.Equal(allowed ? ShopExchangeController.CONFIRM_TEXT : ShopExchangeController.SHORT_TEXT, shop.Text(Window + "/TxtConfirmMessage"));
        Assert.Equal(allowed, shop.Game.Host.Require(Window + "/BtnYes").GetComponent<Engine.UI.Button>()!.Interactable);
        Assert.Empty(shop.Calls("Shop", "exchange"));
    }
}
