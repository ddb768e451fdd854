/*
 * Builds the rates dialog in code and wires it to its controllers. Build makes the window, then
 * the scroll content from top to bottom, and gathers row templates and empty parking objects under
 * the inactive Offscreen object. Each controller is added once the objects it points to exist: the
 * step list and the caution panels, then the present list, and last the dialog's own controller on
 * the root, which Build returns. Cautions, Row, Fixed and Stack give these parts their layout.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Gacha;

/// <summary>
/// The rates dialog's screen objects, shared by the gacha top and the start-dash page: the window
/// over a blocker, the type name and lead, and one scroll holding the step comments, the lot tabs
/// and title, the summary, the rows, the caution button and the two caution panels.
/// </summary>
public static class GachaRatesBuilder
{
    /// <summary>
    /// This and the paths below start beneath the PanelRates root and repeat the object names given
    /// in Build, so renaming an object there means changing its path here too.
    /// </summary>
    public const string WINDOW = "Window/Panel";
    public const string CONTENT = WINDOW + "/Scroll/Viewport/Content";
    public const string TABS = CONTENT + "/PanelTabTitle/TabGroup";
    public const string TAB_TITLE = CONTENT + "/PanelTabTitle/TxtTabTitle";
    public const string ROWS = CONTENT + "/PresentList/Rows";
    public const string STEPS = CONTENT + "/StepList";
    public const string CAUTION_BUTTON = CONTENT + "/PresentList/BtnCaution";
    public const string ADD_CAUTIONS = CONTENT + "/AddCautions";
    public const string COMMON_CAUTIONS = CONTENT + "/CommonCautions";
    public const string CLOSE = WINDOW + "/BtnClose";
    /// <summary>
    /// Number of summary rows, numbered 0 to 6.
    /// </summary>
    public const int SUMMARY_RARITIES = 7;

    /// <summary>
    /// Creates the dialog under the canvas and returns its controller. The type parameters let each
    /// page supply its own dialog and list controllers while sharing the same objects; the
    /// constraints guarantee the fields assigned below.
    /// </summary>
    public static T Build<T, TList>(SceneObject canvas)
        where T : GachaPanelPercentageController, new()
        where TList : GachaPanelPresentListController, new()
    {
        var root = UIFactory.Rect("PanelRates", canvas, stretch: true);
        var block = UIFactory.Button("Black", root, null, new Vector2(720, 1280), color: GachaArt.Dim);
        block.RectTransform.Stretch();
        // The shade stands only while the dialog is open; a closed one being laid out shows none.
        block.SceneObject.SetActive(false);
        var window = UIFactory.Rect("Window", root, new Vector2(680, 1160));
        window.AddComponent<CanvasGroup>();
        var animator = root.AddComponent<Engine.Animation.Animator>();
        // Unscaled time lets the dialog's animation run even while the game's time scale is 0.
        animator.UpdateMode = Engine.Animation.AnimatorUpdateMode.UnscaledTime;
        animator.Controller = DialogPrefab.MorphController;
        var panel = UIFactory.Image("Panel", window, size: new Vector2(680, 1160), color: GachaArt.Panel).SceneObject;
        var typeName = UIFactory.Text("TxtGachaTypeName", panel, "", 32, GachaArt.Gold, rectSize: new Vector2(620, 56), position: new Vector2(0, 530));
        var comment = UIFactory.Text("TxtComment", panel, "", 22, GachaArt.Text, rectSize: new Vector2(620, 40), position: new Vector2(0, 485));
        var close = UIFactory.Button("BtnClose", panel, "閉じる", new Vector2(220, 66), new Vector2(0, -530), color: GachaArt.TabOff, labelSize: 28);
        var scroll = UIFactory.ScrollView("Scroll", panel, new Vector2(640, 940), new Vector2(640, 940), position: new Vector2(0, -10), background: GachaArt.Dim);
        var content = scroll.Content!.SceneObject;
        // Only the scroll's content is fitted to its children, so the scrollable height follows
        // whatever the sections below add up to. They appear in the order they are created.
        Stack(content, 10, fit: true);
        var pools = UIFactory.Rect("Offscreen", root, new Vector2(10, 10));
        // Being inactive, this parent hides the templates and every parked row without touching
        // their own active flags; a row shows once it is moved out to an active parent.
        pools.SetActive(false);

        var steps = Row(content, "StepList", 0);
        Stack(steps, 4, fit: false);
        var stepRow = UIFactory.Text("PreTxtStep", pools, "", 24, GachaArt.Gold, TextAnchor.UpperLeft, new Vector2(600, 34));
        // Must stay the row's first child: GachaPanelStepListController finds the body text as
        // Children[0]. At 440 wide and 80 right of centre, it ends at 80 + 220 = 300, the right
        // edge of the 600 wide row.
        UIFactory.Text("TxtBody", stepRow.SceneObject, "", 22, GachaArt.Text, TextAnchor.UpperLeft, new Vector2(440, 34), new Vector2(80, 0));
        // Has to run before the width is set, because it adds the LayoutElement fetched there.
        Fixed(stepRow.SceneObject, 34);
        // The row keeps its full width: sized to its title, the body beside the title would sit over it.
        stepRow.SceneObject.GetComponent<LayoutElement>()!.PreferredWidth = 600;
        var stepLine = UIFactory.Image("PreImgLine", pools, size: new Vector2(600, 2), color: GachaArt.Gold).SceneObject;
        Fixed(stepLine, 6);
        // Text rows and lines get a parking object each, since the controller takes the first
        // child it finds and must not get the wrong kind. The templates sit beside these objects,
        // not inside, so they are copied and never used up.
        var stepList = steps.AddComponent<GachaPanelStepListController>(s =>
        {
            s._preTxtStep = stepRow;
            s._preImgLine = stepLine;
            s._trfOffscreenText = UIFactory.Rect("OffscreenStep", pools);
            s._trfOffscreenLine = UIFactory.Rect("OffscreenStepLine", pools);
        });

        // A fixed 120, as the tabs and title are placed by hand: the 60 high strip centred at 30
        // covers 0 to 60, and the 44 high title centred at -30 covers -52 to -8.
        var tabTitle = Row(content, "PanelTabTitle", 120);
        var tabGroup = TabStripPrefab.Build("TabGroup", tabTitle, new Vector2(640, 60), new Vector2(0, 30), pools,
            new TabStripPrefab.Look(new Vector2(200, 54), 10, 22, GachaArt.TabOn, GachaArt.TabOff, GachaArt.Text, "Text"));
        var title = UIFactory.Text("TxtTabTitle", tabTitle, "", 28, GachaArt.Gold, rectSize: new Vector2(620, 44), position: new Vector2(0, -30));

        // Stacks three things in order of creation: the summary rows, the Rows container and the
        // caution button. Rows has its own container, so the list can fill and empty it without
        // disturbing its neighbours.
        var presentList = Row(content, "PresentList", 0);
        Stack(presentList, 0, fit: false);
        var summary = new SceneObject[SUMMARY_RARITIES];
        for (var k = 0; k < SUMMARY_RARITIES; k++)
        {
            var row = Row(presentList, "RarityInfo" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), 40);
            // Max keeps row 0 from having an empty name: rows 0 and 1 both get one star, row 6
            // gets six.
            UIFactory.Text("TxtName", row, new string('★', Math.Max(1, k)), 24, GachaArt.Gold, TextAnchor.MiddleLeft, new Vector2(300, 36), new Vector2(-150, 0));
            UIFactory.Text("TxtPercent", row, "", 24, GachaArt.Text, TextAnchor.MiddleRight, new Vector2(200, 36), new Vector2(180, 0));
            // Sits at 20, the top edge of the 40 high row, and takes no raycasts since it is only
            // decoration.
            UIFactory.Image("ImgLine", row, size: new Vector2(600, 2), position: new Vector2(0, 20), color: GachaArt.Dim).RaycastTarget = false;
            // Rows start hidden, and a hidden row takes no room in the stack.
            row.SetActive(false);
            summary[k] = row;
        }

        var rows = Row(presentList, "Rows", 0);
        Stack(rows, 0, fit: false);
        var caution = UIFactory.Button("BtnCaution", presentList, "注意事項", new Vector2(240, 60), color: GachaArt.TabOff, labelSize: 24);
        // Gives the label a fixed object name, so it can be looked up as "Text" whatever the
        // factory called it.
        caution.GetComponentInChildren<Text>()!.SceneObject.Name = "Text";
        Fixed(caution.SceneObject, 70);

        // White is only the starting colour; GachaRarityTitle.SetBGColor replaces it for each
        // rarity.
        var rarityTemplate = UIFactory.Image("PreRarityTitle", pools, size: new Vector2(620, 50), color: Color.White);
        var rarityName = UIFactory.Text("TxtName", rarityTemplate.SceneObject, "", 26, GachaArt.Text, TextAnchor.MiddleLeft, new Vector2(360, 44), new Vector2(-110, 0));
        var rarityPercent = UIFactory.Text("TxtPercent", rarityTemplate.SceneObject, "", 24, GachaArt.Text, TextAnchor.MiddleRight, new Vector2(240, 44), new Vector2(180, 0));
        Fixed(rarityTemplate.SceneObject, 50);
        var rarityTitle = rarityTemplate.SceneObject.AddComponent<GachaRarityTitle>(t =>
        {
            t._imgBG = rarityTemplate;
            t._txtName = rarityName;
            t._txtPercent = rarityPercent;
        });
        // Fully transparent, so the whole 620 by 64 row is the tap area without drawing a
        // background. Across it the icon covers -303 to -247, the name -230 to 150 and the rate
        // 160 to 300, so none overlap.
        var presentTemplate = UIFactory.Button("PrePresent", pools, null, new Vector2(620, 64), color: new Color(0, 0, 0, 0));
        var icon = UIFactory.Image("ImgIcon", presentTemplate.SceneObject, size: new Vector2(56, 56), position: new Vector2(-275, 0), color: Color.White);
        icon.RaycastTarget = false;
        var presentName = UIFactory.Text("TxtName", presentTemplate.SceneObject, "", 22, GachaArt.Text, TextAnchor.MiddleLeft, new Vector2(380, 44), new Vector2(-40, 0));
        var presentPercent = UIFactory.Text("TxtPercent", presentTemplate.SceneObject, "", 22, GachaArt.Text, TextAnchor.MiddleRight, new Vector2(140, 44), new Vector2(230, 0));
        var line = UIFactory.Image("ImgLine", presentTemplate.SceneObject, size: new Vector2(600, 2), position: new Vector2(0, 32), color: GachaArt.Dim).SceneObject;
        Fixed(presentTemplate.SceneObject, 64);
        // The button is handed over as the template itself, which lets GachaPresent turn tapping
        // on or off for the whole row.
        var present = presentTemplate.SceneObject.AddComponent<GachaPresent>(p =>
        {
            p._imgIcon = icon;
            p._txtName = presentName;
            p._txtPercent = presentPercent;
            p._goImgLine = line;
            p._button = presentTemplate;
        });
        var groupLine = UIFactory.Image("PreLine", pools, size: new Vector2(620, 4), color: GachaArt.Gold).SceneObject;
        Fixed(groupLine, 16);

        var addCautions = Cautions(content, pools, "AddCautions");
        var commonCautions = Cautions(content, pools, "CommonCautions");
        // Added after the caution panels because it refers to both, in the order additional, then
        // common. It gets separate parking objects for rarity titles, presents and group lines,
        // for the same reason as the step list.
        var list = presentList.AddComponent<TList>(l =>
        {
            l._preRarityTitle = rarityTitle;
            l._prePresent = present;
            l._preLine = groupLine;
            l._trfPresentList = rows;
            l._trfOffscreenRarity = UIFactory.Rect("OffscreenRarity", pools);
            l._trfOffscreenPresent = UIFactory.Rect("OffscreenPresent", pools);
            l._trfOffscreenLine = UIFactory.Rect("OffscreenLine", pools);
            l._buttonCaution = caution;
            l._panelCautions = [addCautions.SceneObject, commonCautions.SceneObject];
            l._txtTabTitle = title;
            l._rarityInfoList = summary;
            l._scrollRect = scroll;
        });
        // Only the inner panel starts hidden. The root keeps its own active state, so the animator
        // and the controller on it are not switched off with the panel.
        panel.SetActive(false);
        return root.AddComponent<T>(r =>
        {
            r._buttonPanelBlock = block;
            r._buttonClose = close;
            r._txtGachaTypeName = typeName;
            r._txtComment = comment;
            r._panelStepListController = stepList;
            r._tabGroup = tabGroup;
            r._panelTabTitle = tabTitle;
            r._panelPresentListController = list;
            r._panelCommonCautionController = commonCautions;
            r._panelAddCautionController = addCautions;
            r._animator = animator;
        });
    }

    /// <summary>
    /// Makes one caution section: a stacked panel in the content, plus a hidden template and a pool
    /// of its own under the offscreen parent. The pool is named after the section, for example
    /// PoolAddCautions, so the two sections never share parked items.
    /// </summary>
    private static GachaPanelCautionController Cautions(SceneObject content, SceneObject pools, string name)
    {
        var panel = Row(content, name, 0);
        Stack(panel, 6, fit: false);
        var item = UIFactory.Rect("Caution", pools, new Vector2(600, 30));
        var body = UIFactory.Text("TxtBody", item, "", 20, GachaArt.Text, TextAnchor.UpperLeft, new Vector2(600, 30));
        body.SupportRichText = true;
        item.AddComponent<LayoutElement>(e => e.PreferredHeight = 30);
        var caution = item.AddComponent<GachaCaution>(c => c._txtBody = body);
        item.SetActive(false);
        return panel.AddComponent<GachaPanelCautionController>(c =>
        {
            c._template = caution;
            c._pool = UIFactory.Rect("Pool" + name, pools);
        });
    }

    /// <summary>
    /// Makes a 640 wide section. A height above 0 is fixed through a LayoutElement; 0 adds none,
    /// leaving the height to the layout group that Stack puts on the section, so it grows with its
    /// rows.
    /// </summary>
    private static SceneObject Row(SceneObject parent, string name, float height)
    {
        var row = UIFactory.Rect(name, parent, new Vector2(640, height));
        if (height > 0)
        {
            Fixed(row, height);
        }

        return row;
    }

    /// <summary>
    /// Adds a new LayoutElement on each call, so use it once per object and change the existing
    /// element afterwards, as the step row does for its width.
    /// </summary>
    private static void Fixed(SceneObject row, float height) => row.AddComponent<LayoutElement>(e => e.PreferredHeight = height);

    private static void Stack(SceneObject parent, float spacing, bool fit)
    {
        parent.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = spacing;
            g.ChildForceExpandHeight = false;
            g.ChildForceExpandWidth = false;
            // Makes the group size children by their preferred height, which is what gives the
            // values set by Fixed their effect; with force-expand off, spare height is not shared
            // out among them.
            g.ChildControlHeight = true;
            g.ChildAlignment = TextAnchor.UpperCenter;
        });
        // Nested sections pass false because the group above already sets their height; only the
        // outermost content has no such parent and must size itself.
        if (fit)
        {
            parent.AddComponent<ContentSizeFitter>(f => f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        }
    }
}
