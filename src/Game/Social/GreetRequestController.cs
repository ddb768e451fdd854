/*
 * Fetches the greeting list from the server and sends greetings made of a comment or a stamp. The
 * static entry points look up the live component through Instance and answer false or null when
 * there is none. Comments and stamps are both packed into a Hashtable and end in SendGreeting,
 * which puts its own error hook on the shared API object for that call. A list reply is turned
 * into the binder that DataBinder then exposes. Replies that arrive after the owning behaviour has
 * died do not reach the caller's callback.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.UI;

namespace Game.Social;

/// <summary>
/// The greet scene's requests: the greeting list and a greeting. Its operations are static on the
/// one registered instance; without one they answer at once with false or none.
/// </summary>
public class GreetRequestController : Behaviour
{
    public const string CONTROLLER = "Friend";

    /// <summary>What a sent greeting earned and the server's outcome texts.</summary>
    public class GreetResultData
    {
        public int getItem;
        public string popupTitle = "";
        public string popupBody = "";

        public GreetResultData()
        {
        }

        public GreetResultData(DBResult reply)
        {
            // A missing key gives 0 or an empty text, and a null text becomes empty, so the texts
            // are not null after construction.
            getItem = reply.GetValue("add_gill", 0);
            popupTitle = reply.GetValue("friend_popup_title", "") ?? "";
            popupBody = reply.GetValue("friend_popup_body", "") ?? "";
        }
    }

    /// <summary>
    /// Keeps the instance among the current world's statics instead of in a static field, so which
    /// controller is found depends on World.Current.
    /// </summary>
    private sealed class Slot
    {
        public GreetRequestController? instance;

        public static Slot Current => World.Current.Statics.GetOrCreate<Slot>();
    }

    private GreetDataBinder? _dataBinder;

    public static GreetRequestController? Instance
    {
        get
        {
            var slot = Slot.Current;
            // A destroyed component can still be a non-null reference, hence the Alive test. While
            // none is registered, each read searches the scene again.
            if (!Alive.Is(slot.instance))
            {
                slot.instance = SceneObject.FindObjectOfType<GreetRequestController>();
            }

            return slot.instance;
        }
    }

    public static GreetDataBinder? DataBinder => Instance?._dataBinder;

    protected override void Awake()
    {
        base.Awake();
        var slot = Slot.Current;
        // A live instance already in the slot wins. The newcomer destroys its whole scene object,
        // with the other components on it, and leaves the slot as it was.
        if (Alive.Is(slot.instance) && !ReferenceEquals(slot.instance, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        slot.instance = this;
    }

    /// <summary>
    /// Loads through the registered instance, which need not be the one Init is called on.
    /// </summary>
    public void Init(Action<bool>? onComplete)
    {
        if (Alive.Is(Instance))
        {
            Instance!.LoadList(onComplete);
        }
        else
        {
            onComplete?.Invoke(false);
        }
    }

    public static void RequestGreetingList(Action<bool>? onComplete)
    {
        if (Instance is { } instance)
        {
            instance.LoadList(onComplete);
        }
        else
        {
            onComplete?.Invoke(false);
        }
    }

    public static void RequestGreeting(Hashtable? requestData, string? userName, Action<GreetResultData?>? onComplete)
    {
        if (Instance is not { } instance || requestData is null)
        {
            onComplete?.Invoke(null);
            return;
        }

        SendGreeting(instance, requestData, onComplete);
    }

    public static void RequestGreetingComment(int userID, string? userName, string? comment, Action<GreetResultData?>? onComplete)
    {
        var data = new PanelGreetInputFrame.GreetSendData(userID, userName, false);
        data.SetComment(comment);
        RequestGreeting(data.GetHashtableFriend(), userName, onComplete);
    }

    public static void RequestGreetingStamp(int userID, string? userName, int stampSetID, int stampID, Action<GreetResultData?>? onComplete)
    {
        // Both IDs count from 1: (3, 0) answers null without a request, (3, 1) goes on.
        if (stampSetID < 1 || stampID < 1)
        {
            onComplete?.Invoke(null);
            return;
        }

        var data = new PanelGreetInputFrame.GreetSendData(userID, userName, false);
        data.SetStamp(stampSetID, stampID);
        RequestGreeting(data.GetHashtableFriend(), userName, onComplete);
    }

    /// <summary>
    /// Sends "Friend"/"greeting" with its own error hook: a forbidden word shows the server's texts
    /// and answers none; other codes take the default way. The hook is put back on either path, so
    /// a later request of the screen gets the default handling again.
    /// </summary>
    internal static void SendGreeting(Behaviour owner, Hashtable requestData, Action<GreetResultData?>? onComplete)
    {
        if (Common.Instance is not { } common)
        {
            onComplete?.Invoke(null);
            return;
        }

        var api = common.GameAPI;
        // Must be set before LoadStart so that a failure of this call meets it. The assignment
        // replaces the handler in place instead of adding to it.
        api.onError = (controller, op, post, callback, options, result) =>
        {
            common.SetupErrorHandle();
            common.SubConnectEnd();
            // The dialog opens even if the owner has died in the meantime; only the answer to the
            // caller depends on it.
            if (result.Code == GameAPIResult.ResultCode.NGWORD_INCLUDE)
            {
                CommonDialog.Instance?.Open(Dialog.TYPE.OK, result.Title, result.Body);
                if (Alive.Is(owner))
                {
                    onComplete?.Invoke(null);
                }

                return;
            }

            // Other codes pass the call's own arguments on to the default handler; this hook does
            // not itself answer onComplete for them.
            api.HandleError(controller, op, post, callback, options, result);
        };
        api.LoadStart(CONTROLLER, "greeting", requestData, reply =>
        {
            common.SetupErrorHandle();
            if (Alive.Is(owner))
            {
                onComplete?.Invoke(new GreetResultData(reply));
            }
        });
    }

    private void LoadList(Action<bool>? onComplete)
    {
        if (Common.Instance?.GameAPI is not { } api)
        {
            onComplete?.Invoke(false);
            return;
        }

        api.LoadStart(CONTROLLER, "greetingList", new Hashtable(), reply =>
        {
            if (!Alive.Is(this))
            {
                return;
            }

            // Stored before the callback runs, so a caller told true can read DataBinder at once.
            _dataBinder = new GreetDataBinder(reply);
            onComplete?.Invoke(true);
        }, NetManager.ConnectionOptions.CanRetry);
    }
}
