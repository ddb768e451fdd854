/*
 * Builds the damage ranking of the raid top and the reward panel that shares content with it.
 * Ranking creates the three tabs, their lists and row templates, and calls RankingRewards for the
 * rewards content, which it passes to the ranking controller and also returns. PointPresentPanel
 * takes that same content and moves it into its third tab, so Ranking has to run first. The row
 * templates hang under the templates object; the prototype cell of the top hundred instead lives
 * inside its own list. The path constants repeat the object names used here and have to follow
 * when a name changes.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Home;
using Game.UI;

namespace Game.Raid;

public static partial class EventRaidTopScene
{
    /// <summary>
    /// These paths are made of the names given to the objects in Ranking, such as Tabs, Top100List
    /// and ListBorder. Renaming an object without its path makes a lookup by that path miss.
    /// </summary>
    public const string RANKING_TABS = RANKING + "/Tabs";
    public const string NEIGHBORS = RANKING + "/MyLeagueList/ListNeighbor/Viewport/Content";
    public const string TOP100 = RANKING + "/Top100List";
    /// <summary>
    /// The league button has the same name in the top hundred and in the border list, so only the
    /// parent in the path tells the two apart.
    /// </summary>
    public const string TOP100_LEAGUE = TOP100 + "/ButtonLeagueChange";
    public const string BORDER = RANKING + "/BorderList";
    public const string BORDER_LEAGUE = BORDER + "/ButtonLeagueChange";
    public const string BORDER_ROWS = BORDER + "/ListBorder/Viewport/Content";

    /// <summary>
    /// Builds the title on the left, the tabs and lists on the right, and the rewards content, then
    /// connects them in DamageRankingController. The returned rewards are the same object the
    /// controller holds, ready to be passed on to PointPresentPanel.
    /// </summary>
    private static (SceneObject Left, SceneObject Right, DamageRankingController Ranking, EventRaidDamageRankingPresentController Rewards) Ranking(SceneObject basePanel, SceneObject canvas, SceneObject templates, EventRaidResourceUnitThumbnail thumbnails)
    {
        // Both halves start at their outer slide positions, LEFT_OUT and RIGHT_OUT, so they have
        // to be slid in before they are in place.
        var left = UIFactory.Rect("RankingLeft", basePanel, new Vector2(720, 120), new Vector2(RaidSlides.LEFT_OUT, 380));
        RaidScenePrefabs.Label("Title", left, "ダメージランキング", 34, new Vector2(600, 60), Vector2.Zero, RaidScenePrefabs.Gold);
        var right = UIFactory.Rect("RankingRight", basePanel, new Vector2(720, 900), new Vector2(RaidSlides.RIGHT_OUT, -130));
        var tabStrip = UIFactory.Rect("Tabs", right, new Vector2(680, 60), new Vector2(0, 410));
        tabStrip.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 10;
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        // Makes a tab from a fresh template. The copy gets its own name, as all templates are
        // called Tab, and is switched on, because TabTemplate leaves the template inactive.
        TabToggle Tab(string name)
        {
            var tab = SceneObject.Instantiate(TabTemplate(templates, 200), tabStrip);
            tab.Name = name;
            tab.SetActive(true);
            return tab.GetComponent<TabToggle>()!;
        }

        var mine = Tab("ButtonMyScore");
        var top = Tab("ButtonTop100");
        var border = Tab("ButtonBorder");
        // One shared ToggleGroup ties the three tabs together, so that turning one on turns the
        // others off. Three tabs of 200 with two gaps of 10 take 620 of the strip's 680 units.
        var group = tabStrip.AddComponent<ToggleGroup>();
        foreach (var t in new[] { mine, top, border })
        {
            t.Group = group;
        }

        // The neighbours.
        var myLeague = UIFactory.Rect("MyLeagueList", right, new Vector2(700, 800), new Vector2(0, -30));
        var neighbors = RaidScenePrefabs.List("ListNeighbor", myLeague, new Vector2(680, 780), Vector2.Zero);
        // The row is a template: the controller receives it together with the list's content
        // object as the parent for the rows.
        var neighborRow = RaidScenePrefabs.Row("DamageRankingNode", templates, new Vector2(660, 96), new Color(0, 0, 0, 0.35f));
        RaidScenePrefabs.ScoreRow(neighborRow, 660, (int)DamageRankingController.TabID.Neighbors);
        var noNeighbor = RaidScenePrefabs.Label("NoRankData", myLeague, "ランキングデータがありません", 26, new Vector2(600, 40), Vector2.Zero).SceneObject;
        // The notice for an empty ranking lies in the middle of the list and starts hidden; the
        // controller gets a reference to it. The top hundred has one of its own under the same
        // name.
        noNeighbor.SetActive(false);

        // The top hundred on the recycling list.
        var topList = UIFactory.Rect("Top100List", right, new Vector2(700, 800), new Vector2(0, -30));
        var topScroll = UIFactory.ScrollView("ListTop100", topList, new Vector2(680, 700), new Vector2(680, 700), vertical: true, position: new Vector2(0, -50), background: new Color(0, 0, 0, 0.25f));
        // The cell is created inside the scrolling content and not under the templates, and it is
        // handed to the recycling list as its prototype.
        var cell = UIFactory.Image("Cell", topScroll.Content!.SceneObject, size: new Vector2(660, 100), color: new Color(0, 0, 0, 0.35f));
        // Anchor and pivot are both at the top centre, so a cell's vertical position counts down
        // from the top edge of the content: at 100 units a cell, the third one would start at
        // -200.
        cell.RectTransform.AnchorMin = cell.RectTransform.AnchorMax = new Vector2(0.5f, 1);
        cell.RectTransform.Pivot = new Vector2(0.5f, 1);
        RaidScenePrefabs.ScoreRow(cell.SceneObject, 660, (int)DamageRankingController.TabID.Highest);
        cell.SceneObject.AddComponent<DamageRankingContentController>();
        var content = cell.SceneObject.AddComponent<DamageRankingListContent>();
        var infinite = topScroll.SceneObject.AddComponent<DamageRankingListControllerInfinite>(l =>
        {
            l._contentPrototype = content;
            // The view is 700 high and a cell 100, so seven cells fill it and eight are partly
            // seen while scrolling; nine leave one to spare. A taller view or a lower cell needs a
            // higher number.
            l._instantateItemCount = 9;
        });
        // The label starts empty. The controller receives the button and, further down, the text
        // inside it.
        var topLeague = RaidScenePrefabs.Button("ButtonLeagueChange", topList, "", new Vector2(300, 60), new Vector2(180, 360), HomeArt.MenuButton, 22);
        var noTop = RaidScenePrefabs.Label("NoRankData", topList, "ランキングデータがありません", 26, new Vector2(600, 40), Vector2.Zero).SceneObject;
        noTop.SetActive(false);
        topList.SetActive(false);

        // The borders.
        var borderList = UIFactory.Rect("BorderList", right, new Vector2(700, 800), new Vector2(0, -30));
        var borderScroll = RaidScenePrefabs.List("ListBorder", borderList, new Vector2(680, 700), new Vector2(0, -50));
        var borderLeague = RaidScenePrefabs.Button("ButtonLeagueChange", borderList, "", new Vector2(300, 60), new Vector2(180, 360), HomeArt.MenuButton, 22);
        var borderRow = RaidScenePrefabs.Row("BorderRankingNode", templates, new Vector2(660, 120), new Color(0, 0, 0, 0.35f));
        // A faint yellow sheet of the row's full size that marks a row when it is on. It takes no
        // pointer hits, so it does not get in the way of dragging the list.
        var lit = UIFactory.Image("ImgBackGround", borderRow, size: new Vector2(660, 120), color: new Color(0.96f, 1f, 0.01f, 0.2f)).SceneObject;
        lit.GetComponent<Image>()!.RaycastTarget = false;
        // The medal, the plain rank text and the rank digits share one spot at (-280, 10), so they
        // are alternatives; the row component receives all three.
        var medal = UIFactory.Image("ImgIconRank", borderRow, size: new Vector2(64, 64), position: new Vector2(-280, 10), color: Color.White);
        var rankText = RaidScenePrefabs.Label("TextDamageRank", borderRow, "", 24, new Vector2(100, 36), new Vector2(-280, 10), RaidScenePrefabs.Ink);
        var rankFont = RaidScenePrefabs.Digits("PanelRank", borderRow, 3, 26, new Vector2(-280, 10));
        RaidScenePrefabs.Label("Suffix", borderRow, "位", 18, new Vector2(40, 26), new Vector2(-280, -30), RaidScenePrefabs.Gold);
        var damage = RaidScenePrefabs.Label("TextDamage", borderRow, "", 24, new Vector2(240, 34), new Vector2(-110, 30), RaidScenePrefabs.Ink, TextAnchor.MiddleLeft);
        // Icons are 70 wide with gaps of 8: five take 382 of the 420 units, while six would need
        // 460 and run out of the box.
        var icons = UIFactory.Rect("Presents", borderRow, new Vector2(420, 70), new Vector2(90, -20));
        icons.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 8;
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.MiddleLeft;
        });
        var other = RaidScenePrefabs.Label("TextOtherPresent", borderRow, "その他報酬あり", 18, new Vector2(200, 26), new Vector2(200, 36), RaidScenePrefabs.Gold).SceneObject;
        var icon = UIFactory.Rect("PresentDisplay", templates, new Vector2(70, 70));
        // The icon box does not force its children to expand, so each copy needs this preferred
        // size to keep its 70 by 70 place.
        icon.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 70;
            e.PreferredHeight = 70;
        });
        var iconImage = UIFactory.Image("ImgIconPresent", icon, size: new Vector2(60, 60), color: Color.White);
        var iconNum = RaidScenePrefabs.Label("TextPresentNum", icon, "", 16, new Vector2(70, 22), new Vector2(0, -28), RaidScenePrefabs.Ink);
        icon.AddComponent<RankingBorderIconContent>(c =>
        {
            c._imgIconPresent = iconImage;
            c._txtPresentNum = iconNum;
        });
        // The icon is a template and stays inactive, so a copy has to be switched on.
        icon.SetActive(false);
        // The row is 120 high with its lower edge at -60; the bar covers -59 to -57, just inside
        // it.
        var under = UIFactory.Image("ImgUnderBar", borderRow, size: new Vector2(640, 2), position: new Vector2(0, -58), color: RaidScenePrefabs.Gold).SceneObject;
        borderRow.AddComponent<DamageRankingBorderContent>(c =>
        {
            c._txtDamage = damage;
            c._imgIconRank = medal;
            c._imgBackGround = lit;
            c._imgUnderBar = under;
            c._txtDamageRank = rankText;
            c._panelRank = rankFont;
            c._trfPresent = icons;
            c._prePresentDisplay = icon;
            c._txtOtherPresent = other;
        });
        borderList.SetActive(false);

        // The rewards content has to exist before the controller is added, because the callback
        // below stores a reference to it.
        var rewards = RankingRewards(canvas, templates, thumbnails);
        var ranking = right.AddComponent<DamageRankingController>(c =>
        {
            c._buttonMyScore = mine;
            c._buttonTop100 = top;
            c._buttonBorder = border;
            c._myLeagueList = myLeague;
            c._top100List = topList;
            c._borderList = borderList;
            c._buttonLeagueChangeTop100 = topLeague;
            c._buttonLeagueChangeBorder = borderLeague;
            // The search includes inactive objects, since the top hundred and the border list are
            // already switched off here and their buttons are inactive with them.
            c._textLeagueChangeTop100 = topLeague.SceneObject.GetComponentInChildren<Text>(true);
            c._textLeagueChangeBorder = borderLeague.SceneObject.GetComponentInChildren<Text>(true);
            c._neighborParent = neighbors.Content!.SceneObject;
            c._preDamageRankingNode = neighborRow;
            c._preBorderRankingNode = borderRow;
            c._objNoRankDataNeighbor = noNeighbor;
            c._objNoRankDataTop100 = noTop;
            c._scrollRectNeighbor = neighbors;
            c._scrollRectBorder = borderScroll;
            c._top100Infinite = infinite;
            c._damageRankingPresentController = rewards;
        });
        return (left, right, ranking, rewards);
    }

    /// <summary>The ranking rewards' content, built as the third tab of the point-reward panel.</summary>
    private static EventRaidDamageRankingPresentController RankingRewards(SceneObject canvas, SceneObject templates, EventRaidResourceUnitThumbnail thumbnails)
    {
        // The holder is only parked under the templates; PointPresentPanel later moves it, with
        // everything below it, into the ranking tab.
        var holder = UIFactory.Rect("RankingRewardsContent", templates, new Vector2(600, 680));
        var mineRow = UIFactory.Image("MyScore", holder, size: new Vector2(600, 96), position: new Vector2(0, 280), color: new Color(0, 0, 0, 0.1f)).SceneObject;
        // The player's own score row passes -1 where the rows of the ranking lists pass a TabID,
        // as it belongs to none of those tabs.
        var score = RaidScenePrefabs.ScoreRow(mineRow, 600, -1);
        var label = RaidScenePrefabs.Label("TextChangeCourse", holder, "", 22, new Vector2(280, 40), new Vector2(150, 200), DialogArt.TextColor);
        var list = RaidScenePrefabs.List("ListBands", holder, new Vector2(600, 460), new Vector2(0, -60), 4);
        var node = RaidScenePrefabs.Row("PresentNode", templates, new Vector2(580, 118), new Color(0, 0, 0, 0.12f));
        // The fitter sets the height from the preferred height of the content, so 118 is only the
        // starting height of a band.
        node.AddComponent<ContentSizeFitter>(f => f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        var lit = UIFactory.Image("ImgBackGround", node, size: new Vector2(580, 118), color: new Color(0.96f, 1f, 0.01f, 0.25f)).SceneObject;
        lit.GetComponent<Image>()!.RaycastTarget = false;
        // Three lines of 30 at 30, 0 and -30 fill 90 of the 100 units, which leaves room for a
        // band's upper rank, a middle line and its lower rank.
        var rankRect = UIFactory.Rect("TxtRank", node, new Vector2(160, 100), new Vector2(-210, 0));
        var up = RaidScenePrefabs.Label("TextRankUp", rankRect, "", 22, new Vector2(160, 30), new Vector2(0, 30), DialogArt.TextColor);
        var middle = RaidScenePrefabs.Label("TextRankMiddle", rankRect, "", 22, new Vector2(160, 30), Vector2.Zero, DialogArt.TextColor);
        var down = RaidScenePrefabs.Label("TextRankDown", rankRect, "", 22, new Vector2(160, 30), new Vector2(0, -30), DialogArt.TextColor);
        // Two records of 52 with one gap of 2 take 106 of the 108 units, so a third one reaches
        // beyond the box's built height.
        var records = UIFactory.Rect("Records", node, new Vector2(400, 108), new Vector2(80, 0));
        records.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 2;
            g.ChildForceExpandHeight = false;
            g.ChildAlignment = TextAnchor.UpperLeft;
        });
        var record = RaidScenePrefabs.Row("Record", templates, new Vector2(400, 52), new Color(0, 0, 0, 0));
        var recordIcon = UIFactory.Image("ImgItemIcon", record, size: new Vector2(44, 44), position: new Vector2(-170, 0), color: Color.White);
        var recordName = RaidScenePrefabs.Label("TextItemName", record, "", 20, new Vector2(240, 30), new Vector2(-20, 0), DialogArt.TextColor, TextAnchor.MiddleLeft);
        var recordNum = RaidScenePrefabs.Label("TextItemNum", record, "", 20, new Vector2(100, 30), new Vector2(150, 0), DialogArt.TextColor);
        record.AddComponent<DamageRankingPresentRecord>(r =>
        {
            r._imgItemIcon = recordIcon;
            r._txtItemName = recordName;
            r._txtItemNum = recordNum;
        });
        var underBar = RaidScenePrefabs.Row("UnderBar", templates, new Vector2(400, 2), RaidScenePrefabs.Gold);
        // The node gets its record and under-bar templates here along with the box that takes the
        // records, so it can fill itself without a search by name.
        node.AddComponent<EventRaidDamageRankingPresentNode>(n =>
        {
            n._txtRankUp = up;
            n._txtRankMiddle = middle;
            n._txtRankDown = down;
            n._imgBackGround = lit;
            n._parentRecords = records;
            n._preRecord = record;
            n._preUnderBar = underBar;
        });
        _ = canvas;
        return holder.AddComponent<EventRaidDamageRankingPresentController>(c =>
        {
            c._scoreController = score;
            c._resourceUnitThumbnail = thumbnails;
            c._txtChangeCourse = label;
            c._parentNodes = list.Content!.SceneObject;
            c._prePresentNode = node;
            c._scrollRect = list;
            // The bands fade out over their last 32 units at the list's top and bottom edges.
            c._scrollMaskAlpha = list.SceneObject.AddComponent<ScrollMaskAlpha>(m =>
            {
                m.UseTopMask = true;
                m.MarginTop = 32;
                m.MarginBottom = 32;
            });
        });
    }

    /// <summary>
    /// Builds the reward window with three tabs: normal, rare and ranking. The first two are made
    /// by one loop, and the third takes over the content built by RankingRewards. The rewards
    /// object is moved and not copied, so it can serve only one such panel.
    /// </summary>
    private static EventRaidPanelPointPresentController PointPresentPanel(SceneObject canvas, SceneObject templates, EventRaidDamageRankingPresentController rewards)
    {
        var (root, window) = RaidScenePrefabs.Modal("PanelPointPresent", canvas, new Vector2(660, 960), "報酬一覧");
        var tabStrip = UIFactory.Rect("Tabs", window, new Vector2(620, 60), new Vector2(0, 380));
        tabStrip.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 8;
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        // Three tabs of 190 with two gaps of 8 take 586 of the strip's 620 units.
        var tabs = tabStrip.AddComponent<TabGroup>(g => g._preTabToggle = TabTemplate(templates, 190));
        // One row template serves both the normal and the rare list; the controller gets it as
        // _prePointPresent.
        var row = RaidScenePrefabs.Row("PointPresent", templates, new Vector2(580, 80), new Color(0, 0, 0, 0.08f));
        var point = RaidScenePrefabs.Label("TextPoint", row, "", 22, new Vector2(110, 30), new Vector2(-225, 0), DialogArt.TitleColor);
        var image = UIFactory.Image("ImgPresent", row, size: new Vector2(60, 60), position: new Vector2(-130, 0), color: Color.White);
        var name = RaidScenePrefabs.Label("TextName", row, "", 22, new Vector2(240, 30), new Vector2(30, 0), DialogArt.TextColor, TextAnchor.MiddleLeft);
        var num = RaidScenePrefabs.Label("TextPresentNum", row, "", 22, new Vector2(90, 30), new Vector2(200, 0), DialogArt.TextColor);
        // The mark for a received reward is one object with its caption inside, so a single switch
        // shows or hides both.
        var received = UIFactory.Image("ImgReceived", row, size: new Vector2(90, 30), position: new Vector2(240, 22), color: HomeArt.Guild).SceneObject;
        RaidScenePrefabs.Label("Text", received, "受取済", 16, new Vector2(90, 30), Vector2.Zero);
        var bar = UIFactory.Image("ImgUnderBar", row, size: new Vector2(560, 2), position: new Vector2(0, -39), color: RaidScenePrefabs.Gold).SceneObject;
        row.AddComponent<EventRaidPointPresent>(p =>
        {
            p._txtPoint = point;
            p._txtName = name;
            p._txtPresentNum = num;
            p._imgPresent = image;
            p._goImgReceived = received;
            p._goImgUnderBar = bar;
        });

        // Index 0 is normal, 1 is rare and 2 is ranking. The other arrays have two places, as the
        // ranking tab has no points, next reward or reward list of this kind; an index of 2 is
        // valid for the panels alone.
        var panels = new SceneObject[3];
        var names = new Text?[2];
        var points = new Text?[2];
        var rests = new Text?[2];
        var nexts = new SceneObject?[2];
        var nextImages = new Image?[2];
        var lists = new ScrollRect?[2];
        // Collects the three close buttons, one from each tab's panel, so the controller can treat
        // them alike.
        var closes = new List<Button>();
        SceneObject? limit = null;
        for (var i = 0; i < 2; i++)
        {
            var panel = UIFactory.Rect(i == 0 ? "PanelNormal" : "PanelRare", window, new Vector2(620, 780), new Vector2(0, -40));
            panels[i] = panel;
            names[i] = RaidScenePrefabs.Label("TextEventName", panel, "", 24, new Vector2(600, 36), new Vector2(0, 330), DialogArt.TitleColor);
            RaidScenePrefabs.Label("LabelPoint", panel, "撃破数", 20, new Vector2(120, 30), new Vector2(-200, 290), DialogArt.TextColor);
            points[i] = RaidScenePrefabs.Label("TextUserPoint", panel, "", 26, new Vector2(200, 34), new Vector2(-60, 290), DialogArt.TextColor);
            var next = UIFactory.Image("PanelNextPresent", panel, size: new Vector2(580, 90), position: new Vector2(0, 220), color: new Color(0, 0, 0, 0.1f)).SceneObject;
            RaidScenePrefabs.Label("Label", next, "次の報酬まで", 20, new Vector2(180, 30), new Vector2(-180, 0), DialogArt.TextColor);
            rests[i] = RaidScenePrefabs.Label("TextRest", next, "", 26, new Vector2(160, 34), new Vector2(0, 0), DialogArt.TitleColor);
            nextImages[i] = UIFactory.Image("ImgNextPresent", next, size: new Vector2(70, 70), position: new Vector2(220, 0), color: Color.White);
            nexts[i] = next;
            if (i == 1)
            {
                // Only the rare tab has this notice. It lies at the same place as the next-reward
                // box, (0, 220), so one of the two has to be hidden while the other is shown.
                limit = RaidScenePrefabs.Label("TextLimitLv20", panel, "レアボスが出現するまでお待ちください", 22, new Vector2(580, 40), new Vector2(0, 220), DialogArt.TextColor).SceneObject;
            }

            // The list is 440 high and a row 80, so five and a half rows are in view before
            // scrolling.
            lists[i] = RaidScenePrefabs.List("ListPresent", panel, new Vector2(600, 440), new Vector2(0, -40));
            closes.Add(RaidScenePrefabs.Button("ButtonClose", panel, "閉じる", new Vector2(200, 64), new Vector2(0, -330), DialogArt.NoColor));
        }

        var rankingPanel = UIFactory.Rect("PanelRanking", window, new Vector2(620, 780), new Vector2(0, -40));
        panels[2] = rankingPanel;
        var rankingName = RaidScenePrefabs.Label("TextEventName", rankingPanel, "", 24, new Vector2(600, 36), new Vector2(0, 330), DialogArt.TitleColor);
        // The content is moved in before the league and close buttons are created. Later siblings
        // are drawn on top, so the buttons are not covered by the 600 by 680 content.
        rewards.SceneObject.SetParent(rankingPanel, false);
        ((RectTransform)rewards.SceneObject.Transform).AnchoredPosition = new Vector2(0, -10);
        // The content is shifted down by 10, which brings its league caption from 200 to 190,
        // level with this button. The button ends at -120 and the caption begins at 10, so they do
        // not overlap.
        var league = RaidScenePrefabs.Button("ButtonChangeLeague", rankingPanel, "リーグ切替", new Vector2(160, 56), new Vector2(-200, 190), HomeArt.MenuButton, 20);
        // This button sits 30 lower than on the other tabs, because the ranking list reaches
        // further down: its lower edge is at -300, that of the reward lists at -260.
        closes.Add(RaidScenePrefabs.Button("ButtonClose", rankingPanel, "閉じる", new Vector2(200, 64), new Vector2(0, -360), DialogArt.NoColor));
        // The normal panel is the one left on, so it is seen first; the three panels lie at the
        // same place and would otherwise overlap.
        panels[1].SetActive(false);
        panels[2].SetActive(false);
        return root.AddComponent<EventRaidPanelPointPresentController>(c =>
        {
            c._panels = panels;
            c._tabGroup = tabs;
            c._prePointPresent = row;
            c._txtEventNames = names;
            c._txtUserPoints = points;
            c._txtRests = rests;
            c._panelNextPresents = nexts;
            c._imgNextPresents = nextImages;
            c._scrPresentLists = lists;
            c._buttonCloses = [.. closes];
            // The area behind the window is a button too and is passed separately from the close
            // buttons. The lookup relies on Modal creating PanelBlock with a Button on it.
            c._buttonPanelBlock = root.Find("PanelBlock")!.GetComponent<Button>();
            c._txtDamageRankingEventName = rankingName;
            c._txtLimitLv20 = limit;
            c._buttonChangeLeague = league;
            c._damageRankingPresentController = rewards;
            // Each tab's content is one panel leaving to the right: named in both groups, its two
            // slides ran at once on the one object and the one carrying the switch's completion
            // never completed, so no other tab ever showed.
            c._slideRightOutObjectsNormal = [panels[0]];
            c._slideRightOutObjectsRare = [panels[1]];
            c._slideRightOutObjectsRanking = [panels[2]];
        });
    }
}
