/*
 * Cross-fades the parts of each group according to a model parameter. Load checks the JSON and
 * builds the groups, and UpdateParam then runs repeatedly. It looks indices up again when the
 * model's description changes, turns the time since the last call into a fade step, and hands that
 * step to each group. The groups keep their current opacities between calls, so one pose holds the
 * fade state of one model at a time.
 */
using System.Text.Json;
using Engine.Storage;

namespace Engine.Model;

/// <summary>
/// Groups of parts of which one is shown at a time (arms down or raised, two hair styles): a
/// parameter picks the part (its value rounded to a position in the group), which fades in over
/// <see cref="FadeMsec"/> while the others fade out. Parts or parameters the model lacks are
/// skipped.
/// <para>
/// Format (JSON): <c>{"format":"layered-pose","version":1,"fade":ms,"groups":[{"param":"PARAM_ARM","parts":[id..]}..]}</c>.
/// </para>
/// </summary>
public sealed class ModelPose
{
    public const string FORMAT = "layered-pose";

    private readonly Group[] groups;
    private readonly ModelClock clock;
    private ModelDescription? resolvedFor;
    /// <summary>
    /// Negative means no update has run since the last lookup, which makes the next step a full
    /// one.
    /// </summary>
    private long lastTime = -1;

    private ModelPose(Group[] groups, int fadeMsec, ModelClock clock)
    {
        this.groups = groups;
        FadeMsec = fadeMsec;
        this.clock = clock;
    }

    public int FadeMsec { get; }

    public int GroupCount => groups.Length;

    /// <exception cref="ModelFormatException">The file is damaged.</exception>
    public static ModelPose Load(ReadOnlySpan<byte> bytes, string name, ModelClock? clock = null)
    {
        using var doc = ModelJson.Parse(bytes, name);
        var root = doc.RootElement;
        var file = $"the pose \"{SafePath.Printable(name)}\"";
        if (root.TryGetProperty("format", out var format) && (format.ValueKind != JsonValueKind.String || format.GetString() != FORMAT))
            throw new ModelFormatException($"The file \"{SafePath.Printable(name)}\" is not a pose file (format \"{FORMAT}\" expected).");
        var list = new List<Group>();
        foreach (var g in ModelJson.Array(root, "groups", file, 256).EnumerateArray())
        {
            // Uses the count of groups read so far, so messages number groups from 0.
            var what = $"group {list.Count} of {file}";
            if (g.ValueKind != JsonValueKind.Object)
                throw new ModelFormatException($"The {what} is not an object.");
            var param = ModelJson.String(g, "param", what);
            var parts = new List<string>();
            foreach (var p in ModelJson.Array(g, "parts", what, 64).EnumerateArray())
            {
                if (p.ValueKind != JsonValueKind.String || p.GetString() is not { Length: > 0 } id)
                    throw new ModelFormatException($"A part of {what} is not a part id.");
                parts.Add(id);
            }

            // Group.Update clamps to parts.Length - 1, and Math.Clamp throws when that upper bound
            // is -1, so an empty group must not get through.
            if (parts.Count == 0)
                throw new ModelFormatException($"The {what} names no parts.");
            list.Add(new Group(param, parts.ToArray()));
        }

        // A fade of 0 is allowed and switches parts at once. Without a clock argument, the current
        // clock is taken at load and kept.
        return new ModelPose(list.ToArray(), ModelJson.Int(root, "fade", file, 0, 60_000, 300), clock ?? ModelClock.Current);
    }

    /// <summary>Advances the fades and sets the parts' visibility.</summary>
    public void UpdateParam(LayeredModel model)
    {
        if (!ReferenceEquals(resolvedFor, model.Description))
        {
            foreach (var g in groups)
                g.Resolve(model);
            resolvedFor = model.Description;
            // Opacities left from the previous model are not cleared; the full step this causes
            // moves them straight to their targets.
            lastTime = -1;
        }

        var now = clock.UserTimeMSec;
        // The share of a whole fade to advance: 30 ms at a fade of 300 gives 0.1. A clock that
        // runs backwards gives 0, and the 60,000 cap equals the longest fade Load accepts, so a
        // long pause can still finish any fade.
        var step = lastTime < 0 || FadeMsec <= 0 ? 1f : Math.Clamp(now - lastTime, 0, 60_000) / (float)FadeMsec;
        lastTime = now;
        foreach (var g in groups)
            g.Update(model, step);
    }

    private sealed class Group(string param, string[] parts)
    {
        private readonly int[] partIndex = new int[parts.Length];
        /// <summary>
        /// Runs parallel to parts and persists between updates, so a choice that changes mid-fade
        /// continues from the opacity reached.
        /// </summary>
        private readonly float[] opacity = new float[parts.Length];
        private int paramIndex = -1;

        public void Resolve(LayeredModel model)
        {
            paramIndex = model.GetParamIndex(param);
            for (var i = 0; i < parts.Length; i++)
                partIndex[i] = model.GetDrawDataIndex(parts[i]);
        }

        public void Update(LayeredModel model, float step)
        {
            // MathF.Round takes halves to the even number, so 0.5 picks part 0 and 1.5 rounds to
            // 2. Values outside the group pick its first or last part.
            var chosen = Math.Clamp((int)MathF.Round(model.GetParamFloat(paramIndex)), 0, parts.Length - 1);
            for (var i = 0; i < parts.Length; i++)
            {
                var target = i == chosen ? 1f : 0f;
                var o = opacity[i];
                // Min and Max stop at the target: 0.95 with a step of 0.1 ends at 1, not 1.05. A
                // part already there stays put.
                o = o < target ? Math.Min(target, o + step) : Math.Max(target, o - step);
                opacity[i] = o;
                model.SetPartsOpacity(partIndex[i], o);
            }
        }
    }
}
