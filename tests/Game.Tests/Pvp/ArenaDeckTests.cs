using Engine.Core;
using Game.Pvp;
using Xunit;

namespace Game.Tests.Pvp;

public class ArenaDeckTests
{
    [Fact]
    public void TheDeckButtonOpensTheDeckWithItsFivePlaces()
    {
        using var arena = new PvpHarness();
        arena.WaitTop();
        arena.Game.Press(PvpTopScene.CUP_UP + "/Black");
        arena.Game.Run(() => arena.Game.Host.Find(PvpTopScene.CUP_UP) is null, 300);
        var hits = new List<Engine.UI.Graphic>();
        var host = arena.Game.Host;
        arena.Game.Step(30);
        Engine.UI.UISystem.Of(host.World).Raycast(new Engine.UI.ScreenDriver(host).CenterOf(host.Require(PvpTopScene.GO_TO_DECK)), hits);
        string PathOf(SceneObject o) => o.Parent is null ? o.Name : PathOf(o.Parent) + "/" + o.Name;
        System.Console.WriteLine("HITS " + string.Join(" | ", hits.Take(4).Select(h => PathOf(h.SceneObject))));
        arena.Game.Press(PvpTopScene.GO_TO_DECK);
        arena.Game.Run(() => arena.Deck.IsReady, 600);
        Assert.Equal(5, arena.Deck.ShownDeck!.createUnitDict.Count);
    }
}
