using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Game.Battle.Presentation;
using Game.Core;

namespace Game.Tutorial.BattlePresentation;

/// <summary>Camera moves (with the partition), shakes and resets at their cues, over their own durations.</summary>
public sealed class TutorialCameraDirectTimeLine : DirectTimeLineBase
{
    public TutorialCameraDirectTimeLine(TutorialDirectTimeLineController timeLines, JsonHierarchy[] entries)
    {
        float length = 0f;
        foreach (var entry in entries)
        {
            var point = new Point(timeLines, entry);
            timeLine.Add(point);
            length = Math.Max(length, point.PlayTime + point.Duration);
        }

        Length = length;
    }

    /// <summary>One camera cue on the battle camera and the background camera.</summary>
    public sealed class Point : IDirectPlayPoint
    {
        private readonly TutorialDirectTimeLineController timeLines;
        private readonly JsonHierarchy srcData;
        private readonly string type;
        private readonly List<ModifyCamera> cameras = [];

        public Point(TutorialDirectTimeLineController timeLines, JsonHierarchy entry)
        {
            this.timeLines = timeLines;
            srcData = entry;
            type = entry.GetValue<string>("type");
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
        }

        public float PlayTime { get; }

        public float Duration { get; }

        public bool CanSkip => true;

        public void Start()
        {
            var ui = timeLines.Screen?.UI;
            var ease = TutorialCue.Ease(srcData);
            switch (type)
            {
                case "move":
                {
                    var origin = srcData.GetValue("all", true) ? Vector3.Zero
                        : timeLines.Cameras?.GetCameraOriginPointFromTargetType(srcData.GetValue("target_type", 4)) ?? Vector3.Zero;
                    var p = srcData.GetArrayValue<float>("position");
                    var toPos = new Vector3(p[0], p[1], p[2]) + origin;
                    ui?.MovePartitionForCamera(srcData.GetValue("partition", true), Duration, ease);
                    foreach (var c in cameras)
                    {
                        Tween.Move(c.moveRoot, TweenOperation.To, toPos + (c.origin - TutorialBattleCameraUtil.ViewBattleCameraOrigin), false, Duration).SetEase(ease).Start();
                    }

                    break;
                }

                case "shake":
                {
                    var amount = TutorialCue.Shake(srcData);
                    foreach (var c in cameras)
                    {
                        Tween.Shake(c.camera, amount, true, Duration).Start();
                    }

                    break;
                }

                default:
                    if (type != "reset")
                    {
                        Log.Error("unknown cameras data!! force reset. type name =>" + type);
                    }

                    ui?.MovePartitionForCamera(true, Duration, ease);
                    foreach (var c in cameras)
                    {
                        Tween.Move(c.moveRoot, TweenOperation.To, c.origin, false, Duration).SetEase(ease).Start();
                    }

                    break;
            }
        }

        /// <summary>A camera, the root its moves place and the origin it rests at.</summary>
        public sealed record ModifyCamera(SceneObject camera, SceneObject moveRoot, Vector3 origin);
    }
}
