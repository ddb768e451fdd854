using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>One unit's place on the tutorial lane: its frame by side, a letter for the unit, moving and growing as the lane advances.</summary>
public sealed class TutorialBattleCharacterIcon : Behaviour
{
    public static readonly Vector3 LaneScale = new(0.59f, 0.59f, 1f);
    public static readonly Vector3 HeadScale = new(0.88f, 0.88f, 1f);

    private static readonly Color PlayerFrame = Color.FromHex("#4f8fe0");
    private static readonly Color EnemyFrame = Color.FromHex("#d9503c");
    private Image? frame;
    private Text? label;
    private Tween? move;
    private Tween? grow;
    private Tween? shake;

    public enum ViewMode
    {
        NormalMode = 0,
        CurrentUnitMode = 1,
    }

    public TutorialOrderUnit? Entry { get; private set; }

    public int OrderId => Entry?.OrderId ?? -1;

    public ViewMode Mode { get; private set; }

    /// <summary>Whether the icon stands for the acting heroine's own next turn (its light is on).</summary>
    public bool IsTargetPlayer { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        frame = SceneObject.GetComponent<Image>();
        label = SceneObject.Find("Label")?.GetComponent<Text>();
    }

    public static TutorialBattleCharacterIcon Create(SceneObject parent)
    {
        var plate = UIFactory.Image("TutorialCharacterIcon", parent, size: new Vector2(120, 120)).SceneObject;
        UIFactory.Image("Face", plate, size: new Vector2(104, 104), color: new Color(0.12f, 0.1f, 0.16f, 1f));
        UIFactory.Text("Label", plate, "", 44, Color.White, rectSize: new Vector2(110, 60));
        return plate.AddComponent<TutorialBattleCharacterIcon>();
    }

    public void Setup(TutorialOrderUnit entry, bool isTargetPlayer)
    {
        bool changedUnit = !ReferenceEquals(Entry?.Unit, entry.Unit);
        Entry = entry;
        IsTargetPlayer = isTargetPlayer;
        if (!changedUnit)
        {
            return;
        }

        frame ??= SceneObject.GetComponent<Image>();
        label ??= SceneObject.Find("Label")?.GetComponent<Text>();
        if (frame is not null)
        {
            frame.Color = entry.Unit.IsPlayer ? PlayerFrame : EnemyFrame;
        }

        if (label is not null)
        {
            label.text = entry.Unit switch
            {
                TutorialPlayerUnit { Data.name: { Length: > 0 } n } => n[..1],
                TutorialEnemyUnit enemy => enemy.LetterSpriteName is { } letter ? letter[^1..] : "",
                _ => "",
            };
        }
    }

    public void SetViewMode(ViewMode mode) => Mode = mode;

    /// <summary>Moves to its slot in 0.5 s; the head grows to its full size on the way.</summary>
    public void MoveNext(Vector3 position)
    {
        StopTweens();
        move = Tween.Move(SceneObject, TweenOperation.To, position, true, 0.5f).Start();
        if (OrderId == 0)
        {
            grow = Tween.Scale(SceneObject, TweenOperation.To, HeadScale, 0.5f).Start();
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
