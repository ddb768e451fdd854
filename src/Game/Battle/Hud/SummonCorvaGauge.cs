using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Battle.Hud;

/// <summary>One cell of the goddess gauge; lit while its icon and light show.</summary>
public class SummonCorvaGauge : Behaviour
{
    private SceneObject? _iconObj;
    private SceneObject? _lightObj;

    public Image? FrameImage { get; private set; }

    public bool IsOn => _iconObj?.ActiveSelf == true && _lightObj?.ActiveSelf == true;

    protected override void Awake()
    {
        base.Awake();
        _iconObj = SceneObject.Find("Icon");
        _lightObj = SceneObject.Find("Light");
        FrameImage = SceneObject.Find("Frame")?.GetComponent<Image>();
        Off();
    }

    public void On()
    {
        _iconObj?.SetActive(true);
        _lightObj?.SetActive(true);
    }

    public void Off()
    {
        _iconObj?.SetActive(false);
        _lightObj?.SetActive(false);
    }

    /// <summary>The cell as its template makes it: a frame with the goddess mark and its light.</summary>
    public static SceneObject Template(SceneObject parent)
    {
        var cell = UIFactory.Rect("SummonCorvaGauge", parent, new Vector2(60, 40));
        HudArt.Image("Frame", cell, HudArt.GAUGE_FRAME, new Vector2(60, 40), color: HudColors.Frame);
        HudArt.Image("Light", cell, HudArt.GAUGE_LIGHT, new Vector2(72, 50), color: HudColors.Light);
        HudArt.Image("Icon", cell, HudArt.GAUGE_ICON, new Vector2(44, 28), color: HudColors.Gold);
        cell.AddComponent<SummonCorvaGauge>();
        return cell;
    }
}
