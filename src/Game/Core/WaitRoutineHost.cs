using System.Collections;
using Engine.Core;

namespace Game.Core;

/// <summary>
/// The world's one behaviour that runs routines not owned by a screen (the timers of
/// <see cref="WaitCore"/>); it lives across scene loads.
/// </summary>
internal sealed class WaitRoutineHost : Behaviour
{
    public static Coroutine Start(IEnumerator routine) => Current.StartCoroutine(routine);

    private static WaitRoutineHost Current
    {
        get
        {
            var slot = World.Current.Statics.GetOrCreate<Slot>();
            if (slot.Host is null || !Alive.Is(slot.Host))
            {
                var obj = new SceneObject(nameof(WaitRoutineHost));
                SceneObject.DontDestroyOnLoad(obj);
                slot.Host = obj.AddComponent<WaitRoutineHost>();
            }
            return slot.Host;
        }
    }

    private sealed class Slot
    {
        public WaitRoutineHost? Host;
    }
}
