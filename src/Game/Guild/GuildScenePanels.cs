/*
 * Builds the guild scene's member list and member detail screens, along with the windows for
 * appointing a post, confirming an expulsion and giving presents. Each of the two methods creates
 * its tree under the canvas, binds the process's handlers to the fixed buttons, and then writes
 * the parts into the process's fields. Rows and entries are built once as templates with blank
 * contents. Both screens are returned switched off, with the outer frame as the process's
 * MainPanel.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.UI;
using Art = Game.Guild.GuildSceneArt;

namespace Game.Guild;

/// <summary>The member list, member detail, management and window templates of the scene "Guild".</summary>
internal static partial class GuildScenePanels
{
    /// <summary>
    /// Two nested full-size panels are used: the outer frame is what gets switched on and off as
    /// MainPanel, while the inner one goes to the process as _panelMain. The list row is built part
    /// by part and then wired into its cell, which in turn becomes the prototype of the scrolling
    /// controller.
    /// </summary>
    public static SceneObject MemberList(SceneObject canvas, GameProcessGuildMemberList process)
    {
        var frame = UIFactory.Rect("PanelMemberListFrame", canvas, stretch: true);
        var main = UIFactory.Rect("PanelMain", frame, stretch: true);
        var beginner = Art.Press("BtnBeginner", main, null, new Vector2(220, 56), new Vector2(-220, 90), process.OnButtonBeginner, new Color(0f, 0f, 0f, 0.4f));
        Art.Label("Text", beginner.SceneObject, "初心者のみ", 24, new Vector2(160, 56), new Vector2(20, 0), Art.Light);
        // The check belongs to the main panel and not to the button, although it lies over the
        // button's left end. Moving or hiding the button therefore leaves it behind.
        Game.Resources.MarkSprites.Put(UIFactory.Image("ImgCheck", main, size: new Vector2(36, 36), position: new Vector2(-300, 90), color: new Color(Art.Accent.R, Art.Accent.G, Art.Accent.B, 0.5f)), Game.Resources.MarkSprites.CHECK);
        Art.Press("BtnTop", main, "トップ", new Vector2(160, 56), new Vector2(250, 90), process.OnButtonTopMemberList);
        // Covers heights 40 to -430, which keeps it below the row of buttons centred at 90.
        var scroll = UIFactory.ScrollView("Scroll", main, new Vector2(680, 470), new Vector2(680, 470), vertical: true, position: new Vector2(0, -195), background: new Color(0, 0, 0, 0.2f));
        var row = UIFactory.Image("Row", scroll.Content!.SceneObject, size: new Vector2(660, 120), color: Art.Plate);
        var rt = row.RectTransform;
        // Pins the row to the top centre of the content, so that its vertical position is measured
        // from the content's top edge to its own.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        var thumb = UIFactory.Image("ImgLeaderUnit", row.SceneObject, size: new Vector2(100, 100), position: new Vector2(-265, 0), color: Color.White);
        var name = Art.Label("TxtName", row.SceneObject, "", 28, new Vector2(300, 40), new Vector2(-45, 25), null, TextAnchor.MiddleLeft);
        Art.Label("LabelLevel", row.SceneObject, "Lv", 20, new Vector2(40, 30), new Vector2(-175, -25), Art.Card, TextAnchor.MiddleLeft);
        var level = Art.Label("TxtLevel", row.SceneObject, "", 24, new Vector2(80, 30), new Vector2(-115, -25), null, TextAnchor.MiddleLeft);
        var login = Art.Label("TxtLastLogin", row.SceneObject, "", 20, new Vector2(160, 30), new Vector2(20, -25), Art.Card, TextAnchor.MiddleLeft);
        var role = UIFactory.Image("ImgRole", row.SceneObject, size: new Vector2(36, 36), position: new Vector2(-300, 38), color: Art.Unset);
        var gvg = UIFactory.Image("ImgGVGRank", row.SceneObject, size: new Vector2(50, 50), position: new Vector2(170, 0), color: Art.Unset);
        // The three post marks share one place and size and all start switched on, so the cell
        // must leave no more than one of them visible for a member.
        var master = UIFactory.Image("ImgPostMaster", row.SceneObject, size: new Vector2(90, 30), position: new Vector2(240, 35), color: Art.Accent);
        Art.Label("Text", master.SceneObject, "マスター", 18, new Vector2(90, 30), Vector2.Zero, Art.Light);
        var sub = UIFactory.Image("ImgPostSubMaster", row.SceneObject, size: new Vector2(90, 30), position: new Vector2(240, 35), color: Art.Card);
        Art.Label("Text", sub.SceneObject, "サブマスター", 14, new Vector2(90, 30), Vector2.Zero, Art.Light);
        var recruiter = UIFactory.Image("ImgPostRecruiter", row.SceneObject, size: new Vector2(90, 30), position: new Vector2(240, 35), color: Art.Button);
        Art.Label("Text", recruiter.SceneObject, "勧誘担当", 16, new Vector2(90, 30), Vector2.Zero, Art.Light);
        var beginnerMark = UIFactory.Image("ImgBeginner", row.SceneObject, size: new Vector2(60, 24), position: new Vector2(100, 35), color: Art.Accent);
        var stars = UIFactory.Rect("RarityContent", row.SceneObject, new Vector2(160, 24), new Vector2(-110, 38));
        // Pattern for the rarity stars, kept off so that it does not show up as an extra star.
        var star = UIFactory.Image("Star", stars, size: new Vector2(20, 20), color: Art.Gold).SceneObject;
        star.SetActive(false);
        var rarity = stars.AddComponent<RarityLayoutGroup>(g => g.preElement = star);
        var ranking = UIFactory.Rect("PanelGuildMemberRanking", row.SceneObject, new Vector2(70, 70), new Vector2(290, -20));
        var rankFrame = UIFactory.Image("ImgRankFrame", ranking, size: new Vector2(60, 60), color: Art.Gold);
        // Its sprite is delivered through a callback, so code here should not count on it being
        // set once the call below returns.
        var rankOther = UIFactory.Image("ImgRankFrameOther", ranking, size: new Vector2(60, 60), color: Color.White);
        // The frame from sixth place on is the row's own picture; the badge only switches it on.
        GuildUtil.LoadBuiltInSprite(GuildUtil.RANKING_SHEET, "common_icon_ranking_other", s => rankOther.Sprite = s);
        var digits = UIFactory.Rect("PanelRankingNum", ranking, new Vector2(60, 40));
        // Two slots of 22 placed at 12 and -12 leave a gap of 2. For rank 27 the tens slot on the
        // left takes the 2 and this one the 7, so the badge has room for ranks up to 99.
        var one = UIFactory.Image("ImgRankNumOne", digits, size: new Vector2(22, 32), position: new Vector2(12, 0), color: Art.Unset);
        var ten = UIFactory.Image("ImgRankNumTen", digits, size: new Vector2(22, 32), position: new Vector2(-12, 0), color: Art.Unset);
        // The component sits on the very panel it receives as _panel, so switching that panel off
        // also deactivates the badge's own object.
        var badge = ranking.AddComponent<PanelGuildMemberRanking>(b =>
        {
            b._panel = ranking;
            b._imgRankFrame = rankFrame;
            b._imgRankFrameOther = rankOther;
            b._panelRankingNum = digits;
            b._imgRankNumOne = one;
            b._imgRankNumTen = ten;
        });
        var highlight = UIFactory.Image("Highlight", row.SceneObject, size: new Vector2(660, 4), position: new Vector2(0, -58), color: Art.Gold);
        var button = row.SceneObject.AddComponent<Button>();
        // Copies references to the parts made above, so this step has to follow all of them, the
        // ranking badge and the rarity group included.
        var cell = row.SceneObject.AddComponent<GuildMemberListContent>(c =>
        {
            c._txtName = name;
            c._txtLevel = level;
            c._txtLastLogin = login;
            c._imgLeaderUnit = thumb;
            c._panelGuildMemberRanking = badge;
            c._imgPostMaster = master;
            c._imgPostSubMaster = sub;
            c._imgPostRecruiter = recruiter;
            c._imgBeginner = beginnerMark;
            c._imgGVGRank = gvg;
            c._imgRole = role;
            c._rarityContent = rarity;
            c._imgHighlight = highlight;
            c._btnContent = button;
        });
        // A view 470 high touches at most five rows of 120 at once, so a count of 8 leaves some to
        // spare. Check it again when the row or view height changes.
        var controller = scroll.SceneObject.AddComponent<GuildMemberListControllerInfinite>(l =>
        {
            l._contentPrototype = cell;
            l._instantateItemCount = 8;
        });
        // The process gets the scroll object and its controller separately, although the
        // controller is a component of that same object.
        process._panelMain = main;
        process._panelScroll = scroll.SceneObject;
        process._infiniteController = controller;
        // The inner panel stays on, so switching the frame alone is enough to show or hide the
        // whole screen.
        frame.SetActive(false);
        // The list's frame is on exactly while the list runs: the top shows its carousel only when it is off.
        process.MainPanel = frame;
        return frame;
    }

    /// <summary>
    /// Creates the detail screen under its own frame and the three windows directly under the
    /// canvas. Hiding the frame therefore does not close an open window; each has to be closed on
    /// its own.
    /// </summary>
    public static SceneObject MemberDetail(SceneObject canvas, GameProcessGuildMemberDetail process)
    {
        var frame = UIFactory.Rect("PanelMemberDetailFrame", canvas, stretch: true);
        var main = UIFactory.Rect("PanelMain", frame, stretch: true);
        // The detail keeps the tabs above it and its own links in the row below them, as the list does.
        var panel = UIFactory.Image("PanelGuildMemberDetail", main, size: new Vector2(680, 490), position: new Vector2(0, -190), color: Art.Plate).SceneObject;
        var leader = UIFactory.Image("ImgLeaderUnit", main, size: new Vector2(200, 250), position: new Vector2(-215, -110), color: Color.White).SceneObject;
        leader.AddComponent<Button>();
        UIFactory.Image("ImgPost", main, size: new Vector2(160, 40), position: new Vector2(-215, -212), color: Art.Unset);
        UIFactory.Image("ImgBeginner", main, size: new Vector2(80, 30), position: new Vector2(-270, -2), color: Art.Accent);
        UIFactory.Image("ImgGVGRank", main, size: new Vector2(56, 56), position: new Vector2(292, 22), color: Art.Unset);
        // Shared by all calls of Line, each of which draws at the current height and then lowers
        // it by 40. The six calls land on -15, -55, -95, -135, -175 and -215, so their order is
        // the order on screen, and inserting one moves those after it.
        var y = -15f;
        void Line(string label, string name)
        {
            Art.Label("Label" + name, main, label, 20, new Vector2(150, 32), new Vector2(-30, y), Art.Card, TextAnchor.MiddleLeft);
            Art.Label(name, main, "", 24, new Vector2(270, 32), new Vector2(175, y), null, TextAnchor.MiddleLeft);
            y -= 40;
        }

        // Placed by hand above the first line, because the name has no caption and uses a larger
        // font than Line gives.
        Art.Label("TxtName", main, "", 30, new Vector2(420, 44), new Vector2(40, 22), null, TextAnchor.MiddleLeft);
        Line("レベル", "TxtLevel");
        Line("ログイン", "TxtLogin");
        Line("意気込み", "TxtEnthusiasm");
        Line("聖戦参加", "TxtGVGParticipation");
        Line("参加率", "TxtGVGParticipationRate");
        Line("貢献度", "TxtGVGContribution");
        // Starts at -252, just under the sixth line, which ends at -231. A seventh line at -255
        // would overlap it.
        Art.Label("TxtComment", main, "", 22, new Vector2(620, 60), new Vector2(0, -282), null, TextAnchor.UpperLeft);
        // The member actions share one container, handed over as _panelButton, so the whole row
        // can be hidden in one step.
        var buttons = UIFactory.Rect("PanelButton", main, new Vector2(680, 80), new Vector2(0, -372));
        // These three actions concern the member being shown, so they are empty here and must be
        // bound by the code that fills in the screen.
        Art.Press("BtnGuildPostAppoint", buttons, "役職任命", new Vector2(200, 66), new Vector2(-220, 0), () => { });
        Art.Press("BtnExpulsion", buttons, "除名", new Vector2(200, 66), new Vector2(0, 0), () => { }, new Color(0.7f, 0.2f, 0.2f));
        Art.Press("BtnPresent", buttons, "プレゼント", new Vector2(200, 66), new Vector2(220, 0), () => { }, Art.Accent);
        Art.Press("BtnMemberTop", main, "トップ", new Vector2(160, 56), new Vector2(70, 90), process.OnButtonMemberTop);
        Art.Press("BtnMemberList", main, "一覧", new Vector2(160, 56), new Vector2(250, 90), process.OnButtonMemberList);

        var (post, postWindow) = Art.Window("PanelGuildPostAppointSelect", canvas, new Vector2(560, 640), "役職任命");
        var postContent = Art.VerticalList("Scroll", postWindow, new Vector2(500, 420), new Vector2(0, 20));
        // Template of one post. Its own background is fully transparent, so only the button inside
        // it is seen.
        var postRow = Art.Row("PanelGuildPost", postWindow, new Vector2(480, 80), new Color(1, 1, 1, 0));
        var postButton = Art.Press("BtnGuildPost", postRow, null, new Vector2(480, 76), Vector2.Zero, () => { }, Art.Card);
        // The mark is always present, but as a filled image with amount 0 it draws nothing.
        // Selecting a post means raising the amount towards 1, not switching the object on.
        var check = UIFactory.Image("ImgCheckON", postButton.SceneObject, Art.Fill, new Vector2(40, 40), new Vector2(-200, 0), Art.Accent);
        check.Type = Image.ImageType.Filled;
        check.FillAmount = 0;
        // A child of the row and not of the button, so a lookup has to start from the row.
        Art.Label("TxtGuildPostName", postRow, "", 28, new Vector2(360, 60), new Vector2(30, 0), Art.Light);
        Art.Press("BtnDecide", postWindow, "任命する", new Vector2(220, 70), new Vector2(120, -260), process.OnButtonUpdateGuildPost, Art.Accent);
        Art.Press("BtnClose", postWindow, "閉じる", new Vector2(220, 70), new Vector2(-120, -260), () => process.OnButtonGuildPostClose(true));

        var (confirm, confirmWindow) = Art.Window("PanelConfirm", canvas, new Vector2(600, 400), "");
        Art.Label("TxtMessage", confirmWindow, "", 28, new Vector2(540, 160), new Vector2(0, 30));
        // The text was created on the line above, so the lookup by name succeeds as long as both
        // names match. Markup is allowed so that part of the message can be emphasised.
        confirmWindow.Find("TxtMessage")!.GetComponent<Text>()!.SupportRichText = true;
        Art.Press("BtnExpel", confirmWindow, "除名する", new Vector2(220, 70), new Vector2(120, -130), process.Expulsion, new Color(0.7f, 0.2f, 0.2f));
        Art.Press("BtnCancel", confirmWindow, "キャンセル", new Vector2(220, 70), new Vector2(-120, -130), process.CloseExpulsion);

        var (present, presentWindow) = Art.Window("PanelPresentSelect", canvas, new Vector2(640, 900), "プレゼント");
        Art.Label("TxtTargetName", presentWindow, "", 26, new Vector2(560, 40), new Vector2(0, 370));
        // Starts hidden and is meant for the case in which the list below has no entries.
        Art.Label("TxtNothing", presentWindow, "贈れるアイテムがありません", 26, new Vector2(560, 40), new Vector2(0, 60)).SceneObject.SetActive(false);
        var presentContent = Art.VerticalList("Scroll", presentWindow, new Vector2(600, 620), new Vector2(0, 20));
        // Template of one present, kept beside the list's content and handed over as
        // _panelPresent.
        var presentRow = Art.Row("PanelPresent", presentWindow, new Vector2(580, 150), new Color(1, 1, 1, 0.6f));
        UIFactory.Image("ImgItem", presentRow, size: new Vector2(90, 90), position: new Vector2(-230, 10), color: Color.White);
        Art.Label("TxtItemName", presentRow, "", 22, new Vector2(300, 60), new Vector2(-20, 35), null, TextAnchor.MiddleLeft);
        Art.Label("TxtNum", presentRow, "", 22, new Vector2(80, 30), new Vector2(-230, -50));
        // The three limit texts are stacked 24 units apart, at -10, -34 and -58, with a height of
        // 22 each, so they do not overlap.
        Art.Label("TxtNumSendLimit", presentRow, "", 16, new Vector2(200, 22), new Vector2(-60, -10), Art.Card, TextAnchor.MiddleLeft);
        Art.Label("TxtNumReceiveUserLimit", presentRow, "", 16, new Vector2(200, 22), new Vector2(-60, -34), Art.Card, TextAnchor.MiddleLeft);
        Art.Label("TxtNumReceiveDailyLimit", presentRow, "", 16, new Vector2(200, 22), new Vector2(-60, -58), Art.Card, TextAnchor.MiddleLeft);
        // The minus and plus buttons are centred at 150 and 260, and the number input below at
        // 205, midway between them. Their actions are empty because the amount they change belongs
        // to a particular entry.
        foreach (var (part, label, x) in new[] { ("BtnNumDown", "－", 150f), ("BtnNumUp", "＋", 260f) })
        {
            var step = Art.Press(part, presentRow, label, new Vector2(60, 60), new Vector2(x, 0), () => { }, Art.Card, 32).SceneObject;
            UIFactory.Image("Highlight", step, size: new Vector2(60, 4), position: new Vector2(0, -28), color: Art.Gold);
        }

        UIFactory.InputField("InputNum", presentRow, new Vector2(60, 50), new Vector2(205, 0), fontSize: 24);
        // Dividing line of the present list. The returned object is not kept here; it is fetched
        // again by name when the fields are filled in.
        Art.Row("PanelPresentLine", presentWindow, new Vector2(560, 3), Art.Gold);
        // Shares its name with the button in the member's action row, so a lookup of "BtnPresent"
        // must start from this window to reach the right one.
        var give = Art.Press("BtnPresent", presentWindow, null, new Vector2(220, 70), new Vector2(120, -390), process.Present, Art.Accent).SceneObject;
        Art.Label("TxtLabelPresent", give, "贈る", 26, new Vector2(200, 60), Vector2.Zero, Art.Light);
        UIFactory.Image("Highlight", give, size: new Vector2(220, 4), position: new Vector2(0, -33), color: Art.Gold);
        Art.Press("BtnClose", presentWindow, "閉じる", new Vector2(220, 70), new Vector2(-120, -390), () => process.OnButtonPresentClose(true));

        // The handover comes after all four trees are complete. Templates and their target
        // contents are passed in pairs, such as _panelGuildPost with _postContent and
        // _panelPresent with _presentContent.
        process._panelMain = main;
        process._panelGuildMemberDetail = panel;
        process._panelButton = buttons;
        process._panelGuildPostAppointSelect = post;
        process._panelGuildPost = postRow;
        process._postContent = postContent;
        process._panelConfirm = confirm;
        process._panelPresentSelect = present;
        process._panelPresent = presentRow;
        // Looks for a direct name in the window, so the line must remain a child of the window
        // under exactly this name.
        process._panelPresentLine = presentWindow.Find("PanelPresentLine");
        process._presentContent = presentContent;
        // Switched off before it is returned, so building the screen does not show it; the process
        // turns it on through MainPanel.
        frame.SetActive(false);
        process.MainPanel = frame;
        return frame;
    }
}
