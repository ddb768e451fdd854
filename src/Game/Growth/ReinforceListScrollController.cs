using Engine.Core;
using Game.UI;

namespace Game.Growth;

/// <summary>
/// Binds materials onto the recycled cells of a material grid and remembers, per cell object,
/// which material it shows, so the screen can find the cell of a piece coming back from the tray.
/// </summary>
public class ReinforceListScrollController : Behaviour, IInfiniteScrollSetup<BaseUserReinforceItem>
{
    public Dictionary<int, ReinforceItemHolderController> CreatedItemDic = [];
    public Dictionary<int, int> ObjectImagePair = [];
    public Action<ReinforceItemHolderController>? onTapSelect;
    public Action<ReinforceItemHolderController>? onLongTapDetail;

    public int Amount { get; set; } = 9999;

    // Each cell is named after the material it shows, so it can be found by its path; a name is made once per material.
    private readonly Dictionary<int, string> _names = [];

    public void SetupItems()
    {
        if (GetComponent<InfiniteScrollRectReinforceList>() is not { } list)
        {
            return;
        }
        list.OnUpdateScrollItem.RemoveListener(OnUpdateItem);
        list.OnUpdateScrollItem.AddListener(OnUpdateItem);
        var columns = Math.Max(1, list.ConstraintCount);
        var rows = (Amount + columns - 1) / columns;
        var rect = list.RectTransform;
        rect.SizeDelta = new System.Numerics.Vector2(rect.SizeDelta.X, list.Padding.Top + list.Padding.Bottom + (rows * (list.ItemSizeDelta.Y + list.Spacing.Y)));
        SceneObject.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    public void OnUpdateItem(int itemCount, SceneObject obj, BaseUserReinforceItem reinforceData)
    {
        obj.SetActive(itemCount >= 0 && itemCount < Amount);
        if (obj.GetComponent<ReinforceItemHolderController>() is not { } cell)
        {
            return;
        }
        cell.Release();
        cell.InitReinforce(reinforceData);
        cell.onClickButton = OnTapDecide;
        cell.onLongTap = OnLongTapDetail;
        if (!_names.TryGetValue(reinforceData.itemId, out var name))
        {
            name = "Item" + reinforceData.itemId.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _names[reinforceData.itemId] = name;
        }
        obj.Name = name;
        ObjectImagePair[obj.InstanceId] = reinforceData.itemId;
        CreatedItemDic[obj.InstanceId] = cell;
    }

    public void OnTapDecide(ReinforceItemHolderController cell) => onTapSelect?.Invoke(cell);

    public void OnLongTapDetail(ReinforceItemHolderController cell) => onLongTapDetail?.Invoke(cell);

    public void DataClear()
    {
        CreatedItemDic = [];
        ObjectImagePair = [];
    }

    /// <summary>The content back to no height, for a list with nothing to show.</summary>
    public void ResetScrollTransform()
    {
        if (SceneObject.GetComponent<Engine.UI.RectTransform>() is { } rect)
        {
            rect.SizeDelta = new System.Numerics.Vector2(rect.SizeDelta.X, 0);
        }
    }

    /// <summary>The cell showing a material, when one does.</summary>
    public ReinforceItemHolderController? CellOf(int itemId)
    {
        foreach (var (instance, id) in ObjectImagePair)
        {
            if (id == itemId)
            {
                return CreatedItemDic.GetValueOrDefault(instance);
            }
        }
        return null;
    }
}
