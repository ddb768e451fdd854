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

}
