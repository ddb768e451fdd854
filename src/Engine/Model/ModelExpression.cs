/*
 * Holds a fixed list of parameter changes and plays them onto a model at a given weight. LoadJson
 * turns checked JSON into entries, and Apply walks them by position next to a parallel array of
 * parameter indices. Those indices fit one model description at a time: BindTo refills them when a
 * model with another description arrives. Apply calls BindTo itself, so calling it earlier only
 * moves the lookup forward. ToJson writes the fields that LoadJson reads.
 */
using System.Text.Json;
using Engine.Storage;

namespace Engine.Model;

/// <summary>
/// A facial expression: parameter offsets held for as long as it plays (it has no end), blended
/// in and out like a motion.
/// <para>
/// Format (JSON): <c>{"format":"layered-expression","version":1,"fadeIn":ms,"fadeOut":ms,
/// "params":[{"id":"PARAM_EYE_L_OPEN","val":-0.3,"calc":"add"|"mult"|"set"}..]}</c>; "calc" defaults to "add".
/// </para>
/// </summary>
public sealed class ModelExpression : ModelMotion
{
    public const string FORMAT = "layered-expression";

    private readonly Entry[] entries;
    /// <summary>
    /// Null until the first lookup, so the first BindTo resolves whatever model it is given.
    /// </summary>
    private ModelDescription? resolvedFor;
    /// <summary>
    /// After Resolve, indices[i] belongs to entries[i]; a negative value marks an entry that Apply
    /// skips.
    /// </summary>
    private int[] indices = [];

    public ModelExpression(IReadOnlyList<(string Id, float Value, ExpressionBlend Blend)> parameters)
    {
        entries = parameters.Select(p => new Entry(p.Id, p.Value, p.Blend)).ToArray();
        // The same 500 ms that LoadJson falls back to, so an expression built in code fades like a
        // file that names no times.
        FadeInMsec = 500;
        FadeOutMsec = 500;
    }

    public int ParameterCount => entries.Length;

    /// <summary>
    /// A negative length keeps IsEndedAt false at any elapsed time, and keeps FadeInWeightAt from
    /// wrapping the time.
    /// </summary>
    public override long DurationMsec => -1;

    /// <summary>Reads an expression file.</summary>
    /// <exception cref="ModelFormatException">The file is damaged.</exception>
    public static ModelExpression LoadJson(ReadOnlySpan<byte> bytes, string name)
    {
        using var doc = ModelJson.Parse(bytes, name);
        var root = doc.RootElement;
        var file = $"the expression \"{SafePath.Printable(name)}\"";
        if (ModelJson.NamesOtherFormat(root, FORMAT))
            throw new ModelFormatException($"The file \"{SafePath.Printable(name)}\" is not an expression file (format \"{FORMAT}\" expected).");
        var list = new List<(string, float, ExpressionBlend)>();
        foreach (var p in ModelJson.Array(root, "params", file, 512).EnumerateArray())
        {
            // Reading a property of a non-object element throws InvalidOperationException, so the
            // kind is checked before any field is read.
            if (p.ValueKind != JsonValueKind.Object)
                throw new ModelFormatException($"An entry of \"params\" of {file} is not an object.");
            var id = ModelJson.String(p, "id", $"a parameter of {file}");
            var what = $"the parameter \"{SafePath.Printable(id)}\" of {file}";
            // A missing or null "calc" arrives as null and becomes "add"; the match is
            // case-sensitive, so "Add" is refused.
            var blend = (ModelJson.OptionalString(p, "calc", what) ?? "add") switch
            {
                "add" => ExpressionBlend.Add,
                "mult" => ExpressionBlend.Multiply,
                "set" => ExpressionBlend.Set,
                var other => throw new ModelFormatException($"The calc \"{SafePath.Printable(other)}\" of {what} is not add, mult or set."),
            };
            list.Add((id, ModelJson.Float(p, "val", what), blend));
        }

        // The initializer runs after the constructor, so the file's fade times replace the
        // defaults set there.
        return new ModelExpression(list)
        {
            FadeInMsec = ModelJson.Int(root, "fadeIn", file, 0, 60_000, 500),
            FadeOutMsec = ModelJson.Int(root, "fadeOut", file, 0, 60_000, 500),
        };
    }

    /// <summary>Looks the parameters up for the model's kind now, as it loads, rather than on the first frame the expression shows.</summary>
    public void BindTo(LayeredModel model)
    {
        if (!ReferenceEquals(resolvedFor, model.Description))
            Resolve(model);
    }

    public override void Apply(LayeredModel model, long elapsedMsec, float weight)
    {
        // At no weight the model stays untouched, and the parameter lookup is put off too.
        if (weight <= 0f)
            return;
        BindTo(model);
        for (var i = 0; i < entries.Length; i++)
        {
            var index = indices[i];
            if (index < 0)
                continue;
            var e = entries[i];
            switch (e.Blend)
            {
                case ExpressionBlend.Add: model.AddToParamFloat(index, e.Value, weight); break;
                case ExpressionBlend.Multiply: model.MultParamFloat(index, e.Value, weight); break;
                default: model.SetParamFloat(index, e.Value, weight); break;
            }
        }
    }

    public string ToJson()
        => ModelJson.Write(FORMAT, w =>
        {
            w.WriteNumber("fadeIn", FadeInMsec);
            w.WriteNumber("fadeOut", FadeOutMsec);
            w.WriteStartArray("params");
            foreach (var e in entries)
            {
                w.WriteStartObject();
                w.WriteString("id", e.Id);
                w.WriteNumber("val", e.Value);
                w.WriteString("calc", e.Blend switch { ExpressionBlend.Multiply => "mult", ExpressionBlend.Set => "set", _ => "add" });
                w.WriteEndObject();
            }

            w.WriteEndArray();
        });

    // Kept out of Apply: a lambda there would allocate its closure on every call.
    private void Resolve(LayeredModel model)
    {
        // Filled aside and stored only when complete, so a lookup that throws leaves the earlier
        // indices and their description matching each other.
        var found = new int[entries.Length];
        for (var i = 0; i < entries.Length; i++)
            found[i] = model.GetParamIndex(entries[i].Id);
        indices = found;
        resolvedFor = model.Description;
    }

    private readonly record struct Entry(string Id, float Value, ExpressionBlend Blend);
}
