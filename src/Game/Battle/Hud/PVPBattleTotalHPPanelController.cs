using System.Numerics;
using Engine.Core;
using Game.Core;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Battle.Hud;

/// <summary>
/// The arena's total-HP panel as the mode menu drives it: both sides' summed HP as two bars,
/// redrawn when the sum over all units changes (not while effects are skipped). The arena's own
/// screens give it its result animation; here the result sets the bars to the final rates.
/// </summary>
public class PVPBattleTotalHPPanelController : Behaviour
{
    private SceneObject? _playerBar;
    private SceneObject? _enemyBar;
    private int _lastSum = int.MinValue;
    private int _playerMax;
    private int _enemyMax;

    public BattleController? Controller { get; set; }

    public float PlayerRate { get; private set; } = 1f;

    public float EnemyRate { get; private set; } = 1f;

    public int Updates { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        _playerBar = SceneObject.FindInChildren("PlayerGauge");
        _enemyBar = SceneObject.FindInChildren("EnemyGauge");
    }

    public void Setup(BattleSceneBuildData? pvpData)
    {
        _lastSum = int.MinValue;
    }

    public void UpdateBattleInfo(IReadOnlyList<BattleUnit> units)
    {
        int player = 0, enemy = 0, playerMax = 0, enemyMax = 0;
        foreach (var unit in units)
        {
            if (unit.IsPlayer)
            {
                player += unit.UnitStatus.HP;
                playerMax += unit.UnitStatus.MaxHP;
            }
            else
            {
                enemy += unit.UnitStatus.HP;
                enemyMax += unit.UnitStatus.MaxHP;
            }
        }

        _playerMax = Math.Max(_playerMax, playerMax);
        _enemyMax = Math.Max(_enemyMax, enemyMax);
        Updates++;
        Draw(_playerMax > 0 ? player / (float)_playerMax : 0f, _enemyMax > 0 ? enemy / (float)_enemyMax : 0f);
    }

    public void PlayResult(float enemyHpRate, float playerHpRate) => Draw(playerHpRate, enemyHpRate);

    protected override void Update()
    {
        base.Update();
        if (Controller is null)
        {
            return;
        }

        var units = Controller.GetBattleUnits();
        int sum = 0;
        foreach (var unit in units)
        {
            sum += unit.UnitStatus.HP;
        }

        if (sum != _lastSum && !Controller.Config.IsSkipEffect() && units.Count > 0)
        {
            _lastSum = sum;
            UpdateBattleInfo(units);
        }
    }

    private void Draw(float player, float enemy)
    {
        PlayerRate = player;
        EnemyRate = enemy;
        if (_playerBar is not null)
        {
            _playerBar.Transform.LocalScale = new Vector3(player, 1f, 1f);
        }

        if (_enemyBar is not null)
        {
            _enemyBar.Transform.LocalScale = new Vector3(enemy, 1f, 1f);
        }
    }
}
