using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Units;

namespace Game.Club;

/// <summary>A goddess episode's entry: asks for its script and plays it, or returns at once when there is none to play.</summary>
public class GameProcessSummonStoryStart : EpisodeStartProcess
{
    private int _summonID;
    private int _storyID;

    protected override Type AdvProcess => typeof(GameProcessSummonStoryAdv);

    protected override void ReadParameters()
    {
        _summonID = Common.SceneParam.Get("summonID", 1);
        _storyID = Common.SceneParam.Get("storyID", 1);
    }

    protected override void Ask()
    {
        NetManager.Instance.LoadStart("SummonStory", "startAdv", new Hashtable { ["summon_id"] = _summonID, ["story_id"] = _storyID }, reply =>
        {
            if (Alive.Is(this))
            {
                // A reply without "adv" is taken as an empty script: nothing to play, so the screen returns.
                _userAdv = reply.GetNestResult("adv") is { } adv ? new UserAdv(adv) : new UserAdv();
            }
        });
    }
}
