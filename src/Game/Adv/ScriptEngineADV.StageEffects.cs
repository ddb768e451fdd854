/*
 * Turns a script command's method name and string options into a timed effect and hands it to the
 * controller of the image, Live2D character or audio resource that the command addresses. Pictures
 * of both kinds share one builder, where a flag picks between two parallel families of effect
 * classes; audio has a switch of its own. Both paths read start, duration and easing first, so a
 * bad easing throws before the method is even looked up, and skip mode shortens every effect in
 * one place. Unknown methods and missing options end in a ScriptEngineException, while a resource
 * without a controller drops the effect silently.
 */
using System.Numerics;
using Brellin.BRKT.Narrix;
using Engine.Core;
using EasingType = Brellin.BRKT.Narrix.BaseScriptStageEffect.EasingType;

namespace Game.Adv;

/// <summary>The builders that turn a command's method and parameters into a timed effect on a stage object.</summary>
public abstract partial class ScriptEngineADV
{
    private const string MissingParameters = "パラメータが不足しています。";
    private const string InvalidParameters = "パラメータが無効です。";

    /// <summary>
    /// The numbers are the case labels in BuildPictureEffect, so an entry and its case must change
    /// together. The lookup is ordinal: "fadein" is not found and throws. Only "fadeOut" (8) has no
    /// label of its own; it lands in the default case, where a new number added here without a case
    /// would also build a fade-out.
    /// </summary>
    private static readonly Dictionary<string, int> PictureMethods = new(9, StringComparer.Ordinal)
    {
        ["set"] = 0, ["move"] = 1, ["slideIn"] = 2, ["slideOut"] = 3, ["quake"] = 4, ["jump"] = 5, ["transColor"] = 6, ["fadeIn"] = 7, ["fadeOut"] = 8,
    };

    /// <summary>
    /// Without options an effect starts at 0, lasts 0.5 seconds and runs linearly. The easing name
    /// is checked before the skip test, so a misspelt one throws in skip mode too.
    /// </summary>
    private (float Start, float Duration, EasingType Easing) ReadTiming(Dictionary<string, string> options)
    {
        float start = FloatOr(options, "start", 0f);
        float duration = FloatOr(options, "duration", 0.5f);
        EasingType easing = EasingType.linear;
        if (options.TryGetValue("easing", out string? name) && !TryEasing(name, out easing))
        {
            throw new ScriptEngineException("パラメータが正しくありません。" + name);
        }

        // Skipping removes the delay and the length but keeps the easing. A quake written with a
        // negative duration therefore reaches its case as 0 and is not turned into an endless one.
        if (_exeMode == ExeMode.SKIP)
        {
            start = 0f;
            duration = 0f;
        }

        return (start, duration, easing);
    }

    /// <summary>
    /// An easing by its member name only: the enum parser also takes a number ("1" is quadIn, "7" an
    /// easing that does not exist and eases as linear) and lists of names, none of which a script means.
    /// </summary>
    internal static bool TryEasing(string name, out EasingType easing)
        => Enum.TryParse(name, false, out easing) && Enum.GetName(easing) == name;

    /// <summary>
    /// Returns true whether or not an effect was added; failures leave as exceptions. No current
    /// anchor is passed, so a "move" without "align" gets a null anchor.
    /// </summary>
    public bool OnStageEffectImage(BaseScriptResourceImage target, string method, Dictionary<string, string> options)
    {
        if (BuildPictureEffect(method, options, false, null) is { } effect)
        {
            target.Controller?.AddStageEffect(effect);
        }

        return true;
    }

    /// <summary>
    /// Passes the character's present anchor along, which lets "set" leave out a pointless
    /// re-anchoring and "move" keep the anchor when the script gives none.
    /// </summary>
    public bool OnStageEffectLive2D(BaseScriptResourceLive2D target, string method, Dictionary<string, string> options)
    {
        if (BuildPictureEffect(method, options, true, target.Align) is { } effect)
        {
            target.Controller?.AddStageEffect(effect);
        }

        return true;
    }

    // None when a "set" names neither an anchor nor a place.
    private BaseScriptStageEffect? BuildPictureEffect(string method, Dictionary<string, string> options, bool live2D, string? currentAlign)
    {
        (float start, float duration, EasingType easing) = ReadTiming(options);
        if (!PictureMethods.TryGetValue(method, out int number))
        {
            throw new ScriptEngineException(MissingParameters);
        }

        // Throws at the first missing key a case asks for. Only presence is tested: an empty value
        // passes and goes on to the text conversion.
        string Required(string key) => options.TryGetValue(key, out string? value) ? value : throw new ScriptEngineException(MissingParameters);
        options.TryGetValue("align", out string? align);
        switch (number)
        {
            case 0:
            {
                BaseScriptStageEffect? alignEffect = null;
                // A Live2D character already at the named anchor gets no anchor effect, so such a
                // "set" without "pos" returns null and nothing is added. An image gets one
                // whenever "align" is written.
                if (align != null && (!live2D || align != currentAlign))
                {
                    alignEffect = live2D ? new ScriptStageEffectLive2DAlign(align, true) : new ScriptStageEffectImageAlign(align, true);
                }

                // "scale" is read only after this return, so a "set" with a scale but no "pos"
                // ignores the scale.
                if (!options.TryGetValue("pos", out string? posText))
                {
                    return alignEffect;
                }

                (bool withScale, Vector3 toScale) = ReadScale(options);
                Vector3 to = Text2Vector3(posText);
                // A "set" has zero length and linear easing whatever the options say; only "start"
                // still counts, as the delay of the move.
                BaseScriptStageEffect move = live2D
                    ? new ScriptStageEffectLive2DMove(start, 0f, EasingType.linear, align, to, withScale, toScale)
                    : new ScriptStageEffectImageMove(start, 0f, EasingType.linear, align, to, withScale, toScale);
                if (alignEffect == null)
                {
                    return move;
                }

                // Only the head of the chain is returned, because the caller adds a single effect;
                // the move is reached through the anchor effect.
                BaseScriptStageEffect.AddChainNext(alignEffect, move);
                return alignEffect;
            }

            case 1:
            {
                // A Live2D move falls back to the current anchor, an image move to null. Without
                // "to" the target is the zero vector, so a "move" that names only a scale still
                // gets a position.
                string? moveAlign = live2D ? align ?? currentAlign : align;
                Vector3 to = VectorOr(options, "to", Vector3.Zero);
                (bool withScale, Vector3 toScale) = ReadScale(options);
                return live2D
                    ? new ScriptStageEffectLive2DMove(start, duration, easing, moveAlign, to, withScale, toScale)
                    : new ScriptStageEffectImageMove(start, duration, easing, moveAlign, to, withScale, toScale);
            }

            case 2:
            {
                // Slides and fade-ins never read "scale"; they pass false with Vector3.One.
                // "align" is checked before "dir", so with both missing it is the first that
                // throws.
                string slideAlign = Required("align");
                string dir = Required("dir");
                Vector3 to = VectorOr(options, "to", Vector3.Zero);
                return live2D
                    ? new ScriptStageEffectLive2DSlideIn(start, duration, easing, dir, slideAlign, to, false, Vector3.One)
                    : new ScriptStageEffectImageSlideIn(start, duration, easing, dir, slideAlign, to, false, Vector3.One);
            }

            case 3:
            {
                string dir = Required("dir");
                return live2D
                    ? new ScriptStageEffectLive2DSlideOut(start, duration, easing, dir, false, Vector3.One)
                    : new ScriptStageEffectImageSlideOut(start, duration, easing, dir, false, Vector3.One);
            }

            case 4:
            {
                // The shake stays in the plane: depth is fixed at 0, and both "dx" and "dy" must
                // be written even if one is zero.
                var power = new Vector3(Text2Float(Required("dx")), Text2Float(Required("dy")), 0f);
                float interval = Text2Float(Required("interval"));
                bool random = options.TryGetValue("random", out string? randomText) && Text2Bool(randomText);

                // A negative length quakes until the effects are cleared.
                if (duration < 0f)
                {
                    duration = float.MaxValue;
                }

                return live2D
                    ? new ScriptStageEffectLive2DRootQuake(start, duration, easing, power, interval, random)
                    : new ScriptStageEffectImageRootQuake(start, duration, easing, power, interval, random);
            }

            case 5:
            {
                // A jump takes no easing, yet a wrong easing name still throws because the timing
                // was read beforehand.
                float height = Text2Float(Required("height"));
                return live2D ? new ScriptStageEffectLive2DRootJump(start, duration, height) : new ScriptStageEffectImageRootJump(start, duration, height);
            }

            case 6:
            {
                string text = Required("color");
                // Only the length is tested here. Six digits such as "FF0000" throw, whereas the
                // same text in a fade-in is passed over and gives white.
                if (text.Length != 8)
                {
                    throw new ScriptEngineException(MissingParameters);
                }

                Color color = Text2Color(text);
                return live2D ? new ScriptStageEffectLive2DColor(start, duration, easing, color) : new ScriptStageEffectImageColor(start, duration, easing, color);
            }

            case 7:
            {
                string fadeAlign = Required("align");
                Color color = FadeInColor(options);
                Vector3 to = VectorOr(options, "to", Vector3.Zero);
                return live2D
                    ? new ScriptStageEffectLive2DFadeIn(start, duration, easing, color, fadeAlign, to, false, Vector3.One)
                    : new ScriptStageEffectImageFadeIn(start, duration, easing, color, fadeAlign, to, false, Vector3.One);
            }

            default:
                return live2D ? new ScriptStageEffectLive2DFadeOut(start, duration, easing) : new ScriptStageEffectImageFadeOut(start, duration, easing);
        }
    }

    /// <summary>A fade-in's colour: a colour of other than eight digits is skipped, as every command skips one, and the fade comes in white.</summary>
    internal static Color FadeInColor(Dictionary<string, string> options)
        => options.TryGetValue("color", out string? text) && text.Length == 8 ? Text2Color(text) : Color.White;

    /// <summary>
    /// The flag records whether the option was written, so an explicit scale of one can be told
    /// from no scale at all.
    /// </summary>
    private (bool WithScale, Vector3 ToScale) ReadScale(Dictionary<string, string> options)
        => options.TryGetValue("scale", out string? scale) ? (true, Text2Vector3(scale)) : (false, Vector3.One);

    /// <summary>
    /// Every check throws before the effect is added, so a rejected command leaves the controller
    /// as it was.
    /// </summary>
    public bool OnStageEffectAudio(ScriptResourceAudio target, string title, string method, Dictionary<string, string> options)
    {
        (float start, float duration, EasingType easing) = ReadTiming(options);
        BaseScriptStageEffect effect;
        switch (method)
        {
            case "transVolume":
                // "*" stands for whatever the target holds; any other title must equal the
                // target's. A missing volume and a foreign title raise the same message.
                if (!options.TryGetValue("volume", out string? volume) || (title != "*" && title != target.Title))
                {
                    throw new ScriptEngineException(InvalidParameters);
                }

                effect = new ScriptStageEffectAudioVolume(start, duration, easing, Text2Float(volume));
                break;
            case "fadeIn":
                // The title goes into the effect itself, so the wildcard is refused. It is not
                // compared with the target's title, and the volume defaults to 1.
                if (title == "*")
                {
                    throw new ScriptEngineException(InvalidParameters);
                }

                effect = new ScriptStageEffectAudioFadeIn(start, duration, easing, title, FloatOr(options, "volume", 1f));
                break;
            case "fadeOut":
                // Here the title only guards the command: it is checked against the target but not
                // passed to the effect.
                if (title != "*" && title != target.Title)
                {
                    throw new ScriptEngineException(InvalidParameters);
                }

                effect = new ScriptStageEffectAudioFadeOut(start, duration, easing);
                break;
            default:
                throw new ScriptEngineException(MissingParameters);
        }

        target.Controller?.AddStageEffect(effect);
        return true;
    }
}
