using Brellin.BRKT.Network;

namespace Game.Event;

/// <summary>The revival's stage list: its volumes ("vol_id") stand for the areas; the event's own data is not read.</summary>
public sealed class EventAdventRevivalQuestDataBinder : EventAdventQuestDataBinder
{
    public EventAdventRevivalQuestDataBinder()
    {
    }

    public EventAdventRevivalQuestDataBinder(DBResult result)
        : base(result, "vol_id")
    {
    }
}
