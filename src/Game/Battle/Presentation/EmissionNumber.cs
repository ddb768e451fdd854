using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.Battle.Presentation;

/// <summary>
/// A floating number of digit sprites: a damage number (white) counts up as it rises, a
/// recovery number (green) shows at once; both then sink while they fade and go back to the pool.
/// </summary>
public sealed class EmissionNumber : Behaviour
{
    public const int ChildCount = 7;

    /// <summary>Frames a damage number counts up over (0.3 s at 30 frames a second).</summary>
    public const float COUNT_UP_SECONDS = 0.3f;

    public const float FADE_SECONDS = 0.4f;

    public static readonly Color DamageColor = new(1f, 1f, 1f, 1f);

    public static readonly Color RecoveryColor = new(0f, 1f, 0f, 1f);

    private readonly SpriteRenderer[] _spriteRenderers = new SpriteRenderer[ChildCount];
    private readonly Sprite?[] _numberSprites = new Sprite?[10];
    private Phase phase;
    private int framesLeft;
    private float value;
    private int step;
    private float fadeElapsed;
    private float delayLeft;
    private int setUpFrame = -1;
    private Color color = DamageColor;

    private enum Phase
    {
        Idle,
        CountUp,
        Delay,
        Fade,
    }

    public int TotalNumber { get; set; }

    /// <summary>How many digit children this number shows at most: seven in battle, six in the tutorial.</summary>
    public int DigitLimit { get; private set; } = ChildCount;

    /// <summary>The number the digits show now.</summary>
    public int Shown { get; private set; }

    /// <summary>The vertical step of the next frame, in world units; negative moves up.</summary>
    public float speed { get; private set; }

    /// <summary>Gives the number back when it has faded; the pool that made it.</summary>
    public Action<EmissionNumber>? Release { get; set; }

    public static EmissionNumber? CreateDamageNumber(Vector3 localPosition, int damage, int digitLimit = ChildCount)
        => BattleEffectManager.Instance?.TakeNumber(localPosition, damage, DamageColor, countUp: true, digitLimit);

    public static EmissionNumber? CreateRecoveryNumber(Vector3 localPosition, int recovery, int digitLimit = ChildCount)
        => BattleEffectManager.Instance?.TakeNumber(localPosition, recovery, RecoveryColor, countUp: false, digitLimit);

    /// <summary>The number's size by the value it shows.</summary>
    public static float CalcTextScale(int number) => number switch
    {
        <= 500 => 1.275f,
        <= 1000 => 1.5f,
        <= 2000 => 1.65f,
        <= 5000 => 1.725f,
        <= 9999 => 1.8f,
        _ => 1.875f,
    };

    /// <summary>The digits shown for a number, ones first: at most the limit, none below 0 (0 shows "0").</summary>
    public static int[] Digits(int n, int limit = ChildCount)
    {
        n = Math.Max(n, 0);
        var digits = new List<int>(limit);
        do
        {
            digits.Add(n % 10);
            n /= 10;
        }
        while (n > 0 && digits.Count < limit);
        return [.. digits];
    }

    protected override void Awake()
    {
        base.Awake();
        for (int k = 0; k < ChildCount; k++)
        {
            var child = SceneObject.Find("C" + k) ?? new SceneObject("C" + k, SceneObject) { Layer = SceneObject.Layer };
            _spriteRenderers[k] = child.GetComponent<SpriteRenderer>() ?? child.AddComponent<SpriteRenderer>();
            _spriteRenderers[k].SortingOrder = 200;
        }

        for (int d = 0; d < 10; d++)
        {
            _numberSprites[d] = BattleSprites.Get("common_number_" + d);
        }
    }

    /// <summary>Starts the number: counted up over <paramref name="duration"/>, or shown and faded after the delay without one.</summary>
    public void Setup(int total, Color digitColor, float duration, int digitLimit = ChildCount)
    {
        DigitLimit = Math.Clamp(digitLimit, 1, ChildCount);
        TotalNumber = total;
        color = digitColor;
        speed = -0.01f;
        float scale = CalcTextScale(total);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        SetAlpha(1f);
        SetNumberWithCountUp(total, duration);
    }

    public void SetNumberWithCountUp(int total, float duration)
    {
        TotalNumber = total;
        setUpFrame = Time.FrameCount;
        if (duration > 0f)
        {
            framesLeft = (int)(duration * 30f);
            value = 1f;
            step = framesLeft == 0 ? 0 : TotalNumber / framesLeft;
            phase = Phase.CountUp;

            // The first step belongs to the frame the count-up starts in: a number taken back from the
            // pool would otherwise draw that frame with the digits of its last use, since a behaviour
            // enabled during the frame's update walk is left out of it.
            CountUp();
            return;
        }

        DelayFadeOut();
    }

    public void DelayFadeOut()
    {
        Format(TotalNumber);
        delayLeft = 0.3f;
        phase = Phase.Delay;
        setUpFrame = Time.FrameCount;
    }

    public void Format(int n)
    {
        Shown = Math.Max(n, 0);
        int count = DigitCount(Shown, DigitLimit);
        float width = _numberSprites[0] is { } s ? s.Rect.Width / s.PixelsPerUnit * 0.92f : 0.3f;
        int rest = Shown;
        for (int k = 0; k < ChildCount; k++)
        {
            var renderer = _spriteRenderers[k];
            bool on = k < count;
            renderer.SceneObject.SetActive(on);
            if (on)
            {
                renderer.Sprite = _numberSprites[rest % 10];
                renderer.Transform.LocalPosition = new Vector3((((count - 1) / 2f) - k) * width, 0f, 0f);
            }

            rest /= 10;
        }
    }

    /// <summary>How many digits a number shows: its own count, at most the limit.</summary>
    private static int DigitCount(int n, int limit)
    {
        int count = 1;
        while (n >= 10 && count < limit)
        {
            n /= 10;
            count++;
        }

        return count;
    }

    protected override void Update()
    {
        base.Update();

        // Set up before this frame's update walk reached it, the number has had this frame's step.
        if (setUpFrame == Time.FrameCount)
        {
            return;
        }

        switch (phase)
        {
            case Phase.CountUp:
                CountUp();
                break;
            case Phase.Delay:
                delayLeft -= Time.DeltaTime;
                if (delayLeft <= 0f)
                {
                    StartFade();
                }

                break;
            case Phase.Fade:
                Fade();
                break;
        }
    }

    private void CountUp()
    {
        if (framesLeft > 0)
        {
            Rise();
            value += step;
            Format((int)value);
            framesLeft--;
            return;
        }

        Format(TotalNumber);
        StartFade();
    }

    // The fade takes its first step in the frame it starts, so the number never stands a frame
    // between its count-up (or delay) and its fade.
    private void StartFade()
    {
        fadeElapsed = 0f;
        phase = Phase.Fade;
        Fade();
    }

    private void Fade()
    {
        if (Time.TimeScale == 0f || fadeElapsed >= FADE_SECONDS)
        {
            Finish();
            return;
        }

        fadeElapsed += Time.DeltaTime;
        Rise();
        SetAlpha(Math.Max(0f, 1f - (fadeElapsed / FADE_SECONDS)));
    }

    private void Rise()
    {
        Transform.LocalPosition += new Vector3(0f, -speed, 0f);
        speed += 0.0005f;
    }

    private void Finish()
    {
        phase = Phase.Idle;
        speed = 0f;
        SetAlpha(1f);
        if (Release is { } release)
        {
            release(this);
        }
        else
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    private void SetAlpha(float alpha)
    {
        foreach (var renderer in _spriteRenderers)
        {
            renderer.Color = color with { A = alpha };
        }
    }
}
