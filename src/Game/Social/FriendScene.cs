/*
 * Builds the object tree of the friend scene in code and wires its components together. Build
 * makes the process objects, the canvas and its layers, then the views and popups, and stores
 * these in the fields of PanelFriendCommonFrame, which the start process receives at the end. The
 * order of the calls matters, because helpers return finished components that later helpers take
 * as arguments. Slide, RowList and Row serve several views, so a change in one of them shows in
 * the friend lists and in the search.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Guild;
using Game.Guild.Chat;
using Game.Resources;
using Game.UI;
using Game.Units;
using Art = Game.Social.SocialPrefabs;
using Command = Game.Social.FriendCommandButton.RequestCommand;
using ListType = Game.Social.FriendCommon.FriendListType;
using Mode = Game.Social.FriendCommon.FriendViewMode;

namespace Game.Social;

/// <summary>The scene "Friend": the three friend lists with their controls, the player search and the greeting input.</summary>
public static class FriendScene
{
    public const string NAME = AppDefine.SceneName.Friend;
    /// <summary>
    /// These paths repeat the object names given in Build and its helpers. Renaming an object there
    /// without changing the path here breaks every lookup that uses it.
    /// </summary>
    public const string FRAME = "Canvas/PanelFriendCommonFrame/";
    public const string LISTS = FRAME + "PanelFriendListFrame/Panel/";
    public const string SEARCH = FRAME + "PanelFriendSearchListFrame/Panel/";
    public const string POPUPS = "Canvas/PanelPopups/";

    /// <summary>A list panel's rows: "PanelUserList0" or "PanelUserList1".</summary>
    public static string Rows(int panel) => LISTS + "PanelUserList" + panel + "/Panel/Scroll/Viewport/Content";

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // The using keeps the build scope open until the method returns, so all objects and field
        // assignments below fall inside it.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        // The controller registers itself in Awake; from then on the static calls of the other
        // components find it.
        processes.AddComponent<FriendRequestController>();
        processes.AddComponent<FriendGreetRequestController>();
        processes.AddComponent<FriendResourcesCashController>();
        processes.AddComponent<GuildChatStampCashController>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        // Made first, so that its later siblings are drawn over it.
        UIFactory.Panel("PanelBack", canvas, color: Art.Back);
        var root = UIFactory.Rect("PanelFriendCommonFrame", canvas, stretch: true);
        var menu = UIFactory.Rect("PanelCommon", canvas, stretch: true);
        var popups = UIFactory.Rect("PanelPopups", canvas, stretch: true);
        // The popups get a canvas of their own with sorting order 2, which puts them above the
        // lists and the menu regardless of their place in the tree.
        popups.AddComponent<Canvas>(c =>
        {
            c.OverrideSorting = true;
            c.SortingOrder = 2;
        });

        // The frame is created before its parts because the list and search helpers bind their
        // buttons to its methods. Only the menu exists at this point; the other fields are filled
        // further down, once the helpers have returned.
        var frame = root.AddComponent<PanelFriendCommonFrame>(f => f._panelMenu = menu);
        var count = Count(root, "PanelFriendCount", new Vector2(-200, 405));
        var view = ViewButton(root);
        // Needed before ListFrame, which hands this controller the two buttons of the sort bar.
        var sortWindow = SortWindow(popups);
        var lists = ListFrame(root, frame, sortWindow);
        var search = SearchDialog(popups);
        var results = SearchFrame(root, frame);
        frame._btnFriendChangeView = view;
        frame._panelFriendCount = count;
        frame._sortController = sortWindow;
        frame._searchController = search;
        frame._confirmController = Art.Confirm(popups);
        frame._panelResult = Art.ResultTemplate(popups);
        frame._panelFriendListFrame = lists;
        frame._panelFriendSearchListFrame = results;
        frame._panelGreetInputFrame = Art.GreetInputFrame(popups);
        new SceneObject("Default", processes).AddComponent<GameProcessFriendDefault>();
        new SceneObject("Search", processes).AddComponent<GameProcessFriendSearch>();
        // Only this process is given to the starter and receives the frame. It comes last, when
        // the frame's fields have been filled.
        starter.StartProcess = new SceneObject("Start", processes).AddComponent<GameProcessFriendStart>(s => s._panelFriendCommonFrame = frame);
    }

    private static PanelFriendCount Count(SceneObject parent, string name, Vector2 at)
    {
        var panel = UIFactory.Image(name, parent, size: new Vector2(260, 50), position: at, color: new Color(0f, 0f, 0f, 0.35f)).SceneObject;
        Art.Label("Label", panel, "フレンド", 20, new Vector2(100, 40), new Vector2(-70, 0), Art.Gold);
        // The current number is aligned right and the maximum left, so both stay close to the
        // slash whether they have one digit or more. Their texts are empty until PanelFriendCount
        // is given values.
        var current = Art.Label("TxtCurrentFriend", panel, "", 24, new Vector2(60, 40), new Vector2(20, 0), Art.Light, TextAnchor.MiddleRight);
        Art.Label("Slash", panel, "/", 22, new Vector2(20, 40), new Vector2(60, 0), Art.Light);
        var max = Art.Label("TxtMaxFriend", panel, "", 24, new Vector2(60, 40), new Vector2(95, 0), Art.Light, TextAnchor.MiddleLeft);
        return panel.AddComponent<PanelFriendCount>(c =>
        {
            c._txtCurrentFriend = current;
            c._txtMaxFriend = max;
        });
    }

    private static FriendChangeViewButton ViewButton(SceneObject parent)
    {
        var button = Art.Press("BtnFriendChangeView", parent, null, new Vector2(220, 60), new Vector2(220, 405), color: Art.Accent);
        // Both captions cover the same area of the button, so they would overlap if shown
        // together. FriendChangeViewButton receives the two objects separately so that each can be
        // shown alone.
        var lists = Art.Label("ImgFriendList", button.SceneObject, "フレンド一覧", 24, new Vector2(220, 60), Vector2.Zero, Art.Light).SceneObject;
        var search = Art.Label("ImgSearch", button.SceneObject, "プレイヤー検索", 24, new Vector2(220, 60), Vector2.Zero, Art.Light).SceneObject;
        return button.SceneObject.AddComponent<FriendChangeViewButton>(b =>
        {
            b._btnChangeView = button;
            b._imgFriendList = lists;
            b._imgSearch = search;
        });
    }

    /// <summary>A sliding view: the root carries the animator, its child "Panel" moves.</summary>
    private static (SceneObject Root, SceneObject Panel, Animator Animator) Slide(string name, SceneObject parent, Vector2 size, Vector2 at)
    {
        var root = UIFactory.Rect(name, parent, size, at);
        // The name "Panel" is part of the paths LISTS, SEARCH and Rows, so it cannot be changed
        // here alone.
        var panel = UIFactory.Rect("Panel", root, size);
        var animator = root.AddComponent<Animator>();
        // The list frame, both user lists and the search frame share this controller, so a change
        // to its states or triggers reaches all of them.
        animator.Controller = FriendSlide.Controller;
        return (root, panel, animator);
    }

    private static PanelFriendListFrame ListFrame(SceneObject parent, PanelFriendCommonFrame frame, FriendPanelListUpController sort)
    {
        var (root, panel, animator) = Slide("PanelFriendListFrame", parent, new Vector2(720, 960), new Vector2(0, -80));
        // The tabs are 215 wide and 225 apart, which leaves gaps of 10. Together they take 3 x 215
        // + 2 x 10 = 665 of the panel's 720, so a fourth tab would need narrower ones.
        var tabs = new[]
        {
            Tab(panel, ListType.Friend, "フレンド", -225),
            Tab(panel, ListType.Request, "申請中", 0),
            Tab(panel, ListType.Approval, "承認待ち", 225),
        };
        // The sort bar belongs to the frame's panel and not to a user list, so one bar serves both
        // lists and does not slide with either of them.
        SortBar(panel, sort);
        // The two lists are built alike and in the same place. Their order in _friendUserLists
        // matches the number in their names, which is also the one Rows takes.
        var first = UserList(panel, "PanelUserList0", frame);
        var second = UserList(panel, "PanelUserList1", frame);
        return root.AddComponent<PanelFriendListFrame>(f =>
        {
            f._animator = animator;
            f._tabButtons = tabs;
            f._friendUserLists = [first, second];
        });
    }

    private static FriendListTabButton Tab(SceneObject parent, ListType type, string label, float x)
    {
        // The object name comes from the enum value, such as "TabFriend", so renaming a list type
        // also renames its tab.
        var button = Art.Press("Tab" + type, parent, null, new Vector2(215, 64), new Vector2(x, 420), color: Art.Button);
        // As large as the button, so it covers the button's own image when enabled.
        // SetTabInteractable enables it for the tab on show and disables it for the others.
        var background = UIFactory.Image("ImgBackground", button.SceneObject, size: new Vector2(215, 64), color: Art.Accent);
        var highlight = UIFactory.Image("ImgHighlight", button.SceneObject, size: new Vector2(215, 6), position: new Vector2(0, -29), color: Art.Gold);
        var text = Art.Label("Text", button.SceneObject, label, 26, new Vector2(215, 64), Vector2.Zero, Art.Light);
        var notice = UIFactory.Image("PanelNotice", button.SceneObject, size: new Vector2(46, 46), position: new Vector2(90, 26), color: Art.Warn).SceneObject;
        var number = Art.Label("TxtNoticeNum", notice, "", 22, new Vector2(46, 46), Vector2.Zero, Art.Light);
        return button.SceneObject.AddComponent<FriendListTabButton>(t =>
        {
            t.type = type;
            t._button = button;
            t._txtLabel = text;
            // The cast throws if the button's target graphic is of another type than Image, so
            // Art.Press has to keep giving it one.
            t._imgButton = (Image)button.TargetGraphic!;
            t._imgHighlight = highlight;
            t._imgBackground = background;
            t._panelNotice = notice;
            t._txtNoticeNum = number;
        });
    }

    private static void SortBar(SceneObject parent, FriendPanelListUpController sort)
    {
        var key = SortButton(parent, "BtnSortKey", FriendListSortButton.Function.WindowOpen, new Vector2(120, 345), 240);
        var order = SortButton(parent, "BtnSortOrder", FriendListSortButton.Function.SortOrder, new Vector2(280, 345), 120);
        // The controller hooks up these buttons in its Awake, so the array has to be assigned
        // before that runs.
        sort._sortButton = [key, order];
    }

    private static FriendListSortButton SortButton(SceneObject parent, string name, FriendListSortButton.Function function, Vector2 at, float width)
    {
        var button = Art.Press(name, parent, null, new Vector2(width, 52), at);
        // Empty at first; FriendPanelListUpController.DrawLabels writes the name of the key or the
        // order into it.
        var label = Art.Label("Text", button.SceneObject, "", 22, new Vector2(width, 52), Vector2.Zero, Art.Light);
        return button.SceneObject.AddComponent<FriendListSortButton>(b =>
        {
            b.function = function;
            b._button = button;
            b._label = label;
        });
    }

    private static PanelFriendUserList UserList(SceneObject parent, string name, PanelFriendCommonFrame frame)
    {
        var (root, panel, animator) = Slide(name, parent, new Vector2(720, 820), new Vector2(0, -90));
        var head = UIFactory.Rect("PanelHeadMenu", panel, new Vector2(720, 60), new Vector2(0, 355));
        // The three menus lie on the same spot in the head, one for each list type, so only one of
        // them should be active at a time. PanelFriendListHeadMenu gets all three.
        var friends = UIFactory.Rect("PanelFriendFrame", head, new Vector2(720, 60));
        // The buttons for whole lists call the frame directly. Both user lists are therefore bound
        // to the same methods, and the frame has to know which list is meant.
        Art.Press("BtnGreetAll", friends, "全員にあいさつ", new Vector2(260, 52), new Vector2(-200, 0), frame.GreetFriendAll, Art.Accent, 22);
        var requests = UIFactory.Rect("PanelRequestFrame", head, new Vector2(720, 60));
        Art.Press("BtnRemoveApplyAll", requests, "全て取り下げ", new Vector2(260, 52), new Vector2(-200, 0), frame.RequestFriendRemoveApplyAll, labelSize: 22);
        var approvals = UIFactory.Rect("PanelApprovalFrame", head, new Vector2(720, 60));
        Art.Press("BtnApprovalAll", approvals, "全て承認", new Vector2(200, 52), new Vector2(-230, 0), frame.RequestFriendApprovalAll, Art.Accent, 22);
        Art.Press("BtnRejectAll", approvals, "全て却下", new Vector2(200, 52), new Vector2(-20, 0), frame.RequestFriendRejectAll, labelSize: 22);
        var headMenu = head.AddComponent<PanelFriendListHeadMenu>(h =>
        {
            h._panelFriendFrame = friends;
            h._panelRequestlFrame = requests;
            h._panelApprovalFrame = approvals;
        });
        // The notice is about requests: it sits on the request list's head, which shows only there.
        var notice = Art.Label("TxtRequestNotice", requests, "", 18, new Vector2(300, 52), new Vector2(200, 0), Art.Light, TextAnchor.MiddleRight);
        // Measured from the panel's centre, the list's upper edge is at -27 + 327.5 = 300.5 and
        // the head menu's lower edge at 355 - 30 = 325, so the rows stay clear of the buttons.
        // Check both sums when changing either size.
        var (scroll, list) = RowList<FriendListControllerInfinite>(panel, new Vector2(700, 655), new Vector2(0, -27));
        var nothing = NothingPanel<PanelFriendListNothing>(panel, out var text);
        nothing._txtNothingMessage = text;
        var offscreen = UIFactory.Rect("OffScreen", panel);
        return root.AddComponent<PanelFriendUserList>(l =>
        {
            l._animator = animator;
            l._panel = panel;
            l._panelScrollList = scroll;
            l._infiniteController = list;
            l._panelNothing = nothing;
            l._panelHeadMenu = headMenu;
            l._txtRequestNotice = notice;
            l._offscreen = offscreen;
        });
    }

    /// <summary>
    /// T is known here only as a Behaviour, so its text field is out of reach. The text goes out as
    /// a second result and the caller stores it in the component.
    /// </summary>
    private static T NothingPanel<T>(SceneObject parent, out Text text) where T : Behaviour
    {
        var panel = UIFactory.Rect("PanelNothing", parent, new Vector2(600, 160), new Vector2(0, 60));
        text = Art.Label("TxtNothingMessage", panel, "", 26, new Vector2(600, 160), Vector2.Zero, Art.Light);
        return panel.AddComponent<T>();
    }

    private static (SceneObject Scroll, T List) RowList<T>(SceneObject parent, Vector2 size, Vector2 at) where T : Behaviour
    {
        var scroll = UIFactory.ScrollView("Scroll", parent, size, size, vertical: true, position: at, background: new Color(0f, 0f, 0f, 0.2f));
        var row = Row(scroll.Content!.SceneObject);
        var list = scroll.SceneObject.AddComponent<T>();
        // The type is tested at run time because T says nothing about these fields. A list type
        // without a case here would come back with no scroll rect, no prototype and no item count,
        // so a new one needs its own case.
        switch (list)
        {
            case FriendListControllerInfinite friends:
                friends._scrollRect = scroll;
                friends._contentPrototype = row;
                // Eight rows of 132 make 1056, more than the 655 of a friend list or the 800 of
                // the search list, so the rows fill the view with some to spare. Lower rows or a
                // taller view call for a larger count.
                friends._instantateItemCount = 8;
                friends._paddingTop = 6;
                friends._paddingBottom = 30;
                break;
            case FriendSearchListControllerInfinite found:
                found._scrollRect = scroll;
                found._contentPrototype = row;
                found._instantateItemCount = 8;
                found._paddingTop = 6;
                found._paddingBottom = 30;
                break;
        }

        return (scroll.SceneObject, list);
    }

    /// <summary>A player row: the visible part and three command buttons whose table says what each does per list.</summary>
    private static FriendListContent Row(SceneObject content)
    {
        var cell = UIFactory.Image("FriendRow", content, size: new Vector2(680, 132), color: Art.Plate);
        var rt = cell.RectTransform;
        // Anchors and pivot share the top centre, so a row's position is measured down from the
        // content's upper edge and does not shift when the content grows taller.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 1f);
        var o = cell.SceneObject;
        // Holds what is displayed about the player. The command buttons are attached to the row
        // itself, beside this object, and are set by FriendListContent instead.
        var visible = UIFactory.Rect("PanelFriendContent", o, new Vector2(680, 132));
        var icon = UIFactory.Image("ImgUnitIcon", visible, size: new Vector2(104, 104), position: new Vector2(-275, 0), color: Color.White);
        var role = UIFactory.Image("ImgUnitRoleIcon", visible, size: new Vector2(32, 32), position: new Vector2(-312, 38), color: Color.White);
        var beginner = UIFactory.Image("ImgBeginner", visible, size: new Vector2(40, 22), position: new Vector2(-240, 44), color: Art.Accent);
        var name = Art.Typed("TxtName", visible, 26, new Vector2(250, 36), new Vector2(-80, 38), Art.PlateText);
        Art.Label("LabelLevel", visible, "Lv", 20, new Vector2(40, 30), new Vector2(-190, 0), Art.PlateText, TextAnchor.MiddleLeft);
        var level = Art.Label("TxtLevel", visible, "", 22, new Vector2(70, 30), new Vector2(-135, 0), Art.PlateText, TextAnchor.MiddleLeft);
        var login = Art.Label("TxtLastLogin", visible, "", 20, new Vector2(120, 30), new Vector2(-20, 0), Art.PlateText, TextAnchor.MiddleLeft);
        var stars = UIFactory.Rect("RarityContent", visible, new Vector2(140, 22), new Vector2(-130, -38));
        var star = UIFactory.Image("Star", stars, size: new Vector2(18, 18), color: Art.Gold).SceneObject;
        // Kept inactive because it serves only as the pattern given to RarityLayoutGroup; left
        // active, it would show as a star of its own.
        star.SetActive(false);
        var rarity = stars.AddComponent<RarityLayoutGroup>(g => g.preElement = star);
        var rank = UIFactory.Image("ImgGVGRank", visible, size: new Vector2(44, 44), position: new Vector2(70, 34), color: Color.White);
        var counts = UIFactory.Rect("PanelFriendCount", visible, new Vector2(130, 30), new Vector2(20, -38));
        Art.Label("Label", counts, "フレンド", 16, new Vector2(70, 30), new Vector2(-35, 0), Art.PlateText);
        var current = Art.Label("TxtCurrentFriend", counts, "", 18, new Vector2(30, 30), new Vector2(15, 0), Art.PlateText, TextAnchor.MiddleRight);
        Art.Label("Slash", counts, "/", 16, new Vector2(12, 30), new Vector2(36, 0), Art.PlateText);
        var max = Art.Label("TxtMaxFriend", counts, "", 18, new Vector2(30, 30), new Vector2(58, 0), Art.PlateText, TextAnchor.MiddleLeft);
        // The same component as in the scene's header, here with the row's own texts, so a change
        // to it affects both places.
        var count = counts.AddComponent<PanelFriendCount>(c =>
        {
            c._txtCurrentFriend = current;
            c._txtMaxFriend = max;
        });
        var border = UIFactory.Image("ImgBorder", visible, size: new Vector2(660, 2), position: new Vector2(0, -65), color: Art.Gold);
        var shown = visible.AddComponent<PanelFriendContent>(c =>
        {
            c._txtName = name;
            c._txtLevel = level;
            c._txtLastLogin = login;
            c._imgUnitIcon = icon;
            c._imgUnitRoleIcon = role;
            c._rarityLayout = rarity;
            c._imgBeginner = beginner;
            c._imgGVGRank = rank;
            c._panelFriendCount = count;
            c._imgBorder = border;
        });
        // The IDs 1 to 3 link the buttons to the lines of CommandTable. A button with an ID
        // missing from the table would never be set up.
        var buttons = new[] { Command(o, 1, new Vector2(175, 30)), Command(o, 2, new Vector2(280, 30)), Command(o, 3, new Vector2(280, -30)) };
        // The row as a whole can be pressed too, with its plate as the target graphic.
        var button = o.AddComponent<Button>(b => b.TargetGraphic = cell);
        return o.AddComponent<FriendListContent>(c =>
        {
            c._panelFriendContent = shown;
            c._btnCommands = buttons;
            // Each row carries the table for all lists and the search, which is why the same Row
            // can serve both views; the ChangeCommand methods pick the lines that apply.
            c._btnCommandSettings = CommandTable();
            c._btnContent = button;
        });
    }

    private static FriendCommandButton Command(SceneObject row, int id, Vector2 at)
    {
        // White as the colour leaves the sprite that SetButtons passes on untinted.
        var button = UIFactory.Button("BtnCommand" + id, row, null, new Vector2(100, 52), at, color: Color.White);
        var label = Art.Label("Text", button.SceneObject, "", 20, new Vector2(100, 52), Vector2.Zero, Art.Light);
        return button.SceneObject.AddComponent<FriendCommandButton>(b =>
        {
            b.buttonID = id;
            b._button = button;
            b._image = (Image)button.TargetGraphic!;
            b._txtButtonLabel = label;
        });
    }

    /// <summary>Which command each row button has in each list and in the search; no picture hides the button there.</summary>
    private static FriendListContent.CommandButtonInfo[] CommandTable()
    {
        var accent = GuildSceneArt.Solid("friend_button_accent", Art.Accent);
        var plain = GuildSceneArt.Solid("friend_button_plain", Art.Button);
        // The sprite decides whether the button appears, so the lines for None pass null along
        // with an empty label.
        FriendListContent.CommandButtonInfo Line(int id, Command command, Mode mode, ListType type, string label, Sprite? sprite)
            => new() { buttonID = id, command = command, mode = mode, type = type, label = label, sprite = sprite };
        // Three buttons in four places give twelve lines, and none may be left out: SetButtons
        // skips a button without a match, which then keeps its former command. Without the None
        // line for button 2 in the request list, for example, it would still offer to remove a
        // friend after a change from the friend list. The search lines name the type Friend, but
        // the search does not compare it.
        return
        [
            Line(1, Game.Social.FriendCommandButton.RequestCommand.RequestGreet, Mode.FriendList, ListType.Friend, "あいさつ", accent),
            Line(2, Game.Social.FriendCommandButton.RequestCommand.RequestFriendRemove, Mode.FriendList, ListType.Friend, "解除", plain),
            Line(3, Game.Social.FriendCommandButton.RequestCommand.None, Mode.FriendList, ListType.Friend, "", null),
            Line(1, Game.Social.FriendCommandButton.RequestCommand.RequestFriendRemoveApply, Mode.FriendList, ListType.Request, "取り下げ", plain),
            Line(2, Game.Social.FriendCommandButton.RequestCommand.None, Mode.FriendList, ListType.Request, "", null),
            Line(3, Game.Social.FriendCommandButton.RequestCommand.None, Mode.FriendList, ListType.Request, "", null),
            Line(1, Game.Social.FriendCommandButton.RequestCommand.RequestFriendApproval, Mode.FriendList, ListType.Approval, "承認", accent),
            Line(2, Game.Social.FriendCommandButton.RequestCommand.RequestFriendReject, Mode.FriendList, ListType.Approval, "却下", plain),
            Line(3, Game.Social.FriendCommandButton.RequestCommand.None, Mode.FriendList, ListType.Approval, "", null),
            Line(1, Game.Social.FriendCommandButton.RequestCommand.RequestFriendApply, Mode.Search, ListType.Friend, "申請", accent),
            Line(2, Game.Social.FriendCommandButton.RequestCommand.None, Mode.Search, ListType.Friend, "", null),
            Line(3, Game.Social.FriendCommandButton.RequestCommand.None, Mode.Search, ListType.Friend, "", null),
        ];
    }

    private static FriendPanelListUpController SortWindow(SceneObject popups)
    {
        var (root, bg, tap, panel, animator) = Art.Popup("PanelListUp", popups, new Vector2(560, 560), Vector2.Zero, "並び替え");
        var radios = UIFactory.Rect("SortRadio", panel, new Vector2(480, 320), new Vector2(0, 20));
        radios.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 10;
            // The choices keep their own height and do not stretch to fill the group. Four of
            // them, one for each sort key, take 4 x 60 + 3 x 10 = 270 of the 320 available.
            g.ChildForceExpandHeight = false;
            g.ChildAlignment = TextAnchor.UpperCenter;
        });
        // The template hangs under the window's root and not in the radio group, so NameChoices,
        // which walks the group's children, does not meet it.
        var template = UnitListFramePrefab.RadioTemplate(root, "RadioSort");
        template.GetComponent<RectTransform>()!.SizeDelta = new Vector2(400, 60);
        // The size is given twice, to the rect above and to the layout group as the preferred size
        // here; change both together.
        template.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 400;
            e.PreferredHeight = 60;
        });
        var content = radios.AddComponent<RadioButtonContent>(c => c._preRadioButton = template);
        var close = Art.Press("BtnClose", panel, "閉じる", new Vector2(200, 64), new Vector2(-120, -220));
        var update = Art.Press("BtnUpdate", panel, "決定", new Vector2(200, 64), new Vector2(120, -220), color: Art.Accent);
        // _sortButton is not set here because the buttons do not exist yet; SortBar fills it when
        // the list frame is built.
        return root.AddComponent<FriendPanelListUpController>(c =>
        {
            c._imgBG = bg;
            c._animator = animator;
            c._sortRadioButton = content;
            c._buttonCloseScreenTouch = tap;
            c._buttonClose = close;
            c._buttonUpdate = update;
        });
    }

    private static FriendSearchController SearchDialog(SceneObject popups)
    {
        var (root, bg, tap, panel, animator) = Art.Popup("PanelFriendSearch", popups, new Vector2(640, 760), Vector2.Zero, "フレンド条件検索");
        // Makes one input of the dialog, with its caption on the left. An empty label leaves the
        // caption out, as for the upper level bound, which shares a line with the lower one. The
        // limit counts characters, and digits restricts the input to whole numbers.
        InputField Field(string name, string label, float y, float x, float width, int limit, bool digits)
        {
            if (label.Length > 0)
            {
                Art.Label("Label" + name, panel, label, 22, new Vector2(170, 40), new Vector2(-220, y), Art.PlateText, TextAnchor.MiddleLeft);
            }

            var field = UIFactory.InputField(name, panel, new Vector2(width, 56), new Vector2(x, y), fontSize: 26);
            field.CharacterLimit = limit;
            if (digits)
            {
                field.Content = InputField.ContentType.IntegerNumber;
            }

            return field;
        }

        // The two level fields are 120 wide and centred at 0 and 170, so the gap runs from 60 to
        // 110 and the range sign sits in its middle at 85. Moving one field means moving the sign
        // as well.
        var from = Field("InputLevelFrom", "レベル", 240, 0, 120, FriendSearchController.LEVEL_DIGITS, true);
        Art.Label("Range", panel, "～", 24, new Vector2(40, 40), new Vector2(85, 240));
        var to = Field("InputLevelTo", "", 240, 170, 120, FriendSearchController.LEVEL_DIGITS, true);
        Art.Label("LabelRank", panel, "チームランク", 22, new Vector2(170, 40), new Vector2(-220, 150), Art.PlateText, TextAnchor.MiddleLeft);
        // The team rank is picked from a list and not typed, so each bound is a button with a text
        // of its own to show the choice. The gap between the two runs from 75 to 125, with the
        // sign at 100.
        var rankFrom = Art.Press("BtnGVGRankFrom", panel, null, new Vector2(150, 56), new Vector2(0, 150));
        var rankFromText = Art.Label("TxtGVGRankFrom", rankFrom.SceneObject, "", 22, new Vector2(150, 56), Vector2.Zero, Art.Light);
        Art.Label("RangeRank", panel, "～", 24, new Vector2(40, 40), new Vector2(100, 150));
        var rankTo = Art.Press("BtnGVGRankTo", panel, null, new Vector2(150, 56), new Vector2(200, 150));
        var rankToText = Art.Label("TxtGVGRankTo", rankTo.SceneObject, "", 22, new Vector2(150, 56), Vector2.Zero, Art.Light);
        var name = Field("InputName", "プレイヤー名", 60, 90, 320, FriendCommon.NAME_MAX, false);
        var id = Field("InputUserID", "ユーザーID", -30, 90, 320, FriendSearchController.ID_DIGITS, true);
        var reset = Art.Press("BtnReset", panel, "リセット", new Vector2(200, 60), new Vector2(0, -140));
        var close = Art.Press("BtnClose", panel, "閉じる", new Vector2(220, 70), new Vector2(-130, -290));
        var search = Art.Press("BtnSearch", panel, "検索", new Vector2(220, 70), new Vector2(130, -290), color: Art.Accent);
        // Made after the dialog under the same parent, so the picker is drawn over the dialog it
        // is opened from.
        var picker = RankPicker(popups);
        return root.AddComponent<FriendSearchController>(c =>
        {
            c._imgBG = bg;
            c._btnClose = close;
            c._buttonCloseScreenTouch = tap;
            c._btnSearch = search;
            c._btnReset = reset;
            c._animator = animator;
            c._inputLevelFrom = from;
            c._inputLevelTo = to;
            c._btnGVGRankFrom = rankFrom;
            c._txtGVGRankFrom = rankFromText;
            c._btnGVGRankTo = rankTo;
            c._txtGVGRankTo = rankToText;
            c._inputName = name;
            c._inputUserID = id;
            c._gvgRankController = picker;
        });
    }

    private static FriendSearchGVGRankSelecter RankPicker(SceneObject popups)
    {
        var (root, bg, tap, panel, animator) = Art.Popup("PanelGVGRankSelect", popups, new Vector2(480, 640), Vector2.Zero, "");
        // The popup is made with an empty title, and its text is looked up here so that the
        // selecter can write the heading itself. The lookup throws if the popup's panel has no
        // child of that name with a Text.
        var title = panel.Find("TxtTitle")!.GetComponent<Text>()!;
        var scroll = UIFactory.ScrollView("Scroll", panel, new Vector2(420, 440), new Vector2(420, 440), vertical: true, position: new Vector2(0, 0), background: new Color(0f, 0f, 0f, 0.15f));
        var row = UIFactory.Image("RankRow", scroll.Content!.SceneObject, size: new Vector2(400, 64), color: Art.Button);
        var rrt = row.RectTransform;
        // Anchored to the top centre like the player rows, so that positions count down from the
        // content's upper edge.
        rrt.AnchorMin = rrt.AnchorMax = rrt.Pivot = new Vector2(0.5f, 1f);
        var label = Art.Label("TxtRankLabel", row.SceneObject, "", 26, new Vector2(400, 64), Vector2.Zero, Art.Light);
        var button = row.SceneObject.AddComponent<Button>(b => b.TargetGraphic = row);
        var content = row.SceneObject.AddComponent<FriendSearchGvgRankListContent>(c =>
        {
            c._txtRankLabel = label;
            c._btnContent = button;
        });
        var list = scroll.SceneObject.AddComponent<FriendSearchGvgRankListControllerInfinite>(l =>
        {
            l._scrollRect = scroll;
            l._contentPrototype = content;
            // Eight rows of 64 make 512, which covers the view of 440.
            l._instantateItemCount = 8;
            l._paddingTop = 6;
        });
        var close = Art.Press("BtnClose", panel, "閉じる", new Vector2(200, 64), new Vector2(0, -270));
        var offscreen = UIFactory.Rect("OffScreen", panel);
        return root.AddComponent<FriendSearchGVGRankSelecter>(s =>
        {
            s._imgBG = bg;
            s._btnClose = close;
            s._buttonCloseScreenTouch = tap;
            s._animator = animator;
            s._txtTitle = title;
            s._infiniteController = list;
            s._offscreen = offscreen;
        });
    }

    private static PanelFriendSearchListFrame SearchFrame(SceneObject parent, PanelFriendCommonFrame frame)
    {
        var (root, panel, animator) = Slide("PanelFriendSearchListFrame", parent, new Vector2(720, 960), new Vector2(0, -80));
        Art.Press("BtnSearchCondition", panel, "検索条件", new Vector2(200, 60), new Vector2(-230, 420), frame.OpenFriendSearch, Art.Button, 24);
        // Wrapped in a lambda because the method takes an argument, unlike OpenFriendSearch above.
        Art.Press("BtnReSearch", panel, "再検索", new Vector2(200, 60), new Vector2(-20, 420), () => frame.ReFriendSearch(true), Art.Button, 24);
        // No action is passed here, unlike for the two buttons beside it. The button goes to
        // PanelFriendSearchListFrame as _btnFriendApplyAll, so its handler has to be added from
        // there.
        var applyAll = Art.Press("BtnFriendApplyAll", panel, "全員に申請", new Vector2(200, 60), new Vector2(220, 420), null, Art.Accent, 24);
        // The list ends where the frame's bottom menu begins, so its last row scrolls into sight above the menu.
        var listRoot = UIFactory.Rect("PanelFriendSearchList", panel, new Vector2(720, 820), new Vector2(0, -30));
        // The same rows as in the friend lists, but without a Slide around this list: it has no
        // animator of its own and moves only with the whole search frame. At 800 within 820 it
        // leaves 10 free above and below.
        var (scroll, list) = RowList<FriendSearchListControllerInfinite>(listRoot, new Vector2(700, 800), new Vector2(0, 0));
        var nothing = NothingPanel<PanelFriendSearchListNothing>(listRoot, out var text);
        nothing._txtNothingMessage = text;
        var offscreen = UIFactory.Rect("OffScreen", listRoot);
        var found = listRoot.AddComponent<PanelFriendSearchList>(l =>
        {
            l._panelScrollList = scroll;
            l._infiniteController = list;
            l._panelNothing = nothing;
            l._offscreen = offscreen;
        });
        // Sits on the root beside the animator that Slide put there, while the list it controls
        // lies in the moving panel.
        return root.AddComponent<PanelFriendSearchListFrame>(f =>
        {
            f._animator = animator;
            f._friendSearchList = found;
            f._btnFriendApplyAll = applyAll;
        });
    }
}
