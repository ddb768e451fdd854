using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Battle.Rules;

namespace Game.Battle.Presentation;

// What happens to a unit's lane icon in battle: its states, the numbers over it, its shake and its fall.
public partial class BattleLaneController
{
    /// <summary>The unit's icon starts its state loops; the acting unit's (on the active card) stops them.</summary>
    public void PlayDirectionAbnormalState(BattleUnit unit)
    {
        if (IconOf(unit) is not { } icon)
        {
            return;
        }

        if (Controller.CurrentOrderUnit?.Unit != unit)
        {
            icon.PlayDirectionAbnomalState();
        }
        else
        {
            icon.ClearAllDirection();
        }
    }

    public void ClearAllIconDirection()
    {
        foreach (var icon in _characterIcons)
        {
            icon.ClearAllDirection();
        }
    }

    /// <summary>A heroine off the stage shows her damage over her lane icon.</summary>
    public void EmissionDamageCharacterIcon(BattleUnit unit, int damage)
    {
        if (IconOf(unit) is { } icon)
        {
            EmissionNumber.CreateDamageNumber(EffectPointAbove(icon), damage);
        }
    }

    public void EmissionRecoveryCharacterIcon(BattleUnit unit, int recovery)
    {
        if (IconOf(unit) is { } icon)
        {
            EmissionNumber.CreateRecoveryNumber(EffectPointAbove(icon), recovery);
        }
    }

    private BattleCharacterIcon? IconOf(BattleUnit unit)
    {
        foreach (var icon in _characterIcons)
        {
            if (icon.BattleUnit == unit)
            {
                return icon;
            }
        }

        return null;
    }

    /// <summary>
    /// The point of the effect camera's space just above an icon: its place on the screen, taken as
    /// a share of the front canvas, seen at the battle plane's depth. Raised by a share of the screen
    /// (0.04 of its height), not by 2 battle units: this battle camera is 12.8 units tall, and 2 units
    /// over the lane's upper icons would start their numbers above the screen's top.
    /// </summary>
    private static Vector3 EffectPointAbove(BattleCharacterIcon icon) => EffectPointAbove(icon.SceneObject, BattleCameraUtil.Instance?.EffectCamera);

    /// <summary>The point in the effect camera's space just above a lane icon, where a number over the icon rises from.</summary>
    public static Vector3 EffectPointAbove(SceneObject icon, Engine.Rendering.Camera? effect)
    {
        var canvas = icon.GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas?.Transform is not RectTransform root || effect is null)
        {
            return Vector3.Zero;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        root.GetWorldCorners(corners);
        var p = icon.Transform.Position;
        float w = corners[2].X - corners[0].X, h = corners[2].Y - corners[0].Y;
        if (w == 0f || h == 0f)
        {
            return Vector3.Zero;
        }

        var viewport = new Vector3((p.X - corners[0].X) / w, ((p.Y - corners[0].Y) / h) + 0.04f, -BattleCameraUtil.ViewBattleCameraOrigin.Z);
        return effect.ViewportToWorldPoint(viewport);
    }

    public void ShakeCharacterIcon(BattleUnit unit) => IconOf(unit)?.Shake();

    public void DeadCharacterIcon(BattleUnit unit)
    {
        if (unit.IsPlayer)
        {
            IconOf(unit)?.PlayDeadEffect();
        }
    }
}
