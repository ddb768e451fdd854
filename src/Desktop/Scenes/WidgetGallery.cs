/*
 * Builds a demo screen whose widgets then keep moving by themselves. Build makes the camera and
 * canvas, then calls one helper per widget, and each helper creates its scene objects and returns
 * what is needed to command them later. Those handles go to a WidgetGalleryDriver, added last
 * because it needs the finished widgets. From then on the driver's frame counter decides when each
 * widget gets its next command; the badge is not handed over, as its two looping tweens need no
 * further calls.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.UI;

namespace Desktop.Scenes;

/// <summary>
/// The game's own widgets on one screen: a pager that centres one card at a time and turns by
/// itself, a panel sliding in and out by a screen width, the gain gauge filling across a level,
/// a tweened badge, and sprite-digit counters drawn in the world.
/// </summary>
internal static class WidgetGallery
{
    public const string NAME = "WidgetGallery";
    /// <summary>
    /// Sets the content width, the number of cards and the point where the driver wraps to the
    /// first card. BuildPager lists one colour per page, so a higher count needs more colours
    /// there, or the lookup runs past the end of the array.
    /// </summary>
    public const int PAGES = 5;
    /// <summary>
    /// Both the width of the pager's view and the distance between card centres, so moving by one
    /// page replaces one centred card with the next.
    /// </summary>
    public const float PAGE_WIDTH = 560f;

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // The score and wave digits are world sprites at z 0 and need this camera; the other
        // widgets are laid out on the canvas.
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        camera.BackgroundColor = Color.FromHex("#1b263b");

        var canvas = UIFactory.Canvas("Canvas");
        UIFactory.EventSystem();
        var root = canvas.SceneObject;
        UIFactory.Text("Title", root, "<b>ウィジェット</b>", 44, Color.White, TextAnchor.MiddleCenter, new Vector2(680, 70), new Vector2(0, 590));
        UIFactory.Text("Caption", root, "カルーセル・スライド・ゲージ・スプライト数字", 24, Color.FromHex("#a9bcd0"), TextAnchor.MiddleCenter,
            new Vector2(680, 40), new Vector2(0, 535));

        var pager = BuildPager(root);
        var slides = BuildSlide(root);
        var gauge = BuildGauge(root);
        var badge = UIFactory.Image("Badge", root, WidgetGalleryArt.Disc(96), new Vector2(96, 96), new Vector2(250, -120), Color.FromHex("#ffd166"));
        // The disc is drawn in plain white, so its colour comes from the image's tint, which the
        // second tween changes. The colour takes 1.2 seconds each way against 0.6 for the scale,
        // so one colour pass spans a full swell and shrink.
        badge.iTweenScaleTo(0.6f, new Vector3(1.3f, 1.3f, 1f), loopType: iTweenExtensions.LoopType.pingPong, easeType: iTweenExtensions.EaseType.easeInOutSine);
        badge.iTweenColorTo(1.2f, Color.FromHex("#f72585"), loopType: iTweenExtensions.LoopType.pingPong);

        // One digit sheet serves both counters; each tints the white glyphs through its own
        // renderers' colour.
        var digits = WidgetGalleryArt.Digits();
        var score = BuildScore(digits);
        var wave = BuildWave(digits);
        root.AddComponent<WidgetGalleryDriver>(d =>
        {
            d.Pager = pager;
            d.Slides = slides.Controller;
            d.SlidePanel = slides.Panel;
            d.Gauge = gauge;
            d.Score = score;
            d.Wave = wave;
        });
    }

    private static CenterOnChild BuildPager(SceneObject root)
    {
        UIFactory.Text("PagerLabel", root, "カルーセル", 26, Color.White, TextAnchor.MiddleLeft, new Vector2(600, 36), new Vector2(-40, 470));
        var scroll = UIFactory.ScrollView("Pager", root, new Vector2(PAGE_WIDTH, 260), new Vector2(PAGE_WIDTH * PAGES, 260), vertical: false, horizontal: true,
            position: new Vector2(0, 320), background: new Color(1f, 1f, 1f, 0.08f));
        var content = scroll.Content!;
        // Anchors and pivot at the left middle make x count from the content's left edge. With
        // both anchors on one point, SizeDelta is the actual size, and the zero position lines the
        // first page up with the view.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(PAGE_WIDTH * PAGES, 260);
        content.AnchoredPosition = Vector2.Zero;
        string[] colours = ["#e63946", "#f4a261", "#2a9d8f", "#457b9d", "#9d4edd"];
        for (var i = 0; i < PAGES; i++)
        {
            var card = UIFactory.Image("Card" + i, content.SceneObject, size: new Vector2(PAGE_WIDTH - 60, 220), color: Color.FromHex(colours[i]));
            var rect = card.RectTransform;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
            // Centres card i in its own page: card 0 at 280, card 1 at 840, card 4 at 2520 of the
            // 2800 units. Cards are 60 narrower than a page, which leaves 30 free on either side.
            rect.AnchoredPosition = new Vector2((PAGE_WIDTH / 2) + (i * PAGE_WIDTH), 0);
            UIFactory.Text("Label", card.SceneObject, $"ページ {i + 1}", 40, Color.White, TextAnchor.MiddleCenter, stretch: true);
        }

        return scroll.SceneObject.AddComponent<CenterOnChild>(c => c.isLoop = true);
    }

    private static (PanelSlideInOutController Controller, SceneObject Panel) BuildSlide(SceneObject root)
    {
        UIFactory.Text("SlideLabel", root, "スライド", 26, Color.White, TextAnchor.MiddleLeft, new Vector2(600, 36), new Vector2(-40, 150));
        var lane = UIFactory.Rect("SlideLane", root, new Vector2(720, 140), new Vector2(0, 60));
        // Clips the panel to the 720 wide lane. The panel covers -260 to 260, so the shift of 720
        // named in its label puts it wholly outside the lane.
        lane.AddComponent<RectMask2D>();
        var panel = UIFactory.Image("SlidePanel", lane, size: new Vector2(520, 110), color: Color.FromHex("#f1faee")).SceneObject;
        UIFactory.Text("Text", panel, "720 ずつ横に動くパネル", 28, Color.FromHex("#1d3557"), TextAnchor.MiddleCenter, stretch: true);
        // The controller is not tied to the panel here; the driver passes the panel with every
        // call, which is why both are returned.
        var controller = root.AddComponent<PanelSlideInOutController>();
        return (controller, panel);
    }

    private static BasicGaugeController BuildGauge(SceneObject root)
    {
        UIFactory.Text("GaugeLabel", root, "ゲージ", 26, Color.White, TextAnchor.MiddleLeft, new Vector2(600, 36), new Vector2(-40, -60));
        var holder = UIFactory.Rect("Gauge", root, new Vector2(440, 90), new Vector2(-80, -130));
        var center = Bar(holder, "Center", 420, 34, Color.FromHex("#0b132b"));
        // Bars are placed by their left edge, so the 420 wide track runs from -210 to 210. The Fix
        // bar below gets the same x to start flush with it.
        center.AnchoredPosition = new Vector2(-210, 0);
        var diff = Bar(holder, "Diff", 0, 34, Color.FromHex("#ffd166"));
        var fix = Bar(holder, "Fix", 0, 34, Color.FromHex("#06d6a0"));
        fix.AnchoredPosition = new Vector2(-210, 0);
        var text = UIFactory.Text("Level", holder, "", 24, Color.White, TextAnchor.MiddleLeft, new Vector2(300, 30), new Vector2(-60, -36));
        var gauge = holder.AddComponent<BasicGaugeController>();
        gauge.Bind(center, fix, diff, text);
        return gauge;
    }

    private static RectTransform Bar(SceneObject parent, string name, float width, float height, Color color)
    {
        var rect = UIFactory.Image(name, parent, size: new Vector2(width, height), color: color).RectTransform;
        // With the pivot on the left edge, a change of width moves only the right end.
        rect.Pivot = new Vector2(0f, 0.5f);
        return rect;
    }

    private static SpriteFontController BuildScore(SpriteFontController.MapSpriteFont font)
    {
        var row = new SceneObject("Score");
        row.Transform.Position = new Vector3(0.2f, -3.9f, 0);
        var places = new SpriteRenderer[6];
        for (var i = 0; i < places.Length; i++)
        {
            var place = new SceneObject("Place" + i, row);
            // Spreads the six places evenly about the row's centre, from -1.375 to 1.375. A glyph
            // is 0.4 units wide, so the step of 0.55 leaves a gap of 0.15.
            place.Transform.LocalPosition = new Vector3((i - 2.5f) * 0.55f, 0, 0);
            places[i] = place.AddComponent<SpriteRenderer>();
            places[i].Color = Color.FromHex("#4cc9f0");
        }

        return row.AddComponent<SpriteFontController>(c =>
        {
            c.FontTable = [font];
            c.FontRenderers = places;
            c.TextAlign = SpriteFontController.Align.Last;
            c.Text = "0";
        });
    }

    private static ExpandSpriteFontController BuildWave(SpriteFontController.MapSpriteFont font)
    {
        var row = new SceneObject("Wave");
        row.Transform.Position = new Vector3(0, -5.3f, 0);
        row.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        // Unlike the score, which lists a renderer for each place, this row is given a single
        // glyph object to work from.
        var glyph = new SceneObject("Glyph", row);
        glyph.AddComponent<SpriteRenderer>().Color = Color.FromHex("#ffd166");
        return row.AddComponent<ExpandSpriteFontController>(c =>
        {
            c.FontTable = [font];
            c.PrefabFontSprite = glyph;
            c.ExpandCount = 3;
            c.ObjectWidth = 0.6f;
            c.Text = "1";
        });
    }

    /// <summary>Turns the pager, slides the panel, refills the gauge and counts the digits, on a fixed beat of frames.</summary>
    private sealed class WidgetGalleryDriver : Behaviour
    {
        public CenterOnChild? Pager;
        public PanelSlideInOutController? Slides;
        public SceneObject? SlidePanel;
        public BasicGaugeController? Gauge;
        public SpriteFontController? Score;
        public ExpandSpriteFontController? Wave;
        private int _frame;
        /// <summary>
        /// Starts true because BuildSlide leaves the panel in view, so the first slide, at frame
        /// 50, goes out.
        /// </summary>
        private bool _slideShown = true;

        protected override void Start()
        {
            // Fills the level text, which is built empty, and shows the same values as the beat at
            // frame 140, so the alternation starts in step.
            Gauge?.Show(0.3f, 0.6f, "Lv 12 → 13", 1);
        }

        protected override void Update()
        {
            _frame++;
            // Without a centred card this beat is skipped, and the next try comes 45 frames later.
            if (_frame % 45 == 0 && Pager?.CenterObject is { } centred)
            {
                // Takes the sibling index as the page number, which holds while the cards are the
                // content's children in page order. Card 4 gives (4 + 1) % 5 = 0, back to the
                // first.
                Pager.RequestCentering((centred.SiblingIndex + 1) % PAGES, false);
            }

            if (_frame % 50 == 0 && Slides is not null && SlidePanel is not null)
            {
                if (_slideShown)
                    Slides.OutPanel(SlidePanel, null, PanelSlideInOutController.Dir.Left);
                else
                    Slides.InPanel(SlidePanel, null, PanelSlideInOutController.Dir.Left);
                // Flipped only when a slide was requested, so the flag keeps matching the last
                // command.
                _slideShown = !_slideShown;
            }

            if (_frame % 70 == 0)
            {
                // Odd multiples of 70 (70, 210) show "Lv 13", even ones (140, 280) return to the
                // opening values.
                Gauge?.Show(_frame % 140 == 0 ? 0.3f : 0.85f, _frame % 140 == 0 ? 0.6f : 0.35f, _frame % 140 == 0 ? "Lv 12 → 13" : "Lv 13", 1);
            }

            if (Score is not null)
            {
                Score.Text = (_frame * 137).ToString(CultureInfo.InvariantCulture);
            }

            if (Wave is not null && _frame % 30 == 0)
            {
                // Continues from the "1" set in BuildWave: frame 30 gives 2, frame 60 gives 3.
                Wave.Text = (1 + (_frame / 30)).ToString(CultureInfo.InvariantCulture);
            }
        }
    }
}
