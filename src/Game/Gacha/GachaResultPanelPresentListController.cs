using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Gacha;

/// <summary>
/// The list of everything a draw gave, in rows of up to four centred cells, and the count of what
/// duplicates were converted into, by rarity, for the summary shown on leaving.
/// </summary>
public class GachaResultPanelPresentListController : Behaviour
{
    public const int COLUMN_MAX = 4;

    internal GachaResultPresent? _prePresent;
    internal SceneObject? _content;
    internal float _changeWaitTime = 0.3f;
    internal float _changeInterval = 0.3f;
    private GachaResultResourceUnit? _resourceUnit;
    private bool _isPrepared;
    private GachaResultSummary? _summary;

    /// <summary>What duplicates of one rarity became: the item name of the first conversion and the rarity's total.</summary>
    public sealed class ChangeItemInfo
    {
        public int rarity;
        public string? name;
        public int num;

        /// <summary>The item a duplicate unit was converted into.</summary>
        public ChangeItemInfo(UserGachaResultMap.InnovateItem item)
        {
            rarity = item.rarity;
            name = item.name;
            num = item.num;
        }

        /// <summary>What a duplicate unit present became, by the present's rarity.</summary>
        public ChangeItemInfo(UserGachaResultMap.Present present)
        {
            rarity = present.rarity;
            name = present.duplicateName;
            num = present.num;
        }
    }

    public bool IsPrepared => _isPrepared;

    /// <summary>Lines of the summary dialog: a heading per group with entries and one line per rarity.</summary>
    public int ChangeLineCount => _summary?.LineCount ?? 0;

    public SortedDictionary<int, ChangeItemInfo> InnovateChangeItemDic => _summary?.InnovateChangeItemDic ?? [];

    public SortedDictionary<int, ChangeItemInfo> GodhoodChangeItemDic => _summary?.GodhoodChangeItemDic ?? [];

    public void Prepare(UserGachaResultMap result, GachaResultResourceUnit? resourceUnit)
    {
        _resourceUnit ??= resourceUnit;
        _changeWaitTime = Math.Max(0f, _changeWaitTime);
        _changeInterval = Math.Max(0f, _changeInterval);
        _isPrepared = false;
        _summary = new GachaResultSummary(result);
        StartCoroutine(Layout(result));
    }

    private IEnumerator Layout(UserGachaResultMap result)
    {
        if (result.presentList.Count == 0 || _content is null || _prePresent is null)
        {
            _isPrepared = true;
            yield break;
        }

        LayPresents(_content, _prePresent, result, _resourceUnit);
        LayoutRebuilder.MarkLayoutForRebuild((RectTransform)_content.Transform);
        yield return null;
        LayoutRebuilder.MarkLayoutForRebuild((RectTransform)_content.Transform);
        yield return null;
        _isPrepared = true;
    }

    /// <summary>Widest cell for a number of presents: the screen's width shared by a row's columns.</summary>
    public static int MaxCellWidth(int presents) => (720 / Math.Max(1, Math.Min(COLUMN_MAX, presents))) - 20;

    /// <summary>The list of what was obtained, in rows of up to four centred cells; laid once per content.</summary>
    public static void LayPresents(SceneObject listContent, GachaResultPresent cellTemplate, UserGachaResultMap result, GachaResultResourceUnit? resourceUnit)
    {
        if (listContent.ChildCount > 0)
        {
            return;
        }

        var presents = result.presentList;
        var width = MaxCellWidth(presents.Count);
        var columns = Math.Min(COLUMN_MAX, presents.Count);
        // A row leaves room for the names hanging below the cells above it.
        var nameBelow = cellTemplate._txtName?.Transform is RectTransform name ? Math.Max(0f, -name.AnchoredPosition.Y + (name.SizeDelta.Y / 2f)) : 0f;
        for (var i = 0; i < presents.Count; i++)
        {
            var present = presents[i];
            var cell = SceneObject.Instantiate(cellTemplate.SceneObject, listContent).GetComponent<GachaResultPresent>()!;
            cell.SceneObject.Name = "Present" + i.ToString(CultureInfo.InvariantCulture);
            cell.SceneObject.SetActive(true);
            if (present.presentType == UserGachaResultMap.PRESENT_TYPE_UNIT)
            {
                cell.SetUnitSprite(resourceUnit?.cardDict?.GetValueOrDefault(present.presentID));
            }

            cell.SetSizeFromImage(width);
            cell.SetPresentInfo(present, result.tutorialID);
            var row = i / COLUMN_MAX;
            var column = i % COLUMN_MAX;
            var inRow = Math.Min(columns, presents.Count - (row * COLUMN_MAX));
            ((RectTransform)cell.Transform).AnchoredPosition = new System.Numerics.Vector2((column - ((inRow - 1) / 2f)) * (width + 20), -row * ((cell.PreferredSize.Y / 2f) + Math.Max(cell.PreferredSize.Y / 2f, nameBelow) + 20));
        }
    }

    protected override void OnDestroy()
    {
        _resourceUnit = null;
        base.OnDestroy();
    }
}
