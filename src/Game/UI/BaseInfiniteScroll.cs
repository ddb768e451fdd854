using System.Numerics;
using Engine.UI;

namespace Game.UI;

/// <summary>The types the recycling lists share: their axis, the direction of the last recycling step and the edge-fade settings.</summary>
public class BaseInfiniteScroll
{
    public enum Direction
    {
        Vertical = 0,
        Horizontal = 1,
    }

    public enum ScrollDirection
    {
        none = 0,

        /// <summary>A cell went from the start of the list to its end: the view moved on to later items.</summary>
        up_left = 1,

        /// <summary>A cell went from the end of the list to its start.</summary>
        down_right = 2,
    }

    /// <summary>The two mask materials and the settings a list and all its cells share.</summary>
    public static class ScrollMaskAlpha
    {
        public const string ShaderNameScrollMask = "UI/Brellin/ScrollMask";
        public const string ShaderNameScrollMaskAdditive = "UI/Brellin/ScrollMaskAdditive";

        /// <summary>Configured with the list; one object serves the list and every cell.</summary>
        public class Setttings
        {
            public List<string> ShaderAdditiveList = ["Sprites/Brellin/Additive", "Sprites/Brellin/AdditiveMask"];
            public Material? MaterialScrollMask;
            public Material? MaterialScrollMaskAdditive;
            public float MarginTop;
            public float MarginBottom;
            public float MarginLeft;
            public float MarginRight;
            public float MaskGrad = 0.5f;
            public bool UseTopMask;
            public bool UseSideMask;

            /// <summary>The margins as one rectangle: x left, y top, width right, height bottom.</summary>
            public Engine.Core.Rect MarginRect
            {
                get => new(MarginLeft, MarginTop, MarginRight, MarginBottom);
                set
                {
                    MarginLeft = value.X;
                    MarginTop = value.Y;
                    MarginRight = value.Width;
                    MarginBottom = value.Height;
                }
            }

            internal Vector4 CanvasRect => new(MarginLeft, MarginTop, MarginRight, MarginBottom);

            /// <summary>Makes each missing material from its shader and gives both the mask properties.</summary>
            internal void PrepareMaterials(bool isMaskAlpha)
            {
                MaterialScrollMask ??= ScrollMaskMaterials.Create(ShaderNameScrollMask);
                MaterialScrollMaskAdditive ??= ScrollMaskMaterials.Create(ShaderNameScrollMaskAdditive);
                ApplyProperties(MaterialScrollMask, isMaskAlpha);
                ApplyProperties(MaterialScrollMaskAdditive, isMaskAlpha);
            }

            internal void ApplyProperties(Material? material, bool isMaskAlpha)
                => ScrollMaskMaterials.SetProperties(material, CanvasRect, MaskGrad, UseSideMask, UseTopMask, isMaskAlpha);

            /// <summary>What happens to a graphic that already carries one of the mask shaders (it keeps its material).</summary>
            internal virtual void OnAlreadyMasked(Material material)
            {
            }
        }
    }
}
