using Engine.Core;
using Game.Battle.Presentation;
using Game.Battle.Setup;
using Game.Tutorial.BattlePresentation;

namespace Game.Tests.Battle.Presentation;

public class BuiltInBattlePictureTests(BuiltInBattleArt art) : IClassFixture<BuiltInBattleArt>
{
    [Fact]
    public void EveryEnemyFaceIsTheShippedPictureInBothBattles()
    {
        using var host = art.Host();
        var store = new SceneObject("BattleResources").AddComponent<BattleResources>();
        new SceneObject("TutorialBattleResources").AddComponent<TutorialBattleResources>();

        // Without the shipped picture the passive notices showed a grey square and the lanes fell back to the HUD's own face.
        var face = store.GetSprite(BattleCharacterIcon.ENEMY_FACE);
        Assert.NotNull(face);
        Assert.Equal((128f, 128f), (face.Rect.Width, face.Rect.Height));
        Assert.Same(face.Texture, TutorialBattleResources.GetSprite(BattleCharacterIcon.ENEMY_FACE)?.Texture);
    }

    // The home's badges and the gacha's figures ask for the battle's digits with no battle store in the scene.
    [Fact]
    public void DigitsAskedForWithoutABattleStoreAreTheShippedSheets()
    {
        using var host = art.Host();
        foreach (var (name, sheet) in new[] { ("common_number_7", "common_number"), ("common_battle_combo_number_3_light", "common_battle"), ("battle_frame_enemy_C", "battle") })
        {
            var sprite = BattleSprites.Get(name);
            Assert.NotNull(sprite);
            Assert.Equal((name, sheet), (sprite.Name, sprite.Texture.Name));
        }
    }
}
