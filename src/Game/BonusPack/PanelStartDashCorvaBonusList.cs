/*
 * Turns the bonus list into rows for the infinite scroll and fits the line image and scroll mask
 * to the page's height. Awake gives the scroll its step cost and minimum row size; Setup then
 * passes it the mask and the rows, or hides the scroll when there are no days.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using static Game.BonusPack.StartDashCorvaBonusSalesPageDataBinder;

namespace Game.BonusPack;

/// <summary>The middle of the sales page: the pack's days with the bonus label after day 1.</summary>
public class PanelStartDashCorvaBonusList : Behaviour
{
    public const float _defMaskBottom = 290f;
    public const string LABEL = "以下（2日目以降全て）<color=#54ff42>おまけ</color>";

    internal RectTransform? _panelHeader;
    internal RectTransform? _colLineImage;
    internal StartDashCorvaBonusControllerInfinite? _infiniteController;
    internal SceneObject? _panelBonusListScroll;

    public StartDashCorvaBonusControllerInfinite? Infinite => _infiniteController;

    protected override void Awake() => _infiniteController?.Setup(StartDashCorvaBonusData.CONTENT_DIRECTCOST, StartDashCorvaBonusData.CONTENT_MINSIZE);

    /// <summary>The rows: one per day in order and the label right after day 1.</summary>
    public static List<StartDashCorvaBonusData> Rows(BonusListData bonusList)
    {
        var rows = (bonusList.BonusData ?? []).Select(d => new StartDashCorvaBonusData { bonusData = d }).ToList();
        // Math.Min keeps the index legal: three days give four rows with the label at index 1,
        // while an empty list takes it at 0 instead of throwing.
        rows.Insert(Math.Min(1, rows.Count), new StartDashCorvaBonusData { isLabelContent = true, strLabel = LABEL, labelCost = 0 });
        return rows;
    }

    public void Setup(BonusListData bonusList, Vector2 defSize, float diffSize, Action<bool> onSetupCompleted)
    {
        if (_colLineImage is not null)
        {
            // A height becomes the X size here: defSize.Y 900, header 100 and diffSize 50 give 900
            // - 130 + 50 = 820. Y stays as it is.
            _colLineImage.SizeDelta = new Vector2(defSize.Y - ((_panelHeader?.SizeDelta.Y ?? 0f) + 30f) + diffSize, _colLineImage.SizeDelta.Y);
        }

        if (bonusList.BonusData is { Count: > 0 })
        {
            _panelBonusListScroll?.SetActive(true);
            _infiniteController?.SetMask(new Rect(0, 0, 0, _defMaskBottom - diffSize)).SetList(Rows(bonusList), false);
        }
        else
        {
            _panelBonusListScroll?.SetActive(false);
        }

        onSetupCompleted(true);
    }
}
