using Engine.Core;

namespace Game.UI;

/// <summary>Kept on scene objects that carry it; there is nothing for it to do here.</summary>
public class ShaderAttachAgain : Behaviour
{
}
