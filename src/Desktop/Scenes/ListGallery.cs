/*
 * Builds a demo screen entirely in code, with its sprites computed pixel by pixel and its rows
 * generated from their numbers. Build creates the canvas and one shared rounded sprite, then has
 * helpers add the tabs, the list and the footer. BuildList returns the scroll view and the list
 * component, which Build gives to a Screen along with the generated rows. At run time Screen
 * passes the rows to the list once in Start and moves the scroll content in Update, while RowCell
 * writes each row's data into its widgets. Repeated pieces (tab, star, dot) are built once as
 * templates, switched off and handed to the component that needs them.
 */
using System.Globalization;
using System.Numerics;
using Brellin.BRKT.Utils;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.UI;

namespace Desktop.Scenes;

/// <summary>
/// A recycling list of 1,000 Japanese rows that scrolls by itself (until dragged) and fades
/// towards its top and bottom edges, with the kit's tabs, page dots, rarity stars, a fixed gauge
/// with its overflow bar and an outlined title around it.
/// </summary>
internal static class ListGallery
{
    public const string NAME = "ListGallery";
    public const int ROWS = 1000;
    /// <summary>
    /// Nominal height of one row. The row image is drawn 12 shorter, at 108, and its coloured band
    /// 36 shorter, at 84.
    /// </summary>
    private const float ROW_HEIGHT = 120;

    /// <summary>
    /// Picked by row number modulo 7, so row 1 takes the second name and row 7 is the first to take
    /// the first.
    /// </summary>
    private static readonly string[] Titles = ["炎の剣士", "水の魔導士", "風の弓使い", "光の聖女", "闇の騎士", "大地の守り手", "雷の踊り子"];

    /// <summary>One row's data.</summary>
    internal sealed record Row(int Number, string Name, string Detail, int Rarity);

    /// <summary>
    /// Closes the generic base over Row, which gives a concrete component type to add to the row
    /// object. BuildList must fill its three widget fields before any row is shown.
    /// </summary>
    internal sealed class RowCell : BaseInfiniteScrollContent<Row>
    {
        public Text? _name;
        public Text? _detail;
        public RarityLayoutGroup? _stars;

        /// <summary>
        /// A cell is reused for different rows, so each widget is overwritten here; a field left
        /// out would keep showing the previous row's value.
        /// </summary>
        protected override void OnUpdateContent(Row data)
        {
            _name!.text = data.Name;
            _detail!.text = data.Detail;
            _stars!.SetRarity(data.Rarity);
        }
    }

    internal sealed class RowList : BaseInfiniteScroll<RowCell, Row>
    {
    }

    /// <summary>
    /// The screen: hands the rows to the list when it starts, as a screen process would, then moves
    /// the list on at a steady speed while nobody drags it, back to the start at the end.
    /// </summary>
    internal sealed class Screen : Behaviour
    {
        public ScrollRect? _scroll;
        public RowList? _list;
        public List<Row> _rows = [];
        /// <summary>
        /// Canvas units per second: 900 is 7.5 row heights a second, or 15 units in a frame of 1/60
        /// s.
        /// </summary>
        public float _speed = 900;

        protected override void Start()
        {
            base.Start();
            _list!.Setup(_rows, _rows.Count, true);
        }

        /// <summary>
        /// The position is read back from the content each frame, so after a drag the movement goes
        /// on from where the player left it. Passing the end returns it to 0. When the content is
        /// shorter than the viewport, end is negative and the list simply stays at 0.
        /// </summary>
        protected override void Update()
        {
            base.Update();
            if (_scroll?.Content is not { } content || _scroll.IsDragging) return;
            var end = content.Rect.Height - _scroll.Viewport!.Rect.Height;
            var y = content.AnchoredPosition.Y + _speed * World.Clock.DeltaTime;
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y > end ? 0 : y);
        }
    }

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // One sprite serves the tabs, the rows and the button; nine-slicing lets it take their
        // different sizes.
        var rounded = RoundedSprite();
        var canvas = UIFactory.Canvas("Canvas");
        UIFactory.EventSystem();
        var root = canvas.SceneObject;
        UIFactory.Panel("Background", root, color: Color.FromHex("#1b2a41"));

        var title = UIFactory.Text("Title", root, "<b>リストギャラリー</b>", 46, Color.FromHex("#ffd166"), TextAnchor.MiddleCenter,
            new Vector2(680, 70), new Vector2(0, 585));
        var outline = title.SceneObject.AddComponent<SmoothOutline>();
        outline.EffectColor = Color.FromHex("#000000d0");
        outline.EffectDistance = new Vector2(2.5f, 2.5f);

        BuildTabs(root, rounded);
        var (scroll, list) = BuildList(root, rounded);
        BuildFooter(root, rounded);

        // The values follow from the row number alone, so each run shows the same list. Row 1
        // reads No.0001, level 2, attack 1037, unit 2, rarity 2. The product is taken before the
        // remainder: row 109 gives 4033 % 4000 = 33, so attack 1033. Levels stay in 1–80, attack
        // in 1000–4999, units in 1–12 and rarity in 1–5.
        var rows = Enumerable.Range(1, ROWS).Select(i => new Row(i,
            string.Create(CultureInfo.InvariantCulture, $"No.{i:D4}　{Titles[i % Titles.Length]}"),
            string.Create(CultureInfo.InvariantCulture, $"レベル {i % 80 + 1}　攻撃力 {1000 + i * 37 % 4000}　所属：第{i % 12 + 1}部隊"),
            i % 5 + 1)).ToList();
        scroll.SceneObject.AddComponent<Screen>(a =>
        {
            a._scroll = scroll;
            a._list = list;
            a._rows = rows;
        });
        _ = scene;
    }

    private static void BuildTabs(SceneObject root, Sprite rounded)
    {
        var strip = UIFactory.Rect("Tabs", root, new Vector2(680, 70), new Vector2(0, 505));
        var layout = strip.AddComponent<HorizontalLayoutGroup>();
        // Four tabs of 160 with three gaps of 8 need 664 of the strip's 680 units, so a fifth
        // would not fit at this size.
        layout.Spacing = 8;

        // Parented to the root rather than to the strip, so the strip's layout group does not
        // count the template as a tab.
        var template = UIFactory.Image("TabTemplate", root, rounded, new Vector2(160, 64), color: Color.FromHex("#f1faee"), type: Image.ImageType.Sliced);
        var background = UIFactory.Image("Off", template.SceneObject, rounded, new Vector2(160, 64), color: Color.FromHex("#457b9d"),
            type: Image.ImageType.Sliced);
        background.RectTransform.Stretch();
        var label = UIFactory.Text("Label", template.SceneObject, "", 26, Color.FromHex("#1d3557"), stretch: true);
        var tab = template.SceneObject.AddComponent<TabToggle>(t =>
        {
            t.labelText = label;
            t.backgroundImage = background;
        });
        tab.TargetGraphic = template;
        template.SceneObject.SetActive(false);

        var group = strip.AddComponent<TabGroup>(g => g._preTabToggle = template.SceneObject);
        // IDs count from 1 in the order of the labels. Setup has to come before a tab is switched
        // on, since it gives the group its tabs.
        group.Setup(new[] { "全て", "ユニット", "装備", "素材" }.Select((name, i) => new TabToggle.Param { ID = i + 1, Label = name }).ToList(), null);
        group.SetToggleOn(1, false);
    }

    private static (ScrollRect Scroll, RowList List) BuildList(SceneObject root, Sprite rounded)
    {
        var scroll = UIFactory.ScrollView("List", root, new Vector2(680, 840), new Vector2(680, 840), scrollbar: true, position: new Vector2(0, 30),
            background: Color.FromHex("#ffffff14"));
        scroll.VerticalScrollbarVisibility = ScrollRect.ScrollbarVisibility.Permanent;
        var content = scroll.Content!.SceneObject;

        var starTemplate = UIFactory.Image("StarTemplate", root, StarSprite(), new Vector2(30, 30), color: Color.FromHex("#ffb703"));
        // Tells the layout group how much room a star wants, as the group does not have to go by
        // the image's own size.
        starTemplate.SceneObject.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 30;
            e.PreferredHeight = 30;
        });
        starTemplate.SceneObject.SetActive(false);

        var row = UIFactory.Image("Row", content, rounded, new Vector2(640, ROW_HEIGHT - 12), color: Color.FromHex("#f1faee"), type: Image.ImageType.Sliced);
        var rt = row.RectTransform;
        // Anchored and pivoted at the top centre, so a row's position is measured from the
        // content's top edge and does not shift when the content's height changes.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 1);
        var band = UIFactory.Image("Band", row.SceneObject, size: new Vector2(12, ROW_HEIGHT - 36), position: new Vector2(-300, 0),
            color: Color.FromHex("#e63946"));
        _ = band;
        var name = UIFactory.Text("Name", row.SceneObject, "", 32, Color.FromHex("#1d3557"), TextAnchor.MiddleLeft, new Vector2(420, 44),
            new Vector2(-50, 18));
        var detail = UIFactory.Text("Detail", row.SceneObject, "", 22, Color.FromHex("#457b9d"), TextAnchor.MiddleLeft, new Vector2(540, 34),
            new Vector2(0, -26));
        var stars = UIFactory.Rect("Stars", row.SceneObject, new Vector2(180, 34), new Vector2(210, 18));
        var rarity = stars.AddComponent<RarityLayoutGroup>(g =>
        {
            g.preElement = starTemplate.SceneObject;
            g.isAutoSpace = false;
        });
        // Five stars of 30 with four gaps of 4 take 166 of the 180 units, so the highest rarity
        // still fits.
        rarity.Spacing = 4;
        rarity.ChildForceExpandWidth = false;
        rarity.ChildAlignment = TextAnchor.MiddleRight;
        var button = row.SceneObject.AddComponent<Button>();
        button.TargetGraphic = row;
        // The prototype comes after its texts, stars and button because it stores references to
        // them.
        var prototype = row.SceneObject.AddComponent<RowCell>(c =>
        {
            c._name = name;
            c._detail = detail;
            c._stars = rarity;
            c._btnContent = button;
        });

        var list = scroll.SceneObject.AddComponent<RowList>(l =>
        {
            l._contentPrototype = prototype;
            // The 840-unit view spans seven rows of ROW_HEIGHT, so 11 cells leave some to spare
            // beyond its edges.
            l._instantateItemCount = 11;
            l._paddingTop = 12;
            l._paddingBottom = 12;
            l._isScrollMaskAlpha = true;
            l._scrollMaskAlpha.UseTopMask = true;
            l._scrollMaskAlpha.MarginTop = 150;
            l._scrollMaskAlpha.MarginBottom = 150;
        });
        return (scroll, list);
    }

    private static void BuildFooter(SceneObject root, Sprite rounded)
    {
        var dots = UIFactory.Rect("PageDots", root, new Vector2(300, 30), new Vector2(0, -440));
        var dotTemplate = UIFactory.Image("DotTemplate", root, size: new Vector2(22, 22), color: Color.FromHex("#ffffff60"));
        dotTemplate.SceneObject.AddComponent<LayoutElement>(e => e.PreferredWidth = 22);
        var check = UIFactory.Image("Check", dotTemplate.SceneObject, size: new Vector2(14, 14), color: Color.FromHex("#ffd166"));
        dotTemplate.SceneObject.AddComponent<PagerElement>().CheckMarkTarget = check.SceneObject;
        dotTemplate.SceneObject.SetActive(false);
        // Five dots of 22 with four gaps of 12 take 158 of the strip's 300 units.
        var pager = dots.AddComponent<PagerLayoutGroup>(g => g.preElement = dotTemplate.SceneObject);
        pager.Spacing = 12;
        pager.ChildForceExpandWidth = false;
        pager.ChildAlignment = TextAnchor.MiddleCenter;
        pager.SetPage(5);
        pager.SetActiveElement(1);

        var gaugeBack = UIFactory.Image("Gauge", root, size: new Vector2(480, 26), position: new Vector2(-80, -495), color: Color.FromHex("#0b132b"));
        var fix = UIFactory.Image("Fix", gaugeBack.SceneObject, size: new Vector2(480, 26), color: Color.FromHex("#06d6a0")).RectTransform;
        var over = UIFactory.Image("Overflow", gaugeBack.SceneObject, size: new Vector2(480, 12), color: Color.FromHex("#ef476f")).RectTransform;
        // Both bars are pinned by the middle of their left edge, so a change of width extends them
        // to the right only.
        foreach (var bar in new[] { fix, over })
        {
            bar.AnchorMin = bar.AnchorMax = bar.Pivot = new Vector2(0, 0.5f);
            bar.AnchoredPosition = Vector2.Zero;
        }
        var gauge = gaugeBack.SceneObject.AddComponent<FixedGaugeController>(g =>
        {
            g._center = gaugeBack.RectTransform;
            g._fix = fix;
            g._overflow = over;
        });
        // The label below is fixed text, so change its 135% together with this value.
        gauge.Val = 1.35f;
        UIFactory.Text("GaugeLabel", root, "経験値 135%", 24, Color.White, TextAnchor.MiddleLeft, new Vector2(180, 30), new Vector2(260, -495));

        var more = UIFactory.Image("ButtonMore", root, rounded, new Vector2(300, 80), new Vector2(0, -580), Color.FromHex("#a8dadc"), Image.ImageType.Sliced);
        UIFactory.Text("Text", more.SceneObject, "もっと見る", 28, Color.FromHex("#1d3557"), stretch: true);
        more.SceneObject.AddComponent<CustomButton>().TargetGraphic = more;
    }

    /// <summary>A five-pointed star, 48 pixels across, drawn in code with soft edges.</summary>
    private static Sprite StarSprite()
    {
        const int n = 48;
        // Outer tips (radius 23.04) and inner notches (9.6) alternate every 36 degrees, starting
        // at a quarter turn. The sine is subtracted because pixel rows count downwards: the first
        // tip lands at (24, 0.96), close to row 0.
        var points = new Vector2[10];
        for (var k = 0; k < 10; k++)
        {
            var angle = MathF.PI / 2 + k * MathF.PI / 5;
            var r = k % 2 == 0 ? n * 0.48f : n * 0.2f;
            points[k] = new Vector2(n / 2f + r * MathF.Cos(angle), n / 2f - r * MathF.Sin(angle));
        }
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
        for (var x = 0; x < n; x++)
        {
            // Four samples a pixel for a smooth outline.
            var inside = 0;
            // The two bits of s choose the offsets 0.25 or 0.75 in x and y, one sample in each
            // quarter of the pixel. Three hits of four give alpha 255 * 3 / 4 = 191.
            for (var s = 0; s < 4; s++)
                if (Inside(points, new Vector2(x + 0.25f + 0.5f * (s & 1), y + 0.25f + 0.5f * (s >> 1)))) inside++;
            var i = (y * n + x) * 4;
            // White throughout, so the image's own colour tints the shape; only alpha draws it.
            px[i] = px[i + 1] = px[i + 2] = 255;
            px[i + 3] = (byte)(255 * inside / 4);
        }
        return Sprite.Whole(new Texture2D(n, n, px, "list_gallery_star"), "list_gallery_star");
    }

    /// <summary>
    /// Even-odd test: counts the edges crossed by a ray going right from p, and an odd count means
    /// inside, which also holds for the star's notches. The comparison of the two Y values skips
    /// horizontal edges, so the division never meets a zero, and it counts a shared corner
    /// consistently.
    /// </summary>
    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        // j trails i and starts at the last point, which includes the edge that closes the
        // polygon.
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>A 32 × 32 rounded panel with 12-pixel borders for nine-slicing, drawn in code.</summary>
    private static Sprite RoundedSprite()
    {
        const int n = 32;
        const float radius = 12;
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
        for (var x = 0; x < n; x++)
        {
            // Distance from the pixel's centre to the inner square from 12 to 20, zero within it.
            // At x = 0 it is 11.5, at x = 15 it is 0.
            var dx = MathF.Max(0, MathF.Max(radius - x - 0.5f, x + 0.5f - (n - radius)));
            var dy = MathF.Max(0, MathF.Max(radius - y - 0.5f, y + 0.5f - (n - radius)));
            var d = MathF.Sqrt(dx * dx + dy * dy);
            var i = (y * n + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = 255;
            // Alpha falls from full to none over the last pixel of the radius. Midway along a side
            // d is 11.5, giving 127; at the corner pixel d is about 16.3, giving 0.
            px[i + 3] = (byte)(255 * Math.Clamp(radius - d, 0f, 1f));
        }
        var tex = new Texture2D(n, n, px, "list_gallery_rounded");
        // The borders equal the radius, so the corners keep their shape and only the 8 pixels
        // between them stretch. Change both together.
        return new Sprite(tex, new Rect(0, 0, n, n), new Vector2(0.5f, 0.5f), new Vector4(12, 12, 12, 12), 100, "list_gallery_rounded");
    }
}
