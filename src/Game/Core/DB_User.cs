using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;

namespace Game.Core;

/// <summary>The two user requests in callback form.</summary>
public static class DB_User
{
    /// <summary>Registers a user of that name; on success the callback gets the reply's "result" map.</summary>
    public static int CreateUserData(string name, Action<DBResult?> callback)
        => NetManager.Instance.LoadStart("Index", "regist", new Hashtable { ["name"] = name }, reply => callback(reply.GetNestResult("result")));

    /// <summary>Fetches the user; on success the callback gets the reply's "user" map, or none when the reply has none.</summary>
    public static int GetServerUserData(Action<DBResult?> callback)
        => NetManager.Instance.LoadStart("Index", "index", new Hashtable(), reply =>
        {
            var user = reply.GetNestResult("user");
            if (user is null)
            {
                Log.Info("doesn't exist user data");
            }
            callback(user);
        }, NetManager.ConnectionOptions.CanRetry);
}
