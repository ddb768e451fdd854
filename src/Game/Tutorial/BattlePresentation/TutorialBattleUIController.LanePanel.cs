using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Battle.Presentation;
using Game.Core;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>The panel taken at each turn: its picture played on the panel screen and its flight to the summon control's next cell.</summary>
public sealed partial class TutorialBattleUIController
{
    /// <summary>The panel screen the taken panels' pictures play on.</summary>
    public SceneObject? PanelScreen { get; set; }

    /// <summary>The lane, whose acting panel is the one taken.</summary>
    public TutorialBattleLaneController? Lane { get; set; }

    /// <summary>The picture of the last panel taken.</summary>
    public TutorialLanePanelEffect? LastPanelEffect { get; private set; }

    // The last pictures of each kind, played again once their loop has ended: a panel is taken every turn.
    private TutorialLanePanelEffect? keptBuff;
    private TutorialLanePanelEffect? keptCorva;

    private static readonly WaitForSeconds PanelWait = new(1f);
    private static readonly WaitForSeconds TintWait = new(0.2f);

    // A panel is taken at every turn, one at a time (the rules wait for its end): its routine is
    // kept, and what a run plays lives in these fields.
    private Game.Battle.Rules.StepRoutine _lanePanel = null!;
    private bool _panelForPlayer;
    private Action? _panelAction;
    private TutorialBattleUnit? _panelUnit;

    /// <summary>
    /// Plays a taken lane panel on the battle's controller: a heroine's panel with its buff picture
    /// (then the heroine's states redrawn), or the goddess's panel flying to her gauge; then runs the
    /// action. The rules wait on <see cref="IsEndActiveLaneAction"/>; the waits are game time at any speed.
    /// </summary>
    public void ActiveLanePanelAction(bool targetPlayer, Action action)
    {
        _panelForPlayer = targetPlayer;
        _panelAction = action;
        _lanePanel.Start(Controller);
    }

    private object? LanePanelStep(int step)
    {
        switch (step)
        {
            case 0:
                IsEndActiveLaneAction = false;
                var icon = Lane?.CurrentActiveLaneIcon;
                icon?.SceneObject.SetActive(false);
                if (!_panelForPlayer)
                {
                    if (PanelScreen is not null && Controller.Screen is TutorialBattleScreen screen)
                    {
                        int index = SummonCorva?.GetNextGaugeIndex() ?? Math.Min(screen.SummonGauge, Math.Max(0, screen.SummonCost - 1));
                        LastPanelEffect = keptCorva = TutorialLanePanelEffect.Corva(PanelScreen, index, GaugeCellPosition(index), keptCorva);
                    }

                    Controller.Screen.PlaySE("SE_BATTLE_SUMMON_PANEL");
                    return PanelWait;
                }

                _panelUnit = Controller.CurrentOrderUnit?.Unit;
                if (PanelScreen is not null && icon?.LaneEffect is { } effect)
                {
                    LastPanelEffect = keptBuff = TutorialLanePanelEffect.Buff(PanelScreen, effect, keptBuff);
                }

                Controller.Screen.PlaySE("SE_BATTLE_PANEL");
                Controller.Screen.PlaySE("SE_BATTLE_PANEL_GET");
                return PanelWait;
            case 1 when _panelForPlayer:
                _panelUnit?.ClearDirectionUnit();
                if (_panelUnit is TutorialPlayerUnit)
                {
                    BattleModelScreenController.Instance?.InitColor();
                }

                // The heroines share one picture on the stage; she blushes as the quest battle's heroine does.
                var look = BattleModelScreenController.Instance;
                look?.TintPlane(Engine.Core.Color.White, 0f);
                look?.TintPlane(BattleUIController.PanelTint, 0.2f);
                return TintWait;
            default:
                if (_panelForPlayer)
                {
                    BattleModelScreenController.Instance?.TintPlane(Engine.Core.Color.White, 0.2f);
                    _panelUnit?.RefreshStatusView(true);
                    _panelUnit = null;
                }

                IsEndActiveLaneAction = true;
                var action = _panelAction!;
                _panelAction = null;
                action();
                return Game.Battle.Rules.StepRoutine.End;
        }
    }


    /// <summary>Where the panel flies to: the summon control's cell that fills next, in the screen panel's units.</summary>
    private Vector2 GaugeCellPosition(int index)
    {
        if (SummonCorva is not { } summon || PanelScreen is null || index < 0 || index >= summon.Gauges.Count)
        {
            return Vector2.Zero;
        }

        var local = PanelScreen.Transform.InverseTransformPoint(summon.Gauges[index].Transform.Position);
        return new Vector2(local.X, local.Y);
    }
}
