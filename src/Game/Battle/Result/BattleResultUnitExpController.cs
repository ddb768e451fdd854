/*
 * Builds the team's icons and then counts their gauges up in step. Setup creates an icon for each
 * unit and stores two closures for it, one in _start and one in _finish; StartAnimation runs the
 * first set, waits until no gauge plays or is paused, runs the second set and raises OnClose. The
 * closures hold the icon's level text, gauge and position, so nothing else maps a unit to its
 * widgets. Setup must come before StartAnimation.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;
using Game.Units;

namespace Game.Battle.Result;

/// <summary>
/// The team's block of the reward panel: one icon per heroine with her level, gauge and the MVP
/// mark. All gauges count up together; each full bar raises her level by one with a small effect.
/// </summary>
public class BattleResultUnitExpController : Behaviour
{
    public Text getExp = null!;
    public SceneObject corva = null!;
    public SceneObject _preUnitIcon = null!;
    public SceneObject _preUnitLevelUpEffect = null!;

    /// <summary>The length of the small level-up effect's pass.</summary>
    public const float LEVEL_UP_SECONDS = 0.6f;

    private static readonly Color Green = new(0f, 1f, 0f, 1f);
    private readonly List<Action> _start = [];
    private readonly List<Action> _finish = [];

    public event Action? OnClose;

    public List<StagnateGaugeController> directTargetGaugeList { get; private set; } = [];

    /// <summary>The level texts of the icons, in the team's order.</summary>
    public List<Text> LevelTexts { get; } = [];

    /// <summary>The small level-up effects popped so far.</summary>
    public int LevelUpEffectCount { get; private set; }

    /// <summary>
    /// An mvpIndex outside the unit array, such as -1, simply leaves every icon without the MVP
    /// mark.
    /// </summary>
    public void Setup(BattleResultSceneBuildData.UserGrowData growData, int mvpIndex)
    {
        getExp.text = (growData.addStageExp + growData.addEnemiesExp).ToString(CultureInfo.InvariantCulture);
        directTargetGaugeList = [];
        _start.Clear();
        _finish.Clear();
        LevelTexts.Clear();
        LevelUpEffectCount = 0;
        for (int i = 0; i < growData.unit.Length; i++)
        {
            BuildIcon(growData.unit[i], i == mvpIndex);
        }
    }

    /// <summary>
    /// Meant for one run per Setup: the start closures add gauge handlers, so a second run would
    /// raise a level twice for one full bar.
    /// </summary>
    public void StartAnimation(Button skipButton) => StartCoroutine(GaugeUp(skipButton));

    private void BuildIcon(BattleResultSceneBuildData.UnitGrowData unit, bool isMvp)
    {
        var icon = SceneObject.Instantiate(_preUnitIcon, corva);
        icon.SetActive(true);
        var thumb = icon.Find("CorvaIcon")!.GetComponent<Image>()!;
        StartCoroutine(LoadThumbnail(thumb, unit));
        var level = icon.Find("TextLvNum")!.GetComponent<Text>()!;
        // Separates a unit that was at the top before the battle from one that gets there now:
        // isMax with diff 0 is green from the start, isMax with diff 0.3 still counts up.
        bool wasMax = unit.expGauge.isMax && unit.expGauge.diff <= 0f;
        level.text = unit.level.ToString(CultureInfo.InvariantCulture);
        level.Color = wasMax ? Green : Color.White;
        LevelTexts.Add(level);
        icon.Find("MvpEffect")!.SetActive(isMvp);
        var gauge = icon.Find("Gauge")!.GetComponent<StagnateGaugeController>()!;
        gauge.Show(wasMax ? 1f : unit.expGauge.val, unit.expGauge.diff, string.Empty, 1);
        // Puts the gauge in its resting pose before the count-up. The handlers are attached later,
        // in the start closure, so this skip can raise no level and pop no effect.
        gauge.SkipAnimation();
        gauge.Time = 0f;
        directTargetGaugeList.Add(gauge);
        // Shared by both gauge handlers and filled when the start closure runs, so the effects use
        // the icon's place at that moment, not the one at creation.
        var position = Vector3.Zero;
        _start.Add(() =>
        {
            var world = icon.Transform.Position;
            position = new Vector3(world.X, world.Y, 0f);
            gauge.OnFillGauge += () =>
            {
                // A unit already at the top gains no level, whatever its gauge reports.
                if (wasMax)
                {
                    return;
                }

                level.Color = Green;
                // The shown text is itself the counter: "12" becomes "13" for each full bar.
                level.text = (int.Parse(level.text, CultureInfo.InvariantCulture) + 1).ToString(CultureInfo.InvariantCulture);
                PopLevelUp(icon, position);
                // GaugeUp keeps waiting while a gauge is paused, so the pause has to be lifted
                // here for the count-up to go on.
                gauge.IsPause = false;
            };
            gauge.FilledGaugeInSkip += () =>
            {
                level.Color = Green;
                // Writes the end level outright instead of adding one, so the result is right
                // however many levels the skip jumped over.
                level.text = unit.HighestLevel.ToString(CultureInfo.InvariantCulture);
                if (!wasMax)
                {
                    PopLevelUp(icon, position);
                }
            };
            gauge.Show(unit.expGauge.val, unit.expGauge.diff, string.Empty, 1);
            if (wasMax)
            {
                // Ends this gauge's motion at once and holds it full, as a maxed unit has nothing
                // to count.
                gauge.SkipAnimation();
                gauge.Val = 1f;
            }
        });
        // Settles the final state whether the count-up ran through or was skipped; a unit that
        // reached the top in this battle gets its full bar here.
        _finish.Add(() =>
        {
            level.text = unit.HighestLevel.ToString(CultureInfo.InvariantCulture);
            if (unit.expGauge.isMax)
            {
                gauge.Show(1f, 0f, string.Empty, 1);
            }
        });
    }

    private static IEnumerator LoadThumbnail(Image image, BaseUserUnitThumbnail unit)
    {
        // The image stays hidden while loading, and for good when no sprite comes back.
        image.SceneObject.SetActive(false);
        var load = new LoadPlayerUnitThumbsAssetOperation(unit, LoadPlayerUnitThumbsAssetOperation.ThumbsType.S);
        yield return load;
        if (load.GetSprite() is { } sprite)
        {
            image.Sprite = sprite;
            image.SceneObject.SetActive(true);
        }
    }

    private void PopLevelUp(SceneObject icon, Vector3 position)
    {
        LevelUpEffectCount++;
        // Placed beside the icon, under the same parent, and destroyed when its animation ends its
        // first loop.
        var effect = SceneObject.Instantiate(_preUnitLevelUpEffect, icon.Transform.Parent!.SceneObject);
        effect.SetActive(true);
        effect.Transform.Position = position + new Vector3(0f, -0.2f, 0f);
        SoundManager.Instance?.PlaySE("SE_CHARA_LVUP");
        effect.AddComponent<AnimationOneLoopEndHandler>().OnLoopEnd.AddListener(() => SceneObject.Destroy(effect));
    }

    private IEnumerator GaugeUp(Button skipButton)
    {
        // Kept in a variable so that RemoveListener below gets the same delegate and leaves the
        // button's other listeners alone.
        Action skip = () => directTargetGaugeList.ForEach(g => g.SkipAnimation());
        skipButton.OnClick.AddListener(skip);
        _start.ForEach(a => a());
        yield return new WaitForEndOfFrame();
        while (directTargetGaugeList.Any(g => g.IsPlayingAnimation || g.IsPause))
        {
            // Sounds while some gauge still has experience to add; a wait caused by a pause alone
            // stays silent.
            if (directTargetGaugeList.Any(g => g.Diff != 0f))
            {
                SoundManager.Instance?.PlaySE("SE_CHARA_EXPUP");
            }

            yield return new WaitForEndOfFrame();
        }

        // A skip's report of a passed bar comes on the gauge's next update.
        yield return new WaitForEndOfFrame();
        _finish.ForEach(a => a());
        skipButton.OnClick.RemoveListener(skip);
        OnClose?.Invoke();
    }
}
