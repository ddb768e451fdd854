using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Home;
using Game.UI;
using Game.Units;

namespace Game.Growth;

/// <summary>
/// The pieces every ability screen is built from: the ability icon with its stars and extra
/// frame, the list cell, the small icon with its name, the role row, the filter pop-up, the
/// detail panel, the tooltip and the owned count.
/// </summary>
internal static class AbilityArt
{
    public const float CELL_WIDTH = 660;
    public const float CELL_HEIGHT = 130;
    public static readonly Color CellBack = new(1f, 1f, 1f, 0.1f);
    public static readonly Color Chosen = new(0.95f, 0.62f, 0.24f, 0.45f);
    public static readonly Color Worn = new(0.2f, 0.55f, 0.95f, 0.85f);
    public static readonly Color Ink = HomeArt.PlateText;

    /// <summary>The frame of an extra ability: an animated gold ring and the owner's small face.</summary>
    public static SceneObject ExtraFrame(SceneObject templates)
    {
        var root = UIFactory.Rect("ExtraAbilityFrame", templates, new Vector2(120, 120));
        // A ring round the icon: the frame is drawn over the icon it belongs to, so it must leave the picture open.
        var frame = UIFactory.Rect("GoAnimFrame", root, new Vector2(132, 132));
        const float edge = 8f;
        foreach (var (name, size, at) in new[]
                 {
                     ("Top", new Vector2(132, edge), new Vector2(0, 66 - (edge / 2))),
                     ("Bottom", new Vector2(132, edge), new Vector2(0, -66 + (edge / 2))),
                     ("Left", new Vector2(edge, 132), new Vector2(-66 + (edge / 2), 0)),
                     ("Right", new Vector2(edge, 132), new Vector2(66 - (edge / 2), 0)),
                 })
        {
            UIFactory.Image(name, frame, size: size, position: at, color: HomeArt.BarEdge).RaycastTarget = false;
        }
        var face = UIFactory.Image("ImgCharaIcon", frame, size: new Vector2(48, 48), position: new Vector2(44, -44), color: Color.White);
        face.RaycastTarget = false;
        root.AddComponent<ExtraAbilityFrameController>(c => (c._goAnimFrame, c._charaIcon) = (frame, face));
        frame.SetActive(false);
        face.SceneObject.SetActive(false);
        root.SetActive(false);
        return root;
    }

    /// <summary>An icon image (hidden until loaded) with stars under it, wired into an element.</summary>
    public static void Icon(BaseAbilityElementController element, SceneObject parent, float size, Vector2 at, SceneObject? frame)
    {
        var icon = UIFactory.Image("ImgIcon", parent, size: new Vector2(size, size), position: at, color: Color.White);
        icon.RaycastTarget = false;
        icon.SceneObject.SetActive(false);
        // The stars sit just under the icon: over it they would cover the label its picture carries.
        var stars = GrowthArt.Stars(parent, at + new Vector2(0, -size / 2 - 6), size, 16);
        element.ImgIcon = icon;
        element.RarityContent = stars;
        element.PrefabExtraAbilityFrame = frame;
    }

    public static Text Label(SceneObject parent, string name, string text, int size, Vector2 rect, Vector2 at, Color? color = null, TextAnchor anchor = TextAnchor.MiddleLeft)
        => GrowthArt.Label(parent, name, text, size, rect, at, color, anchor);

    /// <summary>The list cell: the standard and the detailed layout, the chosen and worn marks, the wearer's thumbnail.</summary>
    public static RectTransform Cell(SceneObject templates, SceneObject frame, string name = "AbilityHolder")
    {
        var root = UIFactory.Image(name, templates, size: new Vector2(CELL_WIDTH, CELL_HEIGHT), color: CellBack);
        var rt = root.RectTransform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 1f);
        var button = root.SceneObject.AddComponent<Button>(b => b.TargetGraphic = root);
        var press = root.SceneObject.AddComponent<CustomLongPressButton>();
        var element = root.SceneObject.AddComponent<ListAbilityElementController>();
        Icon(element, root.SceneObject, 100, new Vector2(-260, 6), frame);
        var standard = UIFactory.Rect("PanelStandard", root.SceneObject, new Vector2(CELL_WIDTH, CELL_HEIGHT));
        var detail = UIFactory.Rect("PanelDetail", root.SceneObject, new Vector2(CELL_WIDTH, CELL_HEIGHT));
        var nameText = Label(standard, "TxtName", "", 26, new Vector2(380, 40), new Vector2(20, 30), HomeArt.BarText);
        Label(standard, "LabelLv", "Lv", 20, new Vector2(40, 30), new Vector2(-150, -20), HomeArt.BarEdge);
        var level = Label(standard, "TxtLevel", "", 24, new Vector2(60, 30), new Vector2(-100, -20), HomeArt.BarText);
        Label(standard, "LabelCount", "使用回数", 20, new Vector2(100, 30), new Vector2(10, -20), HomeArt.BarEdge);
        var count = Label(standard, "TxtCount", "", 24, new Vector2(80, 30), new Vector2(100, -20), HomeArt.BarText);
        var comment = Label(detail, "TxtDetail", "", 20, new Vector2(420, 100), new Vector2(30, 0), HomeArt.BarText, TextAnchor.UpperLeft);
        detail.SetActive(false);
        var thumbs = UIFactory.Image("ImgUnitThumbs", root.SceneObject, size: new Vector2(70, 70), position: new Vector2(270, 0), color: Color.White);
        thumbs.RaycastTarget = false;
        thumbs.SceneObject.SetActive(false);
        var select = UIFactory.Image("PanelSelect", root.SceneObject, size: new Vector2(CELL_WIDTH, CELL_HEIGHT), color: Chosen);
        select.RaycastTarget = false;
        Label(select.SceneObject, "Text", "選択中", 24, new Vector2(120, 34), new Vector2(250, 40), HomeArt.BarText, TextAnchor.MiddleCenter);
        select.SceneObject.SetActive(false);
        var worn = UIFactory.Image("PanelOtherUnitEquip", root.SceneObject, size: new Vector2(110, 30), position: new Vector2(260, 46), color: Worn);
        worn.RaycastTarget = false;
        Label(worn.SceneObject, "Text", "装備中", 20, new Vector2(110, 30), Vector2.Zero, HomeArt.BarText, TextAnchor.MiddleCenter);
        worn.SceneObject.SetActive(false);
        element.TxtName = nameText;
        element.TxtLevel = level;
        element.TxtCount = count;
        element.TxtDetail = comment;
        element.ImgUnitThumbs = thumbs;
        element.DisplayPanels = [standard, detail];
        element.OptionPanels = [select.SceneObject, worn.SceneObject];
        element.BtnAbility = button;
        element.BtnCustomAbility = press;
        root.SceneObject.SetActive(false);
        return rt;
    }

    /// <summary>A small icon with its name under it.</summary>
    public static SceneObject SimpleIcon(SceneObject parent, string name, SceneObject? frame, float size = 100)
    {
        var root = UIFactory.Rect(name, parent, new Vector2(size + 20, size + 20));
        var element = root.AddComponent<SimpleAbilityElementController>();
        var defaultIcon = UIFactory.Image("ImgDefaultIcon", root, size: new Vector2(size, size), color: GrowthArt.Slot);
        defaultIcon.RaycastTarget = false;
        Icon(element, root, size, Vector2.Zero, frame);
        element.ImgDefaultIcon = defaultIcon;
        // The name goes under the stars, which sit just under the icon.
        element.TextNameUnder = Label(root, "TextNameUnder", "", 18, new Vector2(size + 40, 26), new Vector2(0, -size / 2 - 30), HomeArt.BarText, TextAnchor.MiddleCenter);
        return root;
    }

    public static AbilityAvailableRoleController Roles(SceneObject parent, Vector2 at)
    {
        var row = UIFactory.Rect("AbilityAvailableRole", parent, new Vector2(250, 40), at);
        var icons = new Image?[5];
        string[] marks = ["攻", "守", "癒", "援", "技"];
        for (var r = 0; r < 5; r++)
        {
            var icon = UIFactory.Image("Role" + (r + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), row, size: new Vector2(40, 40), position: new Vector2(-100 + r * 50, 0), color: Color.White);
            icon.RaycastTarget = false;
            var mark = Label(icon.SceneObject, "Text", marks[r], 20, new Vector2(40, 40), Vector2.Zero, Ink, TextAnchor.MiddleCenter);

            // The role's drawn icon; its mark stays only where the role sheet is missing (a test's empty folder).
            Game.Home.HomeIcons.ApplyFrom(Game.Units.UnitListFramePrefab.ROLE_SHEET, icon, "common_icon_type_" + (r + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            mark.SceneObject.SetActive(icon.Sprite is null);
            icons[r] = icon;
        }
        return row.AddComponent<AbilityAvailableRoleController>(c => c.roleIcons = icons);
    }

    /// <summary>The filter and sort pop-up: a sort-label button and an order button on the bar, and a window of tabs and radio groups.</summary>
    public static T ListUp<T>(SceneObject parent, Vector2 at, bool withRole = true)
        where T : BaseAbilityListUpController
    {
        var bar = UIFactory.Rect("ListUp", parent, new Vector2(680, 56), at);
        var window = UnitDetailArt.Button(bar, "ButtonWindow", "レア度", new Vector2(220, 50), new Vector2(110, 0), labelSize: 22);
        var order = UnitDetailArt.Button(bar, "ButtonSortOrder", "昇順", new Vector2(130, 50), new Vector2(300, 0), labelSize: 22);
        var tabs = UnitDetailCardScene.Tabs(bar, 140, 64);
        tabs.SceneObject.Name = "Tabs";
        var block = UIFactory.Button("PanelBlock", bar, null, new Vector2(2000, 3000), color: HomeArt.Shade);
        // Over the frame's title bar and menu too: the window is modal, its backdrop dims them.
        ScreenPopupLayer.Raise(block.SceneObject);
        var choice = GrowthArt.Panel(block.SceneObject, "Window", new Vector2(660, 640), new Vector2(0, -300));
        BaseUnitListPanelListUpController.AddWindowMorph(bar, choice);
        var templates = UIFactory.Rect("Templates", choice);
        templates.SetActive(false);
        RadioButtonContent Radios(string name, string caption, float y, int rows)
        {
            GrowthArt.Label(choice, name + "Caption", caption, 24, new Vector2(600, 36), new Vector2(0, y), HomeArt.BarEdge, TextAnchor.MiddleLeft);
            var group = UIFactory.Rect(name, choice, new Vector2(640, rows * 58), new Vector2(0, y - 30 - (rows * 29)));
            GrowthArt.Grid(group, 0, new Vector2(10, 6), 3).CellSize = new Vector2(200, 52);
            var template = UnitListFramePrefab.RadioTemplate(templates, name + "Template");
            return group.AddComponent<RadioButtonContent>(c => c._preRadioButton = template);
        }
        // Each caption sits clear of the two rows of choices above it.
        var rarity = Radios("FilterRarity", "レア度", 290, 2);
        var role = withRole ? Radios("FilterRole", "ロール", 120, 2) : null;
        var sort = Radios("Sort", "並び替え", -50, 1);
        var update = UIFactory.Button("ButtonUpdate", choice, "決定", new Vector2(220, 64), new Vector2(120, -260), color: HomeArt.Accent, labelSize: 26);
        var close = UIFactory.Button("ButtonClose", choice, "閉じる", new Vector2(220, 64), new Vector2(-120, -260), color: HomeArt.Plate, labelSize: 26);
        block.SceneObject.SetActive(false);
        return bar.AddComponent<T>(b =>
        {
            b.ButtonWindow = window;
            b.ButtonSortOrder = order;
            b.ButtonUpdate = update;
            b._buttonClose = close;
            b._filterTabButton = tabs;
            b._filterRarityRadioButton = rarity;
            b._filterRoleRadioButton = role;
            b._sortRadioButton = sort;
        });
    }

    /// <summary>A recycled vertical list of cells, one a row.</summary>
    public static (T List, SceneObject Content) Scroll<T>(SceneObject parent, string name, Vector2 size, Vector2 at)
        where T : Behaviour
    {
        var scroll = UIFactory.ScrollView(name, parent, size, size, position: at, background: GrowthArt.Line);
        var content = scroll.Content!.SceneObject;
        var list = content.AddComponent<T>();
        return (list, content);
    }

    public static PanelUserAbilityNumController Count(SceneObject parent, Vector2 at)
    {
        var board = UIFactory.Image("PanelUserAbilityNum", parent, size: new Vector2(200, 44), position: at, color: PanelUserAbilityNumController.BELOW);
        Label(board.SceneObject, "Label", "所持数", 18, new Vector2(70, 40), new Vector2(-60, 0), HomeArt.BarText);
        var num = Label(board.SceneObject, "TextUserAbilityNum", "", 22, new Vector2(60, 40), new Vector2(10, 0), Color.White, TextAnchor.MiddleRight);
        // The maximum ("/300") starts just after the count, which ends at the board's middle, and never runs back into it.
        var max = Label(board.SceneObject, "TextMaxAbilityNum", "", 22, new Vector2(70, 40), new Vector2(79, 0), HomeArt.BarText, TextAnchor.MiddleLeft);
        return board.SceneObject.AddComponent<PanelUserAbilityNumController>(c => (c._textUserAbilityNum, c._textMaxAbilityNum, c._imgBgBoard) = (num, max, board));
    }

    /// <summary>The tooltip shown while a row is held.</summary>
    public static AbilityListFlavorController Flavor(SceneObject canvas)
    {
        var block = UIFactory.Rect("PanelFlavor", canvas, new Vector2(720, 1280));
        // The frame is the morph's "Window": it grows in on "Open"; it holds no control, so a press goes through it.
        var frame = UIFactory.Image("Window", block, size: new Vector2(640, 200), color: HomeArt.Plate);
        frame.RaycastTarget = false;
        frame.SceneObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        block.AddComponent<Engine.Animation.Animator>(a => a.Controller = DialogPrefab.MorphController);
        var rect = frame.RectTransform;
        rect.Pivot = new Vector2(0.5f, 1f);
        var f = frame.SceneObject;
        var comment = Label(f, "TxtComment", "", 22, new Vector2(600, 56), new Vector2(0, -40), Ink, TextAnchor.UpperLeft);
        var param = Label(f, "TxtParam", "", 22, new Vector2(200, 32), new Vector2(-200, -95), Ink);
        var speed = Label(f, "TxtSpeed", "", 22, new Vector2(200, 32), new Vector2(0, -95), Ink);
        var detail = Label(f, "TxtDetail", "", 20, new Vector2(600, 40), new Vector2(0, -145), Ink, TextAnchor.UpperLeft);
        var roles = Roles(f, new Vector2(150, -95));
        // The wearer's row fills the room the frame grows by when the ability is worn.
        var unit = UnitListFramePrefab.SingleUnitIcon(f, "UnitThumbnail", new Vector2(-260, -215));
        unit.SceneObject.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        var unitName = Label(f, "UnitName", "", 22, new Vector2(300, 32), new Vector2(-40, -215), Ink);
        // The frame's pivot is its top edge and it grows downwards, so its contents hang from the top.
        foreach (var child in f.Children)
        {
            if (child.Transform is RectTransform r)
            {
                var at = r.AnchoredPosition;
                r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1f);
                r.AnchoredPosition = at;
            }
        }
        unit.SceneObject.SetActive(false);
        block.SetActive(false);
        return block.AddComponent<AbilityListFlavorController>(c =>
        {
            c._panelBlock = block;
            c._rectTrnTooltip = rect;
            c._txtComment = comment;
            c._txtParam = param;
            c._txtSpeed = speed;
            c._txtDetail = detail;
            c._equipAbilityController = roles;
            c._thumbnailController = unit;
            c._unitName = unitName;
        });
    }
}
