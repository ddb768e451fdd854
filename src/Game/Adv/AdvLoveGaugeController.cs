using System.Numerics;
using Engine.Core;

namespace Game.Adv;

/// <summary>A heroine's love gauge: the club gauge's hearts, an awakened heart's background drawn larger.</summary>
public class AdvLoveGaugeController : AdvClubGaugeController
{
    public const string AWAKE_IMAGE_NAME = "imgAwake";

    public override SceneObject? InstanciateGaugeFullImage(int ImgIndex)
    {
        SceneObject? bg = base.InstanciateGaugeFullImage(ImgIndex);
        if (bg != null && Icons[ImgIndex].Img.SceneObject.Name == AWAKE_IMAGE_NAME)
        {
            Vector3 scale = bg.Transform.LocalScale;
            bg.Transform.LocalScale = new Vector3(scale.X * 1.2f, scale.Y * 1.2f, scale.Z);
        }

        return bg;
    }
}
