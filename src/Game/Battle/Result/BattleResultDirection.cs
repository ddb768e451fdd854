using Brellin.BRKT.Network;
using Engine.Core;

namespace Game.Battle.Result;

/// <summary>
/// An end direction the server asks for by resource address after the rewards or before the next
/// scene (an event's result, a raid boss's appearance): it shows itself for its map and says when
/// it is done; the result scene then goes on.
/// </summary>
public abstract class BattleResultDirection : Behaviour
{
    public event Action? onClose;

    public abstract void Open(DBResult directionData);

    public abstract void Close();

    protected void InvokeOnClose() => onClose?.Invoke();
}
