namespace Engine.Model;

/// <summary>Mesh shapes for model parts.</summary>
public static class ModelMesh
{
    /// <summary>
    /// A rectangle (x, y, width, height around the pivot, y down) cut into a grid of columns × rows
    /// cells, with texture coordinates spread over (u, v, uWidth, vHeight); a grid lets a
    /// deform binding bend the picture smoothly.
    /// </summary>
    public static (float[] Vertices, float[] Uvs, int[] Indices) Grid(float x, float y, float width, float height,
        float u, float v, float uWidth, float vHeight, int columns = 1, int rows = 1)
    {
        if (columns < 1 || rows < 1)
            throw new ArgumentOutOfRangeException(nameof(columns), "A grid has at least one column and one row.");
        var stride = columns + 1;
        var count = stride * (rows + 1);
        var vertices = new float[count * 2];
        var uvs = new float[count * 2];
        for (var r = 0; r <= rows; r++)
        {
            for (var c = 0; c <= columns; c++)
            {
                var k = (r * stride + c) * 2;
                var fx = c / (float)columns;
                var fy = r / (float)rows;
                vertices[k] = x + width * fx;
                vertices[k + 1] = y + height * fy;
                uvs[k] = u + uWidth * fx;
                uvs[k + 1] = v + vHeight * fy;
            }
        }

        var indices = new int[columns * rows * 6];
        var n = 0;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var a = r * stride + c;
                var b = a + 1;
                var d = a + stride;
                var e = d + 1;
                indices[n++] = a;
                indices[n++] = b;
                indices[n++] = e;
                indices[n++] = a;
                indices[n++] = e;
                indices[n++] = d;
            }
        }

        return (vertices, uvs, indices);
    }
}
