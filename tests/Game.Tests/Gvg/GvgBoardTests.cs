/*
 * Runs the guild battle board against a local server through GvgHarness, whose optional callback
 * edits the stored match that the board then shows. Tests press objects by scene path, call Run to
 * step until a condition holds within a limit, and check labels, animator states, dialogs and the
 * calls the server received. A few theories at the end cover static helpers for time texts, button
 * names and background addresses, and need no harness. Client data such as Common.UserData is
 * static and shared, and the xUnit collection keeps the tests in it from running in parallel.
 */
using Engine.Core;
using Game.Core;
using Game.Gvg;
using Game.Tests.Launch;
using Scene = Game.Gvg.GvgBattleTopScene;

namespace Game.Tests.Gvg;

/// <summary>The board against the server's match: selection and BP, the attack's posted team, the enemy chance's refusal.</summary>
[Collection(GvgHarness.COLLECTION)]
public sealed class GvgBoardTests
{
    [Fact]
    public void AUnitThatLostHpSinceTheLastStatusPlaysItsDamageReactionAndABurstThatGoesWhenItHasPlayed()
    {
        using var h = new GvgHarness();
        var holder = h.Game.Host.Require(Scene.Holder(0));
        var controller = holder.GetComponent<GvgBattleTopUnitHolderContoller>()!;
        var animator = holder.GetComponent<Engine.Animation.Animator>()!;
        var front = holder.Find("FrontLayer")!;
        // The holder's present HP is the baseline. The method is given the earlier HP and compares
        // it with this one.
        var hp = controller.HP;
        // The same HP again is no blow.
        controller.StartEffectIfDamage(hp);
        // A frame is stepped before counting, so that a burst started by mistake would have had
        // time to appear.
        h.Game.Step();
        Assert.Equal(0, front.Children.Count(c => c.ActiveSelf));
        // An earlier HP ten above the present one means the unit lost 10, which must start both
        // the reaction and the burst.
        controller.StartEffectIfDamage(hp + 10);
        h.Game.Step(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(GvgBattleTopUnitHolderContoller.DAMAGE_TRIGGER));
        Assert.True(holder.Find("Damage")!.ActiveSelf);
        Assert.Equal(1, front.Children.Count(c => c.ActiveSelf && c.GetComponent<Engine.Particles.ParticleSystem>() is not null));
        // Once the reaction and the burst have played, the holder is at rest and the burst gone.
        h.Game.Run(() => animator.GetCurrentAnimatorStateInfo(0).IsName("Idle") && front.Children.Count(c => c.ActiveSelf) == 0, 200);
        Assert.False(holder.Find("Damage")!.ActiveSelf);
    }

    [Fact]
    public void TheRecommendedTeamsNoticeComesInOnItsTriggerAndGoesOutOnTheSkip()
    {
        using var h = new GvgHarness();
        // The rest of the test needs a recommended team, so an empty one fails here and not later
        // as a puzzling timeout.
        Assert.NotEmpty(h.Board._autoSelectInfo.UnitIndexList);
        var panel = h.Game.Host.Require(Scene.MAIN + "/FooterAutoSelected/Panel");
        var animator = h.Game.Host.Require(Scene.MAIN + "/FooterAutoSelected").GetComponent<Engine.Animation.Animator>()!;
        Assert.False(panel.ActiveSelf);
        // The attack button shows the recommended team's face until units are chosen, then the attack's.
        var texture = new Engine.Core.Texture2D(2, 2);
        // The two sprites cut different rectangles from one texture. They are compared by
        // reference, so the pictures themselves do not matter.
        Engine.Core.Sprite attackFace = new(texture, new Engine.Core.Rect(0, 0, 1, 1), System.Numerics.Vector2.Zero, name: GameProcessGVGBattleTopDefault.SPRITE_ATTACK),
            recommendFace = new(texture, new Engine.Core.Rect(1, 0, 1, 1), System.Numerics.Vector2.Zero, name: GameProcessGVGBattleTopDefault.SPRITE_OSUSUME_HENSEI);
        (h.Board._sprBtnAttack, h.Board._sprBtnOsusumeHensei) = (attackFace, recommendFace);
        var face = h.Game.Host.Require(Scene.ATTACK).GetComponent<Engine.UI.Image>()!;
        // The selection is cleared after the sprites are swapped in, because clearing is what
        // redraws the button's face from the new pair.
        h.Board.ClearSelectUnit();
        Assert.Same(recommendFace, face.Sprite);
        // With no unit chosen, this press takes over the recommended team instead of posting an
        // attack.
        h.Game.Press(Scene.ATTACK);
        h.Game.Run(() => animator.GetCurrentAnimatorStateInfo(0).IsName("Shown"), 200);
        Assert.Same(attackFace, face.Sprite);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(1f, panel.GetComponent<Engine.UI.CanvasGroup>()!.Alpha);
        Assert.Equal(h.Board._autoSelectInfo.SelectLabel ?? "", h.Text(Scene.MAIN + "/FooterAutoSelected/Panel/TxtLabel"));
        Assert.Equal(h.Board._autoSelectInfo.UnitIndexList, h.Board.GetSelectedUnitIndexList());
        // The skip plays the way out; the notice is put away once it has gone.
        h.Game.Press(Scene.MAIN + "/FooterAutoSelected/Panel/BtnSkip");
        // One frame after the skip the panel must still be active, since it is put away only after
        // the way out has played.
        h.Game.Step();
        Assert.True(panel.ActiveSelf);
        h.Game.Run(() => !panel.ActiveSelf, 200);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Hidden"));
    }

    /// <summary>
    /// Selection is kept as positions in the team, while a tap on a unit is reported by unit ID.
    /// Both forms appear below and must not be mixed up.
    /// </summary>
    [Fact]
    public void SelectedUnitsSpendTheBpTheRestShowTheShortageAndTheAttackPostsTheirPositions()
    {
        // Team BP costs 12, 9, 12, 6; with 18 BP, choosing the 12 and the 6 leaves 0 for the 9.
        using var h = new GvgHarness((w, id) =>
        {
            var doc = w.Gvg(id);
            doc["bp"] = 18;
            w.SaveGvg(id, doc);
        });
        Assert.Equal(GameProcessGVGBattleTopDefault.TEXT_SELECT, h.Text(Scene.INFO_LABEL));
        h.Game.Press(Scene.Holder(0));
        // The selection is awaited because a press need not take effect in the same frame.
        h.Game.Run(() => h.Board.GetSelectedUnitIndexList().Count == 1, 200);
        // 18 - 12 leaves 6, so the other unit costing 12 shows the shortage at once, while the one
        // costing 6 can still be chosen.
        Assert.Equal("6", h.Text(Scene.MAIN + "/PanelBP/TxtBP"));
        Assert.Equal(GameProcessGVGBattleTopDefault.DISABLE_BP, h.Text(Scene.Holder(2) + "/PanelTextDisable/TxtDisable"));
        h.Game.Press(Scene.Holder(3));
        h.Game.Run(() => h.Board.GetSelectedUnitIndexList().Count == 2, 200);
        Assert.Equal(GameProcessGVGBattleTopDefault.DISABLE_BP, h.Text(Scene.Holder(1) + "/PanelTextDisable/TxtDisable"));
        // A unit showing a disable text cannot be chosen.
        h.Board.OnTapDecide(h.Board._unitInfoList[1]!.ID);
        Assert.Equal([0, 3], h.Board.GetSelectedUnitIndexList());
        // Deselecting gives the BP back and lifts the shortage.
        h.Game.Press(Scene.Holder(0));
        // Giving back 12 to the remaining 0 makes 12, which covers the 9 of the unit at position
        // 1, so its notice goes.
        h.Game.Run(() => h.Board.GetSelectedUnitIndexList().Count == 1, 200);
        Assert.False(h.Game.Host.Require(Scene.Holder(1) + "/PanelTextDisable").ActiveSelf);
        Assert.Equal("12", h.Text(Scene.MAIN + "/PanelBP/TxtBP"));

        h.Game.Press(Scene.ATTACK);
        h.Game.Run(() => h.Calls("startBattle").Any(), 600);
        // Single also proves that one press of the attack button posted exactly one battle.
        var posted = h.Calls("startBattle").Single();
        // Only position 3 is still selected. The list carries the position, not the unit's ID.
        Assert.Equal("3", posted.Value("unit_index_csv"));
        Assert.Equal("1", posted.Value("is_cancel_when_cb"));
    }

    [Fact]
    public void TheMissionsAnAttackWithNoFightToWatchClearedAreAnnouncedOverTheBoard()
    {
        using var h = new GvgHarness();
        // The reply is edited before the attack is made: a cleared mission is added and
        // ready_oneshot is taken out, which leaves no fight to watch.
        h.Game.Server.EditReply("GVG", "startBattle", r =>
        {
            Game.Tests.Rewards.MissionPopupProbe.Clears(r, "攻撃しよう");
            r["start_battle_result"]!.AsObject().Remove("ready_oneshot");
        });
        h.Game.Press(Scene.Holder(0));
        h.Game.Run(() => h.Board.GetSelectedUnitIndexList().Count == 1, 200);
        h.Game.Press(Scene.ATTACK);
        Game.Tests.Rewards.MissionPopupProbe.AssertAnnounced(h.Game, "攻撃しよう");
        // Staying in the board's scene shows that the announcement did not depend on moving to a
        // battle scene.
        Assert.Equal(GvgBattleTopScene.NAME, h.Game.ActiveScene);
    }

    /// <summary>
    /// The ability costs 30 MP and has three uses. The rows cover too little MP (10), one use spent
    /// (3 - 1 = 2 left), and all three spent with enough MP. Either shortage alone makes the row
    /// unusable.
    /// </summary>
    [Theory]
    [InlineData(10, 0, "<color=red>30</color>", "3", false)]
    [InlineData(50, 1, "30", "2", true)]
    [InlineData(50, 3, "30", "<color=red>0</color>", false)]
    public void TheAbilityWindowsRowShowsItsIconLevelAndCostAndSwitchesToItsUnits(int mp, int uses, string cost, string count, bool usable)
    {
        using var h = new GvgHarness((w, id) =>
        {
            var doc = w.Gvg(id);
            doc["mp"] = mp;
            doc["ability_uses"] = uses;
            w.SaveGvg(id, doc);
        });
        h.Game.Press(Scene.ABILITY);
        h.Game.Run(() => h.Board.FSM.IsInState(Singleton.Instance<GVGBattleTopState_Window>()), 200);
        var row = h.Game.Host.Require(Scene.ABILITY_LIST).GetComponentsInChildren<GvgBattleTopUsableGvgAbilityContoller>().Single();
        // The unit's picture and the grid's entry may arrive some frames after the window opens,
        // so both are awaited before the row is read.
        h.Game.Run(() => row._imgUnit!.SceneObject.ActiveSelf && row._gridView!.ChildCount == 1, 200);
        // The server's combo: level 1 of rarity 3, formed by the team's first unit; the cost red when MP is
        // short, the uses left red at 0.
        Assert.Equal(("女神の号令", "1", cost, count, "3"), (row._txtName!.text, row._txtLv!.text, row._txtMP!.text, row._txtCount!.text, row._txtCountMax!.text));
        Assert.True(row._panelComboLevel!.ActiveSelf);
        Assert.False(row._panelSummonGvgLevel!.ActiveSelf);
        Assert.Equal(3, row._rarity!.SceneObject.Children.Count(c => c.ActiveSelf));
        Assert.Equal(usable ? Color.White : Color.Gray, row._imgUnit!.Color);
        Assert.Equal(usable, row.interactable);
        // The row starts on its detail side. One press of the change button shows the units, and a
        // second brings the detail back.
        Assert.True(row._panelDetail!.ActiveSelf);
        // The window hides the board behind its lists.
        Assert.Equal(1f, h.Game.Host.Require(Scene.ABILITY_WINDOW + "/Window").GetComponent<Engine.UI.Image>()!.Color.A);
        h.Game.Press(Scene.ABILITY_WINDOW + "/Window/BtnChangeAbilityView");
        Assert.Equal((false, true), (row._panelDetail.ActiveSelf, row._panelUnit!.ActiveSelf));
        h.Game.Press(Scene.ABILITY_WINDOW + "/Window/BtnChangeAbilityView");
        Assert.Equal((true, false), (row._panelDetail.ActiveSelf, row._panelUnit.ActiveSelf));
        // A tap on an unusable row is dropped by the row itself.
        if (usable)
        {
            h.Game.Tap(row.SceneObject);
        }
        else
        {
            row.OnClickButton();
        }
        // The frames give a dialog time to open, so for an unusable row its absence means the tap
        // was dropped and not merely that the check came too early.
        h.Game.Step(5);
        Assert.Equal(usable, h.Game.DialogIsOpen && h.Game.DialogMain == "アビリティを発動しますか？");
    }

    [Fact]
    public void DuringTheEnemyChanceTheAttackIsRefusedWithItsDialogAndNothingIsSent()
    {
        using var h = new GvgHarness((w, id) =>
        {
            var doc = w.Gvg(id);
            // An end time 600 seconds ahead of the server's clock keeps the enemy chance running
            // for the whole test.
            doc["other_cb_end"] = w.NowSeconds + 600;
            w.SaveGvg(id, doc);
        });
        Assert.Equal(1, h.Board._gvgGuildInfo.OtherCBRemainNum);
        // A unit is pressed first because an attack with nothing chosen would bring in the
        // recommended team instead.
        h.Game.Press(Scene.Holder(0));
        h.Game.Press(Scene.ATTACK);
        h.Game.Run(() => h.Game.DialogIsOpen, 300);
        Assert.Equal((GVGBattleTopState_Idle.CB_TITLE, GVGBattleTopState_Idle.CANNOT_ATTACK), (h.Game.DialogTitle, h.Game.DialogMain));
        Assert.Empty(h.Calls("startBattle"));
        Assert.True(h.Game.Host.Require(Scene.CB_OTHER + "/Panel").ActiveSelf);
    }

    [Fact]
    public void EffectsPlayOneAtATimeAndOneThatCannotBeMadeIsSkippedForTheNext()
    {
        using var h = new GvgHarness();
        var board = h.Board;
        // Clears away any effect already playing and, below, the queue, so that the counts that
        // follow come only from the four entries added here.
        board.ForceDestroyOneshot();
        // The combo's bundle names a builder the board does not have.
        board._oneshotAssets.Remove("GvgAbilityComboStart");
        board._oneshotInfoQueue.Clear();
        // Type 0 is unknown and type 7 has lost its view, so both must be passed over without
        // blocking the two type 4 entries. Names with and without tags tell those two apart.
        board._oneshotInfoQueue.AddRange([
            new GameProcessGVGBattleTopDefault.OneshotInfo { Id = 1, Type = 0 },
            new GameProcessGVGBattleTopDefault.OneshotInfo { Id = 2, Type = 7 },
            new GameProcessGVGBattleTopDefault.OneshotInfo { Id = 3, Type = 4, Param = "0\n<b>敵</b>\n5" },
            new GameProcessGVGBattleTopDefault.OneshotInfo { Id = 4, Type = 4, Param = "0\nB\n6" },
        ]);
        var back = h.Game.Host.Require(Scene.BACK_LAYER);
        h.Game.Run(() => back.ChildCount == 1, 300);
        // The unknown type and the type without a view went by; the entry plays and the last one waits.
        Assert.Single(board._oneshotInfoQueue);
        // The first entry is playing under the back layer, with its tags visible as plain
        // characters.
        Assert.Equal("<b>敵</b>", back.GetChild(0).Find("Panel/TxtUserName")!.GetComponent<Engine.UI.Text>()!.VisibleText);
        // The entry came from its own bundle, as every effect does.
        Assert.True(Brellin.BRKT.AssetBundles.AssetBundleManager.Instance!.IsDownloadedAssetBundle(Scene.OneshotNames[3]));
        // An empty queue with one child means that the first entry has gone and the last has taken
        // its place. Two children at once would keep the condition from holding.
        h.Game.Run(() => board._oneshotInfoQueue.Count == 0 && back.ChildCount == 1, 600);
        Assert.Equal("B", back.GetChild(0).Find("Panel/TxtUserName")!.GetComponent<Engine.UI.Text>()!.text);
    }

    [Theory]
    // Eight lines give the own CB its background, nine its symbol as well.
    [InlineData(8, true, false)]
    [InlineData(9, true, true)]
    [InlineData(7, false, false)]
    public void AnOwnCbResultLoadsItsBackgroundAndSymbolFromTheirResourceAddresses(int lines, bool background, bool symbol)
    {
        using var h = new GvgHarness();
        const string uri = "AssetBundles/event_common_asset/event_bg_lockbox";
        // Taking the first lines of one full list makes the shorter cases. The eighth line is the
        // background's address and the ninth the symbol's, so seven lines give neither.
        var param = string.Join("\n", new[] { "1", "900", "11", "", "", "", "", uri, uri }.Take(lines));
        var effect = (GvgBattleTopMyCBResultContoller)Scene.MyCBResult(Engine.UI.UIFactory.Rect("Effect", h.Game.Host.Require(Scene.BACK_LAYER)));
        effect.Setup(param);
        // Loading takes frames, so the sprite is awaited only where one is expected. The row with
        // seven lines would otherwise wait for something that never comes.
        if (background)
        {
            h.Game.Run(() => effect._imgBG!.Sprite is not null, 300);
        }
        // The extra frames let the symbol arrive and would also expose a sprite loaded without an
        // address.
        h.Game.Step(30);
        // The null-conditional name makes a missing sprite compare as false, so the same line
        // serves the rows with and without pictures.
        Assert.Equal((background, symbol), (effect._imgBG!.Sprite?.Name == "event_bg_lockbox", effect._imgBGSymbol!.Sprite?.Name == "event_bg_lockbox"));
        Assert.Equal((background, symbol), (effect._imgBG.Enabled, effect._imgBGSymbol.Enabled));
        if (background)
        {
            Assert.Equal(System.Numerics.Vector2.Zero, effect._imgBG.Sprite!.Pivot);
        }
    }

    [Theory]
    // The next chain state → the chance banner (its background and text), the heroine's-chance mark, the plain label, the background colour.
    [InlineData(0, false, false, true, null)]
    [InlineData(1, true, false, false, "#007CD4FF")]
    [InlineData(2, true, true, false, "#8B3C82FF")]
    [InlineData(3, true, false, false, "#00000000")]
    public void AChanceAheadShowsTheChainsLabelOnTheChanceBannerInItsStatesColours(int state, bool banner, bool skarm, bool plain, string? back)
    {
        using var h = new GvgHarness();
        var board = h.Board;
        // The state and label are written straight into the client's user info, and the refresh
        // redraws from them without asking the server.
        board._gvgUserInfo.NextChainState = state;
        board._gvgUserInfo.ChainLabel = "チャンス";
        board.RefreshGVGUserInfo(board.CurrentState!);
        // The banner flag appears twice because the background and its text are separate objects
        // that must switch together.
        Assert.Equal((banner, banner, skarm, plain), (board._panelFooterAnimChainBg!.ActiveSelf, board._panelFooterAnimChanceMozi!.ActiveSelf,
            board._panelFooterAnimInCorvaSkarm!.ActiveSelf, board._textChainLabel!.SceneObject.ActiveSelf));
        Assert.Equal("チャンス", (banner ? board._textFooterAnimChanceMozi! : board._textChainLabel).text);
        // State 0 hides the background, so its row gives no colour to check.
        if (back is not null)
        {
            Assert.Equal(Engine.Core.Color.FromHex(back), board._imgFooterAnimChainBg!.Color);
        }
    }

    /// <summary>
    /// Too little BP outranks living units: 3 BP with one unit alive is BP_LACKED, not ALIVED. With
    /// all units down, 10 BP gives NO_ALIVED, and 9 falls one short of the cost and gives
    /// BP_LACKED.
    /// </summary>
    [Theory]
    // HP of the four units, BP (cost 10, ceiling 30) → use-BP state, HP label, BP label, item button pressable.
    [InlineData(new[] { 0, 0, 0, 0 }, 10, GvgBattleTopUseBPButtonController.STATE.NO_ALIVED, true, false, true)]
    [InlineData(new[] { 0, 500, 0, 0 }, 10, GvgBattleTopUseBPButtonController.STATE.ALIVED, false, false, true)]
    [InlineData(new[] { 0, 0, 0, 0 }, 9, GvgBattleTopUseBPButtonController.STATE.BP_LACKED, true, false, true)]
    [InlineData(new[] { 0, 500, 0, 0 }, 3, GvgBattleTopUseBPButtonController.STATE.BP_LACKED, false, true, true)]
    [InlineData(new[] { 500, 500, 500, 500 }, 30, GvgBattleTopUseBPButtonController.STATE.ALIVED, false, false, false)]
    public void TheHealWindowShowsTheNumbersAndWhichHealsThePlayerCanTake(int[] hp, int bp, GvgBattleTopUseBPButtonController.STATE useBp, bool hpLabel, bool bpLabel, bool item)
    {
        using var h = new GvgHarness((w, id) =>
        {
            var doc = w.Gvg(id);
            doc["bp"] = bp;
            var units = LocalServer.World.PlayerWorld.GvgUnits(doc);
            for (var i = 0; i < hp.Length; i++)
            {
                // HP is written by position in the team, and the match is saved only after all the
                // units are set.
                units[i]!["HP"] = hp[i];
            }
            w.SaveGvg(id, doc);
        });
        h.Game.Press(Scene.HEAL);
        h.Game.Run(() => h.Game.Host.Find(Scene.HEAL_WINDOW)?.ActiveSelf == true, 200);
        string In(string name) => Scene.WindowButton(Scene.HEAL_WINDOW, name);
        Assert.Equal((bp.ToString(System.Globalization.CultureInfo.InvariantCulture), "30", "10", "2"),
            (h.Text(In("PanelBP/TxtBP")), h.Text(In("PanelBP/TxtBPMax")), h.Text(In("BtnUseBP/TxtHealUseBPNum")), h.Text(In("BtnUseItem/TxtHealItemNum"))));
        Assert.Equal(useBp, h.Board._healWindow!._ctrlUseBp!.State);
        // Healing with BP is pressable only in NO_ALIVED, that is, with every unit down and enough
        // BP. A single living unit turns it off.
        Assert.Equal(useBp == GvgBattleTopUseBPButtonController.STATE.NO_ALIVED, h.Game.Host.Require(In("BtnUseBP")).GetComponent<Engine.UI.Button>()!.Interactable);
        Assert.Equal((hpLabel, bpLabel), (h.Game.Host.Require(In("TxtRecoverHP")).ActiveSelf, h.Game.Host.Require(In("TxtRecoverBP")).ActiveSelf));
        // The item button and BtnHealMaxBP are opposites. At 30 of 30 BP the item button stops
        // responding and the other becomes active to explain why.
        Assert.Equal((item, !item), (h.Game.Host.Require(In("BtnUseItem")).GetComponent<Engine.UI.Button>()!.Interactable, h.Game.Host.Require(In("BtnHealMaxBP")).ActiveSelf));
        if (!item)
        {
            h.Game.Press(In("BtnHealMaxBP"));
            h.Game.Run(() => h.Game.DialogIsOpen, 300);
            Assert.Equal(("BP最大", "BPが最大です\nこれ以上回復できません"), (h.Game.DialogTitle, h.Game.DialogMain));
        }
    }

    [Fact]
    public void TheHealWindowGrowsInAndShrinksOutByItsAnimatorAndTheHealingFooterComesInOnceForTwoOpens()
    {
        using var h = new GvgHarness();
        h.Game.Press(Scene.HEAL);
        var root = h.Game.Host.Require(Scene.HEAL_WINDOW);
        var animator = root.GetComponent<Engine.Animation.Animator>()!;
        bool In(string state) => animator.GetCurrentAnimatorStateInfo(0).IsName(state);
        h.Game.Run(() => In(Game.UI.DialogMorph.OPEN), 60);
        // The check falls just after the opening state is entered, while the window is still below
        // full size.
        Assert.True(h.Game.Host.Require(Scene.HEAL_WINDOW + "/Window").Transform.LocalScale.X < 1f);
        // A normalized time of 1 means the opening has played through once, so the close below
        // starts from a fully open window.
        h.Game.Run(() => animator.GetCurrentAnimatorStateInfo(0).NormalizedTime >= 1f, 120);
        h.Game.Press(Scene.WindowButton(Scene.HEAL_WINDOW, "BtnClose"));
        // The window shrinks away over its dimmed area before that area goes.
        h.Game.Run(() => In(Game.UI.DialogMorph.CLOSE), 10);
        Assert.True(root.ActiveSelf);
        h.Game.Run(() => !root.ActiveSelf, 120);
        Assert.True(In(Game.UI.DialogMorph.IDLE_HIDE));

        // A second open of the footer while it is open sets nothing, so its close is not undone by a waiting open.
        var footer = h.Board._panelFooterHeal!;
        var footerAnimator = footer.SceneObject.GetComponent<Engine.Animation.Animator>()!;
        footer.Open();
        // These frames let the first open run before the second is asked for, so the second call
        // meets a footer that is already open.
        h.Game.Step(30);
        footer.Open();
        h.Game.Step(2);
        footer.Close();
        // If the second open had left a trigger waiting, the footer would come back after closing
        // and this wait would not end at IDLE_HIDE.
        h.Game.Run(() => !footer.SceneObject.ActiveSelf, 120);
        Assert.True(footerAnimator.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.DialogMorph.IDLE_HIDE));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheHealWindowsOwnButtonsReportTheirTypesAndInTheTutorialTheRescueCallAndTheDiamondStayHaveNoHandler(bool tutorial)
    {
        using var h = new GvgHarness();
        var window = h.Board._healWindow!;
        var reported = new List<GVGBattleTopState.ButtonType>();
        // Replacing the window's callback sends the reports to the list and keeps the board from
        // acting on them.
        window.onClick = reported.Add;
        window.Open(tutorial);
        foreach (var button in new[] { window._btnHealHospital, window._btnHealHospitalUseDiamond, window._btnHealHelp, window._btnHealUseBP, window._btnHealUseItem })
        {
            // The click event is raised directly, so the test is about which handlers are attached
            // and not about what can be pressed on screen.
            button!.OnClick.Invoke();
        }
        GVGBattleTopState.ButtonType[] all = [GVGBattleTopState.ButtonType.HealHospital, GVGBattleTopState.ButtonType.HealHospitalUseDiamond, GVGBattleTopState.ButtonType.HealRescueChat, GVGBattleTopState.ButtonType.HealUseBP, GVGBattleTopState.ButtonType.HealUseItem];
        // Order matters: the list must follow the order in which the buttons were raised above. In
        // the tutorial only the hospital and BP buttons report, so the item button is silent as
        // well.
        Assert.Equal(tutorial ? [GVGBattleTopState.ButtonType.HealHospital, GVGBattleTopState.ButtonType.HealUseBP] : all, reported);
        // The board's map holds the window's buttons for its states, without a handler of its own.
        Assert.Same(window._btnHealHelp, h.Board._btnMap[GVGBattleTopState.ButtonType.HealRescueChat]);

        // Closed, the five report nothing until the next open.
        reported.Clear();
        window.Close();
        window._btnHealHospital!.OnClick.Invoke();
        window._btnHealUseBP!.OnClick.Invoke();
        Assert.Empty(reported);
    }

    [Fact]
    public void TheDiamondShopOpensOnceWhileItIsUpAndAgainOnceClosedAndItsClosingSetsTheDiamondTotal()
    {
        using var h = new GvgHarness();
        var board = h.Board;
        var parent = h.Game.Host.Require(Scene.CANVAS + "/PanelParentShopDiamond");
        board.OpenShopDiamond();
        // The second call comes while the shop is still up and must not add another panel, so the
        // parent keeps one child.
        board.OpenShopDiamond();
        Assert.Single(parent.Children);
        var first = board._goPanelShopDiamondObj!;
        // The shop's own requests are allowed to finish first, so the two amounts it holds are
        // settled before they are added up.
        h.Game.Run(() => !h.Game.Net.IsLoading, 600);
        // An impossible total is planted so that the assertion passes only if closing really
        // writes the sum.
        Common.UserData.User.Diamond = -1;
        first.CloseShopDiamond();
        Assert.Equal(first.GetPriceNum() + first.GetPriceFreeNum(), Common.UserData.User.Diamond);
        // Closed and on its way out: the next call opens a fresh one.
        board.OpenShopDiamond();
        Assert.NotSame(first, board._goPanelShopDiamondObj);
        // The closed shop lingers for some frames beside the new one. Once it is gone, the fresh
        // shop must be the only child.
        h.Game.Run(() => !Alive.Is(first), 600);
        Assert.Single(parent.Children);
    }

    [Theory]
    [InlineData(75, "{0:00\\:00}", "01:15")]
    [InlineData(75, "{0:0\\:00}", "1:15")]
    [InlineData(6000, "{0:00\\:00}", "100:00")]
    [InlineData(-5, "{0:00\\:00}", "00:00")]
    [InlineData(5, "{0:0\\:00}", "0:05")]
    public void MinutesAndSecondsGoThroughTheNumericFormat(int seconds, string format, string shown)
    {
        // The format takes one number, minutes × 100 + seconds: 75 seconds become 115 and show as
        // 01:15, and 6000 become 10000 and show as 100:00. Negative time counts as zero.
        Assert.Equal(shown, GameProcessGVGBattleTopDefault.FormatTime(format, seconds));
        // Shown on a text as pieces, the same characters.
        using var host = new Engine.Hosting.HeadlessHost();
        host.World.MakeCurrent();
        var text = Engine.UI.UIFactory.Text("Time", Engine.UI.UIFactory.Canvas("Canvas").SceneObject, "");
        GameProcessGVGBattleTopDefault.ShowTime(text, format, seconds);
        Assert.Equal(shown, text.text);
    }

    /// <summary>
    /// Below 3600 seconds the text is minutes, seconds and hundredths, cut and not rounded, so
    /// 3599.999 stays 59:59.99. From an hour up it is hours, minutes and seconds: 100000 is 27 ×
    /// 3600 + 46 × 60 + 40. Hours may grow to three digits.
    /// </summary>
    [Theory]
    [InlineData(-0.5, "00:00.00")]
    [InlineData(59.5, "00:59.50")]
    [InlineData(3599.999, "59:59.99")]
    [InlineData(3600, "01:00:00")]
    [InlineData(100000, "27:46:40")]
    [InlineData(360000.5, "100:00:00")]
    public void TheContestCountdownShowsHundredthsBelowAnHourAndHoursAbove(double seconds, string shown)
    {
        Assert.Equal(shown, Game.Home.CommonGameUIButtonGVG.Format(seconds));
        using var host = new Engine.Hosting.HeadlessHost();
        host.World.MakeCurrent();
        var text = Engine.UI.UIFactory.Text("Countdown", Engine.UI.UIFactory.Canvas("Canvas").SceneObject, "");
        // The countdown is also written to a text by a separate method, which must give the same
        // characters as Format.
        Game.Home.CommonGameUIButtonGVG.ShowCountdown(text, seconds);
        Assert.Equal(shown, text.text);
    }

    /// <summary>
    /// The lookup is case-sensitive, and a name that matches nothing gives None instead of failing.
    /// </summary>
    [Theory]
    [InlineData("HealUseItem", GVGBattleTopState.ButtonType.HealUseItem)]
    [InlineData("healuseitem", GVGBattleTopState.ButtonType.None)]
    [InlineData("Attack", GVGBattleTopState.ButtonType.Attack)]
    [InlineData("", GVGBattleTopState.ButtonType.None)]
    public void AButtonTypeIsFoundByItsExactName(string name, GVGBattleTopState.ButtonType type)
        => Assert.Equal(type, GVGBattleTopState.GetButtonType(name));

    /// <summary>
    /// The accepted form is AssetBundles, a bundle name and an asset name, joined by forward
    /// slashes. A third name after the prefix, a parent step, another scheme, backslashes or an
    /// empty text gives null.
    /// </summary>
    [Theory]
    [InlineData("AssetBundles/bg_000300/bg_000300", "AssetBundles/bg_000300/bg_000300")]
    [InlineData("AssetBundles/../secret/x", null)]
    [InlineData("AssetBundles/a/b/c", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("AssetBundles\\a\\b", null)]
    [InlineData("", null)]
    public void OnlyABundleAndAssetNameIsTakenAsABackground(string uri, string? taken)
        => Assert.Equal(taken, GameProcessGVGBattleTopStart.SafeResourceUri(uri));

    [Fact]
    public void ALinePostedDuringTheMatchJoinsTheChatCacheWithThePollThatBringsIt()
    {
        using var h = new GvgHarness();
        ulong id = 0;
        h.World(w =>
        {
            // The line is written into the server's own chat document under another user's ID, so
            // the client can learn of it only by asking.
            var doc = w.GuildChat(h.UserId);
            var line = w.AddGuildChatLine(doc, new System.Text.Json.Nodes.JsonObject { ["user_id"] = 9001L, ["name"] = "ミナ" }, w.NowSeconds, "北の拠点を攻めます", 0, 0, "", "", 0);
            w.SaveGuildChat(h.UserId, doc);
            // The server keeps the ID as a string, while the client's cache holds it as a ulong.
            id = ulong.Parse(line["id"]!.GetValue<string>(), System.Globalization.CultureInfo.InvariantCulture);
        });
        // Confirms that the line is not cached yet, so finding it later must be due to the poll. A
        // cache that is still null counts as empty.
        Assert.DoesNotContain(Common.UserData.ChatData.GuildChatList ?? [], c => c.ID == id);
        // The board may have polled already, so the wait is for one call more than the present
        // count and not for the first.
        var polls = h.Calls("index").Count();
        h.Board.ConnectIndex();
        h.Game.Run(() => h.Calls("index").Count() > polls, 600);
        // A call is counted when the server receives it, so the reply still has to be handled
        // before the cache is read.
        h.WaitIdle();
        var cached = Assert.Single(Common.UserData.ChatData.GuildChatList ?? [], c => c.ID == id);
        Assert.Equal(("ミナ", "北の拠点を攻めます", 9001), (cached.userName, cached.comment, cached.userID));
        // The newest line the client knows is the last id the chat's later requests post.
        Assert.Equal(id, Game.Guild.Chat.CommonGameUIChat.StoreChatLastID);
    }
}
