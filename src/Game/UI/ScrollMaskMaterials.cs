using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The edge-fade materials of the scroll lists: made from their shaders, given the mask properties
/// the renderer reads (<see cref="EdgeFade"/>), and handed to the graphics under a list's cells.
/// Walks recurse over the children without collecting them, so rebinding a cell allocates nothing.
/// </summary>
internal static class ScrollMaskMaterials
{
    /// <summary>The shader name of a graphic that has no material of its own.</summary>
    public const string DEFAULT_SHADER = "UI/Default";

    public static Material? Create(string shaderName) => Shader.Find(shaderName) is { } shader ? new Material(shader) { Name = shaderName } : null;

    public static void SetProperties(Material? material, Vector4 canvasRect, float rectPow, bool useSideMask, bool useTopMask, bool useIt)
    {
        if (material is null) return;
        material.SetVector(EdgeFade.CANVAS_RECT, canvasRect);
        material.SetFloat(EdgeFade.RECT_POW, rectPow);
        material.SetFloat(EdgeFade.USE_SIDE_MASK, useSideMask ? 1 : 0);
        material.SetFloat(EdgeFade.USE_TOP_MASK, useTopMask ? 1 : 0);
        material.SetFloat(EdgeFade.USE_IT, useIt ? 1 : 0);
    }

    public static string ShaderNameOf(Graphic graphic) => graphic.Material?.ShaderName ?? DEFAULT_SHADER;

    public static bool IsMaskShader(string name)
        => name == BaseInfiniteScroll.ScrollMaskAlpha.ShaderNameScrollMask || name == BaseInfiniteScroll.ScrollMaskAlpha.ShaderNameScrollMaskAdditive;

    /// <summary>
    /// A list cell: its descendants depth first, then the cell itself. Graphics that already carry a
    /// mask shader keep their material; the others take the additive or the plain mask material.
    /// </summary>
    public static void MaskCell(SceneObject cell, BaseInfiniteScroll.ScrollMaskAlpha.Setttings settings)
    {
        MaskCellChildren(cell, settings);
        MaskCellGraphic(cell, settings);
    }

    private static void MaskCellChildren(SceneObject obj, BaseInfiniteScroll.ScrollMaskAlpha.Setttings settings)
    {
        for (var i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            MaskCellGraphic(child, settings);
            MaskCellChildren(child, settings);
        }
    }

    private static void MaskCellGraphic(SceneObject obj, BaseInfiniteScroll.ScrollMaskAlpha.Setttings settings)
    {
        try
        {
            if (obj.GetComponent<Graphic>() is not { } graphic) return;
            var shader = ShaderNameOf(graphic);
            if (IsMaskShader(shader))
            {
                settings.OnAlreadyMasked(graphic.Material!);
                return;
            }
            graphic.Material = settings.ShaderAdditiveList.Contains(shader) ? settings.MaterialScrollMaskAdditive : settings.MaterialScrollMask;
        }
        catch (Exception)
        {
            // One graphic that cannot take the mask must not leave the rest of the cell unmasked.
        }
    }

    /// <summary>
    /// Every descendant of the root (not the root itself), depth first, takes the additive material
    /// when its current shader is in the additive list, else the plain one; failures go to the warning.
    /// </summary>
    public static void MaskDescendants(SceneObject root, Material? plain, Material? additive, List<string> additiveList, string? warningPrefix)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            try
            {
                if (child.GetComponent<Graphic>() is { } graphic)
                    graphic.Material = additiveList.Contains(ShaderNameOf(graphic)) ? additive : plain;
            }
            catch (Exception e)
            {
                if (warningPrefix is not null) Log.Warning(warningPrefix + e.Message);
            }
            MaskDescendants(child, plain, additive, additiveList, warningPrefix);
        }
    }
}
