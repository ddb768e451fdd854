using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Core;
using Game.Guild;
using Game.Guild.Chat;

namespace Game.Tests.Guild.Chat;

/// <summary>The chat window's parts built in a bare headless world, without a server: the lines are handed to the frame directly.</summary>
internal sealed class ChatWindowFixture : IDisposable
{
    public const uint SELF = 7;

    public ChatWindowFixture(params int[] members)
    {
        Host = new HeadlessHost();
        Host.World.MakeCurrent();
        UIFactory.EventSystem();
        var canvas = UIFactory.Canvas("Canvas");
        Window = GuildChatWindowPrefab.Build(canvas.SceneObject).GetComponent<GuildChatController>()!;
        Common.UserData.User.UserID = SELF;
        var list = string.Join(",", members.Append((int)SELF).Select(m => "{\"user_id\":" + m + ",\"name\":\"M" + m + "\"}"));
        Common.UserData.ChatData.Refresh(new DBResult("{\"guild_member\":[" + list + "]}", "test", null));
        // The tests move the content directly; without this the view would coast on from each jump.
        Scroll.Inertia = false;
        Frame._panelChat!.LocalScale = System.Numerics.Vector3.One;
        Scroll.Enabled = true;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GuildChatController Window { get; }

    public PanelGuildChatFrame Frame => Window._panelGuildChatFrame!;

    public GuildChatControllerInfinite List => Frame.List!;

    public ScrollRect Scroll => List.SceneObject.GetComponent<ScrollRect>()!;

    public RectTransform Content => Scroll.Content!;

    public static GuildSceneData.GuildChat Line(ulong id, string? comment = "abcde", int user = 100, int set = 0, int stamp = 0, string? to = null, ulong reply = 0, bool isTo = false, DateTime? at = null)
        => new()
        {
            ID = id,
            userID = user,
            userName = "M" + user,
            comment = comment,
            setID = set,
            stampID = stamp,
            toMember = to,
            replyID = reply,
            isTo = isTo,
            createTime = at ?? NowUtil.ConvertToDateTime(NowUtil.Now),
        };

    /// <summary>Shows the lines as the window does and lets the list draw.</summary>
    public void Show(List<GuildSceneData.GuildChat> lines, bool isRefresh)
    {
        Frame.SetChatList(lines, isRefresh, null);
        Host.Step();
    }

    public IEnumerable<GuildChatContent> Shown => List.Contents.Where(c => c.SceneObject.ActiveSelf);

    public GuildChatContent CellOf(ulong id) => Shown.First(c => c.Data?.chatData.ID == id);

    public void Dispose() => Host.Dispose();
}
