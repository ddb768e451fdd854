/*
 * Tests points against the model's parts and locates their centres, reading the transformed
 * vertices on each call instead of caching them. Names resolve to draw-data indices; without a
 * model, or with a negative index, tests fail and centres are zero. Canvas pixels are remapped so
 * the middle is 0 and the edges are -1 and 1.
 */
using System.Numerics;
using Engine.Core;

namespace Game.UI.Model;

public sealed partial class OrderedModel
{
    /// <summary>Whether a model-space point lies in the bounding rectangle of a part (draw data).</summary>
    public bool HitTestSimpleRect(string drawID, Vector2 pos) => HitTestSimpleRect(drawID, pos.X, pos.Y);

    public bool HitTestSimpleRect(string drawID, float x, float y)
    {
        var model = live2DModel;
        if (model is null)
            return false;
        var index = model.GetDrawDataIndex(drawID);
        if (index < 0)
            return false;
        var w = model.CanvasWidth;
        var h = model.CanvasHeight;
        var points = model.GetTransformedPoints(index);
        // Starting the extremes reversed gives a part without points a negative-sized rectangle,
        // which contains nothing.
        float minX = w, minY = h, maxX = 0, maxY = 0;
        for (var i = 0; i + 1 < points.Length; i += 2)
        {
            minX = Math.Min(minX, points[i]);
            maxX = Math.Max(maxX, points[i]);
            minY = Math.Min(minY, points[i + 1]);
            maxY = Math.Max(maxY, points[i + 1]);
        }

        // On a 2000 by 1000 canvas, vertices from x 500 to 1000 span -0.5 to 0; a query x of -1 is
        // halved to -0.5 and hits, as the lower edges are inclusive.
        var rect = new Rect(minX / (w / 2f) - 1f, minY / (h / 2f) - 1f, (maxX - minX) / (w / 2f), (maxY - minY) / (h / 2f));
        var px = x / (w / h);
        return px >= rect.XMin && px < rect.XMax && y >= rect.YMin && y < rect.YMax;
    }

    public bool HitTestCircle(string drawID, Vector2 pos, float radius) =>
        live2DModel is { } model && HitTestCircle(model.GetDrawDataIndex(drawID), pos, radius);

    public bool HitTestCircle(int drawIndex, Vector2 pos, float radius)
    {
        if (live2DModel is not { } model || drawIndex < 0)
            return false;
        var w = model.CanvasWidth;
        var h = model.CanvasHeight;
        var centre = GetDrawDataCenterPosition(drawIndex);
        // A radius of 100 on a canvas 1000 high allows a distance of 0.1, inclusive.
        return Vector2.Distance(new Vector2(pos.X / (w / h), pos.Y), centre) <= radius / h;
    }

    public Vector2 GetDrawDataCenterPosition(string drawID) =>
        live2DModel is { } model ? GetDrawDataCenterPosition(model.GetDrawDataIndex(drawID)) : Vector2.Zero;

    /// <summary>
    /// Averages the vertices, so dense areas pull the centre towards them. A zero result can also
    /// mean a real centre mid-canvas.
    /// </summary>
    public Vector2 GetDrawDataCenterPosition(int drawIndex)
    {
        if (live2DModel is not { } model || drawIndex < 0 || drawIndex >= model.PartCount)
            return Vector2.Zero;
        var w = model.CanvasWidth;
        var h = model.CanvasHeight;
        var points = model.GetTransformedPoints(drawIndex);
        var n = points.Length;
        if (n < 2)
            return Vector2.Zero;
        float sx = 0, sy = 0;
        for (var i = 0; i + 1 < n; i += 2)
        {
            sx += (points[i] - w / 2f) / (w / 2f);
            sy += (points[i + 1] - h / 2f) / (h / 2f);
        }

        return new Vector2(sx / (n / 2) * (w / h), sy / (n / 2));
    }
}
