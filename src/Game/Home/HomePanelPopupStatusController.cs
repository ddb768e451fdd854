using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Home;

/// <summary>The press-and-hold pop-up of the status panel: name, level and experience, shown at the finger.</summary>
public class HomePanelPopupStatusController : Behaviour
{
    public const string PANEL = "Panel";
    public const string PANEL_BLOCK = "PanelBlock";

    internal Vector2 _offset;
    internal Text? _txtName;
    internal Text? _txtLevelNum;
    internal FixedGaugeController? _gaugeController;
    internal Text? _txtExpNext;
    private Transform? _trfPanel;
    private SceneObject? _panelBlock;
    private Animator? _animator;
    private RectTransform? _rect;
    private HomeDataBinder? _dataBinder;

    public bool IsOpen => _panelBlock is { ActiveSelf: true };

    public void Setup(HomeDataBinder model)
    {
        _dataBinder = model;
        _trfPanel = SceneObject.Find(PANEL)?.Transform;
        _panelBlock = SceneObject.Find(PANEL_BLOCK);
        var user = Common.UserData.User;
        Set(_txtName, user.Name ?? "");
        Set(_txtLevelNum, user.Level.ToString(CultureInfo.InvariantCulture));
        Set(_txtExpNext, "Next " + user.NextExp.ToString(CultureInfo.InvariantCulture));
        if (_gaugeController is not null)
        {
            _gaugeController.Val = GaugeValue(user.Exp, user.NextExp);
        }
        _animator = GetComponent<Animator>();
        _rect = Transform as RectTransform;
    }

    /// <summary>Nothing left to the next level reads full.</summary>
    public static float GaugeValue(int exp, int nextExp) => nextExp != 0 ? (float)exp / (nextExp + exp) : 1f;

    public void Open()
    {
        if (_panelBlock is null || _panelBlock.ActiveSelf)
        {
            return;
        }
        _panelBlock.SetActive(true);
        _trfPanel?.SceneObject.SetActive(true);
        _animator?.ResetTrigger("Close");
        _animator?.SetTrigger("Open");
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
        UpdatePanelPosition();
    }

    public void Close()
    {
        _animator?.SetTrigger("Close");
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        _panelBlock?.SetActive(false);
        // Without an animator to take it out of view, the panel goes with the block.
        if (_animator is null)
        {
            _trfPanel?.SceneObject.SetActive(false);
        }
    }

    public void UpdatePanelPosition()
    {
        if (_trfPanel is null || _rect is null)
        {
            return;
        }
        // The home's canvas lays its UI out in screen pixels, so the finger's screen point is already
        // a world point of the pop-up's rectangle: no canvas camera is needed to convert it.
        var screen = GetSingleTouchPosition();
        var local = _rect.InverseTransformPoint(new Vector3(screen, 0f));
        var z = _trfPanel.LocalPosition.Z;
        _trfPanel.LocalPosition = new Vector3(local.X + _offset.X, local.Y + _offset.Y, z);
    }

    /// <summary>The first finger, else the mouse while its left button is down, else the origin.</summary>
    public static Vector2 GetSingleTouchPosition()
    {
        if (Input.TouchCount > 0)
        {
            return Input.GetTouch(0).Position;
        }
        if (Input.GetMouseButtonDown(0) || Input.GetMouseButton(0))
        {
            var m = Input.MousePosition;
            return new Vector2(m.X, m.Y);
        }
        return Vector2.Zero;
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}
