using Engine.Core;

namespace Game.UI;

/// <summary>One page dot; its check mark shows while its page is current.</summary>
public class PagerElement : Behaviour
{
    public SceneObject? CheckMarkTarget;

    public void IsOn(bool on) => CheckMarkTarget?.SetActive(on);
}
