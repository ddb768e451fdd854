/*
 * Builds the scouting scene's object tree in code and wires it into two processes, start and
 * default. Build makes the process objects and canvas first, then the inbox list, guild detail,
 * common frame and confirmation window, keeping each in a local variable. The last block hands
 * those locals to the processes' fields, so a new panel the inbox needs must be both created and
 * assigned here.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Resources;
using Art = Game.Guild.GuildSceneArt;

namespace Game.Guild;

/// <summary>The scene "GuildScout": the player's inbox of guilds that scouted them, a guild's detail and member list, and the join confirmation.</summary>
public static class GuildScoutScene
{
    public const string NAME = "GuildScout";
    /// <summary>
    /// These paths repeat object names used in Build, such as PanelScoutFrame and PanelGuildDetail,
    /// so a rename has to be made in both places.
    /// </summary>
    public const string CANVAS = "Canvas";
    public const string LIST = CANVAS + "/PanelScoutFrame";
    public const string ROWS = LIST + "/Scroll/Viewport/Content";
    public const string DETAIL = CANVAS + "/PanelGuildDetail";
    public const string CONFIRM = CANVAS + "/PanelMembershipWindows/PanelGuildConfirm";
    public const string FRAME = CANVAS + "/PanelCommonFrame";

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // Stays open until the method returns, so all creation and wiring below falls inside one
        // world build.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        // GuildUtil's thumbnail and built-in sprite loaders go through this component's cache when
        // its Instance exists, and load directly otherwise.
        processes.AddComponent<GuildResourcesCashController>();
        var canvas = UIFactory.Canvas(CANVAS).SceneObject;
        UIFactory.Panel("PanelBack", canvas, color: Art.Back);
        var start = new SceneObject("Start", processes).AddComponent<GameProcessGuildScoutStart>();
        var inbox = new SceneObject("Default", processes).AddComponent<GameProcessGuildScoutDefault>();

        var list = UIFactory.Rect("PanelScoutFrame", canvas, stretch: true);
        UIFactory.Image("ImgBG", list, size: new Vector2(720, 1000), position: new Vector2(0, -60), color: Art.Back);
        var rows = Art.VerticalList("Scroll", list, new Vector2(680, 900), new Vector2(0, -90), 10);
        // The card sits under the list frame, outside the scroll content; the inbox receives it as
        // _panelGuild and the content separately as _guildContent.
        var row = GuildScenePanels.GuildCard(list, "PanelGuild");
        GameProcessGuildSearch.SetText(row, "TxtJoin", GuildRecommendUtil.RECEIPT_JOIN_LABEL);
        var cell = GuildScenePanels.ClubLevelCell(canvas);

        var (detail, members, scroll, memberList) = GuildScenePanels.Detail(canvas, "PanelGuildDetail");
        // Both buttons must be found under these names, or the build throws here. They move to x
        // -220 and 220, leaving the middle free for the 160 wide button added at x 0.
        detail.Find("BtnJoin")!.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-220, -470);
        detail.Find("BtnMemberList")!.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(220, -470);
        Art.Press("BtnDenial", detail, "辞退する", new Vector2(160, 70), new Vector2(0, -470), () => { }, GuildScenePanels.Red);

        var (frame, windows) = GuildScenePanels.FrameAndWindows(canvas);
        // The same cell goes into the confirmation window here and to the inbox as _panelClubLevel
        // below.
        var confirm = GuildScenePanels.ConfirmWindow(windows, "PanelGuildConfirm", cell);
        var offscreen = UIFactory.Rect("Offscreen", canvas, stretch: true);

        start.panelCommonFrame = frame;
        inbox._panelCommonFrame = frame;
        inbox._panelScoutFrame = list;
        inbox._panelGuildConfirm = confirm.SceneObject;
        inbox._confirm = confirm;
        inbox._panelGuildDetail = detail;
        inbox._detailClubLevelContent = detail.FindInChildren("ClubLevelContent");
        inbox._panelGuildMemberList = members;
        inbox._panelGuild = row;
        inbox._confirmClubLevelContent = confirm._trfClubLevelContent;
        inbox._panelClubLevel = cell;
        inbox._guildContent = rows;
        inbox._memberContent = scroll.Content?.SceneObject;
        inbox._panelScroll = scroll.SceneObject;
        inbox._infiniteController = memberList;
        inbox._offscreen = offscreen;
        // A missing panel or component leaves this field null and does not stop the build.
        inbox._leagueRecordController = detail.FindInChildren("PanelLeagueRecord")?.GetComponent<GuildDetailLeagueRecordController>();
        // The starter gets the start process, not the default one, once both have their
        // references.
        starter.StartProcess = start;
    }
}
