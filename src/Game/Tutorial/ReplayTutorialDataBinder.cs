using Brellin.BRKT.Network;
using Game.Core;

namespace Game.Tutorial;

/// <summary>The records of a replayed tutorial.</summary>
public class ReplayTutorialDataBinder
{
    /// <summary>One replayed step: how it is played and which step follows.</summary>
    public class TutorialData
    {
        public int tutorialPattern;
        public int tutorialId;
        public int nextTutorialId;
        public int endTutorialId;
        public UserAdv? userAdv;

        public TutorialData(DBResult result)
        {
            tutorialPattern = result.GetValue("tutorial_pattern", 0);
            tutorialId = result.GetValue("tutorial_id", 0);
            nextTutorialId = result.GetValue("next_tutorial_id", 0);
            endTutorialId = result.GetValue("end_tutorial_id", 0);
            if (result.GetNestResult("adv") is { } adv)
            {
                userAdv = new UserAdv(adv);
            }
        }
    }
}
