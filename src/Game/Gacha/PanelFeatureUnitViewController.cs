/*
 * Joins the carousel, the status panel and two buttons into one view. Setup binds the buttons
 * once, puts the front canvas above the cards and hands the units to the carousel, which itself
 * reports the centre unit to its status panel. The evolve button asks the carousel for the next
 * stage and passes the answer on to the stars and the button's label, so that the three agree. The
 * story button gives the centre unit to the callback from Setup or AddActionButtonStory.
 */
using Brellin.BRKT.Utils;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;

namespace Game.Gacha;

/// <summary>
/// The featured units' carousel with the centre unit's status, and the buttons that cycle the
/// cards through their evolutions and open the centre unit's story.
/// </summary>
public class PanelFeatureUnitViewController : Behaviour
{
    public const string BUTTON_EVOLVE = "ButtonEvolve";
    public const string BUTTON_STORY = "ButtonStory";
    public const string EVOLVE_AFTER = "進化後";
    public const string EVOLVE_BEFORE = "進化前";

    internal Canvas? _canvasFront;
    internal PanelFeatureUnitCarouselController? _panelCarouselController;
    internal PanelFeatureUnitStatusController? _panelStatusController;
    internal Text? _txtButtonEvolve;
    internal SceneObject? _panelArrow;
    private ButtonManager? _buttonManager;
    private Action<FeatureUnit>? _onButtonStory;
    /// <summary>
    /// Holds the one unit of the single-unit Setup. The carousel keeps this very list, so it must
    /// not be emptied while the view is in use.
    /// </summary>
    private readonly List<FeatureUnit> tmpList = [];

    public FeatureUnit? Current => _panelStatusController?.Current;

    public void Setup(List<FeatureUnit> featureUnitList, Action<FeatureUnit>? onButtonStory = null)
    {
        // The manager is made once; later calls with new units reuse it and its button actions.
        if (_buttonManager is null && _canvasFront is not null)
        {
            _buttonManager = new ButtonManager();
            _buttonManager.AddButtonAndAction(_canvasFront.Transform, BUTTON_EVOLVE, OnButtonEvolve);
            _buttonManager.AddButtonAndAction(_canvasFront.Transform, BUTTON_STORY, OnButtonStory);
        }

        _panelArrow ??= _canvasFront?.SceneObject.Find("PanelArrow");
        _panelArrow?.SetActive(featureUnitList.Count > 1);
        _txtButtonEvolve ??= _buttonManager?.Get(BUTTON_EVOLVE)?.SceneObject.Find("Text")?.GetComponent<Text>();
        if (_txtButtonEvolve is not null)
        {
            _txtButtonEvolve.text = EVOLVE_AFTER;
        }

        // The cards draw between the view's canvas and the buttons' canvas above it.
        var order = SceneObject.Parent?.GetComponentInParent<Canvas>()?.EffectiveSortingOrder ?? 0;
        if (_canvasFront is not null)
        {
            _canvasFront.OverrideSorting = true;
            // One above the cards, which are given order itself below.
            _canvasFront.SortingOrder = order + 1;
        }

        _panelCarouselController?.Setup(featureUnitList, order);
        _onButtonStory = onButtonStory;
    }

    public void Setup(FeatureUnit featureUnit, Action<FeatureUnit>? onButtonStory = null)
    {
        tmpList.Clear();
        tmpList.Add(featureUnit);
        Setup(tmpList, onButtonStory);
    }

    public void AddActionButtonStory(Action<FeatureUnit>? onButtonStory) => _onButtonStory = onButtonStory;

    public void OnButtonEvolve()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        var stage = _panelCarouselController?.ChangeEvolve() ?? 0;
        // Stage 0 is before evolution, a higher one after. While the cards move, ChangeEvolve
        // returns the present stage, so a press leaves the stars and the label unchanged.
        _panelStatusController?.SetEvolve(stage != 0);
        if (_txtButtonEvolve is not null)
        {
            _txtButtonEvolve.text = stage != 0 ? EVOLVE_BEFORE : EVOLVE_AFTER;
        }
    }

    public void OnButtonStory()
    {
        // A press during a scene change is ignored, without sound or callback.
        if (SceneChanger.Instance is { Processing: true })
        {
            return;
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        if (Current is { } unit)
        {
            _onButtonStory?.Invoke(unit);
        }
    }

    protected override void OnDestroy()
    {
        tmpList.Clear();
        _buttonManager?.Release();
    }
}
