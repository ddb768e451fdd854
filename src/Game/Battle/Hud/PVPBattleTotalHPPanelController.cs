using Engine.Core;
using Engine.UI;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Pvp;
using Game.UI;

namespace Game.Battle.Hud;

/// <summary>
/// The arena's total-HP panel under the mode menu: each side's bar is the sum of its units' HP /
/// MaxHP over five, redrawn when the HP summed over all units changes (a change while effects are
/// skipped is not drawn, and not caught up when the skipping ends). The result puts the server's rates on the bars and keeps them there.
/// </summary>
public class PVPBattleTotalHPPanelController : Behaviour
{
    public const float MAX_UNIT_NUM = 5.0f;
    public const float BAR_SECONDS = 0.3f;

    internal PVPBattleTotalGauge? _enemyGauge;
    internal Text? _textEnemyName;
    internal Image? _imgEnemyNameBG;
    internal SceneObject? _goEnemyGaugeRoot;
    internal PVPBattleTotalGauge? _playerGauge;
    internal Text? _textPlayerName;
    internal Image? _imgPlayerNameBG;
    internal SceneObject? _goPlayerGaugeRoot;
    internal CanvasGroup? _canvasGroup;
    public bool isFinished;
    private int _lastSum = int.MinValue;

    public BattleController? Controller { get; set; }

    /// <summary>The rate each bar was last sent to.</summary>
    public float PlayerRate { get; private set; }

    public float EnemyRate { get; private set; }

    public int Updates { get; private set; }

    public void Setup(BattleSceneBuildData? data)
    {
        _canvasGroup = GetComponent<CanvasGroup>();
        if (data is BattlePVPSceneBuildData pvp && pvp.startOneshotInfo is { } start)
        {
            Set(_textEnemyName, start.enemyPVPPoint.name);
            Set(_textPlayerName, start.playerPVPPoint.name);
        }
        if (data is not null)
        {
            EnemyRate = data.waves.Length > 0 ? data.GetEnemies(0).Length / MAX_UNIT_NUM : 0f;
            PlayerRate = data.playerUnit.Length / MAX_UNIT_NUM;
            _enemyGauge?.SetRate(EnemyRate);
            _playerGauge?.SetRate(PlayerRate);
        }
        isFinished = false;
        _lastSum = int.MinValue;
    }

    /// <summary>Each unit adds its HP / MaxHP (a unit of MaxHP 0 adds nothing), and five full units fill a bar.</summary>
    public void UpdateBattleInfo(IReadOnlyList<BattleUnit> units)
    {
        if (isFinished)
        {
            return;
        }
        float player = 0f, enemy = 0f;
        foreach (var unit in units)
        {
            var rate = unit.UnitStatus.MaxHP > 0 ? unit.UnitStatus.HP / (float)unit.UnitStatus.MaxHP : 0f;
            if (unit.IsPlayer)
            {
                player += rate;
            }
            else
            {
                enemy += rate;
            }
        }
        Updates++;
        EnemyRate = enemy / MAX_UNIT_NUM;
        PlayerRate = player / MAX_UNIT_NUM;
        _enemyGauge?.SetRateWithAnimation(EnemyRate, BAR_SECONDS);
        _playerGauge?.SetRateWithAnimation(PlayerRate, BAR_SECONDS);
    }

    public void PlayResultAnimation(float enemyRate, float playerRate)
    {
        isFinished = true;
        if (_canvasGroup is not null)
        {
            _canvasGroup.IgnoreParentGroups = true;
            _canvasGroup.Alpha = 1f;
        }
        foreach (var part in new Behaviour?[] { _imgEnemyNameBG, _imgPlayerNameBG, _textEnemyName, _textPlayerName })
        {
            part?.SceneObject.SetActive(false);
        }
        EnemyRate = enemyRate;
        PlayerRate = playerRate;
        _enemyGauge?.SetRateWithAnimation(enemyRate, BAR_SECONDS);
        _playerGauge?.SetRateWithAnimation(playerRate, BAR_SECONDS);
        _goEnemyGaugeRoot.iTweenLocalMoveTo(1f, -134.2f, 278.2f, 0f, 0f, iTweenExtensions.LoopType.none, iTweenExtensions.EaseType.easeInCubic);
        _goPlayerGaugeRoot.iTweenLocalMoveTo(1f, 134.2f, 278.2f, 0f, 0f, iTweenExtensions.LoopType.none, iTweenExtensions.EaseType.easeInCubic);
    }

    protected override void Update()
    {
        base.Update();
        if (Controller is null)
        {
            return;
        }
        var units = Controller.GetBattleUnits();
        var sum = 0;
        foreach (var unit in units)
        {
            sum += unit.UnitStatus.HP;
        }
        if (sum == _lastSum)
        {
            return;
        }

        // A change while the battle fast-forwards is taken as seen: the bars move again at the next change after it.
        _lastSum = sum;
        if (!Controller.Config.IsSkipEffect() && units.Count > 0)
        {
            UpdateBattleInfo(units);
        }
    }

    private static void Set(Text? text, string? value)
    {
        if (text is not null && text.text != (value ?? string.Empty))
        {
            text.text = value ?? string.Empty;
        }
    }
}
