using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;

namespace Engine.Model;

/// <summary>
/// One live model: its parameter values, the textures bound to it by number and, after each
/// <see cref="Update"/>, every part's transform, opacity and transformed points. Drawing maps the
/// canvas (units of the model file, origin top-left, y down) through <see cref="Matrix"/> into the
/// world and from there through the caller's world-to-screen matrix. Nothing here allocates per
/// frame; buffers are sized once from the description.
/// </summary>
public sealed class LayeredModel
{
    private readonly float[] values;
    private readonly float[] saved;
    private readonly float[] mins;
    private readonly float[] maxs;
    private readonly Texture2D?[] textures;
    private readonly Matrix3x2[] partMatrix;
    private readonly float[] partOpacity;
    private readonly float[] partsOpacity;
    private readonly int[] partFrame;
    private readonly float[] points;
    private readonly int[] pointStart;
    private readonly float[] scratch;
    private readonly UIVertex[] vertexBuffer;
    private readonly int[] indexBuffer;

    public LayeredModel(ModelDescription description)
    {
        Description = description;
        var n = description.Parameters.Length;
        values = new float[n];
        saved = new float[n];
        mins = new float[n];
        maxs = new float[n];
        for (var i = 0; i < n; i++)
        {
            var p = description.Parameters[i];
            values[i] = saved[i] = p.Default;
            mins[i] = p.Min;
            maxs[i] = p.Max;
        }

        textures = new Texture2D?[description.Textures.Length];
        var parts = description.Parts;
        partMatrix = new Matrix3x2[parts.Length];
        partOpacity = new float[parts.Length];
        partsOpacity = new float[parts.Length];
        Array.Fill(partsOpacity, 1f);
        partFrame = new int[parts.Length];
        pointStart = new int[parts.Length + 1];
        var total = 0;
        var maxPart = 0;
        var indexTotal = 0;
        var drawnVertices = 0;
        var drawnIndices = 0;
        for (var i = 0; i < parts.Length; i++)
        {
            pointStart[i] = total;
            total += parts[i].Vertices.Length;
            maxPart = Math.Max(maxPart, parts[i].Vertices.Length);
            indexTotal += parts[i].Indices.Length;
            if (parts[i].Texture >= 0 && parts[i].Indices.Length > 0)
            {
                drawnVertices += parts[i].VertexCount;
                drawnIndices += parts[i].Indices.Length;
            }
        }

        MeshSize = (drawnVertices, drawnIndices);

        pointStart[parts.Length] = total;
        points = new float[total];
        scratch = new float[maxPart];
        vertexBuffer = new UIVertex[total / 2];
        indexBuffer = new int[indexTotal];
        Update();
    }

    public ModelDescription Description { get; }

    /// <summary>The most mesh vertices and indices one drawing hands a renderer: every part that can be drawn shown.</summary>
    public (int Vertices, int Indices) MeshSize { get; }

    public float CanvasWidth => Description.CanvasWidth;

    public float CanvasHeight => Description.CanvasHeight;

    /// <summary>Canvas to world.</summary>
    public Matrix4x4 Matrix { get; private set; } = Matrix4x4.Identity;

    /// <summary>0: the model draws when told to (the only mode this runtime has).</summary>
    public int DrawMode { get; set; }

    /// <summary>The drawing layer (set by the owner; cameras that cull by layer read it).</summary>
    public int Layer { get; set; }

    public bool IsReleased { get; private set; }

    public int ParameterCount => values.Length;

    public int PartCount => Description.Parts.Length;

    /// <summary>Reads a model file.</summary>
    /// <exception cref="ModelFormatException">The file is damaged.</exception>
    public static LayeredModel Load(ReadOnlySpan<byte> bytes, string name) => new(ModelDescription.Parse(bytes, name));

    // ---- Textures

    public int TextureCount => textures.Length;

    /// <summary>Binds a texture to a number the model draws with; numbers the model does not use are ignored (false).</summary>
    public bool SetTexture(int number, Texture2D? texture)
    {
        if ((uint)number >= (uint)textures.Length)
            return false;
        textures[number] = texture;
        return true;
    }

    public Texture2D? GetTexture(int number) => (uint)number < (uint)textures.Length ? textures[number] : null;

    /// <summary>Unbinds the texture of a number (the texture itself belongs to its bundle).</summary>
    public void ReleaseTexture(int number)
    {
        if ((uint)number < (uint)textures.Length)
            textures[number] = null;
    }

    /// <exception cref="ModelFormatException">A texture the model draws with is not bound, or has been released.</exception>
    public void RequireTextures()
    {
        for (var i = 0; i < textures.Length; i++)
        {
            if (textures[i] is not { IsReleased: false })
                throw new ModelFormatException($"The model \"{SafePath.Printable(Description.Name)}\" needs the texture \"{SafePath.Printable(Description.Textures[i])}\" (number {i}), which is missing.");
        }
    }

    /// <summary>Drops the textures and stops updating and drawing.</summary>
    public void Release()
    {
        Array.Clear(textures);
        IsReleased = true;
    }

    // ---- Parameters

    public int GetParamIndex(string id) => Description.ParameterIndex(id);

    public string GetParamId(int index) => Description.Parameters[index].Id;

    public float GetParamFloat(string id) => GetParamFloat(GetParamIndex(id));

    public float GetParamFloat(int index) => (uint)index < (uint)values.Length ? values[index] : 0f;

    /// <summary>Sets a parameter, blended by weight (0 keeps the value, 1 replaces it) and kept in its range; unknown ids are ignored.</summary>
    public void SetParamFloat(string id, float value, float weight = 1f) => SetParamFloat(GetParamIndex(id), value, weight);

    public void SetParamFloat(int index, float value, float weight = 1f)
    {
        if ((uint)index >= (uint)values.Length || !float.IsFinite(value))
            return;
        var v = weight >= 1f ? value : values[index] + (value - values[index]) * weight;
        values[index] = Math.Clamp(v, mins[index], maxs[index]);
    }

    public void AddToParamFloat(string id, float value, float weight = 1f) => AddToParamFloat(GetParamIndex(id), value, weight);

    public void AddToParamFloat(int index, float value, float weight = 1f)
    {
        if ((uint)index < (uint)values.Length)
            SetParamFloat(index, values[index] + value * weight);
    }

    public void MultParamFloat(string id, float value, float weight = 1f) => MultParamFloat(GetParamIndex(id), value, weight);

    public void MultParamFloat(int index, float value, float weight = 1f)
    {
        if ((uint)index < (uint)values.Length)
            SetParamFloat(index, values[index] * (1f + (value - 1f) * weight));
    }

    /// <summary>Remembers the current parameter values.</summary>
    public void SaveParam() => values.CopyTo(saved, 0);

    /// <summary>Puts back the values remembered by the last <see cref="SaveParam"/> (the defaults before any).</summary>
    public void LoadParam() => saved.CopyTo(values, 0);

    // ---- Parts

    /// <summary>Visibility factor of a part set by a pose (1 by default).</summary>
    public void SetPartsOpacity(int partIndex, float opacity)
    {
        if ((uint)partIndex < (uint)partsOpacity.Length)
            partsOpacity[partIndex] = Math.Clamp(opacity, 0f, 1f);
    }

    public float GetPartsOpacity(int partIndex) => (uint)partIndex < (uint)partsOpacity.Length ? partsOpacity[partIndex] : 0f;

    /// <summary>The opacity a part was drawn with at the last update (its own, its bindings', its pose's and its parents').</summary>
    public float GetPartOpacity(int partIndex) => (uint)partIndex < (uint)partOpacity.Length ? partOpacity[partIndex] : 0f;

    /// <summary>The picture frame a part shows since the last update.</summary>
    public int GetPartFrame(int partIndex) => (uint)partIndex < (uint)partFrame.Length ? partFrame[partIndex] : 0;

    /// <summary>Index of a draw data (part) by its id; −1 when the model has none.</summary>
    public int GetDrawDataIndex(string id) => Description.PartIndex(id);

    /// <summary>The part's points after the last update: x, y pairs in canvas units, y down.</summary>
    public ReadOnlySpan<float> GetTransformedPoints(int drawIndex) =>
        (uint)drawIndex < (uint)PartCount ? points.AsSpan(pointStart[drawIndex], pointStart[drawIndex + 1] - pointStart[drawIndex]) : default;

    public void SetMatrix(Matrix4x4 matrix) => Matrix = matrix;

    /// <summary>Computes every part from the current parameter values.</summary>
    public void Update()
    {
        if (IsReleased)
            return;
        var parts = Description.Parts;
        for (var i = 0; i < parts.Length; i++)
        {
            var def = parts[i];
            float dx = 0, dy = 0, angle = def.Angle, sx = def.Scale.X, sy = def.Scale.Y, opacity = def.Opacity;
            var frame = 0;
            var deformed = false;
            var bindings = def.Bindings;
            var count = def.Vertices.Length;
            for (var b = 0; b < bindings.Length; b++)
            {
                var binding = bindings[b];
                var v = values[binding.ParameterIndex];
                switch (binding.Property)
                {
                    case PartProperty.X: dx += binding.Evaluate(v); break;
                    case PartProperty.Y: dy += binding.Evaluate(v); break;
                    case PartProperty.Angle: angle += binding.Evaluate(v); break;
                    case PartProperty.ScaleX: sx *= binding.Evaluate(v); break;
                    case PartProperty.ScaleY: sy *= binding.Evaluate(v); break;
                    case PartProperty.Opacity: opacity *= binding.Evaluate(v); break;
                    case PartProperty.Frame: frame = binding.EvaluateStep(v); break;
                    case PartProperty.Deform:
                        if (!deformed)
                        {
                            def.Vertices.AsSpan().CopyTo(scratch);
                            deformed = true;
                        }

                        binding.AddOffsets(v, scratch.AsSpan(0, count));
                        break;
                }
            }

            var local = Local(sx, sy, angle, def.Position.X + dx, def.Position.Y + dy);
            var parentOpacity = 1f;
            if (def.Parent >= 0)
            {
                local *= partMatrix[def.Parent];
                parentOpacity = partOpacity[def.Parent];
            }

            partMatrix[i] = local;
            partOpacity[i] = Math.Clamp(opacity, 0f, 1f) * partsOpacity[i] * parentOpacity;
            partFrame[i] = frame;
            var source = deformed ? scratch.AsSpan(0, count) : def.Vertices.AsSpan();
            Transform(MemoryMarshal.Cast<float, Vector2>(source), MemoryMarshal.Cast<float, Vector2>(points.AsSpan(pointStart[i], count)), local);
        }
    }

    /// <summary>
    /// Scale, then rotation, then translation, as the product of the three matrices gives it: the
    /// products with their zero and one entries are left out, which changes no value (the rotation
    /// keeps its own snapping of near-right angles).
    /// </summary>
    internal static Matrix3x2 Local(float sx, float sy, float degrees, float tx, float ty)
    {
        var r = Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f));
        return new Matrix3x2(sx * r.M11, sx * r.M12, sy * r.M21, sy * r.M22, tx, ty);
    }

    private static void Transform(ReadOnlySpan<Vector2> source, Span<Vector2> target, Matrix3x2 m)
    {
        target = target[..source.Length];
        for (var k = 0; k < source.Length; k++)
            target[k] = Vector2.Transform(source[k], m);
    }

    // ---- Drawing

    /// <summary>
    /// Draws the parts in drawing order: canvas → world by <see cref="Matrix"/>, then world → screen
    /// pixels (top-left origin, y down) by <paramref name="worldToScreen"/>. Renderers that draw
    /// triangles get each run of parts sharing a texture and blend as one mesh; others get each
    /// part's bounding quad.
    /// </summary>
    public void Draw(IRenderer renderer, Matrix4x4 worldToScreen)
    {
        if (IsReleased)
            return;
        var m = Matrix * worldToScreen;
        var toScreen = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        var mesh = renderer as IMeshRenderer;
        var parts = Description.Parts;
        var order = Description.DrawOrder;
        Texture2D? runTexture = null;
        string? runBlend = null;
        int vCount = 0, iCount = 0;
        for (var o = 0; o < order.Length; o++)
        {
            var i = order[o];
            var def = parts[i];
            if (def.Texture < 0 || def.Indices.Length == 0)
                continue;
            var alpha = partOpacity[i];
            if (alpha <= 0.001f)
                continue;
            var texture = textures[def.Texture];
            if (texture is null || texture.IsReleased)
                continue;
            if (mesh is null)
            {
                DrawBoundingQuad(renderer, i, texture, toScreen, alpha);
                continue;
            }

            if (vCount > 0 && (!ReferenceEquals(texture, runTexture) || !string.Equals(def.Blend, runBlend, StringComparison.Ordinal)))
            {
                mesh.DrawTriangles(runTexture, vertexBuffer.AsSpan(0, vCount), indexBuffer.AsSpan(0, iCount), Matrix3x2.Identity, Color.White, runBlend);
                vCount = iCount = 0;
            }

            runTexture = texture;
            runBlend = def.Blend;
            var color = new Color(1f, 1f, 1f, alpha);
            var du = 0f;
            var dv = 0f;
            var frame = partFrame[i];
            if (frame > 0 && frame <= def.Frames.Length)
            {
                du = def.Frames[frame - 1].X;
                dv = def.Frames[frame - 1].Y;
            }

            var pts = MemoryMarshal.Cast<float, Vector2>(GetTransformedPoints(i));
            var uvs = MemoryMarshal.Cast<float, Vector2>(def.Uvs.AsSpan());
            var shift = new Vector2(du, dv);
            var into = vertexBuffer.AsSpan(vCount, pts.Length);
            uvs = uvs[..into.Length];
            for (var k = 0; k < into.Length; k++)
                into[k] = new UIVertex(Vector2.Transform(pts[k], toScreen), uvs[k] + shift, color);

            var idx = def.Indices.AsSpan();
            var indexInto = indexBuffer.AsSpan(iCount, idx.Length);
            for (var k = 0; k < idx.Length; k++)
                indexInto[k] = vCount + idx[k];
            vCount += into.Length;
            iCount += idx.Length;
        }

        if (mesh is not null && vCount > 0)
            mesh.DrawTriangles(runTexture, vertexBuffer.AsSpan(0, vCount), indexBuffer.AsSpan(0, iCount), Matrix3x2.Identity, Color.White, runBlend);
    }

    private void DrawBoundingQuad(IRenderer renderer, int part, Texture2D texture, Matrix3x2 toScreen, float alpha)
    {
        var def = Description.Parts[part];
        var pts = GetTransformedPoints(part);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var uvMin = new Vector2(float.MaxValue);
        var uvMax = new Vector2(float.MinValue);
        for (var k = 0; k < pts.Length; k += 2)
        {
            var p = Vector2.Transform(new Vector2(pts[k], pts[k + 1]), toScreen);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
            var uv = new Vector2(def.Uvs[k], def.Uvs[k + 1]);
            uvMin = Vector2.Min(uvMin, uv);
            uvMax = Vector2.Max(uvMax, uv);
        }

        var source = new Rect(uvMin.X * texture.Width, uvMin.Y * texture.Height, (uvMax.X - uvMin.X) * texture.Width, (uvMax.Y - uvMin.Y) * texture.Height);
        renderer.DrawSprite(new SpriteDraw(texture, source, new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y), new Color(1f, 1f, 1f, alpha))
        {
            Blend = def.Blend,
        });
    }
}
