using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Sound;

namespace Game.Guild;

public static partial class GuildRecommendUtil
{
    /// <summary>
    /// A recommendation card's join: the confirmation, then the request, then the step after it;
    /// <paramref name="redraw"/> runs when a vanished guild left others in <paramref name="guildDataList"/>.
    /// </summary>
    public static void ConfirmAndJoin(Behaviour owner, GuildRecommendConfirmController? confirm, GuildSceneData.GuildData guildData,
        List<GuildSceneData.GuildData>? guildDataList, Action? redraw)
        => confirm?.OpenConfirmWindow(guildData, yes =>
        {
            if (yes && Alive.Is(owner))
            {
                GuildJoin(owner, guildData, result =>
                {
                    if (HandleGuildJoin(result, guildData.guildID, guildDataList) && Alive.Is(owner))
                    {
                        redraw?.Invoke();
                    }
                });
            }
        });

    /// <summary>A card's detail: its members asked for, then the detail screen told where it was opened from.</summary>
    public static void OpenRecommendDetail(Behaviour owner, GuildSceneData.GuildData guildData, int prevScreen)
    {
        var common = Common.Instance;
        common?.SubConnectStart();
        common?.GameAPI.LoadStart(GuildRequest.CONTROLLER, "searchGuildMember", new Hashtable { ["guild_id"] = guildData.guildID }, reply =>
        {
            common.SubConnectEnd();
            if (Alive.Is(owner))
            {
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildRecommendDetail), [prevScreen, guildData, GuildReply.Members(reply)]);
            }
        }, NetManager.ConnectionOptions.None);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
    }

    /// <summary>Destroys the cards under the parent and draws one per guild; answers how many were drawn.</summary>
    public static int DrawCards(Behaviour owner, SceneObject? parent, SceneObject? preGuild, IEnumerable<GuildSceneData.GuildData> guilds, bool asReceipt,
        Action<GuildSceneData.GuildData> onJoin, Action<GuildSceneData.GuildData> onDetail)
    {
        GuildUtil.DestroyChildren(parent);
        if (preGuild is null)
        {
            return 0;
        }

        var count = 0;
        foreach (var guild in guilds)
        {
            var card = CreateGuildCard(owner, preGuild, guild, asReceipt, onJoin, onDetail);
            card.SetParent(parent, false);
            card.SetActive(true);
            count++;
        }

        return count;
    }
}
