using System.Numerics;
using Engine.Core;

namespace Game.Core;

/// <summary>Scene-object, texture and element helpers.</summary>
public static class ExtensionMethods
{
    /// <summary>The first descendant of that name, depth first in pre-order; none when nothing matches.</summary>
    public static Transform? FindInChildren(this Transform self, string name)
    {
        for (var i = 0; i < self.ChildCount; i++)
        {
            var child = self.GetChild(i);
            if (child.SceneObject.Name == name)
            {
                return child;
            }
            if (child.FindInChildren(name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    public static SceneObject? FindInChildren(this SceneObject self, string name) => self.Transform.FindInChildren(name)?.SceneObject;

    /// <summary>The width × height rectangle centred in the texture (integer halves), moved by the paddings.</summary>
    public static Rect ClipRectMiddleCenter(this Texture2D tex, int width, int height, int paddingH = 0, int paddingV = 0)
        => new(paddingH + ((tex.Width - width) / 2), paddingV + ((tex.Height - height) / 2), width, height);

    /// <summary>The clip as width, height and optionally the horizontal and vertical paddings.</summary>
    public static Rect ClipRectMiddleCenter(this Texture2D tex, int[] clip)
        => tex.ClipRectMiddleCenter(clip[0], clip[1], clip.Length > 2 ? clip[2] : 0, clip.Length >= 4 ? clip[3] : 0);

    /// <summary>A sprite of the whole texture at its pixel size, pivot at the lower-left corner.</summary>
    public static Sprite CreateNativeSizeSprite(this Texture2D tex)
        => new(tex, new Rect(0, 0, tex.Width, tex.Height), Vector2.Zero, default, 100f, tex.Name);

    private static readonly AppDefine.Element[] ElementCandidates =
    [
        AppDefine.Element.Fire,
        AppDefine.Element.Aqua,
        AppDefine.Element.Wind,
        AppDefine.Element.Light,
        AppDefine.Element.Dark,
    ];

    /// <summary>The single elements contained in a set, in the order Fire, Aqua, Wind, Light, Dark, then None for None or All.</summary>
    public static AppDefine.Element[] ToElementArray(this AppDefine.Element elementType)
    {
        var result = new List<AppDefine.Element>(6);
        foreach (var candidate in ElementCandidates)
        {
            if ((elementType & candidate) == candidate)
            {
                result.Add(candidate);
            }
        }
        if (elementType is AppDefine.Element.None or AppDefine.Element.All)
        {
            result.Add(AppDefine.Element.None);
        }
        return result.ToArray();
    }
}
