using System.Numerics;
using Brellin.BRKT.Utils;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Guild;

namespace Game.Tests.Guild;

/// <summary>A glory title as the guild screens build it: the picture's id and the festival overlay on the title.</summary>
public sealed class GuildGloryTests
{
    [Fact]
    public void AFestivalTitleShowsItsOverlayOnTheTitleAndAPlainSetUpTakesItAway()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var card = new SceneObject("Card", null, new RectTransform());
        var image = GuildSceneArt.Glory("ImgGlory", card, new Vector2(120, 120), new Vector2(-220, 0));
        var glory = image.GetComponent<GuildGloryController>()!;
        var fes = new GuildSceneData.GuildGlorySubInfo(null) { name = "第3回聖戦祭", imageID = 40, leagueID = 3, outlineColor = Color.FromHex("#FF8800") };

        GuildUtil.LoadGloryThumbnailAsync(image, 12, fes);

        Assert.Equal(("glory_040", 1), (GuildGloryController.TextureName(glory.ImageID), image.ChildCount));
        var overlay = image.GetChild(0);
        // The copy keeps the template's local placement, so the template must sit where the title's centre is.
        Assert.Equal(Vector2.Zero, overlay.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.True(overlay.ActiveSelf);
        var subtitle = overlay.GetComponentInChildren<Text>()!;
        Assert.Equal(("第3回聖戦祭", Color.FromHex("#FF8800")), (subtitle.text, subtitle.SceneObject.GetComponent<SmoothOutline>()!.EffectColor));
        var stars = overlay.GetComponent<GuildGloryGvgFesController>()!._trfStarsContent!;
        Assert.Equal(["league3"], Enumerable.Range(0, stars.ChildCount).Select(stars.GetChild).Where(s => s.ActiveSelf).Select(s => s.Name));

        GuildUtil.LoadGloryThumbnailAsync(image, 12, null);

        Assert.Equal(("glory_012", 0), (GuildGloryController.TextureName(glory.ImageID), image.ChildCount));
    }
}
