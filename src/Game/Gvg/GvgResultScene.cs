/*
 * Builds the guild battle result screen as a tree of objects and wires their components together.
 * Build makes the canvas, background and process objects, then has the private builders assemble
 * the header, ranking panel and reward panel, storing what the screen needs in
 * GameProcessGVGResultDefault's fields. Texts start empty or at "0" and are left for the
 * controllers to fill. MedalRow is handed over as a delegate, so medal lines are made when the
 * screen asks for them and not during Build.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.UI;
using static Game.Gvg.GvgBattleTopScene;

namespace Game.Gvg;

/// <summary>
/// The scene "GvgResult": the score header, the outcome, the three MVP cards, the ranking panel
/// with the festival's page, club points and medals, the buttons and the member window.
/// </summary>
public static class GvgResultScene
{
    public const string NAME = AppDefine.SceneName.GvgResult;
    /// <summary>
    /// These paths repeat the object names given in the builders, so a renamed object needs its
    /// constant changed too. MEDALS, for example, resolves to
    /// "Canvas/PanelGvgResult/PanelReward/Medals".
    /// </summary>
    public const string CANVAS = "Canvas";
    public const string MAIN = CANVAS + "/PanelGvgResult";
    public const string HEADER = MAIN + "/Header";
    public const string WIN = MAIN + "/PanelWin";
    public const string LOSE = MAIN + "/PanelLose";
    public const string DRAW = MAIN + "/PanelDraw";
    public const string MVP = MAIN + "/PanelMvp";
    public const string RANKING = MAIN + "/PanelRanking";
    public const string REWARD = MAIN + "/PanelReward";
    public const string MEDALS = REWARD + "/Medals";
    public const string BUTTONS = MAIN + "/Buttons";
    public const string MEMBER_WINDOW = CANVAS + "/PanelMemberWindow";

    /// <summary>An MVP card: 0 points, 1 defeated units, 2 attacks.</summary>
    public static string Mvp(int slot) => MVP + "/Mvp" + slot;

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // The using declaration keeps this build scope open until the method returns, so all
        // objects and field assignments below, including those in the private builders, fall
        // inside it.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarterWithCommon>();
        var canvas = UIFactory.Canvas(CANVAS).SceneObject;
        // The backing is far larger than the 720 by 1280 picture, so its colour fills the area
        // around it on other screen shapes. Neither image is a raycast target, so neither
        // intercepts taps.
        UIFactory.Image("Bg", canvas, size: new Vector2(2600, 3600), color: GvgArt.Back).RaycastTarget = false;
        var bg = UIFactory.Image("BgPicture", canvas, size: new Vector2(720, 1280), color: GvgArt.Clear);
        bg.RaycastTarget = false;
        // The ranking panel's tabs look for PanelSlideInOutController.Instance; when there is
        // none, pages change without sliding.
        canvas.AddComponent<PanelSlideInOutController>();
        var main = UIFactory.Rect("PanelGvgResult", canvas, stretch: true);
        var screen = new SceneObject("GvgResult", processes).AddComponent<GameProcessGVGResultDefault>();
        screen._gvgHeaderController = BuildHeader(main);
        // The three outcome labels share one position and would overlap if shown together. Build
        // leaves them as created and gives each to the screen through its own field.
        screen._panelWin = Label(main, "PanelWin", "WIN", 72, new Vector2(0, 300), new Vector2(400, 90), GvgArt.Gold).SceneObject;
        screen._panelLose = Label(main, "PanelLose", "LOSE", 72, new Vector2(0, 300), new Vector2(400, 90), GvgArt.Red).SceneObject;
        screen._panelDraw = Label(main, "PanelDraw", "DRAW", 72, new Vector2(0, 300), new Vector2(400, 90), GvgArt.Ink).SceneObject;

        // The panels are stacked closely: this one covers Y 40 to 240, the ranking -225 to 25, the
        // reward -470 to -230 and the button row -565 to -475. Changing one height or position
        // means checking its neighbours.
        var mvp = UIFactory.Image("PanelMvp", main, size: new Vector2(680, 200), position: new Vector2(0, 140), color: GvgArt.Panel).SceneObject;
        Label(mvp, "TxtTitle", "MVP", 26, new Vector2(-290, 75), new Vector2(80, 36), GvgArt.Gold);
        // The order in this array fixes which card becomes which MVP: slot 0 goes to points, 1 to
        // kills and 2 to battle count when the screen's fields are assigned after the loop.
        var cards = new GvgResultUserUnitController[3];
        for (var i = 0; i < 3; i++)
        {
            // Centres fall at X -220, 0 and 220; with a width of 210 that leaves 10 between cards.
            var card = UIFactory.Rect("Mvp" + i, mvp, new Vector2(210, 170), new Vector2(-220 + (i * 220), -10));
            // The icon parts are made before the controller is added, because its setup callback
            // captures them.
            var (thumb, role, rarity) = MvpUnitIcon(card);
            cards[i] = card.AddComponent<GvgResultUserUnitController>(c =>
            {
                c.ImgIcon = thumb;
                c.ImgRoleIcon = role;
                c.RarityContent = rarity;
                c.SprCommonRoleIcons = Units.UnitListFramePrefab.RoleSprites();
                c.SprItemBlank = Game.Resources.MarkSprites.Find(Game.Resources.MarkSprites.UNIT_BLANK);
                c._txtMostValueTitle = Label(card, "TxtMostValueTitle", "", 20, new Vector2(0, 80), new Vector2(200, 28), GvgArt.Gold);
                c._txtUserName = Label(card, "TxtUserName", "", 20, new Vector2(0, -25), new Vector2(200, 28));
                c._txtMostValue = Label(card, "TxtMostValue", "", 26, new Vector2(0, -60), new Vector2(200, 34), GvgArt.Yellow);
            });
        }
        (screen._mvpGvgPointUserController, screen._mvpKillCountUserController, screen._mvpBattleCountUserController) = (cards[0], cards[1], cards[2]);
        // Placed at the middle of the MVP panel, where it shares space with the centre card, so
        // the two are alternatives.
        screen._panelNoMvp = Label(mvp, "PanelNoMvp", "MVPはいません", 26, Vector2.Zero, new Vector2(400, 40)).SceneObject;

        screen._resultRanking = BuildRanking(main);
        BuildReward(main, screen);

        // Three buttons 210 wide at X -230, 0 and 230 span 670 of the row's 680, with gaps of 20.
        var buttons = UIFactory.Rect("Buttons", main, new Vector2(680, 90), new Vector2(0, -520));
        screen._btnGvgTop = Button(buttons, "BtnGvgTop", "聖戦情報へ", new Vector2(-230, 0), new Vector2(210, 80), GvgArt.Gold, 24);
        screen._btnGuildTop = Button(buttons, "BtnGuildTop", "ギルドへ", new Vector2(0, 0), new Vector2(210, 80), GvgArt.Mine, 24);
        // Not given to the ranking panel as the button it moves for a festival: its place there belongs
        // to another layout, and here the button stands in the bottom row, clear of the panel's tabs.
        screen._btnRanking = Button(buttons, "BtnRanking", "メンバー/ログ", new Vector2(230, 0), new Vector2(210, 80), GvgArt.Mine, 24);
        // Parented to the canvas after the main panel, so as a later sibling it is drawn over the
        // result.
        screen._memberWindow = GvgMemberWindowPrefab.BuildResult(canvas);

        // An empty stretched container; the start process receives it as the parent for the common
        // menu buttons.
        var common = UIFactory.Rect("PanelCommon", canvas, stretch: true);
        var start = new SceneObject("Start", processes).AddComponent<GameProcessGVGResultStart>(s =>
        {
            s._trfCommonMenuButtons = common;
            s._imgBg = bg;
        });
        // Assigned last, once the screen's fields and the start process's own references are
        // filled.
        starter.StartProcess = start;
    }

    private static GvgHeaderController BuildHeader(SceneObject main)
    {
        var header = UIFactory.Image("Header", main, size: new Vector2(680, 200), position: new Vector2(60, 480), color: GvgArt.Panel).SceneObject;
        // Replaces the width given at creation. Centred on X 60, a width of 560 runs from -220 to
        // 340, which leaves the left 140 of the 720 wide picture free.
        header.GetComponent<RectTransform>()!.SizeDelta = new Vector2(560, 200);
        var mine = UIFactory.Button("BtnMyMemberHitarea", header, null, new Vector2(270, 120), new Vector2(-140, 30), color: GvgArt.Mine);
        var other = UIFactory.Button("BtnOtherMemberHitarea", header, null, new Vector2(270, 120), new Vector2(140, 30), color: GvgArt.Enemy);
        // The bar itself carries the enemy colour and the fill on top carries the own colour, so
        // whatever the fill leaves uncovered reads as the other guild's share. It starts at an
        // even 0.5.
        var bar = UIFactory.Image("ImgPanelBack", header, size: new Vector2(520, 24), position: new Vector2(0, -60), color: GvgArt.Enemy);
        var fill = UIFactory.Image("ImgPanel", bar.SceneObject, size: new Vector2(520, 24), color: GvgArt.Mine, type: Image.ImageType.Filled);
        fill.Method = Image.FillMethod.Horizontal;
        fill.FillAmount = 0.5f;
        var travel = UIFactory.Rect("EffectParent", header, new Vector2(520, 30), new Vector2(0, -60)).GetComponent<RectTransform>()!;
        // The marker goes left of the middle as the own share grows, while the own share fills from the left:
        // the travel area is mirrored so that the marker rides on the boundary of the two colours.
        travel.LocalScale = new Vector3(-1f, 1f, 1f);
        // As a child of the mirrored area, a local X of -52 appears 52 right of the middle. That
        // is where a fill of 0.6 ends: 0.6 × 520 - 260 = 52.
        var marker = UIFactory.Rect("Effect", travel.SceneObject, new Vector2(30, 30)).GetComponent<RectTransform>()!;
        var picture = Game.Resources.MarkSprites.Put(UIFactory.Image("ImgEffect", marker.SceneObject, size: new Vector2(26, 26), color: GvgArt.Gold), Game.Resources.MarkSprites.SPARK).RectTransform;
        return header.AddComponent<GvgHeaderController>(h =>
        {
            h._btnMyMemberHitarea = mine;
            h._btnOtherMemberHitarea = other;
            h._txtMyGuildName = Label(mine.SceneObject, "TxtMyGuildName", "", 24, new Vector2(0, 30), new Vector2(260, 34));
            h._spriteFontMyGvgPoint = Home.CommonGameUIPrefab.GvgDigits(mine.SceneObject, "TxtMyGvgPoint", 8, new Vector2(28, 40), new Vector2(0, -15));
            h._txtOtherGuildName = Label(other.SceneObject, "TxtOtherGuildName", "", 24, new Vector2(0, 30), new Vector2(260, 34));
            h._spriteFontOtherGvgPoint = Home.CommonGameUIPrefab.GvgDigits(other.SceneObject, "TxtOtherGvgPoint", 8, new Vector2(28, 40), new Vector2(0, -15));
            h._imgPanel = fill;
            h._trfEffectParent = travel;
            h._rtrfEffect = marker;
            h._imgEffect = picture;
            var sheet = Engine.Archives.ResourceFolder.Current.LoadAllSprites(Home.CommonGameUIButtonGVG.SHEET);
            // Index 0 holds the normal title and index 1 the festival one, so the order matters.
            // Array.Find yields null for a name the sheet lacks.
            h._sprGaugeTypeTitle = [Array.Find(sheet, s => s.Name == GvgHeaderController.TITLE_NORMAL), Array.Find(sheet, s => s.Name == GvgHeaderController.TITLE_FES)];
            // If the normal title was not found, the image is made transparent so that no plain
            // white rectangle shows in its place.
            var title = UIFactory.Image("ImgGvgGaugeTitle", header, h._sprGaugeTypeTitle[0], new Vector2(120, 30), new Vector2(0, -85), h._sprGaugeTypeTitle[0] is null ? Color.Clear : Color.White);
            title.RaycastTarget = false;
            h._imgGvgGaugeTitle = title;
            h._panelGvgLogo = Label(header, "PanelGvgLogo", "VS", 30, new Vector2(0, 30), new Vector2(60, 40), GvgArt.Gold).SceneObject;
        });
    }

    /// <summary>An MVP's unit icon: the picture on its frame, the role mark at its corner and the rarity stars under it.</summary>
    private static (Image Thumb, Image Role, RarityLayoutGroup Rarity) MvpUnitIcon(SceneObject card)
    {
        var frame = UIFactory.Image("UnitIcon", card, size: new Vector2(84, 84), position: new Vector2(0, 30), color: GvgArt.Panel).SceneObject;
        var thumb = UIFactory.Image("ImgThumbnail", frame, size: new Vector2(80, 80), color: Color.White);
        thumb.RaycastTarget = false;
        var role = UIFactory.Image("ImgRoleIcon", frame, size: new Vector2(26, 26), position: new Vector2(-30, 30), color: Color.White);
        role.RaycastTarget = false;
        // The role mark starts hidden, so a card without a role assigned shows no blank white
        // square.
        role.SceneObject.SetActive(false);
        var stars = UIFactory.Rect("Rarity", frame, new Vector2(84, 16), new Vector2(0, -36));
        var star = Label(stars, "Star", "★", 14, Vector2.Zero, new Vector2(13, 16), GvgArt.Gold).SceneObject;
        // This star is the layout group's preElement, handed over below, and is kept inactive so
        // that it does not show up as a star itself.
        star.SetActive(false);
        return (thumb, role, stars.AddComponent<RarityLayoutGroup>(r =>
        {
            r.preElement = star;
            r.ChildAlignment = TextAnchor.MiddleCenter;
            // Without forced expansion the stars keep their own width and sit together in the
            // centre instead of spreading over the 84 wide strip.
            r.ChildForceExpandWidth = false;
        }));
    }

    private static GvgResultRankingController BuildRanking(SceneObject main)
    {
        // The top edge is at Y 25; the festival lift of 10 in the ranking controller raises it to
        // 35, still below the MVP panel's lower edge at 40.
        var panel = UIFactory.Image("PanelRanking", main, size: new Vector2(680, 250), position: new Vector2(0, -100), color: GvgArt.Panel).SceneObject;
        // Clips the pages to the panel. A page parked at X 720 begins at 380, beyond the panel's
        // right edge at 340, so it is invisible until it slides in.
        var mask = panel.AddComponent<RectMask2D>();
        _ = mask;
        var personalTitle = Label(panel, "PanelPersonalTitle", "個人成績", 24, new Vector2(-250, 100), new Vector2(160, 34), GvgArt.Gold).SceneObject;
        var tabs = TabStripPrefab.Build("TabGroup", panel, new Vector2(680, 44), new Vector2(0, 100), panel,
            new TabStripPrefab.Look(new Vector2(200, 40), 10, 20, GvgArt.Gold, GvgArt.Mine, GvgArt.Ink));
        // The tabs occupy the same height as the personal title. They stay hidden until the
        // ranking controller's Setup shows them for a festival and hides the title.
        tabs.SceneObject.SetActive(false);
        var personal = UIFactory.Rect("MovePanelRanking", panel, new Vector2(680, 180), new Vector2(0, -20));
        // Places a caption and its value in a grid of three columns and two rows. Slot 4 gives X
        // -220 + 1 × 220 = 0 and Y -40, so the caption lands at Y -18 and the value at -48. The
        // returned text is the value, which the controller rewrites.
        Text Figure(SceneObject page, string name, string label, int slot)
        {
            var x = -220 + (slot % 3 * 220);
            var y = slot < 3 ? 40 : -40;
            Label(page, "Label" + name, label, 18, new Vector2(x, y + 22), new Vector2(210, 26));
            return Label(page, name, "0", 28, new Vector2(x, y - 8), new Vector2(210, 34), GvgArt.Gold);
        }
        var fes = UIFactory.Rect("MovePanelRankingFes", panel, new Vector2(680, 180), new Vector2(0, -20));
        // Takes the place of slot 5, X 220 and Y -40, but as an object of its own so that
        // SetTotalCB can hide caption and number together.
        var cb = UIFactory.Rect("PanelTotalCB", personal, new Vector2(210, 80), new Vector2(220, -40));
        return panel.AddComponent<GvgResultRankingController>(c =>
        {
            c._tabGroup = tabs;
            c._panelPersonalTitle = personalTitle;
            c._rectPanelRanking = panel.GetComponent<RectTransform>();
            c._movePanelRanking = personal;
            c._movePanelRankingFes = fes;
            c._txtTotalGvgPoint = Figure(personal, "TxtTotalGvgPoint", "獲得pt", 0);
            c._txtTotalKillCount = Figure(personal, "TxtTotalKillCount", "撃破数", 1);
            c._txtTotalAvenger = Figure(personal, "TxtTotalAvenger", "防衛撃破数", 2);
            c._txtTotalBattleCount = Figure(personal, "TxtTotalBattleCount", "攻撃回数", 3);
            c._txtHighestOnceGvgPoint = Figure(personal, "TxtHighestOnceGvgPoint", "最高獲得pt", 4);
            c._panelTotalCB = cb;
            Label(cb, "LabelTotalCB", "CB回数", 18, new Vector2(0, 22), new Vector2(210, 26));
            c._txtTotalCB = Label(cb, "TxtTotalCB", "0", 28, new Vector2(0, -8), new Vector2(210, 34), GvgArt.Gold);
            c._txtGuildParticipateNum = Figure(fes, "TxtGuildParticipateNum", "参加人数", 0);
            c._txtGuildTotalGvgPoint = Figure(fes, "TxtGuildTotalGvgPoint", "ギルド聖戦pt", 1);
            c._txtGuildRseultBonusScore = Figure(fes, "TxtGuildRseultBonusScore", "勝敗ボーナス", 3);
            c._txtGuildGvgPointBonusScore = Figure(fes, "TxtGuildGvgPointBonusScore", "聖戦ptボーナス", 4);
            // Slot 2 is skipped by the Figure calls for this page because the total goes there:
            // the caption at Y 62 and the digits at Y 32 match that slot's 40 + 22 and 40 - 8.
            Label(fes, "LabelTxtGuildTotalFesPoint", "聖戦祭pt", 18, new Vector2(220, 62), new Vector2(210, 26));
            c._fontControllerGuildTotalFesPoint = Home.CommonGameUIPrefab.GvgDigits(fes, "TxtGuildTotalFesPoint", 8, new Vector2(22, 32), new Vector2(220, 32));
        });
    }

    private static void BuildReward(SceneObject main, GameProcessGVGResultDefault screen)
    {
        var panel = UIFactory.Image("PanelReward", main, size: new Vector2(680, 240), position: new Vector2(0, -350), color: GvgArt.Panel).SceneObject;
        Label(panel, "LabelGold", "クラブpt", 22, new Vector2(-250, 90), new Vector2(140, 30), GvgArt.Gold);
        screen._txtGold = Label(panel, "TxtGold", "0", 28, new Vector2(-110, 90), new Vector2(120, 34));
        Label(panel, "LabelTotalMedal", "聖戦コイン合計", 22, new Vector2(100, 90), new Vector2(200, 30), GvgArt.Gold);
        screen._txtTotalMedal = Label(panel, "TxtTotalMedal", "0", 28, new Vector2(250, 90), new Vector2(80, 34));
        var medals = UIFactory.Rect("Medals", panel, new Vector2(640, 160), new Vector2(0, -30));
        // Rows keep their own height of 44 with 4 between them. Three rows need 3 × 44 + 2 × 4 =
        // 140 of the 160 available; a fourth would need 188 and run past the area.
        var layout = medals.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 4;
        layout.ChildForceExpandHeight = false;
        layout.ChildControlHeight = false;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        screen._trfGvgMedalContent = medals;
        // The method itself is stored, not a finished row, so each call with a parent yields a new
        // line.
        screen._preGvgMedalContent = MedalRow;
        // Centred on the same point as the medal list, so it belongs on screen only when that list
        // is empty.
        screen._panelIfNotGetMedal = Label(panel, "PanelIfNotGetMedal", "獲得した聖戦コインはありません", 22, new Vector2(0, -30), new Vector2(500, 34)).SceneObject;
    }


    private static GvgResultGvgMedalContentController MedalRow(SceneObject parent)
    {
        // Opens its own build scope, since the delegate can be called after the one in Build has
        // ended.
        using var build = World.Current.BeginBuild();
        // The number is the parent's child count before this row is attached, so an empty list
        // gets "Medal0", then "Medal1".
        var row = UIFactory.Rect("Medal" + parent.Children.Count, parent, new Vector2(640, 44));
        // The gold tint is provisional: the row controller's Init sets the colour to white, or to
        // grey for a count below 1.
        var icon = UIFactory.Image("ImgIcon", row, size: new Vector2(36, 36), position: new Vector2(-290, 0), color: GvgArt.Gold);
        // The guild-battle coin of the reward screens' sheet: each line counts coins of one kind.
        icon.Sprite = Array.Find(Engine.Archives.ResourceFolder.Current.LoadAllSprites("Screens/Common/Textures/common_icon_reward"), s => s.Name == "common_icon_coin_gvg") ?? icon.Sprite;
        return row.AddComponent<GvgResultGvgMedalContentController>(c =>
        {
            c._imgIcon = icon;
            // Left aligned from X -260, which is 12 clear of the icon's right edge at -272; the
            // title ends at 60, well before the count's box begins at 120.
            c._txtTitle = Label(row, "TxtTitle", "", 22, new Vector2(-100, 0), new Vector2(320, 36), GvgArt.Ink, TextAnchor.MiddleLeft);
            c._getNum = Label(row, "GetNum", "", 24, new Vector2(200, 0), new Vector2(160, 36));
        });
    }
}
