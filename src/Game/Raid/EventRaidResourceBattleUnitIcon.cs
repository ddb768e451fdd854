/*
 * Queues the bonus units' battle icons by thumbnail resource id and leaves the loading to the base
 * class, which stores each sprite under the unit id.
 */
using Game.Battle.Setup;
using Game.Resources;
using Game.Units;

namespace Game.Raid;

/// <summary>The bonus units' battle icons, by unit id.</summary>
public sealed class EventRaidResourceBattleUnitIcon : EventRaidResource<int, string>
{
    public void LoadRequest(IEnumerable<EventRaidFormat.UserTokkouUnit>? units)
    {
        foreach (var unit in units ?? [])
        {
            Enqueue(BaseUserUnitThumbnail.GetThumbResourceID(unit.unitID, 0, 0));
        }

        SwitchOn();
    }

    /// <summary>
    /// Turns the resource id back into the unit id, the number by which the bonus unit rows look
    /// their sprite up.
    /// </summary>
    protected override int KeyOf(string request) => BaseUserUnitThumbnail.GetUnitID(request);

    protected override LoadInfoAssetOperation<Engine.Core.Texture2D> StartLoad(string request) => new LoadBattleUnitIconAssetOperation(request).Operation;
}
