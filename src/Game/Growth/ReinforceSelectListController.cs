using Engine.Core;
using Engine.UI;

namespace Game.Growth;

/// <summary>
/// The tray: a fixed row of slots under "Content", one chosen piece in each, in the order of
/// choice. A slot tapped empties itself and moves to the end of the row, so the pieces after it
/// shift one slot to the left and slot order keeps matching the list.
/// </summary>
public class ReinforceSelectListController : Behaviour
{
    public const string SLOT_IMAGE = "ImgItem";

    public List<BaseUserReinforceItem> SelectedItemList = [];
    public Transform? ParentList;
    public Action<int>? onClickItemList;
    private readonly List<(Button Button, Action Handler)> _handlers = [];

    public bool IsLevelMax { get; set; }

    public int SlotCount => ParentList?.ChildCount ?? 0;

    public void Setup()
    {
        ClearHandlers();
        SelectedItemList = [];
        ParentList = SceneObject.Find("Content")?.Transform;
        if (ParentList is null)
        {
            return;
        }
        for (var i = 0; i < ParentList.ChildCount; i++)
        {
            var slot = ParentList.GetChild(i);
            if (slot.SceneObject.Find(SLOT_IMAGE)?.GetComponent<Button>() is { } button)
            {
                void Handler() => RemoveList(slot);
                button.OnClick.AddListener(Handler);
                _handlers.Add((button, Handler));
            }
        }
    }

    public bool AddList(ReinforceItemHolderController cell)
    {
        if (IsLevelMax || ParentList is null || SelectedItemList.Count >= ParentList.ChildCount || cell.Num <= 0 || cell.ReinforceItem is not { } item)
        {
            return false;
        }
        SelectedItemList.Add(item);
        if (SlotImage(ParentList.GetChild(SelectedItemList.Count - 1)) is { } image)
        {
            image.Sprite = cell.ImgIcon?.Sprite;
            image.SceneObject.SetActive(true);
        }
        cell.Num--;
        cell.UpdateNum();
        return true;
    }

    public void RemoveList(Transform slot)
    {
        var i = slot.SiblingIndex;
        if (i >= SelectedItemList.Count)
        {
            return;
        }
        Clear(slot);
        slot.SetAsLastSibling();
        var removed = SelectedItemList[i];
        SelectedItemList.RemoveAt(i);
        onClickItemList?.Invoke(removed.itemId);
    }

    public void OnClick(Transform slot) => RemoveList(slot);

    public void ResetList()
    {
        if (SelectedItemList.Count == 0 || ParentList is null)
        {
            return;
        }
        for (var i = 0; i < SelectedItemList.Count && i < ParentList.ChildCount; i++)
        {
            Clear(ParentList.GetChild(i));
        }
        SelectedItemList.Clear();
    }

    public void ClearList()
    {
        ClearHandlers();
        if (ParentList is not null)
        {
            for (var i = 0; i < ParentList.ChildCount; i++)
            {
                Clear(ParentList.GetChild(i));
            }
        }
        SelectedItemList.Clear();
    }

    /// <summary>The picture of the slot at a position (the result shows the pieces used with them).</summary>
    public Image? SlotImage(int position) => ParentList is { } list && position < list.ChildCount ? SlotImage(list.GetChild(position)) : null;

    private static Image? SlotImage(Transform slot) => slot.SceneObject.Find(SLOT_IMAGE)?.GetComponent<Image>();

    private static void Clear(Transform slot)
    {
        if (SlotImage(slot) is { } image)
        {
            image.Sprite = null;
            image.SceneObject.SetActive(false);
        }
    }

    private void ClearHandlers()
    {
        foreach (var (button, handler) in _handlers)
        {
            button.OnClick.RemoveListener(handler);
        }
        _handlers.Clear();
    }
}
