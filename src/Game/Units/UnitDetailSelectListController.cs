using Engine.Core;
using Engine.UI;
using Game.Sound;
using Game.UI;

namespace Game.Units;

/// <summary>
/// The gift tray: its slots (the children of "Content") hold the chosen pieces in the order
/// chosen, one slot per piece; a tap on a filled slot gives that piece back.
/// </summary>
public class UnitDetailSelectListController : Behaviour
{
    internal SceneObject? _parentList;
    private readonly List<SubProcessUnitDetailGift.ItemHolder> _itemHolderList = [];

    public IReadOnlyList<SubProcessUnitDetailGift.ItemHolder> ItemHolderList => _itemHolderList;

    public bool IsLevelMax { get; set; }

    /// <summary>Run when a slot gave its piece back (the OK button follows the picks).</summary>
    public Action? onChanged;

    public int SlotCount => _parentList?.ChildCount ?? 0;

    /// <summary>True when a chosen piece needs the confirmation (rarity 3 or more).</summary>
    public bool NeedConfirm => _itemHolderList.Exists(h => h.itemUnitGift.Rarity >= UnitDetailDataBinder.CONFIRM_RARITY);

    protected override void Awake()
    {
        base.Awake();
        _parentList ??= SceneObject.Find("Content");
        if (_parentList is null)
        {
            return;
        }
        foreach (var slot in _parentList.Children)
        {
            var target = slot;
            slot.Find("ImgItem")?.GetComponent<Button>()?.OnClick.AddListener(() => OnClick(target));
        }
    }

    public bool AddList(SubProcessUnitDetailGift.ItemHolder holder)
    {
        if (IsLevelMax || _itemHolderList.Count >= SlotCount || holder.Num <= 0 || _parentList is null)
        {
            return false;
        }
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        _itemHolderList.Add(holder);
        var slot = _parentList.GetChild(_itemHolderList.Count - 1);
        SetPicture(slot, holder.image?.Sprite);
        SetRarity(slot, holder.itemUnitGift.Rarity);
        holder.Num--;
        holder.Update();
        return true;
    }

    public void OnClick(SceneObject slot)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_NO);
        RemoveList(slot);
        onChanged?.Invoke();
    }

    public void RemoveList(SceneObject slot)
    {
        var index = slot.SiblingIndex;
        if (index >= _itemHolderList.Count)
        {
            return;
        }
        var holder = _itemHolderList[index];
        holder.Num++;
        holder.Update();
        _itemHolderList.RemoveAt(index);
        SetPicture(slot, null);
        slot.SetAsLastSibling();
        SetRarity(slot, 0);
    }

    /// <summary>Gives every piece back and empties the slots.</summary>
    public void ResetList()
    {
        for (var i = 0; i < _itemHolderList.Count && _parentList is not null && i < _parentList.ChildCount; i++)
        {
            var slot = _parentList.GetChild(i);
            SetRarity(slot, 0);
            SetPicture(slot, null);
            _itemHolderList[i].Num++;
            _itemHolderList[i].Update();
        }
        _itemHolderList.Clear();
    }

    /// <summary>Empties the slots without giving the pieces back (they were sent).</summary>
    public void ClearList()
    {
        foreach (var slot in _parentList?.Children ?? [])
        {
            SetRarity(slot, 0);
            SetPicture(slot, null);
        }
        _itemHolderList.Clear();
    }

    public void SetRarity(SceneObject slot, int rarity) => slot.Find("RarityContent")?.GetComponent<RarityLayoutGroup>()?.SetRarity(rarity);

    private static void SetPicture(SceneObject slot, Sprite? sprite)
    {
        if (slot.Find("ImgItem")?.GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
            image.Color = sprite is null ? UnitDetailArt.Clear : Color.White;
        }
    }
}
