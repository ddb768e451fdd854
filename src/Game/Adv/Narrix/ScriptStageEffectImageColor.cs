/*
 * Takes the object's colour when the effect starts, not when it is built, so a queued effect
 * continues from what the one before it left. Update adds the eased share of the difference to
 * that colour, and End writes the exact target. Derived fades reuse this with their own targets.
 */
using Engine.Core;

namespace Brellin.BRKT.Narrix;

/// <summary>Tints the object from its current colour to a target colour.</summary>
public class ScriptStageEffectImageColor : BaseScriptStageEffect
{
    private protected readonly ScriptStageTwin _twin;
    protected Color _relative;
    protected Color _from;
    protected Color _to;

    public ScriptStageEffectImageColor(float start, float duration, EasingType easing, Color color)
        : this(start, duration, easing, color, ScriptStageTwin.Image)
    {
    }

    private protected ScriptStageEffectImageColor(float start, float duration, EasingType easing, Color color, ScriptStageTwin twin)
        : base(start, duration, easing)
    {
        _twin = twin;
        _to = color;
        _typeName.Add("color");
    }

    public override void Start(ScriptStageEffectController controller)
    {
        _from = _twin.Target(controller).Color;
        // The difference is signed: alpha from 1 to 0 gives -1, so an eased progress of 0.25
        // yields 0.75.
        _relative = Subtract(_to, _from);
    }

    public override void Update(ScriptStageEffectController controller, float progress)
        => _twin.Target(controller).Color = Add(_from, GetRelativeColor(progress));

    public override void End(ScriptStageEffectController controller) => _twin.Target(controller).Color = _to;

    protected virtual Color GetRelativeColor(float progress) => _relative * Eased(progress);

    protected static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    protected static Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
}
