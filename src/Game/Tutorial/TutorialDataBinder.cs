using Brellin.BRKT.Network;
using Game.Core;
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
        public UserAdv? userAdv;

        /// <summary>Null when the reply named no bundles, so "none sent" and "an empty list" stay apart.</summary>
        public List<string?>? assetBundleName;
        public SelectUnitRes? selectUnit;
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
            if (result.GetNestResult("adv") is { } adv)
            {
                userAdv = new UserAdv(adv);
            }

            if (result.ContainsKey("asset_bundle_list"))
            {
                // A value of another shape than a list reads as an empty list: the key was sent.
                var bundles = result.GetValue<IList<object?>?>("asset_bundle_list", null) ?? [];
                assetBundleName = bundles.Select(b => b is IDictionary<string, object?> map && map.TryGetValue("name", out var name) ? name as string : null).ToList();
            }

            if (result.GetNestResult("battle_data") is { } battle)
            {
                tutorialBattleData = new TutorialBattleSceneBuildData(battle);
            }

            if (result.GetNestResult("select_unit_list") is { } units)
            {
                selectUnit = new SelectUnitRes(units);
            }
        }

        /// <summary>Whether this record is the step that ends the tutorial.</summary>
        public bool IsEnd => tutorialID == endTutorialID;

        int ITutorialStepRecord.tutorialType => tutorialType;

        int ITutorialStepRecord.tutorialID => tutorialID;

        int ITutorialStepRecord.nextTutorialID => nextTutorialID;
    }

    /// <summary>One page of the tips pop-up.</summary>
    public class TutorialTipsData
    {
        public string title = string.Empty;
        public string image = string.Empty;
        public string tip1 = string.Empty;
        public string tip2 = string.Empty;
    }

    /// <summary>The step ids reported to analytics; a speedy step is its full step plus 10000.</summary>
    public enum TutorialStep
    {
        Agreement = 10,
        Skip = 15,
        SkipSpeedy = 10015,
        Opening = 20,
        OpeningSpeedy = 10020,
        Adv1 = 30,
        Cleanse = 40,
        Adv2 = 50,
        Battle = 60,
        Adv3 = 70,
        CommitName = 80,
        CommitNameSpeedy = 10080,
        Adv4 = 90,
        Guild = 120,
        GuildSpeedy = 10120,
        Adv7 = 125,
        Adv5 = 130,
        SelectUnit = 146,
        ResourceDL = 150,
        End = 170,
    }
}
