/*
 * Drives the guild member window through a headless game, on the battle board and on the result
 * scene, and reads the scene objects back to check what a player would see. Each test starts its
 * own harness, opens the window by a header press, a direct call or the result's ranking button,
 * and steps frames until the animation or list it needs has settled. The expected values come from
 * the board's live data, or from a reply built in the test for the result. At and Rows turn window
 * paths into canvas paths and shown rows, and WaitList holds a check back until a tab's slide has
 * ended.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Gvg;
using Board = Game.Gvg.GvgBattleTopScene;
using Window = Game.Gvg.GvgMemberWindowPrefab;

namespace Game.Tests.Gvg;

/// <summary>The member window of the board and of the result: its three tabs, the rows of each guild, the log, the board's summary and the result's rank plates.</summary>
[Collection(GvgHarness.COLLECTION)]
public sealed class GvgMemberWindowTests
{
    /// <summary>
    /// The window's path constants start below the canvas, so each lookup through the host needs
    /// the canvas path in front.
    /// </summary>
    private static string At(string inWindow) => Board.CANVAS + "/" + inWindow;

    /// <summary>
    /// Hidden children and those already marked for destruction still hang under the content node.
    /// Counting them would mix rows of an earlier fill with the ones now shown.
    /// </summary>
    private static List<SceneObject> Rows(GvgHarness h, string content) => [.. h.Game.Host.Require(At(content)).Children.Where(c => c.ActiveSelf && !c.IsDestroyPending)];

    /// <summary>Waits until the tab's list alone stands in the centre.</summary>
    private static void WaitList(GvgHarness h, string list)
        => h.Game.Run(() => h.Game.Host.Require(At(Window.LISTS)).Children.All(c => c.ActiveSelf == (c.Name == list))
            && Math.Abs(h.Game.Host.Require(At(Window.LISTS + "/" + list)).Transform.LocalPosition.X) < 0.5f, 300);

    [Theory]
    // From the player's guild: the opposing guild, the log, back to the player's guild.
    [InlineData(false, new[] { "Other", "Log", "Mine" })]
    // From the opposing guild: the log, the player's guild, the opposing guild again.
    [InlineData(true, new[] { "Log", "Mine", "Other" })]
    public void EachTabShowsItsGuildsRowsWithItsCountsOrTheLogAndTheChosenTabCannotBeTappedAgain(bool openOnOther, string[] tabs)
    {
        using var h = new GvgHarness();
        h.Game.Press(openOnOther ? Board.HEADER_OTHER : Board.HEADER_MINE);
        // Find is used with a pattern here because the window may not be active yet. The wait ends
        // once the window and its parents are active, or gives up after 120 frames.
        h.Game.Run(() => h.Game.Host.Find(At(Window.WINDOW)) is { ActiveInHierarchy: true }, 120);
        var guild = h.Board._gvgGuildInfo;
        var mine = h.Board._gvgMemberInfoList;
        var others = h.Board._gvgOtherMemberInfoList;
        // Entries without text are left out of the expected number, which is later compared with
        // the shown log rows one for one.
        var logs = h.Board._logInfoList.Count(l => !string.IsNullOrEmpty(l.LogText));
        Assert.NotEmpty(mine);
        Assert.NotEmpty(others);
        // A new match's log already has its opening lines, and the window hides the board behind it.
        Assert.NotEqual(0, logs);
        Assert.Equal(1f, h.Game.Host.Require(At(Window.WINDOW)).GetComponent<Engine.UI.Image>()!.Color.A);

        // Checks the whole window for one tab. It waits for that tab's list to stand alone in the
        // centre before it counts rows, since two lists can be active while one slides out and the
        // other in.
        void Check(string tab)
        {
            h.Game.Step();
            switch (tab)
            {
                case "Mine":
                    WaitList(h, "GuildMemberList");
                    // Compares the names as a sequence, so a row out of order fails as well as a
                    // missing one.
                    Assert.Equal(mine.Select(m => m.Name), Rows(h, Window.MINE_CONTENT).Select(r => r.GetComponent<GvgCommonGuildMemberContoller>()!.Info.Name));
                    Assert.Equal(guild.MyGuildName, h.Text(At(Window.GUILD_NAME)));
                    Assert.Equal([guild.MyAlive.ToString(), guild.MyHeal.ToString(), guild.MyDead.ToString()],
                        new[] { "TxtInfoAlive", "TxtInfoHeal", "TxtInfoDead" }.Select(t => h.Text(At(Window.INFO + "/" + t))));
                    Assert.True(h.Game.Host.Require(At(Window.INFO)).ActiveSelf);
                    Assert.False(h.Game.Host.Require(At(Window.TAB_MINE)).GetComponent<Engine.UI.Button>()!.Interactable);
                    break;
                case "Other":
                    WaitList(h, "OtherGuildMemberList");
                    Assert.Equal(others.Count, Rows(h, Window.OTHER_CONTENT).Count);
                    Assert.Equal(guild.OtherGuildName, h.Text(At(Window.GUILD_NAME)));
                    Assert.Equal([guild.OtherAlive.ToString(), guild.OtherHeal.ToString(), guild.OtherDead.ToString()],
                        new[] { "TxtInfoAlive", "TxtInfoHeal", "TxtInfoDead" }.Select(t => h.Text(At(Window.INFO + "/" + t))));
                    Assert.True(h.Game.Host.Require(At(Window.TAB_OTHER + "/ImgCheck")).ActiveSelf);
                    break;
                default:
                    WaitList(h, "LogList");
                    Assert.Equal(logs, Rows(h, Window.LOG_CONTENT).Count);
                    // The alive, heal and dead counts belong to a guild, so the log tab has to
                    // hide their panel.
                    Assert.False(h.Game.Host.Require(At(Window.INFO)).ActiveSelf);
                    Assert.False(h.Game.Host.Require(At(Window.TAB_LOG)).GetComponent<Engine.UI.Button>()!.Interactable);
                    break;
            }

            // One label per tab: the chosen tab's mark carries its own, the plain one would lie under it.
            var chosen = tab switch { "Mine" => Window.TAB_MINE, "Other" => Window.TAB_OTHER, _ => Window.TAB_LOG };
            foreach (var t in new[] { Window.TAB_MINE, Window.TAB_OTHER, Window.TAB_LOG })
            {
                // Each pair is mark shown, plain label shown. The chosen tab must give (true,
                // false) and the two others (false, true).
                Assert.Equal((t == chosen, t != chosen), (h.Game.Host.Require(At(t + "/ImgCheck")).ActiveSelf, h.Game.Host.Require(At(t + "/Text")).ActiveSelf));
            }
        }

        // The tab the window opens on is checked before any tab is pressed, so the state set by
        // opening is covered apart from the state set by switching.
        Check(openOnOther ? "Other" : "Mine");
        foreach (var tab in tabs)
        {
            h.Game.Press(At(tab switch { "Mine" => Window.TAB_MINE, "Other" => Window.TAB_OTHER, _ => Window.TAB_LOG }));
            Check(tab);
        }

        h.Game.Press(At(Window.CLOSE));
        // The area outside the window goes off with the press itself, while the window's root
        // stays active for the closing animation.
        Assert.False(h.Game.Host.Require(At(Window.OUTSIDE)).ActiveSelf);
        // The window shrinks away before it is put away.
        Assert.True(h.Game.Host.Require(At(Window.NAME)).ActiveSelf);
        Assert.True(h.Game.Host.Require(At(Window.NAME)).GetComponent<Engine.Animation.Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.DialogMorph.CLOSE));
        h.Game.Run(() => !h.Game.Host.Require(At(Window.NAME)).ActiveSelf, 120);
    }

    [Fact]
    public void TheWindowGrowsInByItsAnimatorsOpenAndIsPutAwayOnlyOnceItsCloseHasPlayed()
    {
        using var h = new GvgHarness();
        var window = h.Board._memberWindow!;
        var root = h.Game.Host.Require(At(Window.NAME));
        var animator = root.GetComponent<Engine.Animation.Animator>()!;
        // Opens the window by its own method, so only the animator's part is tested and not the
        // header button. The argument false chooses the player's guild.
        window.Open(false);
        h.Game.Step(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.DialogMorph.OPEN));
        Assert.True(h.Game.Host.Require(At(Window.WINDOW)).Transform.LocalScale.X < 1f);
        // A normalized time of 1 means the state has played through once. Only then can the scale
        // be expected to have reached its full size.
        h.Game.Run(() => animator.GetCurrentAnimatorStateInfo(0).NormalizedTime >= 1f, 120);
        h.Game.Step();
        Assert.Equal(1f, h.Game.Host.Require(At(Window.WINDOW)).Transform.LocalScale.X, 3);

        window.CloseGuildMemberWindow();
        h.Game.Step(2);
        Assert.True(root.ActiveSelf);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.DialogMorph.CLOSE));
        h.Game.Run(() => !root.ActiveSelf, 120);
        // The animator must have reached its hidden idle state by the time the root is inactive.
        // The next opening starts from there.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.DialogMorph.IDLE_HIDE));

        // Opened again, it grows in again.
        window.Open(true);
        h.Game.Step(2);
        Assert.True(root.ActiveSelf);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.DialogMorph.OPEN));
    }

    /// <summary>
    /// The cases fit the order Mine, Other, Log. Going to a later tab gives RightOut and going to
    /// an earlier one LeftOut, so Mine to Log is right and Log to Other is left.
    /// </summary>
    [Theory]
    // The slide node is chosen before the tabs change: the log and the opposing guild from the player's guild leave to the right.
    [InlineData("Mine", "Other", PanelNode.Right)]
    [InlineData("Log", "Other", PanelNode.Left)]
    [InlineData("Other", "Mine", PanelNode.Left)]
    [InlineData("Log", "Mine", PanelNode.Left)]
    [InlineData("Mine", "Log", PanelNode.Right)]
    [InlineData("Other", "Log", PanelNode.Right)]
    public void TheShownListLeavesTowardsTheSlideOrderOfTheNewTab(string from, string to, PanelNode node)
    {
        using var h = new GvgHarness();
        var window = h.Board._memberWindow!;
        window.Open(from == "Other");
        Game.UI.PanelSlideSwitchController.SlideNode Node(string tab) => window.GetSlideNode(tab switch { "Mine" => window._btnMyGuildMemberInWindow, "Other" => window._btnOtherGuildMemberInWindow, _ => window._btnLog });
        if (from == "Log")
        {
            // Open takes only a flag for which guild to show, so the log as a starting tab has to
            // be reached by a refresh with its button.
            window.Refresh(window._btnLog);
        }
        // The direction is asked for while the old tab is still the current one. After a refresh
        // to the new tab the comparison would have lost its starting point.
        Assert.Equal(node == PanelNode.Right ? Game.UI.PanelSlideSwitchController.SlideNode.RightOut : Game.UI.PanelSlideSwitchController.SlideNode.LeftOut, Node(to));
    }

    /// <summary>
    /// Names the expected direction in the theory's data. It is public because a public test method
    /// cannot take a less accessible type, and the test maps it to the controller's own SlideNode.
    /// </summary>
    public enum PanelNode
    {
        Left,
        Right,
    }

    /// <summary>
    /// Builds one member as the reply carries it. The points follow the rank, so rank 12 gets 1200
    /// and rank 0 gets 0.
    /// </summary>
    private static Dictionary<string, object?> Member(int id, int rank) => new() { ["user_id"] = id, ["name"] = "m" + id, ["rank"] = rank, ["gvg_point"] = 100 * rank };

    /// <summary>
    /// The plate is an index into the children of PanelRank: 0 is the plain plate, 1 to 3 are the
    /// medals. Rank 12 gives plate 0 with "12", and rank 0 gives plate 0 with no number.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "")]
    [InlineData(2, 2, "")]
    [InlineData(3, 3, "")]
    [InlineData(12, 0, "12")]
    [InlineData(0, 0, "")]
    public void AResultRowShowsTheMedalOfPlacesOneToThreeAndThePlainPlateWithTheNumberFromFour(int rank, int plate, string number)
    {
        // The result is built by hand and handed to the scene as a parameter. The opposing list is
        // empty, so the single row expected below can only be the player's guild member.
        var result = new GVGCommonDataBinder.GVGResultInfo(new DBResult(new Dictionary<string, object?>
        {
            ["gvg_guild_info"] = new Dictionary<string, object?> { ["my_guild_name"] = "mine", ["other_guild_name"] = "theirs" },
            ["gvg_member_info_list"] = new List<object?> { Member(11, rank) },
            ["gvg_other_member_info_list"] = new List<object?>(),
        }));
        using var h = new GvgHarness(scene: AppDefine.SceneName.GvgResult, parameters: new Dictionary<string, object?> { ["gvgResultInfo"] = result }, ready: () => GameProcessGVGResultDefault.Instance is not null, builtIns: true);
        h.Game.Press(GvgResultScene.MAIN + "/Buttons/BtnRanking");
        h.Game.Run(() => Rows(h, Window.MINE_CONTENT).Count == 1, 120);
        h.Game.Step();
        var row = Rows(h, Window.MINE_CONTENT)[0];
        var plates = row.FindInChildren("PanelRank")!.Children;
        // Collects the indexes of the active plates and expects exactly one, so a medal left on
        // beside the right plate also fails.
        Assert.Equal([plate], plates.Select((p, i) => (p, i)).Where(x => x.p.ActiveSelf).Select(x => x.i));
        // The number is in the GvG sprite digits, one shown slot per digit.
        var digits = plates[0].Find("TxtRank")!;
        Assert.Equal(number, digits.GetComponent<Game.UI.uGUISpriteFontController>()!.Text ?? "");
        h.Game.Step();
        // The digit slots are counted a frame after the text is read. "12" needs two shown slots
        // and the empty text none.
        Assert.Equal(number.Length, digits.Children.Count(d => d.ActiveSelf));
        if (plate > 0)
        {
            Assert.Equal("common_icon_ranking_" + plate, plates[plate].GetComponent<Engine.UI.Image>()!.Sprite?.Name);
        }

        // The contest left no log: the log tab says so.
        h.Game.Press(At(Window.TAB_LOG));
        h.Game.Run(() => h.Game.Host.Find(At(Window.LISTS + "/LogList/TxtLogEmpty")) is { ActiveInHierarchy: true }, 120);
    }
}
