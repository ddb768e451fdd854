using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;

namespace Game.Guild.Chat;

/// <summary>Builds the chat window under the frame's pop-up root: a dimmer that closes on tap, the frame, its list and input.</summary>
public static class GuildChatWindowPrefab
{
    public static readonly Color Frame = Color.FromHex("#3d2b56");

    public static GuildChatController Build(SceneObject root)
    {
        var window = UIFactory.Rect(GuildChatController.NAME, root, stretch: true);
        var dimmer = UIFactory.Button("ButtonCloseScreenTap", window, null, color: new Color(0f, 0f, 0f, 0.55f));
        var dimRect = dimmer.SceneObject.GetComponent<RectTransform>()!;
        dimRect.AnchorMin = Vector2.Zero;
        dimRect.AnchorMax = Vector2.One;
        dimRect.SizeDelta = Vector2.Zero;

        var frame = UIFactory.Image("PanelGuildChatFrame", window, size: new Vector2(660, 1080), position: new Vector2(0, -20), color: Frame).SceneObject;
        UIFactory.Text("Title", frame, "ギルドチャット", 30, HomeArt.BarText, position: new Vector2(-150, 505), rectSize: new Vector2(320, 50));
        var close = UIFactory.Button("ButtonClose", frame, "×", new Vector2(70, 60), new Vector2(280, 505), color: HomeArt.MenuButton, labelSize: 34);

        var list = UIFactory.ScrollView("ChatList", frame, new Vector2(620, 760), new Vector2(620, 760), scrollbar: true, position: new Vector2(0, 100),
            background: new Color(1f, 1f, 1f, 0.12f));
        var view = frame.AddComponent<GuildChatView>();
        view.List = list;

        var input = UIFactory.InputField("InputComment", frame, new Vector2(460, 64), new Vector2(-90, -385), "コメントを入力");
        view.Input = input;
        view.ReplyLabel = UIFactory.Text("ReplyLabel", frame, "", 20, GuildChatView.Label, TextAnchor.MiddleLeft, new Vector2(400, 30), new Vector2(-110, -330));
        view.ReplyLabel.SupportRichText = false;
        view.ToLabel = UIFactory.Text("ToLabel", frame, "宛先：全員", 20, HomeArt.BarText, TextAnchor.MiddleLeft, new Vector2(400, 30), new Vector2(-110, -300));
        view.ToLabel.SupportRichText = false;
        UIFactory.Button("ButtonRemark", frame, "発言", new Vector2(130, 64), new Vector2(240, -385), color: HomeArt.BarEdge, onClick: view.OnRemark, labelSize: 26);
        UIFactory.Button("ButtonToMember", frame, "宛先", new Vector2(150, 56), new Vector2(-230, -460), color: HomeArt.MenuButton, onClick: view.ToggleMembers, labelSize: 24);
        UIFactory.Button("ButtonStamp", frame, "スタンプ", new Vector2(150, 56), new Vector2(-60, -460), color: HomeArt.MenuButton, onClick: view.ToggleStamps, labelSize: 24);

        var controller = window.AddComponent<GuildChatController>();
        view.Controller = controller;
        controller.Bind(view);
        close.OnClick.AddListener(() => controller.OnClose(true));
        dimmer.OnClick.AddListener(() => controller.OnClose(true));

        view.StampPanel = Stamps(frame, controller);
        view.MemberPanel = UIFactory.Image("PanelGuildChatToMemberList", frame, size: new Vector2(620, 760), position: new Vector2(0, 100), color: Frame).SceneObject;
        view.MemberPanel.SetActive(false);
        return controller;
    }

    /// <summary>The stamp row: the first owned set's stamps; a tap posts one.</summary>
    private static SceneObject Stamps(SceneObject frame, GuildChatController controller)
    {
        var panel = UIFactory.Image("PanelGuildChatStampList", frame, size: new Vector2(620, 200), position: new Vector2(0, -180), color: new Color(0.2f, 0.15f, 0.3f, 0.95f)).SceneObject;
        var stamps = Common.UserData.ChatData.StampList ?? [];
        var firstSet = stamps.Count > 0 ? stamps[0].setID : 0;
        var i = 0;
        foreach (var stamp in stamps.Where(s => s.setID == firstSet && s.setID != 0 && s.stampID != 0).Take(8))
        {
            var (set, id) = (stamp.setID, stamp.stampID);
            var x = -225 + i % 4 * 150;
            var y = 45 - i / 4 * 90;
            UIFactory.Button("Stamp_" + set + "_" + id, panel, "スタンプ" + set + "-" + id, new Vector2(140, 80), new Vector2(x, y), color: Color.FromHex("#f0c8dc"),
                onClick: () =>
                {
                    panel.SetActive(false);
                    controller.OnSendStamp(set, id);
                }, labelSize: 18);
            i++;
        }

        panel.SetActive(false);
        return panel;
    }

    /// <summary>Fills the addressee picker with the members other than the player, two to a row.</summary>
    internal static void FillMembers(GuildChatView view, SceneObject panel, List<int> picked)
    {
        foreach (var child in panel.Children.ToList())
        {
            SceneObject.Destroy(child);
        }

        var members = Common.UserData.ChatData.GuildMemberList ?? [];
        var perRow = GuildChatListDataBinder.MEMBER_LIST_LINE_COUNT;
        for (var i = 0; i < members.Count; i++)
        {
            var member = members[i];
            var x = -150 + i % perRow * 300;
            var y = 330 - i / perRow * 62;
            var toggle = UIFactory.Toggle("Member_" + member.userID, panel, member.name ?? "", picked.Contains(member.userID));
            var rect = toggle.SceneObject.GetComponent<RectTransform>()!;
            rect.AnchoredPosition = new Vector2(x, y);
            foreach (var text in toggle.SceneObject.GetComponentsInChildren<Text>())
            {
                text.SupportRichText = false;
                text.Color = HomeArt.BarText;
            }

            var id = member.userID;
            toggle.OnValueChanged.AddListener(on => view.Pick(id, on));
        }

        UIFactory.Button("ButtonCommit", panel, "決定", new Vector2(200, 60), new Vector2(0, -330), color: HomeArt.BarEdge, onClick: view.CommitMembers, labelSize: 26);
    }
}
