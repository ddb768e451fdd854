using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>One page dot; its check mark shows while its page is current.</summary>
public class PagerElement : Behaviour
{
    public SceneObject? CheckMarkTarget;

    public void IsOn(bool on)
    {
        if (CheckMarkTarget is not { } check)
        {
            return;
        }

        check.SetActive(on);
        // A hidden mark's mesh would first be made when its page comes round, in an otherwise steady
        // frame (a banner strip moving on by itself); it is made while the mark is put away instead.
        // Made once, a mesh is refilled in place whenever it changes.
        if (!on)
        {
            check.GetComponent<Graphic>()?.Rebuild();
        }
    }
}
