using Engine.UI;
using Game.Battle.Rules;

namespace Game.Battle.Presentation;

/// <summary>The ally-select window's pick: the unit whose turn the picked target is for.</summary>
public sealed class PlayerUnitSelectedEvent : UIEvent<PlayerUnit>
{
}
