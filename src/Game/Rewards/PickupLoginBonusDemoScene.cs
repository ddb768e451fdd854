/*
 * Builds a demo sheet of seven day boxes with a pick-up panel over it, then plays the panel's
 * three animations in turn. Build creates the objects and hands the panel, the day boxes and the
 * marks holder to PickupDemoDriver. The driver's Run coroutine waits until the shared services,
 * user data and asset bundles are ready, then runs one Step per animation. Each Step sets up two
 * rewards, starts its animation and waits for the finish callback, so the animations never
 * overlap.
 */
using System.Collections;
using System.Numerics;
using Brellin.BRKT.AssetBundles;
using Engine.Core;
using Engine.Hosting;
using Engine.Particles;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Resources;

namespace Game.Rewards;

/// <summary>
/// The login bonus sheet's pick-up stamp on a sheet of seven days, playing its three animations in
/// turn: today's reward in place, the stamp flying from tomorrow's day with its reward, and a unit
/// reward flying in. Its caller, the home's login bonus sheet, comes with the login bonus screens.
/// </summary>
public static class PickupLoginBonusDemoScene
{
    public const string NAME = "PickupLoginBonusDemo";
    public const string PANEL = "Canvas/PanelSheet/PanelPickupLoginBonus";
    public const string MARKS = "Canvas/Marks";

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        using var build = World.Current.BeginBuild();
        new SceneObject("Caches").AddComponent<LoginBonusResourcesCashController>();
        var canvas = UIFactory.Canvas("Canvas", sortingOrder: 10).SceneObject;
        UIFactory.Panel("PanelBase", canvas, color: RewardsArt.Background);
        var sheet = RewardsArt.Frame("PanelSheet", canvas, new Vector2(680, 1000), new Vector2(0, 40));
        RewardsArt.Label("TxtTitle", sheet.SceneObject, "ログインボーナス", 36, RewardsArt.Title, TextAnchor.MiddleCenter, new Vector2(600, 60), new Vector2(0, 440));
        var days = new List<SceneObject>();
        for (var d = 0; d < 7; d++)
        {
            // Four boxes stand in the upper row at x -240, -80, 80 and 240; the other three are
            // shifted by 80 to -160, 0 and 160, which centres them below.
            var x = -240 + (d % 4 * 160) + (d >= 4 ? 80 : 0);
            var y = d < 4 ? -200 : -360;
            var day = RewardsArt.Frame("Day" + (d + 1), sheet.SceneObject, new Vector2(140, 140), new Vector2(x, y), RewardsArt.Row).SceneObject;
            RewardsArt.Label("TxtDay", day, (d + 1) + "日目", 22, RewardsArt.Ink, TextAnchor.MiddleCenter, new Vector2(140, 30), new Vector2(0, 50));
            days.Add(day);
        }
        var panel = BuildPanel(sheet.SceneObject);
        var marks = UIFactory.Rect("Marks", canvas);
        canvas.AddComponent<PickupDemoDriver>(d =>
        {
            d._panel = panel;
            d._days = days;
            d._marks = marks;
        });
    }

    /// <summary>The pick-up panel: its stamp canvas with the stamp, stars, role and count, the info block and three sparkle layers.</summary>
    internal static PanelPickupLoginBonus BuildPanel(SceneObject parent)
    {
        var root = UIFactory.Rect("PanelPickupLoginBonus", parent, new Vector2(640, 420), new Vector2(0, 160));
        // Makes one sparkle layer under the panel root, its start colour ranging from the given
        // tone to gold; the front layer passes gold itself and so has a single colour.
        ParticleSystem Sparkles(string name, Color tone)
        {
            var holder = new SceneObject(name, root);
            return holder.AddComponent<ParticleSystem>(p =>
            {
                p.StartColorMin = tone;
                p.StartColorMax = RewardsArt.Gold;
                p.StartSize = 18f;
                p.StartSpeed = 120f;
                p.StartLifetime = 1.2f;
                p.RateOverTime = 24f;
                p.Radius = 120f;
            });
        }
        // Made before the stamp canvas, while the middle and front layers are made after it; keep
        // this order when adding objects.
        var back = Sparkles("ParticleBack", RewardsArt.Window);
        var stampCanvasObject = UIFactory.Rect("CanvasBonusStamp", root, new Vector2(640, 420));
        var stampCanvas = stampCanvasObject.AddComponent<Canvas>();
        // Lets the stamp's canvas be sorted on its own instead of with the canvas around it.
        stampCanvas.OverrideSorting = true;
        var stamp = UIFactory.Image("ImgUnitItemStamp", stampCanvasObject, size: new Vector2(220, 220), color: Color.White);
        var role = UIFactory.Image("ImgUnitRoleStamp", stamp.SceneObject, size: new Vector2(60, 60), position: new Vector2(-85, 85), color: Color.White);
        var stars = RewardsArt.Stars("RarityUnitItem", stamp.SceneObject, new Vector2(220, 36), new Vector2(0, -100), 32);
        var info = UIFactory.Rect("PanelOtherInfo", root, new Vector2(640, 420));
        RewardsArt.Label("TxtToday", info, "本日のログインボーナス", 28, RewardsArt.Title, TextAnchor.MiddleCenter, new Vector2(600, 44), new Vector2(0, 180));
        // A child of the stamp canvas, not of the stamp image, so moving or scaling the image
        // alone carries the role and stars along but not the count.
        var num = RewardsArt.Label("TxtBonusNum", stampCanvasObject, "", 40, RewardsArt.Ink, TextAnchor.MiddleLeft, new Vector2(200, 60), new Vector2(200, -70));
        var middle = Sparkles("ParticleMiddle", RewardsArt.Accent);
        var front = Sparkles("ParticleFront", RewardsArt.Gold);
        return root.AddComponent<PanelPickupLoginBonus>(p =>
        {
            p._canvasBonusStamp = stampCanvas;
            p._imgUnitItemStamp = stamp;
            p._imgUnitRoleStamp = role;
            p._rarityUnitItem = stars;
            p._txtBonusNum = num;
            p._panelOtherInfo = info;
            p._particleFront = front;
            p._particleMiddle = middle;
            p._particleBack = back;
        });
    }

    /// <summary>Plays the three animations one after another once the pictures can load.</summary>
    internal sealed class PickupDemoDriver : Behaviour
    {
        internal PanelPickupLoginBonus? _panel;
        /// <summary>
        /// The day boxes in order, counted from 0, so index 3 is the box named Day4.
        /// </summary>
        internal List<SceneObject> _days = [];
        internal SceneObject? _marks;

        protected override void Start()
        {
            base.Start();
            _ = Common.Instance;
            StartCoroutine(Run());
        }

        private IEnumerator Run()
        {
            while (Common.Instance is null)
            {
                yield return null;
            }
            // The pictures come from the bundles the player's start-up names.
            var userInit = new Game.Launch.Title.UserDataInitPoll();
            while (!userInit.Ready())
            {
                yield return null;
            }
            // Keeps waiting both while there is no manager yet and while the manager still has
            // bundles in progress.
            while (AssetBundleManager.Instance is not { } manager || manager.InProgressCount > 0)
            {
                yield return null;
            }
            var panel = _panel!;
            // The first two animations use this as today's reward and the ticket as tomorrow's;
            // the third moves on to the ticket today and the unit tomorrow.
            var gil = new LoginBonusIndexBinder.LoginBonusData { PresentType = PresentType.ITEM_RECOVERY, PresentID = 4101, DisplayID = 1, Rarity = 2, Num = 3 };
            var ticket = new LoginBonusIndexBinder.LoginBonusData { PresentType = PresentType.ITME_GACHA_TICKET, PresentID = 1, Rarity = 4, Num = 1 };
            var unit = new LoginBonusIndexBinder.LoginBonusData { PresentType = PresentType.UNIT, PresentID = 12, Rarity = 5, ImageRank = 1, RoleID = 2, Num = 0 };
            yield return Step(panel, gil, ticket, "Now", p => p.BeginAnimationNowGetBonus(Vector3.Zero, Vector3.One));
            // Starts from the fourth day's box at half scale, where the first animation passes a
            // zero position and full scale.
            yield return Step(panel, gil, ticket, "Next", p => p.BeginAnimationNextGetBonus(_days[3].Transform.Position, new Vector3(0.5f)));
            // The unit comes from the seventh day's box, the last on the sheet.
            yield return Step(panel, ticket, unit, "Unit", p => p.BeginAnimationUnitGetBonus(_days[6].Transform.Position, new Vector3(0.5f)));
        }

        /// <summary>
        /// Runs one animation from loading to finish; Run yields on it, so the next one starts only
        /// after the pause at its end.
        /// </summary>
        private IEnumerator Step(PanelPickupLoginBonus panel, LoginBonusIndexBinder.LoginBonusData now, LoginBonusIndexBinder.LoginBonusData next, string mark, Action<PanelPickupLoginBonus> begin)
        {
            // Both load callbacks raise this counter, so 2 means both rewards have answered, in
            // whichever order.
            var loaded = 0;
            panel.SetupNowGetBonus(now, 10, () => loaded++);
            panel.SetupNextGetBonus(next, 10, () => loaded++);
            // Gives the pictures five seconds; after that the animation starts with whatever has
            // loaded, so a load that never answers cannot stall the demo. A later answer only
            // raises this step's own counter.
            var deadline = Time.Elapsed + 5f;
            while (loaded < 2 && Time.Elapsed < deadline)
            {
                yield return null;
            }
            var finished = false;
            begin(panel);
            // The callbacks are attached before Play, so even an animation that starts or ends at
            // once is noticed. The start callback leaves an object named after the step under the
            // marks holder.
            panel.OnStart(() => _ = new SceneObject(mark, _marks)).OnFinish(() => finished = true).Play();
            while (!finished)
            {
                yield return null;
            }
            // Holds the finished picture for a moment before the next step sets up the same panel
            // again.
            yield return new WaitForSeconds(0.8f);
        }
    }
}
