/*
 * Drives the desktop program through three runs on one temporary data folder, then opens the world
 * store and checks levels, items, money and ability copies. The first run's long script comes from
 * a small builder that numbers its own tap marks; the later two list their arguments by hand.
 * Their order matters: the evolve run continues from the world the first one saved, and the last
 * only reopens the growth screen. Because the store is read after the third run, the checked
 * figures have also survived a restart.
 */
using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// Unit growth in the window: from Home through the unit deck's focus panel to 強化, pieces into the
/// tray and one back, the confirmation and the result skipped; the card button changes the unit; a
/// material held down tells where it drops; the footer returns to the deck. From there the ability
/// screens: list, sale, reinforce, refining and equip, then the 解放 tab innovates. Then a unit
/// evolves to a new picture, her godhood help is read and her godhood raised; a restart keeps all of it.
/// </summary>
public sealed class UnitGrowthFlowTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string Yes = "Canvas/PanelAgreement/Window/Frame/ButtonYes";
    private const string UnitButton = "Canvas/PanelCommonButton/BottomMenu/ButtonUnit";
    private const string Story = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon/WaitMark";
    /// <summary>
    /// This plate leads to unit 5: the script reinforces, equips and innovates through it, and the
    /// store checks find all three results on that unit.
    /// </summary>
    private const string Plate = "Canvas/PanelDeckRoot/PanelBoardHolder/PanelDeckBoard/Scroll/Viewport/Content/PanelDeck1/PanelPlateUnit1";
    private const string Focus = "Canvas/PanelFocus/PanelPlayerUnitInfo";
    private const string Root = "Canvas/PanelGrowthRoot";
    /// <summary>
    /// Holds the pages of the tabs. The buttons that switch them are under Root + "/Tabs", where
    /// Tab3 opens godhood and Tab4 innovation.
    /// </summary>
    private const string Tabs = Root + "/PanelTabs";
    private const string Reinforce = Tabs + "/MovePanelReinforce/PanelReinforce";
    private const string Grid = Reinforce + "/Scroll/Viewport/Content";
    private const string Tray = Reinforce + "/PanelSelect/Content";
    /// <summary>
    /// One button serves reinforcing, evolving, godhood and innovation, so what it confirms depends
    /// on the open tab. The ability screens have a footer of their own on another path.
    /// </summary>
    private const string Decide = Root + "/PanelFooter/ButtonDecide";
    /// <summary>
    /// The script appends YesNo for a question and OK for a notice; a tap on the wrong branch would
    /// miss the dialog.
    /// </summary>
    private const string Dialog = "Common/Canvas/Dialog/Window";
    private const string Results = "Canvas/PanelResults";

    /// <summary>
    /// Deletes any earlier picture as soon as the path is requested, which for the builder is while
    /// the script is put together and so before the program starts.
    /// </summary>
    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "unit-growth-" + name + ".png");
        File.Delete(path);
        return path;
    }

    private static string When(string path, string shot) => path + "=" + shot;

    /// <summary>
    /// Each call is a full start and exit of the program on the given data folder, which is what
    /// makes the next call a restart.
    /// </summary>
    private static void Run(string data, int frames, params string[] more)
    {
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(300), ["--data-dir", data, "--exit-when-shot", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), .. more]);
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    private const string AbilityList = "Canvas/PanelAbilityList";
    /// <summary>
    /// A tap on one of these rows opens its detail, but in sell mode it picks the copy for sale.
    /// The script therefore leaves sell mode before it taps copy 201, whose detail leads on to
    /// reinforcing.
    /// </summary>
    private const string AbilityRows = AbilityList + "/PanelSlideTarget/Scroll/Viewport/Content";
    /// <summary>
    /// A radio choice takes effect through the window's ButtonUpdate. After the filtered picture
    /// the script selects Radio0 and updates again, so that the rows needed later are back in the
    /// list.
    /// </summary>
    private const string Filter = AbilityList + "/ListUp/PanelBlock/Window";
    private const string AbilityDetail = "Canvas/PanelDetail/Window";
    private const string Refine = "Canvas/PanelAbilityRefine";
    /// <summary>
    /// Refine104 is the recipe that cannot be paid for: it ends in a notice, and its detail has to
    /// be cancelled before Tab2 can be used. Refine105 on that tab asks for confirmation and yields
    /// the copy with ability id 105 that the store check looks for.
    /// </summary>
    private const string RefineRows = Refine + "/PanelSlideTarget/Scroll/Viewport/Content";
    private const string RefineDetail = "Canvas/PanelRefineDetail/Window";
    private const string AbilityGrid = "Canvas/PanelSlideTarget/PanelReinforce/Scroll/Viewport/Content";
    private const string Equip = "Canvas/PanelEquipRoot";
    /// <summary>
    /// The script drags the list panel from y -334 to -58 before tapping copies 201 and 225, and
    /// back again before tapping 26. A second tap on 225 drops it, and 26 raises a question because
    /// another unit wears it. That leaves 201 and 26, the pair found in the store.
    /// </summary>
    private const string EquipRows = Equip + "/PanelSlideTarget/Scroll/Viewport/Content";
    private const string Innovate = Tabs + "/MovePanelInnovate/PanelInnovate";

    /// <summary>
    /// The id is that of one owned copy, not of the kind of ability: Row(AbilityRows, 321) ends in
    /// "/Ability321", and the same copy has the same row name in the equip list.
    /// </summary>
    private static string Row(string rows, long userAbilityId) => rows + "/Ability" + userAbilityId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// A run's taps and screenshots in order: each screenshot after a tap waits on that tap's mark,
    /// so steps can be added without counting taps by hand.
    /// </summary>
    private sealed class Script
    {
        /// <summary>
        /// Options and their values in the order of the calls, which is the order the steps are
        /// passed to the program.
        /// </summary>
        private readonly List<string> _args = [];
        /// <summary>
        /// Counts holds and drags as well as taps, since each of them takes the next Tap number. A
        /// new kind of numbered step has to raise it too, or every later ShotAfter would wait on
        /// the wrong mark.
        /// </summary>
        private int _taps;

        /// <summary>
        /// Screenshot name to file path, filled as the script is built; the test walks it after the
        /// run to see that every picture exists.
        /// </summary>
        public Dictionary<string, string> Shots { get; } = new();

        /// <summary>
        /// Copies the list on each read, so steps added afterwards are not in an array already
        /// taken.
        /// </summary>
        public string[] Args => [.. _args];

        private static string At(string path, int frames) => path + "@" + frames.ToString(System.Globalization.CultureInfo.InvariantCulture);

        /// <summary>
        /// Changes this object and returns it, so a chain and a plain call both work; AbilitySteps
        /// relies on that when it drops the result. The default of 3 frames is for steps that need
        /// no longer wait.
        /// </summary>
        public Script Tap(string path, int frames = 3)
        {
            _args.AddRange(["--tap", At(path, frames)]);
            _taps++;
            return this;
        }

        /// <summary>
        /// Has no default wait, unlike Tap, so every hold states how long the screen must settle
        /// first.
        /// </summary>
        public Script Hold(string path, int frames)
        {
            _args.AddRange(["--hold", At(path, frames)]);
            _taps++;
            return this;
        }

        /// <summary>A finger moved over points of the object's canvas ("PATH:X1,Y1..X2,Y2[@N]"), after the previous step has settled for the given frames.</summary>
        public Script Drag(string entry, int frames)
        {
            // The last colon separates the object's path from its points. An entry without one
            // gives -1, and the slice below throws.
            var colon = entry.LastIndexOf(':');
            _args.AddRange(["--drag", At(entry[..colon], frames) + entry[colon..]]);
            _taps++;
            return this;
        }

        /// <summary>
        /// Waits on an object of the expected screen, which suits screens that need time to load,
        /// because the frames count from the object and not from the tap.
        /// </summary>
        public Script ShotWhen(string name, string path, int frames)
        {
            // A name used twice would map to the same file and hide one missing picture, so names
            // have to differ within a script.
            Shots[name] = Shot(name);
            _args.AddRange(["--screenshot-when", When(At(path, frames), Shots[name])]);
            return this;
        }

        /// <summary>
        /// Uses the count at the moment of the call: after three steps it waits on
        /// "ScriptedTaps/Tap3". It therefore has to follow directly the step whose effect it shows.
        /// </summary>
        public Script ShotAfter(string name, int frames) => ShotWhen(name, "ScriptedTaps/Tap" + _taps.ToString(System.Globalization.CultureInfo.InvariantCulture), frames);
    }

    /// <summary>
    /// From the deck: the ability list filtered by rarity and back, a row's detail and a held row's
    /// tooltip, three copies sold, a copy reinforced through its detail and the list again; refining
    /// refuses a short recipe and refines a plain one; the focus panel's equip picks two, drops one
    /// and takes one worn by another unit, decides and changes unit; her 解放 tab innovates.
    /// </summary>
    private static void AbilitySteps(Script script) => script
        .Tap("Canvas/PanelDeckRoot/PanelDeckTopButtons/BtnAbilityList", 45)
        .ShotWhen("abilities", Row(AbilityRows, 321) + "/ImgIcon", 30)
        .Tap(AbilityList + "/ListUp/ButtonWindow", 35)
        .Tap(Filter + "/FilterRarity/Radio2", 15)
        .ShotAfter("ability-filter", 10)
        .Tap(Filter + "/ButtonUpdate", 12)
        .ShotAfter("ability-filtered", 30)
        .Tap(AbilityList + "/ListUp/ButtonWindow", 31)
        .Tap(Filter + "/FilterRarity/Radio0", 10)
        .Tap(Filter + "/ButtonUpdate", 5)
        .Tap(Row(AbilityRows, 321), 30)
        .ShotAfter("ability-detail", 25)
        .Tap(AbilityDetail + "/ButtonClose", 26)
        .Hold(Row(AbilityRows, 177), 20)
        .ShotWhen("ability-tooltip", "Canvas/PanelFlavor/Window", 3)
        .Tap(AbilityList + "/PanelHeader/ButtonSellMode", 10)
        .Tap(Row(AbilityRows, 321), 10).Tap(Row(AbilityRows, 177), 5).Tap(Row(AbilityRows, 33), 5)
        .ShotAfter("ability-sell", 15)
        .Tap(AbilityList + "/PanelEditBlock/ButtonDecide", 16)
        .ShotAfter("ability-sell-confirm", 25)
        .Tap(Dialog + "/YesNo/ButtonYes", 26)
        .ShotAfter("ability-sold", 45)
        .Tap(Dialog + "/OK/ButtonOK", 46)
        .Tap(AbilityList + "/PanelEditBlock/ButtonReturn", 15)
        .Tap(Row(AbilityRows, 201), 20)
        .Tap(AbilityDetail + "/ButtonReinforce", 25)
        .ShotWhen("ability-reinforce", AbilityGrid + "/Item6002/ImgIcon", 30)
        .Tap(AbilityGrid + "/Item6002", 35).Tap(AbilityGrid + "/Item6002", 5)
        .ShotAfter("ability-fed", 15)
        .Tap("Canvas/PanelFooter/ButtonDecide", 16)
        .ShotAfter("ability-reinforce-confirm", 25)
        .Tap(Dialog + "/YesNo/ButtonYes", 26)
        .ShotWhen("ability-reinforce-result", "Canvas/PanelReinforceResult/Window/ButtonClose", 30)
        .Tap("Canvas/PanelReinforceResult/Window/ButtonClose", 35)
        .Tap("Canvas/PanelFrame/ButtonReturn/Return", 20)
        .Tap(AbilityList + "/PanelFooter/ButtonFooterLink", 40)
        .Tap(RefineRows + "/Refine104", 30)
        .ShotAfter("refine-detail", 25)
        .Tap(RefineDetail + "/ButtonDecide", 26)
        .ShotAfter("refine-refused", 25)
        .Tap(Dialog + "/OK/ButtonOK", 26)
        .Tap(RefineDetail + "/ButtonCancel", 15)
        .Tap(Refine + "/ListUp/Tabs/Tab2", 15)
        .Tap(RefineRows + "/Refine105", 20)
        .Tap(RefineDetail + "/ButtonDecide", 25)
        .ShotAfter("refine-confirm", 25)
        .Tap(Dialog + "/YesNo/ButtonYes", 26)
        .ShotWhen("refine-done", "Canvas/PanelRefineDone/Window/BtnCancel", 30)
        .Tap("Canvas/PanelRefineDone/Window/BtnCancel", 35)
        .Tap("Canvas/ButtonUnitTop", 20)
        .Tap(Plate, 60).Tap(Focus + "/BtnAbilityEquip", 40)
        .ShotWhen("equip", Row(EquipRows, 201) + "/ImgIcon", 30)
        .Tap(Equip + "/PanelSlots/Slot1", 35)
        .Drag(Equip + "/PanelSlideTarget:0,-334..0,-58..0,-58@4", 10)
        .Tap(Row(EquipRows, 201), 10).Tap(Row(EquipRows, 225), 8)
        .ShotAfter("equip-two", 15)
        .Tap(Row(EquipRows, 225), 16)
        .Drag(Equip + "/PanelSlideTarget:0,-58..0,-334..0,-334@4", 5)
        .Tap(Row(EquipRows, 26), 10)
        .ShotAfter("equip-worn", 25)
        .Tap(Dialog + "/YesNo/ButtonYes", 26)
        .Tap(Equip + "/PanelFooter/ButtonDecide", 15)
        .ShotAfter("equip-decided", 40)
        .Tap(Equip + "/PanelHeader/ButtonUnitCard", 41)
        .Tap("Canvas/PanelUnitList/Scroll/Viewport/Content/Unit(Clone)", 40)
        .ShotAfter("equip-changed", 60)
        .Tap(Equip + "/PanelFooter/ButtonUnitTop", 61)
        .Tap(Plate, 60).Tap(Focus + "/BtnReinforce", 40)
        .Tap(Root + "/Tabs/Tab4", 40)
        .ShotWhen("innovate", Innovate + "/PanelNextInfo", 40)
        .Tap(Decide, 41)
        .ShotAfter("innovate-confirm", 30)
        .Tap(Dialog + "/YesNo/ButtonYes", 31)
        .ShotAfter("innovate-done", 60);

    [Fact]
    public void AUnitIsReinforcedChangedEquippedInnovatedEvolvedAndRaisedInGodhoodAbilitiesAreSoldReinforcedAndRefinedAndARestartKeepsIt()
    {
        var data = Directory.CreateTempSubdirectory("unit-growth-e2e-").FullName;
        try
        {
            // Four pieces go in, 1001, 1005, 1002 and 1006, and the tap on the tray's second slot
            // takes 1005 out again, so three are used. The first BtnSkip runs the result to its
            // end and the second closes it. After the unit is changed nothing more is decided
            // here, only a material is held, so unit 5 is the only one fed.
            var script = new Script()
                .Tap(Start).Tap(Yes).Tap(UnitButton, 90)
                .Tap(Story, 20).Tap(Story, 20)
                .Tap(Plate, 60).Tap(Focus + "/BtnReinforce", 40)
                .ShotWhen("reinforce", Grid + "/Item1001/ImgIcon", 30)
                .Tap(Grid + "/Item1001", 40).Tap(Grid + "/Item1005", 5).Tap(Grid + "/Item1002", 5).Tap(Grid + "/Item1006", 5)
                .Tap(Tray + "/Slot2/ImgItem", 10)
                .ShotAfter("tray", 20)
                .Tap(Decide, 25)
                .ShotAfter("confirm", 30)
                .Tap(Dialog + "/YesNo/ButtonYes", 30)
                .ShotAfter("result", 60)
                .Tap(Results + "/PanelReinforceResult/BtnSkip", 70)
                .ShotAfter("result-end", 15)
                .Tap(Results + "/PanelReinforceResult/BtnSkip", 20)
                .Tap(Root + "/PanelHeader/ButtonUnitCard", 30)
                .ShotAfter("change-unit", 40)
                .Tap("Canvas/PanelUnitList/Scroll/Viewport/Content/Unit(Clone)", 40)
                .ShotAfter("changed", 60)
                .Hold(Grid + "/Item1002", 60)
                .ShotAfter("where", 40)
                .Tap("Canvas/PanelQuestLink/BtnCancelPanel/Window/BtnCancel", 40)
                .Tap(Root + "/PanelFooter/ButtonUnitTop", 30)
                .ShotWhen("deck", "Canvas/PanelDeckRoot/PanelDeckTopButtons", 40);
            // Has to come after the steps that return to the deck, since its first tap needs the
            // deck's top buttons. It mutates the same script, so its marks continue the numbering.
            // It returns to the deck twice more, once after refining and once after equipping, and
            // both times goes through the plate of unit 5.
            AbilitySteps(script);
            // By far the largest frame budget of the three runs, because this script holds the
            // whole reinforce, ability and innovation tour. Steps added to it use up the same
            // budget and the same 300-second limit.
            Run(data, 30_000, script.Args);
            foreach (var (name, file) in script.Shots)
            {
                Assert.True(File.Exists(file), "the " + name + " screen was not shot");
            }

            string[] second = ["evolve", "evolve-confirm", "evolve-result", "evolve-end", "godhood", "godhood-help", "godhood-result"];
            var more = second.ToDictionary(n => n, Shot);
            // These marks are counted by hand: Decide is Tap1, its Yes Tap2, the three skips Tap3
            // to Tap5, and the godhood tab Tap6. The help button is Tap7 and its OK Tap8, so the
            // second Decide and Yes are Tap9 and Tap10. The result has to be skipped until it
            // closes before the tab button can be tapped.
            Run(data, 6_000, "--scene", "UnitGrowth", "--scene-param", "selectedId=7", "--scene-param", "unitListType=2",
                "--screenshot-when", When(Tabs + "/MovePanelEvolve/PanelEvolve/PanelNextInfo/ItemContent/Row0/Item2004/ImgIcon@40", more["evolve"]),
                "--tap", Decide + "@50",
                "--screenshot-when", When("ScriptedTaps/Tap1@30", more["evolve-confirm"]),
                "--tap", Dialog + "/YesNo/ButtonYes@30",
                "--screenshot-when", When("ScriptedTaps/Tap2@150", more["evolve-result"]),
                "--tap", Results + "/PanelEvolveResult/BtnSkip@160",
                "--tap", Results + "/PanelEvolveResult/BtnSkip@20",
                "--screenshot-when", When("ScriptedTaps/Tap4@10", more["evolve-end"]),
                "--tap", Results + "/PanelEvolveResult/BtnSkip@20",
                "--tap", Root + "/Tabs/Tab3@30",
                "--screenshot-when", When("ScriptedTaps/Tap6@40", more["godhood"]),
                "--tap", Tabs + "/MovePanelGodhood/PanelGodhood/PanelNextInfo/ButtonInfo@40",
                "--screenshot-when", When("ScriptedTaps/Tap7@40", more["godhood-help"]),
                "--tap", Dialog + "/OK/ButtonOK@30",
                "--tap", Decide + "@40",
                "--tap", Dialog + "/YesNo/ButtonYes@30",
                "--screenshot-when", When("ScriptedTaps/Tap10@100", more["godhood-result"]),
                "--tap", Results + "/PanelGodhoodResult/BtnSkip@110",
                "--tap", Results + "/PanelGodhoodResult/BtnSkip@20");
            foreach (var (name, file) in more)
            {
                Assert.True(File.Exists(file), "the " + name + " screen was not shot");
            }
            Assert.NotEqual(File.ReadAllBytes(more["evolve"]), File.ReadAllBytes(more["evolve-end"]));

            var after = Shot("after-restart");
            // The scene opens on the tab given by unitListType: 2 showed the evolve page in the
            // run before, and 3 shows godhood here, with no tab tapped in either case.
            Run(data, 2_000, "--scene", "UnitGrowth", "--scene-param", "selectedId=7", "--scene-param", "unitListType=3",
                "--screenshot-when", When(Tabs + "/MovePanelGodhood/PanelGodhood/PanelNextInfo@60", after));
            Assert.True(File.Exists(after), "the restarted growth screen was not shot");

            // Unit 5 took 1001, 1002 and 1006 (100 + 500 + 500 from level 48 with nothing: 1,940 passes none).
            using var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped);
            // All three processes have ended by now, and the store is disposed at the end of the
            // try block, before the folder is deleted.
            store.Run(DateTimeOffset.UtcNow, w =>
            {
                var player = Assert.Single(w.Players());
                var reinforced = w.RequireUnit(player.UserId, 5);
                // 100 + 500 + 500 gives 1,100, below the 1,940 that level 48 needs, so the level
                // stays and the whole amount is kept as experience.
                Assert.Equal((48, 1_100), (reinforced.Level, reinforced.Exp));
                // Only the three materials that stayed in the tray are counted; 1005 was put back
                // before the decision.
                Assert.Equal((13, 26, 38), (w.ItemCount(player.UserId, 1001), w.ItemCount(player.UserId, 1002), w.ItemCount(player.UserId, 1006)));
                var evolved = w.RequireUnit(player.UserId, 7);
                // One evolution and one godhood step on unit 7, both confirmed in the second run,
                // and read here after a further restart. The sum below comes to 95,900, so a step
                // that costs or earns money needs its own term there.
                Assert.Equal((2, 1, 1), (evolved.Rarity, evolved.ImageRank, evolved.GodhoodLevel));
                // Gill: the reinforce, evolve and godhood, then +300 for three copies sold, 2 × 100 for the ability's pieces,
                // 5,000 for the refine and 3,000 for the first innovate level.
                Assert.Equal(120_000 - 1_200 - 5_000 - 10_000 + 300 - 200 - 5_000 - 3_000, w.Currency(player.UserId, Currencies.GrowthPoint));

                // Three of 332 copies sold and one refined; 201 took two 50-exp pieces; unit 5 wears 201 and unit 9's copy.
                var copies = w.Abilities(player.UserId);
                // 332 - 3 sold + 1 refined = 330. Reinforcing uses items, not copies, and so does
                // not change the count.
                Assert.Equal(330, copies.Count);
                Assert.DoesNotContain(copies, c => c.UserAbilityId is 321 or 177 or 33);
                // The refined copy is expected at the end of the list and at level 1, so this
                // check depends on the order in which the store lists copies.
                Assert.Equal((105L, 1), (copies[^1].AbilityId, copies[^1].Level));
                Assert.Equal(3, w.RequireAbility(player.UserId, 201).Level);
                // The order counts as well: 201 was picked first, and 26 took the place that 225
                // had left.
                Assert.Equal([201L, 26L], w.AbilitySlots(player.UserId, 5, 2));
                // Innovation was confirmed once, after the equip screen had been switched to
                // another unit; that it lands on unit 5 shows that the plate led back to her.
                Assert.Equal(1, w.RequireUnit(player.UserId, 5).InnovateLevel);
                return 0;
            });
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
