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

    /// <summary>
    /// Lays out and rasterises the counter's label and the first chain's rate while the battle loads, so the
    /// turn the counter first shows makes neither. The tutorial's chains stay that short; a longer one lays
    /// its rate out as it comes, as more laid out now would crowd the font's kept layouts.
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
        }
    }
}
