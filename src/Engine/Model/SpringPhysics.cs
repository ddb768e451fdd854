/*
 * Loads damped springs from JSON and moves them along with a model's parameters. Load checks the
 * file and builds the springs; UpdateParam then turns the clock time since the last update into
 * fixed steps, which each spring runs before writing its outputs. Inputs are read from the model
 * as it stands, so call UpdateParam after the motions have been applied. Position and velocity
 * stay in the springs between updates, so one instance carries the state of one moving model.
 */
using System.Text.Json;
using Engine.Storage;

namespace Engine.Model;

/// <summary>
/// Springs that make hair, ribbons and the like trail behind the motion: each spring follows a
/// weighted sum of input parameters with a damped mass, and writes how far it lags behind into
/// its output parameters. Time comes from the runtime's user clock, in fixed small steps so the
/// result does not depend on the frame rate.
/// <para>
/// Format (JSON): <c>{"format":"layered-physics","version":1,"springs":[{"inputs":[{"id","weight"}..],
/// "outputs":[{"id","scale"}..],"stiffness":k,"damping":c}..]}</c>.
/// </para>
/// </summary>
public sealed class SpringPhysics
{
    public const string FORMAT = "layered-physics";
    private const float STEP_SECONDS = 1f / 120f;
    /// <summary>
    /// Bounds one update to 24 steps (0.2 s at 120 steps a second), however long the pause before
    /// it; time beyond that is dropped.
    /// </summary>
    private const long MAX_CATCH_UP_MSEC = 200;

    private readonly Spring[] springs;
    private readonly ModelClock clock;
    private ModelDescription? resolvedFor;
    /// <summary>
    /// Below zero there is no earlier update to measure from, and the next one settles the springs
    /// instead of stepping them.
    /// </summary>
    private long lastTime = -1;

    private SpringPhysics(Spring[] springs, ModelClock clock)
    {
        this.springs = springs;
        this.clock = clock;
    }

    public int SpringCount => springs.Length;

    /// <summary>Reads a physics file.</summary>
    /// <exception cref="ModelFormatException">The file is damaged.</exception>
    public static SpringPhysics Load(ReadOnlySpan<byte> bytes, string name, ModelClock? clock = null)
    {
        using var doc = ModelJson.Parse(bytes, name);
        var root = doc.RootElement;
        var file = $"the physics \"{SafePath.Printable(name)}\"";
        // A file without a "format" field passes; one that is present must match. The kind is
        // tested first because GetString throws on a number or an object.
        if (root.TryGetProperty("format", out var format) && (format.ValueKind != JsonValueKind.String || format.GetString() != FORMAT))
            throw new ModelFormatException($"The file \"{SafePath.Printable(name)}\" is not a physics file (format \"{FORMAT}\" expected).");
        var list = new List<Spring>();
        foreach (var s in ModelJson.Array(root, "springs", file, 256).EnumerateArray())
        {
            var what = $"spring {list.Count} of {file}";
            if (s.ValueKind != JsonValueKind.Object)
                throw new ModelFormatException($"{what} is not an object.");
            var inputs = Links(s, "inputs", "weight", what);
            var outputs = Links(s, "outputs", "scale", what);
            var stiffness = ModelJson.Float(s, "stiffness", what, 80f);
            var damping = ModelJson.Float(s, "damping", what, 8f);
            // Negating the accepted range also refuses NaN, since comparisons with it are false.
            // With stiffness 0 nothing would pull the mass back to its anchor.
            if (!(stiffness > 0 && stiffness <= 10_000 && damping >= 0 && damping <= 1_000))
                throw new ModelFormatException($"The stiffness of {what} must be above 0 and at most 10000, its damping 0 to 1000.");
            list.Add(new Spring(inputs, outputs, stiffness, damping));
        }

        return new SpringPhysics(list.ToArray(), clock ?? ModelClock.Current);
    }

    /// <summary>Advances the springs to the current user time and writes their outputs.</summary>
    public void UpdateParam(LayeredModel model)
    {
        // Parameter indices hold for one description only. A new one, compared by reference, needs
        // a fresh lookup and drops the old timing, so the springs don't swing over from the
        // previous model's pose.
        if (!ReferenceEquals(resolvedFor, model.Description))
        {
            foreach (var s in springs)
                s.Resolve(model);
            resolvedFor = model.Description;
            lastTime = -1;
        }

        var now = clock.UserTimeMSec;
        var steps = 0;
        if (lastTime < 0)
        {
            foreach (var s in springs)
                s.Settle(model);
        }
        else
        {
            // A clock that went back counts as no time passed. As an example, 50 ms gives 6 steps.
            var dt = Math.Clamp(now - lastTime, 0, MAX_CATCH_UP_MSEC);
            steps = (int)MathF.Round(dt / 1000f / STEP_SECONDS);
        }

        lastTime = now;
        // Runs even with 0 steps, so the outputs are written on each update. Springs go in file
        // order: a later one reads its inputs after the earlier ones have written.
        foreach (var s in springs)
            s.Step(model, steps, STEP_SECONDS);
    }

    private static Link[] Links(JsonElement owner, string field, string factor, string what)
    {
        var array = ModelJson.Array(owner, field, what, 32);
        var links = new Link[array.GetArrayLength()];
        var i = 0;
        foreach (var l in array.EnumerateArray())
        {
            if (l.ValueKind != JsonValueKind.Object)
                throw new ModelFormatException($"An entry of \"{field}\" of {what} is not an object.");
            links[i++] = new Link(ModelJson.String(l, "id", what), ModelJson.Float(l, factor, what, 1f));
        }

        if (links.Length == 0)
            throw new ModelFormatException($"The list \"{field}\" of {what} is empty.");
        return links;
    }

    private readonly record struct Link(string Id, float Factor);

    /// <summary>
    /// The index arrays run parallel to the links and hold zeros until Resolve fills them, so
    /// Resolve must come before Settle or Step.
    /// </summary>
    private sealed class Spring(Link[] inputs, Link[] outputs, float stiffness, float damping)
    {
        private readonly int[] inputIndex = new int[inputs.Length];
        private readonly int[] outputIndex = new int[outputs.Length];
        private float position;
        private float velocity;

        public void Resolve(LayeredModel model)
        {
            for (var i = 0; i < inputs.Length; i++)
                inputIndex[i] = model.GetParamIndex(inputs[i].Id);
            for (var i = 0; i < outputs.Length; i++)
                outputIndex[i] = model.GetParamIndex(outputs[i].Id);
        }

        public void Settle(LayeredModel model)
        {
            position = Anchor(model);
            velocity = 0f;
        }

        public void Step(LayeredModel model, int steps, float h)
        {
            // Read once and held for all the steps of this update.
            var anchor = Anchor(model);
            for (var s = 0; s < steps; s++)
            {
                // Semi-implicit Euler: stable for the stiffness range the files may hold at this step.
                velocity += (stiffness * (anchor - position) - damping * velocity) * h;
                position += velocity * h;
            }

            // Negative while the mass trails a rising anchor. With stiffness 80 and damping 8, an
            // anchor jumping from 0 to 1 gives velocity 0.667 and position 0.0056 after one step,
            // so the lag is -0.994 and a scale of 10 writes about -9.94.
            var lag = position - anchor;
            for (var i = 0; i < outputs.Length; i++)
                model.SetParamFloat(outputIndex[i], lag * outputs[i].Factor);
        }

        private float Anchor(LayeredModel model)
        {
            var a = 0f;
            for (var i = 0; i < inputs.Length; i++)
                a += model.GetParamFloat(inputIndex[i]) * inputs[i].Factor;
            return a;
        }
    }
}
