using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Rewards;

namespace Game.Pvp;

/// <summary>
/// The screen the arena links to whose own issue comes later ("Exchange"): the frame with
/// the screen's name and its return to where the player came from, so a link never strands the
/// player. The later screen replaces it.
/// </summary>
public static class LinkStandInScene
{
    public const string MESSAGE = "準備中です";

    private static void Build<T>()
        where T : StandInStart
    {
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarterWithCommon>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        UIFactory.Image("Bg", canvas, color: PvpArt.Back, stretch: true).RaycastTarget = false;
        UIFactory.Text("TextMessage", canvas, MESSAGE, 36, PvpArt.Ink, rectSize: new Vector2(600, 60));
        var common = UIFactory.Rect("PanelCommon", canvas, stretch: true);
        new SceneObject("Default", processes).AddComponent<StandInDefault>();
        starter.StartProcess = new SceneObject("Start", processes).AddComponent<T>(s => s._panelCommon = common);
    }

    /// <summary>The stand-in's start: nothing to ask, nothing to set up.</summary>
    public abstract class StandInStart : BaseFrameSceneStart
    {
        protected override Type DefaultProcess => typeof(StandInDefault);

        protected override bool LoadServer(Action<bool> done)
        {
            done(true);
            return true;
        }

        protected override bool LoadResource(Action<bool> done)
        {
            done(true);
            return true;
        }
    }

    public sealed class StandInDefault : GameProcessManager.BaseGameProcessBehaviour
    {
        public override int FixedUpdateInterval => 0;

        public override void OnProcStart(object[]? args)
        {
        }

        public override void OnProcUpdate()
        {
        }

        public override void OnProcFixedUpdate()
        {
        }

        public override void OnProcEnd()
        {
        }
    }
}
