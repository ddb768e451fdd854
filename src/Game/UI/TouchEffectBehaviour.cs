using Engine.Core;

namespace Game.UI;

/// <summary>
/// The touch-feedback component of the application object. Least form: it shows nothing yet; the
/// touch effect comes with the small UI parts.
/// </summary>
public class TouchEffectBehaviour : Behaviour
{
}
