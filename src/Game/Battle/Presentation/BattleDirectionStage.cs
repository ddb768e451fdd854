using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;
using Game.Sound;

namespace Game.Battle.Presentation;

/// <summary>
/// Where the direction cues show: effect pictures and movies at their target points, hit marks
/// and shakes on their targets, camera moves, shakes and resets, sounds and voices, pop-ups, the
/// lane pop-up, the heroine's ability motion and the enemy background's moves.
/// </summary>
public sealed class BattleDirectionStage : IDirectionStage
{
    // Shakes and camera moves come again with every action; nobody holds them, so they are built again.
    private readonly Engine.Tweens.TweenStore _tweenStore = new();

    private readonly BattleController controller;
    private readonly BattleStage stage;

    // What the cues of an action run at once at their most: a camera move (or shake) on both roots
    // begun while the last one still runs, beside a hit's shake of its target.
    private const int RESERVED_TWEENS = 5;

    public BattleDirectionStage(BattleController controller, BattleStage stage)
    {
        this.controller = controller;
        this.stage = stage;

        // Made with the stage, while the battle loads: a cue finding the store without a free one makes
        // its tween on the frame the player watches.
        _tweenStore.Reserve(stage.SceneObject, RESERVED_TWEENS);
    }

    /// <summary>The background object the enemy-background cues move.</summary>
    public SceneObject? EnemyBg { get; set; }

    private float S => controller.Config.SpeedRate;

    public void Play(DirectionCue cue, JsonHierarchy? entry, string? fileOrText, BattleUnit? unit, object? owner = null)
    {
        switch (cue)
        {
            case DirectionCue.Effect:
                PlayEffect(entry, fileOrText, owner);
                break;
            case DirectionCue.Movie:
                PlayMovie(entry, fileOrText);
                break;
            case DirectionCue.SoundEffect when fileOrText is not null:
                stage.Screen.PlaySE(fileOrText);
                break;
            case DirectionCue.Voice when fileOrText is not null:
                SceneLookup<SoundManager>.Find()?.PlayVoiceWithOrderedModel(fileOrText, 1f, (unit as StagePlayerUnit)?.Model?.SceneObject.InstanceId ?? 0);
                break;
            case DirectionCue.Camera when entry is not null:
                PlayCamera(entry);
                break;
            case DirectionCue.Hit when entry is not null && unit is not null:
                PlayHit(entry, fileOrText, unit);
                break;
            case DirectionCue.Popup when !string.IsNullOrEmpty(fileOrText):
                BattlePopupMessage.Instance?.Push(fileOrText, entry?.GetValue("duration", BattlePopupMessage.DEFAULT_DURATION) ?? BattlePopupMessage.DEFAULT_DURATION);
                break;
            case DirectionCue.LanePopup:
                // The lane comes back in and, once in, its icons show the states the action has given so far.
                stage.Screen.UI?.ShowLaneIcons();
                break;
            case DirectionCue.AttackMotion when unit is StagePlayerUnit { IsShownOnStage: true } player:
                player.Model?.SetExpression(2);
                player.Model?.StartAttackMotion(0);
                break;
            case DirectionCue.Background when entry is not null:
                PlayBackground(entry);
                break;
            case DirectionCue.BackgroundSettle when entry is not null && EnemyBg is not null:
                EnemyBg.Transform.Position = BackgroundDestination(entry);
                break;
        }
    }

    public void ClearEffects(object owner) => stage.Effects?.ClearEffects(owner);

    private Vector3 Origin(JsonHierarchy? entry, int defaultTargetType)
    {
        var origin = stage.Cameras?.GetScreenOriginPointFromTargetType(entry?.GetValue("target_type", defaultTargetType) ?? defaultTargetType) ?? Vector3.Zero;
        if (entry is not null && entry.ContainsKey("position"))
        {
            var n = entry.ArrayLength("position");
            origin += new Vector3(n > 0 ? entry.GetArrayElement<float>("position", 0) : 0f, n > 1 ? entry.GetArrayElement<float>("position", 1) : 0f,
                n > 2 ? entry.GetArrayElement<float>("position", 2) : 0f);
        }

        return origin;
    }

    /// <summary>Seconds of the battle's normal speed an effect cue shows when its entry gives no "duration".</summary>
    public const float DEFAULT_EFFECT_SECONDS = 0.6f;

    private void PlayEffect(JsonHierarchy? entry, string? file, object? owner)
    {
        float seconds = (entry?.GetValue("duration", DEFAULT_EFFECT_SECONDS) ?? DEFAULT_EFFECT_SECONDS) / S;
        stage.Effects?.PlayEffect(file, Origin(entry, 5), seconds, entry?.GetValue("scale", 2f) ?? 2f, owner);
    }

    public void PlayMovie(JsonHierarchy entry, string file, BattleMovieTexture? movie)
    {
        if (movie is null || !Engine.Core.Alive.Is(movie))
        {
            PlayMovie(entry, file);
            return;
        }

        Show(movie, entry, Origin(entry, 5));
    }

    private void PlayMovie(JsonHierarchy? entry, string? file)
    {
        var origin = Origin(entry, 5);
        if (file is not null && BattleMovieManager.Instance is { } movies && Brellin.BRKT.AssetBundles.AssetBundleManager.Instance?.Manifest?.Contains(file) == true)
        {
            Show(movies.Setup(file, (entry?.GetValue("mode", 1) ?? 1) == 1, true), entry, origin);
            return;
        }

        // Without the movie among the bundles a flash stands in for it at its moment.
        stage.Effects?.PlayEffect(file, origin, 0.8f / S, 4f);
    }

    private static void Show(BattleMovieTexture movie, JsonHierarchy? entry, Vector3 origin)
    {
        var rect = entry is not null && entry.ContainsKey("rect") ? entry.GetArrayValue<float>("rect") : [720f, 1280f];
        movie.Scale = new Vector3(rect[0] / 100f, rect[1] / 100f, 1f);
        movie.Position = origin;
        movie.Play();
    }

    private void PlayHit(JsonHierarchy entry, string? file, BattleUnit target)
    {
        var type = entry.GetValue<string?>("type", "effect") ?? "";
        if (type == "shake")
        {
            var range = new Vector3(0.2f, 0.2f, 0f);
            if (entry.ContainsKey("shake") && entry.ArrayLength("shake") == 2)
            {
                range = new Vector3(entry.GetArrayElement<float>("shake", 0), entry.GetArrayElement<float>("shake", 1), 0f);
            }

            if (target.IsPlayer)
            {
                range /= 9f;
            }

            if ((target as IStageUnit)?.View is { } view)
            {
                _tweenStore.Keep(Tween.Shake(view, range, true, entry.GetValue("duration", 0.5f), _tweenStore.Free()).Start());
            }

            return;
        }

        if (type != "effect")
        {
            Log.Error("unknown hit effect type!!! => " + type);
        }

        if (target is StagePlayerUnit { IsShownOnStage: false })
        {
            return;
        }

        // An enemy's mark sits at its own position carried into the effect camera, not at its collider's centre
        // (the camera's aim and the death effect use the centre).
        var position = target switch
        {
            IStageUnit shown when target.IsPlayer => shown.ScreenEmissionEffectOrigin,
            IStageUnit { View: { } view } => stage.Cameras?.BattleToEffectPosition(view.Transform.Position) ?? Vector3.Zero,
            _ => Vector3.Zero,
        };
        stage.Effects?.CreateHitEffect(position.X, position.Y, position.Z, file ?? "", entry.GetValue("range_min", 0), entry.GetValue("range_max", 360));
    }

    /// <summary>The camera cue: a move of both camera roots (with the partition), a shake of the cameras themselves, or a reset to rest.</summary>
    private void PlayCamera(JsonHierarchy entry)
    {
        var type = entry.GetValue<string>("type");
        float seconds = entry.GetValue<float>("duration") / S;
        var ease = entry.ContainsKey("easetype") ? ParseEase(entry.GetValue<string>("easetype")) : EaseType.EaseOutExpo;
        var battleRoot = stage.Cameras?.BattleCameraRoot;
        var bgRoot = stage.Cameras?.BGCameraRoot;
        switch (type)
        {
            case "move":
            {
                var position = Vector3At(entry, "position");
                var origin = entry.GetValue("all", true) ? Vector3.Zero : stage.Cameras?.GetCameraOriginPointFromTargetType(entry.GetValue("target_type", 4)) ?? Vector3.Zero;
                if (entry.GetValue("partition", true))
                {
                    stage.Screen.MoveUpPartition(entry.GetValue<float>("duration"), ease);
                }
                else
                {
                    stage.Screen.MoveDownPartition(entry.GetValue<float>("duration"), ease);
                }

                MoveRoot(battleRoot, position + origin, seconds, ease);
                MoveRoot(bgRoot, position + origin, seconds, ease);

                break;
            }

            case "shake":
            {
                var amount = new Vector3(entry.GetArrayElement<float>("shake", 0), entry.GetArrayElement<float>("shake", 1), 0f);
                ShakeCamera(stage.Cameras?.BattleCamera?.SceneObject, amount, seconds);
                ShakeCamera(stage.Cameras?.BGCamera?.SceneObject, amount, seconds);

                break;
            }

            default:
                if (type != "reset")
                {
                    Log.Error("unknown cameras data!! force reset. type name =>" + type);
                }

                stage.Screen.MoveUpPartition(entry.GetValue<float>("duration"), ease);
                MoveRoot(battleRoot, BattleCameraUtil.ViewBattleCameraOrigin, seconds, ease);
                MoveRoot(bgRoot, BattleCameraUtil.ViewBattleCameraOrigin, seconds, ease);

                break;
        }
    }

    // The camera cues' parts, one camera at a time (a list of both would be made at every cue).
    private void MoveRoot(Transform? root, Vector3 position, float seconds, EaseType ease)
    {
        if (root is not null)
        {
            _tweenStore.Keep(Tween.Move(root.SceneObject, TweenOperation.To, position, false, seconds, _tweenStore.Free()).SetEase(ease).Start());
        }
    }

    private void ShakeCamera(SceneObject? camera, Vector3 amount, float seconds)
    {
        if (camera is not null)
        {
            _tweenStore.Keep(Tween.Shake(camera, amount, true, seconds, _tweenStore.Free()).Start());
        }
    }

    // A list of three numbers as a vector (fewer fail as a malformed cue).
    private static Vector3 Vector3At(JsonHierarchy entry, string key)
        => new(entry.GetArrayElement<float>(key, 0), entry.GetArrayElement<float>(key, 1), entry.GetArrayElement<float>(key, 2));

    private void PlayBackground(JsonHierarchy entry)
    {
        if (EnemyBg is null)
        {
            return;
        }

        var type = entry.GetValue<string>("type");
        float duration = entry.GetValue<float>("duration");
        var ease = entry.ContainsKey("easetype") ? ParseEase(entry.GetValue<string>("easetype")) : EaseType.EaseOutExpo;
        if (type == "shake")
        {
            var amount = new Vector3(entry.GetArrayElement<float>("shake", 0), entry.GetArrayElement<float>("shake", 1), 0f);
            _tweenStore.Keep(Tween.Shake(EnemyBg, amount, false, duration, _tweenStore.Free()).Start());
            return;
        }

        if (type is not "move" and not "reset")
        {
            Log.Error("unknown enemyBg data!! force reset. type name =>" + type);
        }

        var destination = BackgroundDestination(entry);
        _tweenStore.Keep(Tween.Move(EnemyBg, TweenOperation.To, destination, false, duration / S, _tweenStore.Free()).SetEase(ease).Start());
    }

    /// <summary>
    /// Where a background cue sends the background: a move to its "position", any other kind back to where it
    /// rests (the picture is placed by its pivot, not at the record's start origin).
    /// </summary>
    private static Vector3 BackgroundDestination(JsonHierarchy entry)
        => entry.GetValue<string>("type") == "move"
            ? entry.ContainsKey("position") ? Vector3At(entry, "position") : Vector3.Zero
            : BattleBackCanvas.EnemyBgRest;

    /// <summary>An ease by its cue name ("easeOutExpo", "linear", "spring", "punch"...); an unknown name is a malformed cue.</summary>
    public static EaseType ParseEase(string name)
        => Easing.TryParse(name, out var ease) ? ease : throw new FormatException("unknown ease name \"" + name + "\"");
}
