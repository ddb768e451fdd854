using System.Numerics;
using Engine.UI;

namespace Game.UI;

/// <summary>The types of the variable-size list: those of the recycling list, with settings that prepare their own materials.</summary>
public class BaseInfiniteCostScroll : BaseInfiniteScroll
{
    public static new class ScrollMaskAlpha
    {
        public const string ShaderNameScrollMask = BaseInfiniteScroll.ScrollMaskAlpha.ShaderNameScrollMask;
        public const string ShaderNameScrollMaskAdditive = BaseInfiniteScroll.ScrollMaskAlpha.ShaderNameScrollMaskAdditive;

        public class Settings : BaseInfiniteScroll.ScrollMaskAlpha.Setttings
        {
            /// <summary>Makes each missing material from its shader and sets the mask properties on both.</summary>
            public void SetupMaskMaterial(bool isMaskAlpha) => PrepareMaterials(isMaskAlpha);

            public void SetupMaskMaterial(Material? material, bool isMaskAlpha) => ApplyProperties(material, isMaskAlpha);

            public Vector4 GetScrollMaskAlphaRect() => CanvasRect;

            /// <summary>A graphic already on a mask shader keeps its material, with this list's properties.</summary>
            internal override void OnAlreadyMasked(Material material) => SetupMaskMaterial(material, true);
        }
    }
}
