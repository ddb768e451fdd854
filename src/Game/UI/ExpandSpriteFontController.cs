using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.UI;

/// <summary>A sprite-digit text that builds its own row of places from one template glyph, evenly spaced and centred.</summary>
public class ExpandSpriteFontController : SpriteFontController
{
    public SceneObject? PrefabFontSprite;
    public int ExpandCount = 5;
    public float ObjectWidth = 0.5f;

    /// <summary>Builds the row again with that many places; the new places show the text from its next change.</summary>
    public void Resize(int size)
    {
        if (size == ExpandCount)
        {
            return;
        }

        ExpandCount = size;
        foreach (var child in SceneObject.Children.ToArray())
        {
            if (!ReferenceEquals(child, PrefabFontSprite))
            {
                SceneObject.Destroy(child);
            }
        }

        Build();
    }

    protected override void Awake()
    {
        Build();
        base.Awake();
    }

    private void Build()
    {
        if (PrefabFontSprite is null)
        {
            FontRenderers = [];
            return;
        }

        var places = new List<SpriteRenderer>(ExpandCount);
        var middle = (ExpandCount - 1) / 2f;
        for (var i = 0; i < ExpandCount; i++)
        {
            var glyph = i == 0 ? PrefabFontSprite : SceneObject.Instantiate(PrefabFontSprite);
            if (i > 0)
            {
                glyph.Transform.LocalPosition = Vector3.Zero;
                glyph.Transform.LocalRotation = Quaternion.Identity;
            }

            glyph.SetParent(SceneObject, worldPositionStays: false);
            glyph.Transform.LocalPosition = new Vector3((i - middle) * ObjectWidth, 0f, 0f);
            if (glyph.GetComponent<SpriteRenderer>() is { } renderer)
            {
                places.Add(renderer);
            }
        }

        FontRenderers = places.ToArray();
    }
}
