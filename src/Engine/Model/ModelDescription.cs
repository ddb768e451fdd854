/*
 * Turns the JSON text of a layered model into a checked, index-based description, and writes such
 * a description back to JSON. Parse reads canvas, textures, parameters and parts in that order,
 * because ReadPart and ReadBinding resolve ids against what was read before them; its result then
 * goes through the constructor, which builds the id lookups and the drawing order. ToJson takes
 * the reverse path through WritePart. LayeredModel indexes these arrays directly while updating
 * and drawing, so the checks made while parsing are what keep its indices in range. Bad content
 * ends in a ModelFormatException that names the model and, where known, the part or binding.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Storage;

namespace Engine.Model;

/// <summary>
/// A model file: the canvas size, the textures it draws with (by name, bound by number), its
/// parameters and its parts. Parsed once and shared by every <see cref="LayeredModel"/> made from it.
/// <para>
/// Format (JSON): <c>{"format":"layered-model","version":1,"canvas":{"width":w,"height":h},
/// "textures":[name..],"parameters":[{"id","min","max","default"}..],"parts":[{"id","parent"(id of an
/// earlier part),"order","texture","blend","position":[x,y],"angle","scale":[x,y],"opacity",
/// "mesh":{"vertices":[..],"uvs":[..],"indices":[..]} or "quad":{"rect":[x,y,w,h],"uv":[u,v,w,h],"grid":[cols,rows]},
/// "frames":[[du,dv]..],"bindings":[{"param","property","keys":[..],"values":[..] or "offsets":[[..]..]}..]}..]}</c>.
/// </para>
/// </summary>
public sealed class ModelDescription
{
    public const string FORMAT = "layered-model";
    /// <summary>
    /// This and the limits below are applied while parsing; the constructor does not check them.
    /// </summary>
    public const int MAX_PARTS = 1024;
    public const int MAX_PARAMETERS = 512;
    /// <summary>
    /// Also bounds the texture number a part may name, which runs from -1 to one less than this.
    /// </summary>
    public const int MAX_TEXTURES = 32;
    /// <summary>
    /// Counts vertices, not numbers: ReadPart doubles it for the x, y and u, v lists (8192 floats)
    /// and allows six indices per vertex (24576).
    /// </summary>
    public const int MAX_VERTICES = 4096;
    /// <summary>
    /// Limits the keys of one binding, and with them its values or offset lists, since there is one
    /// of those per key.
    /// </summary>
    public const int MAX_KEYS = 64;
    public const int MAX_FRAMES = 64;

    /// <summary>
    /// Maps an id to its position in Parameters; ids compare ordinally, so "Eye" and "eye" are two
    /// parameters.
    /// </summary>
    private readonly Dictionary<string, int> parameterIndex;
    private readonly Dictionary<string, int> partIndex;

    /// <summary>
    /// Copies the three lists into arrays and refuses duplicate ids, but checks nothing else. A
    /// caller that builds a description without Parse must itself put each parent at a lower index
    /// than its children, because LayeredModel.Update reads the parent's matrix and opacity while
    /// walking the parts upwards. Texture numbers and binding indices must likewise fit their
    /// arrays.
    /// </summary>
    public ModelDescription(string name, float canvasWidth, float canvasHeight, IReadOnlyList<string> textures,
        IReadOnlyList<ModelParameter> parameters, IReadOnlyList<ModelPartDefinition> parts)
    {
        Name = name;
        CanvasWidth = canvasWidth;
        CanvasHeight = canvasHeight;
        Textures = textures.ToArray();
        Parameters = parameters.ToArray();
        Parts = parts.ToArray();
        parameterIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < Parameters.Length; i++)
        {
            if (!parameterIndex.TryAdd(Parameters[i].Id, i))
                throw new ModelFormatException($"The model \"{SafePath.Printable(name)}\" declares the parameter \"{SafePath.Printable(Parameters[i].Id)}\" twice.");
        }

        partIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < Parts.Length; i++)
        {
            if (!partIndex.TryAdd(Parts[i].Id, i))
                throw new ModelFormatException($"The model \"{SafePath.Printable(name)}\" has two parts with the id \"{SafePath.Printable(Parts[i].Id)}\".");
        }

        // Sorts indices, not parts, so Parts keeps its parent-first order. Equal orders fall back
        // to the index: orders 5, 0, 5 give 1, 0, 2.
        DrawOrder = Enumerable.Range(0, Parts.Length).OrderBy(i => Parts[i].Order).ThenBy(i => i).ToArray();
    }

    public string Name { get; }

    public float CanvasWidth { get; }

    public float CanvasHeight { get; }

    /// <summary>
    /// The position of a name is the number parts use in their Texture. The getter hands out the
    /// array itself, so a write to it is seen by every model sharing this description.
    /// </summary>
    public string[] Textures { get; }

    public ModelParameter[] Parameters { get; }

    /// <summary>
    /// The order matters: Parent is an index into this same array, and LayeredModel keeps its
    /// per-part arrays parallel to it.
    /// </summary>
    public ModelPartDefinition[] Parts { get; }

    /// <summary>Part indices in drawing order.</summary>
    public int[] DrawOrder { get; }

    /// <summary>Index of a parameter, or −1.</summary>
    public int ParameterIndex(string id) => parameterIndex.GetValueOrDefault(id, -1);

    /// <summary>Index of a part (draw data), or −1.</summary>
    public int PartIndex(string id) => partIndex.GetValueOrDefault(id, -1);

    /// <summary>Reads a model file.</summary>
    /// <exception cref="ModelFormatException">The bytes are not a well-formed model file; the message says what is wrong.</exception>
    public static ModelDescription Parse(ReadOnlySpan<byte> json, string name)
    {
        // Elements of the document are valid only until it is disposed at the end of this method,
        // so everything kept is read out into strings, numbers and arrays first.
        using var doc = ModelJson.Parse(json, name);
        var root = doc.RootElement;
        // Starts in lower case to fit inside a sentence; messages that begin with it pass it
        // through Capital.
        var file = $"the model \"{SafePath.Printable(name)}\"";
        if (ModelJson.NamesOtherFormat(root, FORMAT))
            throw new ModelFormatException($"{Capital(file)} is not a model file (format \"{FORMAT}\" expected).");
        // The range reaches int.MaxValue so that a higher version, such as 2, arrives at the check
        // below and gets the message about versions.
        var version = ModelJson.Int(root, "version", file, 1, int.MaxValue, 1);
        if (version != 1)
            throw new ModelFormatException($"{Capital(file)} has version {version}; this program reads version 1.");

        var canvas = ModelJson.Object(root, "canvas", file);
        var width = ModelJson.Float(canvas, "width", file);
        var height = ModelJson.Float(canvas, "height", file);
        // Written as a negated conjunction so that NaN, for which every one of these comparisons
        // is false, is refused too.
        if (!(width >= 1 && height >= 1 && width <= 100_000 && height <= 100_000))
            throw new ModelFormatException($"The canvas of {file} must be between 1 and 100000 units wide and high.");

        var textures = new List<string>();
        foreach (var t in ModelJson.Array(root, "textures", file, MAX_TEXTURES).EnumerateArray())
        {
            // The kind is tested first because GetString throws its own exception on a number or
            // an object.
            if (t.ValueKind != JsonValueKind.String || t.GetString() is not { Length: > 0 } tn || !SafePath.IsPlainName(tn))
                throw new ModelFormatException($"A texture name of {file} is not a plain name.");
            textures.Add(tn);
        }

        var parameters = new List<ModelParameter>();
        // Holds each id's index in the list; ReadBinding uses it to turn a parameter name into
        // that index, which is why parameters are read before parts.
        var paramIds = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var p in ModelJson.Array(root, "parameters", file, MAX_PARAMETERS).EnumerateArray())
        {
            var what = $"a parameter of {file}";
            if (p.ValueKind != JsonValueKind.Object)
                throw new ModelFormatException($"An entry of \"parameters\" of {file} is not an object.");
            var id = ModelJson.String(p, "id", what);
            var min = ModelJson.Float(p, "min", what, 0f);
            var max = ModelJson.Float(p, "max", what, 1f);
            // Must come before the clamp below, as Math.Clamp throws when the minimum exceeds the
            // maximum. Equal bounds pass and pin the parameter to one value.
            if (!(max >= min))
                throw new ModelFormatException($"The parameter \"{SafePath.Printable(id)}\" of {file} has a maximum below its minimum.");
            // A default outside the range is moved to the nearest bound, not refused: 0 in a range
            // of 0.5 to 1 becomes 0.5.
            var def = Math.Clamp(ModelJson.Float(p, "default", what, 0f), min, max);
            if (!paramIds.TryAdd(id, parameters.Count))
                throw new ModelFormatException($"{Capital(file)} declares the parameter \"{SafePath.Printable(id)}\" twice.");
            parameters.Add(new ModelParameter(id, min, max, def));
        }

        var parts = new List<ModelPartDefinition>();
        var partIds = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var p in ModelJson.Array(root, "parts", file, MAX_PARTS).EnumerateArray())
        {
            if (p.ValueKind != JsonValueKind.Object)
                throw new ModelFormatException($"An entry of \"parts\" of {file} is not an object.");
            // partIds holds only the parts read so far, and this part's id is added after the
            // call. A part can therefore name neither itself nor a later part as parent, which
            // rules out cycles and gives the parent-first order that updating needs.
            var part = ReadPart(p, file, textures.Count, paramIds, partIds);
            if (!partIds.TryAdd(part.Id, parts.Count))
                throw new ModelFormatException($"{Capital(file)} has two parts with the id \"{SafePath.Printable(part.Id)}\".");
            parts.Add(part);
        }

        return new ModelDescription(name, width, height, textures, parameters, parts);
    }

    /// <summary>Writes this description in the format <see cref="Parse"/> reads (parts as meshes).</summary>
    public string ToJson()
        => ModelJson.Write(FORMAT, w =>
        {
            // The writer already stands inside the root object here, since a named property can be
            // written only there. The canvas size is written unrounded, unlike the lists that go
            // through WriteNumbers.
            w.WriteStartObject("canvas");
            w.WriteNumber("width", CanvasWidth);
            w.WriteNumber("height", CanvasHeight);
            w.WriteEndObject();
            w.WriteStartArray("textures");
            foreach (var t in Textures)
                w.WriteStringValue(t);
            w.WriteEndArray();
            w.WriteStartArray("parameters");
            foreach (var p in Parameters)
            {
                w.WriteStartObject();
                w.WriteString("id", p.Id);
                w.WriteNumber("min", p.Min);
                w.WriteNumber("max", p.Max);
                w.WriteNumber("default", p.Default);
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteStartArray("parts");
            // Keeps the array order, so that each parent is written ahead of its children and can
            // be resolved when the text is read again.
            foreach (var p in Parts)
                WritePart(w, p);
            w.WriteEndArray();
        });

    /// <summary>
    /// Leaves out parent, blend, angle, scale, opacity, frames and bindings when they hold the
    /// value ReadPart assumes for a missing entry. Change such a default in one method and the
    /// other must follow, or a written part reads back differently.
    /// </summary>
    private void WritePart(Utf8JsonWriter w, ModelPartDefinition p)
    {
        w.WriteStartObject();
        w.WriteString("id", p.Id);
        // A negative index means no parent. The file names parents by id, so the index is turned
        // back into one.
        if (p.Parent >= 0)
            w.WriteString("parent", Parts[p.Parent].Id);
        w.WriteNumber("order", p.Order);
        w.WriteNumber("texture", p.Texture);
        if (p.Blend is { } b)
            w.WriteString("blend", b);
        WriteNumbers(w, "position", [p.Position.X, p.Position.Y]);
        if (p.Angle != 0)
            w.WriteNumber("angle", p.Angle);
        if (p.Scale != Vector2.One)
            WriteNumbers(w, "scale", [p.Scale.X, p.Scale.Y]);
        if (p.Opacity != 1)
            w.WriteNumber("opacity", p.Opacity);
        // A part that came from a quad is written as its finished mesh, because the definition
        // keeps only the resulting arrays.
        w.WriteStartObject("mesh");
        WriteNumbers(w, "vertices", p.Vertices);
        WriteNumbers(w, "uvs", p.Uvs);
        w.WriteStartArray("indices");
        foreach (var i in p.Indices)
            w.WriteNumberValue(i);
        w.WriteEndArray();
        w.WriteEndObject();
        if (p.Frames.Length > 0)
        {
            w.WriteStartArray("frames");
            foreach (var f in p.Frames)
            {
                w.WriteStartArray();
                w.WriteNumberValue(f.X);
                w.WriteNumberValue(f.Y);
                w.WriteEndArray();
            }

            w.WriteEndArray();
        }

        if (p.Bindings.Length > 0)
        {
            w.WriteStartArray("bindings");
            foreach (var b2 in p.Bindings)
            {
                w.WriteStartObject();
                w.WriteString("param", b2.ParameterId);
                w.WriteString("property", PropertyName(b2.Property));
                WriteNumbers(w, "keys", b2.Keys);
                // Offsets are set for deform bindings, whose Values list is empty; the reader
                // expects the one or the other depending on the property.
                if (b2.Offsets is { } offsets)
                {
                    w.WriteStartArray("offsets");
                    foreach (var o in offsets)
                    {
                        w.WriteStartArray();
                        // Offsets are written at full precision; they do not pass through
                        // WriteNumbers.
                        foreach (var v in o)
                            w.WriteNumberValue(v);
                        w.WriteEndArray();
                    }

                    w.WriteEndArray();
                }
                else
                {
                    WriteNumbers(w, "values", b2.Values);
                }

                w.WriteEndObject();
            }

            w.WriteEndArray();
        }

        w.WriteEndObject();
    }

    /// <summary>
    /// Rounds to four decimals, so 0.123456 is written as 0.1235 and positions, scales, vertices,
    /// uvs, keys and values may come back slightly changed.
    /// </summary>
    private static void WriteNumbers(Utf8JsonWriter w, string name, ReadOnlySpan<float> values)
    {
        w.WriteStartArray(name);
        foreach (var v in values)
            w.WriteNumberValue(MathF.Round(v, 4));
        w.WriteEndArray();
    }

    /// <summary>
    /// The inverse of ParseProperty; the names must match on both sides. Deform is covered by the
    /// last arm, so a new property needs an arm of its own here or it would be written as "deform".
    /// </summary>
    private static string PropertyName(PartProperty p) => p switch
    {
        PartProperty.X => "x",
        PartProperty.Y => "y",
        PartProperty.Angle => "angle",
        PartProperty.ScaleX => "scaleX",
        PartProperty.ScaleY => "scaleY",
        PartProperty.Opacity => "opacity",
        PartProperty.Frame => "frame",
        _ => "deform",
    };

    /// <summary>
    /// Matches exact spelling and case: "scaleX" is accepted, "scalex" throws.
    /// </summary>
    private static PartProperty ParseProperty(string name, string what) => name switch
    {
        "x" => PartProperty.X,
        "y" => PartProperty.Y,
        "angle" => PartProperty.Angle,
        "scaleX" => PartProperty.ScaleX,
        "scaleY" => PartProperty.ScaleY,
        "opacity" => PartProperty.Opacity,
        "frame" => PartProperty.Frame,
        "deform" => PartProperty.Deform,
        _ => throw new ModelFormatException($"The property \"{SafePath.Printable(name)}\" of {what} is not one of x, y, angle, scaleX, scaleY, opacity, frame, deform."),
    };

    /// <summary>
    /// Reads one part, filling in defaults for what is absent. Mesh and quad both end in the same
    /// three arrays; a part with neither keeps them empty and is skipped when drawing, yet still
    /// passes its transform and opacity on to its children.
    /// </summary>
    private static ModelPartDefinition ReadPart(JsonElement p, string file, int textureCount, Dictionary<string, int> paramIds,
        Dictionary<string, int> partIds)
    {
        var id = ModelJson.String(p, "id", $"a part of {file}");
        var what = $"the part \"{SafePath.Printable(id)}\" of {file}";
        var parent = -1;
        // Without a parent entry the lookup is not run and parent stays -1. A failed lookup sets
        // it to 0, but the throw follows at once, so that 0 is never used.
        if (ModelJson.OptionalString(p, "parent", what) is { } parentId && !partIds.TryGetValue(parentId, out parent))
            throw new ModelFormatException($"The parent \"{SafePath.Printable(parentId)}\" of {what} is not an earlier part.");
        var texture = ModelJson.Int(p, "texture", what, -1, MAX_TEXTURES - 1, -1);
        // With two textures listed, -1, 0 and 1 pass. -1 stands for a part that draws nothing, and
        // LayeredModel.Draw uses any other number as an index without a further check.
        if (texture >= textureCount)
            throw new ModelFormatException($"{Capital(what)} draws with texture {texture}, but the model lists {textureCount} texture(s).");
        var blend = ModelJson.OptionalString(p, "blend", what);
        // A missing blend stays null and reaches the renderer as null; the two names are compared
        // with case.
        if (blend is not null && blend != "Additive" && blend != "Multiply")
            throw new ModelFormatException($"The blend \"{SafePath.Printable(blend)}\" of {what} is not Additive or Multiply.");
        var position = ModelJson.Has(p, "position") ? ModelJson.Floats(p, "position", what, 2, 2) : [0f, 0f];
        var scale = ModelJson.Has(p, "scale") ? ModelJson.Floats(p, "scale", what, 2, 2) : [1f, 1f];

        float[] vertices = [], uvs = [];
        int[] indices = [];
        // When a part has both entries the mesh is used and the quad is not read.
        if (ModelJson.Has(p, "mesh"))
        {
            var mesh = ModelJson.Object(p, "mesh", what);
            vertices = ModelJson.Floats(mesh, "vertices", what, MAX_VERTICES * 2);
            // The uv list must be as long as the vertex list, because drawing walks both with the
            // same index.
            uvs = ModelJson.Floats(mesh, "uvs", what, MAX_VERTICES * 2, vertices.Length);
            if (vertices.Length % 2 != 0)
                throw new ModelFormatException($"The vertices of {what} are not x, y pairs.");
            // The highest index allowed is the last vertex: 8 numbers are 4 vertices, so 0 to 3.
            // For an empty mesh the bound would be -1; Math.Max keeps it at 0, and the next check
            // refuses any indices that have no vertices.
            indices = ModelJson.Ints(mesh, "indices", what, MAX_VERTICES * 6, 0, Math.Max(0, vertices.Length / 2 - 1));
            // Three vertices, or 6 numbers, are the least a triangle needs. A mesh without indices
            // passes and is simply not drawn.
            if (indices.Length % 3 != 0 || (indices.Length > 0 && vertices.Length < 6))
                throw new ModelFormatException($"The indices of {what} are not whole triangles.");
        }
        else if (ModelJson.Has(p, "quad"))
        {
            var quad = ModelJson.Object(p, "quad", what);
            var rect = ModelJson.Floats(quad, "rect", what, 4, 4);
            // Without a uv entry the quad covers the whole texture, and without a grid it is a
            // single cell.
            var uv = ModelJson.Has(quad, "uv") ? ModelJson.Floats(quad, "uv", what, 4, 4) : [0f, 0f, 1f, 1f];
            var grid = ModelJson.Has(quad, "grid") ? ModelJson.Ints(quad, "grid", what, 2, 1, 32) : [1, 1];
            if (grid.Length != 2)
                throw new ModelFormatException($"The grid of {what} is not [columns, rows].");
            (vertices, uvs, indices) = ModelMesh.Grid(rect[0], rect[1], rect[2], rect[3], uv[0], uv[1], uv[2], uv[3], grid[0], grid[1]);
        }

        // Each entry is a shift added to the part's uvs. Frame 0 means no shift and frame n uses
        // entry n - 1, so 3 entries give the frame numbers 0 to 3.
        var frames = new List<Vector2>();
        if (ModelJson.Has(p, "frames"))
        {
            foreach (var f in ModelJson.Array(p, "frames", what, MAX_FRAMES).EnumerateArray())
            {
                if (f.ValueKind != JsonValueKind.Array || f.GetArrayLength() != 2)
                    throw new ModelFormatException($"A frame of {what} is not [du, dv].");
                frames.Add(new Vector2(ModelJson.Number(f[0], "frames", what), ModelJson.Number(f[1], "frames", what)));
            }
        }

        // Comes after mesh and frames, because a binding is checked against the final vertex and
        // frame counts.
        var bindings = new List<PartBinding>();
        if (ModelJson.Has(p, "bindings"))
        {
            foreach (var b in ModelJson.Array(p, "bindings", what, 64).EnumerateArray())
            {
                if (b.ValueKind != JsonValueKind.Object)
                    throw new ModelFormatException($"A binding of {what} is not an object.");
                bindings.Add(ReadBinding(b, what, vertices.Length, frames.Count, paramIds));
            }
        }

        // Opacity outside 0 to 1 is clamped, not refused, so 1.5 becomes 1.
        return new ModelPartDefinition
        {
            Id = id,
            Parent = parent,
            Order = ModelJson.Int(p, "order", what, -100_000, 100_000, 0),
            Texture = texture,
            Blend = blend,
            Position = new Vector2(position[0], position[1]),
            Angle = ModelJson.Float(p, "angle", what, 0f),
            Scale = new Vector2(scale[0], scale[1]),
            Opacity = Math.Clamp(ModelJson.Float(p, "opacity", what, 1f), 0f, 1f),
            Vertices = vertices,
            Uvs = uvs,
            Indices = indices,
            Frames = frames.ToArray(),
            Bindings = bindings.ToArray(),
        };
    }

    /// <summary>
    /// Stores the parameter's index beside its id, so that LayeredModel.Update reads the value
    /// without a lookup. vertexFloats counts numbers, two per vertex.
    /// </summary>
    private static PartBinding ReadBinding(JsonElement b, string part, int vertexFloats, int frameCount, Dictionary<string, int> paramIds)
    {
        var param = ModelJson.String(b, "param", $"a binding of {part}");
        var what = $"the binding of \"{SafePath.Printable(param)}\" on {part}";
        if (!paramIds.TryGetValue(param, out var index))
            throw new ModelFormatException($"{Capital(what)} names a parameter the model does not declare.");
        var property = ParseProperty(ModelJson.String(b, "property", what), what);
        var keys = ModelJson.Floats(b, "keys", what, MAX_KEYS);
        if (keys.Length == 0)
            throw new ModelFormatException($"{Capital(what)} has no keys.");
        ModelJson.RequireAscending(keys, "keys", what);
        if (property != PartProperty.Deform)
        {
            var values = ModelJson.Floats(b, "values", what, MAX_KEYS, keys.Length);
            // The upper bound is inclusive because frame numbers start at 1 for the first shift.
            // With no frames only 0 passes; fractions such as 1.5 fail the Floor test.
            if (property == PartProperty.Frame && values.Any(v => v < 0 || v > frameCount || v != MathF.Floor(v)))
                throw new ModelFormatException($"{Capital(what)} names a frame the part does not have.");
            return new PartBinding(param, index, property, keys, values);
        }

        var list = ModelJson.Array(b, "offsets", what, MAX_KEYS);
        // Offset lists pair with keys by position, and the array below is sized by the keys, so
        // the counts must agree.
        if (list.GetArrayLength() != keys.Length)
            throw new ModelFormatException($"{Capital(what)} has {list.GetArrayLength()} offset lists for {keys.Length} keys.");
        var offsets = new float[keys.Length][];
        var k = 0;
        foreach (var o in list.EnumerateArray())
        {
            // Update adds the offsets to a copy of the part's vertices, number by number, so a
            // part of 4 vertices needs 8 numbers in each list.
            if (o.ValueKind != JsonValueKind.Array || o.GetArrayLength() != vertexFloats)
                throw new ModelFormatException($"An offset list of {what} does not have one (x, y) pair per vertex ({vertexFloats} numbers).");
            var values = new float[vertexFloats];
            var i = 0;
            foreach (var v in o.EnumerateArray())
                values[i++] = ModelJson.Number(v, "offsets", what);
            offsets[k++] = values;
        }

        return new PartBinding(param, index, property, keys, [], offsets);
    }

    /// <summary>
    /// Raises only the first letter, leaving quoted ids as they are: 'the part "a"' becomes 'The
    /// part "a"'. The length test keeps s[0] from throwing on an empty string.
    /// </summary>
    private static string Capital(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];
}
