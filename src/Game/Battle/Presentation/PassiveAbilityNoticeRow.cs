/*
 * Shows one passive ability notice and animates it frame by frame from its own clock. Build makes
 * the row's objects once, and each Setup call fills them for a unit and restarts the clock, so a
 * row can be used again. Update then derives every position and the alpha from the elapsed time:
 * the inner panel slides in after a delay that grows with the slot, and once the show time is up
 * the whole row rises and fades. The horizontal move belongs to the inner panel and the vertical
 * one to the root, so neither overwrites the other.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>One notice: the unit's icon (an enemy's letter) and the ability's name, sliding in from the left.</summary>
public sealed class PassiveAbilityNoticeRow : Behaviour
{
    private SceneObject? _horizontalSlidePanel;
    private Image? _iconImage;
    private Image? _enemyIdImage;
    private Text? _text;
    private CanvasGroup? _canvasGroup;
    private float elapsed;
    private float slideDelay;
    private float showTime;
    private Vector3 rowPosition;

    public float TargetVerticalPosition { get; set; }

    public string Text => _text?.text ?? "";

    public string? IconName => _iconImage?.Sprite?.Name;

    /// <summary>
    /// The badge keeps its last sprite while hidden, so the active check stops a heroine's row from
    /// reporting the letter of an enemy shown in it earlier.
    /// </summary>
    public string? BadgeName => _enemyIdImage is { } b && b.SceneObject.ActiveSelf ? b.Sprite?.Name : null;

    public float Alpha => _canvasGroup?.Alpha ?? 1f;

    internal static PassiveAbilityNoticeRow Build(SceneObject parent)
    {
        var root = UIFactory.Rect("PassiveAbilityNoticeRow", parent, new Vector2(420, 46));
        var group = root.AddComponent<CanvasGroup>();
        var slide = UIFactory.Rect("HorizontalSlidePanel", root, new Vector2(420, 46));
        UIFactory.Image("Back", slide, size: new Vector2(420, 46), color: new Color(0.05f, 0.05f, 0.15f, 0.75f));
        var icon = UIFactory.Image("Icon", slide, size: new Vector2(40, 40), position: new Vector2(-185, 0));
        var badge = UIFactory.Image("EnemyId", slide, size: new Vector2(28, 36), position: new Vector2(-185, 0));
        var text = UIFactory.Text("Text", slide, "", 24, Color.White, TextAnchor.MiddleLeft, new Vector2(350, 40), new Vector2(30, 0));
        // The parts are handed over in the component's initializer because they are private fields
        // that nothing else assigns; Setup and Update test each for null before using it.
        return root.AddComponent<PassiveAbilityNoticeRow>(r =>
        {
            r._horizontalSlidePanel = slide;
            r._iconImage = icon;
            r._enemyIdImage = badge;
            r._text = text;
            r._canvasGroup = group;
        });
    }

    public void Setup(string text, BattleUnit unit, int slot, float time)
    {
        if (_text is not null)
        {
            _text.text = StringUtil.RemoveEndLine(StringUtil.SingleLine(text));
        }

        string iconName;
        // A PlayerUnit whose Data is null fails this pattern too and is shown in the enemy style.
        if (unit is PlayerUnit { Data: { } data })
        {
            _enemyIdImage?.SceneObject.SetActive(false);
            iconName = LoadBattleUnitIconAssetOperation.GetAssetName(data.unitId, data.imageRank);
        }
        else
        {
            if (_enemyIdImage is not null)
            {
                _enemyIdImage.SceneObject.SetActive(true);
                // The letter comes from the unit's SeqId held to 0..4, so 0 gives A, 2 gives C,
                // and 4 or more gives E.
                _enemyIdImage.Sprite = BattleSprites.Get("battle_frame_enemy_" + (char)('A' + Math.Clamp(unit.SeqId, 0, 4)));
            }

            iconName = "battle_unit_icon_00000";
        }

        if (_iconImage is not null)
        {
            // A missing icon becomes a plain grey square that still carries the wanted name, so
            // IconName reports it either way.
            _iconImage.Sprite = BattleSprites.Get(iconName) ?? new Sprite(Texture2D.Solid(4, 4, Color.Gray), new Engine.Core.Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), name: iconName);
        }

        // Rows stack downwards, 50 units per slot and starting 0.15 s apart: slot 2 sits at y =
        // -100 and begins its slide 0.3 s after Setup.
        rowPosition = new Vector3(0f, -50f * slot, 0f);
        Transform.LocalPosition = rowPosition;
        TargetVerticalPosition = 0f;
        ChangeCanvasGroupAlpha(1f);
        if (_horizontalSlidePanel is not null)
        {
            _horizontalSlidePanel.Transform.LocalPosition = new Vector3(-300f, 0f, 0f);
        }

        elapsed = 0f;
        slideDelay = 0.15f * slot;
        // The show time counts from Setup and not from the end of the slide, so a lower row is
        // fully in view for less time than the top one.
        showTime = time;
        SceneObject.SetActive(true);
    }

    public void ChangeCanvasGroupAlpha(float alpha)
    {
        if (_canvasGroup is not null)
        {
            _canvasGroup.Alpha = alpha;
        }
    }

    protected override void Update()
    {
        base.Update();
        elapsed += Time.DeltaTime;
        if (_horizontalSlidePanel is not null)
        {
            // Before the delay has passed the quotient is negative and clamps to 0, which holds
            // the panel at x = -300; for slot 2 it goes from 0 to 1 between 0.3 s and 0.5 s.
            float s = Math.Clamp((elapsed - slideDelay) / 0.2f, 0f, 1f);
            _horizontalSlidePanel.Transform.LocalPosition = new Vector3(-300f * (1f - OutExpo(s)), 0f, 0f);
        }

        // The rise is a move and takes the moves' out-exponential curve; the fade is a value
        // handed to ChangeCanvasGroupAlpha and runs straight, as value tweens do.
        if (elapsed >= showTime)
        {
            // The exit also lasts 0.2 s; with a show time of 2 s, at 2.1 s u is 0.5 and the alpha
            // 0.5. From 2.2 s on the row stays transparent and 50 units up, still active, until
            // Setup is called again.
            float u = Math.Clamp((elapsed - showTime) / 0.2f, 0f, 1f);
            Transform.LocalPosition = rowPosition + new Vector3(0f, 50f * OutExpo(u), 0f);
            ChangeCanvasGroupAlpha(1f - u);
        }
    }

    /// <summary>A move's curve that lands on its end when its time is up.</summary>
    private static float OutExpo(float t) => t >= 1f ? 1f : Easing.Evaluate(EaseType.EaseOutExpo, t);
}
