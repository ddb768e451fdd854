/*
 * Builds the quest scene's pop-ups as object trees in code. A builder creates a root, adds the
 * visible parts and then attaches a controller whose fields receive those parts, so the controller
 * comes after everything it refers to. StageDetail also makes templates for its repeated entries
 * and takes its tooltip from Tooltip. RecoverPopup takes its confirmation from ConfirmBody, while
 * RecoverResultBody is a plain body without a controller. Positions are offsets from the parent's
 * centre, with y growing upwards, so a change of size means checking the neighbours' edges.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Home;
using Game.UI;

namespace Game.Quests;

/// <summary>The quest scene's pop-ups: stage details with the item tooltip, and the stamina recovery with its dialog bodies.</summary>
internal static class QuestScenePopups
{
    /// <summary>
    /// Falls back to the dialog text colour when none is given; the fallback is applied in the body
    /// because a C# default argument must be a compile-time constant.
    /// </summary>
    private static Text Label(string name, SceneObject parent, string text, int size, Vector2 rect, Vector2 position, Color? color = null, TextAnchor anchor = TextAnchor.MiddleCenter)
        => UIFactory.Text(name, parent, text, size, color ?? DialogArt.TextColor, anchor, rect, position);

    /// <summary>
    /// Returns the window itself, not the title, so a caller that needs the title text has to look
    /// up "TextTitle" beneath it, as RecoverPopup does.
    /// </summary>
    private static SceneObject Window(string name, SceneObject parent, Vector2 size, string title)
    {
        var window = UIFactory.Image(name, parent, DialogArt.Frame, size, type: Image.ImageType.Sliced, color: DialogArt.WindowColor).SceneObject;
        // The title's centre stays 40 below the top edge whatever the height: a window 1000 high
        // puts it at 460, one 620 high at 270.
        var frame = UIFactory.Rect("TitleFrame", window, new Vector2(size.X, 60), new Vector2(0, (size.Y / 2) - 40));
        Label("TextTitle", frame, title, 30, new Vector2(size.X - 100, 50), Vector2.Zero, DialogArt.TitleColor);
        return window;
    }

    /// <summary>
    /// Makes an empty container that arranges the children added to it later. Forced expansion is
    /// off along the direction of the row, so entries keep their own size and stay together instead
    /// of being spread over the free space.
    /// </summary>
    private static SceneObject Row(string name, SceneObject parent, float w, float h, bool vertical)
    {
        var row = UIFactory.Rect(name, parent, new Vector2(w, h));
        if (vertical)
        {
            row.AddComponent<VerticalLayoutGroup>(g =>
            {
                g.Spacing = 4;
                g.ChildForceExpandHeight = false;
                g.ChildForceExpandWidth = false;
                g.ChildAlignment = TextAnchor.UpperCenter;
            });
        }
        else
        {
            row.AddComponent<HorizontalLayoutGroup>(g =>
            {
                g.Spacing = 8;
                g.ChildForceExpandWidth = false;
                g.ChildAlignment = TextAnchor.MiddleCenter;
            });
        }

        return row;
    }

    /// <summary>
    /// Gives a template a minimum size, so that a layout group does not squeeze its entries below
    /// it.
    /// </summary>
    private static void Sized(SceneObject obj, float w, float h) => obj.AddComponent<LayoutElement>(e =>
    {
        e.MinWidth = w;
        e.MinHeight = h;
    });

    /// <summary>
    /// Builds the panel first, then the entry templates, then the tooltip, and finally the
    /// controller that ties them together. Static parts live under the root; the star, mission,
    /// line, drop and enemy templates go under the separate templates object and must not be
    /// mistaken for content of the panel.
    /// </summary>
    public static QuestStageDetailController StageDetail(SceneObject parent, SceneObject templates)
    {
        var root = UIFactory.Rect("PopupStageDetail", parent, stretch: true);
        // Added before the panel so that the shade lies behind it; it starts off together with the
        // panel.
        UIFactory.Image("ImgBgMask", root, color: DialogArt.ShadeColor, stretch: true).SceneObject.SetActive(false);
        var panel = Window("PanelRoot", root, new Vector2(660, 1000), "ステージ詳細");
        Label("TextIntroduce", panel, "", 26, new Vector2(600, 60), new Vector2(0, 400));
        var stars = Row("StarGroup", panel, 300, 50, false);
        ((RectTransform)stars.Transform).AnchoredPosition = new Vector2(-120, 340);
        // Shares the line at y 340 with the star row: the stars cover x from -270 to 30 and this
        // group from 40 to 300, which leaves a gap of 10.
        var allClear = UIFactory.Rect("PanelStars", panel, new Vector2(260, 60), new Vector2(170, 340));
        Label("LabelAll", allClear, "全達成", 20, new Vector2(90, 40), new Vector2(-80, 0));
        UIFactory.Image("ImageAllClear", allClear, size: new Vector2(48, 48), position: new Vector2(0, 0));
        Label("TextDiamondNum", allClear, "", 24, new Vector2(90, 40), new Vector2(80, 0));
        Label("LabelMission", panel, "ミッション", 24, new Vector2(300, 36), new Vector2(-150, 280), DialogArt.TitleColor, TextAnchor.MiddleLeft);
        // At 300 high and with a spacing of 4, four missions of 60 with three lines of 2 between
        // them take 240 + 6 + 24 = 270 and fit; a fifth mission with its line would need 340.
        var missions = Row("MissionGroup", panel, 600, 300, true);
        ((RectTransform)missions.Transform).AnchoredPosition = new Vector2(0, 120);
        Label("LabelDrop", panel, "ドロップアイテム", 24, new Vector2(300, 36), new Vector2(-150, -50), DialogArt.TitleColor, TextAnchor.MiddleLeft);
        // Six drops of 90 with gaps of 8 take 580 of the 600 width; a seventh would overflow.
        var drops = Row("DropItems", panel, 600, 100, false);
        ((RectTransform)drops.Transform).AnchoredPosition = new Vector2(0, -120);
        Label("LabelEnemy", panel, "出現する敵", 24, new Vector2(300, 36), new Vector2(-150, -200), DialogArt.TitleColor, TextAnchor.MiddleLeft);
        var enemies = Row("Enemies", panel, 600, 110, false);
        ((RectTransform)enemies.Transform).AnchoredPosition = new Vector2(0, -280);
        var close = UIFactory.Button("ButtonClose", panel, "閉じる", new Vector2(240, 76), new Vector2(0, -430), color: DialogArt.NoColor);

        // The star is two pictures on top of each other: the off mark is the object itself and the
        // on mark its child, so showing or hiding the child switches the state without swapping
        // sprites.
        var star = Game.Resources.MarkSprites.Put(UIFactory.Image("Star", templates, size: new Vector2(40, 40), color: Color.White), Game.Resources.MarkSprites.STAR_OFF).SceneObject;
        Sized(star, 40, 40);
        Game.Resources.MarkSprites.Put(UIFactory.Image("ImageStageMissionGauge", star, size: new Vector2(40, 40), color: Color.White), Game.Resources.MarkSprites.STAR_ON);
        // The parts are placed by hand across the 600 width, without a layout group: mark -293 to
        // -257, text -240 to 140, present 166 to 214, number 215 to 295. Widening one of them
        // means moving its neighbours.
        var mission = UIFactory.Rect("MissionDetail", templates, new Vector2(600, 60));
        Sized(mission, 600, 60);
        // Built like the star, with an on picture as child of the off one, and the child has the
        // same name in both templates.
        var gauge = Game.Resources.MarkSprites.Put(UIFactory.Image("Mark", mission, size: new Vector2(36, 36), position: new Vector2(-275, 0), color: Color.White), Game.Resources.MarkSprites.MISSION_OFF).SceneObject;
        Game.Resources.MarkSprites.Put(UIFactory.Image("ImageStageMissionGauge", gauge, size: new Vector2(36, 36), color: Color.White), Game.Resources.MarkSprites.MISSION_ON);
        Label("TextStageMission", mission, "", 24, new Vector2(380, 50), new Vector2(-50, 0), anchor: TextAnchor.MiddleLeft);
        UIFactory.Image("ImagePresent", mission, size: new Vector2(48, 48), position: new Vector2(190, 0));
        Label("TextDiamondNum", mission, "", 24, new Vector2(80, 50), new Vector2(255, 0));
        var line = UIFactory.Image("MissionLine", templates, size: new Vector2(580, 2), color: new Color(0.5f, 0.4f, 0.3f, 0.5f)).SceneObject;
        Sized(line, 580, 2);
        var drop = UIFactory.Image("DropItem", templates, size: new Vector2(90, 90));
        Sized(drop.SceneObject, 90, 90);
        drop.SceneObject.AddComponent<CustomLongPressButton>();
        var enemy = UIFactory.Image("Enemy", templates, size: new Vector2(80, 80));
        // No size is set on this element, unlike the other templates, so it imposes no minimum of
        // its own.
        enemy.SceneObject.AddComponent<LayoutElement>();
        // Each template is switched off itself, so its hidden state does not depend on the object
        // passed as templates being inactive.
        foreach (var template in new[] { star, mission, line, drop.SceneObject, enemy.SceneObject })
        {
            template.SetActive(false);
        }

        // Created after the panel under the same root, so the tooltip lies above the panel's
        // content.
        var tooltip = Tooltip(root);
        // Only the panel is switched off. The root stays active and carries the animator and the
        // controller, which therefore are not disabled along with the closed panel.
        panel.SetActive(false);
        panel.AddComponent<CanvasGroup>();
        root.AddComponent<Engine.Animation.Animator>().Controller = DialogMorph.StageDetail.Controller;
        // TextIntroduce, PanelStars and its labels get no field here. They can be reached through
        // _panelRoot, where their object names matter, so rename them with care.
        return root.AddComponent<QuestStageDetailController>(c =>
        {
            c._preStageMissionStar = star;
            c._preStageMissionDetail = mission;
            c._preStageMissionDetailLine = line;
            c._preDropItem = drop.SceneObject;
            c._preEnemy = enemy.SceneObject;
            c._trfStarGroup = stars;
            c._trfMissionGroup = missions;
            c._trfDropItems = drops;
            c._trfEnemies = enemies;
            c._panelRoot = panel;
            c._buttonClose = close;
            c._itemSummaryFlavorController = tooltip;
        });
    }

    /// <summary>
    /// Builds a stretched root with two children, a touch-catching block and the box above it. Both
    /// start off while the root stays active with the animator and the controller. The parent
    /// decides the area the block covers, so pass the pop-up's full-size root.
    /// </summary>
    internal static ItemSummaryFlavorController Tooltip(SceneObject parent)
    {
        var root = UIFactory.Rect("ItemSummary", parent, stretch: true);
        // An alpha of 0.01 cannot be noticed by eye, yet leaves the block a graphic that can
        // receive touches.
        var block = UIFactory.Image("PanelBlock", root, color: new Color(0, 0, 0, 0.01f), stretch: true).SceneObject;
        var box = UIFactory.Image("Tooltip", root, DialogArt.Frame, new Vector2(460, 200), type: Image.ImageType.Sliced, color: DialogArt.WindowColor);
        // With the pivot at the middle of the bottom edge, the box is placed by that point and
        // extends upwards: put at y 100, it covers 100 to 300.
        box.RectTransform.Pivot = new Vector2(0.5f, 0f);
        var icon = UIFactory.Image("ImgIcon", box.SceneObject, size: new Vector2(80, 80), position: new Vector2(-170, 30));
        var name = Label("TxtName", box.SceneObject, "", 26, new Vector2(320, 40), new Vector2(50, 60), anchor: TextAnchor.MiddleLeft);
        var detail = Label("TxtDetail", box.SceneObject, "", 22, new Vector2(420, 90), new Vector2(0, -40), anchor: TextAnchor.UpperLeft);
        var rarity = UIFactory.Rect("Rarity", box.SceneObject, new Vector2(200, 30), new Vector2(-20, 20));
        var group = rarity.AddComponent<RarityLayoutGroup>();
        var element = UIFactory.Image("RarityStar", rarity, size: new Vector2(24, 24), color: QuestScenePrefabs.Yellow).SceneObject;
        // The star template sits inside the very group it serves, so it has to be hidden or it
        // would show as a star of its own.
        group.preElement = element;
        element.SetActive(false);
        block.SetActive(false);
        box.SceneObject.SetActive(false);
        // The box takes no touches: the block panel behind it holds them while it is open, and a closed box rests invisible.
        box.RaycastTarget = false;
        // RaycastTarget concerns the box's own image only; the group extends the rule to the icon,
        // texts and stars inside it.
        box.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var animator = root.AddComponent<Engine.Animation.Animator>();
        animator.Controller = DialogMorph.ItemSummary.Controller;
        return root.AddComponent<ItemSummaryFlavorController>(c =>
        {
            c._panelBlock = block;
            c._txtName = name;
            c._txtDetail = detail;
            c._imgIcon = icon;
            c._rarityContent = group;
            c._rectTrnTooltip = box.RectTransform;
        });
    }

    /// <summary>
    /// Builds the whole pop-up as one hidden template and returns its root. The block button comes
    /// first so that it lies behind the window and takes only the touches beside it.
    /// </summary>
    public static SceneObject RecoverPopup(SceneObject templates)
    {
        var root = UIFactory.Rect("PopupRecoverAP", templates, stretch: true);
        var block = UIFactory.Button("ButtonBlockClose", root, null, new Vector2(720, 1280), color: DialogArt.ShadeColor);
        var window = Window("Window", root, new Vector2(640, 620), "スタミナ回復");
        // Found by the name that Window gives the title. Renaming it there would leave the
        // controller without a title, as the null check is suppressed here.
        var title = QuestUi.FindText(window, "TextTitle")!;
        var info = Label("TextInfo", window, "スタミナが足りません", 24, new Vector2(560, 36), new Vector2(0, 220), Color.FromHex("#ff3636"));
        // Builds one choice card and passes its button and count text out to be wired into the
        // controller. Two texts are called TextItem, one on the card and one inside Use, so a
        // lookup by name has to start from the right parent.
        Text Panel(string name, float y, out Button use, out Text num, string numLabel)
        {
            var panel = UIFactory.Image(name, window, size: new Vector2(580, 170), position: new Vector2(0, y), color: new Color(0.95f, 0.9f, 0.8f)).SceneObject;
            Label("TextItem", panel, "", 26, new Vector2(360, 40), new Vector2(-90, 50), anchor: TextAnchor.MiddleLeft);
            Label("LabelNum", panel, numLabel, 22, new Vector2(120, 30), new Vector2(-210, 0), anchor: TextAnchor.MiddleLeft);
            num = Label("TextNum", panel, "0", 24, new Vector2(160, 30), new Vector2(-80, 0), anchor: TextAnchor.MiddleLeft);
            var holder = UIFactory.Rect("Use", panel, new Vector2(580, 60), new Vector2(0, -50));
            Label("TextItem", holder, "", 20, new Vector2(360, 40), new Vector2(-90, 0), DialogArt.TitleColor, TextAnchor.MiddleLeft);
            // Taller than its 60 high holder on purpose of layout: the offsets -50 and 30 put its
            // centre at -20 in the card, so it covers -75 to 35 and stays within the card's 85
            // above and below centre.
            use = UIFactory.Button("ButtonUse", holder, null, new Vector2(110, 110), new Vector2(220, 30), color: Color.White);
            Label("Text", use.SceneObject, "使う", 22, new Vector2(110, 30), new Vector2(0, -40));
            return num;
        }

        // The cards are 170 high: this one covers y 25 to 195 and the portion card -165 to 5,
        // leaving 20 between them, with the info line above and the buttons below.
        Panel("PanelDiamond", 110, out var useDiamond, out var diamondNum, "所持ダイヤ");
        // The diamond choice has no icon to load: its button shows the diamond, and the diamond
        // confirmation takes its picture from there.
        if (useDiamond.TargetGraphic is Image diamondImage)
        {
            diamondImage.Sprite = Game.Shop.ShopItemPictures.DiamondIcon();
        }

        Panel("PanelPortion", -80, out var usePortion, out var portionNum, "所持数");
        var shop = UIFactory.Button("ButtonToShop", window, "ショップへ", new Vector2(240, 70), new Vector2(-130, -250), color: DialogArt.YesColor);
        var close = UIFactory.Button("ButtonClose", window, "閉じる", new Vector2(240, 70), new Vector2(130, -250), color: DialogArt.NoColor);
        // The confirmation hangs under templates beside this pop-up, not inside its window, so
        // opening the window does not show it.
        var confirm = ConfirmBody(templates);
        // The message dialogs' open and close, its dimmer the block button of its own.
        window.AddComponent<CanvasGroup>();
        root.AddComponent<Engine.Animation.Animator>().Controller = DialogMorph.Launch.Controller;
        root.AddComponent<RecoverAPPopupController>(c =>
        {
            c._textTitle = title;
            c._textInfo = info;
            c._textUserDiamondNum = diamondNum;
            c._textUserPortionNum = portionNum;
            c._btnUseDiamond = useDiamond;
            c._btnUsePortion = usePortion;
            c._btnToShop = shop;
            c._btnClose = close;
            c._btnBlockClose = block;
            c._preConfirmDialogContent = confirm;
        });
        // Switched off at the root, so whoever opens the pop-up must activate this object.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Body for confirming a recovery, showing the count before and after use. The before text,
    /// arrow and after text touch edge to edge, from -110 to -10, to 50 and to 150, so longer
    /// numbers need all three moved.
    /// </summary>
    private static SceneObject ConfirmBody(SceneObject templates)
    {
        var body = UIFactory.Rect("RecoverAPConfirm", templates, new Vector2(600, 360));
        var icon = UIFactory.Image("ImgItemIcon", body, size: new Vector2(100, 100), position: new Vector2(0, 120));
        var text = Label("TxtDescription", body, "", 26, new Vector2(560, 100), new Vector2(0, 10));
        Label("LabelNum", body, "所持数", 22, new Vector2(120, 34), new Vector2(-160, -90));
        var num = Label("TxtItemNum", body, "", 26, new Vector2(100, 34), new Vector2(-60, -90));
        Label("Arrow", body, "→", 26, new Vector2(60, 34), new Vector2(20, -90));
        var after = Label("TxtItemNumAfter", body, "", 26, new Vector2(100, 34), new Vector2(100, -90));
        body.AddComponent<RecoverAPConfirmDialogContentController>(c =>
        {
            c._imgItemIcon = icon;
            c._txtDescription = text;
            c._txtItemNum = num;
            c._txtItemNumAfter = after;
        });
        body.SetActive(false);
        return body;
    }

    /// <summary>
    /// Shows stamina before and after the recovery. No controller holds these texts, so they are
    /// filled by finding them under the returned body; their names, including the spelling
    /// TxtUserBeforAP, are what a lookup depends on.
    /// </summary>
    public static SceneObject RecoverResultBody(SceneObject templates)
    {
        var body = UIFactory.Rect("RecoverAPResult", templates, new Vector2(600, 200));
        Label("TxtDescription", body, "", 26, new Vector2(560, 50), new Vector2(0, 50));
        Label("TxtUserBeforAP", body, "", 30, new Vector2(120, 40), new Vector2(-90, -20));
        Label("Arrow", body, "→", 30, new Vector2(60, 40), new Vector2(0, -20));
        Label("TxtUserAfterAP", body, "", 30, new Vector2(120, 40), new Vector2(90, -20), Color.FromHex("#3aa655"));
        body.SetActive(false);
        return body;
    }
}
