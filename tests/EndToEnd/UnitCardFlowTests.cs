/*
 * Checks the unit card in two runs of the desktop program that use the same temporary data folder.
 * The first goes from the title screen to the card through the unit list; the second opens the
 * card scene directly on unit 5 and plays one long script of taps, drags and a hold. Pictures
 * prove that each screen appeared, and the world store, read once both runs have ended, proves
 * what the gifts and the favourite changed. The tap marks are numbered by hand, so the order of
 * the script and those numbers must change together.
 */
using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// The unit card in the window: reached from the unit list, paged by the arrows and a drag, zoomed
/// into the viewer and back on the other rank, an ability held and a locked slot asked about, the
/// guild-battle ability's dialog opened, a favourite set; then the model detail with a touch on the head, and gifts with a rare pick that
/// play the love episode and reopen on the gifts with the new counts.
/// </summary>
public sealed class UnitCardFlowTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string Yes = "Canvas/PanelAgreement/Window/Frame/ButtonYes";
    private const string UnitButton = "Canvas/PanelCommonButton/BottomMenu/ButtonUnit";
    private const string Story = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon/WaitMark";
    private const string Card = "Canvas/PanelCard";
    private const string Cells = Card + "/PanelSlide/Scroll/Viewport/Content";
    private const string Common = "Canvas/PanelCommon";
    private const string Ability = Common + "/PanelTabs/PanelAbility";
    private const string Buttons = Common + "/PanelCommonButtons";
    private const string Viewer = "Canvas/PanelIllustView/PanelMain";
    /// <summary>
    /// Questions are answered under YesNo and plain notices under OK, so the path of the tap also
    /// states which kind of dialog is expected.
    /// </summary>
    private const string Dialog = "Common/Canvas/Dialog/Window";
    private const string Items = "Canvas/PanelGift/PanelLeft/ItemList/Viewport/Content";

    /// <summary>
    /// Hands out the path only after deleting what was there; a picture from an earlier run
    /// therefore cannot pass the existence checks.
    /// </summary>
    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "unit-card-" + name + ".png");
        File.Delete(path);
        return path;
    }

    private static string When(string path, string shot) => path + "=" + shot;

    /// <summary>
    /// The data folder is the caller's, so consecutive calls continue the same saved world.
    /// Invariant formatting keeps the frame count independent of the machine's culture.
    /// </summary>
    private static void Run(string data, int frames, params string[] more)
    {
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(300), ["--data-dir", data, "--exit-when-shot", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), .. more]);
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    [Fact]
    public void TheCardIsPagedZoomedAndMadeFavouriteAndTheModelIsTouchedAndGivenGifts()
    {
        var data = Directory.CreateTempSubdirectory("unit-card-e2e-").FullName;
        try
        {
            var fromList = Shot("from-list");
            // A fresh data folder starts at the title and the agreement, and the first visit to
            // the units plays a story that takes two taps. The wait on PanelName is what shows
            // that the card opened, since that object belongs to the card screen.
            Run(data, 4_000,
                "--tap", Start, "--tap", Yes, "--tap", UnitButton + "@90",
                "--tap", Story + "@20", "--tap", Story + "@20",
                "--tap", "Canvas/PanelDeckRoot/PanelDeckTopButtons/BtnUnitList@40",
                "--tap", "Canvas/PanelUnitList/Scroll/Viewport/Content/Unit(Clone)@45",
                "--screenshot-when", When(Common + "/PanelName@40", fromList));
            Assert.True(File.Exists(fromList), "the unit list's tap did not open the card");

            string[] names = ["card", "paged", "viewer", "rank0", "ability-popup", "locked", "gvg", "favorite", "model", "touch", "gift", "confirm", "story", "gift-after"];
            var files = names.ToDictionary(n => n, Shot);
            // Drags and the hold take numbers like taps: the right arrow is Tap1, the favourite
            // button Tap2, its answer Tap3, the drag Tap4 and the zoom Tap5, so the viewer's
            // return is Tap7. Inserting any step shifts every later mark. The arrow moves from
            // unit 5 to unit 6, which is made the favourite; the drag to the right then brings
            // Card5 back for the zoom. The "favorite" picture waits on Tap2, so it is taken at the
            // question and not after the answer.
            Run(data, 6_000, "--scene", "UnitDetailCard", "--scene-param", "unitID=5",
                "--screenshot-when", When(Common + "/PanelName@40", files["card"]),
                "--tap", Card + "/PanelArrow/ButtonRight@50",
                "--screenshot-when", When("ScriptedTaps/Tap1@60", files["paged"]),
                "--tap", Buttons + "/ButtonFavorite@60",
                "--screenshot-when", When("ScriptedTaps/Tap2@25", files["favorite"]),
                "--tap", Dialog + "/YesNo/ButtonYes@25",
                "--drag", Card + "/PanelSlide/Scroll@40:-150,300..220,300@8",
                "--tap", Cells + "/Card5/ButtonZoom@60",
                "--screenshot-when", When(Viewer + "@30", files["viewer"]),
                "--tap", Viewer + "/ButtonChange@30",
                "--tap", Viewer + "/PanelButtonReturn/Return@30",
                "--screenshot-when", When("ScriptedTaps/Tap7@70", files["rank0"]),
                "--tap", Common + "/Tabs/Tab2@20",
                "--hold", Ability + "/Ability1@30",
                "--screenshot-when", When("ScriptedTaps/Tap9@27", files["ability-popup"]),
                "--tap", Ability + "/Ability4/ButtonLock@40",
                "--screenshot-when", When("ScriptedTaps/Tap10@25", files["locked"]),
                "--tap", Dialog + "/OK/ButtonOK@25",
                // The guild-battle row's lock opens the ability's own dialog.
                "--tap", Ability + "/AbilityGvg/ButtonLock@30",
                "--screenshot-when", When(Dialog + "/OverlayContent/DialogContentAbilityGvg(Clone)/TxtNeedText@25", files["gvg"]),
                "--tap", Dialog + "/OK/ButtonOK@25",
                "--tap", Buttons + "/ButtonChange@30",
                "--screenshot-when", When("Canvas/PanelLive2D/PanelRight/ButtonUnitGift@60", files["model"]),
                "--drag", "Canvas/Live2DLayer/ImgLive2DModel@60:0,150",
                "--screenshot-when", When("ScriptedTaps/Tap15@40", files["touch"]),
                "--tap", "Canvas/PanelLive2D/PanelRight/ButtonUnitGift@70",
                "--tap", Items + "/Item3001@40", "--tap", Items + "/Item3001@5", "--tap", Items + "/Item3003@5",
                "--screenshot-when", When("ScriptedTaps/Tap19@15", files["gift"]),
                "--tap", "Canvas/PanelGift/PanelUnder/ButtonOK@30",
                "--screenshot-when", When("ScriptedTaps/Tap20@25", files["confirm"]),
                "--tap", Dialog + "/YesNo/ButtonYes@25",
                "--screenshot-when", When(Story + "@30", files["story"]),
                "--tap", Story + "@40",
                "--screenshot-when", When("ScriptedTaps/Tap22@200", files["gift-after"]));
            // Exit code 0 says nothing about which screens were reached; this loop names the first
            // one that is missing.
            foreach (var (name, file) in files)
            {
                Assert.True(File.Exists(file), "the " + name + " screen was not shot");
            }

            // 2 × 50 + 450 from level 5 (no experience): 500 passes level 5, 50 of level 6 remain.
            using var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped);
            // The store is opened only now, when both processes have ended, and is disposed on
            // leaving the try block, before the finally block deletes the folder that holds it.
            store.Run(DateTimeOffset.UtcNow, w =>
            {
                var player = Assert.Single(w.Players());
                var unit = w.RequireUnit(player.UserId, 5);
                Assert.Equal((6, 50), (unit.LoveLevel, unit.LoveExp));
                // Item 3001 was tapped twice and 3003 once, so 12 and 39 are what remains of 14
                // and 40.
                Assert.Equal(12, w.ItemCount(player.UserId, 3001));
                Assert.Equal(39, w.ItemCount(player.UserId, 3003));
                // The favourite is 6 although the scene was opened on unit 5, because the card had
                // been paged once to the right before the button was tapped.
                Assert.Equal(6, player.FavoriteUnitId);
                // The callback has to return a value; nothing reads this one.
                return 0;
            });
            Assert.NotEqual(File.ReadAllBytes(files["viewer"]), File.ReadAllBytes(files["rank0"]));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
