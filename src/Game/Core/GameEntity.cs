using Engine.Core;

namespace Game.Core;

/// <summary>The common base of scene components that own a <see cref="StateMachine{T}"/>.</summary>
public class GameEntity : Behaviour
{
}
