using Brellin.BRKT.Network;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial;

/// <summary>The tutorial's step records as the server gives them.</summary>
public class TutorialDataBinder
{
    /// <summary>One tutorial step: how it is played, which step comes next and which ends the tutorial.</summary>
    public class TutorialData : ITutorialStepRecord
    {
        public int tutorialType;
        public int tutorialPattern;
        public int tutorialID;
        public int nextTutorialID;
        public int endTutorialID;
        public int gachaTutorialID;
        public int gachaScheduleID;
        public int tipCategory;
        public List<string?>? assetBundleName;
        public TutorialBattleSceneBuildData? tutorialBattleData;

        public TutorialData()
        {
        }

        /// <summary>Reads a step reply; a malformed "battle_data" throws <see cref="InvalidDataException"/>, so the caller can refuse the reply whole.</summary>
        public TutorialData(DBResult result)
        {
            tutorialType = result.GetValue("tutorial_type", 0);
            tutorialPattern = result.GetValue("tutorial_pattern", 0);
            tutorialID = result.GetValue("tutorial_id", 0);
            nextTutorialID = result.GetValue("next_tutorial_id", 0);
            endTutorialID = result.GetValue("end_tutorial_id", 0);
            gachaTutorialID = result.GetValue("gacha_tutorial_id", 0);
            gachaScheduleID = result.GetValue("tutorial_gacha_schedule_id", 0);
            tipCategory = result.GetValue("tip_category", 0);
            if (result.GetValue<IList<object?>?>("asset_bundle_list", null) is { } bundles)
            {
                assetBundleName = bundles.Select(b => b is IDictionary<string, object?> map && map.TryGetValue("name", out var name) ? name as string : null).ToList();
            }

            if (result.GetNestResult("battle_data") is { } battle)
            {
                tutorialBattleData = new TutorialBattleSceneBuildData(battle);
            }
        }

        int ITutorialStepRecord.tutorialType => tutorialType;

        int ITutorialStepRecord.tutorialID => tutorialID;

        int ITutorialStepRecord.nextTutorialID => nextTutorialID;
    }
}
