/*
 * Drives two layers of picture viewing: PanelIllustViewController alone on a small hand-built
 * canvas, and the card screen opened through UnitCardHarness with its zoom viewer and picture
 * cache. The nested Viewer class builds the canvas, records each reported change in Taps and owns
 * the host, so each panel test creates one and disposes of it at the end. Panel tests register
 * pages first, then call ShowImmediate, then tap. Nothing moves by itself: fades, loads and
 * transitions advance when the tests step or run the host, so the assertions depend on how many
 * frames have passed.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Units;
using H = Game.Tests.Units.UnitCardHarness;

namespace Game.Tests.Units;

/// <summary>The still viewer's pages and fading controls, the card's viewer and the card picture cache.</summary>
public class UnitCardViewerTests
{
    /// <summary>
    /// Pages registered on Panel appear under Canvas/Pages as Illust0, Illust1 and so on, which is
    /// how the fade test finds their images. Control stands for a button that fades out when the
    /// viewer is left alone.
    /// </summary>
    private sealed class Viewer : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly PanelIllustViewController Panel;
        public readonly Image Control;
        public readonly List<int> Taps = [];

        public Viewer(bool animated = false)
        {
            UIFactory.EventSystem();
            var canvas = UIFactory.Canvas("Canvas").SceneObject;
            var template = UIFactory.Image("Illust", canvas, size: new System.Numerics.Vector2(720, 1280));
            if (animated)
            {
                // Given while the template is awake: every copy still fades its own picture.
                PanelIllustViewController.AddStillAnimator(template.SceneObject);
            }
            template.SceneObject.SetActive(false);
            var pages = UIFactory.Rect("Pages", canvas, stretch: true);
            // The change button has alpha 0 and the template's size of 720 by 1280, so it takes
            // taps across the still without hiding it.
            var change = UIFactory.Button("ButtonChange", canvas, null, new System.Numerics.Vector2(720, 1280), color: new Color(0, 0, 0, 0));
            var hint = UIFactory.Image("Hint", canvas, position: new System.Numerics.Vector2(300, -500));
            Control = UIFactory.Image("Return", canvas, position: new System.Numerics.Vector2(-300, -500), color: Color.White);
            Panel = canvas.AddComponent<PanelIllustViewController>(v =>
            {
                v._preIllust = template.SceneObject;
                v.parentIllust = pages;
                v._buttonChangeActive = change;
                v._imageIconReverse = hint;
            });
            Panel.RegistFadeOutUI(Control);
            // The listener appends the number reported for each tap, so Taps shows both how many
            // reports came and what they carried.
            Panel.AddListenerChangeIllust(Taps.Add);
            Host.Step();
        }

        /// <summary>
        /// A 4 by 4 picture of zero bytes is enough, because the tests check which page is shown
        /// and the Image's own colour, not the pixels.
        /// </summary>
        public Sprite Picture() => new(new Texture2D(4, 4, new byte[4 * 4 * Texture2D.BYTES_PER_PIXEL], "p"), new Rect(0, 0, 4, 4), System.Numerics.Vector2.Zero);

        /// <summary>
        /// Goes through the screen driver and the button's scene path, then runs one frame so that
        /// the panel has handled the tap before the caller asserts.
        /// </summary>
        public void Tap()
        {
            new ScreenDriver(Host).Tap("Canvas/ButtonChange");
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// With a single page there is nothing to change to: the listener still hears the tap, but gets
    /// -1 instead of a page number, and page 0 stays active.
    /// </summary>
    [Fact]
    public void OneStillKeepsTheHintHiddenAndATapReportsMinusOne()
    {
        using var v = new Viewer();
        v.Panel.Regist(0, v.Picture());
        v.Panel.ShowImmediate(0);
        v.Tap();
        Assert.False(v.Host.Require("Canvas/Hint").ActiveSelf);
        Assert.Equal([-1], v.Taps);
        Assert.Equal(0, v.Panel.GetActiveID());
    }

    /// <summary>
    /// The hint follows the number of registered pages, not the filled ones: page 1 has no picture,
    /// yet the hint shows. The tap passes over that empty page and comes back to 0, so the listener
    /// gets 0 and a full change still runs.
    /// </summary>
    [Fact]
    public void TwoPagesWithOnlyTheFirstFilledChangeFromItToItself()
    {
        using var v = new Viewer();
        v.Panel.Regist(0, null);
        v.Panel.Regist(1, null);
        v.Panel.ReplaceIllustSprite(0, v.Picture());
        v.Panel.ShowImmediate(0);
        Assert.True(v.Host.Require("Canvas/Hint").ActiveSelf);
        v.Tap();
        Assert.Equal([0], v.Taps);
        Assert.True(v.Panel.IsChange);
        // The cap of 30 frames ends the loop even if the change never finishes, so the assertion
        // after it fails instead of the test hanging.
        for (var i = 0; i < 30 && v.Panel.IsChange; i++)
        {
            v.Host.Step();
        }
        Assert.False(v.Panel.IsChange);
        Assert.Equal(0, v.Panel.GetActiveID());
    }

    [Fact]
    public void ATapFadesTheShownStillOutThenTheNextIn()
    {
        using var v = new Viewer(animated: true);
        v.Panel.Regist(0, v.Picture());
        v.Panel.Regist(1, v.Picture());
        v.Panel.ShowImmediate(0);
        v.Host.Step(2);
        var first = v.Host.Require("Canvas/Pages/Illust0").GetComponent<Image>()!;
        var second = v.Host.Require("Canvas/Pages/Illust1").GetComponent<Image>()!;
        Assert.Equal(1f, first.Color.A);

        v.Tap();
        // Three frames of 1/30 s make the tenth of a second. The wide alpha range that follows
        // proves a fade under way without fixing its curve.
        v.Host.Step(3);
        // A tenth of a second in, the shown still is on its way out, still drawn.
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.InRange(first.Color.A, 0.05f, 0.95f);
        // The two fades run one after the other: the second page stays inactive while the first is
        // still fading.
        Assert.False(second.SceneObject.ActiveSelf);
        for (var i = 0; i < 60 && v.Panel.IsChange; i++)
        {
            v.Host.Step();
        }
        v.Host.Step(10);
        Assert.Equal(1, v.Panel.GetActiveID());
        Assert.True(second.SceneObject.ActiveSelf);
        // Compared to two decimals, so a fade that ends a hair away from its target still passes.
        Assert.Equal(1f, second.Color.A, 2);
        Assert.Equal(0f, first.Color.A, 2);
    }

    [Fact]
    public void AControlFadesToHalfAQuarterSecondIntoTheFadeAndATapBringsItBack()
    {
        using var v = new Viewer();
        v.Panel.Regist(0, v.Picture());
        v.Panel.ShowImmediate(0);
        var frame = 1f / 30f;
        var t = 0f;
        // Counts the frames until the panel leaves its Show state. Two seconds are 60 frames of
        // 1/30 s, and the later bound of 2.1 leaves room for three more.
        while (v.Panel.State == PanelIllustViewController.UIState.Show)
        {
            v.Host.Step();
            t += frame;
        }
        // The fade began on the frame that passed 2 s; a quarter second more halves the alpha.
        for (var i = 0; i < 7; i++)
        {
            // Seven frames are about 0.233 s, a little under the quarter second, hence a range
            // around 0.5 and not an exact value.
            v.Host.Step();
        }
        Assert.InRange(v.Control.Color.A, 0.45f, 0.55f);
        // ShowUI restores full alpha at once: the next line reads 1 without a frame in between.
        v.Panel.ShowUI();
        Assert.Equal(1f, v.Control.Color.A);
        Assert.InRange(t, 2f, 2.1f);
    }

    /// <summary>
    /// Follows the rank through a round trip: the card starts at rank 1, the viewer opens on page
    /// 1, the change goes to page 0, and the return writes 0 back to the node and swaps the card's
    /// sprite.
    /// </summary>
    [Fact]
    public void TheCardViewerOpensOnTheCardsRankReturnsOnTheOtherAndASecondOpeningLoadsNothing()
    {
        using var game = H.Open(5);
        var node = H.Binder.current!;
        var viewer = SceneObject.FindObjectOfType<UnitDetailCardIllustViewController>()!;
        var cache = SceneObject.FindObjectOfType<UnitDetailCardResourceCard>()!;
        Assert.Equal(1, node.currentImageRank);
        game.Press(UnitDetailCardScene.CELLS + "/Card5/ButtonZoom");
        game.Run(() => game.Host.Require(UnitDetailCardScene.VIEWER_MAIN).ActiveSelf, 600);
        var pages = game.Host.Require(UnitDetailCardScene.VIEWER_MAIN).GetComponent<PanelIllustViewController>()!;
        Assert.Equal(1, pages.GetActiveID());
        Assert.Equal(2, viewer.FullCount);
        // Taken after both full pictures are in, so an equal count after the second opening proves
        // that they were reused.
        var loads = viewer.FullLoadCount;

        game.Press(UnitDetailCardScene.VIEWER_MAIN + "/ButtonChange");
        game.Run(() => !pages.IsChange, 300);
        Assert.Equal(0, pages.GetActiveID());
        game.Press(UnitDetailCardScene.VIEWER_MAIN + "/PanelButtonReturn/Return");
        game.Run(() => !game.Host.Require(UnitDetailCardScene.VIEWER + "/PanelBlock").ActiveSelf, 300);
        Assert.Equal(0, node.currentImageRank);
        game.Step(3);
        var card = game.Host.Require(UnitDetailCardScene.CELLS + "/Card5/ImgCard").GetComponent<Image>()!;
        // Same instance, not just an equal picture: the card must take its sprite from the cache
        // entry for unit 5, rank 0.
        Assert.Same(cache.Get(5, 0), card.Sprite);

        game.Press(UnitDetailCardScene.CELLS + "/Card5/ButtonZoom");
        game.Run(() => game.Host.Require(UnitDetailCardScene.VIEWER_MAIN).ActiveSelf, 600);
        // The second opening also starts on page 0, the rank the first visit left on the node.
        Assert.Equal(loads, viewer.FullLoadCount);
        Assert.Equal(0, pages.GetActiveID());
    }

    /// <summary>
    /// The closing has two stages. One frame after the return the pages are gone, while the block
    /// and the flying copy stay up; both are off once the flight ends.
    /// </summary>
    [Fact]
    public void TheViewerOpensAndClosesOnItsAnimatorAndBindingTheSameUnitAgainFreesItsOtherRanks()
    {
        using var game = H.Open(5);
        var node = H.Binder.current!;
        var viewer = SceneObject.FindObjectOfType<UnitDetailCardIllustViewController>()!;
        var cache = SceneObject.FindObjectOfType<UnitDetailCardResourceCard>()!;
        var animator = viewer.GetComponent<Engine.Animation.Animator>()!;
        var main = game.Host.Require(UnitDetailCardScene.VIEWER_MAIN);
        var block = game.Host.Require(UnitDetailCardScene.VIEWER + "/PanelBlock");
        var copy = game.Host.Require(UnitDetailCardScene.VIEWER + "/ImgCard");

        game.Press(UnitDetailCardScene.CELLS + "/Card5/ButtonZoom");
        game.Run(() => main.ActiveSelf, 600);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(UnitDetailCardIllustViewController.FADE_OUT));
        Assert.True(block.ActiveSelf);

        // The pages go with the return; the card screen stays held until the card has flown home.
        game.Press(UnitDetailCardScene.VIEWER_MAIN + "/PanelButtonReturn/Return");
        game.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(UnitDetailCardIllustViewController.FADE_IN));
        Assert.False(main.ActiveSelf);
        Assert.True(block.ActiveSelf);
        Assert.True(copy.ActiveSelf);
        game.Run(() => !block.ActiveSelf, 300);
        Assert.False(copy.ActiveSelf);

        // The opening loaded both ranks; a new binding to the same unit keeps only the card's rank.
        Assert.Equal(1, node.currentImageRank);
        Assert.NotNull(cache.Get(5, 0));
        // Binding again drops cached ranks other than the node's current one. The rank was not
        // changed in this visit, so 1 is kept and 0 is freed.
        viewer.Setup(game.Host.Require(UnitDetailCardScene.CELLS + "/Card5/ImgCard"), node, null);
        Assert.Null(cache.Get(5, 0));
        Assert.NotNull(cache.Get(5, 1));
    }

    [Fact]
    public void ACardPictureIsNamedByUnitRankAndRarityAndTwoRequestsLoadItOnce()
    {
        // The id is padded to five digits, so 1203 becomes 01203, followed by rank 1 and rarity 3.
        // The full picture's name ends in 10 for the same arguments: the rank is there, the rarity
        // is not.
        Assert.Equal("player_unit_card_01203_13", UnitDetailCardResourceCard.AssetName(1203, 1, 3));
        Assert.Equal("player_unit_full_01203_10", UnitDetailCardIllustViewController.FullAssetName(1203, 1, 3));
        using var game = H.Open(5);
        var cache = SceneObject.FindObjectOfType<UnitDetailCardResourceCard>()!;
        // Two places after the opened unit, whose card picture has not been loaded yet; otherwise
        // the count could not rise by one.
        var node = H.Binder.current!.next!.next!;
        var before = cache.LoadCount;
        cache.LoadRequest(node);
        cache.LoadRequest(node);
        game.Run(() => cache.IsLoaded, 300);
        Assert.Equal(before + 1, cache.LoadCount);
        Assert.NotNull(cache.Get(node.unitId, node.currentImageRank));
        // A request for a picture already held leaves IsLoaded true straight away, with no frame
        // run.
        cache.LoadRequest(node);
        Assert.True(cache.IsLoaded);
    }
}
