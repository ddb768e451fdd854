/*
 * Plays the raid boss prepare scene through LaunchHarness, whose server answers the scene's calls.
 * Every test starts with FoundBoss, which runs the raid top and then saves a rank-1 boss for the
 * player in the server's world. The returned appearance id goes into RaidScenes.Open as the
 * appearID parameter, so the boss has to be saved before the scene opens. From there the tests
 * advance frames until the object they need is running, and check the texts, gauges, parents and
 * server calls that result.
 */
using Engine.Core;
using Game.Core;
using Game.Raid;
using Game.Tests.Launch;
using LocalServer.World;

namespace Game.Tests.Raid;

public class RaidPrepareRescueTests
{
    [Fact]
    public void TheMissionsACallForRescueClearedAreAnnouncedOverTheBoss()
    {
        using var game = new LaunchHarness();
        // A boss the player found and has fought once: the finder may call for rescue.
        var appear = FoundBoss(game, (found, user) => found.Parts.Add(new PlayerWorld.RaidPart { UserId = user, Damage = 10, Attacked = true }));
        // The reply is edited before the scene opens, so the single sendRescue call already
        // carries the cleared mission that AssertAnnounced looks for.
        game.Server.EditReply("EventRaidBossPrepare", "sendRescue", r => Game.Tests.Rewards.MissionPopupProbe.Clears(r, "救援を呼ぼう"));
        RaidScenes.Open(EventRaidBossPrepareScene.NAME, SceneParamBinder.HistoryOperate.Stack, ("appearID", appear));
        GameProcessEventRaidBossPrepareEntry? entry = null;
        // The lookup is repeated on each pass because the entry process exists only once the scene
        // is built. While SceneChanger.Instance is null the comparison with false fails, so the
        // wait goes on, and OnRescue is not reached in the middle of a scene change.
        game.Run(() => (entry = SceneObject.FindObjectOfType<GameProcessEventRaidBossPrepareEntry>()) is { IsRunning: true, CanRescue: true } && SceneChanger.Instance?.Processing == false, 3_000);
        entry!.OnRescue();
        game.Run(() => game.DialogIsOpen, 300);
        game.Press(LaunchHarness.YES);
        Game.Tests.Rewards.MissionPopupProbe.AssertAnnounced(game, "救援を呼ぼう");
        Assert.Equal(1, game.Server.Calls("EventRaidBossPrepare", "sendRescue"));
    }

    [Fact]
    public void EachSubEnemyShowsItsHpOverItsMaximumWithItsGaugeInFrontOfTheBoss()
    {
        using var game = new LaunchHarness();
        // The rank-1 boss brings two attendants of 4000 HP; the first has lost three quarters.
        var appear = FoundBoss(game, (found, _) => found.Subs[0] = 1000);
        RaidScenes.Open(EventRaidBossPrepareScene.NAME, SceneParamBinder.HistoryOperate.Stack, ("appearID", appear));
        game.Run(() => SceneObject.FindObjectOfType<GameProcessEventRaidBossPrepareEntry>() is { IsRunning: true } && SceneChanger.Instance?.Processing == false, 3_000);

        var boss = game.Host.Require(EventRaidBossPrepareScene.BOSS);
        // Sub 0 was set to 1000 of 4000, hence the gauge of 0.25; sub 1 was left alone and has to
        // read 4000 with a full gauge.
        var rows = new[] { (Slot: 0, Hp: "1000", Rate: 0.25f), (Slot: 1, Hp: "4000", Rate: 1f) };
        foreach (var (slot, hp, rate) in rows)
        {
            var panel = boss.FindInChildren("PanelEnemy" + slot)!;
            Assert.True(panel.ActiveInHierarchy);
            // Current value, slash and maximum are three separate texts, joined here to read as
            // "1000/4000".
            Assert.Equal(hp + "/4000", panel.Find("TextHp")!.GetComponent<Engine.UI.Text>()!.text + panel.Find("Slash")!.GetComponent<Engine.UI.Text>()!.text + panel.Find("TextHpMax")!.GetComponent<Engine.UI.Text>()!.text);
            Assert.Equal(rate, panel.Find("HpGauge")!.GetComponent<Game.UI.FixedGaugeController>()!.Val, 3);
        }

        // Two attendants leave the third slot unused. ActiveSelf reads the slot's own switch, so a
        // hidden parent could not make this check pass.
        Assert.False(boss.FindInChildren("PanelEnemy2")!.ActiveSelf);
        // The boss's picture comes in under its own rect; the attendants' layer is drawn after it.
        Assert.True(boss.Find("PanelEnemies")!.SiblingIndex > boss.Find("PanelImage")!.SiblingIndex);
    }

    [Fact]
    public void TheDamagePopUpLiftsTheChainCounterWhereItStandsAndPutsItBackInItsSlot()
    {
        using var game = new LaunchHarness();
        var appear = FoundBoss(game, (_, _) => { });
        // The damage parameters set this opening apart from those of the other tests: the pop-up
        // is expected to open by itself, without a press.
        RaidScenes.Open(EventRaidBossPrepareScene.NAME, SceneParamBinder.HistoryOperate.Stack, ("appearID", appear), ("damage", 1234), ("is_new_record", false));
        EventRaidBossPreparePanelDamageController? popup = null;
        game.Run(() => (popup = SceneObject.FindObjectOfType<EventRaidBossPreparePanelDamageController>()) is { IsOpen: true }, 3_000);
        game.Step(2);
        var counter = SceneObject.FindObjectOfType<EventRaidBossPrepareChainController>()!;
        Assert.Equal("PanelChain", counter.SceneObject.Parent!.Name);
        // Taken while the counter hangs under PanelChain, and compared at the end with its place
        // under PanelChainDefault, so a jump caused by the change of parent would show.
        var lifted = counter.Transform.Position;

        // The count and the hold end, and the pop-up closes by itself.
        game.Run(() => !popup!.IsOpen, 600);
        game.Step(2);
        Assert.Equal("PanelChainDefault", counter.SceneObject.Parent!.Name);
        // Built at (34, 0) in its slot, and back there: it never moved on the screen.
        Assert.Equal(new System.Numerics.Vector2(34, 0), ((Engine.UI.RectTransform)counter.Transform).AnchoredPosition);
        Assert.Equal(lifted.X, counter.Transform.Position.X, 2);
        Assert.Equal(lifted.Y, counter.Transform.Position.Y, 2);
    }

    /// <summary>Opens the raid top, then gives the player a rank-1 boss of their own, shaped by the caller; its appearance id.</summary>
    private static long FoundBoss(LaunchHarness game, Action<PlayerWorld.RaidAppear, long> shape)
    {
        game.Host.Scenes.RegisterScene(EventRaidTopScene.NAME, EventRaidTopScene.Build);
        game.Host.Scenes.RegisterScene(EventRaidBossPrepareScene.NAME, EventRaidBossPrepareScene.Build);
        game.Host.Scenes.LoadScene(EventRaidTopScene.NAME);
        // Waiting until the network is idle keeps the edit of the world below from falling between
        // the raid top's own requests.
        game.Run(() => SceneObject.FindObjectOfType<GameProcessEventRaidTopDefault>() is { IsRunning: true } && !game.Net.IsLoading, 3_000);
        var user = Common.UserData.User.UserID;
        return game.Server.World.Run(DateTimeOffset.UtcNow, w =>
        {
            var raid = w.Raid(user);
            var found = raid.NewAppear(w.RaidSeed, user, 1, user, w.NowSeconds + 3_600);
            // The caller's changes come before SaveRaid, so they are part of what is saved and of
            // what the prepare scene later reads.
            shape(found, user);
            w.SaveRaid(user, raid);
            return found.AppearId;
        });
    }
}
