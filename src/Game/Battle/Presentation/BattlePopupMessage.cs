using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Battle.Presentation;

/// <summary>The battle's message window: one message at a time, each for about its duration at the battle's speed, the rest queued.</summary>
public sealed class BattlePopupMessage : Game.Core.SceneSingleton<BattlePopupMessage>
{
    public const float DEFAULT_DURATION = 3.5f;

    private readonly Queue<(string Message, float Duration)> _waitQueue = new();
    private SceneObject? targetWindow;
    private Text? text;
    private Phase phase;
    private float phaseLeft;
    private float phaseTime;
    private float stay;

    private enum Phase
    {
        Idle,
        Grow,
        Stay,
        Shrink,
    }

    public float speedRate { get; set; } = 1f;

    public bool _isPopup { get; private set; }

    /// <summary>The message on screen, empty when none.</summary>
    public string Current => phase == Phase.Idle ? "" : text?.text ?? "";

    public float WindowScale => targetWindow?.Transform.LocalScale.X ?? 0f;

    protected override void Awake()
    {
        base.Awake();
        targetWindow = SceneObject.Find("BattlePopupMessage");
        text = targetWindow?.Find("TextMessage")?.GetComponent<Text>();
        if (targetWindow is not null)
        {
            targetWindow.Transform.LocalScale = Vector3.Zero;
        }
    }

    public void Push(string message, float duration)
    {
        if (!_isPopup && phase is Phase.Idle or Phase.Shrink)
        {
            Show(message, duration);
            return;
        }

        _waitQueue.Enqueue((message, duration));
    }

    public void Clear() => _waitQueue.Clear();

    public void OnClosePopup()
    {
        if (_waitQueue.Count > 0)
        {
            var (message, duration) = _waitQueue.Dequeue();
            Show(message, duration);
        }
    }

    private void Show(string message, float duration)
    {
        _isPopup = true;
        float s = 0.5f / speedRate;
        if (text is not null)
        {
            text.text = message;
        }

        phaseTime = s;
        phaseLeft = s;
        stay = Math.Max(s, (duration / speedRate) - (2f * s));
        phase = Phase.Grow;
    }

    protected override void Update()
    {
        base.Update();
        if (phase == Phase.Idle || targetWindow is null)
        {
            return;
        }

        phaseLeft -= Time.DeltaTime;
        float t = 1f - Math.Clamp(phaseLeft / phaseTime, 0f, 1f);
        switch (phase)
        {
            case Phase.Grow:
                SetScale(t);
                if (phaseLeft <= 0f)
                {
                    phase = Phase.Stay;
                    phaseTime = stay;
                    phaseLeft += stay;
                }

                break;
            case Phase.Stay:
                if (phaseLeft <= 0f)
                {
                    phase = Phase.Shrink;
                    phaseTime = 0.5f / speedRate;
                    phaseLeft += phaseTime;
                    _isPopup = false;
                }

                break;
            case Phase.Shrink:
                SetScale(1f - t);
                if (phaseLeft <= 0f)
                {
                    phase = Phase.Idle;
                    OnClosePopup();
                }

                break;
        }
    }

    private void SetScale(float s) => targetWindow!.Transform.LocalScale = new Vector3(s, s, 1f);
}
