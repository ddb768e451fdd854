using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Growth;

/// <summary>
/// The base of the ability icons. Screens that draw an ability icon of their own put the
/// extra-ability overlay on it through <see cref="SetExtraAbilityIcon"/>.
/// </summary>
public class BaseAbilityElementController : Behaviour
{
    /// <summary>The icon width for which the overlay is drawn at scale 1.</summary>
    public const float ICON_DEFAULT_SIZE = 120f;

    /// <summary>How much an extra ability's own icon is enlarged.</summary>
    public const float EXTRA_ABILITY_SIZE_RATE = 1.083f;

    /// <summary>
    /// Puts the overlay on the icon (made from the template the first time, reused after), shows
    /// its frame scaled to the icon's width and, when asked, the owner's face; none without a
    /// template. The caller keeps the overlay and passes it back the next time.
    /// </summary>
    public static ExtraAbilityFrameController? SetExtraAbilityIcon(Image imgIcon, SceneObject? prefab, ExtraAbilityFrameController? controller = null, int extraUnitId = 0, bool isSetupAdvanceCharaIcon = true)
    {
        if (prefab is null)
        {
            return null;
        }
        if (controller is null)
        {
            var copy = SceneObject.Instantiate(prefab, imgIcon.SceneObject);
            copy.Name = prefab.Name;
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.Transform.LocalScale = Vector3.One;
            copy.Transform.LocalRotation = Quaternion.Identity;
            copy.SetAsFirstSibling();
            copy.SetActive(true);
            controller = copy.GetComponent<ExtraAbilityFrameController>();
            if (controller is null)
            {
                SceneObject.Destroy(copy);
                return null;
            }
        }
        controller.ActivePanelAnimFrame = true;
        if (isSetupAdvanceCharaIcon)
        {
            controller.Setup(extraUnitId);
        }
        if (imgIcon.SceneObject.GetComponent<RectTransform>() is { } rect && controller.GoAnimFrame is { } frame)
        {
            var scale = rect.Rect.Width / ICON_DEFAULT_SIZE;
            frame.Transform.LocalScale = new Vector3(scale, scale, scale);
        }
        return controller;
    }
}
