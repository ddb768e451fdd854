/*
 * Plays parameter curves onto a layered model and converts such motions from and to JSON.
 * LoadMotion checks the file's curves and length before it builds the motion, and ToJson writes
 * the field names LoadMotion reads. For playback, Apply turns elapsed milliseconds into a frame,
 * evaluates the curves there and passes the results with the caller's weight to the model. Curves
 * name parameters by id; Resolve turns the ids into numbers and keeps them for one model
 * description, so BindTo can do that work before the first Apply.
 */
using System.Text.Json;
using Engine.Storage;

namespace Engine.Model;

/// <summary>
/// A motion: parameter curves over frames, played at <see cref="Fps"/> frames per second.
/// <para>
/// Format (JSON): <c>{"format":"layered-motion","version":1,"fps":30,"frames":n,"loop":false,
/// "loopFadeIn":false,"fadeIn":ms,"fadeOut":ms,"curves":[{"id":"PARAM_ANGLE_X","frames":[..],"values":[..]}..]}</c>;
/// "frames" (the length) defaults to the last keyframe.
/// </para>
/// </summary>
public sealed class KeyframeMotion : ModelMotion
{
    public const string FORMAT = "layered-motion";
    public const int MAX_CURVES = 512;
    /// <summary>
    /// Limits both the keyframes read for one curve and the length in frames that a file may give.
    /// </summary>
    public const int MAX_KEYFRAMES = 100_000;

    private readonly MotionCurve[] curves;
    private ModelDescription? resolvedFor;
    /// <summary>
    /// Runs parallel to curves: entry i is the parameter number for curves[i], valid for
    /// resolvedFor only.
    /// </summary>
    private int[] indices = [];
    private int fps = 30;

    /// <summary>
    /// Copies the curve list, so later changes to the caller's list do not reach the motion. A
    /// length below 1 is raised to 1, which keeps a zero divisor out of the looping remainder in
    /// Apply.
    /// </summary>
    public KeyframeMotion(IReadOnlyList<MotionCurve> curves, float lengthFrames, int fps = 30)
    {
        this.curves = curves.ToArray();
        LengthFrames = Math.Max(1f, lengthFrames);
        Fps = fps;
    }

    public IReadOnlyList<MotionCurve> Curves => curves;

    /// <summary>Length of one pass in frames.</summary>
    public float LengthFrames { get; }

    /// <summary>Frames per second the curves play at (1 to 240).</summary>
    public int Fps
    {
        get => fps;
        // The lower bound keeps DurationMsec from dividing by zero. A new rate changes the
        // duration and the frame Apply picks from its next call on.
        set => fps = Math.Clamp(value, 1, 240);
    }

    /// <summary>
    /// One pass in milliseconds: 45 frames at 30 fps give 1500.
    /// </summary>
    public override long DurationMsec => (long)Math.Round(LengthFrames * 1000d / fps);

    /// <summary>Reads a motion file.</summary>
    /// <exception cref="ModelFormatException">The file is damaged.</exception>
    public static KeyframeMotion LoadMotion(ReadOnlySpan<byte> bytes, string name)
    {
        using var doc = ModelJson.Parse(bytes, name);
        var root = doc.RootElement;
        var file = $"the motion \"{SafePath.Printable(name)}\"";
        if (ModelJson.NamesOtherFormat(root, FORMAT))
            throw new ModelFormatException($"The file \"{SafePath.Printable(name)}\" is not a motion file (format \"{FORMAT}\" expected).");
        var fps = ModelJson.Int(root, "fps", file, 1, 240, 30);
        var list = new List<MotionCurve>();
        var last = 0f;
        foreach (var c in ModelJson.Array(root, "curves", file, MAX_CURVES).EnumerateArray())
        {
            if (c.ValueKind != JsonValueKind.Object)
                throw new ModelFormatException($"A curve of {file} is not an object.");
            var id = ModelJson.String(c, "id", $"a curve of {file}");
            var what = $"the curve \"{SafePath.Printable(id)}\" of {file}";
            var frames = ModelJson.Floats(c, "frames", what, MAX_KEYFRAMES);
            // Must come before the reads of frames[0] and frames[^1], which would throw on an
            // empty array.
            if (frames.Length == 0)
                throw new ModelFormatException($"The curve \"{SafePath.Printable(id)}\" of {file} has no keyframes.");
            if (frames[0] < 0)
                throw new ModelFormatException($"The curve \"{SafePath.Printable(id)}\" of {file} starts before frame 0.");
            ModelJson.RequireAscending(frames, "frames", what);
            var values = ModelJson.Floats(c, "values", what, MAX_KEYFRAMES, frames.Length);
            // Frames ascend, so the final one is the curve's greatest; the maximum over the curves
            // becomes the default length.
            last = Math.Max(last, frames[^1]);
            list.Add(new MotionCurve(id, frames, values));
        }

        var length = ModelJson.Float(root, "frames", file, last);
        // The negated test also rejects NaN. With no length in the file, a motion without curves,
        // or with its only keyframes at frame 0, has length 0 and is refused here.
        if (!(length >= 1 && length <= MAX_KEYFRAMES))
            throw new ModelFormatException($"The length of {file} must be between 1 and {MAX_KEYFRAMES} frames.");
        return new KeyframeMotion(list, length, fps)
        {
            Loop = ModelJson.Bool(root, "loop", file, false),
            LoopFadeIn = ModelJson.Bool(root, "loopFadeIn", file, false),
            FadeInMsec = ModelJson.Int(root, "fadeIn", file, 0, 60_000, 300),
            FadeOutMsec = ModelJson.Int(root, "fadeOut", file, 0, 60_000, 300),
        };
    }

    /// <summary>Looks the curves' parameters up for the model's kind now, as it loads, rather than on the first frame the motion plays.</summary>
    public void BindTo(LayeredModel model) => _ = Resolve(model);

    public override void Apply(LayeredModel model, long elapsedMsec, float weight)
    {
        if (weight <= 0f)
            return;
        var index = Resolve(model);
        // At 30 fps, 1500 ms is frame 45. With a length of 40, a looping motion wraps to frame 5
        // and another holds frame 40; at exactly 40 the loop is already back at 0.
        var frame = (float)(elapsedMsec * (double)fps / 1000d);
        if (Loop)
            frame %= LengthFrames;
        else if (frame > LengthFrames)
            frame = LengthFrames;
        for (var i = 0; i < curves.Length; i++)
        {
            // A negative number marks a curve without a usable parameter on this model; it is
            // skipped and the others still play.
            if (index[i] >= 0)
                model.SetParamFloat(index[i], curves[i].Evaluate(frame), weight);
        }
    }

    public string ToJson()
        => ModelJson.Write(FORMAT, w =>
        {
            w.WriteNumber("fps", fps);
            w.WriteNumber("frames", LengthFrames);
            w.WriteBoolean("loop", Loop);
            w.WriteBoolean("loopFadeIn", LoopFadeIn);
            w.WriteNumber("fadeIn", FadeInMsec);
            w.WriteNumber("fadeOut", FadeOutMsec);
            w.WriteStartArray("curves");
            foreach (var c in curves)
            {
                w.WriteStartObject();
                w.WriteString("id", c.Id);
                w.WriteStartArray("frames");
                foreach (var f in c.Frames)
                    w.WriteNumberValue(MathF.Round(f, 3));
                w.WriteEndArray();
                w.WriteStartArray("values");
                foreach (var v in c.Values)
                    w.WriteNumberValue(MathF.Round(v, 4));
                w.WriteEndArray();
                w.WriteEndObject();
            }

            w.WriteEndArray();
        });

    // A loaded motion usually plays on models of one description; the parameter numbers are looked
    // up once for it instead of by name every frame.
    private int[] Resolve(LayeredModel model)
    {
        // Compared by reference, so models of different descriptions sharing this motion in turn
        // cause a new lookup at each switch.
        if (ReferenceEquals(resolvedFor, model.Description))
            return indices;
        var found = new int[curves.Length];
        for (var i = 0; i < curves.Length; i++)
            found[i] = model.GetParamIndex(curves[i].Id);
        // Both fields change only after the whole array is filled, so a lookup that throws leaves
        // the earlier pair matching.
        indices = found;
        resolvedFor = model.Description;
        return found;
    }
}
