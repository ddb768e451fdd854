using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Rewards;

namespace Game.Units;

/// <summary>
/// The first process of "UnitStory": asks the server to start one episode of a unit, shows the
/// missions the start cleared and hands the script to the story process, or returns at once when
/// there is nothing to play.
/// </summary>
public class GameProcessUnitStoryStart : EpisodeStartProcess
{
    public const string CONTROLLER = "UnitStory";
    public const string OPERATION = "startAdv";

    private int _unitID;
    private int _storyID;

    protected override Type AdvProcess => typeof(GameProcessUnitStoryAdv);

    protected override void ReadParameters()
    {
        _unitID = UnitSceneParam.Int("unitID", 1);
        _storyID = UnitSceneParam.Int("storyID", 1);
    }

    protected override void Ask()
    {
        var post = new Hashtable { ["unit_id"] = _unitID, ["story_id"] = _storyID };
        // A refused start would otherwise leave the player on the loading screen for good: after
        // the error dialog the screen goes back as it does when there is nothing to play.
        var sent = UnitRequest.Send(CONTROLLER, OPERATION, post, reply =>
        {
            if (!Alive.Is(this))
            {
                return;
            }
            _userAdv = reply.GetNestResult("adv") is { } adv ? new UserAdv(adv) : new UserAdv();
            if (!string.IsNullOrEmpty(_userAdv.AdvScript))
            {
                ChallengeCommonPopupController.Show(reply, null);
            }
        }, () =>
        {
            if (Alive.Is(this))
            {
                _userAdv = new UserAdv();
            }
        });
        if (!sent)
        {
            _userAdv = new UserAdv();
        }
    }
}
