/*
 * Sends the friend requests and turns the replies into the model's lists. Commands on several
 * players pass through SendUserList and SendCommand, while index and search go straight to Send,
 * which posts to the game API. A command's reply replaces the master list before the callback
 * runs; search rows go to the caller and are not kept. ReadIndex refills the user record and the
 * lists from one reply, with Fill and Maps taking the nested maps apart.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Guild;
using Game.UI;

namespace Game.Social;

public partial class FriendRequestController
{
    /// <summary>
    /// The instance is looked up again when the reply is handled, and the callback gets false if
    /// there is none. Without an instance at the call, nothing is sent and the callback stays
    /// silent.
    /// </summary>
    public static void RequestFriendIndex(Action<bool, FriendDataBinder.FriendPopup>? callback)
        => Instance?.Send("index", new Hashtable(), reply => callback?.Invoke(Instance?.ReadIndex(reply) ?? false, new FriendDataBinder.FriendPopup(reply)));

    public static void RequestFriendApply(int[]? userIDs, Action<bool, FriendDataBinder.FriendPopup?>? callback) => SendUserList("apply", userIDs, callback);

    public static void RequestFriendRemoveApply(int[]? userIDs, Action<bool, FriendDataBinder.FriendPopup?>? callback) => SendUserList("removeApply", userIDs, callback);

    public static void RequestFriendApproval(int[]? userIDs, Action<bool, FriendDataBinder.FriendPopup?>? callback) => SendUserList("approval", userIDs, callback);

    public static void RequestFriendReject(int[]? userIDs, Action<bool, FriendDataBinder.FriendPopup?>? callback) => SendUserList("reject", userIDs, callback);

    public static void RequestFriendRemove(int userID, Action<bool, FriendDataBinder.FriendPopup?>? callback)
    {
        if (Instance is not { } instance)
        {
            return;
        }

        // An ID below 1 is refused without a request: the callback gets false and no popup.
        if (userID < 1)
        {
            callback?.Invoke(false, null);
            return;
        }

        instance.SendCommand("remove", new Hashtable { ["target_id"] = userID }, callback);
    }

    /// <summary>Searches with the conditions given, else with the remembered ones; the given ones are remembered (the same record).</summary>
    public static void RequestFriendSearch(FriendSearchInfo? info, Action<List<FriendDataBinder.FriendData>, FriendDataBinder.FriendPopup>? callback)
    {
        if (Instance is not { } instance)
        {
            return;
        }

        if (info is not null)
        {
            // The caller's object itself is kept, so a later change to it also changes the next
            // search that passes null.
            instance._searchInfo = info;
        }

        // With neither given nor remembered conditions the field table is empty and the search is
        // sent without any.
        var post = SearchFields(info ?? instance._searchInfo);
        instance.Send("search", post, reply =>
        {
            var found = new List<FriendDataBinder.FriendData>();
            foreach (var row in Maps(reply.GetNestResult("disp_user_list")))
            {
                found.Add(new FriendDataBinder.FriendData(row));
            }

            callback?.Invoke(found, new FriendDataBinder.FriendPopup(reply));
        });
    }

    /// <summary>
    /// Null or empty IDs answer false and no popup at once, without a request. Without an instance
    /// not even the callback is called.
    /// </summary>
    private static void SendUserList(string op, int[]? userIDs, Action<bool, FriendDataBinder.FriendPopup?>? callback)
    {
        if (Instance is not { } instance)
        {
            return;
        }

        var list = CreateUserListString(userIDs);
        if (list.Length == 0)
        {
            callback?.Invoke(false, null);
            return;
        }

        instance.SendCommand(op, new Hashtable { ["target_user_list"] = list }, callback);
    }

    private void SendCommand(string op, Hashtable post, Action<bool, FriendDataBinder.FriendPopup?>? callback)
        => Send(op, post, reply =>
        {
            // The list object stays and only its rows are replaced, so masterFriendList shows the
            // new rows. This happens before the callback, which can therefore read the fresh lists
            // and counts.
            _masterFriendList.Clear();
            foreach (var row in Maps(reply.GetNestResult("friend_list")))
            {
                _masterFriendList.Add(new FriendDataBinder.FriendData(row));
            }

            // A reply that carries no friend_result counts as failed.
            callback?.Invoke(reply.GetValue("friend_result", (int)friendResult.Failed) == (int)friendResult.Success, new FriendDataBinder.FriendPopup(reply));
        });

    /// <summary>
    /// Without a game API nothing is sent and onReply is not called, so a caller must not wait for
    /// an answer.
    /// </summary>
    private void Send(string op, Hashtable post, Action<DBResult> onReply)
    {
        if (Common.Instance?.GameAPI is not { } api)
        {
            return;
        }

        api.LoadStart(CONTROLLER, op, post, reply =>
        {
            // The reply can come after this controller was destroyed; it is then dropped and
            // neither lists nor callback are touched.
            if (Alive.Is(this))
            {
                onReply(reply);
            }
        }, NetManager.ConnectionOptions.CanRetry);
    }

    /// <summary>Every part is read even after one is missing; the scene parameters get the parts only when all six came.</summary>
    internal bool ReadIndex(DBResult reply)
    {
        var ok = true;
        // The record is reset first, so a reply without the user part leaves no counts from an
        // earlier one.
        _userFriendInfo.Reset();
        if (reply.GetNestResult("user") is { } user)
        {
            _userFriendInfo.Set(user);
        }
        else
        {
            ok = false;
        }

        // The &= operator evaluates its right side even when ok is already false, unlike &&, so
        // every list is cleared or refilled.
        ok &= Fill(reply, "sort_list", _sortParamList, m => new RadioButton.Param { ID = m.GetValue("type", 0), Label = m.GetValue("name", "") ?? "" });
        ok &= Fill(reply, "friend_list", _masterFriendList, m => new FriendDataBinder.FriendData(m));
        _gvgTeamRankList.Clear();
        if (reply.GetNestResult("gvg_team_rank_category") is { } ranks)
        {
            // The "no rank" row with ID 0 goes in front of the server's ranks, so
            // GetGVGTeamRankData(0) finds it.
            _gvgTeamRankList.Add(new GuildSceneData.GVGTeamRankData { rankID = 0, rankSubID = 0, name = NO_RANK_NAME });
            foreach (var m in Maps(ranks))
            {
                _gvgTeamRankList.Add(new GuildSceneData.GVGTeamRankData { rankID = m.GetValue("rank_id", 0), rankSubID = m.GetValue("rank_sub_id", 0), name = m.GetValue("name", "") });
            }
        }
        else
        {
            ok = false;
        }

        ok &= Fill(reply, "set_id_list", _stampSetList, m => new GuildSceneData.StampSet(m));
        ok &= Fill(reply, "stamp_id_list", _stampList, m => new GuildSceneData.Stamp(m));
        if (ok)
        {
            var param = Common.SceneParam;
            param.Set("userData", _userFriendInfo);
            param.Set("friendList", _masterFriendList);
            param.Set("sortList", _sortParamList);
            param.Set("gvgTeamRankList", _gvgTeamRankList);
            param.Set("stampSetList", _stampSetList);
            param.Set("stampList", _stampList);
        }

        return ok;
    }

    /// <summary>
    /// The list is cleared before the key is looked up. A missing key thus gives false and an empty
    /// list, while a map that is present but empty gives true.
    /// </summary>
    private static bool Fill<T>(DBResult reply, string key, List<T> list, Func<DBResult, T> make)
    {
        list.Clear();
        if (reply.GetNestResult(key) is not { } map)
        {
            return false;
        }

        foreach (var m in Maps(map))
        {
            list.Add(make(m));
        }

        return true;
    }

    /// <summary>The entries of a map or list that are maps themselves, in the reply's order.</summary>
    internal static IEnumerable<DBResult> Maps(DBResult? map)
    {
        // Null yields nothing, so callers can pass on a nested result that may be missing. As an
        // iterator, the method does its work only while the caller loops.
        if (map is null)
        {
            yield break;
        }

        foreach (var key in map.Keys)
        {
            // The raw value has to be a map as well, so entries such as plain values or lists are
            // passed over.
            if (map.GetNestResult(key) is { } entry && map[key] is IDictionary<string, object?>)
            {
                yield return entry;
            }
        }
    }
}
