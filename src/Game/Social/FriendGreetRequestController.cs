/*
 * Sends the friend screen's greeting requests through one registered instance. The static methods
 * look it up by Instance, which falls back to a search of the scene when the slot is empty or its
 * object is gone; Awake registers the instance and removes a second one.
 */
using System.Collections;
using Engine.Core;
using Game.Core;

namespace Game.Social;

/// <summary>The friend screen's greeting requests, registered as the one instance like the greet scene's.</summary>
public class FriendGreetRequestController : Behaviour
{
    /// <summary>
    /// The slot lives in the current World's statics, so each World has its own instance.
    /// </summary>
    private sealed class Slot
    {
        public FriendGreetRequestController? instance;

        public static Slot Current => World.Current.Statics.GetOrCreate<Slot>();
    }

    public static FriendGreetRequestController? Instance
    {
        get
        {
            var slot = Slot.Current;
            if (!Alive.Is(slot.instance))
            {
                slot.instance = SceneObject.FindObjectOfType<FriendGreetRequestController>();
            }

            return slot.instance;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        var slot = Slot.Current;
        // The reference check matters when Instance has already found this object by its search
        // before Awake ran; without it the object would destroy itself.
        if (Alive.Is(slot.instance) && !ReferenceEquals(slot.instance, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        slot.instance = this;
    }

    public static void RequestFriendGreeting(Hashtable? requestData, string? userName, Action<GreetRequestController.GreetResultData?>? onComplete)
    {
        // A request that cannot be sent still completes, with null as its result.
        if (Instance is not { } instance || requestData is null)
        {
            onComplete?.Invoke(null);
            return;
        }

        GreetRequestController.SendGreeting(instance, requestData, onComplete);
    }

    public static void RequestFriendGreetingList(Action<bool, FriendDataBinder.FriendPopup>? onResponse)
    {
        // Here nothing is sent and onResponse does not run.
        if (Instance is not { } instance || Common.Instance is not { } common)
        {
            return;
        }

        common.GameAPI.LoadStart(GreetRequestController.CONTROLLER, "greetingList", new Hashtable(), reply =>
        {
            common.SetupErrorHandle();
            // The controller may be destroyed while the request is under way; the reply then no
            // longer reaches the caller, though the error handling above has still been set up.
            if (Alive.Is(instance))
            {
                onResponse?.Invoke(true, new FriendDataBinder.FriendPopup(reply));
            }
        }, Brellin.BRKT.Network.NetManager.ConnectionOptions.CanRetry);
    }
}
