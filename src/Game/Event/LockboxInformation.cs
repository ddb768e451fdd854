namespace Game.Event;

/// <summary>The hammers (gold at 0, silver at 1) and the crystals held.</summary>
public sealed class LockboxInformation
{
    public List<LockboxItemData> ItemList { get; set; } = [];

    public int LockboxNum { get; set; }
}
