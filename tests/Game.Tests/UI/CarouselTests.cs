/*
 * Drives CenterOnChild and PanelSelectCarouselController in a headless world, frame by frame, and
 * checks where they leave the content, the entries and the buttons. xUnit makes a new instance of
 * the class per test case, so the host and canvas are fresh for it and end with Dispose. Two
 * builders do the setup: Pager lays out a horizontal row of pages, and Carousel a vertical list of
 * slots with sprites that follow them. Both run frames before they return, so a test starts from
 * components that are already running. The tests then request, drag or tap, step the host until
 * the movement ends, and compare positions, names and recorded events.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

public sealed class CarouselTests : IDisposable
{
    private const float PAGE = 720f;
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _canvas;

    public CarouselTests()
    {
        // The UIFactory calls below are given no world, so the host's world has to be the current
        // one before the canvas is made.
        _host.World.MakeCurrent();
        _canvas = UIFactory.Canvas("Canvas").SceneObject;
        UIFactory.EventSystem();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Content and pages are anchored to the top left, so page i has its centre at 360 + 720 * i
    /// and stands in the middle of the viewport when the content's X is -720 * i. The position
    /// checks in the pager tests rest on this layout.
    /// </summary>
    private CenterOnChild Pager(int pages, bool loop = false, SceneObject? parent = null)
    {
        var scroll = UIFactory.ScrollView("Pager", parent ?? _canvas, new Vector2(PAGE, 400), new Vector2(PAGE * pages, 400), vertical: false, horizontal: true);
        var area = scroll.Content!;
        area.AnchorMin = area.AnchorMax = area.Pivot = new Vector2(0, 1);
        area.SizeDelta = new Vector2(PAGE * pages, 400);
        area.AnchoredPosition = Vector2.Zero;
        for (var i = 0; i < pages; i++)
        {
            var page = UIFactory.Image("Page" + i, scroll.Content!.SceneObject, size: new Vector2(PAGE - 40, 360), color: Color.White).RectTransform;
            page.AnchorMin = page.AnchorMax = new Vector2(0, 1);
            page.AnchoredPosition = new Vector2((PAGE / 2) + (i * PAGE), -200);
        }

        var center = scroll.SceneObject.AddComponent<CenterOnChild>(c => c.isLoop = loop);
        // One frame lets the new component start and take over the scroll view before the test
        // touches it.
        _host.Step();
        return center;
    }

    /// <summary>
    /// Reads 0 with the first page centred, -720 with the second and -1440 with the third, as
    /// moving on pulls the content to the left.
    /// </summary>
    private static float ContentX(CenterOnChild c) => c.ScrollRect!.Content!.AnchoredPosition.X;

    /// <summary>
    /// A negative dx is a pull to the left, towards the next page. The handlers are called directly
    /// with this event, so Delta is the one value the tests set on it.
    /// </summary>
    private static PointerEventData DragEnd(float dx) => new(null) { Delta = new Vector2(dx, 0) };

    private void Settle(CenterOnChild c) => _host.RunUntil(() => !c.IsMoving, 200);

    [Fact]
    public void StartingMakesTheScrollViewUnrestrictedWithoutInertia()
    {
        var center = Pager(3);
        Assert.Equal(ScrollRect.MovementType.Unrestricted, center.ScrollRect!.Movement);
        Assert.False(center.ScrollRect.Inertia);
        Assert.Equal("Page0", center.CenterObject!.Name);
    }

    [Fact]
    public void AnEasedCentringClosesAShareOfTheDistanceWithinTheLargestStep()
    {
        var center = Pager(3);
        var starts = new List<string>();
        var ends = new List<string>();
        // The listeners are added after Pager has run its frame, so the lists hold what the
        // request below raises and nothing from the start-up.
        center.OnCenteringStart.AddListener(o => starts.Add(o.Name));
        center.OnCenteringEnd.AddListener(o => ends.Add(o.Name));
        var unit = _canvas.GetComponent<Canvas>()!.ReferencePixelsPerUnit;

        center.RequestCentering(2, false);
        Assert.True(center.IsMoving);
        var steps = new List<float>();
        var last = ContentX(center);
        while (center.IsMoving)
        {
            _host.Step();
            // The content's X falls on the way to Page2, so the earlier value minus the later one
            // gives a positive step length.
            steps.Add(last - ContentX(center));
            last = ContentX(center);
        }

        // 1,440 away: capped steps of two units first, then 30 % of what is left.
        Assert.Equal(2 * unit, steps[0], 1);
        // Pairs each step from the second on with the one after it. Several steps may be capped at
        // the same length, so one shrinking pair is enough.
        Assert.True(steps.Skip(1).Zip(steps.Skip(2)).Any(p => p.Second < p.First), "the steps shrink near the end");
        Assert.Equal(-2 * PAGE, ContentX(center), 1);
        Assert.Equal(["Page2"], starts);
        Assert.Equal(["Page2"], ends);
        Assert.Equal("Page2", center.CenterObject!.Name);
    }

    /// <summary>
    /// A panel that slides away and back while its pager centres (a page turn that slides the
    /// panels out until the next page is loaded) still ends with the asked child in the middle of
    /// the viewport; before, the content stopped off by as far as the panel stood when it ended.
    /// </summary>
    [Theory]
    [InlineData(4, 60)]
    [InlineData(15, 4)]
    [InlineData(15, 40)]
    public void ACentringEndsCentredOnTheViewportWhenItsPanelSlidesMeanwhile(int slideFrames, int backAfter)
    {
        var panel = UIFactory.Rect("Panel", _canvas, new Vector2(PAGE, 1280));
        var center = Pager(3, parent: panel);
        center.RequestCentering(1, false);
        for (var i = 1; i <= slideFrames + backAfter + slideFrames; i++)
        {
            // Rises to slideFrames, holds for backAfter frames, then falls back to 0. With 4 and
            // 60 it is 1 at i = 1, 4 from i = 4 to 64, 3 at i = 65 and 0 at i = 68, the last turn
            // of the loop. PAGE is a float, so the division on the next line keeps its fraction:
            // 180 for the first frame.
            var outward = Math.Min(i, slideFrames) - Math.Clamp(i - slideFrames - backAfter, 0, slideFrames);
            panel.Transform.LocalPosition = new Vector3(PAGE * outward / slideFrames, 0, 0);
            _host.Step();
        }

        Settle(center);
        // The panel must be back at zero first, or the content's position would say nothing about
        // the middle of the viewport.
        Assert.Equal(Vector3.Zero, panel.Transform.LocalPosition);
        Assert.Equal(-PAGE, ContentX(center), 1);
        Assert.Equal("Page1", center.CenterObject!.Name);
    }

    [Theory]
    [InlineData(false, -25f, "Page2")]
    [InlineData(true, -25f, "Page0")]
    [InlineData(false, -15f, "Page2")]
    public void AFlickOnTheLastChildWrapsOnlyWhenLooping(bool loop, float dx, string expected)
    {
        var center = Pager(3, loop);
        // Puts the last page in the middle at once, so a pull to the left has no next page to go
        // to unless the pager wraps to Page0.
        center.RequestCentering(2, true);
        center.AutoCentering(true);

        center.OnBeginDrag(DragEnd(0));
        center.OnEndDrag(DragEnd(dx));
        Settle(center);

        Assert.Equal(expected, center.CenterObject!.Name);
        Assert.False(center.IsDragging);
    }

    [Fact]
    public void ASlowDragSnapsToTheChildCentredLastAndEndsTheDrag()
    {
        var center = Pager(3);
        var content = center.ScrollRect!.Content!;
        // At -500 the viewport's middle falls on 860 in the content, which is 220 from Page1's
        // centre at 1080 and 500 from Page0's at 360. The drag is therefore expected to snap to
        // Page1, at -720.
        content.AnchoredPosition = new Vector2(-500, content.AnchoredPosition.Y);
        // No frame runs between the move and OnBeginDrag, so the new position is pushed through
        // here by hand.
        content.ForceUpdateRectTransforms();
        center.OnBeginDrag(DragEnd(0));
        Assert.True(center.IsDragging);

        center.OnEndDrag(DragEnd(15));
        Settle(center);

        Assert.Equal(-PAGE, ContentX(center), 1);
        Assert.False(center.IsDragging);
    }

    [Fact]
    public void AFlickInTheWindowGoesOnByExactlyOnePage()
    {
        var center = Pager(4);
        var screen = new ScreenDriver(_host);

        // Goes through the screen driver and the object's path rather than by calling the drag
        // handlers, so the event route from pointer to pager is tested as well.
        screen.Flick("Canvas/Pager", new Vector2(-240, 0), frames: 3);
        Settle(center);

        Assert.Equal("Page1", center.CenterObject!.Name);
        Assert.Equal(-PAGE, ContentX(center), 1);
    }

    [Fact]
    public void RequestsOutsideTheChildrenOrDuringAnEasedCentringAreIgnored()
    {
        var center = Pager(3);
        // With three pages the valid indexes are 0 to 2, and these two requests lie just outside
        // at either end. The position is read without running a frame, as an immediate request
        // would already have moved the content.
        center.RequestCentering(-1, true);
        center.RequestCentering(3, true);
        Assert.Equal(0f, ContentX(center));

        center.RequestCentering(1, false);
        // The pager counts as moving from the request on, even before a frame has run, so this
        // second request is dropped although it asks for an immediate jump.
        center.RequestCentering(2, true);
        Settle(center);
        Assert.Equal("Page1", center.CenterObject!.Name);
    }

    /// <summary>A pager that moves on by itself every few seconds (Home's banners) leaves nothing behind per move, from its first.</summary>
    [Fact]
    public void AnEasedCentringAllocatesNothing()
    {
        var center = Pager(3, loop: true);
        var ends = 0;
        center.OnCenteringEnd.AddListener(_ => ends++);
        // The canvas's first pass after its content moved is the canvas's own.
        center.RequestCentering(2, true);
        _host.Step();
        center.RequestCentering(1, true);
        _host.Step();

        // Counting starts after two immediate jumps with a frame each, so what the canvas
        // allocates on its first passes stays out of the sum.
        var counted = AllocationCount.Start();
        center.RequestCentering(0, false);
        var frames = 0;
        // A plain loop stands here in place of Settle, whose lambda captures its argument and
        // would itself allocate inside the counted span. It also stops after 200 frames, which is
        // why IsMoving is asserted afterwards.
        while (center.IsMoving && frames++ < 200)
        {
            _host.Step();
        }

        // Read before the assertions, which may allocate themselves.
        var allocated = counted.Bytes;
        Assert.False(center.IsMoving);
        Assert.Equal(0f, ContentX(center), 1);
        // The two immediate jumps raise the end event as well as the eased one, which makes three.
        Assert.Equal(3, ends);
        Assert.Equal(0, allocated);
    }

    private sealed record Built(PanelSelectCarouselController Carousel, Button Submit, List<string> Chosen, SceneObject[] Renders);

    /// <summary>
    /// Builds a carousel of the given entries with the first one centred. The shapes run from the
    /// centre outwards: the first is the look of the centred entry and the second that of its
    /// direct neighbours.
    /// </summary>
    private Built Carousel(int entries, params (float Scale, float Alpha)[] shapes)
    {
        var scroll = UIFactory.ScrollView("Carousel", _canvas, new Vector2(400, 500), new Vector2(400, 500));
        var content = scroll.Content!.SceneObject;
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.ChildControlHeight = true;
        layout.ChildForceExpandHeight = false;
        // The fitter gives the content the height of its slots and padding together, so it grows
        // with the number of entries.
        content.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.SceneObject.AddComponent<CenterOnChild>();

        var template = UIFactory.Rect("Slot", _canvas, new Vector2(400, 100));
        template.AddComponent<CarouselSelectElement>();
        // The template is a pattern for the slots and is kept inactive so that it doesn't show up
        // as one itself.
        template.SetActive(false);
        var buttons = UIFactory.Rect("PanelButtons", _canvas, stretch: true);
        var sprites = new SceneObject("PanelSprite", _canvas);
        var submit = UIFactory.Button("Submit", _canvas, "決定", new Vector2(300, 80));
        var carousel = _canvas.AddComponent<PanelSelectCarouselController>(c =>
        {
            c._preElement = template;
            c._scrollRect = scroll;
            c._trfPanelButtons = buttons.Transform;
            c._trfPanelSprite = sprites.Transform;
            c._shapes = shapes.Select(s => new PanelSelectCarouselController.Shape { scale = s.Scale, alpha = s.Alpha }).ToArray();
        });
        var chosen = new List<string>();
        var sheet = Texture2D.Solid(100, 100, Color.White);
        var renders = new SceneObject[entries];
        var parameters = new List<CarouselSelectElement.Param>();
        for (var i = 0; i < entries; i++)
        {
            // Declared inside the loop so that each action captures its own name. The loop
            // variable is shared by all turns, and an action that read it later would see its
            // final value.
            var name = "Entry" + i;
            renders[i] = new SceneObject(name + "Render");
            carousel.CreateDefaultRenderObject(Sprite.Whole(sheet), Vector3.Zero, "Sprite", renders[i]);
            parameters.Add(new CarouselSelectElement.Param { goRender = renders[i], action = () => chosen.Add(name) });
        }

        _host.Step();
        // Screens set the carousel up inside a frame, whose layout runs before the first centring.
        _host.World.Post(() => carousel.Setup(parameters, submit, 0));
        _host.Step(3);
        return new Built(carousel, submit, chosen, renders);
    }

    [Fact]
    public void ThreeShapesMakeSlotsAFifthOfTheViewportWithPaddingThatLetsTheEndsReachTheCentre()
    {
        var built = Carousel(5, (1f, 1f), (0.6f, 0.5f), (0.3f, 0.2f));
        var content = built.Carousel.ScrollRect!.Content!;

        var layout = content.GetComponent<VerticalLayoutGroup>()!;
        // Three shapes stand for the centre and two slots on either side, five in all, so a slot
        // is 500 / 5 = 100 high. The first slot reaches the centre with (500 - 100) / 2 = 200
        // above it, and the last needs the same below.
        Assert.Equal(200, layout.Padding.Top);
        Assert.Equal(200, layout.Padding.Bottom);
        Assert.All(built.Carousel.Elements, e => Assert.Equal(100f, ((RectTransform)e.Transform).Rect.Height, 1));
        Assert.Equal(new Vector3(100, 100, 1), built.Carousel.TrfPanelSprite!.LocalScale);
    }

    [Fact]
    public void ACarouselAtRestLeavesTheScreenUnwalkedAndItsEntriesWhereTheyStand()
    {
        var built = Carousel(5, (1f, 1f), (0.6f, 0.5f), (0.3f, 0.2f));
        _host.RunUntil(() => !built.Carousel.CenterOnChild!.IsMoving, 200);
        _host.Step(2);
        var ui = UISystem.Of(_host.World);
        var walks = ui.Walks;
        // ToArray takes the values now. A lazy query would be read at the comparison and would
        // compare the later state with itself.
        var placed = built.Renders.Select(r => (r.Transform.LocalPosition, r.Transform.LocalScale)).ToArray();

        _host.Step(5);

        Assert.Equal(walks, ui.Walks);
        Assert.True(ui.KeptLastList);
        Assert.Equal(placed, built.Renders.Select(r => (r.Transform.LocalPosition, r.Transform.LocalScale)));
        Assert.Equal(-0.6f, built.Renders[1].Transform.LocalPosition.Z, 3);
    }

    [Fact]
    public void AfterARestTheEntriesFollowTheCarouselMovedOnTheScreen()
    {
        var built = Carousel(5, (1f, 1f), (0.6f, 0.5f), (0.3f, 0.2f));
        _host.RunUntil(() => !built.Carousel.CenterOnChild!.IsMoving, 200);
        // Thirty idle frames bring the carousel to rest, so the move below has to be noticed
        // without any scrolling of its content.
        _host.Step(30);
        var panelScale = built.Carousel.TrfPanelSprite!.LossyScale.Y;
        var scroll = (RectTransform)built.Carousel.ScrollRect!.Transform;

        scroll.AnchoredPosition += new Vector2(0, 50);
        _host.Step();

        var view = built.Carousel.ScrollRect.Viewport!.Position;
        Assert.Equal(view.Y, built.Renders[0].Transform.Position.Y, 2);
        // The 0.4 is the offset for one slot, worked out in the test of shrinking and packing
        // below. The viewport's position is read after the move, so both entries must have
        // followed within one frame.
        Assert.Equal(view.Y - (0.4f * panelScale), built.Renders[1].Transform.Position.Y, 1);
        Assert.Equal(0.5f, built.Renders[1].GetComponentInChildren<SpriteRenderer>()!.Color.A, 3);
    }

    [Fact]
    public void EntriesShrinkFadeAndPackCloserByTheirDistanceFromTheCentre()
    {
        var built = Carousel(5, (1f, 1f), (0.6f, 0.5f), (0.3f, 0.2f));
        var view = built.Carousel.ScrollRect!.Viewport!.Position;
        var panelScale = built.Carousel.TrfPanelSprite!.LossyScale.Y;

        Assert.Equal(Vector3.One, built.Renders[0].Transform.LocalScale);
        Assert.Equal(view.Y, built.Renders[0].Transform.Position.Y, 2);
        Assert.Equal(0.6f, built.Renders[1].Transform.LocalScale.X, 3);
        Assert.Equal(0.5f, built.Renders[1].GetComponentInChildren<SpriteRenderer>()!.Color.A, 3);
        // One slot away: the area under the scale curve, 0.5 × (1 + (0.6 − 1) / 2) sprite-panel units.
        Assert.Equal(view.Y - (0.4f * panelScale), built.Renders[1].Transform.Position.Y, 1);
        Assert.Equal(-0.6f, built.Renders[1].Transform.LocalPosition.Z, 3);
        // Entry2 is two slots from the centre and is expected at scale zero, not at the third
        // shape's 0.3.
        Assert.Equal(Vector3.Zero, built.Renders[2].Transform.LocalScale);
        Assert.Equal(0f, built.Renders[3].GetComponentInChildren<SpriteRenderer>()!.Color.A);
    }

    [Fact]
    public void OnlyTheCentredEntryIsChosenAndAFaintNeighbourGetsNoButton()
    {
        var built = Carousel(4, (1f, 1f), (0.6f, 0.5f), (0.3f, 0.2f));
        var screen = new ScreenDriver(_host);
        var ended = new List<string>();
        built.Carousel.onCenteringEndCarousel = o => ended.Add(o.Name);

        screen.Tap(built.Submit.SceneObject);
        Assert.Equal(["Entry0"], built.Chosen);

        var buttons = built.Carousel.TrfPanelButtons!.SceneObject;
        // Entry0 is centred and Entry2 is too faint, which leaves Entry1 as the one entry with a
        // button.
        Assert.Single(buttons.Children);
        Assert.Same(built.Carousel.Elements[1].CenteringButton, buttons.GetChild(0));

        screen.Tap(buttons.GetChild(0).GetChild(0));
        // Checked straight after the tap, while the carousel is still moving: Submit is locked and
        // the neighbour buttons are gone, so nothing can be chosen halfway.
        Assert.False(built.Submit.Interactable);
        Assert.Empty(buttons.Children);
        _host.RunUntil(() => !built.Carousel.CenterOnChild!.IsMoving, 200);
        _host.Step(2);

        Assert.True(built.Submit.Interactable);
        Assert.Single(ended);
        screen.Tap(built.Submit.SceneObject);
        Assert.Equal(["Entry0", "Entry1"], built.Chosen);
        // Entry1 is now in the middle with a direct neighbour on both sides, Entry0 and Entry2, so
        // there are two buttons. Entry3 is two slots away and has none.
        Assert.Equal(2, buttons.ChildCount);
    }
}
