using BenchmarkDotNet.Attributes;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Tutorial;

namespace Benchmarks.Tutorial;

/// <summary>
/// The unit choice's carousel against the local server: seven units on five looping cards, so
/// every turn drops the picture that went out of reach and loads the one that came into it. A swap
/// is one turn to the right, from the arrow to the card settled with every card's picture in
/// place (the frames of the card's glide, stepped back to back, and <see cref="Frames"/> counts them);
/// the steady frame is one of the settled carousel, which should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TutorialCarouselBenchmarks
{
    private const string SCENE = "TutorialCarouselBench";
    private const int SETTLE_FRAMES = 2_000;

    private GameSceneHost _scene = null!;
    private TutorialSelectUnitController _carousel = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new GameSceneHost(SCENE, static _ =>
        {
            using var build = World.Current.BeginBuild();
            var canvas = UIFactory.Canvas(TutorialScene.CANVAS).SceneObject;
            TutorialSelectUnitPrefab.Build(canvas);
        }, static () => SceneObject.FindObjectOfType<TutorialSelectUnitController>() is not null);
        _carousel = SceneObject.FindObjectOfType<TutorialSelectUnitController>()!;
        // The program ships the side pictures of the first five units; the cards load them from there.
        var shipped = Engine.Storage.DeviceStorage.Of(_scene.Host.World).Paths.ShippedDataPath;
        foreach (var (name, bytes) in Art.Families.UnitSidefadeBuiltIns.Files(Art.RenderCache.Default, Art.ArtWorld.Default()))
        {
            var path = Path.Combine(shipped, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }

        var units = string.Join(",", Enumerable.Range(0, 7).Select(i => string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $$"""
            "{{i}}": {"unit_id": {{1 + (i % 5)}}, "name": "女神{{i}}", "voice_actor": "声{{i}}", "unit_flavor": "女神{{i}}の紹介", "role_id": {{1 + (i % 3)}}}
            """)));
        _carousel.Setup(new SelectUnitRes(new DBResult("{" + units + "}", "index", null)));
        Settle();
        if (_carousel.Cards.Any(c => c.Sprite is null))
        {
            throw new InvalidOperationException("a card's picture did not load; the swaps would measure no pictures");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    /// <summary>The frames the last swap took.</summary>
    public int Frames { get; private set; }

    /// <summary>One turn to the right, until the card has settled and every card's picture is in place.</summary>
    [Benchmark]
    public void Swap()
    {
        var before = _carousel.Current;
        _carousel.OnRightArrow();
        Frames = 0;
        while (_carousel.Current == before || !Settled())
        {
            if (++Frames > SETTLE_FRAMES)
            {
                throw new InvalidOperationException("the carousel did not settle");
            }

            _scene.Host.Step();
        }
    }

    /// <summary>A frame of the settled carousel, its auto-scroll stopped so that no turn starts.</summary>
    [Benchmark]
    public void SettledFrame()
    {
        _carousel.StopAutoScroll();
        _scene.Host.Step();
    }

    private void Settle() => _scene.Until(Settled, SETTLE_FRAMES);

    private bool Settled() => !_carousel.IsMoving && _carousel.CardUnits.Count == TutorialSelectUnitController.CARD_COUNT
        && _carousel.CardUnits.All(u => _carousel.SpritePool.ContainsKey(u));
}
