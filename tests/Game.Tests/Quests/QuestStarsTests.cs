/*
 * Writes a stage clear straight into the local server's world, reloads the quest scene with an
 * area parameter, and checks that the stage list lights the matching stars.
 */
using Game.Core;
using Game.Quests;

namespace Game.Tests.Quests;

public class QuestStarsTests
{
    [Fact]
    public void AClearAndItsMissionsComeBackAsLitStarsOnTheNextVisit()
    {
        using var quest = new QuestHarness();
        quest.Wait<GameProcessQuestSelectArea>();
        quest.Game.Server.World.Run(DateTimeOffset.UtcNow, w =>
        {
            var user = w.Players().Single().UserId;
            // Bit 0 stands for the first star and bit 2 for the third, so 0b101 lights stars 1 and
            // 3 and leaves 2 dark.
            w.SetStageProgress(user, 1015, 1, 0b101);
            return 0;
        });

        // What the result scene does on its way back: the scene again, on the cleared stage's area.
        Common.SceneParam.Init(QuestScene.NAME);
        Common.SceneParam.Set("selectAreaID", 101);
        quest.Game.Host.Scenes.LoadScene(QuestScene.NAME);
        quest.Game.Run(() => quest.Active is GameProcessQuestSelectStage { IsSliding: false }, 1_200);
        var stars = QuestScene.STAGE_LIST + "/Stage1015/MissionStars";
        Assert.Equal([true, false, true], Enumerable.Range(1, 3).Select(n => quest.Game.Host.Require(stars + "/star" + n + "/star" + n + "on").ActiveSelf));
        // A neighbouring stage without a clear must stay dark.
        Assert.False(quest.Game.Host.Require(QuestScene.STAGE_LIST + "/Stage1014/MissionStars/star1/star1on").ActiveSelf);
    }
}
