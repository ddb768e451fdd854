/*
 * Turns declared parameters and parts into a model description plus one RGBA texture that the
 * painted parts share. Callers declare with Param, Group and Part, chain Bind and Bend on the
 * returned PartSpec, and call Build last. Painting waits for Build, which packs the pictures and
 * then has Define turn each spec into a mesh, texture coordinates and resolved bindings. A parent
 * must be added before its children, but a parameter may be declared after the parts that bind it,
 * as long as it exists when Build runs.
 */
using System.Numerics;
using Engine.Model;

namespace LocalServer.Samples;

/// <summary>
/// Assembles a generated model: parameters, parts with painted pictures, bindings; then packs the
/// pictures into one texture and writes the description with the texture coordinates.
/// </summary>
internal sealed class SampleModelBuilder
{
    /// <summary>
    /// Empty pixels around each picture and frame, so that filtered sampling at an edge does not
    /// pick up a neighbour.
    /// </summary>
    private const int PADDING = 2;

    private readonly List<ModelParameter> parameters = new();
    private readonly List<PartSpec> parts = new();

    public SampleModelBuilder(string name, float canvasWidth, float canvasHeight, float textureScale)
    {
        Name = name;
        CanvasWidth = canvasWidth;
        CanvasHeight = canvasHeight;
        TextureScale = textureScale;
    }

    public string Name { get; }

    public float CanvasWidth { get; }

    public float CanvasHeight { get; }

    public float TextureScale { get; }

    public int PartCount => parts.Count;

    public void Param(string id, float min, float max, float def = 0f) => parameters.Add(new ModelParameter(id, min, max, def));

    /// <summary>A part that only moves its children (and can be hit-tested when it has a size).</summary>
    public PartSpec Group(string id, string? parent, Vector2 position, Vector2? hitMin = null, Vector2? hitMax = null)
    {
        // Order 0 and no Paint: Build gives such a part no texture space, and it gets a mesh only
        // when both hit corners are set.
        var spec = new PartSpec(id, parent, 0, position) { HitMin = hitMin, HitMax = hitMax };
        parts.Add(spec);
        return spec;
    }

    /// <summary>
    /// A drawn part: its picture covers <paramref name="min"/> to <paramref name="max"/> around the
    /// pivot (canvas units) and is painted by <paramref name="paint"/> in those same units.
    /// </summary>
    public PartSpec Part(string id, string? parent, int order, Vector2 position, Vector2 min, Vector2 max, Action<Painter, int> paint,
        int frames = 1, int columns = 1, int rows = 1, string? blend = null)
    {
        var spec = new PartSpec(id, parent, order, position)
        {
            ImageMin = min,
            ImageMax = max,
            Paint = paint,
            FrameCount = frames,
            Columns = columns,
            Rows = rows,
            Blend = blend,
        };
        parts.Add(spec);
        return spec;
    }

    /// <summary>Paints every picture, packs them and answers the description and the texture's RGBA bytes.</summary>
    public (ModelDescription Description, byte[] Rgba, int Width, int Height) Build(string textureName)
    {
        // At least one part must have a Paint action, because Max below throws on an empty list.
        var images = new List<(PartSpec Spec, Painter[] Frames)>();
        foreach (var p in parts.Where(p => p.Paint is not null))
        {
            var size = (p.ImageMax - p.ImageMin) * TextureScale;
            // Rounded up so that no part of the picture is cut off, and at least one pixel so that
            // an empty area still gives a valid painter.
            var w = Math.Max(1, (int)MathF.Ceiling(size.X));
            var h = Math.Max(1, (int)MathF.Ceiling(size.Y));
            var frames = new Painter[p.FrameCount];
            for (var f = 0; f < frames.Length; f++)
            {
                frames[f] = new Painter(w, h) { Scale = TextureScale, Origin = p.ImageMin };
                p.Paint!(frames[f], f);
            }

            images.Add((p, frames));
        }

        // Shelf packing, tallest first: simple and good enough for a few dozen pictures.
        var atlasWidth = 256;
        // The widest strip of frames must fit on one shelf: three frames of 100 pixels need (100 +
        // 2) * 3 + 2 = 308, so 256 doubles to 512.
        while (atlasWidth < images.Max(i => (i.Frames[0].Width + PADDING) * i.Frames.Length + PADDING))
            atlasWidth *= 2;
        // The width also grows until a square holds the padded area plus 30 percent for the space
        // shelves waste. An area of 200000 asks for 260000, which 512 * 512 = 262144 covers. A low
        // estimate does no harm, as the height is worked out separately.
        var maxArea = images.Sum(i => (long)(i.Frames[0].Width + PADDING) * i.Frames.Length * (i.Frames[0].Height + PADDING));
        while ((long)atlasWidth * atlasWidth < maxArea * 1.3)
            atlasWidth *= 2;
        var placed = new Dictionary<PartSpec, (int X, int Y)>();
        int x = PADDING, y = PADDING, shelf = 0;
        // The first picture on a shelf is its tallest, so later ones waste little height. Ties go
        // by id to keep the layout the same on each run.
        foreach (var (spec, frames) in images.OrderByDescending(i => i.Frames[0].Height).ThenBy(i => i.Spec.Id, StringComparer.Ordinal))
        {
            var w = (frames[0].Width + PADDING) * frames.Length;
            // A strip that would cross the right edge opens a new shelf below the tallest picture
            // so far. It fits there, because the width was chosen for the widest strip.
            if (x + w > atlasWidth)
            {
                x = PADDING;
                y += shelf + PADDING;
                shelf = 0;
            }

            placed[spec] = (x, y);
            x += w;
            shelf = Math.Max(shelf, frames[0].Height);
        }

        var atlasHeight = 256;
        while (atlasHeight < y + shelf + PADDING)
            atlasHeight *= 2;
        // New bytes are zero, so the gaps between pictures stay fully transparent.
        var rgba = new byte[atlasWidth * atlasHeight * 4];
        foreach (var (spec, frames) in images)
        {
            var (px, py) = placed[spec];
            for (var f = 0; f < frames.Length; f++)
                frames[f].CopyTo(rgba, atlasWidth, px + f * (frames[0].Width + PADDING), py);
        }

        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var definitions = new List<ModelPartDefinition>();
        foreach (var p in parts)
        {
            // A part's index is its place in the list, recorded before Define runs so that later
            // children can find it. A parent not added yet makes the lookup in Define throw.
            index[p.Id] = definitions.Count;
            // A group has no place in the texture and no frames, so Define receives null for both.
            definitions.Add(Define(p, index, placed.TryGetValue(p, out var at) ? at : null, atlasWidth, atlasHeight,
                images.FirstOrDefault(i => i.Spec == p).Frames));
        }

        var description = new ModelDescription(Name, CanvasWidth, CanvasHeight, [textureName], parameters, definitions);
        return (description, rgba, atlasWidth, atlasHeight);
    }

    private ModelPartDefinition Define(PartSpec p, Dictionary<string, int> index, (int X, int Y)? at, int atlasWidth, int atlasHeight, Painter[]? frames)
    {
        float[] vertices = [], uvs = [];
        int[] indices = [];
        var texture = -1;
        var frameOffsets = Array.Empty<Vector2>();
        if (at is { } a && frames is not null)
        {
            // The mesh is sized from the rounded pixels, not from ImageMax, so that one texture
            // pixel stays exactly 1 / TextureScale units. At scale 0.5 a picture 101 units wide
            // takes 51 pixels and its mesh is 102 units wide.
            var w = frames[0].Width;
            var h = frames[0].Height;
            (vertices, uvs, indices) = ModelMesh.Grid(p.ImageMin.X, p.ImageMin.Y, w / TextureScale, h / TextureScale,
                a.X / (float)atlasWidth, a.Y / (float)atlasHeight, w / (float)atlasWidth, h / (float)atlasHeight, p.Columns, p.Rows);
            texture = 0;
            // Shifts from the first frame's texture coordinates to each later frame, so a single
            // frame gives an empty array. With 60-pixel frames in a 1024-pixel texture, the third
            // frame lies 2 * 62 / 1024 to the right.
            frameOffsets = Enumerable.Range(1, frames.Length - 1).Select(f => new Vector2(f * (w + PADDING) / (float)atlasWidth, 0f)).ToArray();
        }
        else if (p.HitMin is { } min && p.HitMax is { } max)
        {
            (vertices, uvs, indices) = ModelMesh.Grid(min.X, min.Y, max.X - min.X, max.Y - min.Y, 0, 0, 1, 1);
        }

        var bindings = p.Bindings.Select(b =>
        {
            // Names are resolved here and not in Bind; if an id was declared twice, the first
            // declaration wins.
            var paramIndex = parameters.FindIndex(q => q.Id == b.Param);
            if (paramIndex < 0)
                throw new InvalidOperationException($"The sample part {p.Id} binds the undeclared parameter {b.Param}.");
            if (b.Deform is null)
                return new PartBinding(b.Param, paramIndex, b.Property, b.Keys, b.Values);
            // One offset array per key, laid out like the vertices as x, y pairs. The bend
            // function is sampled here, so the description holds plain numbers and no code.
            var offsets = b.Keys.Select(k =>
            {
                var o = new float[vertices.Length];
                for (var i = 0; i < vertices.Length; i += 2)
                {
                    var v = new Vector2(vertices[i], vertices[i + 1]);
                    // Runs from 0 at ImageMin.Y to 1 at ImageMax.Y: for a picture from -20 to 80,
                    // a vertex at 30 gives 0.5. The clamp below is needed because the rounded-up
                    // mesh can reach slightly past ImageMax. A part without a picture height gets
                    // 0.
                    var along = p.ImageMax.Y > p.ImageMin.Y ? (v.Y - p.ImageMin.Y) / (p.ImageMax.Y - p.ImageMin.Y) : 0f;
                    var d = b.Deform(v, Math.Clamp(along, 0f, 1f), k);
                    o[i] = d.X;
                    o[i + 1] = d.Y;
                }

                return o;
            }).ToArray();
            return new PartBinding(b.Param, paramIndex, PartProperty.Deform, b.Keys, [], offsets);
        }).ToArray();

        return new ModelPartDefinition
        {
            Id = p.Id,
            Parent = p.Parent is null ? -1 : index[p.Parent],
            Order = p.Order,
            Texture = texture,
            Blend = p.Blend,
            Position = p.Position,
            Opacity = p.Opacity,
            Vertices = vertices,
            Uvs = uvs,
            Indices = indices,
            Frames = frameOffsets,
            Bindings = bindings,
        };
    }

    public sealed class PartSpec(string id, string? parent, int order, Vector2 position)
    {
        public string Id { get; } = id;

        public string? Parent { get; } = parent;

        public int Order { get; } = order;

        public Vector2 Position { get; } = position;

        public Vector2 ImageMin { get; init; }

        public Vector2 ImageMax { get; init; }

        public Vector2? HitMin { get; init; }

        public Vector2? HitMax { get; init; }

        public Action<Painter, int>? Paint { get; init; }

        public int FrameCount { get; init; } = 1;

        public int Columns { get; init; } = 1;

        public int Rows { get; init; } = 1;

        public string? Blend { get; init; }

        /// <summary>
        /// Can be set after the part is added; Define reads it during Build.
        /// </summary>
        public float Opacity { get; set; } = 1f;

        public List<BindingSpec> Bindings { get; } = new();

        /// <summary>Adds a binding of parameter values (keys) to property values.</summary>
        public PartSpec Bind(string param, PartProperty property, float[] keys, float[] values)
        {
            Bindings.Add(new BindingSpec(param, property, keys, values, null));
            return this;
        }

        /// <summary>Adds a mesh bend: per vertex (its position and how far down the picture it lies, 0 to 1) the offset at each key.</summary>
        public PartSpec Bend(string param, float[] keys, Func<Vector2, float, float, Vector2> offset)
        {
            // Values stay empty because Define computes the offsets from the function, once the
            // mesh exists.
            Bindings.Add(new BindingSpec(param, PartProperty.Deform, keys, [], offset));
            return this;
        }
    }

    /// <summary>
    /// Deform decides the kind: null means Values are used as given, otherwise Define samples the
    /// function at each key.
    /// </summary>
    public sealed record BindingSpec(string Param, PartProperty Property, float[] Keys, float[] Values, Func<Vector2, float, float, Vector2>? Deform);
}
