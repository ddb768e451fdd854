using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// A new player's first run in the window from a fresh data directory: the title's
/// terms and full play, the opening, the tips fade and pages, the cleanse (rubbed, then skipped), the story before
/// the battle, the scripted battle played by hand as its prompts lead and back, the name entry with its committed name, the guild
/// step (the recommended guilds, a guild's detail and members, the join through its confirmation),
/// the tutorial draw and its result, the unit choice and its gift, and the first Home; the roster is
/// the beginner's with what the tutorial gave, and a second start goes to Home.
/// </summary>
public sealed class TutorialFlowTests
{
    private const string Wait = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon/WaitMark";
    private const string Tips = "Common/CanvasADV/PanelStageUIFront/PanelTips/Window";
    private const string Name = "Common/CanvasADV/PanelStageUIFront/PanelInputName";
    private const string CleanseSkip = "Common/CanvasADV/PanelStageUI/CleanseButtonSkip";
    private const string BattleTap = "UICanvas/OverlayNode/ScreenTap";
    private const string GuildRow = "Canvas/PanelGuild/PanelGuildList/Scroll/Viewport/Content/PanelGuildRow0";
    private const string GuildDetail = "Canvas/PanelGuild/PanelGuildDetail";
    private const string GuildConfirm = "Canvas/PanelGuild/PanelMembershipWindows/PanelGuildConfirm/Window";
    private const string DrawList = "Canvas/PanelResult/PanelList";
    private const string Decide = "Canvas/PanelSelectUnit/TutorialSelectUnit/Panel/BtnDecide";
    private const string Yes = "Common/Canvas/Dialog/Window/YesNo/ButtonYes";
    private const string HomeQuest = "Canvas/PanelDefault/PanelUnder/PanelMenu/ButtonQuest";

    private const string Commands = "UICanvas/TutorialBattleUIController/PanelScreen/PlayerUnitCommands/";

    /// <summary>
    /// The battle by hand: each story prompt read (its wait mark tapped), then the one button it
    /// leaves, through the story's panel; the goddess, and attacks to the clear once the story ends.
    /// </summary>
    internal static readonly string[] HandPlayedBattle =
    [
        "--tap", Wait + "@10", "--tap", Wait + "@10", "--tap", Commands + "AttackButton@5",
        "--tap", Wait + "@10", "--tap", Commands + "AbilityButton1@5",
        "--tap", Wait + "@10", "--tap", Commands + "AttackButton@5", "--tap", Commands + "AttackButton@5",
        "--tap", Wait + "@10", "--tap", Commands + "CurrentUnit@5",
        "--tap", Wait + "@10", "--tap", Commands + "AttackButton@5",
        "--tap", Wait + "@10", .. Enumerable.Range(0, 6).SelectMany(_ => new[] { "--tap", Commands + "AttackButton@5" }),
        "--tap", Wait + "@10", "--tap", Wait + "@10", "--tap", "UICanvas/TutorialBattleUIController/PanelScreen/SummonCorva/SummonCorvaButton@5",
        "--tap", Wait + "@10", .. Enumerable.Range(0, 13).SelectMany(_ => new[] { "--tap", Commands + "AttackButton@5" }),
    ];

    /// <summary>
    /// The whole tutorial by hand from the title of a first start: the terms, full play, the opening, the tips, the
    /// cleanse rubbed then skipped, the battle, the name, the guild step (a guild's detail and members, then the join),
    /// the draw, the unit choice and its gift, to the first Home.
    /// </summary>
    internal static readonly string[] ByHand =
    [
        "--tap", "Canvas/ButtonStart", "--tap", "Canvas/PanelAgreement/Window/Frame/ButtonYes",
        "--tap", "Canvas/PanelConfirmTutorialSpeedy/Window/Frame/ButtonFullPlay", "--tap", "Canvas/PanelRecommendWifi/Window/Frame/ButtonStart",
        "--tap", Wait + "@20", "--tap", Wait + "@20",
        "--tap", Tips + "/ButtonOK@20", "--tap", Tips + "/ButtonOK@10", "--tap", Tips + "/ButtonOK@10",
        "--tap", Wait + "@20", "--tap", Wait + "@20", "--drag", CleanseSkip + "@60:0,-230..0,-330@10", "--tap", CleanseSkip + "@20",
        "--tap", Wait + "@20", "--tap", Wait + "@20",
        .. HandPlayedBattle,
        "--tap", BattleTap + "@20", "--tap", Wait + "@20",
        "--tap", Name + "/Window/InputField@20", "--type", "ミナト", "--tap", Name + "/Window/ButtonOK@5",
        "--tap", Wait + "@20", "--tap", Wait + "@20", "--tap", Wait + "@20", "--tap", Wait + "@20",
        "--tap", GuildRow + "/BtnDetail@120", "--tap", GuildDetail + "/BtnMemberList@45",
        "--tap", GuildDetail + "/ButtonReturn/Return@45", "--tap", GuildDetail + "/ButtonReturn/Return@10",
        "--tap", GuildRow + "/BtnJoin@10", "--tap", GuildConfirm + "/BtnYes@45",
        "--tap", Wait + "@60", "--tap", "Canvas/PanelResult/PanelIntroFront/BtnSkip@10", "--tap", DrawList + "/BtnReturn@45",
        "--tap", Wait + "@20", "--tap", Wait + "@20", "--tap", Decide + "@60", "--tap", Yes + "@30",
        // The first tap ends the circle, the second (once her pieces have played in) opens the new heroine's scene, the third ends it once her message is in.
        "--tap", "Canvas/PanelIntro/BtnStep@60", "--tap", "Canvas/PanelIntro/BtnStep@45", "--tap", "Canvas/PanelIntro/BtnStep@120", "--tap", "Canvas/PanelDefault/BtnReturn@45",
    ];

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "tutorial-" + name + ".png");
        File.Delete(path);
        return path;
    }

    private static (int Step, string Name, string? Guild) Player(string data)
    {
        using var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped);
        return store.Run(DateTimeOffset.UtcNow, w => Assert.Single(w.Players()) is var p
            ? (p.TutorialId, p.Name, w.Value(p.UserId, LocalServer.Operations.Tutorial.TutorialJoinGuildHandler.JOINED_KEY))
            : default);
    }

    private static (List<long> Units, List<long> Deck) Roster(string data)
    {
        using var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped);
        return store.Run(DateTimeOffset.UtcNow, w => Assert.Single(w.Players()) is var p
            ? (w.Units(p.UserId).Select(u => u.UnitId).ToList(), w.RequireDeck(p.UserId, PlayerWorld.FIRST_DECK_ID).UnitIds.ToList())
            : default);
    }

    [Fact]
    public void AFreshStartPlaysTheWholeTutorialToTheFirstHome()
    {
        var data = Directory.CreateTempSubdirectory("tutorial-e2e-").FullName;
        try
        {
            var opening = Shot("opening");
            var tips = Shot("tips");
            var cleanse = Shot("cleanse");
            var attackPrompt = Shot("battle-attack-prompt");
            var attacked = Shot("battle-attack-tapped");
            var special = Shot("battle-special");
            var summoned = Shot("battle-summoned");
            var battle = Shot("battle");
            var name = Shot("name");
            var named = Shot("named");
            var guilds = Shot("guild-list");
            var detail = Shot("guild-detail");
            var members = Shot("guild-members");
            var confirm = Shot("guild-confirm");
            var joined = Shot("guild-joined");
            var drawn = Shot("draw-result");
            var choice = Shot("choice");
            var chosen = Shot("choice-confirm");
            var gift = Shot("gift");
            var home = Shot("first-home");
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(600), [
                "--data-dir", data, "--new-world", .. DesktopProcess.NewPlayer, "--frames", "20000", "--exit-when-shot",
                .. ByHand,
                "--screenshot-when", "ScriptedTaps/Tap5@10=" + opening,
                "--screenshot-when", Tips + "@15=" + tips,
                "--screenshot-when", "ScriptedTaps/Tap12@5=" + cleanse,
                "--screenshot-when", "ScriptedTaps/Tap17@1=" + attackPrompt,
                "--screenshot-when", "ScriptedTaps/Tap18@5=" + attacked,
                "--screenshot-when", "ScriptedTaps/Tap25@20=" + special,
                "--screenshot-when", "ScriptedTaps/Tap37@20=" + summoned,
                "--screenshot-when", "UICanvas/BattleClearEffect@20=" + battle,
                "--screenshot-when", Name + "/Window@15=" + name,
                "--screenshot-when", "ScriptedTaps/Tap55@30=" + named,
                "--screenshot-when", "ScriptedTaps/Tap60@75=" + guilds,
                "--screenshot-when", GuildDetail + "/PanelDetail@30=" + detail,
                "--screenshot-when", GuildDetail + "/PanelGuildMemberList@30=" + members,
                "--screenshot-when", GuildConfirm + "/BtnYes@30=" + confirm,
                "--screenshot-when", "ScriptedTaps/Tap66@40=" + joined,
                "--screenshot-when", DrawList + "/BtnReturn@30=" + drawn,
                "--screenshot-when", Decide + "@40=" + choice,
                "--screenshot-when", Yes + "@20=" + chosen,
                "--screenshot-when", "Canvas/PanelDefault/BtnReturn@30=" + gift,
                "--screenshot-when", HomeQuest + "@30=" + home,
            ]);
            Assert.True(run.ExitCode == 0, run.ToString());
            foreach (var shot in new[] { opening, tips, cleanse, attackPrompt, attacked, special, summoned, battle, name, named, guilds, detail, members, confirm, joined, drawn, choice, chosen, gift, home })
            {
                Assert.True(File.Exists(shot), shot + " was not taken\n" + run);
            }

            // The tips window's gold title on its dark window; the heroine on her background with her spots.
            Assert.True(Screenshots.Share(Screenshots.Load(tips), 0xff, 0xd1, 0x66) > 0.01, "the tips OK and title show");
            Assert.True(Screenshots.DistinctColours(Screenshots.Load(cleanse)) > 50, "the cleanse's heroine shows");
            Assert.True(Screenshots.DistinctColours(Screenshots.Load(battle)) > 50, "the battle's clear shows");
            // The first recommended guild joined, the draw, the choice and the download done: the tutorial is over.
            Assert.Equal((PlayerWorld.TUTORIAL_DONE, "ミナト", "20002"), Player(data));
            // The beginner's two heroines, the one the tutorial's draw gave and the chosen one, all in the first deck.
            var (units, deck) = Roster(data);
            Assert.Equal(4, units.Count);
            Assert.Equal([13L, 14L], units.Take(2));
            Assert.Equal(1L, units[^1]);
            Assert.Equal(units, deck);

            var again = Shot("second-start");
            var second = DesktopProcess.Run(TimeSpan.FromSeconds(120), ["--data-dir", data, .. DesktopProcess.NewPlayer, "--frames", "1500", "--exit-when-shot",
                "--tap", "Canvas/ButtonStart", "--screenshot-when", HomeQuest + "@30=" + again]);
            Assert.True(second.ExitCode == 0 && File.Exists(again), "a second start did not go to Home\n" + second);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void ATutorialStoppedAtItsGuildStepStartsAgainWithTheRecommendedGuildsListed()
    {
        var data = Directory.CreateTempSubdirectory("tutorial-guild-resume-e2e-").FullName;
        try
        {
            // A new player registers and stops at the tutorial's first choice.
            var choice = Shot("guild-resume-registered");
            var first = DesktopProcess.Run(TimeSpan.FromSeconds(300), [
                "--data-dir", data, "--new-world", .. DesktopProcess.NewPlayer, "--frames", "4000", "--exit-when-shot",
                "--tap", "Canvas/ButtonStart", "--tap", "Canvas/PanelAgreement/Window/Frame/ButtonYes",
                "--screenshot-when", "Canvas/PanelConfirmTutorialSpeedy/Window@10=" + choice]);
            Assert.True(first.ExitCode == 0, first.ToString());
            Assert.True(File.Exists(choice), "the new player did not reach the tutorial's first choice\n" + first);

            // The world as a tutorial killed at its guild step leaves it.
            using (var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped))
            {
                store.Run(DateTimeOffset.UtcNow, w =>
                {
                    w.MoveTutorial(Assert.Single(w.Players()).UserId, GuildStep);
                    return 0;
                });
            }

            var list = Shot("guild-resume-list");
            var again = DesktopProcess.Run(TimeSpan.FromSeconds(300), [
                "--data-dir", data, "--frames", "6000", "--exit-when-shot",
                "--tap", "Canvas/ButtonStart", "--tap", "Canvas/PanelRecommendWifi/Window/Frame/ButtonStart",
                "--screenshot-when", GuildRow + "/BtnJoin@30=" + list]);
            Assert.True(again.ExitCode == 0, again.ToString());
            // The first row's join button is drawn only once the list holds the guilds the step searched for.
            Assert.True(File.Exists(list), "the resumed guild step showed no recommended guild\n" + again);
            using var after = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped);
            Assert.Equal(GuildStep, after.Run(DateTimeOffset.UtcNow, w => Assert.Single(w.Players()).TutorialId));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The tutorial's step that asks the player to join a recommended guild.</summary>
    private const int GuildStep = 120;
}
