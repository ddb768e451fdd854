using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Battle.Rules;
using Game.Core;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// The picture of a lane panel taken: its icon and glow rise (a buff) or sink (a debuff) as they
/// fade, or the goddess's panel flies to her gauge; one loop, then it hides until the next panel taken.
/// </summary>
public sealed class TutorialLanePanelEffect : Behaviour
{
    public const float LOOP_SECONDS = 1f;
    public const string BUFF_UP = "battle_buff_up_animation";
    public const string BUFF_DOWN = "battle_buff_down_animation";
    public const string CORVA = "battle_buff_corva";

    private RectTransform? moving;
    private CanvasGroup? group;
    private Vector2 from;
    private Vector2 to;
    private float elapsed;

    /// <summary>The state the picture plays.</summary>
    public string StateName { get; private set; } = "";

    /// <summary>The state a taken panel's first parameter plays: a debuff's sinks, everything else rises.</summary>
    public static string BuffStateName(LaneEffect effect)
    {
        if (effect.BattleEffect.param.FirstOrDefault() is not { } p || p.type is < 50001 or > 50003)
        {
            return BUFF_UP;
        }

        return p.detailType is (>= 300 and <= 306) or (>= 200 and <= 203) ? BUFF_DOWN : BUFF_UP;
    }

    /// <summary>
    /// A heroine's panel under <paramref name="panelScreen"/> with the panel's icon. A picture whose
    /// loop has ended, <paramref name="kept"/>, plays again rather than a new one being built.
    /// </summary>
    public static TutorialLanePanelEffect Buff(SceneObject panelScreen, LaneEffect effect, TutorialLanePanelEffect? kept = null)
    {
        var picture = Reusable(kept, panelScreen) is { icons: not null } again ? again : BuildBuff(panelScreen);
        var sprite = TutorialBattleResources.GetEffectIconSprite(effect.effectIconId);
        foreach (var image in picture.icons!)
        {
            image.Sprite = sprite;
        }

        var state = BuffStateName(effect);
        picture.Play(state, state == BUFF_DOWN ? new Vector2(0, -90) : new Vector2(0, 90));
        return picture;
    }

    /// <summary>The goddess's panel flying to the gauge it fills (<paramref name="gaugeIndex"/> counted from 0); <paramref name="kept"/> as for a heroine's.</summary>
    public static TutorialLanePanelEffect Corva(SceneObject panelScreen, int gaugeIndex, Vector2 gaugePosition, TutorialLanePanelEffect? kept = null)
    {
        var picture = Reusable(kept, panelScreen) is { icons: null } again ? again : BuildCorva(panelScreen);
        picture.Play(CorvaStateName(gaugeIndex), gaugePosition - new Vector2(0, 60));
        return picture;
    }

    /// <summary>
    /// A heroine's panel picture and the goddess's, built while the battle loads and hidden until a
    /// panel is taken; the state names of her <paramref name="gaugeCells"/> cells are made with them,
    /// so her first panel makes none.
    /// </summary>
    public static (TutorialLanePanelEffect Buff, TutorialLanePanelEffect Corva) Prepare(SceneObject panelScreen, int gaugeCells = 0)
    {
        if (gaugeCells > 0)
        {
            CorvaStateName(gaugeCells - 1);
        }

        return (BuildBuff(panelScreen).Hidden(), BuildCorva(panelScreen).Hidden());
    }

    private static TutorialLanePanelEffect BuildBuff(SceneObject panelScreen)
    {
        var root = UIFactory.Rect("battle_buff", panelScreen, new Vector2(300, 300), new Vector2(0, 60));
        var position = UIFactory.Rect("battle_buff_position", root, new Vector2(300, 300));
        var animation = UIFactory.Rect("battle_buff_animation", position, new Vector2(300, 300));
        Image[] icons =
        [
            UIFactory.Image("battle_buff_nnnn_glow", animation, null, new Vector2(230, 230), color: new Color(1f, 0.95f, 0.6f, 0.5f)),
            UIFactory.Image("battle_buff_nnnn", animation, null, new Vector2(180, 180)),
        ];
        return root.AddComponent<TutorialLanePanelEffect>(e =>
        {
            e.icons = icons;
            e.Begin(animation);
        });
    }

    private static TutorialLanePanelEffect BuildCorva(SceneObject panelScreen)
    {
        var root = UIFactory.Rect("battle_buff_corva", panelScreen, new Vector2(200, 200), new Vector2(0, 60));
        // The goddess's own panel picture, the one her gauge shows, rather than a plain square.
        var plate = Game.Battle.Hud.HudArt.Image("battle_buff_corva_panel", root, Game.Battle.Hud.HudArt.GAUGE_ICON, new Vector2(140, 140)).SceneObject;
        return root.AddComponent<TutorialLanePanelEffect>(e => e.Begin(plate));
    }

    // The state names of the goddess's gauge cells, made once each.
    private static readonly List<string> corvaStates = [];

    private static string CorvaStateName(int gaugeIndex)
    {
        while (corvaStates.Count <= gaugeIndex)
        {
            corvaStates.Add(CORVA + (corvaStates.Count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        return corvaStates[Math.Max(gaugeIndex, 0)];
    }

    private static TutorialLanePanelEffect? Reusable(TutorialLanePanelEffect? kept, SceneObject panelScreen)
        => kept is { Ended: true } && Alive.Is(kept) && ReferenceEquals(kept.SceneObject.Parent, panelScreen) ? kept : null;

    // A heroine's panel's two pictures of the icon; none on the goddess's.
    private Image[]? icons;

    /// <summary>Whether the loop has ended; the picture is then hidden until it plays again.</summary>
    public bool Ended { get; private set; }

    private void Begin(SceneObject animated)
    {
        moving = animated.GetComponent<RectTransform>();
        group = SceneObject.AddComponent<CanvasGroup>();
        from = moving?.AnchoredPosition ?? Vector2.Zero;
        foreach (var graphic in SceneObject.GetComponentsInChildren<Graphic>(true))
        {
            graphic.RaycastTarget = false;
        }
    }

    private TutorialLanePanelEffect Hidden()
    {
        Ended = true;
        SceneObject.SetActive(false);
        return this;
    }

    /// <summary>The loop from its start, drawn over what the panel screen holds, as a new picture would be.</summary>
    private void Play(string stateName, Vector2 destination)
    {
        StateName = stateName;
        to = destination;
        elapsed = 0f;
        Ended = false;
        if (moving is not null)
        {
            moving.AnchoredPosition = from;
            moving.SceneObject.Transform.LocalScale = Vector3.One;
        }

        if (group is not null)
        {
            group.Alpha = 1f;
        }

        SceneObject.SetAsLastSibling();
        SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        base.Update();
        elapsed += Time.DeltaTime;
        float t = Math.Clamp(elapsed / LOOP_SECONDS, 0f, 1f);
        float eased = 1f - ((1f - t) * (1f - t));
        if (moving is not null)
        {
            moving.AnchoredPosition = Vector2.Lerp(from, to, eased);
            float scale = 1f + (0.25f * eased);
            moving.SceneObject.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }

        if (group is not null)
        {
            group.Alpha = t < 0.6f ? 1f : 1f - ((t - 0.6f) / 0.4f);
        }

        if (elapsed >= LOOP_SECONDS)
        {
            Hidden();
        }
    }
}
