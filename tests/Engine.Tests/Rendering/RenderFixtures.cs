/*
 * Puts sprites and cameras into the world for the rendering tests. The two builders make a
 * SceneObject, place it, add one component and return that component, so a test can go on changing
 * it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

internal static class RenderFixtures
{
    /// <summary>A sprite of one colour, one world unit square at 100 pixels per unit.</summary>
    public static Sprite Square(Color color, string name = "square")
        => new(Texture2D.Solid(100, 100, color, name), new Rect(0, 0, 100, 100), new Vector2(0.5f, 0.5f), name: name);

    public static SpriteRenderer SpriteAt(string name, Color color, Vector3 position, int layer = 0, int order = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Square(color, name);
        r.SortingOrder = order;
        return r;
    }

    public static Camera CameraAt(string name, float size = 5f, RenderTexture? target = null, LayerMask? mask = null)
    {
        var obj = new SceneObject(name);
        // Ten units back on z, the camera has sprites at z = 0 in front of it, while one at z =
        // -20 lies behind.
        obj.Transform.Position = new Vector3(0, 0, -10);
        var c = obj.AddComponent<Camera>();
        c.OrthographicSize = size;
        c.TargetTexture = target;
        if (mask is { } m)
        {
            c.CullingMask = m;
        }

        return c;
    }
}
