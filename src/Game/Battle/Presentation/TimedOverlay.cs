/*
 * Awake keeps the graphic's colour as the full look, Begin restarts the clock from transparent,
 * and Update raises the alpha each frame and switches the object off once the stay time, which
 * includes the fade, has passed.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Battle.Presentation;

/// <summary>A screen overlay that fades in to its own colour and goes at once after its time.</summary>
public sealed class TimedOverlay : Behaviour
{
    private Graphic? graphic;
    private Color full;
    private float fadeIn;
    private float stay;
    private float elapsed;

    protected override void Awake()
    {
        base.Awake();
        graphic = GetComponent<Graphic>();
        full = graphic?.Color ?? Color.White;
    }

    public void Begin(float fadeInSeconds, float staySeconds)
    {
        // The floor keeps Update from dividing by zero when no fade is asked for.
        fadeIn = Math.Max(fadeInSeconds, 0.0001f);
        stay = staySeconds;
        elapsed = 0f;
        if (graphic is not null)
        {
            graphic.Color = full.WithAlpha(0f);
        }
    }

    protected override void Update()
    {
        base.Update();
        elapsed += Time.DeltaTime;
        if (graphic is not null)
        {
            // With full.A 0.8 and fadeIn 0.5, 0.25 s gives alpha 0.4.
            graphic.Color = full.WithAlpha(full.A * Math.Clamp(elapsed / fadeIn, 0f, 1f));
        }

        if (elapsed >= stay)
        {
            SceneObject.SetActive(false);
        }
    }
}
