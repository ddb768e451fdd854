using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Game.Battle.Presentation;
using Game.Core;

namespace Game.Tutorial.BattlePresentation;

/// <summary>One camera cue on the battle camera and the background camera.</summary>
public sealed class TutorialCameraDirectPlayPoint : IDirectPlayPoint
{
    private readonly TutorialDirectTimeLineController timeLines;
    private readonly JsonHierarchy srcData;
    private readonly string type;
    private readonly List<ModifyCamera> cameras = [];

    public TutorialCameraDirectPlayPoint(TutorialDirectTimeLineController timeLines, JsonHierarchy entry)
    {
        this.timeLines = timeLines;
        srcData = entry;
        type = entry.GetValue<string>("type");
        ease = TutorialCue.KnownEase(entry);
        PlayTime = entry.GetValue<float>("play_time");
        Duration = entry.GetValue<float>("duration");
        var util = timeLines.Cameras;
        foreach (var (camera, root) in new[] { (util?.BattleCamera?.SceneObject, util?.BattleCameraRoot), (util?.BGCamera?.SceneObject, util?.BGCameraRoot) })
        {
            if (camera is not null && root is not null)
            {
                cameras.Add(new ModifyCamera(camera, root.SceneObject, TutorialBattleCameraUtil.ViewBattleCameraOrigin));
            }
        }

        tweens = new Tween?[cameras.Count];
    }

    // The cue's curve, read as the cue is made (while the battle loads, for a line made then): the
    // first reading of a curve's name builds the curves' table of names. One no curve has is read
    // again at the start, which fails as it did.
    private readonly EaseType? ease;

    // Each camera's last tween, built again once it has ended: a kept line plays its points at every enemy attack.
    private readonly Tween?[] tweens;

    private Tween? Ended(int camera) => tweens[camera] is { IsFree: true } done ? done : null;

    /// <summary>Each camera's tween made now, never started (so free to be built by the first cue).</summary>
    internal void MakeTweens()
    {
        for (int i = 0; i < cameras.Count; i++)
        {
            tweens[i] ??= Tween.Move(cameras[i].moveRoot, TweenOperation.To, Vector3.Zero, false, 0f);
        }
    }

    public float PlayTime { get; }

    public float Duration { get; }

    public bool CanSkip => true;

    public void Start()
    {
        var ui = timeLines.Screen?.UI;
        var ease = this.ease ?? TutorialCue.Ease(srcData);
        switch (type)
        {
            case "move":
            {
                var origin = srcData.GetValue("all", true) ? Vector3.Zero
                    : timeLines.Cameras?.GetCameraOriginPointFromTargetType(srcData.GetValue("target_type", 4)) ?? Vector3.Zero;
                // Read in place: a kept line plays its cues at every attack.
                var toPos = new Vector3(srcData.GetArrayElement<float>("position", 0), srcData.GetArrayElement<float>("position", 1), srcData.GetArrayElement<float>("position", 2)) + origin;
                ui?.MovePartitionForCamera(srcData.GetValue("partition", true), Duration, ease);
                for (int i = 0; i < cameras.Count; i++)
                {
                    var c = cameras[i];
                    tweens[i] = Tween.Move(c.moveRoot, TweenOperation.To, toPos + (c.origin - TutorialBattleCameraUtil.ViewBattleCameraOrigin), false, Duration, Ended(i)).SetEase(ease).Start();
                }

                break;
            }

            case "shake":
            {
                var amount = TutorialCue.Shake(srcData);
                for (int i = 0; i < cameras.Count; i++)
                {
                    tweens[i] = Tween.Shake(cameras[i].camera, amount, true, Duration, Ended(i)).Start();
                }

                break;
            }

            default:
                if (type != "reset")
                {
                    Log.Error("unknown cameras data!! force reset. type name =>" + type);
                }

                ui?.MovePartitionForCamera(true, Duration, ease);
                for (int i = 0; i < cameras.Count; i++)
                {
                    var c = cameras[i];
                    tweens[i] = Tween.Move(c.moveRoot, TweenOperation.To, c.origin, false, Duration, Ended(i)).SetEase(ease).Start();
                }

                break;
        }
    }

    /// <summary>A camera, the root its moves place and the origin it rests at.</summary>
    public sealed record ModifyCamera(SceneObject camera, SceneObject moveRoot, Vector3 origin);
}
