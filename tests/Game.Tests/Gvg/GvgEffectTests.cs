/*
 * Checks how the GvG board's widgets turn line-based parameter texts, chat entries and remaining
 * seconds into labels, active panels, voices and animator triggers. Tests build bare scene
 * objects, assign the widget's fields in the callback given to AddComponent, then call Setup, Play
 * or their counterpart and read the result off the same objects. Where timing matters they step
 * the host by frames, so the step counts and the order of the steps are part of what is checked.
 * Tests that need a board must call OnProcStart on it, with GvgStatusArgs, before they read its
 * state.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Gvg;

namespace Game.Tests.Gvg;

/// <summary>The board's effect parameter texts and the chat balloon's order, on bare widgets.</summary>
[Collection(GvgHarness.COLLECTION)]
public sealed class GvgEffectTests
{
    /// <summary>
    /// The label starts empty, so a text found later was written by the widget under test, and an
    /// empty one was either left alone or cleared.
    /// </summary>
    private static Text Label(SceneObject parent, string name) => UIFactory.Text(name, parent, "");

    /// <summary>
    /// The parameter is split by lines: kind, damage, then one line per unit holding id, voice and
    /// message.
    /// </summary>
    [Fact]
    public void AnOwnCbResultShowsItsKindAndDamageAndKeepsOneVoicePerValidUnitLine()
    {
        using var host = new HeadlessHost();
        var root = UIFactory.Rect("Effect", null);
        var types = new SceneObject?[] { UIFactory.Rect("T1", root), UIFactory.Rect("T2", root), UIFactory.Rect("T3", root) };
        var damage = Label(root, "Damage");
        var talks = Enumerable.Range(0, 5).Select(i => (SceneObject?)UIFactory.Rect("Talk" + i, root)).ToArray();
        var talkTexts = talks.Select((t, i) => (Text?)Label(t!, "Txt")).ToArray();
        var effect = root.AddComponent<GvgBattleTopMyCBResultContoller>(c =>
        {
            c._goCBType = types;
            c._damages = [damage];
            c._pnlTalkList = talks;
            c._txtTalkList = talkTexts;
            c._imgUnitList = new Image?[5];
            c._animationTrigger = ["In1", "In2", "In3", "In4", "In5"];
        });

        // A unit id that is not a number skips its line and nothing else.
        effect.Setup("2\n1500\n101,v1,hello\nx,v9,bad\n102,0,hi\n103");
        // The kind counts from one: 2 turns on the second of the three objects and leaves the
        // others off.
        Assert.Equal([false, true, false], types.Select(t => t!.ActiveSelf));
        Assert.Equal("1500", damage.text);
        // Three ids are valid, so there are three entries. The line starting with x is dropped
        // together with its v9, a voice of 0 becomes empty, and 103 has no voice field at all.
        Assert.Equal(["v1", "", ""], effect.voiceIdList);
        Assert.Equal(("hello", "hi"), (talkTexts[0]!.text, talkTexts[1]!.text));
        // The skipped line leaves no gap: 102's "hi" lands in the second slot. Unit 103 still
        // takes the third slot, but without a message its balloon stays off.
        Assert.Equal([true, true, false], talks.Take(3).Select(t => t!.ActiveSelf));
        effect.Play();
        // The trigger follows the number of valid units, not of lines: four unit lines, three
        // valid, so the third entry of the trigger list.
        Assert.Equal("In3", effect.FiredTrigger);
        Assert.Equal(GvgBattleTopOneshotEffectContoller.State.PLAYING, effect.CurrentState);

        // Too few lines still ends ready, with nothing read.
        effect.Setup("1\n5");
        // The same effect is set up again while it is playing, so the unit count of 3 has to fall
        // back to 0 and the state has to return from PLAYING to READY.
        Assert.Equal(0, effect.unitNum);
        Assert.Equal(GvgBattleTopOneshotEffectContoller.State.READY, effect.CurrentState);
    }

    /// <summary>
    /// The first line chooses the picture, 1 for a summon and otherwise, here, a unit. Summon id 12
    /// turns into 80012 while 12345 is used as it stands. The seventh line is voice and message:
    /// "0" gives no voice, and "v7," drops the voice because its message is empty.
    /// </summary>
    [Theory]
    [InlineData("1\n12\nName\nDetail\n0\nユウキ\nv7,ありがとう", "summon:80012", "v7", true)]
    [InlineData("0\n5\nName\nDetail\n0\nユウキ\n0,ありがとう", "unit:5", "", true)]
    [InlineData("0\n5\nName\nDetail\n0\nユウキ\nv7,", "unit:5", "", false)]
    // Without a seventh line the panel stays as the effect has it (shown here).
    [InlineData("1\n12345\nName\nDetail\n0\nユウキ", "summon:12345", "", true)]
    [InlineData("0\n5\nName", "", "", false)]
    public void AnAbilityStartPicksThePictureAndTakesTheVoiceOnlyWithAMessage(string param, string picture, string voice, bool message)
    {
        using var host = new HeadlessHost();
        var root = UIFactory.Rect("Effect", null);
        var panel = UIFactory.Rect("Message", root);
        var effect = root.AddComponent<GvgBattleTopGvgAbilityStartContoller>(c => c._pnlCorvaMessage = panel);
        effect.Setup(param);
        Assert.Equal((picture, voice), (effect.Picture, effect.voiceId));
        // The case with only three lines yields no picture, and its expected message flag is a
        // filler, so the panel is compared only when a picture was chosen.
        if (picture.Length > 0)
        {
            Assert.Equal(message, panel.ActiveSelf);
        }
        Assert.Equal(GvgBattleTopOneshotEffectContoller.State.READY, effect.CurrentState);
    }

    [Fact]
    public void ChatNewsShowTheLastEntryFirstAndNewsMeanwhileReplaceThePendingOnes()
    {
        using var host = new HeadlessHost();
        var root = UIFactory.Rect("Balloon", null);
        var name = Label(root, "Name");
        var balloon = root.AddComponent<GvgBattleTopNewChatContoller>(c => c._txtName = name);
        var seen = new List<ulong>();
        // Attached before the first SetNewChat because that call shows an entry at once; a later
        // handler would miss id 3.
        balloon.onShowBegin = seen.Add;
        // The entry is read from a JSON row, as the binder takes it. The id is a quoted string
        // there and reaches onShowBegin as a number.
        static GVGCommonDataBinder.GVGGuildNewChatInfo Entry(string user, int id)
            => new(new Brellin.BRKT.Network.DBResult("{\"id\":\"" + id + "\",\"user_name\":\"" + user + "\"}", "t", null));

        // Given oldest to newest, shown from the end: C appears first with "Open", while B and A
        // wait.
        balloon.SetNewChat([Entry("A", 1), Entry("B", 2), Entry("C", 3)]);
        Assert.Equal(("C", "Open"), (name.text, balloon.LastTrigger));
        // Called by hand in place of the animator, which this balloon does not have; each call
        // moves on by one entry.
        balloon.OnChatViewEnd();
        Assert.Equal(("B", "Change"), (name.text, balloon.LastTrigger));
        // News while one is pending replace it without starting over.
        balloon.SetNewChat([Entry("D", 4), Entry("E", 5)]);
        Assert.Equal("B", name.text);
        // B gives way to E, the last of the new pair, and the next call brings D. With nothing
        // pending after that, one more call closes the balloon.
        balloon.OnChatViewEnd();
        balloon.OnChatViewEnd();
        Assert.Equal(("D", "Change"), (name.text, balloon.LastTrigger));
        balloon.OnChatViewEnd();
        Assert.Equal("Close", balloon.LastTrigger);
        // Id 1 is missing because A was still pending when D and E replaced it.
        Assert.Equal([3UL, 2UL, 5UL, 4UL], seen);
    }

    [Fact]
    public void TheBalloonsAnimatorOpensChangesAfterEachEntrysTimeAndClosesAndAChatKeepsItsLines()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var holder = UIFactory.Rect("NewChat", UIFactory.Canvas("Canvas").SceneObject);
        var panel = UIFactory.Rect("PanelNewChat", holder);
        panel.AddComponent<CanvasGroup>();
        var name = Label(panel, "Name");
        var comment = Label(panel, "Comment");
        var animator = holder.AddComponent<Engine.Animation.Animator>();
        // The controller is built for the panel's name, so the name passed has to be that of the
        // child under the animator's own object.
        animator.Controller = GvgBattleTopNewChatContoller.Controller(panel.Name);
        var balloon = holder.AddComponent<GvgBattleTopNewChatContoller>(c => (c._panelRoot, c._anmNewChat, c._txtName, c._txtComment) = (panel, animator, name, comment));
        static GVGCommonDataBinder.GVGGuildNewChatInfo Entry(string user, string text)
            => new(new Brellin.BRKT.Network.DBResult("{\"id\":\"1\",\"user_name\":\"" + user + "\",\"comment\":\"" + text + "\"}", "t", null));
        host.Step(2);
        Assert.False(panel.ActiveSelf);

        // The line break is escaped twice: the C# literal yields two backslashes and an n, JSON
        // parsing leaves one backslash and an n, and the balloon turns that pair into a real line
        // break in the label.
        balloon.SetNewChat([Entry("A", "またね"), Entry("B", "よろしく\\\\nね")]);
        host.Step(5);
        Assert.Equal(("Open", true, "B", "よろしく\nね"), (animator.GetCurrentAnimatorStateInfo(0).ShortName, panel.ActiveSelf, name.text, comment.text));
        // At 30 frames a second: the open's fade and the entry's three seconds.
        host.Step(95);
        Assert.Equal(("Change", "A"), (animator.GetCurrentAnimatorStateInfo(0).ShortName, name.text));
        // Another 100 frames, about 3.3 seconds, outlast A's three seconds. No entry is left, so
        // the animator goes to Close rather than Change.
        host.Step(100);
        Assert.Equal("Close", animator.GetCurrentAnimatorStateInfo(0).ShortName);
        // Half a second is enough for the close to play; only then is the panel switched off.
        host.Step(15);
        Assert.False(panel.ActiveSelf);
    }

    /// <summary>
    /// A living unit decides first: with 10 points for a cost of 10 the answer is still ALIVED.
    /// With every unit down, points equal to the cost are enough, and 9 against 10 is too few.
    /// </summary>
    [Theory]
    [InlineData(false, 10, 10, GvgBattleTopUseBPButtonController.STATE.NO_ALIVED)]
    [InlineData(true, 10, 10, GvgBattleTopUseBPButtonController.STATE.ALIVED)]
    [InlineData(false, 9, 10, GvgBattleTopUseBPButtonController.STATE.BP_LACKED)]
    public void TheFooterBpHealIsPressableOnlyWithEveryUnitDownAndTheBpToPay(bool anyAlive, int bp, int cost, GvgBattleTopUseBPButtonController.STATE state)
    {
        using var host = new HeadlessHost();
        var board = new SceneObject("Board").AddComponent<GameProcessGVGBattleTopDefault>();
        board.OnProcStart(GvgStatusArgs(bp, cost));
        Assert.Equal(state, board.UseBPState(anyAlive));
    }

    /// <summary>
    /// Builds the argument list for OnProcStart from a status holding the given points and healing
    /// cost. Order matters: the status arguments come first, followed by three fixed values, among
    /// them an empty list of chat entries.
    /// </summary>
    internal static object[] GvgStatusArgs(int bp, int cost)
    {
        var args = GameProcessGVGBattleTopDefault.GvgStatus.Arguments(GvgRecordTests.Map(GvgRecordTests.StatusJson(
            guild: "{\"heal_use_bp_num\":" + cost + "}", user: "{\"BP\":" + bp + "}")));
        return [.. args.Select(a => a!), 0UL, new List<GVGCommonDataBinder.GVGGuildNewChatInfo>(), 0];
    }
    /// <summary>
    /// A member is a line of id, number and name. The trailing line break of the second case adds
    /// no member, while the incomplete "102,4" of the third still counts, giving 3 and the trigger
    /// for three.
    /// </summary>
    [Theory]
    [InlineData("101,3,A", 1, null)]
    [InlineData("101,3,A\n102,4,B, the second\n", 2, "gvg_battle_chain_2")]
    [InlineData("101,3,A\n102,4\n103,5,C", 3, "gvg_battle_chain_3")]
    public void TheChainPlaysOneSoundPerMemberEightThirtiethsApartAndEndsWithItsShow(string param, int members, string? trigger)
    {
        using var fx = new Game.Tests.Sound.SoundFixture();
        fx.Start();
        var chain = GvgBattleChainPanel.Build(UIFactory.Rect("Overlay", null));
        var ended = false;
        // Attached before Play, since a chain of one ends inside that call.
        chain.onEnd += () => ended = true;
        chain.Setup(param);
        Assert.Equal(members, chain.ChainUsers.Count);
        // Counts afresh on each call, so the same function serves as a wait condition and as a
        // check between steps.
        int Sounds() => fx.Sources.Count(s => s.CueName == GvgBattleChainEffectContoller.SE_CHAIN);
        chain.Play();
        // One member is no chain: it ends at once, and thirty further frames bring neither a sound
        // nor a trigger.
        if (members < 2)
        {
            Assert.True(ended);
            fx.Host.Step(30);
            Assert.Equal((0, null), (Sounds(), chain.FiredTrigger));
            return;
        }

        fx.Host.RunUntil(() => Sounds() == 1, 30);
        Assert.Equal(trigger, chain.FiredTrigger);
        // The chain's animator plays the show of that many members: the first is in at once, the second with the second sound.
        fx.Host.Step(1);
        var animator = chain.GetComponent<Engine.Animation.Animator>()!;
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(trigger!));
        var second = fx.Host.Require("Overlay/" + GvgBattleChainPanel.Slot(1));
        Assert.Equal((true, false), (fx.Host.Require("Overlay/" + GvgBattleChainPanel.Slot(0)).ActiveSelf, second.ActiveSelf));
        // A name keeps its commas; a line short of a field is logged and leaves its slot as the template has it.
        Assert.Equal(members == 2 ? "B, the second" : "", fx.Host.Require("Overlay/" + GvgBattleChainPanel.Slot(1) + "/TxtUserName").GetComponent<Text>()!.text);
        Assert.Equal(members == 3, fx.Logged("Unknown Param => 102,4"));
        // The chain text is drawn in sprite digits.
        Assert.Equal("3", fx.Host.Require("Overlay/" + GvgBattleChainPanel.Slot(0) + "/TxtChainNum").GetComponent<Game.UI.uGUISpriteFontController>()!.Text);
        // Together with the single step above this makes 6 frames after the first sound, short of
        // the 8 between members. The next 4 make 10, so the second sound and the second slot must
        // have come by then.
        fx.Host.Step(5);
        Assert.Equal(1, Sounds());
        fx.Host.Step(4);
        Assert.Equal(2, Sounds());
        Assert.True(second.ActiveSelf);
        fx.Host.RunUntil(() => ended, 120);
        Assert.Equal(members, Sounds());
        // It ends when the show's loop ends: the members' pace and the hold.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime >= 1f);
    }

    [Fact]
    public void AComboShowsLevelNameAndOneLinePerUnitAndPlaysTheAnimationForItsUnits()
    {
        using var host = new HeadlessHost();
        var root = UIFactory.Rect("Effect", null);
        var level = Label(root, "Lv");
        var name = Label(root, "Name");
        var talks = Enumerable.Range(0, 3).Select(i => (Text?)Label(root, "Talk" + i)).ToArray();
        var effect = root.AddComponent<GvgBattleTopGvgAbilityComboStartContoller>(c =>
        {
            c._txtAbilityLv = level;
            c._txtAbilityName = name;
            c._txtTalkList = talks;
            c._imgUnitList = new Image?[3];
            c._animationTrigger = ["In1", "In2", ""];
        });
        // A unit line with two fields is id and message; with three it is id, voice and message.
        // The level line is cut at its commas and its third part dropped. The fourth unit exceeds
        // the three slots and disappears, and the escaped n in the first message becomes a line
        // break.
        effect.Setup("9\nLv3,Twin Blade,ignored\nDetail\n-\nユウキ\n101,v1,first\\nline\n102,second\n103,0,third\n104,v4,beyond");
        Assert.Equal(("Lv3", "Twin Blade"), (level.text, name.text));
        Assert.Equal(["first\nline", "second", "third"], talks.Select(t => t!.text));
        Assert.Equal(["v1", "", ""], effect.voiceIdList);
        Assert.Equal([101, 102, 103], effect.UnitIds);
        effect.Play();
        // Three units ask for the third trigger; an empty one plays none, and the show still ends.
        Assert.Null(effect.FiredTrigger);
        Assert.Equal(GvgBattleTopOneshotEffectContoller.State.PLAYING, effect.CurrentState);

        effect.Setup("1\nSolo\nDetail\n-\nユウキ\n101,hi");
        // A line without a comma holds only the name, so the level label keeps "Lv3" from the
        // previous setup.
        Assert.Equal(("Lv3", "Solo"), (level.text, name.text));
        effect.Play();
        Assert.Equal("In1", effect.FiredTrigger);
        effect.Setup("1\nSolo");
        // Two lines are too few to read units from, so the count drops from 1 to 0 and the effect
        // is ready again.
        Assert.Equal(0, effect.unitNum);
        Assert.Equal(GvgBattleTopOneshotEffectContoller.State.READY, effect.CurrentState);
    }
    /// <summary>
    /// Minutes are whole and unpadded, seconds padded to two digits: 725 is 12 times 60 plus 5,
    /// hence 12:05.
    /// </summary>
    [Theory]
    [InlineData(125, "2:05")]
    [InlineData(59, "0:59")]
    [InlineData(9, "0:09")]
    [InlineData(725, "12:05")]
    public void ARunningAbilitysTimeShowsMinutesAndTwoDigitSeconds(int seconds, string shown)
        => Assert.Equal(shown, GvgBattleTopActiveGvgAbilityContoller.RemainText(seconds));

    [Theory]
    // Seconds from now to the end (none: no countdown), uses ready → remaining panel, ready panel, still there.
    [InlineData(null, 2, false, true, true)]
    [InlineData(125.0, 0, true, false, true)]
    [InlineData(-3.0, 0, false, false, false)]
    public void ARunningAbilityShowsItsTimeOrItsReadyUsesAndGoesOnceItsTimeIsOver(double? toEnd, int ready, bool remainShown, bool readyShown, bool alive)
    {
        using var host = new HeadlessHost();
        // The end is a whole second, rounded up so that it never falls short of the requested
        // distance; -1 stands for no time limit.
        var info = new GameProcessGVGBattleTopDefault.ActiveGvgAbility(new Brellin.BRKT.Network.DBResult("{\"name\":\"A\",\"ready_count\":" + ready + "}", "t", null))
        {
            EndTime = toEnd is { } s ? (long)Math.Ceiling(Game.Core.NowUtil.NowF + s) : -1,
        };
        var entry = GvgBattleTopActiveGvgAbilityContoller.Create(UIFactory.Rect("List", null), info, 0);
        host.Step();
        Assert.Equal(alive, Alive.Is(entry));
        if (!alive)
        {
            // An entry whose time is over removes itself and also resets the end in the shared
            // info to -1, the value for no countdown.
            Assert.Equal(-1, info.EndTime);
            return;
        }
        Assert.Equal((remainShown, readyShown), (entry._panelRemainSec!.ActiveSelf, entry._panelReadyCount!.ActiveSelf));
        if (remainShown)
        {
            // 125 s ahead at the start: 2:05 less the frame gone by.
            Assert.Equal(GvgBattleTopActiveGvgAbilityContoller.RemainText((int)(info.EndTime - Game.Core.NowUtil.NowF)), entry._txtRemainSec!.text);
            // Only the prefix is fixed, because the frame already stepped may take the display
            // just below the starting value.
            Assert.StartsWith("2:0", entry._txtRemainSec.text);
        }
        else
        {
            Assert.Equal("2", entry._txtReadyCount!.text);
            // Without a time limit the ready count does not take turns with anything.
            host.Step(100);
            Assert.True(entry._panelReadyCount.ActiveSelf);
        }
    }

    /// <summary>
    /// A display time of 0 runs out within the two frames stepped here; a negative one leaves the
    /// tooltip up until its close button is pressed.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(-1f, true)]
    public void TheAbilityTooltipHidesAfterItsDisplayTimeOrStaysWhenItIsNegative(float seconds, bool shownLater)
    {
        using var host = new HeadlessHost();
        var tooltip = UIFactory.Rect("Tooltip", null, new System.Numerics.Vector2(600, 300));
        tooltip.AddComponent<CanvasGroup>();
        var animator = tooltip.AddComponent<Engine.Animation.Animator>();
        animator.Controller = GvgBattleTopScene.FlavorMorph.Controller;
        var rect = tooltip.GetComponent<RectTransform>()!;
        var flavor = tooltip.AddComponent<GvgBattleTopActiveGvgAbilityFlavorController>(f =>
        {
            f._displaySec = seconds;
            f._rectTrnTooltip = rect;
        });
        flavor.Init(new GvgBattleTopActiveGvgAbilityFlavorController.GvgAbilityUserAbilityListData { name = "A" });
        Assert.True(flavor.IsShown);
        host.Step(1);
        // It opens by its animator's "Open"; a size changed while shown is given back as it hides.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.DialogMorph.OPEN) || !shownLater);
        rect.SizeDelta = new System.Numerics.Vector2(600, 500);
        host.Step(1);
        Assert.Equal(shownLater, flavor.IsShown);
        flavor.OnButtonClose();
        Assert.False(flavor.IsShown);
        // Checked without a frame in between: closing restores the height from 500 to 300 and
        // clears IsShown at once, while the object stays active until its closing animation has
        // played.
        Assert.Equal(new System.Numerics.Vector2(600, 300), rect.SizeDelta);
        host.RunUntil(() => !tooltip.ActiveSelf, 60);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.DialogMorph.IDLE_HIDE));
    }
    /// <summary>
    /// Puts the remaining time in the test's hands: -1 means no chance is running, while 0 means
    /// the time is up but the chance still counts as running.
    /// </summary>
    private sealed class FixedChanceState : GVGBattleTopState
    {
        public int Seconds = -1;

        public override int GetCBChanceRemainSec(GameProcessGVGBattleTopDefault entity, bool isOtherGuild) => Seconds;
    }

    [Fact]
    public void TheAbilityWindowOpensAndClosesByItsAnimatorAndItsOutsideButtonGoesOnceTheCloseHasPlayed()
    {
        using var host = new HeadlessHost();
        var outside = UIFactory.Button("PanelGvgAbility", UIFactory.Rect("Canvas", null), null, new System.Numerics.Vector2(100, 100));
        UIFactory.Rect("Window", outside.SceneObject).AddComponent<CanvasGroup>();
        // Starts inactive, so that Open has to switch on the button object, which carries the
        // animator and holds the window.
        outside.SceneObject.SetActive(false);
        var animator = outside.SceneObject.AddComponent<Engine.Animation.Animator>();
        animator.Controller = (Game.UI.DialogMorph.Dialog with { Name = "AbilityWindowTest", Shade = 0f }).Controller;
        var window = outside.SceneObject.AddComponent<GvgBattleTopAbilityWindowController>(w => (w._windowAnimator, w._btnAbilityWindowOutside) = (animator, outside));
        bool At(string state) => animator.GetCurrentAnimatorStateInfo(0).IsName(state);
        window.Open();
        // A second Open on an open window must change nothing: the animator still reaches its open
        // state.
        window.Open();
        host.Step(3);
        Assert.True(outside.SceneObject.ActiveSelf && At(Game.UI.DialogMorph.OPEN));
        // Close only starts the animation. The button's object has to stay active until it ends,
        // since the animator sits on that object and would stop with it.
        window.Close();
        host.Step(1);
        Assert.True(outside.SceneObject.ActiveSelf && At(Game.UI.DialogMorph.CLOSE));
        host.RunUntil(() => !outside.SceneObject.ActiveSelf, 60);
        Assert.False(window.IsOpen);
    }

    [Fact]
    public void ACbChanceComesInAfterItsEffectAndGoesOutOnlyOnceFullyInCallingStartEachRefreshAndFinishOnce()
    {
        using var host = new HeadlessHost();
        var board = new SceneObject("Board").AddComponent<GameProcessGVGBattleTopDefault>();
        // Fills the board's status, which the panel's Setup takes further down.
        board.OnProcStart(GvgStatusArgs(10, 10));
        var holder = UIFactory.Rect("CB", null);
        var back = UIFactory.Rect("Panel", holder);
        back.AddComponent<CanvasGroup>().Alpha = 0f;
        back.SetActive(false);
        var effect = UIFactory.Rect("Effect", holder);
        effect.AddComponent<CanvasGroup>();
        effect.AddComponent<Engine.Animation.Animator>().Controller = GvgCBChanceAnimation.Effect();
        effect.SetActive(false);
        var remain = Label(back, "Remain");
        var animator = holder.AddComponent<Engine.Animation.Animator>();
        animator.Controller = GvgCBChanceAnimation.Panel();
        var panel = holder.AddComponent<GvgBattleTopCBChanceContoller>(c =>
        {
            c._panelBackCBChance = back;
            c._txtCBChanceRemainSec = remain;
            c._animCBChance = animator;
            c._CBChanceEffect = effect;
        });
        var (starts, finishes) = (0, 0);
        panel.Setup(board.Status);
        panel.onCBStart = () => starts++;
        panel.onCBFinish = () => finishes++;
        bool At(string state) => animator.GetCurrentAnimatorStateInfo(0).IsName(state);
        var state = new FixedChanceState { Seconds = 3600 };
        panel.RefreshCBChancePerSecond(board, state);
        // Minutes are not carried into hours: 3600 seconds read 60:00.
        Assert.Equal("60:00", remain.text);
        Assert.True(back.ActiveSelf && effect.ActiveSelf && panel.IsShowingCBEffect);
        state.Seconds = 65;
        panel.RefreshCBChancePerSecond(board, state);
        // The start callback runs on each refresh of a running chance, so two refreshes give 2.
        Assert.Equal(("1:05", 2), (remain.text, starts));
        // Past its end the state answers 0 until a status clears the time: still running.
        state.Seconds = 0;
        panel.RefreshCBChancePerSecond(board, state);
        Assert.Equal(("0:00", 0), (remain.text, finishes));

        // Ended while the entry effect still plays: out only after the in trigger has brought the panel to its shown state.
        host.Step(5);
        state.Seconds = -1;
        // Refreshed twice with the chance over: the finish callback must run for the first only.
        panel.RefreshCBChancePerSecond(board, state);
        panel.RefreshCBChancePerSecond(board, state);
        Assert.Equal(1, finishes);
        host.Step(2);
        // The finish is remembered, not acted on: the panel's object remains active, and its
        // animator waits in Hidden until the entry effect is done.
        Assert.True(back.ActiveSelf);
        Assert.True(At("Hidden"));
        // The effect's animation plays once (a second), then the panel comes in.
        host.RunUntil(() => At("In"), 60);
        Assert.True(effect.GetComponent<Engine.Animation.Animator>()!.GetCurrentAnimatorStateInfo(0).NormalizedTime >= 1f);
        Assert.True(back.ActiveSelf);
        host.RunUntil(() => !back.ActiveSelf, 90);
        // Three starts come from the refreshes at 3600, 65 and 0 seconds; the two at -1 added
        // none.
        Assert.Equal((false, 3), (effect.ActiveSelf, starts));
        Assert.True(At("Out") || At("Hidden"));
    }
}
