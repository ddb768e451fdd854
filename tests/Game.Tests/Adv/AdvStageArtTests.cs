/*
 * Compares the pictures listed for the story stage with the bundles, names and sizes its loaders
 * and prefabs use. Each test builds the list anew from the default art world, and the expected
 * names come from the loaders' own methods and constants.
 */
using Art;
using Art.Families;
using Game.Adv;
using Game.UI.Model;
using Game.Units;

namespace Game.Tests.Adv;

/// <summary>The story stage's pictures lie where the stage's loaders ask for them.</summary>
public sealed class AdvStageArtTests
{
    [Fact]
    public void TheCutInsCastHasRankZeroSideFadesInTheirOwnBundlesAndNoUnitAfterIt()
    {
        var world = ArtWorld.Default();
        var pictures = AdvStageArt.All().Pictures(world).ToList();

        foreach (int unit in new[] { 6, 10 })
        {
            Assert.Contains(pictures, p => p.Bundle == LoadPlayerUnitScrapAssetOperation.GetAssetBundleName(unit) && p.Name == LoadPlayerUnitScrapAssetOperation.GetAssetName(unit, 0, 0));
        }

        // Units 5 and 11 lie just outside the two looked up above. The match is on the bundle
        // alone, so a picture of any name in it fails the test.
        Assert.DoesNotContain(pictures, p => p.Bundle == LoadPlayerUnitScrapAssetOperation.GetAssetBundleName(11));
        Assert.DoesNotContain(pictures, p => p.Bundle == LoadPlayerUnitScrapAssetOperation.GetAssetBundleName(5));
    }

    [Fact]
    public void EveryMarkTheEmotionTemplateShowsIsASpriteOfTheEmotionsSheetAndTheBalloonIsASpriteOfTheStoryFrame()
    {
        var pictures = AdvStageArt.All().Pictures(ArtWorld.Default()).ToList();

        Picture sheet = Assert.Single(pictures, p => p.Bundle == EmotionEffectPrefab.BUNDLE);
        // Order counts: the sheet's sprites must follow MARKS one for one.
        Assert.Equal(EmotionEffectPrefab.MARKS.Select(m => EmotionEffectPrefab.SPRITE_PREFIX + m), sheet.Sheet!.Select(s => s.Name));
        Picture balloon = Assert.Single(pictures, p => p.Bundle == AdvScreenArt.UI_BUNDLE && p.Name == AdvScreenArt.FUKIDASHI);
        Assert.NotNull(balloon.Sprite);
        Assert.Equal(AdvStagePrefab.FUKIDASHI_SIZE, new System.Numerics.Vector2(balloon.Width, balloon.Height));
    }
}
