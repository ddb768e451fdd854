using System.Collections;
using Engine.Core;
using Game.Core;
using Game.Sound;
using Game.UI;
using Code = Brellin.BRKT.Network.GameAPIResult.ResultCode;

namespace Game.Guild;

public static partial class GuildRecommendUtil
{
    /// <summary>The guild took the player at once.</summary>
    public const int JOIN_RESULT_JOINED = 1;
    /// <summary>The request waits for the guild's approval.</summary>
    public const int JOIN_RESULT_REQUESTED = 2;
    /// <summary>A guild rule refused the request.</summary>
    public const int JOIN_RESULT_REFUSED = -1;
    /// <summary>The guild no longer exists.</summary>
    public const int JOIN_RESULT_GONE = -2;

    /// <summary>
    /// Asks to join the guild and tells <paramref name="cbResult"/> how it ended, once its dialog has
    /// been closed. A request that waits leaves the remaining scouts in the scene parameter
    /// "guildData", which the scout inbox reads.
    /// </summary>
    /// <param name="beforeDialog">Run on a join or a sent request before its dialog opens (the scout inbox clears its rows then).</param>
    public static void GuildJoin(Behaviour owner, GuildSceneData.GuildData guildData, Action<int> cbResult, Action? beforeDialog = null)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        GuildRequest.Send(owner, "joinRequest", new Hashtable { ["guild_id"] = guildData.guildID }, reply =>
        {
            var joined = reply.GetValue("auto_approval", 0) == 1;
            if (!joined)
            {
                Common.SceneParam.Set("guildData", GuildReply.Guilds(reply, "guild_scout"));
            }

            beforeDialog?.Invoke();
            if (joined)
            {
                CommonDialog.Instance?.OpenOkWithCallback("加入完了", (guildData.name ?? "") + "に加入しました", () => cbResult(JOIN_RESULT_JOINED));
                return;
            }

            CommonDialog.Instance?.OpenOkWithCallback("加入申請完了", "加入申請を送りました", () => cbResult(JOIN_RESULT_REQUESTED));
        }, result =>
        {
            if (result.Code == Code.GUILD_NOT_DATA)
            {
                CommonDialog.Instance?.OpenOkWithCallback(result.Title, result.Body, () => cbResult(JOIN_RESULT_GONE));
                return true;
            }

            if (Array.IndexOf(GameProcessGuildSearch.JoinRefusals, result.Code) < 0)
            {
                return false;
            }

            GameProcessGuildSearch.Centred(result.Title, StringUtil.MultipleLine(result.Body ?? ""), () => cbResult(JOIN_RESULT_REFUSED));
            return true;
        });
    }

    /// <summary>
    /// The step after a join: the new guild, "Home" after a request, or, for a guild that is gone,
    /// its card dropped from the list. True when the list changed and still holds guilds to redraw.
    /// </summary>
    public static bool HandleGuildJoin(int resultCode, long guildID, List<GuildSceneData.GuildData>? guildDataList)
    {
        switch (resultCode)
        {
            case JOIN_RESULT_JOINED:
                SceneChanger.Instance?.BeginFromAssetBundle(GuildScene.NAME, true, true);
                return false;
            case JOIN_RESULT_REQUESTED:
                SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Home, true, true);
                return false;
            case JOIN_RESULT_GONE:
                if (guildDataList is not null)
                {
                    var at = guildDataList.FindIndex(g => g.guildID == guildID);
                    if (at >= 0)
                    {
                        guildDataList.RemoveAt(at);
                    }

                    if (guildDataList.Count > 0)
                    {
                        return true;
                    }
                }

                SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Home, true, true);
                return false;
            default:
                return false;
        }
    }
}
