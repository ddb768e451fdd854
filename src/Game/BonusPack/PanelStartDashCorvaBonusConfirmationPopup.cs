using Engine.Core;
using Engine.UI;
using Game.Gacha;
using static Game.BonusPack.StartDashCorvaBonusSalesPageDataBinder;

namespace Game.BonusPack;

/// <summary>
/// The sales page's pop-up: the exchange of diamonds for the pack, the offer of the shop when the
/// balance is short, and the completed exchange. Yes answers once, so a quick second tap sends no
/// second purchase.
/// </summary>
public class PanelStartDashCorvaBonusConfirmationPopup : PanelStartDashGachaConfirmationPopup
{
    public const string _headerTitle = "交換確認";
    public const string EXCHANGE_MESSAGE = "上記の内容で交換します\nよろしいですか？";
    public const string COMPLETED_MESSAGE = "交換完了しました";

    internal SceneObject? _panelBonusConfirmationContent;
    internal SceneObject? _panelBonusPurchaseCompletedContent;

    public void ShowBonusConfirmationContent(string title, BonusListData bonusList, StartDashCorvaBonusPanelShopDiamondController userDiamond, Action? onButtonYes, Action? onButtonNo, Action? onButtonClose)
        => Show(_headerTitle, EXCHANGE_MESSAGE, true, true, _panelBonusConfirmationContent, onButtonYes, onButtonNo, onButtonClose, made =>
        {
            if (made.GetComponent<PanelStartDashCorvaBonusConfirmationContent>() is not { } content)
            {
                return false;
            }

            content.SetupContent(title, bonusList, userDiamond);
            return true;
        });

    public new void ShowLackDaimondContent(Action? onButtonYes, Action? onButtonNo, Action? onButtonClose)
        => Show(_headerTitle, LACK_MESSAGE, true, true, _panelLackDaimondContent, onButtonYes, onButtonNo, onButtonClose, null);

    public void ShowPurchaseCompletedContent(string bonusTitle, BonusListData bonusList, Action? onButtonClose)
        => Show(_headerTitle, COMPLETED_MESSAGE, false, true, _panelBonusPurchaseCompletedContent, null, null, onButtonClose, made =>
        {
            if (made.GetComponent<PanelStartDashCorvaBonusPurchaseCompletedContent>() is not { } content)
            {
                return false;
            }

            content.SetupContent(bonusTitle, bonusList);
            return true;
        });
}
