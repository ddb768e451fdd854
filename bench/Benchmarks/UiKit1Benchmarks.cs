/*
 * Holds four benchmarks that each advance a headless host by one step, over a different scene.
 * Every benchmark names its own setup through Target, so only the scene it needs is built, and all
 * of them share the _host field and one cleanup. Each setup calls NewHost first, because the
 * objects it creates afterwards belong to the current world, and ends its scene building with a
 * few steps that keep first-frame work out of the figures. Only the gauge benchmark does more than
 * step: it restarts its animation when that has ended.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Game.UI;

namespace Benchmarks;

/// <summary>
/// One frame of the game's tween layer with 200 tweens running, of a carousel at rest (a pager
/// and a selection carousel laid out every frame), and of a gain gauge filling over and over.
/// </summary>
[MemoryDiagnoser]
public class UiKit1Benchmarks
{
    private HeadlessHost _host = null!;
    /// <summary>
    /// Set only by SetupGauge, so it stays null in the runs of the other benchmarks.
    /// </summary>
    private BasicGaugeController? _gauge;

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty() => NewHost();

    [GlobalSetup(Target = nameof(TweensFrame))]
    public void SetupTweens()
    {
        NewHost();
        for (var i = 0; i < 200; i++)
        {
            var target = new SceneObject("Tweened" + i);
            // Cycles through the four kinds below, 50 targets of each; i = 6 gives kind 2, the
            // looping rotation.
            var kind = i % 4;
            // Endless tweens, so every measured frame steps all 200.
            _ = kind switch
            {
                0 => target.iTweenLocalMoveTo(0.7f, new Vector3(100, i, 0), loopType: iTweenExtensions.LoopType.pingPong),
                1 => target.iTweenScaleTo(0.9f, new Vector3(2, 2, 1), loopType: iTweenExtensions.LoopType.pingPong, easeType: iTweenExtensions.EaseType.easeInOutSine),
                2 => target.iTweenLocalRotateZAdd(1.1f, 90f, loopType: iTweenExtensions.LoopType.loop),
                _ => target.iTweenLocalMoveYAdd(0.15f, 0.2f, loopType: iTweenExtensions.LoopType.pingPong),
            };
        }

        _host.Step(3);
    }

    [GlobalSetup(Target = nameof(SteadyCarouselFrame))]
    public void SetupCarousel()
    {
        NewHost();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var pager = UIFactory.ScrollView("Pager", canvas, new Vector2(560, 260), new Vector2(560 * 5, 260), vertical: false, horizontal: true);
        for (var i = 0; i < 5; i++)
        {
            var card = UIFactory.Image("Card" + i, pager.Content!.SceneObject, size: new Vector2(500, 220)).RectTransform;
            card.AnchorMin = card.AnchorMax = new Vector2(0f, 0.5f);
            // Anchored to the content's left edge, each card is centred in a page 560 wide: card 2
            // sits at 280 + 2 * 560 = 1400, the middle of the page from 1120 to 1680.
            card.AnchoredPosition = new Vector2(280 + (i * 560), 0);
        }

        var center = pager.SceneObject.AddComponent<CenterOnChild>();
        // One frame runs with the cards in place before centring on one of them is requested.
        _host.Step();
        center.RequestCentering(2, true);

        var scroll = UIFactory.ScrollView("Carousel", canvas, new Vector2(400, 500), new Vector2(400, 500), position: new Vector2(0, -300));
        var content = scroll.Content!.SceneObject;
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.ChildControlHeight = true;
        layout.ChildForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.SceneObject.AddComponent<CenterOnChild>();
        var template = UIFactory.Rect("Slot", canvas, new Vector2(400, 100));
        template.AddComponent<CarouselSelectElement>();
        // The template serves only as the carousel's _preElement, so it is switched off to keep it
        // from showing as a slot of its own.
        template.SetActive(false);
        var sprites = new SceneObject("PanelSprite", canvas);
        var carousel = canvas.AddComponent<PanelSelectCarouselController>(c =>
        {
            c._preElement = template;
            c._scrollRect = scroll;
            c._trfPanelButtons = UIFactory.Rect("PanelButtons", canvas, stretch: true).Transform;
            c._trfPanelSprite = sprites.Transform;
            c._shapes = [new() { scale = 1f, alpha = 1f }, new() { scale = 0.6f, alpha = 0.5f }, new() { scale = 0.3f, alpha = 0.2f }];
        });
        var sheet = Sprite.Whole(Texture2D.Solid(64, 64, Color.White));
        var parameters = new List<CarouselSelectElement.Param>();
        for (var i = 0; i < 7; i++)
        {
            var render = new SceneObject("Render" + i);
            carousel.CreateDefaultRenderObject(sheet, Vector3.Zero, "Sprite", render);
            parameters.Add(new CarouselSelectElement.Param { goRender = render, action = static () => { } });
        }

        // Setup is posted to the world instead of called here, so the steps must follow it; they
        // also give the carousel time to come to rest before measuring.
        _host.World.Post(() => carousel.Setup(parameters, UIFactory.Button("Submit", canvas, "決定"), 3));
        _host.Step(10);
    }

    [GlobalSetup(Target = nameof(GaugeFillingFrame))]
    public void SetupGauge()
    {
        NewHost();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var root = UIFactory.Rect("Gauge", canvas, new Vector2(420, 40));
        // The three bars share one parent and one size, so they differ only by name and by the
        // role Bind gives them through argument order.
        RectTransform Bar(string name) => UIFactory.Image(name, root, size: new Vector2(420, 30)).RectTransform;
        _gauge = root.AddComponent<BasicGaugeController>();
        _gauge.Bind(Bar("Center"), Bar("Fix"), Bar("Diff"), UIFactory.Text("Text", root, ""));
        _gauge.Show(0.5f, 2.25f, "Lv", 1);
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>The engine's frame with nothing in it, to read the others against.</summary>
    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _host.Step();

    [Benchmark]
    public void TweensFrame() => _host.Step();

    [Benchmark]
    public void SteadyCarouselFrame() => _host.Step();

    [Benchmark]
    public void GaugeFillingFrame()
    {
        // Once the fill has ended it is started again with the values used in the setup, so the
        // frames measured go on showing a moving gauge. The cost of that restart falls inside the
        // measured operation.
        if (!_gauge!.IsPlayingAnimation)
        {
            _gauge.Show(0.5f, 2.25f, "Lv", 1);
        }

        _host.Step();
    }

    private void NewHost()
    {
        _host = new HeadlessHost();
        _host.World.MakeCurrent();
    }
}
