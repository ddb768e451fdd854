/*
 * Reads and writes one channel of a colour held by a Graphic or a SpriteRenderer, so a curve can
 * drive red alone while the other channels stay as they are. PropertyTarget.Resolve gets its
 * instances from For, which fixes component and channel.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Animation;

/// <summary>One channel of the colour of a UI graphic or a sprite renderer.</summary>
internal sealed class ColorTarget : PropertyTarget
{
    /// <summary>
    /// For fills exactly one of graphic and sprite; the sprite! reads below depend on that.
    /// </summary>
    private readonly Graphic? graphic;
    private readonly SpriteRenderer? sprite;
    private readonly int channel;

    private ColorTarget(Graphic? graphic, SpriteRenderer? sprite, int channel)
    {
        this.graphic = graphic;
        this.sprite = sprite;
        this.channel = channel;
    }

    public static ColorTarget? For(SceneObject obj, int channel)
    {
        // A graphic wins when the object has both.
        if (obj.GetComponent<Graphic>() is { } g)
        {
            return new ColorTarget(g, null, channel);
        }

        return obj.GetComponent<SpriteRenderer>() is { } s ? new ColorTarget(null, s, channel) : null;
    }

    public override float Get() => Channel(graphic?.Color ?? sprite!.Color, channel);

    public override void Set(float value)
    {
        // Read afresh on each call, so channels set by other targets survive the whole-colour
        // write.
        var c = graphic?.Color ?? sprite!.Color;
        if (Channel(c, channel) == value)
        {
            return;
        }

        c = channel switch
        {
            0 => c with { R = value },
            1 => c with { G = value },
            2 => c with { B = value },
            _ => c with { A = value },
        };
        if (graphic is not null)
        {
            graphic.Color = c;
        }
        else
        {
            sprite!.Color = c;
        }
    }

    private static float Channel(Color c, int channel) => channel switch { 0 => c.R, 1 => c.G, 2 => c.B, _ => c.A };
}
