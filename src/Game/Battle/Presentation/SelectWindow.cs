/*
 * Lets the player choose one ally for an ability step and hands the choice to the battle. Open
 * keeps the step and lays out an icon for each heroine, living or fallen; a click reaches
 * OnSelect, which checks the unit again, writes it into the controller's selected targets, then
 * tells the listeners and closes. Open only adds icons and Close removes them, so one opening must
 * be closed before the next. Listeners outlast Close and go only through ClearSelectListeners or
 * Cancel.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Sound;

namespace Game.Battle.Presentation;

/// <summary>The window in which the player picks the ally an ability is for.</summary>
public class SelectWindow : Behaviour
{
    /// <summary>Spots of the icons by running number; a sixth heroine takes the middle of the lower row.</summary>
    public static readonly Vector3[] Spots =
    [
        new(-220f, 0f, 0f), new(-110f, -180f, 0f), new(0f, 0f, 0f), new(110f, -180f, 0f), new(220f, 0f, 0f), new(0f, -360f, 0f),
    ];

    private static readonly HashSet<int> OpeningTypes =
    [
        20000, 20001, 20002, 20003, 20004, 20005, 30000, 30001, 50001, 50002, 50003, 60000, 80000, 80001, 80002, 80003, 80004, 80005,
    ];

    public BattleUIController UI { get; set; } = null!;

    private SceneObject _characterIconsTrans = null!;
    private BattleSceneBuildData.BattleEffect.EffectParam? _selectEffectParam;
    private readonly List<(SceneObject Icon, PlayerUnit Unit)> _characterIcons = [];

    public readonly PlayerUnitSelectedEvent onSelect = new();

    /// <summary>
    /// With no step kept yet the type is null, which differs from 20003, so this is true before the
    /// first Open.
    /// </summary>
    public bool SelectAlive => _selectEffectParam?.type != 20003;

    public IReadOnlyList<(SceneObject Icon, PlayerUnit Unit)> Icons => _characterIcons;

    protected override void Awake()
    {
        base.Awake();
        _characterIconsTrans = SceneObject.Find("CharacterIcons") ?? UIFactory.Rect("CharacterIcons", SceneObject, new Vector2(600, 500));
    }

    /// <summary>
    /// One matching param is enough for the whole effect to need the window.
    /// </summary>
    public static bool ShouldOpenEffect(BattleSceneBuildData.BattleEffect battleEffect) => Array.Exists(battleEffect.param, ShouldOpenEffect);

    public static bool ShouldOpenEffect(BattleSceneBuildData.BattleEffect.EffectParam effectParam)
        => effectParam.targetType == (int)BaseSkill.TargetType.AllyOne && OpeningTypes.Contains(effectParam.type);

    public void ClearSelectListeners() => onSelect.RemoveAllListeners();

    public void Open(BattleSceneBuildData.BattleEffect.EffectParam effectParam)
    {
        _selectEffectParam = effectParam;
        SceneObject.SetActive(true);
        var controller = UI.Controller;
        // Living and fallen are joined and then sorted by SeqId, so a heroine's place does not
        // depend on whether she has fallen.
        var units = controller.GetBattleUnits().OfType<PlayerUnit>().Concat(controller.GetDeadUnits(true).OfType<PlayerUnit>()).OrderBy(u => u.SeqId).ToList();
        for (int n = 0; n < units.Count && n < Spots.Length; n++)
        {
            var unit = units[n];
            var icon = Hud.BattleCharacterMenuIcon.Create(_characterIconsTrans, "Icon" + n, System.Numerics.Vector2.Zero);
            // Each new icon goes in front of its siblings in order, so the hierarchy runs opposite
            // to the running number.
            icon.SceneObject.SetAsFirstSibling();
            icon.SceneObject.Transform.LocalPosition = Spots[n];
            icon.SceneObject.Transform.LocalScale = Vector3.One;
            icon.Setup(unit);
            icon.SetupAbnormalStatus();
            icon.SetupClickHandler(() =>
            {
                controller.Screen.PlaySE(SE.COMMON_BUTTON_YES.DisplayName());
                OnSelect(unit);
            });
            if (!Matches(unit))
            {
                icon.GrayOut();
            }

            _characterIcons.Add((icon.SceneObject, unit));
        }
    }

    /// <summary>A revival is for the fallen only; every other kind for the living.</summary>
    public bool Matches(PlayerUnit unit)
    {
        bool fallen = UI.Controller.GetDeadUnits(true).Contains(unit);
        // A unit at 0 HP that is not yet among the dead matches neither case.
        return SelectAlive ? !fallen && unit.UnitStatus.HP > 0 : fallen;
    }

    public void OnSelect(PlayerUnit targetUnit)
    {
        // The click handler is set on grayed icons too, so an unsuitable unit is turned away here.
        if (_selectEffectParam is not { } step || !Matches(targetUnit))
        {
            return;
        }

        var controller = UI.Controller;
        var targets = controller.GetSelectedTargets((BaseSkill.TargetType)step.targetType);
        // The target is stored before the event because listeners are passed the acting unit, not
        // the chosen one. If no player unit is acting, the target stays stored and the window
        // stays open.
        targets.Clear();
        targets.Add(targetUnit);
        if (controller.CurrentOrderUnit?.Unit is PlayerUnit acting)
        {
            onSelect.Invoke(acting);
            Close();
        }
    }

    public void Close()
    {
        SceneObject.SetActive(false);
        foreach (var (icon, _) in _characterIcons)
        {
            SceneObject.Destroy(icon);
        }

        _characterIcons.Clear();
    }

    public void Cancel()
    {
        // Listeners go first, so a cancelled choice leaves none behind to answer a later
        // selection.
        ClearSelectListeners();
        Close();
        UI.Controller.Screen.PlaySE(SE.COMMON_WINDOW_CLOSE.DisplayName());
        UI.EnableCommandButton();
    }
}
