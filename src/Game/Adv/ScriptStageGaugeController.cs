/*
 * Spawns gauges from template functions under the block panel and lists them until they are
 * cleared. Each ShowGauge overload makes an object with Make, finds the gauge component in it,
 * registers both through ShowGaugeInternal and then starts the gauge with its values. PanelBlock
 * and the templates have to be set beforehand, or showing throws. A touch reaches
 * OnClickPanelBlock, which skips or hides gauges and may turn the panel off, but the objects stay
 * listed until HideGauge destroys them.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Adv;

/// <summary>
/// The gauges a script stops the story for: plain gain gauges stacked 110 units apart, a heroine's
/// love gauge and a goddess's club gauges, over a block panel whose touch skips or closes them.
/// </summary>
public sealed class ScriptStageGaugeController : Behaviour
{
    public const int GAUGE_OBJ_TYPE_BASIC = 0;
    public const int GAUGE_OBJ_TYPE_LOVE = 1;
    public const float SHIFT_Y = 110f;

    public class GaugeParam
    {
        public float val;
        public float diff;
        public string text = string.Empty;
        /// <summary>
        /// For a plain gauge this is handed to the gauge's Show; for a club gauge it is the key
        /// that picks the template. The love gauge does not read it.
        /// </summary>
        public int type = 1;
    }

    public sealed class LoveGaugeParam : GaugeParam
    {
        public int level;
        public int effectScale;
    }

    public sealed class ClubGaugeParam : GaugeParam
    {
        public int level;
        public float startOffsetSec;
        public int effectScale;
    }

    public sealed class GaugeDirector
    {
        public GaugeDirector(GaugeController gauge, SceneObject obj, bool isWaitFinish)
        {
            this.gauge = gauge;
            this.obj = obj;
            this.isWaitFinish = isWaitFinish;
        }

        public GaugeController gauge { get; }

        public SceneObject obj { get; }

        /// <summary>
        /// When true, a touch during the animation neither skips it nor turns the panel off.
        /// </summary>
        public bool isWaitFinish { get; }
    }

    private readonly Dictionary<int, Func<SceneObject, SceneObject>> _sceneGaugeObjectDict = new();
    /// <summary>
    /// Its count before an addition sets the height offset of the next plain gauge, so gauges of
    /// the other kinds count towards the stacking too.
    /// </summary>
    private readonly List<GaugeDirector> _gaugeList = new();
    private SceneObject? _panelBlock;
    /// <summary>
    /// Set with the first shown gauge and cleared by HideGauge; until then touches on the panel do
    /// nothing.
    /// </summary>
    private bool _isEnableListener;

    /// <summary>The touch blocker under the gauges and their parent.</summary>
    public SceneObject? PanelBlock
    {
        get => _panelBlock;
        set => _panelBlock = AdvBlockPanel.Swap(_panelBlock, value, OnClickPanelBlock);
    }

    /// <summary>Makers of the plain gauge (index 0) and the love gauge (index 1) under a parent.</summary>
    public Func<SceneObject, SceneObject>?[] GaugeObjects { get; set; } = new Func<SceneObject, SceneObject>?[2];

    public IReadOnlyList<GaugeDirector> Gauges => _gaugeList;

    public bool HasWaitingUI
    {
        get
        {
            // The story waits only while the panel and at least one gauge are active, so turning
            // off the panel ends the wait even if a gauge still shows.
            if (_panelBlock is not { ActiveSelf: true })
            {
                return false;
            }

            foreach (GaugeDirector director in _gaugeList)
            {
                if (director.gauge.IsActive)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void ShowGauge(GaugeParam param)
    {
        // Dispatches on the runtime type, so a caller holding only a GaugeParam still reaches the
        // right gauge. The typed variables select the other overloads, so this does not call
        // itself.
        switch (param)
        {
            case LoveGaugeParam love:
                ShowGauge(love);
                return;
            case ClubGaugeParam club:
                ShowGauge(club);
                return;
        }

        var obj = Make(GaugeObjects[GAUGE_OBJ_TYPE_BASIC]);
        var gauge = obj.GetComponentInChildren<BasicGaugeController>(true) ?? throw new InvalidOperationException("the gauge template has no gauge");
        // Registering turns the panel on and sets the position before the gauge gets its values
        // and starts.
        ShowGaugeInternal(obj, gauge, true, false);
        gauge.Show(param.val, param.diff, param.text, param.type);
    }

    public void ShowGauge(LoveGaugeParam param)
    {
        var obj = Make(GaugeObjects[GAUGE_OBJ_TYPE_LOVE]);
        var gauge = obj.GetComponentInChildren<AdvLoveGaugeController>(true) ?? throw new InvalidOperationException("the love gauge template has no gauge");
        ShowGaugeInternal(obj, gauge, false, false);
        gauge.Show(param.level, param.val, param.diff, param.text, 0f, param.effectScale);
    }

    /// <summary>A club gauge of a type the screen did not hand over is refused: no gauge shows.</summary>
    public void ShowGauge(ClubGaugeParam param)
    {
        if (!_sceneGaugeObjectDict.TryGetValue(param.type, out var template))
        {
            throw new KeyNotFoundException("no club gauge template of type " + param.type);
        }

        var obj = Make(template);
        var gauge = obj.GetComponentInChildren<AdvClubGaugeController>(true) ?? throw new InvalidOperationException("the club gauge template has no gauge");
        ShowGaugeInternal(obj, gauge, false, false);
        gauge.Show(param.level, param.val, param.diff, param.text, param.startOffsetSec, param.effectScale);
    }

    /// <summary>
    /// The first template of a type stays: a second call with the same type changes nothing until
    /// ClearSceneGaugePrefab has run.
    /// </summary>
    public void SetSceneGaugePrefab(int type, Func<SceneObject, SceneObject> template) => _sceneGaugeObjectDict.TryAdd(type, template);

    public void ClearSceneGaugePrefab() => _sceneGaugeObjectDict.Clear();

    /// <summary>
    /// Destroys the objects and stops touches, but leaves the panel's active state alone. With the
    /// list empty, HasWaitingUI is false either way.
    /// </summary>
    public void HideGauge()
    {
        foreach (GaugeDirector director in _gaugeList)
        {
            SceneObject.Destroy(director.obj);
        }

        _gaugeList.Clear();
        _isEnableListener = false;
    }

    public void OnClickPanelBlock()
    {
        if (!_isEnableListener)
        {
            return;
        }

        // One touch treats each gauge by its own state: with one still animating and one finished,
        // the first is skipped and the second hidden. The panel then goes off in that same touch,
        // unless a gauge marked isWaitFinish is still animating.
        bool keepWaiting = false;
        foreach (GaugeDirector director in _gaugeList)
        {
            if (director.gauge.IsPlayingAnimation)
            {
                if (director.isWaitFinish)
                {
                    keepWaiting = true;
                }
                else
                {
                    director.gauge.SkipAnimation();
                }
            }
            else
            {
                director.gauge.Hide();
            }
        }

        if (!keepWaiting)
        {
            _panelBlock?.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        _gaugeList.Clear();
        _sceneGaugeObjectDict.Clear();
        // Goes through the setter, so the swap is told that the old panel has no successor.
        PanelBlock = null;
        base.OnDestroy();
    }

    private SceneObject Make(Func<SceneObject, SceneObject>? template)
    {
        if (template == null || _panelBlock == null)
        {
            throw new InvalidOperationException("the gauge panel is not laid out");
        }

        return template(_panelBlock);
    }

    private void ShowGaugeInternal(SceneObject obj, GaugeController gauge, bool isShiftPosition, bool isWaitFinish)
    {
        // The panel cannot be null here, as the callers run Make first and it throws without one.
        _panelBlock!.SetActive(true);
        if (isShiftPosition)
        {
            // Counted before this gauge is added: the first gauge moves by 0, the second by 110,
            // the third by 220, each on top of the template's own position.
            obj.Transform.LocalPosition += new Vector3(0f, SHIFT_Y * _gaugeList.Count, 0f);
        }

        _gaugeList.Add(new GaugeDirector(gauge, obj, isWaitFinish));
        _isEnableListener = true;
    }
}
