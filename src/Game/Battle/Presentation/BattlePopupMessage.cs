using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Game.Battle.Setup;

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
    private float growFrom;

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

    // How long the window takes to grow in (and to shrink away) at the battle's speed.
    private float GrowSeconds => 0.5f / speedRate;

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
        float s = GrowSeconds;
        if (text is not null)
        {
            text.text = message;
        }

        // A message pushed while the last one shrinks grows from where the window stands, not from nothing.
        growFrom = WindowScale;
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
        float t = Passed(phaseLeft, phaseTime);
        switch (phase)
        {
            case Phase.Grow:
                SetScale(growFrom + ((1f - growFrom) * Curve(t)));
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
                    phaseTime = GrowSeconds;
                    phaseLeft += phaseTime;
                    _isPopup = false;
                }

                break;
            case Phase.Shrink:
                SetScale(1f - Curve(t));
                if (phaseLeft <= 0f)
                {
                    phase = Phase.Idle;
                    OnClosePopup();
                }

                break;
        }
    }

    /// <summary>
    /// The screen band (pixels, y up) the shown window covers over a stretch of the screen's width, growing and
    /// shrinking with it; none while no message shows or beside the stretch.
    /// </summary>
    public (float Bottom, float Top)? ShownBand(float xMin, float xMax)
    {
        if (phase == Phase.Idle || targetWindow is not { ActiveInHierarchy: true } || targetWindow.Transform is not RectTransform rect || !(WindowScale > 0.05f))
        {
            return null;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        float left = MathF.Min(corners[0].X, corners[2].X), right = MathF.Max(corners[0].X, corners[2].X);
        return right > xMin && left < xMax ? (MathF.Min(corners[0].Y, corners[2].Y), MathF.Max(corners[0].Y, corners[2].Y)) : null;
    }

    private void SetScale(float s) => targetWindow!.Transform.LocalScale = new Vector3(s, s, 1f);

    // The window grows and shrinks as a scale tween given no curve does: out-exponential, quick at first.
    private static float Curve(float t) => Easing.Evaluate(EaseType.EaseOutExpo, t);

    /// <summary>How much of a phase of <paramref name="time"/> seconds has passed with <paramref name="left"/> to go, from 0 to 1.</summary>
    private static float Passed(float left, float time) => 1f - Math.Clamp(left / time, 0f, 1f);

    /// <summary>
    /// Has the names the battle's units act under laid out in the window and rasterised while it loads (their
    /// abilities, specials and actions), at each size the window meets growing in at the battle's speed, a frame
    /// at the clock's rate apart: the text is drawn at its own size times the window's scale, and each new size
    /// would make its glyphs, as its first showing its layout, in the frames the player watches.
    /// </summary>
    public void Prepare(IReadOnlyList<BattleSceneBuildData.PlayerUnit> players, IReadOnlyList<BattleSceneBuildData.BattleWave> waves)
    {
        foreach (var unit in players)
        {
            PrepareUnit(unit);
        }

        foreach (var wave in waves)
        {
            foreach (var enemy in wave.enemies)
            {
                PrepareUnit(enemy);
                foreach (var action in enemy.uniqueActionList)
                {
                    Prepare(action.comment);
                }
            }
        }
    }

    private void PrepareUnit(BattleSceneBuildData.UnitCoreData unit)
    {
        foreach (var ability in unit.abilities)
        {
            Prepare(ability.name);
        }

        Prepare(unit.special?.name);
    }

    private void Prepare(string? message)
    {
        if (text is null || string.IsNullOrEmpty(message))
        {
            return;
        }

        var fps = World.Clock.TargetFrameRate;
        float frame = 1f / (fps > 0 ? fps : 30);
        float grow = GrowSeconds;
        for (float left = grow - frame; ; left -= frame)
        {
            DrawingAhead.Prepare(text, message, scale: Curve(Passed(left, grow)));
            if (left <= 0f)
            {
                break;
            }
        }
    }
}
