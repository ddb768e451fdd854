using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Engine.Inspection;
using Engine.UI;
using Game.Gacha;
using State = Game.Gacha.GachaResultPresentIntro.State;

namespace Game.Tests.Gacha;

/// <summary>One unit's reveal: the rarity's own variants, the taps through it, and the new unit's message.</summary>
public class GachaResultPresentIntroTests
{
    private static (GachaResultPresentIntro Intro, SceneObject Panel) Intro(string json)
    {
        var panel = new SceneObject("PanelReveal");
        var intro = GachaScene.Reveal(panel);
        intro.Setup(new UserGachaResultMap.Present(new DBResult(json, "gacha", null)), null, null);
        intro.Play();
        return (intro, panel);
    }

    // The pieces' animators run with the frames; the player moves on by each frame's time.
    private static void Run(HeadlessHost host, GachaResultPresentIntro intro, float seconds)
    {
        for (var t = 0f; t < seconds; t += Engine.Core.Time.DeltaTime)
        {
            host.Step();
            intro.Step(Engine.Core.Time.DeltaTime);
        }
    }

    [Fact]
    public void ANewUnitShowsOnlyItsRaritysVariantsThenHerSceneAndMessageBeforeItEnds()
    {
        using var host = new HeadlessHost();
        var (intro, panel) = Intro("""{"present_type":1,"present_id":46,"rarity":5,"name":"アリス","reaction":{"message":"よろしく\\nね","voice_file_name":"voice_46_get"}}""");
        Assert.Equal(State.Wait, intro.CurrentState);
        // The pieces play in for half a second, then wait in their loops for the tap.
        Run(host, intro, 0.3f);
        Assert.Equal(State.Start, intro.CurrentState);
        Assert.True(panel.Find("StarRare/StarRare5")!.ActiveSelf);
        Assert.False(panel.Find("StarRare/StarRare4")!.ActiveSelf);
        Assert.True(panel.Find("Card/Card5")!.ActiveSelf);
        Assert.True(panel.Find("ImgGetNew")!.ActiveSelf);
        Run(host, intro, 0.4f);
        Assert.Equal(State.Loop, intro.CurrentState);
        Assert.Equal("アリス", panel.Find("CardName/TxtName")!.GetComponent<Text>()!.text);
        Assert.Equal("SE_GACHA_5_NEW", intro.PendingSE);

        // Leaving the loop early drops the rarity's sound; the card plays out, the effect spreads for her scene, her message follows a second later.
        intro.Next();
        Assert.Null(intro.PendingSE);
        Assert.True(panel.Find("PanelNewUnit")!.ActiveSelf);
        Run(host, intro, 0.2f);
        Assert.True(panel.Find("Card/Card5")!.GetComponent<Engine.Animation.Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("End"));
        Assert.True(panel.Find("CardBGEff/CardBGEff5")!.GetComponent<Engine.Animation.Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("StartNew"));
        Run(host, intro, 0.7f);
        Assert.False(panel.Find("PanelMessage")!.ActiveSelf);
        Run(host, intro, 0.3f);
        Assert.True(panel.Find("PanelMessage")!.ActiveSelf);
        Assert.Equal(State.StartNew, intro.CurrentState);
        Run(host, intro, 0.5f);
        Assert.Equal(State.LoopNew, intro.CurrentState);
        Assert.Equal("よろしく\nね", panel.Find("PanelMessage/TxtMessage")!.GetComponent<Text>()!.text);

        // Everything still shown plays out before the unit is done.
        intro.Next();
        Run(host, intro, 0.1f);
        Assert.False(intro.IsFinished);
        Run(host, intro, 0.35f);
        Assert.True(intro.IsFinished);
        intro.Hide();
        Assert.Equal(State.Idle, intro.CurrentState);
        Assert.False(panel.Find("StarRare/StarRare5")!.ActiveSelf);
        Assert.False(panel.Find("PanelMessage")!.ActiveSelf);
    }

    [Fact]
    public void ADuplicateEndsOnItsFirstLoopTapWithoutTheNewUnitsSceneAndATapInTheOpeningWaitsForTheLoop()
    {
        using var host = new HeadlessHost();
        var (intro, panel) = Intro("""{"present_type":1,"present_id":46,"rarity":3,"duplicate_type":1,"reaction":{"message":"また？"}}""");
        Assert.False(panel.Find("ImgGetNew")!.ActiveSelf);
        Assert.Equal("SE_GACHA_3_EXIST", intro.PendingSE);
        // A tap before the pieces have started does nothing; one while they play in jumps them to their loops, reached 0.2 s later.
        intro.Next();
        Assert.Equal(State.Wait, intro.CurrentState);
        Run(host, intro, 0.25f);
        Assert.Equal(State.Start, intro.CurrentState);
        Assert.True(panel.Find("Card/Card3")!.ActiveSelf);
        intro.Next();
        Run(host, intro, 0.25f);
        Assert.Equal(State.Loop, intro.CurrentState);
        Assert.True(panel.Find("Card/Card3")!.GetComponent<Engine.Animation.Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Loop"));
        intro.Next();
        Run(host, intro, 0.1f);
        Assert.False(intro.IsFinished);
        Run(host, intro, 0.35f);
        Assert.True(intro.IsFinished);
        Assert.False(panel.Find("PanelNewUnit")!.ActiveSelf);
        Assert.False(panel.Find("PanelMessage")!.ActiveSelf);
    }

    [Fact]
    public void TheRaritysSoundPlaysOnceThePlayerStaysPastItsDelay()
    {
        using var host = new HeadlessHost();
        var (intro, _) = Intro("""{"present_type":1,"present_id":46,"rarity":5}""");
        Run(host, intro, 3.2f);
        Assert.Equal("SE_GACHA_5_NEW", intro.PendingSE);
        Run(host, intro, 0.2f);
        Assert.Null(intro.PendingSE);
        Assert.Equal(State.Loop, intro.CurrentState);
    }

    [Fact]
    public void TheNewUnitsSceneLeavesHerNameAndHerMessageInSightOverHerPicture()
    {
        using var host = new HeadlessHost();
        host.World.ScreenWidth = 720;
        host.World.ScreenHeight = 1280;
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var panel = UIFactory.Rect("PanelReveal", canvas, new System.Numerics.Vector2(640, 1000));
        var intro = GachaScene.Reveal(panel);
        // Her picture as the drawn one is: solid where she stands, clear between, so a name under it shows in pieces.
        var texture = Texture2D.Solid(8, 2, Color.White);
        for (var x = 1; x < 8; x += 2)
        {
            texture.SetPixel(x, 0, Color.Clear);
            texture.SetPixel(x, 1, Color.Clear);
        }

        var picture = new Sprite(texture, new Engine.Core.Rect(0, 0, 8, 2), System.Numerics.Vector2.Zero, name: "sidefade");
        intro.Setup(new UserGachaResultMap.Present(new DBResult("""{"present_type":1,"present_id":46,"rarity":4,"name":"花嫁のシオン","reaction":{"message":"よろしくね"}}""", "gacha", null)), picture, picture);
        intro.Play();
        Run(host, intro, 0.75f);
        intro.Next();
        Run(host, intro, 1.7f);
        Assert.Equal(State.LoopNew, intro.CurrentState);
        host.Step();

        var hidden = LayoutCheck.Run(host.World).Where(f => f.Path.Contains("CardName", StringComparison.Ordinal) || f.Path.Contains("PanelMessage", StringComparison.Ordinal));
        Assert.Empty(hidden);
    }
}
