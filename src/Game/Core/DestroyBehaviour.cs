using Engine.Core;

namespace Game.Core;

/// <summary>Destroys its target (or its own object) after a delay, from its first frame.</summary>
public class DestroyBehaviour : Behaviour
{
    public SceneObject? _target;
    public float _delay;

    protected override void Start()
    {
        base.Start();
        SceneObject.Destroy(_target ?? SceneObject, _delay);
    }
}
