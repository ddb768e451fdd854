using Engine.Core;

namespace Game.Guild.Chat;

/// <summary>
/// The one sprite cache the chat's line cells reach by static calls; a newer one replaces the
/// one before. Without a live cache a load answers at once with no sprite.
/// </summary>
public class GuildChatStampCashController : ChatStampSpriteCash
{
    private sealed class Slot
    {
        public GuildChatStampCashController? instance;

        public static Slot Current => World.Current.Statics.GetOrCreate<Slot>();
    }

    public static GuildChatStampCashController? Instance
    {
        get
        {
            var slot = Slot.Current;
            if (!Alive.Is(slot.instance))
            {
                slot.instance = SceneObject.FindObjectOfType<GuildChatStampCashController>();
            }

            return slot.instance;
        }
    }

    public static void LoadStamp(int setID, int stampID, Action<Sprite?>? callback)
    {
        if (Instance is { } cache)
        {
            cache.OnLoadStamp(setID, stampID, callback);
        }
        else
        {
            callback?.Invoke(null);
        }
    }

    public static void LoadStampSet(int setID, Action<Sprite?>? callback)
    {
        if (Instance is { } cache)
        {
            cache.OnLoadStampSetSet(setID, callback);
        }
        else
        {
            callback?.Invoke(null);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        var slot = Slot.Current;
        if (Alive.Is(slot.instance) && !ReferenceEquals(slot.instance, this))
        {
            SceneObject.Destroy(slot.instance!.SceneObject);
        }

        slot.instance = this;
    }
}
