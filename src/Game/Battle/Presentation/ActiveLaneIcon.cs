using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.Tweens;
using Engine.UI;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Battle.Presentation;

/// <summary>
/// The panel floating over a lane slot: the lane effect a unit on that slot would receive, its
/// rate for the hit-rate and power-rate panels, a pop when it appears and a slow shine while shown.
/// </summary>
public class ActiveLaneIcon : Behaviour
{
    private static readonly WaitForSeconds Half = new(0.5f);
    public const float SHINE_CYCLE = 2.5f;

    private Image? _image;
    private Text? _text;
    private Coroutine? _pop;

    // The routine every pop runs in, one after the other (_pop is the run under way, if any).
    private StepRoutine? _popRoutine;
    // Every turn moves and pops the panels again: their tweens are built again for it.
    private readonly TweenStore _tweens = new();
    private bool _shining;
    private float _shineTime;
    private float _shown;

    public LaneEffect? LaneEffect { get; set; }

    public string? ShownValue => _text?.SceneObject.ActiveSelf == true ? _text.text : null;

    protected override void Awake()
    {
        base.Awake();
        _image = SceneObject.Find("Image")?.GetComponent<Image>();
        _text = SceneObject.Find("Text")?.GetComponent<Text>();
        _popRoutine = PrimedRoutine.Made(this, Pop);
        // Its move to the next slot and the pop's two scales, the second starting as the first ends: made with
        // the panel, not at its first turn on the lane.
        _tweens.Reserve(SceneObject, 3);
    }

    private static readonly Color Fresh = Color.FromHex("#ffd23f");

    public static ActiveLaneIcon Create(SceneObject parent)
    {
        // Its value on its own picture: a line under it would reach down onto the lane icon of its slot.
        var root = UIFactory.Rect("ActiveLaneIcon", parent, new Vector2(32, 32));
        UIFactory.Image("Image", root, size: new Vector2(32, 32), color: Fresh);
        UIFactory.Text("Text", root, "", 16, Color.White, rectSize: new Vector2(32, 18), position: new Vector2(0, -7)).SceneObject.AddComponent<Outline>();
        return root.AddComponent<ActiveLaneIcon>();
    }

    /// <summary>Back to what <see cref="Create"/> made, for a panel the lane put away and takes again.</summary>
    public void ResetForReuse()
    {
        StopRoutines();
        LaneEffect = null;
        SceneObject.Transform.LocalPosition = Vector3.Zero;
        SceneObject.Transform.LocalRotation = Quaternion.Identity;
        SceneObject.Transform.LocalScale = Vector3.One;
        if (_image is not null)
        {
            _image.Sprite = null;
            _image.Color = Fresh;
            _image.SceneObject.SetActive(true);
        }

        if (_text is not null)
        {
            _text.text = "";
            _text.SceneObject.SetActive(true);
        }
    }

    public bool IsShown => _image?.SceneObject.ActiveSelf == true;

    /// <summary>The shine starts again whenever the panel is shown again.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (_image?.SceneObject.ActiveSelf == true && LaneEffect is { BattleEffect.battleEffectId: not 0 })
        {
            StopRoutines();
            StartShine();
        }
    }

    public void Setup(LaneEffect? laneEffect, Sprite? sprite)
    {
        LaneEffect = laneEffect;
        StopRoutines();
        var effect = laneEffect?.BattleEffect;
        if (effect is null || effect.battleEffectId == 0)
        {
            _image?.SceneObject.SetActive(false);
            _text?.SceneObject.SetActive(false);
            return;
        }

        if (effect.param.Length != 1)
        {
            Log.Warning("Unexpected BattleEffect Param Count : " + effect.param.Length + ", battleEffectId : " + effect.battleEffectId);
        }

        if (_text is not null)
        {
            var value = ValueOf(effect);
            _text.SceneObject.SetActive(value is not null);
            if (value is not null)
            {
                _text.text = value;
            }
        }

        // The picture is the effect's own, none for an effect without an icon: a panel moved on to such an
        // effect must not go on showing the picture of the panel it was.
        if (_image is not null)
        {
            _image.SceneObject.SetActive(true);
            _image.Sprite = sprite;
        }

        StartShine();
    }

    /// <summary>
    /// Lays the rates the lane's panels show out on this panel's text, with the lane's first panels: the turn
    /// that first shows a panel's rate then makes neither the rate's text nor its layout.
    /// </summary>
    public void MeasureValues(IReadOnlyList<BattleSceneBuildData.Lane> lanes)
    {
        if (_text is null)
        {
            return;
        }

        foreach (var lane in lanes)
        {
            if (lane.battleEffect.battleEffectId != 0 && ValueOf(lane.battleEffect) is { } value)
            {
                DrawingAhead.Measure(_text, value);
            }
        }
    }

    /// <summary>The rate a panel of the effect shows (hit-rate and power-rate panels), or none.</summary>
    private static string? ValueOf(BattleSceneBuildData.BattleEffect effect)
        => effect.param.Length > 0 && effect.param[0] is { type: 50001 or 50002 } first && BattleResources.IsViewEffectRate(first.detailType)
            ? NumberText.OneDecimal(AbnormalStateBuilder.CalcEffectValue(null, effect.param[0], -1))
            : null;

    public void MoveNext(Vector3 position) => _tweens.Keep(Tween.Move(SceneObject, TweenOperation.To, position, true, 0.5f, _tweens.Free()).Start());

    /// <summary>The pop: grows to 1.2 in 0.5 s and back to 1 in the next 0.5 s.</summary>
    public void Scaling()
    {
        TweenRunner.Current.Stop(SceneObject, TweenKind.Scale);
        if (_pop is not null)
        {
            StopCoroutine(_pop);
        }

        if (SceneObject.ActiveInHierarchy)
        {
            _pop = _popRoutine!.Start(this);
        }
    }

    public void ApplyColor(float v)
    {
        if (_image is not null)
        {
            _image.Color = new Color(v, v, v, 1f);
        }
    }

    private void StopRoutines()
    {
        StopAllCoroutines();
        if (_pop is not null)
        {
            // Cut off while it grows, the pop's growth would run on to 1.2 with nothing left to bring it back.
            TweenRunner.Current.Stop(SceneObject, TweenKind.Scale);
            SceneObject.Transform.LocalScale = Vector3.One;
            _pop = null;
        }

        _shining = false;
    }

    private object? Pop(int step)
    {
        if (step == 0)
        {
            _tweens.Keep(Tween.Scale(SceneObject, TweenOperation.To, new Vector3(1.2f, 1.2f, 1f), 0.5f, _tweens.Free()).Start());
            return Half;
        }

        _tweens.Keep(Tween.Scale(SceneObject, TweenOperation.To, Vector3.One, 0.5f, _tweens.Free()).Start());
        _pop = null;
        return StepRoutine.End;
    }

    /// <summary>Brightens in 0.5 s, dims in 0.5 s, stays dim 1.5 s: a cycle of 2.5 s, stepped here so it makes no garbage.</summary>
    protected override void Update()
    {
        base.Update();
        if (!_shining)
        {
            return;
        }

        _shineTime = (_shineTime + Time.DeltaTime) % SHINE_CYCLE;
        float v = _shineTime < 0.5f ? 0.5f + (0.3f * _shineTime / 0.5f) : _shineTime < 1f ? 0.8f - (0.3f * (_shineTime - 0.5f) / 0.5f) : 0.5f;
        if (v != _shown)
        {
            _shown = v;
            ApplyColor(v);
        }
    }

    private void StartShine()
    {
        _shining = true;
        _shineTime = 0f;
        _shown = 0.5f;
        ApplyColor(0.5f);
    }
}
