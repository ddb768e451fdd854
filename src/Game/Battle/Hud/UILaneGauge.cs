using Engine.Core;
using Engine.Text;
using Engine.Tweens;
using Engine.UI;

namespace Game.Battle.Hud;

/// <summary>A fill-image gauge with an optional number, on the lane's and the menus' character icons.</summary>
public class UILaneGauge : Behaviour
{
    public enum ViewMode
    {
        NormalMode = 0,
        CurrentUnitMode = 1,
        SelectMode = 2,
    }

    public Image? _bgImage;
    public Image? _gaugeImage;
    public Text? _text;
    private int _shownNumber = int.MinValue;
    // Health changes on a turn's frame to values not shown before; set as kept digit pieces it makes no string.
    private readonly string[] _digits = new string[6];
    private Action<float> _applyFill = null!;
    private readonly TweenStore _fills = new();

    public float Rate => _gaugeImage?.FillAmount ?? 0f;

    protected override void Awake()
    {
        base.Awake();
        // A new fill stops the last, which stays listed to the end of the frame: two serve every change.
        _fills.Reserve(SceneObject, 2);
        _applyFill = v => _gaugeImage!.FillAmount = v;
        _text?.ReservePieces(_digits.Length);
    }

    public void SetRate(float rate)
    {
        if (_gaugeImage is not null)
        {
            _gaugeImage.FillAmount = rate;
        }
    }

    /// <summary>Runs the fill to the rate in real seconds of the duration; the speed rate does not shorten it.</summary>
    public void SetRateWithAnimation(float rate, float duration)
    {
        TweenRunner.Current.StopAll(SceneObject);
        if (_gaugeImage is null)
        {
            return;
        }

        _fills.Keep(Tween.Float(SceneObject, _gaugeImage.FillAmount, rate, duration, _applyFill, _fills.Free()).Start());
    }

    public void SetText(int num)
    {
        if (_text is not null && num != _shownNumber)
        {
            _shownNumber = num;
            _text.SetPieces(_digits.AsSpan(0, NumberText.Pieces(num, _digits)));
        }
    }

    public void SetViewMode(ViewMode viewMode)
    {
        switch (viewMode)
        {
            case ViewMode.NormalMode:
            case ViewMode.CurrentUnitMode:
                _text?.SceneObject.SetActive(false);
                break;
            case ViewMode.SelectMode:
                _text?.SceneObject.SetActive(true);
                break;
        }
    }
}
