/*
 * Builds the guild management screen, the shared glory windows and the activity log in code, and
 * connects their buttons to the process objects that run them. Manage and ActivityWindow create
 * the widgets first and then store them in fields of the process, so the process must not use
 * those fields before the builder has run. GloryWindows hands its parts back in a record instead,
 * and its close buttons go through Close, which looks up the active process at the moment of the
 * click. Picker, Switch and TextWindow make the repeated pieces of Manage. Many texts start empty
 * and have to be filled before they are shown.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Art = Game.Guild.GuildSceneArt;

namespace Game.Guild;

internal static partial class GuildScenePanels
{
    /// <summary>
    /// What GloryWindows made, for code that fills the lists. Select is the root over both windows;
    /// CategoryButton, Title and Line are single rows that sit in the windows beside the lists,
    /// while the two Content objects are the lists' own parents. Title is the row named
    /// "PanelGlory", not the window of the same name.
    /// </summary>
    public readonly record struct GloryParts(SceneObject Select, SceneObject CategoryButton, SceneObject CategoryContent, SceneObject Title, SceneObject TitleContent, SceneObject Line);

    /// <summary>Management: the information panel, the manage panel with its buttons, and the settings, text, picker and confirmation windows.</summary>
    public static SceneObject Manage(SceneObject canvas, GameProcessGuildManage process)
    {
        // With offsets taken from its centre, the 500 high plate reaches from y 250 to -250. The
        // button strip further down, centred at -185 and 125 high, ends at -247.5, so there is no
        // room left for another row below it.
        var main = UIFactory.Image("PanelManageMain", canvas, size: new Vector2(680, 500), position: new Vector2(720, -160), color: Art.Plate).SceneObject;
        Art.Label("LabelName", main, "ギルド名", 20, new Vector2(140, 30), new Vector2(-250, 215), Art.Card, TextAnchor.MiddleLeft);
        Art.Label("TxtName", main, "", 30, new Vector2(420, 40), new Vector2(-20, 215), null, TextAnchor.MiddleLeft);
        UIFactory.Image("ImgLeaderUnit", main, size: new Vector2(100, 100), position: new Vector2(260, 180), color: Color.White);
        Art.Label("LabelMember", main, "メンバー", 20, new Vector2(140, 30), new Vector2(-250, 170), Art.Card, TextAnchor.MiddleLeft);
        Art.Label("TxtMemberCount", main, "", 26, new Vector2(200, 30), new Vector2(-80, 170), null, TextAnchor.MiddleLeft);
        Art.Label("LabelComment", main, "紹介文", 20, new Vector2(140, 30), new Vector2(-250, 125), Art.Card, TextAnchor.MiddleLeft);
        var comment = Art.Press("BtnEditComment", main, "編集", new Vector2(100, 44), new Vector2(260, 125), process.OnButtonEditComment, Art.Card, 22).SceneObject;
        // The comment text has two panels of the same size at the same place, this one and
        // PanelPrintReadComment, with differently named labels. Neither is switched off here, so
        // the process has to hide one of them or the two texts are drawn over each other.
        var printComment = UIFactory.Rect("PanelPrintComment", main, new Vector2(620, 90), new Vector2(0, 55));
        Art.Label("TxtComment", printComment, "", 22, new Vector2(620, 90), Vector2.Zero, null, TextAnchor.UpperLeft);
        var readComment = UIFactory.Rect("PanelPrintReadComment", main, new Vector2(620, 90), new Vector2(0, 55));
        Art.Label("TxtReadComment", readComment, "", 22, new Vector2(620, 90), Vector2.Zero, null, TextAnchor.UpperLeft);
        Art.Label("LabelStrategy", main, "聖戦方針", 20, new Vector2(140, 30), new Vector2(-250, 0), Art.Card, TextAnchor.MiddleLeft);
        var strategy = Art.Press("BtnEditGvgStrategy", main, "編集", new Vector2(100, 44), new Vector2(260, 0), process.OnButtonEditGvgStrategy, Art.Card, 22).SceneObject;
        // The strategy text is paired in the same way as the comment: this panel and
        // PanelPrintReadGvgStrategy cover the same area, and one at a time may be visible.
        var printStrategy = UIFactory.Rect("PanelPrintGvgStrategy", main, new Vector2(620, 100), new Vector2(0, -70));
        Art.Label("TxtGvgStrategy", printStrategy, "", 22, new Vector2(620, 100), Vector2.Zero, null, TextAnchor.UpperLeft);
        var readStrategy = UIFactory.Rect("PanelPrintReadGvgStrategy", main, new Vector2(620, 100), new Vector2(0, -70));
        Art.Label("TxtReadGvgStrategy", readStrategy, "", 22, new Vector2(620, 100), Vector2.Zero, null, TextAnchor.UpperLeft);
        // The emblem and the three buttons share this parent, so the process can hide them
        // together through _panelManage while the information above stays visible.
        var manage = UIFactory.Rect("PanelManage", main, new Vector2(680, 125), new Vector2(0, -185));
        Art.Glory("ImgGlory", manage, new Vector2(110, 110), new Vector2(-270, 0));
        Art.Press("BtnManageSetting", manage, "詳細設定", new Vector2(160, 65), new Vector2(-100, 0), process.OnButtonManageSetting, Art.Accent);
        Art.Press("BtnScout", manage, "スカウト", new Vector2(160, 65), new Vector2(70, 0), process.OnButtonScout);
        Art.Press("BtnGuildSearch", manage, "ギルド検索", new Vector2(160, 65), new Vector2(240, 0), process.OnButtonGuildSearch);

        // Contents go into the inner window, but the process keeps the outer root, so switching
        // the root off takes the whole dialog with it.
        var (setting, window) = Art.Window("PanelManageSetting", canvas, new Vector2(660, 1000), "詳細設定");
        Art.Glory("ImgGlory", window, new Vector2(110, 110), new Vector2(-240, 360));
        Art.Label("TxtGlory", window, "", 26, new Vector2(300, 40), new Vector2(0, 360), null, TextAnchor.MiddleLeft);
        // Two buttons at one spot with the same handler, differing in caption and colour. The
        // process receives both and must leave one visible, since the later one covers the
        // earlier.
        var editGlory = Art.Press("BtnEditGlory", window, "称号変更", new Vector2(130, 50), new Vector2(240, 360), process.OnButtonGlory, Art.Card, 22).SceneObject;
        var glory = Art.Press("BtnGlory", window, "称号", new Vector2(130, 50), new Vector2(240, 360), process.OnButtonGlory, Art.Button, 22).SceneObject;
        Art.Label("LabelName", window, "ギルド名", 22, new Vector2(160, 40), new Vector2(-220, 260), Art.Card, TextAnchor.MiddleLeft);
        var editName = Art.Press("BtnEditName", window, "変更", new Vector2(100, 50), new Vector2(250, 260), process.OnButtonEditName, Art.Card, 22).SceneObject;
        // The name is also doubled: TxtName inside this panel and TxtGuildName directly in the
        // window share the position (30, 260). The process toggles the panel and the second label
        // separately.
        var readName = UIFactory.Rect("PanelReadName", window, new Vector2(300, 40), new Vector2(30, 260));
        Art.Label("TxtName", readName, "", 26, new Vector2(300, 40), Vector2.Zero, null, TextAnchor.MiddleLeft);
        var guildName = Art.Label("TxtGuildName", window, "", 26, new Vector2(300, 40), new Vector2(30, 260), null, TextAnchor.MiddleLeft).SceneObject;
        // Each setting that can be edited is built with a plain text at the same height, so that a
        // value can be shown without a control. The picker spans x -30 to 270 and its text 20 to
        // 280, so they overlap and must not be visible together.
        var editGvg = Picker(window, "PanelEditGVG", "TxtEditLabelGVG", "聖戦参加", 170, process.OnSelectGVG);
        var gvg = Art.Label("TxtGVG", window, "", 24, new Vector2(260, 40), new Vector2(150, 170), null, TextAnchor.MiddleLeft).SceneObject;
        var editAmbience = Picker(window, "PanelEditAmbience", "TxtEditLabelAmbience", "雰囲気", 80, process.OnSelectAmbience);
        var ambience = Art.Label("TxtAmbience", window, "", 24, new Vector2(260, 40), new Vector2(150, 80), null, TextAnchor.MiddleLeft).SceneObject;
        var (beginner, beginnerText) = Switch(window, "BtnBeginner", "TxtBeginner", "初心者歓迎", -10, process.OnCheckBeginner);
        var (approval, approvalText) = Switch(window, "BtnAutoApproval", "TxtAutoApproval", "自動承認", -100, process.OnCheckAutoApproval);
        var (expulsion, expulsionText) = Switch(window, "BtnAutoExpulsion", "TxtAutoExpulsion", "自動除名", -190, process.OnCheckAutoExpulsion);
        var update = Art.Press("BtnUpdate", window, "保存", new Vector2(220, 70), new Vector2(120, -300), process.OnButtonUpdate, Art.Accent).SceneObject;
        // The handler takes an argument here, so it needs a lambda; a bare method name would not
        // fit Action with that argument.
        Art.Press("BtnClose", window, "閉じる", new Vector2(220, 70), new Vector2(-120, -300), () => process.OnButtonCloseManageSetting(true));
        Art.Press("BtnIndependence", window, "脱退して独立", new Vector2(300, 64), new Vector2(0, -410), process.OnButtonIndependence, new Color(0.7f, 0.2f, 0.2f));

        // The handlers above run on a click, not while building, so it is enough to fill the
        // fields at the end. A second call with the same process would replace these references
        // but leave the earlier widgets under the canvas.
        process._panelMain = main;
        process._panelManage = manage;
        process._panelManageSetting = setting;
        process._btnEditName = editName;
        process._panelReadName = readName;
        process._txtGuildName = guildName;
        process._btnEditComment = comment;
        process._panelPrintComment = printComment;
        process._panelPrintReadComment = readComment;
        process._btnEditGvgStrategy = strategy;
        process._panelPrintGvgStrategy = printStrategy;
        process._panelPrintReadGvgStrategy = readStrategy;
        process._btnEditGlory = editGlory;
        process._btnGlory = glory;
        process._panelEditGVG = editGvg;
        process._txtGVG = gvg;
        process._panelEditAmbience = editAmbience;
        process._txtAmbience = ambience;
        process._btnBeginner = beginner;
        process._txtBeginner = beginnerText;
        process._btnAutoApproval = approval;
        process._txtAutoApproval = approvalText;
        process._btnAutoExpulsion = expulsion;
        process._txtAutoExpulsion = expulsionText;
        process._btnUpdate = update;
        // The three text windows differ in their limit and callbacks. The confirm and close
        // callbacks have the same type, so swapping them would compile and go unnoticed until a
        // button is pressed.
        process._panelName = TextWindow(canvas, "PanelName", "ギルド名", "InputName", GameProcessGuildManage.NAME_LIMIT, process.InputNameCharacterCount, process.OnButtonUpdateName, () => process.OnButtonCloseEditName(true));
        process._panelComment = TextWindow(canvas, "PanelComment", "紹介文", "InputComment", GameProcessGuildManage.COMMENT_LIMIT, process.InputCommentCharacterCount, process.OnButtonUpdateComment, () => process.OnButtonCloseEditComment(true));
        process._panelGvgStrategy = TextWindow(canvas, "PanelGvgStrategy", "聖戦方針", "InputGvgStrategy", GameProcessGuildManage.GVG_STRATEGY_LIMIT, process.InputGvgStrategyCharacterCount, process.OnButtonUpdateGvgStrategy, () => process.OnButtonCloseEditGvgStrategy(true));
        var (select, selectWindow) = Art.Window("PanelSelect", canvas, new Vector2(520, 720), "");
        process._panelSelect = select;
        process._selectContent = Art.VerticalList("Scroll", selectWindow, new Vector2(460, 500), new Vector2(0, 10));
        // The entry is placed beside the list, not in it, and its Button gets no listener here.
        // Code that fills _selectContent has to set TxtMenu and the click action for each choice.
        var choice = Art.Row("BtnSelect", selectWindow, new Vector2(440, 76), Art.Card);
        choice.AddComponent<Button>();
        Art.Label("TxtMenu", choice, "", 26, new Vector2(420, 60), Vector2.Zero, Art.Light);
        process._btnSelect = choice;
        Art.Press("BtnClose", selectWindow, "閉じる", new Vector2(220, 64), new Vector2(0, -300), () => process.OnButtonSelectClose(true));
        var (confirm, confirmWindow) = Art.Window("PanelIndependence", canvas, new Vector2(600, 420), "");
        var message = Art.Label("TxtMessage", confirmWindow, "", 26, new Vector2(540, 180), new Vector2(0, 30));
        // Has to be on for markup in the message to act as formatting; otherwise the tags would
        // appear as plain characters.
        message.SupportRichText = true;
        // Of the buttons built here, this is the one that calls Independence itself; the red
        // button in the settings calls OnButtonIndependence instead. No further question follows
        // this press in the wiring.
        Art.Press("BtnAccept", confirmWindow, "独立する", new Vector2(220, 70), new Vector2(120, -140), process.Independence, new Color(0.7f, 0.2f, 0.2f));
        Art.Press("BtnCancel", confirmWindow, "キャンセル", new Vector2(220, 70), new Vector2(-120, -140), () => process.CloseIndependence(true));
        process._panelConfirm = confirm;
        // Switches off the information plate and its children. The settings, text, choice and
        // confirmation windows hang on the canvas, not on this plate, so their visibility has to
        // be handled separately.
        main.SetActive(false);
        return main;
    }

    /// <summary>The glory windows the top and management share: categories, and over them a category's titles.</summary>
    public static GloryParts GloryWindows(SceneObject canvas, GameProcessGuildDefault top, GameProcessGuildManage manage)
    {
        // One stretched parent for both windows, so they can be shown or hidden as a whole. The
        // titles window is created second and therefore lies over the categories; changing the
        // order would put it underneath.
        var select = UIFactory.Rect("PanelGlorySelect", canvas, stretch: true);
        var (category, categoryWindow) = Art.Window("PanelCategory", select, new Vector2(640, 1000), "称号");
        var categoryContent = Art.VerticalList("Scroll", categoryWindow, new Vector2(600, 800), new Vector2(0, -10));
        var button = Art.Row("BtnGloryCategory", categoryWindow, new Vector2(580, 150), Art.Card);
        button.AddComponent<Button>();
        Art.Glory("ImgGlory", button, new Vector2(120, 120), new Vector2(-220, 0));
        Art.Label("TxtName", button, "", 26, new Vector2(400, 40), new Vector2(60, 40), Art.Light, TextAnchor.MiddleLeft).SupportRichText = true;
        Art.Label("TxtDescription", button, "", 20, new Vector2(400, 80), new Vector2(60, -20), Art.Light, TextAnchor.UpperLeft).SupportRichText = true;
        Art.Press("BtnClose", categoryWindow, "閉じる", new Vector2(220, 64), new Vector2(0, -450), () => Close(top, manage, category: true));
        var (title, titleWindow) = Art.Window("PanelGlory", select, new Vector2(620, 960), "");
        var titleContent = Art.VerticalList("Scroll", titleWindow, new Vector2(580, 760), new Vector2(0, -10));
        // Has the same name as the window that contains it, so a search for "PanelGlory" from the
        // shared parent has two candidates. Use the returned record to get the row.
        var row = Art.Row("PanelGlory", titleWindow, new Vector2(560, 150), new Color(1, 1, 1, 0.5f));
        Art.Glory("ImgGlory", row, new Vector2(120, 120), new Vector2(-210, 0));
        Art.Label("TxtDescription", row, "", 20, new Vector2(300, 110), new Vector2(20, 0), null, TextAnchor.MiddleLeft).SupportRichText = true;
        // The action is empty because this row stands for no particular title; code that fills the
        // list must attach it. TxtSet occupies exactly the same area, so a row shows either the
        // button or the "in use" text.
        Art.Press("BtnSet", row, "設定", new Vector2(100, 50), new Vector2(220, 0), () => { }, Art.Accent, 22);
        Art.Label("TxtSet", row, "設定中", 22, new Vector2(100, 50), new Vector2(220, 0), Art.Accent);
        var line = Art.Row("PanelLine", titleWindow, new Vector2(540, 3), Art.Gold);
        Art.Press("BtnClose", titleWindow, "閉じる", new Vector2(220, 64), new Vector2(0, -430), () => Close(top, manage, category: false));
        // The two window roots are not part of the returned record and can be reached through the
        // children of Select. These discards do nothing at run time.
        _ = category;
        _ = title;
        return new GloryParts(select, button, categoryContent, row, titleContent, line);
    }

    /// <summary>The activity log window: its top and bottom bars and frame slide in over the top screen.</summary>
    public static SceneObject ActivityWindow(SceneObject canvas, GameProcessGuildActivity process)
    {
        var panel = UIFactory.Rect("PanelActivityWindow", canvas, stretch: true);
        UIFactory.Image("ImgShade", panel, color: new Color(0, 0, 0, 0.5f), stretch: true);
        UIFactory.Image("ImgFrameBG", panel, size: new Vector2(660, 1060), position: new Vector2(0, -60), color: Art.Plate);
        // The heights depend on each other. The plate spans y -590 to 470, the list -530 to 430,
        // and the inner edges of the bars lie at 478 and -570, so the list stays clear of both
        // bars. Changing one height means checking the others.
        var top = UIFactory.Image("PanelImgTop", panel, size: new Vector2(660, 80), position: new Vector2(0, 518), color: Art.Card).SceneObject;
        Art.Label("Text", top, "ギルド活動", 30, new Vector2(400, 60), Vector2.Zero, Art.Light);
        // Centred on the bar's lower edge, 40 being half of its height of 80. It is switched off,
        // so it stays invisible until other code turns it on.
        UIFactory.Image("ImgBG", top, size: new Vector2(660, 6), position: new Vector2(0, -40), color: Art.Gold).SceneObject.SetActive(false);
        var bottom = UIFactory.Image("PanelImgBottom", panel, size: new Vector2(660, 90), position: new Vector2(0, -615), color: Art.Card).SceneObject;
        Art.Press("BtnClose", bottom, "閉じる", new Vector2(220, 64), Vector2.Zero, process.ActivityPanelClose);
        var list = UIFactory.ScrollView("Scroll", panel, new Vector2(620, 960), new Vector2(620, 960), vertical: true, position: new Vector2(0, -50), background: new Color(0, 0, 0, 0));
        var content = list.Content!.SceneObject;
        // Stacks the rows with a gap of 6. If rows keep their height of 80, eleven need 11 * 80 +
        // 10 * 6 = 940 and fit the 960 high view, while twelve need 1026 and scroll.
        content.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 6;
            g.ChildForceExpandHeight = false;
        });
        // Lets the content grow with its rows. Without it the height would stay at the 960 given
        // above, and rows beyond that could not be scrolled to.
        content.AddComponent<ContentSizeFitter>(f => f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        // The sample row is a child of the panel, not of the list; the process gets both to build
        // entries. Its texts meet without a gap: the activity spans x -290 to 150 and the time 150
        // to 290.
        var row = Art.Row("PanelActivity", panel, new Vector2(600, 80), new Color(0, 0, 0, 0.08f));
        Art.Label("TxtActivity", row, "", 22, new Vector2(440, 70), new Vector2(-70, 0), null, TextAnchor.MiddleLeft);
        Art.Label("TxtTime", row, "", 20, new Vector2(140, 70), new Vector2(220, 0), Art.Card, TextAnchor.MiddleRight);
        process._panelActivity = row;
        process._activityContent = content;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Sends a glory window's close button to the process that is using the window. Both processes
    /// are captured when the windows are built, but the choice between them is made on the click,
    /// so the same windows serve both screens.
    /// </summary>
    private static void Close(GameProcessGuildDefault top, GameProcessGuildManage manage, bool category)
    {
        // The test is false for null and for any other process type, so all those cases go to the
        // top screen's handlers.
        var managing = Core.GameProcessManager.Instance.ActiveProcess is GameProcessGuildManage;
        switch (category, managing)
        {
            case (true, true): manage.OnButtonGloryCategoryClose(true); break;
            case (true, false): top.OnButtonGloryCategoryClose(); break;
            case (false, true): manage.OnButtonGloryClose(true); break;
            // Reached just for (false, false), as the other three combinations are listed above.
            default: top.OnButtonGloryClose(); break;
        }
    }

    /// <summary>
    /// Makes a captioned button that shows the current choice. The button has no text of its own;
    /// the value goes into a child label with the given name. The caption, for example
    /// "LabelPanelEditGVG", belongs to the window, so it stays when the picker is hidden in favour
    /// of the plain text.
    /// </summary>
    private static SceneObject Picker(SceneObject window, string name, string label, string title, float y, Action onClick)
    {
        Art.Label("Label" + name, window, title, 22, new Vector2(160, 40), new Vector2(-220, y), Art.Card, TextAnchor.MiddleLeft);
        var picker = Art.Press(name, window, null, new Vector2(300, 56), new Vector2(120, y), onClick, Art.Card).SceneObject;
        Art.Label(label, picker, "", 24, new Vector2(280, 50), Vector2.Zero, Art.Light);
        return picker;
    }

    /// <summary>
    /// Makes a check button and a plain text in the same 120 wide place and returns both, so the
    /// caller can show the control or the read-only value. The text is a child of the window;
    /// inside the button it would vanish together with it.
    /// </summary>
    private static (SceneObject Button, SceneObject Text) Switch(SceneObject window, string name, string textName, string title, float y, Action onClick)
    {
        Art.Label("Label" + name, window, title, 22, new Vector2(200, 40), new Vector2(-200, y), Art.Card, TextAnchor.MiddleLeft);
        var button = Art.Press(name, window, null, new Vector2(120, 56), new Vector2(120, y), onClick, Art.Button).SceneObject;
        Game.Resources.MarkSprites.Put(UIFactory.Image("ImgCheck", button, size: new Vector2(40, 40), color: Art.Accent), Game.Resources.MarkSprites.CHECK);
        var text = Art.Label(textName, window, "", 24, new Vector2(120, 40), new Vector2(120, y), null).SceneObject;
        return (button, text);
    }

    private static SceneObject TextWindow(SceneObject canvas, string name, string title, string input, int limit, Action onChange, Action onConfirm, Action onClose)
    {
        var (root, window) = Art.Window(name, canvas, new Vector2(620, 520), title);
        var field = UIFactory.InputField(input, window, new Vector2(560, limit > 10 ? 240 : 70), new Vector2(0, 40), fontSize: 24);
        if (limit > 10)
        {
            field.Line = InputField.LineType.MultiLineNewline;
        }

        // The new text is dropped because onChange takes no argument, so the process has to read
        // the field itself to update TxtCharacter.
        field.OnValueChanged.AddListener(_ => onChange());
        Art.Label("TxtCharacter", window, "0", 22, new Vector2(200, 30), new Vector2(200, -110), null, TextAnchor.MiddleRight).SupportRichText = true;
        Art.Label("TxtLimit", window, "/" + limit, 22, new Vector2(80, 30), new Vector2(270, -110), null, TextAnchor.MiddleLeft);
        Art.Press("BtnUpdate", window, "決定", new Vector2(220, 70), new Vector2(120, -190), onConfirm, Art.Accent);
        Art.Press("BtnClose", window, "閉じる", new Vector2(220, 70), new Vector2(-120, -190), onClose);
        return root;
    }
}
