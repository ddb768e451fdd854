/*
 * Gives the inherited cache lookups shorter names: LoadStamp asks for one stamp, LoadStampSet for
 * a set's icon.
 */
using Engine.Core;

namespace Game.Guild.Chat;

/// <summary>The stamp picker's own sprite cache.</summary>
public class ChatStampCashController : ChatStampSpriteCash
{
    public void LoadStamp(int setID, int stampID, Action<Sprite?>? callback) => OnLoadStamp(setID, stampID, callback);

    public void LoadStampSet(int setID, Action<Sprite?>? callback) => OnLoadStampSetSet(setID, callback);
}
