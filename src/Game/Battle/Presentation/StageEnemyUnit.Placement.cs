using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Battle.Hud;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>An enemy's place on the stage: its gauge, letter and markers, the touch area, the sorting of its sprites, and its HUD kept on the screen.</summary>
public partial class StageEnemyUnit
{
    private void BuildHud(int seqId)
    {
        hud = new SceneObject("Hud", View) { Layer = View!.Layer };
        hudClearance = hud.AddComponent<EnemyHudClearance>();
        // The bar is held at its left end beside the letter, so the document's x scale widens it rightwards.
        hpGauge = BuildHpGauge(hud, 0);
        hpGauge.Transform.LocalPosition = new Vector3(-0.9f, 0f, 0f);
        var letter = new SceneObject("Letter", hud) { Layer = hud.Layer };
        var letterRenderer = letter.AddComponent<SpriteRenderer>();
        letterRenderer.Sprite = BattleSprites.Get("battle_frame_enemy_" + (char)('A' + Math.Clamp(seqId, 0, 4)));
        letterRenderer.SortingOrder = 32;
        letter.Transform.LocalPosition = new Vector3(-1.1f, 0f, 0f);
        // The states' icons run leftwards under the gauge, drawn over it.
        var states = new SceneObject("AbnormalStateNode", hud) { Layer = hud.Layer };
        states.Transform.LocalPosition = new Vector3(0.7f, -0.45f, 0f);
        stateIcons = states.AddComponent<EnemyAbnormalStateRestIcon>();
        stateIcons.Reserve(STATE_ICON_ORDER);
    }

    /// <summary>
    /// An enemy's HP bar under <paramref name="hud"/> ("HPGauge": its back, and the "Gauge" the status gauge scales,
    /// 3.5 when full, holding the fill), its sprites drawn <paramref name="orderOffset"/> orders higher. The tutorial's
    /// enemies have the same bar.
    /// </summary>
    public static BattleStatusGauge BuildHpGauge(SceneObject hud, int orderOffset)
    {
        var gauge = new SceneObject("HPGauge", hud) { Layer = hud.Layer };
        var back = new SceneObject("GaugeBack", gauge) { Layer = hud.Layer };
        var backRenderer = back.AddComponent<SpriteRenderer>();
        backRenderer.Sprite = BattleSprites.Get("battle_bar");
        backRenderer.Color = new Color(0.1f, 0.05f, 0.1f, 0.85f);
        backRenderer.SortingOrder = 30 + orderOffset;
        back.Transform.LocalScale = new Vector3(1.8f, 1.6f, 1f);
        var bar = new SceneObject("Gauge", gauge) { Layer = hud.Layer };
        bar.Transform.LocalPosition = new Vector3(0.02f, 0f, 0f);
        var fill = new SceneObject("GaugeFill", bar) { Layer = hud.Layer };
        var fillRenderer = fill.AddComponent<SpriteRenderer>();
        fillRenderer.Sprite = BattleSprites.Get("battle_bar");
        fillRenderer.Color = Color.FromHex("#e0463c");
        fillRenderer.SortingOrder = 31 + orderOffset;
        // A full bar's x scale of 3.5 draws the fill 1.76 wide, as wide as the back's inside.
        fill.Transform.LocalScale = new Vector3(GAUGE_FILL_WIDTH / HP_GAUGE_DEFAULT_SCALE_X, 1.1f, 1f);
        var status = gauge.AddComponent<BattleStatusGauge>();
        status.DefaultScaleX = HP_GAUGE_DEFAULT_SCALE_X;
        return status;
    }

    /// <summary>The marker shown while the player has marked the enemy, the box a tap on it lands in, and its glints in front of it.</summary>
    private void BuildTouchAndMarker()
    {
        var view = View!;
        touchBox = view.AddComponent<Engine.Physics.BoxCollider>(b => b.Size = new Vector3(3f, 3f, 0.1f));
        view.AddComponent<EnemyUnitTouch>(t => t.Unit = this);
        var mark = new SceneObject("target_enemy", view) { Layer = view.Layer };
        var markRenderer = mark.AddComponent<SpriteRenderer>();
        markRenderer.Sprite = BattleSprites.Get("battle_target_marker");
        markRenderer.SortingOrder = 34;
        marker = mark.AddComponent<TargetMarker>();
        mark.SetActive(false);
        var glints = new SceneObject("EnemyUnitParticle", view) { Layer = view.Layer };
        var system = glints.AddComponent<Engine.Particles.ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            p.Loop = true;
            p.StartLifetime = new Engine.Particles.ParticleRange(0.8f, 1.4f);
            p.StartSpeed = new Engine.Particles.ParticleRange(0.2f, 0.5f);
            p.StartSize = new Engine.Particles.ParticleRange(0.12f, 0.26f);
            p.StartColorMin = new Color(1f, 0.9f, 0.6f, 0.5f);
            p.StartColorMax = new Color(1f, 1f, 0.9f, 0.9f);
            p.RateOverTime = 3f;
            p.Radius = 1f;
            p.SpreadAngle = 180f;
            p.MaxParticles = 16;
            p.Sprite = BattleSprites.Get("battle_glow");
        });
        particle = glints.AddComponent<EnemyUnitParticle>(e => e.TargetParticle = system);
    }

    /// <summary>The player's mark shows as the marker over the enemy.</summary>
    public override void SetTarget(bool isTarget)
    {
        base.SetTarget(isTarget);
        if (isTarget)
        {
            marker?.On();
        }
        else
        {
            marker?.Off();
        }
    }

    public TargetMarker? Marker => marker;

    public EnemyUnitParticle? Particle => particle;

    /// <summary>Places the enemy: the record's position and scale, or the document's scalar without a scale in the record.</summary>
    private void SetupTrans(BattleSceneBuildData.EnemyUnit data)
    {
        var scale = data.scale;
        var position = data.localPos;
        if (string.IsNullOrEmpty(data.GetOption("scale_csv", null)))
        {
            BattleLog.Info("set EenmyScale from Json.");
            OffsetSortOrder = 0;
            scale = Vector3.One * (Settings?.LocalScalar ?? 1f);
        }
        else
        {
            BattleLog.Info("set EenmyScale from Server data.");
            // The record's depth only says which enemy draws ahead: the whole unit is raised by it, gauge and marker too.
            OffsetSortOrder = (int)position.Z;
            position = position with { Z = 0f };
            RaiseSortingOrders(OffsetSortOrder);
        }

        View!.Transform.Position = position;
        motion!.BaseScale = scale;
    }

    /// <summary>How far the record's depth raised every sprite of the enemy; 0 when the record gives no scale.</summary>
    public int OffsetSortOrder { get; set; }

    // Every sprite under the view, read into a list kept with the unit.
    private readonly List<SpriteRenderer> sortedParts = [];

    private void RaiseSortingOrders(int offset)
    {
        sortedParts.Clear();
        View!.GetComponentsInChildren(sortedParts, true);
        foreach (var part in sortedParts)
        {
            part.SortingOrder += offset;
        }
    }

    /// <summary>Half the field's view at rest, less a margin: the arena's outer heroines stand near it.</summary>
    private const float HUD_EDGE = (BattleScene.VIEW_SIZE * 720f / 1280f) - 0.05f;

    // The gauge's and letter's pictures, read into a list filled as the view is built, so that placing them makes none.
    private readonly List<SpriteRenderer> hudParts = [];

    /// <summary>
    /// An enemy standing near the field's side keeps its gauge and letter whole on the screen at rest:
    /// they slide along towards the middle by what they would run past the edge.
    /// </summary>
    private void KeepHudOnScreen()
    {
        if (hud is null)
        {
            return;
        }

        float min = float.MaxValue;
        float max = float.MinValue;
        hudParts.Clear();
        hud.GetComponentsInChildren(hudParts, true);
        foreach (var part in hudParts)
        {
            var b = part.LocalBounds;
            var m = part.Transform.LocalToWorldMatrix;
            foreach (float x in (ReadOnlySpan<float>)[Vector3.Transform(new Vector3(b.XMin, 0f, 0f), m).X, Vector3.Transform(new Vector3(b.XMax, 0f, 0f), m).X])
            {
                min = Math.Min(min, x);
                max = Math.Max(max, x);
            }
        }

        float shift = min < -HUD_EDGE ? -HUD_EDGE - min : max > HUD_EDGE ? HUD_EDGE - max : 0f;
        if (shift != 0f)
        {
            hud.Transform.Position += new Vector3(shift, 0f, 0f);
        }
    }

    /// <summary>The tap box, marker and glints on the picture's middle, then the fade-in.</summary>
    private void Place()
    {
        var center = Center;
        if (hpGauge is not null)
        {
            hpGauge.DefaultScaleX = HP_GAUGE_DEFAULT_SCALE_X;
            var scale = hpGauge.Transform.LocalScale;
            hpGauge.Transform.LocalScale = scale with { X = Settings?.HpGaugeScaleX ?? 1f };
        }

        KeepHudOnScreen();
        hudClearance?.Placed(battleCamera ??= () => stage.Cameras?.BattleCamera, LaneEdge);

        if (touchBox is not null)
        {
            touchBox.Center = center;
            touchBox.Size = (Settings?.ColliderSize ?? new Vector3(3f, 3f, 0f)) with { Z = 0.1f };
        }

        if (marker is not null)
        {
            marker.Transform.LocalPosition = center;
        }

        if (particle is not null)
        {
            particle.Transform.LocalPosition = center;
        }

        SpawnFade(Settings?.SpawnFadeDuration ?? 0.5f);
        if (sprite is not null)
        {
            particle?.Setup(sprite);
        }
    }
}
