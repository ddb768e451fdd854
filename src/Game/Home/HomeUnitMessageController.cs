using System.Numerics;
using Engine.Core;
using Game.Core;

namespace Game.Home;

/// <summary>
/// The heroine's two balloons (one placed for the illustrations, one for the model) and the choice
/// of her next line: the lines to say once first, in order, then random everyday lines.
/// </summary>
public class HomeUnitMessageController : Behaviour
{
    public const float MESSAGE_SHOW_TIME = 3.0f;

    internal CommonCorvaMessagePanelController? _illustCorvaMessage;
    internal CommonCorvaMessagePanelController? _live2DCorvaMessage;
    internal SceneObject? _trfLive2DMessageRoot;
    internal Vector3 _messagePosiCorrection = new(280f, -80f, 0f);
    private CommonCorvaMessagePanelController? _currentMessagePanel;
    private HomeDataBinder? _dataBinder;
    private bool _isInit;
    private bool _isMessageShow;
    private float _messageShowTime;

    private Random? _random;

    /// <summary>The source of the everyday lines' draw: the engine's generator of looks unless a test gives its own.</summary>
    public Random Random
    {
        get => _random ?? World.Random;
        set => _random = value;
    }

    public CommonCorvaMessagePanelController? Current => _currentMessagePanel;

    public bool IsMessageShow => _isMessageShow;

    public void Setup(HomeDataBinder model)
    {
        _dataBinder = model;
        if (!_isInit)
        {
            if (_illustCorvaMessage is { } illust)
            {
                var p = illust.Transform.LocalPosition;
                illust.Transform.LocalPosition = new Vector3(p.X, 74f, p.Z);
                if (illust.SceneObject.Find("TxtCorvaMessage") is { } text)
                {
                    var s = text.Transform.LocalScale;
                    text.Transform.LocalScale = new Vector3(s.X, -s.Y, s.Z);
                }
                illust.SceneObject.SetActive(true);
                illust.HideCorvaMessage(false);
            }
            if (_live2DCorvaMessage is { } live2D)
            {
                if (_trfLive2DMessageRoot is not null)
                {
                    _trfLive2DMessageRoot.Transform.LocalPosition = KeepOnScreen((model.unitInfo?.unit.messagePos ?? Vector3.Zero) + _messagePosiCorrection,
                        live2D.SceneObject);
                }
                live2D.SceneObject.SetActive(true);
                live2D.HideCorvaMessage(true);
            }
        }
        _isInit = true;
        _currentMessagePanel ??= _illustCorvaMessage;
    }

    /// <summary>
    /// The balloon's place beside the heroine's head, moved sideways as far as it takes to keep the whole balloon on
    /// the screen and clear of the side buttons' column: a unit's place is set for her model, not for the balloon's width.
    /// </summary>
    internal static Vector3 KeepOnScreen(Vector3 position, SceneObject balloon)
        => position with { X = KeepOnScreen(position.X, (balloon.Transform as Engine.UI.RectTransform)?.SizeDelta.X ?? 0f) };

    internal static float KeepOnScreen(float x, float width)
    {
        const float halfScreen = 360f;
        const float margin = 8f;
        var half = width / 2;
        var left = MathF.Min(0f, -(halfScreen - half - margin));
        var right = MathF.Max(left, HomeSceneWidgets.SIDE_COLUMN_LEFT - half - margin);
        return Math.Clamp(x, left, right);
    }

    public void ChangeMessageType(bool isLive2D = false) => _currentMessagePanel = isLive2D ? _live2DCorvaMessage : _illustCorvaMessage;

    internal void Select(bool isLive2D) => ChangeMessageType(isLive2D);

    public HomeDataBinder.UnitMessage? GetUnitMessage() => NextMessage(_dataBinder?.unitInfo, Random);

    /// <summary>The next line: the first of the once-lines (taken out), else an everyday line drawn at random, else none.</summary>
    public static HomeDataBinder.UnitMessage? NextMessage(HomeDataBinder.UnitBinder? unit, Random random)
    {
        if (unit is null)
        {
            return null;
        }
        if (unit.messageList.Count > 0)
        {
            var first = unit.messageList[0];
            unit.messageList.RemoveAt(0);
            return first;
        }
        var n = unit.defaultMessageList.Count;
        if (n == 0)
        {
            return null;
        }
        var draw = (int)(random.NextDouble() * ((n * 10000) - 1));
        return unit.defaultMessageList[draw % n];
    }

    public void OpenCorvaMessage(string text, bool isReverse = false, float animationTime = 0.5f, float intervalSec = 0.05f)
    {
        _isMessageShow = true;
        _currentMessagePanel?.OpenCorvaMessage(text, isReverse, animationTime, intervalSec);
    }

    public void CloseCorvaMessage()
    {
        _currentMessagePanel?.CloseCorvaMessage(0.5f);
        _isMessageShow = false;
        _messageShowTime = 0f;
    }

    public void HideCorvaMessage()
    {
        _currentMessagePanel?.HideCorvaMessage(false);
        _messageShowTime = 0f;
    }

    public void ForceHide()
    {
        _illustCorvaMessage?.HideCorvaMessage(false);
        _live2DCorvaMessage?.HideCorvaMessage(true);
        _isMessageShow = false;
    }

    internal void ForceHideAll() => ForceHide();

    public void CountTimeInMessageShow(float seconds)
    {
        if (!_isMessageShow)
        {
            return;
        }
        _messageShowTime += seconds;
        if (_messageShowTime > MESSAGE_SHOW_TIME)
        {
            CloseCorvaMessage();
        }
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        CountTimeInMessageShow(Time.FixedDeltaTime);
    }

    /// <summary>Plays a line's text in the current balloon, with its line breaks.</summary>
    internal void Say(string message) => OpenCorvaMessage(StringUtil.MultipleLine(message));
}
