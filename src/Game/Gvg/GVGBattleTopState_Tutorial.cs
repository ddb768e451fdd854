/*
 * Runs the board under the control of the tutorial script. Enter copies the contest's times into
 * fields, which stand still until a Refresh method, a status message or the next Enter changes
 * them. The script enables unit positions and requests effects; taps use up the positions, and the
 * last one posts a message that comes back through OnMessage to resume the story. Attack and Heal
 * reuse the idle state's logic. As the state is a shared singleton, its fields outlive a visit,
 * and Exit clears only the enabled positions.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;

namespace Game.Gvg;

/// <summary>
/// The board during the tutorial: times frozen from the tutorial contest, only the buttons and
/// unit positions the script enables, one queued effect played per request of the script.
/// </summary>
public sealed class GVGBattleTopState_Tutorial : GVGBattleTopState
{
    /// <summary>
    /// One day in seconds, the border between the two meanings of a time: below it a remaining
    /// duration, from it upwards a Unix time.
    /// </summary>
    public const int REMAIN_SEC_LIMIT = 86400;

    private double _remainSec;
    /// <summary>
    /// As in the other countdown fields, -1 means there is nothing to count.
    /// </summary>
    private int _healRemainSec = -1;
    private int _cbChanceRemainSec = -1;
    private int _otherCbChanceRemainSec = -1;
    private int _chainRemainSec = -1;
    /// <summary>
    /// Holds a single pending request, not a number: two requests before an effect plays still give
    /// one effect.
    /// </summary>
    private bool _playableOneshotCount;
    /// <summary>
    /// Positions that may still be tapped; null or empty refuses every tap.
    /// </summary>
    private List<int>? _enableTapIndex;

    public IReadOnlyList<int>? EnableTapIndex => _enableTapIndex;

    public override void Enter(GameProcessGVGBattleTopDefault entity)
    {
        _remainSec = CalcRemainSec(entity._gvgGuildInfo.GVGEndTime);
        _healRemainSec = CalcRemainSec(entity.MyInfo?.RecoverEndTime ?? 0);
        _otherCbChanceRemainSec = CalcRemainSec(entity._gvgGuildInfo.OtherCBChanceEndTime);
        _cbChanceRemainSec = CalcRemainSec(entity._gvgGuildInfo.CBChanceEndTime);
        _chainRemainSec = CalcRemainSec(entity._gvgUserInfo.ChainEndTime);
    }

    public override void Exit(GameProcessGVGBattleTopDefault entity) => _enableTapIndex = null;

    public override void OnProcFixedUpdate(GameProcessGVGBattleTopDefault entity)
    {
        // The request is used up only when PlayOneshot returns true; otherwise it stays and is
        // tried again at the next update.
        if (_playableOneshotCount && !entity.IsPlayingOneshot() && entity.PlayOneshot())
        {
            _playableOneshotCount = false;
        }
    }

    public override double GetRemainSec(GameProcessGVGBattleTopDefault entity) => _remainSec;

    public override int GetHealRemainSec(GameProcessGVGBattleTopDefault entity) => _healRemainSec;

    public override int GetCBChanceRemainSec(GameProcessGVGBattleTopDefault entity, bool isOtherGuild) => isOtherGuild ? _otherCbChanceRemainSec : _cbChanceRemainSec;

    public override int GetChainRemainSec(GameProcessGVGBattleTopDefault entity) => _chainRemainSec;

    public override bool OnMessage(GameProcessGVGBattleTopDefault entity, Telegram telegram)
    {
        if (telegram.Message == (int)MessageType.PARSE_GVG_STATUS)
        {
            // A new status updates only the two chance countdowns; the contest, recovery and chain
            // times keep their frozen values.
            _otherCbChanceRemainSec = CalcRemainSec(entity._gvgGuildInfo.OtherCBChanceEndTime);
            _cbChanceRemainSec = CalcRemainSec(entity._gvgGuildInfo.CBChanceEndTime);
        }
        else if (telegram.Message == (int)MessageType.RESUME_TUTORIAL_ADV)
        {
            GameProcessGVGBattleTopDefault.ResumeTutorialAdv();
        }
        return true;
    }

    public override void OnClick(GameProcessGVGBattleTopDefault entity, ButtonType type)
    {
        // Types without a case are ignored, without the base method's warning.
        switch (type)
        {
            case ButtonType.HealHospital:
                OnClickHealHospital(entity);
                entity.DisableTutorialButtonByAdv(ButtonType.HealHospital);
                entity.OnClickButton(type);
                break;
            case ButtonType.Heal:
                GVGBattleTopState_Idle.Heal(this, entity);
                entity.DisableTutorialButtonByAdv(ButtonType.Heal);
                entity.OnClickButton(type);
                break;
            case ButtonType.Attack:
                // The follow-up is passed as onDecide, so an attack refused during the enemy's
                // chance or declined in the dialog leaves the button enabled. Applying the
                // recommendation also counts as a decision.
                GVGBattleTopState_Idle.Attack(this, entity, () =>
                {
                    Log.Warning("clicked after type=" + type);
                    entity.DisableTutorialButtonByAdv(ButtonType.Attack);
                    entity.OnClickButton(type);
                });
                break;
        }
    }

    /// <summary>Only the script changes buttons during the tutorial; the board's own refreshes are ignored.</summary>
    public override void SetButtonInteractable(Button? button, bool interactable, EditInteractableReasonType reason)
    {
        if (reason == EditInteractableReasonType.Adv && button is not null)
        {
            button.Interactable = interactable;
        }
    }

    /// <summary>Each enabled position takes one tap; the script goes on after the last.</summary>
    public override bool CheckDecideTap(GameProcessGVGBattleTopDefault entity, int index)
    {
        // With positions 2 and 5 enabled, a tap on 2 is accepted and leaves 5, a second tap on 2
        // is refused, and a tap on 5 empties the list and resumes the story.
        if (_enableTapIndex is null || !_enableTapIndex.Remove(index))
        {
            return false;
        }
        if (_enableTapIndex.Count == 0)
        {
            // Posted as a message rather than resumed directly, because the connect state can then
            // keep reposting it until its request is over.
            entity.PostMessage((int)MessageType.RESUME_TUTORIAL_ADV, null);
        }
        return true;
    }

    /// <summary>−1 for none; a tutorial's remaining seconds as they are; a Unix time as the seconds to it.</summary>
    public static int CalcRemainSec(long time)
    {
        if (time <= 0)
        {
            return -1;
        }
        // A value of 90 stays 90 and 86399 stays 86399, while 86400 is already read as a Unix
        // time. The limit also keeps the cast to int from overflowing.
        if (time < REMAIN_SEC_LIMIT)
        {
            return (int)time;
        }
        Log.Warning("#CalcRemainSec received unix-time.");
        return NowUtil.Delta(time);
    }

    /// <summary>
    /// Replaces the frozen value without leaving the state; the argument follows the same rules as
    /// in CalcRemainSec.
    /// </summary>
    public void RefreshRemainSec(long time) => _remainSec = CalcRemainSec(time);

    public void RefreshHealRemainSec(long time) => _healRemainSec = CalcRemainSec(time);

    public void RefreshChainRemainSec(long time) => _chainRemainSec = CalcRemainSec(time);

    public void RequestPlayOneshot() => _playableOneshotCount = true;

    /// <summary>
    /// Copies the positions, so using them up doesn't change the caller's array, and replaces any
    /// left from before. An empty array blocks taps without resuming the story.
    /// </summary>
    public void SetEnableTapIndices(int[] indices) => _enableTapIndex = [.. indices];

    private static void OnClickHealHospital(GameProcessGVGBattleTopDefault entity)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        // Sends the hospital heal without asking first; the status request and the closing of the
        // window wait for its callback.
        entity.ConnectStartHeal(GameProcessGVGBattleTopDefault.HEAL_HOSPITAL, null, () =>
        {
            entity.RequestUpdate();
            entity.CloseHealWindow();
            Log.Info("OnClickHealHospital");
        });
    }
}
