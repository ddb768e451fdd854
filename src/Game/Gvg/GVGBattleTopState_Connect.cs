using System.Collections;
using Game.Core;
using Brellin.BRKT.Network;

namespace Game.Gvg;

/// <summary>A request is prepared or in flight: buttons do nothing, unit taps still select outside the tutorial.</summary>
public sealed class GVGBattleTopState_Connect : GVGBattleTopState
{
    private Action? _loadStarter;

    private GVGBattleTopState_Connect()
    {
    }

    public bool HasPreparedRequest => _loadStarter is not null;

    /// <summary>Prepares the request sent at the next execute; in the tutorial it goes to the tutorial controller with its step.</summary>
    /// <param name="memo">Lets a reply equal to the last one skip its parse; never used in the tutorial, whose status steps the story.</param>
    public void PrepareLoadStart(GameProcessGVGBattleTopDefault board, string controller, string operation, Hashtable post, Action<DBResult> callback,
        NetManager.ConnectionOptions options, ReplyMemo? memo = null, Action? unchanged = null)
    {
        var suffix = string.Empty;
        if (board.TutorialStep > 0)
        {
            suffix = "Tutorial";
            post["step"] = board.TutorialStep;
            memo = null;
            unchanged = null;
        }
        _loadStarter = () => NetManager.Instance.LoadStart(controller + suffix, operation, post, callback, options, memo, unchanged);
    }

    public override void Execute(GameProcessGVGBattleTopDefault entity)
    {
        var starter = _loadStarter;
        _loadStarter = null;
        starter?.Invoke();
    }

    public override void Exit(GameProcessGVGBattleTopDefault entity) => _loadStarter = null;

    public override double GetRemainSec(GameProcessGVGBattleTopDefault entity) => entity.TutorialStep > 0 ? -1 : ContestSeconds(entity);

    public override int GetHealRemainSec(GameProcessGVGBattleTopDefault entity) => entity.TutorialStep > 0 ? -1 : RecoverySeconds(entity);

    public override int GetCBChanceRemainSec(GameProcessGVGBattleTopDefault entity, bool isOtherGuild) => entity.TutorialStep > 0 ? -1 : CBChanceSeconds(entity, isOtherGuild);

    public override int GetChainRemainSec(GameProcessGVGBattleTopDefault entity) => entity.TutorialStep > 0 ? -1 : ChainSeconds(entity);

    /// <summary>The tutorial's resume waits until the board has left this state.</summary>
    public override bool OnMessage(GameProcessGVGBattleTopDefault entity, Telegram telegram)
    {
        if (telegram.Message == (int)MessageType.RESUME_TUTORIAL_ADV && entity.TutorialStep > 0)
        {
            entity.PostMessage(telegram.Message, telegram.ExtraInfo);
        }
        return true;
    }

    public override bool CheckDecideTap(GameProcessGVGBattleTopDefault entity, int index) => entity.TutorialStep <= 0;

    /// <summary>Only the tutorial script may change a button meanwhile, and then without touching its alpha.</summary>
    public override void SetButtonInteractable(Engine.UI.Button? button, bool interactable, EditInteractableReasonType reason)
    {
        if (button is not null && reason == EditInteractableReasonType.Adv)
        {
            button.Interactable = interactable;
        }
    }
}
