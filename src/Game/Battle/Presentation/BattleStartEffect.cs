using Engine.Core;
using Engine.UI;

namespace Game.Battle.Presentation;

/// <summary>The wave caption: the current wave and the number of waves, one digit sprite each.</summary>
public sealed class BattleStartEffect : Behaviour
{
    private Image? t1;
    private Image? w1;

    public int _waveCount { get; private set; }

    public int _totalWaveCount { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        FindDigits();
    }

    private void FindDigits()
    {
        t1 ??= SceneObject.Find("WaveText/T1")?.GetComponent<Image>();
        w1 ??= SceneObject.Find("WaveText/W1")?.GetComponent<Image>();
    }

    public void Setup(int wave, int total)
    {
        // The caption is set up before it is first shown, that is before it wakes.
        FindDigits();
        _waveCount = Math.Clamp(wave, 0, 9);
        _totalWaveCount = Math.Clamp(total, 0, 9);
        Set(t1, _totalWaveCount);
        Set(w1, _waveCount);
    }

    // The digits' picture names, made once: a wave's caption is set as the wave starts.
    private static readonly string[] DigitNames = Enumerable.Range(0, 10).Select(d => "common_number_" + d).ToArray();

    private static void Set(Image? image, int digit)
    {
        if (image is not null)
        {
            image.Sprite = BattleSprites.Get(DigitNames[digit]);
            image.SetNativeSize();
        }
    }
}
