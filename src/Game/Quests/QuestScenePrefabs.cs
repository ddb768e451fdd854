/*
 * Builds the quest scene's reusable list entries and deck parts in code, along with two ready-made
 * pieces, the stamina digits and a vertical list. An entry builder creates the tree, gives it a
 * fixed layout size, wires a controller where the entry has one, and returns it switched off, to
 * be activated when used. In the stage and supporter rows a full-size body button lies at the
 * bottom, and touches pass through labels and pictures to it. List relies on the sizes set by Size
 * to work out how tall its content is.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Home;
using Game.UI;
using Game.Units;

namespace Game.Quests;

/// <summary>The quest scene's templates: chips, rows, pages, plates and pop-ups, each a builder of its object tree.</summary>
internal static class QuestScenePrefabs
{
    /// <summary>
    /// These three are read from HomeArt when the class is initialised, so the quest scene follows
    /// the home screen's palette.
    /// </summary>
    public static readonly Color Panel = HomeArt.Panel;
    public static readonly Color Ink = HomeArt.BarText;
    public static readonly Color Gold = HomeArt.BarEdge;
    public static readonly Color Green = Color.FromHex("#3aa655");
    /// <summary>
    /// Used for lit stage stars here and for the rarity stars in the item tooltip, so a change
    /// shows in both.
    /// </summary>
    public static readonly Color Yellow = Color.FromHex("#f6ff03");

    /// <summary>
    /// Uses Ink when no colour is given, where the pop-ups' own Label uses the dialog text colour.
    /// </summary>
    public static Text Label(string name, SceneObject parent, string text, int size, Vector2 rect, Vector2 position, Color? color = null, TextAnchor anchor = TextAnchor.MiddleCenter)
        => UIFactory.Text(name, parent, text, size, color ?? Ink, anchor, rect, position);

    /// <summary>The stamina's sprite digits ("120/150", "03:05"), centred on their slots.</summary>
    public static Game.UI.uGUISpriteFontController StaminaDigits(string name, SceneObject parent, int slots, Vector2 digit, Vector2 position)
        => CommonGameUIPrefab.SheetDigits(parent, name, slots, digit, position, "stamina", BaseActionPointController.DIGIT_SHEET, BaseActionPointController.DIGIT_SPRITE, BaseActionPointController.DigitKeys);

    /// <summary>A vertical list: the scroll view and its content laid out top down.</summary>
    public static ScrollRect List(string name, SceneObject parent, Vector2 size, Vector2 position, float spacing)
    {
        // The view and its content start at the same size, and the fully clear background lets
        // what lies behind the list show through.
        var scroll = UIFactory.ScrollView(name, parent, size, size, position: position, background: new Color(0, 0, 0, 0));
        var content = scroll.Content!;
        content.SceneObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = spacing;
            g.ChildForceExpandHeight = false;
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.UpperCenter;
        });
        // Lets the content grow with its rows, which is what makes the list scroll. Three stage
        // rows of 140 with a spacing of 10 give 3 × 140 + 2 × 10 = 440.
        content.SceneObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        return scroll;
    }

    /// <summary>Only the row's buttons take touches; its labels and pictures let them through to the body.</summary>
    private static void OnlyButtonsTakeTouches(SceneObject row)
    {
        // Passing true includes inactive objects, so parts that start hidden, such as the lit
        // stars, are covered too.
        foreach (var graphic in row.GetComponentsInChildren<Graphic>(true))
        {
            // Looks at the graphic's own object only: a button's background keeps its touches,
            // while a label in a child object gives them up to the button beneath.
            if (graphic.SceneObject.GetComponent<Button>() is null)
            {
                graphic.RaycastTarget = false;
            }
        }
    }

    /// <summary>
    /// Minimum and preferred size are equal, so a layout group neither squeezes the entry nor
    /// reserves more for it; the list's content height is summed from the preferred heights.
    /// </summary>
    private static void Size(SceneObject obj, float w, float h) => obj.AddComponent<LayoutElement>(e =>
    {
        e.MinWidth = w;
        e.MinHeight = h;
        e.PreferredWidth = w;
        e.PreferredHeight = h;
    });

    /// <summary>
    /// The chip is itself the button and has no controller, so its user reaches Text and
    /// ProgressIcon by name.
    /// </summary>
    public static SceneObject AreaChip(SceneObject parent)
    {
        var chip = UIFactory.Button("ButtonArea", parent, null, new Vector2(620, 110), color: Panel).SceneObject;
        Size(chip, 620, 110);
        // The progress mark shows at its picture's size (160 × 64) inside the chip's right end, clear of the name.
        Label("Text", chip, "", 30, new Vector2(410, 60), new Vector2(-65, 0), anchor: TextAnchor.MiddleLeft);
        // Covers x 140 to 300 and starts exactly where the name's box ends, so a wider name would
        // run under it. It stays off until there is progress to show.
        UIFactory.Image("ProgressIcon", chip, size: new Vector2(160, 64), position: new Vector2(220, 0)).SceneObject.SetActive(false);
        chip.SetActive(false);
        return chip;
    }

    /// <summary>
    /// Builds a row with two touch areas, the body button over the whole row and the detail button
    /// on top of it. The order of creation matters: the body comes first so that everything else is
    /// drawn over it.
    /// </summary>
    public static SceneObject StageRow(SceneObject parent)
    {
        var row = UIFactory.Rect("StageRow", parent, new Vector2(640, 140));
        Size(row, 640, 140);
        var body = UIFactory.Button("ButtonBody", row, null, new Vector2(640, 140), color: Panel);
        var boss = UIFactory.Image("ImgBoss", row, size: new Vector2(160, 110), position: new Vector2(-225, 0));
        var name = Label("TextStageName", row, "", 28, new Vector2(300, 44), new Vector2(20, 30), anchor: TextAnchor.MiddleLeft);
        Label("LabelAP", row, "スタミナ", 20, new Vector2(100, 30), new Vector2(-80, -30), Gold, TextAnchor.MiddleLeft);
        var ap = Label("TextNeedAP", row, "", 24, new Vector2(60, 30), new Vector2(10, -30), Gold, TextAnchor.MiddleLeft);
        // The stars sit between the stamina cost and the detail button, clear of both.
        var stars = UIFactory.Rect("MissionStars", row, new Vector2(150, 40), new Vector2(115, -30));
        // Stars are centred on -50, 0 and 50 for n from 1 to 3 and cover -68 to 68 of a group 150
        // wide. A fourth would be centred on 100, outside the group, so a higher STAR_COUNT needs
        // a new spacing.
        for (var n = 1; n <= QuestStageListHolderController.STAR_COUNT; n++)
        {
            var frame = Game.Resources.MarkSprites.Put(UIFactory.Image("star" + n, stars, size: new Vector2(36, 36), position: new Vector2(-50 + ((n - 1) * 50), 0), color: new Color(1, 1, 1, 0.5f)), Game.Resources.MarkSprites.STAR_OFF).SceneObject;
            // The lit star is a child lying over the dim frame; switching it on covers the frame,
            // and the frame's half transparency does not carry over to it.
            Game.Resources.MarkSprites.Put(UIFactory.Image("star" + n + "on", frame, size: new Vector2(36, 36), color: Yellow), Game.Resources.MarkSprites.STAR_ON).SceneObject.SetActive(false);
        }

        // Covers x 195 to 305, just right of the star group, which ends at 190.
        var detail = UIFactory.Button("ButtonDetail", row, "詳細", new Vector2(110, 60), new Vector2(250, 0), color: HomeArt.MenuButton, labelSize: 22);
        var sub = UIFactory.Rect("SubTitle", row, new Vector2(300, 30), new Vector2(20, 60));
        var subText = Label("TextSubTitle", sub, "", 20, new Vector2(300, 30), Vector2.Zero, Gold);
        // Has to follow the last graphic added to the row, since only graphics that exist at this
        // moment are changed; one added later could block the body button.
        OnlyButtonsTakeTouches(row);
        row.AddComponent<QuestStageListHolderController>(c =>
        {
            c._onClickBodySender = body;
            c._bossIcon = boss;
            c._txtStageName = name;
            c._txtNeedAP = ap;
            c._trfMissionStars = stars;
            c._onClickDetailSender = detail;
            c._subTitleRoot = sub;
            c._txtSubTitle = subText;
        });
        row.SetActive(false);
        return row;
    }

    /// <summary>
    /// Builds a row with two buttons, the body and the unit icon, and three views for unit, status
    /// and abilities. The views share one rectangle and are all left active here, so the controller
    /// receives them separately to show them in turn.
    /// </summary>
    public static SceneObject SupporterRow(SceneObject parent)
    {
        var row = UIFactory.Rect("PlateFriend", parent, new Vector2(640, 150));
        Size(row, 640, 150);
        var body = UIFactory.Button("ButtonBody", row, null, new Vector2(640, 150), color: Panel);
        var icon = UIFactory.Button("ButtonUnitIcon", row, null, new Vector2(120, 120), new Vector2(-245, 0), color: new Color(1, 1, 1, 0.15f));
        // At 128 the light reaches 4 beyond the 120 icon on each side, and it is created before
        // the thumbnail so that it glows from behind.
        var light = UIFactory.Image("LeaderLight", icon.SceneObject, size: new Vector2(128, 128), color: new Color(1f, 0.85f, 0.3f, 0.35f)).SceneObject;
        var thumb = UIFactory.Image("ImgUnit", icon.SceneObject, size: new Vector2(112, 112));
        thumb.RaycastTarget = false;
        var rankRoot = UIFactory.Rect("UserRank", row, new Vector2(120, 30), new Vector2(-110, 52));
        Label("Label", rankRoot, "Lv", 18, new Vector2(40, 30), new Vector2(-40, 0), Gold);
        var rank = Label("TextUserRank", rankRoot, "", 20, new Vector2(80, 30), new Vector2(20, 0), Ink, TextAnchor.MiddleLeft);
        var user = Label("TextUserName", row, "", 24, new Vector2(240, 34), new Vector2(60, 52), Ink, TextAnchor.MiddleLeft);
        var loginRoot = UIFactory.Rect("LoginTime", row, new Vector2(140, 30), new Vector2(240, 52));
        var login = Label("TextLogin", loginRoot, "", 18, new Vector2(140, 30), Vector2.Zero, Gold);
        var type = Label("TextSupporterType", row, "", 18, new Vector2(100, 28), new Vector2(260, -52), Green);
        var unitView = UIFactory.Rect("PanelUnitView", row, new Vector2(460, 90), new Vector2(60, -15));
        var unitName = Label("TextUnitName", unitView, "", 24, new Vector2(340, 36), new Vector2(-50, 12), Ink, TextAnchor.MiddleLeft);
        var unitLevel = Label("TextUnitLevel", unitView, "", 20, new Vector2(120, 30), new Vector2(-160, -26), Gold, TextAnchor.MiddleLeft);
        var role = UIFactory.Image("ImgRole", unitView, size: new Vector2(36, 36), position: new Vector2(-60, -26));
        // Sits in the icon's lower right corner, ending flush with its right edge at 38 + 22 = 60.
        var innovate = UIFactory.Image("InnovateBadge", icon.SceneObject, size: new Vector2(44, 28), position: new Vector2(38, -44), color: Color.FromHex("#ff4aec"));
        innovate.RaycastTarget = false;
        var innovateText = Label("Level", innovate.SceneObject, "", 20, new Vector2(44, 28), Vector2.Zero, Color.White);
        // The badge gets its text here, and the row's controller later gets the badge component
        // rather than the text.
        var innovateBatch = innovate.SceneObject.AddComponent<Game.Growth.InnovateLevelBatch>(b => b._textInnovateLevel = innovateText);
        var statusView = UIFactory.Rect("PanelStatusView", row, new Vector2(460, 90), new Vector2(60, -15));
        // Adds a caption and a value in a grid of three columns and returns the value text only.
        // The column is i % 3 and the row i / 3: for i = 4 the caption lands at (-40, -18) and the
        // value at (30, -18). Reusing an index would stack two stats.
        Text Stat(string key, string label, int i)
        {
            Label("L" + key, statusView, label, 18, new Vector2(70, 28), new Vector2(-190 + ((i % 3) * 150), 18 - ((i / 3) * 36)), Gold, TextAnchor.MiddleLeft);
            return Label(key, statusView, "", 20, new Vector2(80, 28), new Vector2(-120 + ((i % 3) * 150), 18 - ((i / 3) * 36)), Ink, TextAnchor.MiddleLeft);
        }

        var hp = Stat("TextHp", "HP", 0);
        var atk = Stat("TextAtk", "物攻", 1);
        var mag = Stat("TextMag", "魔攻", 2);
        var speed = Stat("TextSpeed", "速さ", 3);
        var recovery = Stat("TextRecovery", "回復", 4);
        var abilitiesView = UIFactory.Rect("PanelAbilitiesView", row, new Vector2(460, 90), new Vector2(60, -15));
        var abilities = new Text?[4];
        for (var i = 0; i < abilities.Length; i++)
        {
            // Two columns, filled left to right and then down: index 3 lands at (120, -18). Its
            // right edge is 120 + 110 = 230, exactly the edge of the view.
            abilities[i] = Label("TextAbility" + i, abilitiesView, "", 18, new Vector2(220, 28), new Vector2(-110 + ((i % 2) * 230), 16 - ((i / 2) * 34)), Ink, TextAnchor.MiddleLeft);
        }

        // Run once the three views are filled, so that their texts let touches through to the body
        // as well.
        OnlyButtonsTakeTouches(row);
        row.AddComponent<QuestSupporterListContent>(c =>
        {
            c._panelUnitView = unitView;
            c._panelStatusView = statusView;
            c._panelAbilitiesView = abilitiesView;
            c._goUserRank = rankRoot;
            c._userRank = rank;
            c._userName = user;
            c._goLoginTime = loginRoot;
            c._lastLoginTime = login;
            c._supporterType = type;
            c._unitName = unitName;
            c._unitLevel = unitLevel;
            c._unitRoleIcon = role;
            c._roleSprites = UnitListFramePrefab.RoleSprites();
            c._unitIcon = thumb;
            c._onClickUnitIconSender = icon;
            c._leaderCorvaLightFrame = light;
            c._unitHp = hp;
            c._unitAtk = atk;
            c._unitMag = mag;
            c._unitSpeed = speed;
            c._unitRecovery = recovery;
            c._unitAbilities = abilities;
            c._onClickBodySender = body;
            c._innovateBatch = innovateBatch;
        });
        row.SetActive(false);
        return row;
    }

    /// <summary>
    /// An empty page that lines up the plates put into it. Five plates of 118 with gaps of 4 take
    /// 606 of the 620 width; a sixth would not fit. Fewer plates stay together in the middle.
    /// </summary>
    public static SceneObject DeckPage(SceneObject parent)
    {
        var page = UIFactory.Rect("PanelDeck", parent, new Vector2(620, 420));
        Size(page, 620, 420);
        page.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 4;
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        page.SetActive(false);
        return page;
    }

    /// <summary>The picture of a place without a unit: the built-in blank plate, a dim square where the program has no built-in pictures.</summary>
    private static Sprite EmptySlice => Game.Resources.MarkSprites.Find(Game.Resources.MarkSprites.UNIT_SLICE_BLANK)
        ?? new(Texture2D.Solid(8, 8, new Color(0.1f, 0.08f, 0.16f, 0.55f), "plate_empty"), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));

    /// <summary>
    /// Builds one unit place of a deck, starting with the blank picture and the supporter mark
    /// hidden. The whole slice is the button, with the level near its bottom edge and the supporter
    /// mark near its top.
    /// </summary>
    public static SceneObject Plate(SceneObject parent)
    {
        var plate = UIFactory.Rect("PanelPlateUnit", parent, new Vector2(118, 400));
        Size(plate, 118, 400);
        var slice = UIFactory.Button("ButtonSlice", plate, null, new Vector2(118, 380), color: Color.White);
        // Without a transition the button does not tint or swap the unit picture when it is
        // pressed or disabled.
        slice.TransitionMode = Selectable.Transition.None;
        // Read once into a local because the property may create a new sprite each time it is
        // read. This way the button and the controller's _spriteUnitSliceZero hold the same
        // instance.
        var empty = EmptySlice;
        ((Image)slice.TargetGraphic!).Sprite = empty;
        var lv = Label("TextLv", plate, "", 22, new Vector2(110, 30), new Vector2(0, -175), HomeArt.PlateText);
        var nothing = Label("TxtNothing", plate, "", 22, new Vector2(110, 30), new Vector2(0, 0), HomeArt.Return);
        var friend = UIFactory.Image("ImgIsFriend", plate, size: new Vector2(110, 30), position: new Vector2(0, 175), color: Green).SceneObject;
        Label("TextSupporter", friend, "", 18, new Vector2(110, 30), Vector2.Zero);
        friend.SetActive(false);
        plate.AddComponent<PlateUnitSliceContentHolder>(c =>
        {
            c._btnUnitSlice = slice;
            c._txtLv = lv;
            c._txtNothing = nothing;
            c._goIsFriend = friend;
            c._spriteUnitSliceZero = empty;
        });
        // Off like the other entries, so a plate has to be activated after it is placed in a page.
        plate.SetActive(false);
        return plate;
    }
}
