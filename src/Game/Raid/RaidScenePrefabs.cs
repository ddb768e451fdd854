/*
 * Builds the pieces of the raid screens in code and hands the created objects to the fields of
 * their controllers. The small helpers for labels, buttons, plates, lists, rows and modal windows
 * rest on EventScenePrefabs and UIFactory, and the larger builders are put together from them.
 * Where a builder takes a templates parent, it puts there the prototype its controller receives,
 * apart from the visible tree. No state is kept beyond four shared colours. Among siblings, the
 * order of creation matters, since later ones are drawn over earlier ones.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Event;
using Game.Home;
using Game.UI;

namespace Game.Raid;

/// <summary>The pieces the raid screens are built of: the RP bar with its recovery panel, the bonus units, the players of a fight, score rows and the damage pop-up.</summary>
internal static class RaidScenePrefabs
{
    /// <summary>
    /// The four colours are taken from the event screens, so a change to that palette changes the
    /// raid screens as well.
    /// </summary>
    public static readonly Color Yellow = EventScenePrefabs.Yellow;
    public static readonly Color Red = EventScenePrefabs.Red;
    public static readonly Color Gold = EventScenePrefabs.Gold;
    public static readonly Color Ink = EventScenePrefabs.Ink;

    /// <summary>
    /// Passes straight on to the event screens' builder; size is the font size, while rect is the
    /// box the text is aligned in.
    /// </summary>
    public static Text Label(string name, SceneObject parent, string text, int size, Vector2 rect, Vector2 position, Color? color = null, TextAnchor anchor = TextAnchor.MiddleCenter)
        => EventScenePrefabs.Label(name, parent, text, size, rect, position, color, anchor);

    public static Button Button(string name, SceneObject parent, string label, Vector2 size, Vector2 position, Color? color = null, int labelSize = 26)
        => EventScenePrefabs.Button(name, parent, label, size, position, color, labelSize);

    /// <summary>A number in the art kit's sprite digits, centred on its slots and starting at the first.</summary>
    public static uGUISpriteFontController Digits(string name, SceneObject parent, int slots, float digitWidth, Vector2 position)
        => Battle.Hud.HudArt.Digits(name, parent, slots, digitWidth, position, alignLast: false);

    /// <summary>An HP gauge: the red bar grows from the left edge of its dark track to the share of HP left.</summary>
    public static FixedGaugeController HpGauge(SceneObject parent, Vector2 size, Vector2 position)
    {
        var track = UIFactory.Image("HpGauge", parent, size: size, position: position, color: new Color(0, 0, 0, 0.6f));
        var fill = UIFactory.Image("Fill", track.SceneObject, size: size, color: Red).RectTransform;
        // Anchors and pivot at the middle of the left side hold the bar's left edge still while
        // its width changes; centred ones would make it shrink from both ends.
        fill.AnchorMin = fill.AnchorMax = fill.Pivot = new Vector2(0f, 0.5f);
        // Measured from the new anchor and pivot, zero puts the bar's left edge exactly on the
        // track's left edge.
        fill.AnchoredPosition = Vector2.Zero;
        return track.SceneObject.AddComponent<FixedGaugeController>(g =>
        {
            g._center = track.RectTransform;
            g._fix = fill;
        });
    }

    public static SceneObject Plate(string name, SceneObject parent, Vector2 size, Vector2 position, Color? color = null)
        => EventScenePrefabs.Plate(name, parent, size, position, color);

    /// <summary>A vertical list whose rows stack from the top.</summary>
    public static ScrollRect List(string name, SceneObject parent, Vector2 size, Vector2 position, float spacing = 6)
    {
        var scroll = UIFactory.ScrollView(name, parent, size, size, vertical: true, position: position, background: new Color(0, 0, 0, 0.25f));
        var content = scroll.Content!;
        // Anchored across the top with the pivot on the top edge, so the content grows downwards
        // as rows are added and the first row stays at the top.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SceneObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = spacing;
            // Without this a few rows would be spread over the whole height instead of stacking at
            // their own size.
            g.ChildForceExpandHeight = false;
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.UpperCenter;
        });
        // Takes the content's height from the layout group's total, which is what gives the list
        // its scrolling range. Three rows of 96 with the default spacing of 6 make 3 × 96 + 2 × 6
        // = 300.
        content.SceneObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        return scroll;
    }

    /// <summary>
    /// Makes a row prototype. The LayoutElement states its size to the list's layout group, and the
    /// row is returned inactive so that the prototype itself does not show.
    /// </summary>
    public static SceneObject Row(string name, SceneObject parent, Vector2 size, Color? color = null)
    {
        var row = UIFactory.Image(name, parent, size: size, color: color ?? new Color(1f, 1f, 1f, 0.08f)).SceneObject;
        row.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = size.X;
            e.PreferredHeight = size.Y;
        });
        row.SetActive(false);
        return row;
    }

    /// <summary>A modal window with its block and the morphing animator; hidden until opened.</summary>
    public static (SceneObject Root, SceneObject Window) Modal(string name, SceneObject canvas, Vector2 size, string? title)
    {
        var (root, _, window) = EventScenePrefabs.Window(name, canvas, size, title);
        // The root is switched on and just its block switched off: the animator added below sits
        // on the root and has to be active to take the open trigger, while the block must not
        // cover the screen before then. The window must contain a child named PanelBlock, or the
        // next line throws.
        root.SetActive(true);
        root.Find("PanelBlock")!.SetActive(false);
        // The shared controller has to know the open and close triggers that RaidPanels sets.
        root.AddComponent<Animator>().Controller = RaidPanels.Morph;
        return (root, window);
    }

    /// <summary>The RP bar and its recovery panel.</summary>
    public static (EventRaidUserStatusController Bar, EventRaidPanelUseRecoverItemController Panel) RpBar(SceneObject parent, Vector2 position, SceneObject canvas, SceneObject templates)
    {
        var root = UIFactory.Image("PanelUserStatus", parent, size: new Vector2(660, 90), position: position, color: HomeArt.Panel).SceneObject;
        Label("LabelRP", root, "RP", 28, new Vector2(60, 40), new Vector2(-290, 0), Gold);
        // Room for five points: five slots of 56 with gaps of 6 take 304 of the 330, while a sixth
        // would need 366.
        var slots = UIFactory.Rect("PanelActionPoints", root, new Vector2(330, 60), new Vector2(-90, 0));
        slots.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 6;
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.MiddleLeft;
        });
        // The prototype of one point, kept under templates and given to the bar as
        // _preActionPoint. Its two fills are not passed to any field here, so code that needs them
        // has to reach them through the slot; keep their names and order when changing it.
        var slot = UIFactory.Image("ActionPoint", templates, size: new Vector2(56, 44), color: new Color(0, 0, 0, 0.5f)).SceneObject;
        slot.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 56;
            e.PreferredHeight = 44;
        });
        Game.Resources.MarkSprites.Put(UIFactory.Image("ImgFill", slot, size: new Vector2(48, 36), color: HomeArt.Accent), Game.Resources.MarkSprites.POINT).RaycastTarget = false;
        // Created after ImgFill at the same size and place, so it covers that fill whenever it is
        // visible.
        UIFactory.Image("ImgOverFill", slot, size: new Vector2(48, 36), color: Red).RaycastTarget = false;
        var time = Label("TextRecoverTime", root, "", 24, new Vector2(140, 36), new Vector2(155, 0), Ink);
        var button = Button("ButtonUseRecoverItem", root, "回復", new Vector2(80, 60), new Vector2(280, 0), DialogArt.YesColor, 24);
        // The window hangs on the canvas and not on the bar, so it is laid out independently of
        // the bar's position. Modal gets no title because the heading is a label made here, which
        // the controller receives as _txtTitle.
        var (panelRoot, window) = Modal("PanelUseRecoverItem", canvas, new Vector2(600, 480), null);
        var title = Label("Title", window, "", 30, new Vector2(560, 50), new Vector2(0, 196), DialogArt.TitleColor);
        var icon = UIFactory.Image("ImgItem", window, size: new Vector2(110, 110), position: new Vector2(0, 96), color: Color.White);
        var comment = Label("TextComment1", window, "", 24, new Vector2(560, 40), new Vector2(0, 10), DialogArt.TextColor);
        var before = Label("TextBeforeNum", window, "", 30, new Vector2(120, 44), new Vector2(-90, -50), DialogArt.TextColor);
        Label("Arrow", window, "→", 30, new Vector2(60, 44), new Vector2(0, -50), DialogArt.TextColor);
        var after = Label("TextAfterNum", window, "", 30, new Vector2(120, 44), new Vector2(90, -50), DialogArt.TitleColor);
        var yes = Button("ButtonYes", window, "使用する", new Vector2(220, 76), new Vector2(125, -170), DialogArt.YesColor);
        var no = Button("ButtonNo", window, "やめる", new Vector2(220, 76), new Vector2(-125, -170), DialogArt.NoColor);
        var close = Button("ButtonClose", window, "×", new Vector2(60, 60), new Vector2(270, 210), DialogArt.NoColor);
        // Added to the modal's root, the object that also carries the animator.
        var panel = panelRoot.AddComponent<EventRaidPanelUseRecoverItemController>(p =>
        {
            p._buttonClose = close;
            p._buttonYes = yes;
            p._buttonNo = no;
            p._txtTitle = title;
            p._imgItem = icon;
            p._txtComment1 = comment;
            p._txtBeforeNum = before;
            p._txtAfterNum = after;
        });
        // The bar gets no reference to the recovery panel here. Both are returned, and
        // GameProcessEventRaidTopStart passes the panel to the bar's Setup.
        var bar = root.AddComponent<EventRaidUserStatusController>(c =>
        {
            c._preActionPoint = slot;
            c._trfPanelActionPoints = slots;
            c._txtRecoverTime = time;
            c._buttonUseRecoverItem = button;
        });
        return (bar, panel);
    }

    /// <summary>The bonus units in a row; the row itself is the way to the event's gacha when there is one.</summary>
    public static EventRaidTokkouUnitListController Tokkou(SceneObject parent, Vector2 position, SceneObject templates)
    {
        var root = UIFactory.Image("PanelTokkou", parent, size: new Vector2(660, 150), position: position, color: HomeArt.Panel).SceneObject;
        Label("Title", root, "特効ユニット", 22, new Vector2(200, 30), new Vector2(-220, 55), Gold);
        // Almost transparent on purpose: the button added to this object needs a graphic that can
        // be hit, and this one covers the whole strip, gaps between the units included, without
        // being seen.
        var row = UIFactory.Image("LayoutGroup", root, size: new Vector2(620, 100), position: new Vector2(0, -14), color: new Color(0, 0, 0, 0.01f)).SceneObject;
        row.AddComponent<Button>();
        row.AddComponent<HorizontalLayoutGroup>(g =>
        {
            // Five units of 96 with gaps of 10 take 520 of the row's 620; six would take 626 and
            // reach just past its ends.
            g.Spacing = 10;
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        var unit = UIFactory.Rect("TokkouUnit", templates, new Vector2(96, 100));
        unit.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 96;
            e.PreferredHeight = 100;
        });
        // Created before the icon so that it lies behind it; at 84 against 76 it leaves a rim of 4
        // on each side. It starts switched off.
        var light = Game.Resources.MarkSprites.Put(UIFactory.Image("ImgIconLight", unit, size: new Vector2(84, 84), position: new Vector2(0, 10), color: new Color(1f, 0.9f, 0.4f, 0.6f)), Game.Resources.MarkSprites.GLOW).SceneObject;
        light.SetActive(false);
        var icon = UIFactory.Image("ImgIcon", unit, size: new Vector2(76, 76), position: new Vector2(0, 10), color: Color.White);
        // The icon takes no taps itself, which leaves them to the button on the row.
        icon.RaycastTarget = false;
        var bias = Label("TextBias", unit, "", 22, new Vector2(96, 26), new Vector2(0, -40), Yellow);
        unit.AddComponent<EventRaidTokkouUnit>(u =>
        {
            u._imgIcon = icon;
            u._goImgIconLight = light;
            u._txtBias = bias;
        });
        // The prototype stays hidden under templates; the list controller receives it together
        // with the row as parent.
        unit.SetActive(false);
        return root.AddComponent<EventRaidTokkouUnitListController>(c =>
        {
            c._preTokkouUnit = unit;
            c._trfLayoutGroup = row;
        });
    }

    /// <summary>The players of a fight in a scrolling list.</summary>
    public static EventRaidRescueListController RescueList(SceneObject parent, Vector2 size, Vector2 position, SceneObject templates)
    {
        var list = List("RescueList", parent, size, position);
        // Twenty narrower than the list, which leaves 10 free on each side once the row is
        // centred.
        var row = Row("Rescue", templates, new Vector2(size.X - 20, 96));
        // Placed from the row's left edge: for a list 660 wide the row is 640, the icon's centre
        // is at -320 + 50 = -270 and its left edge at -310, 10 inside the row.
        var icon = UIFactory.Image("ImgIcon", row, size: new Vector2(80, 80), position: new Vector2(-(size.X - 20) / 2 + 50, 0), color: Color.White);
        icon.SceneObject.AddComponent<Button>(b => b.TargetGraphic = icon);
        var name = Label("TextUserName", row, "", 24, new Vector2(300, 34), new Vector2(-40, 20), Ink, TextAnchor.MiddleLeft);
        var damage = Label("TextTotalDamage", row, "", 20, new Vector2(300, 34), new Vector2(-40, -20), Ink, TextAnchor.MiddleLeft);
        var relation = Label("TextRelation", row, "", 20, new Vector2(120, 30), new Vector2(180, 22), Ink);
        var scoreTitle = Label("TitleScore", row, "スコア", 18, new Vector2(90, 26), new Vector2(170, -18), Gold).SceneObject;
        // The texts sit at fixed offsets and do not follow size.X. This one ends at 240 + 60 =
        // 300, so the row has to be at least 600 wide, and the list 620, to contain it.
        var score = Label("TextScore", row, "", 22, new Vector2(120, 30), new Vector2(240, -18), Yellow);
        var record = UIFactory.Image("NewRecord", row, size: new Vector2(110, 30), position: new Vector2(230, 22), color: Red).SceneObject;
        Label("Text", record, "NEW RECORD", 16, new Vector2(110, 30), Vector2.Zero, Ink);
        record.SetActive(false);
        // With a row 96 high the bottom edge is at -48, so this line of height 2 at -47 lies right
        // along it.
        var bar = UIFactory.Image("ImgUnderBar", row, size: new Vector2(size.X - 40, 2), position: new Vector2(0, -47), color: Gold).SceneObject;
        row.AddComponent<EventRaidRescue>(r =>
        {
            r._imgIcon = icon;
            r._txtUserName = name;
            r._txtTotalDamage = damage;
            r._txtRelation = relation;
            r._goImgUnderBar = bar;
            r._newRecord = record;
            r._txtScore = score;
            r._titleTxtScore = scoreTitle;
        });
        return list.SceneObject.AddComponent<EventRaidRescueListController>(c =>
        {
            c._preRescue = row;
            // The scroll content carries the layout group and the fitter, so rows have to be added
            // to it, and not to the list's root, to be stacked and scrolled.
            c._trfLayoutGroup = list.Content!.SceneObject;
        });
    }

    /// <summary>A ranked player's row, for the neighbour list, the TOP100 cells and the player's own line.</summary>
    public static DamageRankingScoreController ScoreRow(SceneObject row, float width, int tabID)
    {
        // The unit's frame is the profile button, so it takes taps before the icon has loaded.
        var frame = UIFactory.Image("ButtonProfile", row, size: new Vector2(84, 84), position: new Vector2(-width / 2 + 140, 0), color: new Color(0, 0, 0, 0.3f));
        var icon = UIFactory.Image("ImgCharaIcon", frame.SceneObject, size: new Vector2(80, 80), color: Color.White);
        // A white image without a sprite would show as a blank square, so the portrait, the role
        // icon and the medal start disabled. The component is switched off and not the object, so
        // whoever sets the sprite must enable the image.
        icon.Enabled = false;
        var role = UIFactory.Image("ImgRoleIcon", row, size: new Vector2(28, 28), position: new Vector2(-width / 2 + 112, 28), color: Color.White);
        role.Enabled = false;
        var medal = UIFactory.Image("IconRank", row, size: new Vector2(64, 64), position: new Vector2(-width / 2 + 50, 0), color: Color.White);
        medal.Enabled = false;
        // Medal, figures and rank text share one place at the row's left, so all of them start
        // hidden and one kind can be shown without the others. For a width of 660 the figures
        // stand at -306, -280 and -254, side by side at 26 each, and the middle one is centred
        // where the medal and the text are.
        var digits = new Image[3];
        for (var j = 0; j < 3; j++)
        {
            digits[j] = UIFactory.Image("ImgDamageRank" + j, row, size: new Vector2(26, 36), position: new Vector2(-width / 2 + 24 + j * 26, 0), color: Color.White);
            digits[j].SceneObject.SetActive(false);
        }

        var rankText = Label("TextDamageRank", row, "", 24, new Vector2(90, 36), new Vector2(-width / 2 + 50, 0), Ink);
        rankText.Enabled = false;
        // Name, level and points are placed from the row's centre, while the league follows the
        // right edge and the portrait and rank the left. A change of width therefore alters the
        // gaps between these groups.
        var name = Label("TextMasterName", row, "", 24, new Vector2(260, 32), new Vector2(-20, 22), Ink, TextAnchor.MiddleLeft);
        var league = Label("TextLeague", row, "", 18, new Vector2(160, 26), new Vector2(width / 2 - 100, 26), Ink);
        Label("LabelLv", row, "Lv", 18, new Vector2(40, 26), new Vector2(-130, -22), Gold);
        var level = Label("TextRank", row, "", 20, new Vector2(60, 26), new Vector2(-90, -22), Ink, TextAnchor.MiddleLeft);
        var point = Label("TextPoint", row, "", 22, new Vector2(260, 30), new Vector2(60, -22), Ink, TextAnchor.MiddleLeft);
        var stars = new SceneObject[6];
        for (var i = 0; i < stars.Length; i++)
        {
            // Six stars of 14 at steps of 15 run along the portrait's lower edge and are drawn
            // over it. For a width of 660 they stand from -222 to -147. They start out visible and
            // lit, so a unit with fewer needs the rest changed through _starList.
            stars[i] = Game.Resources.MarkSprites.Put(UIFactory.Image("Star" + i, row, size: new Vector2(14, 14), position: new Vector2(-width / 2 + 108 + i * 15, -38), color: Color.White), Game.Resources.MarkSprites.STAR_ON).SceneObject;
        }

        // A strip 4 high along the top of the row, in spite of its object's name, and hidden at
        // first.
        var own = UIFactory.Image("ImgBackGround", row, size: new Vector2(width, 4), position: new Vector2(0, 44), color: Yellow).SceneObject;
        own.SetActive(false);
        var border = UIFactory.Image("ImgBorder", row, size: new Vector2(width - 20, 2), position: new Vector2(0, -45), color: Gold).SceneObject;
        var profile = frame.SceneObject.AddComponent<Button>(b => b.TargetGraphic = frame);
        return row.AddComponent<DamageRankingScoreController>(c =>
        {
            c._txtMasterName = name;
            c._txtLeague = league;
            c._txtRank = level;
            c._txtPoint = point;
            c._iconRank = medal;
            // The same medal object is passed twice, as the picture in _iconRank and as its
            // rectangle here.
            c._trnfRank = medal.RectTransform;
            c._txtDamageRank = rankText;
            c._imgDamageRanks = digits;
            c._imgCharaIcon = icon;
            c._starList = stars;
            c._imgBackGround = own;
            c._imgRoleIcon = role;
            c._btnProfile = profile;
            c._imgBorder = border;
            // Only stored on the row, so that the controller can tell which ranking tab the row
            // belongs to.
            c._damageRankingTabID = tabID;
        });
    }

    /// <summary>The damage pop-up shown after a battle.</summary>
    public static EventRaidBossPreparePanelDamageController DamagePopup(SceneObject canvas)
    {
        var root = UIFactory.Rect("PanelDamage", canvas, stretch: true);
        // Created before the panel, so the shade lies behind the window. It starts hidden;
        // otherwise it would cover the screen as soon as the pop-up was built.
        var block = UIFactory.Button("ButtonPanelBlock", root, null, new Vector2(720, 1280), color: DialogArt.ShadeColor);
        block.SceneObject.SetActive(false);
        var panel = UIFactory.Image("Panel", root, DialogArt.Frame, new Vector2(620, 320), Vector2.Zero, DialogArt.WindowColor, Image.ImageType.Sliced).SceneObject;
        var boss = Label("TextBossName", panel, "", 30, new Vector2(580, 50), new Vector2(0, 90), DialogArt.TitleColor);
        var damage = Label("TextDamage", panel, "", 44, new Vector2(580, 70), new Vector2(0, 10), DialogArt.TextColor);
        Label("TextSuffix", panel, "ダメージを与えた！", 24, new Vector2(580, 40), new Vector2(0, -60), DialogArt.TextColor);
        // Left active, unlike the plate in RescueList: only the hidden panel around it keeps it
        // from sight, so it appears with the panel unless it is switched off through objNewRecord.
        var record = UIFactory.Image("NewRecord", panel, size: new Vector2(180, 40), position: new Vector2(0, -120), color: Red).SceneObject;
        Label("Text", record, "NEW RECORD", 22, new Vector2(180, 40), Vector2.Zero, Ink);
        panel.SetActive(false);
        // An empty holder beside the panel and not inside it, so the two can be shown and hidden
        // independently.
        var chain = UIFactory.Rect("PanelChain", root, new Vector2(200, 60), new Vector2(0, 200));
        chain.SetActive(false);
        // The controller sits on the root, which stays active while the block, the panel and the
        // chain are each hidden on their own.
        return root.AddComponent<EventRaidBossPreparePanelDamageController>(c =>
        {
            c.buttonPanelBlock = block;
            c.panel = panel;
            c.panelChain = chain;
            c.txtBossName = boss;
            c.txtDamage = damage;
            c.objNewRecord = record;
        });
    }
}
