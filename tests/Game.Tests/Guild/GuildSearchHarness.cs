using System.Text.Json.Nodes;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Guild;

namespace Game.Tests.Guild;

/// <summary>The guild scene entered on a fresh device and walked to the guild search through management's button.</summary>
internal sealed class GuildSearchHarness : IDisposable
{
    public const string MAIN = "Canvas/PanelGuildSearchMain";
    public const string LIST = MAIN + "/PanelGuildList";
    public const string CARDS = LIST + "/Scroll/Viewport/Content";
    public const string DETAIL = MAIN + "/PanelGuildDetail";
    public const string CONDITIONS = "Canvas/PanelMembershipWindows/PanelGuildSearch/Window";
    public const string SELECT = "Canvas/PanelMembershipWindows/PanelGuildSearchSelect/Window/Scroll/Viewport/Content";
    public const string CONFIRM = "Canvas/PanelMembershipWindows/PanelGuildJoinConfirm/Window";

    public GuildSearchHarness(Action<LocalServer.GameServer>? before = null)
    {
        Guild = new GuildHarness();
        Guild.ShipBuiltIns();

        before?.Invoke(Guild.Game.Server);
        Guild.Tap(GuildScene.COMMON + "/BtnManage");
        Guild.WaitFor<GameProcessGuildManage>();
        Enter();
    }

    public GuildHarness Guild { get; }

    public GameProcessGuildSearch Search => Guild.Process<GameProcessGuildSearch>();

    public SceneObject Cards => Guild.Game.Host.Require(CARDS);

    /// <summary>Management's guild-search button, then the first search's cards.</summary>
    public void Enter()
    {
        var before = Guild.Sent("searchGuild").Count();
        Guild.Tap(GuildScene.MANAGE + "/PanelManage/BtnGuildSearch");
        Settle(before);
    }

    /// <summary>Runs until one more search has been answered and its cards are drawn.</summary>
    public void Settle(int searchesBefore)
    {
        Guild.Game.Run(() => Guild.Sent("searchGuild").Count() > searchesBefore && Guild.Game.Net is { IsLoading: false });
        Guild.WaitFor<GameProcessGuildSearch>();
        // The cards' pictures come through the bundle loader, whose download view holds taps back meanwhile.
        Guild.Game.Run(() => GuildRecommendUtil.LoadsInFlight == 0, 3_000);
        Guild.WaitFor<GameProcessGuildSearch>();
    }

    public SceneObject Card(int index) => Cards.GetChild(index);

    public string CardText(int index, string child) => Card(index).FindInChildren(child)!.GetComponent<Text>()!.text;

    /// <summary>The conditions window's search with the name typed.</summary>
    public void SearchByName(string name)
    {
        Guild.Tap(LIST + "/BtnSearch");
        Guild.Game.Host.Require(CONDITIONS + "/InputName").GetComponent<InputField>()!.text = name;
        var before = Guild.Sent("searchGuild").Count();
        Guild.Tap(CONDITIONS + "/BtnGuildSearch");
        Settle(before);
    }

    /// <summary>A search reply of guilds made from the given changes to one plain guild.</summary>
    public static string Reply(params Action<JsonObject>[] guilds)
    {
        var list = new JsonArray();
        for (var i = 0; i < guilds.Length; i++)
        {
            var guild = new JsonObject
            {
                ["guild_id"] = 30001 + i,
                ["name"] = "テスト" + i,
                ["leader_user_id"] = 2001,
                ["leader_user_name"] = "リーダー",
                ["favorite_unit_id"] = 1,
                ["comment"] = "よろしく",
                ["style_auto_approval"] = 2,
                ["style_ambience"] = 1,
                ["style_beginner"] = 2,
                ["style_GVG_enter"] = 1,
                ["club_level"] = 3,
                ["club_rval"] = 0.5,
                ["league_name"] = "ブロンズ",
                ["member_count"] = 10,
                ["league"] = new JsonObject { ["league"] = 1, ["gvg_rank"] = 12 },
                ["join_request"] = 0,
            };
            guilds[i](guild);
            list.Add(guild);
        }

        return new JsonObject { ["guild"] = list }.ToJsonString();
    }

    public void Dispose() => Guild.Dispose();
}
