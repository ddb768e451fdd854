using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Battle.Presentation;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// The tutorial battle's chain counter: the main counter's looks and timing, with the tutorial
/// rules' chain bonus and the digits of the tutorial's own sprite set.
/// </summary>
public sealed class TutorialComboCounter : ChainCounter
{
    // The counter shows from the second action in a row.
    private const int FIRST_CHAIN = 2;

    public TutorialBattleController? Battle { get; set; }

    protected override float ComboRate => Battle?.CurrentBattleInfo?.ComboDamageRate ?? 1f;

    protected override Sprite? GetSprite(string name) => TutorialBattleResources.GetSprite(name);

    // Up to here a chain's rate differs from the one before in its first digit alone ("90.0%").
    private const int LONGEST_MEASURED_CHAIN = 10;

    /// <summary>
    /// Lays out and rasterises the counter's label and the first chain's rate while the battle loads, so the
    /// turn the counter first shows makes neither. A longer chain lays its rate out as it comes, as more laid
    /// out now would crowd the font's kept layouts; its rate is only measured now, so it makes no glyph records.
    /// </summary>
    public void Prepare()
    {
        if (SceneObject.Find("Number/Label")?.GetComponent<Text>() is { } label)
        {
            DrawingAhead.Prepare(label, label.text);
        }

        if (SceneObject.Find("AddRateSpriteFont")?.GetComponent<Text>() is { } rate)
        {
            DrawingAhead.Prepare(rate, RateLabel(TutorialBattleInfo.ComboDamageRateAt(FIRST_CHAIN)));
            for (var chain = FIRST_CHAIN + 1; chain <= LONGEST_MEASURED_CHAIN; chain++)
            {
                DrawingAhead.Measure(World, RateLabel(TutorialBattleInfo.ComboDamageRateAt(chain)), rate.FontSize);
            }
        }
    }
}
