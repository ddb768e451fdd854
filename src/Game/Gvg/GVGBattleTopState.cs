using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Gvg;

/// <summary>
/// A state of the battle board: what a button tap does, what the countdowns show, whether a unit
/// tap may go on and whether status-driven availability changes apply. States are shared
/// singletons; the board comes with every call.
/// </summary>
public class GVGBattleTopState : Singleton, IState<GameProcessGVGBattleTopDefault>
{
    public enum ButtonType
    {
        None = 0,
        Attack = 1,
        Ability = 2,
        GvgAbilityWindowClose = 3,
        GvgAbilityWindowOutside = 4,
        Heal = 5,
        HealWindowClose = 6,
        HealWindowOutside = 7,
        HealItemWindowClose = 8,
        HealItemWindowOutside = 9,
        HealItemExchangeItem = 10,
        HealItemEvent = 11,
        HealItemShop = 12,
        HealHospital = 13,
        HealHospitalUseDiamond = 14,
        HealRescueChat = 15,
        HealUseBP = 16,
        HealUseItem = 17,
        HealMaxBP = 18,
        FooterHealAbort = 19,
        FooterHealUseBp = 20,
        FooterAutoSelectedSkip = 21,
        MyGuildMember = 22,
        GuildMemberWindowClose = 23,
        GuildMemberWindowOutside = 24,
    }

    public enum MessageType
    {
        UNKNOWN = 0,
        PARSE_GVG_STATUS = 1,
        RESUME_TUTORIAL_ADV = 2,
    }

    public enum EditInteractableReasonType
    {
        GvgStatus = 0,
        Adv = 1,
    }

    private static Dictionary<string, ButtonType>? buttonTypeNames;

    protected GVGBattleTopState()
    {
    }

    /// <summary>The type whose name is exactly the text; <see cref="ButtonType.None"/> for any other.</summary>
    public static ButtonType GetButtonType(string? name)
    {
        buttonTypeNames ??= Enum.GetValues<ButtonType>().ToDictionary(t => t.ToString(), t => t, StringComparer.Ordinal);
        return name is not null && buttonTypeNames.TryGetValue(name, out var type) ? type : ButtonType.None;
    }

    public virtual void Enter(GameProcessGVGBattleTopDefault entity)
    {
    }

    public virtual void Execute(GameProcessGVGBattleTopDefault entity)
    {
    }

    public virtual void Exit(GameProcessGVGBattleTopDefault entity)
    {
    }

    public virtual double GetRemainSec(GameProcessGVGBattleTopDefault entity) => 0;

    public virtual int GetHealRemainSec(GameProcessGVGBattleTopDefault entity) => -1;

    public virtual int GetCBChanceRemainSec(GameProcessGVGBattleTopDefault entity, bool isOtherGuild) => -1;

    public virtual int GetChainRemainSec(GameProcessGVGBattleTopDefault entity) => -1;

    public virtual void OnProcFixedUpdate(GameProcessGVGBattleTopDefault entity)
    {
    }

    public virtual bool OnMessage(GameProcessGVGBattleTopDefault entity, Telegram telegram) => true;

    public virtual void OnClick(GameProcessGVGBattleTopDefault entity, ButtonType type) => Log.Warning("clicked type=" + type);

    public virtual void OnClickUsableAbility(GameProcessGVGBattleTopDefault entity, bool isSummon, int unitId)
    {
    }

    public virtual void OnClickHeaderGuild(GameProcessGVGBattleTopDefault entity, bool asOther)
    {
    }

    public virtual bool CheckDecideTap(GameProcessGVGBattleTopDefault entity, int index) => false;

    public virtual void SetButtonInteractable(Button? button, bool interactable, EditInteractableReasonType reason)
    {
        if (button is null)
        {
            return;
        }
        button.Interactable = interactable;
        if (button.SceneObject.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = interactable ? 1f : 0.5f;
        }
    }

    // The countdowns every board state shows the same way.

    public static double ContestSeconds(GameProcessGVGBattleTopDefault board) => NowUtil.DeltaF(board._gvgGuildInfo.GVGEndTime);

    /// <summary>One second more than the plain difference, never below 0; -1 without a stay (or without the player's entry).</summary>
    public static int RecoverySeconds(GameProcessGVGBattleTopDefault board)
    {
        var end = board.MyInfo?.RecoverEndTime ?? 0;
        return end == 0 ? -1 : Math.Max(0, NowUtil.Delta(end) + 1);
    }

    public static int CBChanceSeconds(GameProcessGVGBattleTopDefault board, bool isOtherGuild)
    {
        var end = isOtherGuild ? board._gvgGuildInfo.OtherCBChanceEndTime : board._gvgGuildInfo.CBChanceEndTime;
        return end <= 0 ? -1 : Math.Max(0, NowUtil.Delta(end));
    }

    public static int ChainSeconds(GameProcessGVGBattleTopDefault board)
    {
        var end = board._gvgUserInfo.ChainEndTime;
        return end == 0 ? -1 : Math.Max(NowUtil.Delta(end), 0);
    }

    /// <summary>A Yes/No dialog whose Yes acts only while the board is still in the state that asked.</summary>
    protected static void Confirm(GameProcessGVGBattleTopDefault board, GVGBattleTopState asking, string title, string text, Action onYes)
        => CommonDialog.Instance?.OpenYesNoWithCallback(title, text, () =>
        {
            if (CommonDialog.Instance?.GetInputType() == Dialog.INPUT_TYPE.YES && board.FSM.IsInState(asking))
            {
                onYes();
            }
        });
}
