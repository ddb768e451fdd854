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

    private static void Run(GachaResultPresentIntro intro, float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.05f)
        {
            intro.Step(0.05f);
        }
    }

    [Fact]
    public void ANewUnitShowsOnlyItsRaritysVariantsThenHerSceneAndMessageBeforeItEnds()
    {
        using var host = new HeadlessHost();
        var (intro, panel) = Intro("""{"present_type":1,"present_id":46,"rarity":5,"name":"アリス","reaction":{"message":"よろしく\\nね","voice_file_name":"voice_46_get"}}""");
        Assert.Equal(State.Wait, intro.CurrentState);
        Run(intro, 0.3f);
        Assert.Equal(State.Loop, intro.CurrentState);
        Assert.True(panel.Find("StarRare/StarRare5")!.ActiveSelf);
        Assert.False(panel.Find("StarRare/StarRare4")!.ActiveSelf);
        Assert.True(panel.Find("Card/Card5")!.ActiveSelf);
        Assert.True(panel.Find("ImgGetNew")!.ActiveSelf);
        Assert.Equal("アリス", panel.Find("CardName/TxtName")!.GetComponent<Text>()!.text);
        Assert.Equal("SE_GACHA_5_NEW", intro.PendingSE);

        // Leaving the loop early drops the rarity's sound; the new unit's scene follows a second later.
        intro.Next();
        Assert.Null(intro.PendingSE);
        Assert.True(panel.Find("PanelNewUnit")!.ActiveSelf);
        Assert.False(panel.Find("Card/Card5")!.ActiveSelf);
        Run(intro, 0.9f);
        Assert.False(panel.Find("PanelMessage")!.ActiveSelf);
        Run(intro, 0.3f);
        Assert.Equal(State.LoopNew, intro.CurrentState);
        Assert.True(panel.Find("PanelMessage")!.ActiveSelf);
        Assert.Equal("よろしく\nね", panel.Find("PanelMessage/TxtMessage")!.GetComponent<Text>()!.text);

        intro.Next();
        Run(intro, 0.1f);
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
        intro.Next();
        Assert.Equal(State.Wait, intro.CurrentState);
        Run(intro, 0.3f);
        Assert.True(panel.Find("Card/Card3")!.ActiveSelf);
        intro.Next();
        Run(intro, 0.1f);
        Assert.True(intro.IsFinished);
        Assert.False(panel.Find("PanelNewUnit")!.ActiveSelf);
        Assert.False(panel.Find("PanelMessage")!.ActiveSelf);
    }

    [Fact]
    public void TheRaritysSoundPlaysOnceThePlayerStaysPastItsDelay()
    {
        using var host = new HeadlessHost();
        var (intro, _) = Intro("""{"present_type":1,"present_id":46,"rarity":5}""");
        Run(intro, 3.2f);
        Assert.Equal("SE_GACHA_5_NEW", intro.PendingSE);
        Run(intro, 0.2f);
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
        Run(intro, 0.3f);
        intro.Next();
        Run(intro, 1.2f);
        Assert.Equal(State.LoopNew, intro.CurrentState);
        host.Step();

        var hidden = LayoutCheck.Run(host.World).Where(f => f.Path.Contains("CardName", StringComparison.Ordinal) || f.Path.Contains("PanelMessage", StringComparison.Ordinal));
        Assert.Empty(hidden);
    }
}
