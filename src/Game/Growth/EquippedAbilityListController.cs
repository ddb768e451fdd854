using Engine.Core;
using Game.Units;

namespace Game.Growth;

/// <summary>
/// The slot row of the equip screen. It keeps the working assignment of the open slots (position
/// to user ability id, 0 = empty) in the server's slot order and enforces the equip rules when a
/// copy is picked or a slot emptied; the assignment is posted whole when the player decides.
/// </summary>
public class EquippedAbilityListController : Behaviour
{
    public delegate void OnClickItemList(long userAbilityId);

    public EquippedAbilityHolderController?[] EquippedAbilityHolderControllerArray = [];
    public OnClickItemList? onClickSelectedItemList;
    private OrderedDictionary<int, long>? _equipInDict;

    public OrderedDictionary<int, long>? EquipInDict => _equipInDict;

    public void SetUp(List<AbilityEquipDataBinder.EquippedAbility> slots, BaseUserUnitThumbnail? unit)
    {
        _equipInDict = new OrderedDictionary<int, long>();
        foreach (var entry in slots)
        {
            if (entry.pos < 1 || entry.pos > EquippedAbilityHolderControllerArray.Length || EquippedAbilityHolderControllerArray[entry.pos - 1] is not { } holder)
            {
                continue;
            }
            holder.Init(entry, unit);
            holder.BtnPressItem?.OnClick.RemoveAllListeners();
            if (entry.unlockSlot)
            {
                // The server lists the locked slots last: nothing after one is open.
                holder.ShowPanel(holder.PanelUnlock);
                break;
            }
            if (entry.abilityId != 0)
            {
                holder.ShowPanel(holder.PanelEnable);
                holder.SetEquippedAbilityHolder();
            }
            else
            {
                holder.ShowPanel(holder.PanelEmpty);
            }
            _equipInDict[entry.pos] = entry.userAbilityId;
            var transform = holder.SceneObject.Transform;
            holder.BtnPressItem?.OnClick.AddListener(() => RemoveList(transform));
        }
    }

    /// <summary>
    /// Puts the cell's copy into the first empty open slot. True and nothing placed for a copy worn
    /// by another unit: the screen asks first, clears the mark and calls again.
    /// </summary>
    public bool AddList(ListAbilityElementController cell)
    {
        if (_equipInDict is null || cell.UserAbilityData is not { } ability || _equipInDict.ContainsValue(ability.userAbilityId))
        {
            return false;
        }
        var pos = 0;
        for (var p = 1; p <= EquippedAbilityHolderControllerArray.Length; p++)
        {
            if (_equipInDict.TryGetValue(p, out var id) && id == 0)
            {
                pos = p;
                break;
            }
        }
        if (pos == 0 || EquippedAbilityHolderControllerArray[pos - 1] is not { } holder || holder.EquippedAbility is { unlockSlot: true })
        {
            return false;
        }
        if (ability.equipUnitId != 0)
        {
            return true;
        }
        _equipInDict[pos] = ability.userAbilityId;
        holder.UpdateEquippedAbility(ability);
        return true;
    }

    public void RemoveList(Transform holder)
    {
        var s = holder.SceneObject.SiblingIndex;
        if (_equipInDict is null || _equipInDict.Count < s + 1 || s >= EquippedAbilityHolderControllerArray.Length)
        {
            return;
        }
        EquippedAbilityHolderControllerArray[s]?.RemoveEquippedAbility();
        var removed = _equipInDict.TryGetValue(s + 1, out var id) ? id : 0;
        onClickSelectedItemList?.Invoke(removed);
        _equipInDict[s + 1] = 0;
    }

    public void RemoveListFrom(int pos)
    {
        if (pos >= 1 && pos <= EquippedAbilityHolderControllerArray.Length && EquippedAbilityHolderControllerArray[pos - 1] is { } holder)
        {
            RemoveList(holder.SceneObject.Transform);
        }
    }

    public void OnClickEquippedAbility(Transform holder) => RemoveList(holder);

    /// <summary>The assignment as posted: slot position to user ability id in the server's slot order, without spaces.</summary>
    public string ToPostText() => ToPostText(_equipInDict);

    public static string ToPostText(IEnumerable<KeyValuePair<int, long>>? slots)
    {
        var map = new OrderedDictionary<string, object?>();
        foreach (var (pos, id) in slots ?? [])
        {
            map[pos.ToString(System.Globalization.CultureInfo.InvariantCulture)] = id;
        }
        return Game.Core.Json.JsonWriter.Write(map);
    }
}
