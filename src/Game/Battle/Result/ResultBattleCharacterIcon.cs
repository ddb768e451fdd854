/*
 * Builds and drives one unit's portrait on the battle result panel. Create lays out the child
 * images and gauges and hands them to the component's fields; the properties then fill them in.
 * Apart from IsPlayer, the properties write straight through to those children, so a getter reads
 * back what the image or gauge holds. Changing IsPlayer refreshes nothing by itself: EnemyId and
 * HPRate must be set again after it.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Battle.Hud;

namespace Game.Battle.Result;

/// <summary>
/// One unit of a server-decided battle's result: its face (an enemy's letter beside it), HP and SP
/// fills, and for a fallen enemy the killed mark over a greyed face. <see cref="IsPlayer"/> is set
/// first: the letter and the HP rate read it.
/// </summary>
public class ResultBattleCharacterIcon : Behaviour
{
    public static readonly Color Killed = new(0.3f, 0.3f, 0.3f, 1f);

    public Image _iconImage = null!;
    public Image _enemyId = null!;
    public UILaneGauge _hpGauge = null!;
    public UILaneGauge _specialGauge = null!;
    public SceneObject _specialGaugeHighlight = null!;
    public SceneObject _killedIcon = null!;

    public bool IsPlayer { get; set; }

    public Sprite? Icon
    {
        get => _iconImage.Sprite;
        set => _iconImage.Sprite = value;
    }

    public Sprite? EnemyId
    {
        get => _enemyId.Sprite;
        set
        {
            // A player's unit hides the letter and drops the value, so the getter still returns
            // whatever sprite the image had before.
            if (IsPlayer)
            {
                _enemyId.SceneObject.SetActive(false);
                return;
            }

            _enemyId.Sprite = value;
            _enemyId.SceneObject.SetActive(value is not null);
        }
    }

    public float HPRate
    {
        get => _hpGauge.Rate;
        set
        {
            _hpGauge.SetRate(value);
            // Zero, a negative rate or NaN counts as fallen. The face turns grey for both sides,
            // but the mark appears only for an enemy; a later rate above 0 undoes both.
            bool alive = value > 0f;
            _iconImage.Color = alive ? Color.White : Killed;
            _killedIcon.SetActive(!alive && !IsPlayer);
        }
    }

    public float SpecialRate
    {
        get => _specialGauge.Rate;
        set
        {
            _specialGauge.SetRate(value);
            // Lit only at a full gauge: 0.99 leaves it off, 1 turns it on.
            _specialGaugeHighlight.SetActive(value >= 1f);
        }
    }

    /// <summary>The icon as the result panel's template lays it out, 120 wide.</summary>
    public static ResultBattleCharacterIcon Create(SceneObject parent, string name, Vector2 position)
    {
        var root = UIFactory.Rect(name, parent, new Vector2(120, 150), position);
        var face = UIFactory.Image("Icon", root, size: new Vector2(112, 112), position: new Vector2(0, 16));
        var letter = UIFactory.Image("EnemyID", root, size: new Vector2(44, 44), position: new Vector2(40, 56));
        letter.SceneObject.SetActive(false);
        var hp = BattleCharacterMenuIcon.Gauge("HPGauge", root, new Vector2(0, -50), HudColors.Hp, withText: false, width: 112);
        var sp = BattleCharacterMenuIcon.Gauge("SpecialGauge", root, new Vector2(0, -64), HudColors.Sp, withText: false, width: 112);
        var highlight = UIFactory.Image("SPGaugeHighlight", sp.SceneObject, HudArt.Sprite(HudArt.SP_HIGHLIGHT), new Vector2(118, 18), color: HudColors.Light).SceneObject;
        highlight.SetActive(false);
        // Without the sprite the image gets a translucent red tint to stand out by; with it, white
        // leaves the art's own colours.
        var killed = UIFactory.Image("KilledIcon", root, HudArt.Sprite(HudArt.KILLED), new Vector2(96, 96), new Vector2(0, 16), HudArt.Sprite(HudArt.KILLED) is null ? new Color(0.9f, 0.2f, 0.3f, 0.8f) : Color.White).SceneObject;
        killed.SetActive(false);
        // The fields start as null, so they must be filled here before any property is touched.
        return root.AddComponent<ResultBattleCharacterIcon>(i =>
        {
            i._iconImage = face;
            i._enemyId = letter;
            i._hpGauge = hp;
            i._specialGauge = sp;
            i._specialGaugeHighlight = highlight;
            i._killedIcon = killed;
        });
    }
}
