using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Game.Battle.Rules;

namespace Game.Battle.Presentation;

/// <summary>One entry of the turn-order lane: the unit's face, framed by its side, larger on the active card.</summary>
public class BattleCharacterIcon : Behaviour
{
    public enum ViewMode
    {
        NormalMode,
        CurrentUnitMode,
    }

    private static readonly Color PlayerFrame = Color.FromHex("#4f8fe0");
    private static readonly Color EnemyFrame = Color.FromHex("#d8523f");

    private Image? frame;
    private Image? face;
    private Text? label;
    private Tween? move;
    private Tween? grow;
    private Tween? shake;

    public OrderUnit? Entry { get; private set; }

    public BattleUnit? BattleUnit => Entry?.Unit;

    public int OrderId => Entry?.OrderId ?? -1;

    public bool IsActive { get; private set; }

    public ViewMode Mode { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        frame = SceneObject.GetComponent<Image>();
        face = SceneObject.Find("Face")?.GetComponent<Image>();
        label = SceneObject.Find("Label")?.GetComponent<Text>();
    }

    /// <summary>The icon as the lane's template makes it.</summary>
    public static BattleCharacterIcon Create(SceneObject parent)
    {
        var plate = UIFactory.Image("BattleCharacterIcon", parent, size: new Vector2(120, 120)).SceneObject;
        UIFactory.Image("Face", plate, size: new Vector2(104, 104));
        UIFactory.Text("Label", plate, "", 40, Color.White, rectSize: new Vector2(110, 60));
        return plate.AddComponent<BattleCharacterIcon>();
    }

    public void Setup(OrderUnit entry, bool active)
    {
        bool changedUnit = Entry?.Unit != entry.Unit;
        Entry = entry;
        IsActive = active;
        if (!changedUnit)
        {
            return;
        }

        if (frame is not null)
        {
            frame.Color = entry.Unit.IsPlayer ? PlayerFrame : EnemyFrame;
        }

        Sprite? sprite = entry.Unit switch
        {
            PlayerUnit { Data: { } d } => Game.Battle.Setup.BattleResources.Instance?.GetSprite(Game.Battle.Setup.LoadBattleUnitIconAssetOperation.GetAssetName(d.unitId, d.imageRank)),
            _ => null,
        };
        if (face is not null)
        {
            face.Sprite = sprite;
            face.Color = sprite is null ? new Color(0.12f, 0.1f, 0.16f, 1f) : Color.White;
        }

        if (label is not null)
        {
            string name = entry.Unit switch
            {
                PlayerUnit { Data.name: { Length: > 0 } n } => n[..1],
                EnemyUnit => ((char)('A' + (entry.Unit.SeqId % 5))).ToString(),
                _ => "?",
            };
            label.text = sprite is null ? name : "";
        }
    }

    public void SetViewMode(ViewMode mode) => Mode = mode;

    /// <summary>Moves to the slot in 0.5 s; onto the active card it grows to its full size.</summary>
    public void MoveNext(Vector3 position)
    {
        StopTweens();
        move = Tween.Move(SceneObject, TweenOperation.To, position, true, 0.5f).Start();
        if (OrderId == 0)
        {
            grow = Tween.Scale(SceneObject, TweenOperation.To, new Vector3(0.88f, 0.88f, 1f), 0.5f).Start();
        }
    }

    public void Shake()
    {
        shake?.Stop();
        shake = Tween.Shake(SceneObject, new Vector3(8f, 8f, 0f), true, 0.3f).Start();
    }

    public void StopTweens()
    {
        move?.Stop();
        grow?.Stop();
        shake?.Stop();
        move = grow = shake = null;
    }

    public void PlayDeadEffect()
    {
        if (frame is not null)
        {
            frame.Color = new Color(0.3f, 0.3f, 0.3f, 1f);
        }
    }
}
