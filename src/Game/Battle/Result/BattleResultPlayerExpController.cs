/*
 * Counts the player's experience up on a gauge and holds the result screen's sequence until that
 * is over. Setup stores the record and fills the texts, and has to run before StartAnimation,
 * whose coroutine reads what it stored. The coroutine polls the gauge each frame, while the
 * gauge's fill events reach OnLevelUp, which starts a level-up effect. When that effect closes, it
 * swaps in the new level's table row and lets the gauge run on. At the end the coroutine writes
 * the record's final values and raises OnClose.
 */
using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Launch;
using Game.Sound;

namespace Game.Battle.Result;

/// <summary>
/// The player's block of the reward panel: level, experience gained, campaign notice and the
/// experience still needed, then the gauge's count-up, which stops for the level-up effect at
/// every full bar. A tap on the skip button jumps to the end.
/// </summary>
public class BattleResultPlayerExpController : Behaviour
{
    public Text userLevel = null!;
    public Text getExp = null!;
    public Text nextExp = null!;
    public Text? campaign;
    public StagnateGaugeController gaugeController = null!;
    public SceneObject _preFadeHalfAlphaBlack = null!;
    public SceneObject _preMasterRankUpEffect = null!;
    public SceneObject _prePlatePlayerLevelUpMessage = null!;

    private static readonly Color Green = new(0f, 1f, 0f, 1f);
    private BattleResultSceneBuildData.UserGrowData _growData = new();
    /// <summary>
    /// Set once the level shown is the final one and the record marks its gauge as max; the
    /// coroutine then ends on a full bar.
    /// </summary>
    private bool _isLvMax;
    /// <summary>
    /// The table row of the level being filled. Without a row for that level it is null, and the
    /// experience needed shows as 0.
    /// </summary>
    private BattleResultSceneBuildData.UserGrowData.ExpLevelOneData? _currentRow;
    private PlayerLevelUpEffectController? _effect;
    private SceneObject? _effectParent;
    /// <summary>
    /// Starts at a value no real count is expected to have, so the first SetNextExp writes the
    /// text.
    /// </summary>
    private int _shownNextExp = int.MinValue;

    public event Action? OnClose;

    /// <summary>The level-ups shown so far (tests and the log read it).</summary>
    public int LevelUpCount { get; private set; }

    /// <summary>The level-up effect being shown; none before the first.</summary>
    public PlayerLevelUpEffectController? CurrentLevelUp => _effect;

    public void Setup(BattleResultSceneBuildData.UserGrowData growData)
    {
        _growData = growData;
        _isLvMax = false;
        LevelUpCount = 0;
        userLevel.text = growData.level.ToString(CultureInfo.InvariantCulture);
        getExp.text = growData.addUserExp.ToString(CultureInfo.InvariantCulture);
        if (campaign is not null && !string.IsNullOrEmpty(growData.campaignText))
        {
            campaign.text = growData.campaignText;
        }

        SetNextExp(growData.nextExp);
        gaugeController.Show(growData.expGauge.val, growData.expGauge.diff, string.Empty, 1);
        // OnLevelUp is not subscribed until AnimationInternal runs; here the gauge is only being
        // put in place.
        gaugeController.SkipAnimation();
        gaugeController.Time = 0f;
    }

    public void StartAnimation(Button skipButton, SceneObject effectParent) => StartCoroutine(AnimationInternal(skipButton, effectParent));

    public IEnumerator AnimationInternal(Button skipButton, SceneObject effectParent)
    {
        _effectParent = effectParent;
        _currentRow = _growData.nextExpTable.FirstOrDefault(r => r.level == _growData.level);
        gaugeController.OnFillGauge += OnLevelUp;
        gaugeController.FilledGaugeInSkip += OnLevelUp;
        gaugeController.Show(_growData.expGauge.val, _growData.expGauge.diff, string.Empty, 1);
        // Kept in a local so that the end of the coroutine takes off just this listener and leaves
        // others on the shared button alone.
        Action skip = gaugeController.SkipAnimation;
        skipButton.OnClick.AddListener(skip);
        // A paused gauge still counts as running: the pause ends when the level-up effect closes,
        // and the count-up then goes on in this same loop.
        while (gaugeController.IsPlayingAnimation || gaugeController.IsPause)
        {
            if (!gaugeController.IsPause && gaugeController.Diff != 0f)
            {
                SoundManager.Instance?.PlaySE("SE_CHARA_EXPUP");
            }

            // The gained part is cut to a whole number before it is taken off: 200 needed at a
            // fill of 0.333 gives 200 - 66 = 134.
            SetNextExp(_currentRow is null ? 0 : _currentRow.nextExp - (int)(_currentRow.nextExp * gaugeController.FillAmount));
            yield return null;
        }

        // A fill reported by the skip lands one frame after the animation stopped.
        yield return null;
        // An effect started by that late fill has to close before the final values are written and
        // OnClose is raised.
        while (_effect is { IsClose: false })
        {
            yield return null;
        }

        skipButton.OnClick.RemoveListener(skip);
        gaugeController.OnFillGauge -= OnLevelUp;
        gaugeController.FilledGaugeInSkip -= OnLevelUp;
        // The record's values replace whatever the count-up left, so a skipped run and a full one
        // end on the same numbers.
        userLevel.text = _growData.afterLevel.ToString(CultureInfo.InvariantCulture);
        SetNextExp(_growData.afterNextExp);
        if (_isLvMax)
        {
            gaugeController.Show(1f, 0f, string.Empty, 1);
        }

        yield return new WaitForSeconds(0.2f);
        OnClose?.Invoke();
    }

    private void OnLevelUp()
    {
        // One effect at a time: a fill reported while one is still open is dropped.
        if (_effect is { IsClose: false })
        {
            return;
        }

        userLevel.Color = Green;
        // While the gauge plays, each fill is one level, so a shown 12 becomes 13. Once a skip has
        // stopped it, the level jumps to the last one: from 12 to 15 there is one effect, for 15.
        int level = gaugeController.IsPlayingAnimation && int.TryParse(userLevel.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown)
            ? shown + 1
            : _growData.afterLevel;
        userLevel.text = level.ToString(CultureInfo.InvariantCulture);
        if (level == _growData.afterLevel && _growData.expGauge.isMax)
        {
            _isLvMax = true;
        }

        LevelUpCount++;
        var effect = new PlayerLevelUpEffectController(_growData, level);
        effect.OnClose += () =>
        {
            // The row changes before the pause ends, so the loop's next pass counts with the new
            // level's need.
            _currentRow = _growData.nextExpTable.FirstOrDefault(r => r.level == level);
            gaugeController.IsPause = false;
        };
        _effect = effect;
        StartPlayerLevelUpEffect(effect, _effectParent ?? SceneObject);
        LocalPushNotification.Cancel(LocalPushNotification.PushTypeKey.TYPE_ACTION_POINT);
        AdUtil.TrackUserLevelUp(level);
    }

    /// <summary>Starts the effect over the fade under <paramref name="fadeParent"/>; the effect runs its own steps, so nothing here waits.</summary>
    public void StartPlayerLevelUpEffect(PlayerLevelUpEffectController effect, SceneObject fadeParent)
    {
        effect.Start(this, _preFadeHalfAlphaBlack, fadeParent, _preMasterRankUpEffect, _prePlatePlayerLevelUpMessage);
        SoundManager.Instance?.PlaySE("SE_MASTER_LVUP");
    }

    private void SetNextExp(int value)
    {
        // The coroutine calls this each frame; the text is rebuilt only when the number changes.
        if (value != _shownNextExp)
        {
            _shownNextExp = value;
            nextExp.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
