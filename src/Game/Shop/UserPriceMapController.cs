/*
 * Shows the paid and free diamond balances in two texts. SetUpPrice takes the map that
 * UserPriceMapDataBinder keeps in the scene parameters and fills both texts from it; the instance
 * getters read that same map, so they answer 0 before the first SetUpPrice and need another one
 * after a newer reply has been stored.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Shop;

/// <summary>The balance panel: paid and free diamonds as the scene parameters hold them.</summary>
public class UserPriceMapController : Behaviour
{
    public const int PAY_DIAMOND = 2;
    public const int FREE_DIAMOND = 3;

    internal Text? _txtPriceNum;
    internal Text? _txtPriceFreeNum;
    internal OrderedDictionary<int, OrderedDictionary<int, int>> _userPriceMap = new();

    public virtual void SetUpPrice()
    {
        _userPriceMap = UserPriceMapDataBinder.FromSceneParams();
        SetText(_txtPriceNum, Format(GetUserPrice(PAY_DIAMOND)));
        SetText(_txtPriceFreeNum, Format(GetUserPrice(FREE_DIAMOND)));
    }

    public int GetUserPrice(int paymentType) => First(_userPriceMap, paymentType);

    public string GetUserPriceText(int paymentType) => GetUserPrice(paymentType).ToString(CultureInfo.InvariantCulture);

    public int GetPriceNum() => GetUserPrice(PAY_DIAMOND);

    public int GetPriceFreeNum() => GetUserPrice(FREE_DIAMOND);

    public static int GetTotalPrice(OrderedDictionary<int, OrderedDictionary<int, int>> map) => First(map, PAY_DIAMOND) + First(map, FREE_DIAMOND);

    /// <summary>An amount as every balance shows it: thousands separators, "0" for none.</summary>
    public static string Format(int value) => value.ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Only the first amount under a payment type counts, in the map's own order: with ids 4 and 9
    /// holding 500 and 30, the result is 500. An absent type or one without ids gives 0.
    /// </summary>
    private static int First(OrderedDictionary<int, OrderedDictionary<int, int>> map, int type)
        => map.TryGetValue(type, out var amounts) && amounts.Count > 0 ? amounts.GetAt(0).Value : 0;

    private static void SetText(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}
