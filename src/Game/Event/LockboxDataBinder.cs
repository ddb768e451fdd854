/*
 * Turns a server map into the hammers, crystal count, background and silver set size that the
 * lockbox screen reads. Until Setup has run, the properties hold defaults with an empty hammer
 * list, so readers that index the hammers must come after it.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;

namespace Game.Event;

/// <summary>The lockbox as the server gave it last.</summary>
public sealed class LockboxDataBinder : Behaviour
{
    public const int DEFAULT_SILVER_SET = 5;

    public LockboxInformation lockboxInformation { get; private set; } = new();

    public BackgroundData backgroundData { get; private set; } = new();

    public int SilverSetNum { get; private set; } = DEFAULT_SILVER_SET;

    /// <summary>Replaces everything; a map without its two hammers or its background cannot be shown.</summary>
    public void Setup(DBResult map)
    {
        var items = map.GetListResult("item_list") ?? throw new InvalidDataException("the lockbox has no \"item_list\"");
        var list = items.Select(m => new LockboxItemData(m)).ToList();
        // The controller reads indexes 0 and 1. The check comes before any property is assigned,
        // so a short list leaves the earlier state whole.
        if (list.Count < 2)
        {
            throw new InvalidDataException("the lockbox needs its gold and silver hammers");
        }

        lockboxInformation = new LockboxInformation { ItemList = list, LockboxNum = map.GetValue("lockbox_num", 0) };
        backgroundData = new BackgroundData(map.GetNestResult("background") ?? throw new InvalidDataException("the lockbox has no \"background\""));
        SilverSetNum = map.GetValue("silver_set_num", DEFAULT_SILVER_SET);
    }
}
