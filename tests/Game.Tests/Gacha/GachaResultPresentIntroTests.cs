using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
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
}
