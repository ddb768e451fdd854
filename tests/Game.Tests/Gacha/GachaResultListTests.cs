using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Gacha;

namespace Game.Tests.Gacha;

public class GachaResultListTests
{
    [Fact]
    public void TenPresentsLieInRowsOfFourCentredAndEachRowClearsTheNamesAboveIt()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        host.World.MakeCurrent();
        var parent = new SceneObject("Parent", null, new RectTransform());
        var content = new SceneObject("Content", parent, new RectTransform());
        var presents = string.Join(",", Enumerable.Range(1, 10).Select(i => $$"""{"present_type":1,"present_id":{{i}},"num":1,"name":"u{{i}}","rarity":3}"""));
        var result = new UserGachaResultMap(new DBResult("{\"present_list\":[" + presents + "]}", "gacha", null));

        GachaResultPanelPresentListController.LayPresents(content, GachaScene.PresentCell(parent), result, null);

        var at = content.Children.Select(c => ((RectTransform)c.Transform).AnchoredPosition).ToList();
        // 160 × 200 cells 180 apart; a name hangs 130 below its cell's centre, so rows are 100 + 130 + 20 apart.
        Assert.Equal([-270f, -90f, 90f, 270f], at.Take(4).Select(p => p.X));
        Assert.Equal([0f, -250f, -500f], new[] { at[0].Y, at[4].Y, at[8].Y });
        Assert.Equal([-90f, 90f], at.Skip(8).Select(p => p.X));
    }

    /// <summary>
    /// A tutorial draw's card cannot be tapped, yet it is the heroine just drawn: it shows at full colour, as a
    /// card of any other draw does, not faded as a switched-off button.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void ADrawnCardShowsAtFullColourWhetherOrNotItCanBeTapped(int tutorialId)
    {
        using var host = new Engine.Hosting.HeadlessHost();
        host.World.MakeCurrent();
        var parent = new SceneObject("Parent", UIFactory.Canvas("Canvas").SceneObject, new RectTransform());
        var content = new SceneObject("Content", parent, new RectTransform());
        var result = new UserGachaResultMap(new DBResult($$"""{"tutorial_id":{{tutorialId}},"present_list":[{"present_type":1,"present_id":7,"num":1,"name":"u7","rarity":3}]}""", "gacha", null));

        GachaResultPanelPresentListController.LayPresents(content, GachaScene.PresentCell(parent), result, null);
        host.Step(30);

        var cell = content.Children.Single().GetComponent<GachaResultPresent>()!;
        Assert.Equal(tutorialId < 1, cell._buttonUnit!.Interactable);
        Assert.Equal(Color.White, cell._imgUnit!.FadeColor);
    }

    /// <summary>
    /// The new badge reads on any card: outlined, and below the card's star row, which the card draws from 16 to 26
    /// of the cell's 200 from its top (y 84 to 74 about the cell's centre).
    /// </summary>
    [Fact]
    public void TheNewBadgeIsOutlinedAndStandsBelowTheCardsStars()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        host.World.MakeCurrent();
        var cell = GachaScene.PresentCell(new SceneObject("Parent", null, new RectTransform()));

        var badge = (RectTransform)cell._goImgNew!.Transform;
        Assert.NotNull(badge.SceneObject.GetComponent<Outline>());
        Assert.True(badge.AnchoredPosition.Y + (badge.SizeDelta.Y / 2) <= 74f, $"the badge reaches {badge.AnchoredPosition.Y + (badge.SizeDelta.Y / 2)}");
    }

    [Fact]
    public void AnItemsPictureFitsItsShrunkCellAndShowsOpaque()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        host.World.MakeCurrent();
        var parent = new SceneObject("Parent", UIFactory.Canvas("Canvas").SceneObject, new RectTransform());
        var cell = SceneObject.Instantiate(GachaScene.PresentCell(parent).SceneObject, parent).GetComponent<GachaResultPresent>()!;
        cell.SceneObject.SetActive(true);
        var picture = cell._goOther!.GetComponent<Image>()!;
        picture.RectTransform.AnchorMin = picture.RectTransform.AnchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
        picture.Sprite = new Sprite(new Texture2D(200, 100), new Rect(0, 0, 200, 100), System.Numerics.Vector2.Zero);
        picture.Color = picture.Color with { A = 0.3f };
        var item = new UserGachaResultMap(new DBResult("""{"present_list":[{"present_type":3,"present_id":9,"num":5,"name":"石"}]}""", "gacha", null)).presentList[0];

        // A 160 × 200 cell halved to 80 × 100: the 200 × 100 picture fits its width at 0.4.
        cell.SetSizeFromImage(80);
        cell.SetPresentInfo(item, -1);

        Assert.Equal(new System.Numerics.Vector2(80, 40), picture.RectTransform.SizeDelta);
        Assert.Equal(1f, picture.Color.A);
    }
}
