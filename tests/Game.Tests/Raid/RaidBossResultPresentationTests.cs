/*
 * Builds the drop panel by hand, without its scene, and steps a HeadlessHost by exact times to
 * check the order of the count-ups, the present list and the skip area. Build wires the controller
 * to plain UI objects, preloads the present sprites and calls Setup; a test then steps once so
 * that loading finishes and starts the count-up. The expected texts and positions depend on the
 * times stepped, so a changed duration in the controller shifts them.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Raid;

namespace Game.Tests.Raid;

/// <summary>The won fight's drop presentation on the engine's clock: the coins counted up one after another, then the presents.</summary>
public sealed class RaidBossResultPresentationTests
{
    /// <summary>
    /// Holds the controller together with the objects it was wired to, so tests read the results
    /// from the same texts and button that the controller writes.
    /// </summary>
    private sealed class Panel
    {
        public required EventRaidBossResultPanelDropController Drop;
        public required Text Title, Coin, Damage, SubEnemy, Tokkou;
        public required SceneObject Presents;
        public required Button Skip;
    }

    /// <summary>
    /// The host must exist before this is called, as the objects are created without being given a
    /// world. A damage of -1 stands for no battle damage, and each coin pair is a drop type with
    /// its amount.
    /// </summary>
    private static Panel Build(int damage, params (int Type, int Num)[] coins)
    {
        var root = UIFactory.Canvas("Canvas").SceneObject;
        // Each text starts as "-", so a "-" seen later means the controller has not written to
        // that line.
        Text Line(string name) => UIFactory.Text(name, root, "-");
        var presents = UIFactory.Rect("PresentList", root, new Vector2(340, 330), new Vector2(720, -180));
        var icon = UIFactory.Image("ImgPresent", root, size: new Vector2(90, 90)).SceneObject;
        icon.SetActive(false);
        var skip = UIFactory.Button("ButtonScreenTapSkip", root, null, new Vector2(720, 1280));
        skip.SceneObject.SetActive(false);
        // Drop starts as null because the controller's setup below reads the texts from this
        // object; it is filled in as soon as the component exists.
        var panel = new Panel
        {
            Drop = null!, Title = Line("TextCoinTitle"), Coin = Line("TextCoinNum"), Damage = Line("TextCoinDamageNum"),
            SubEnemy = Line("TextCoinSubEnemyNum"), Tokkou = Line("TextCoinTokkouNum"), Presents = presents, Skip = skip,
        };
        panel.Drop = root.AddComponent<EventRaidBossResultPanelDropController>(c =>
        {
            c.preImgPresent = icon;
            (c.txtCoinTitle, c.txtCoinNum, c.txtCoinDamageNum, c.txtCoinSubEnemyNum, c.txtCoinTokkouNum) = (panel.Title, panel.Coin, panel.Damage, panel.SubEnemy, panel.Tokkou);
            // The coin list, subtitle and rescue panel start at x -720 and the present list at
            // 720, off to the sides, so that sliding in is visible as a change of position.
            c.trfCoinList = UIFactory.Rect("CoinList", root, new Vector2(340, 330), new Vector2(-720, -180));
            c.trfPresentList = presents;
            c.trfPresentListContent = UIFactory.Rect("Content", presents, new Vector2(320, 260));
            c.btnScreenTapSkip = skip;
            c.subTitlePanel = UIFactory.Rect("SubTitle", root, new Vector2(680, 100), new Vector2(-720, 480));
            c.rescuePanel = UIFactory.Rect("RescuePanel", root, new Vector2(700, 360), new Vector2(-720, 230));
        });

        var sprites = new SceneObject("Icons").AddComponent<EventRaidResourcePresent>();
        var texture = new Texture2D(4, 4, new byte[64], "present");
        var list = new List<EventRaidFormat.Present>();
        foreach (var id in new[] { 1, 2 })
        {
            var present = new EventRaidFormat.Present { presentType = 3, presentID = id, displayID = id };
            // The sprites are stored under each present's own Key before Setup, so no picture has
            // to be loaded. The 4 by 4 texture takes 64 bytes at four bytes a pixel.
            sprites.SpriteDict[present.Key] = new Sprite(texture, new Rect(0, 0, 4, 4), Vector2.Zero);
            list.Add(present);
        }

        var drop = new EventRaidBossResultDataBinder.UserDropMap
        {
            coinList = coins.Select(c => new EventRaidBossResultDataBinder.UserCoin { dropType = c.Type, num = c.Num }).ToList(),
            presentList = list,
        };
        panel.Drop.Setup(drop, sprites, "ボス", false, damage);
        return panel;
    }

    /// <summary>
    /// The order is fixed as finder or participant coins, damage, sub-enemy, then tokkou; the
    /// expected arrays below follow it.
    /// </summary>
    private static string[] Texts(Panel p) => [p.Coin.text, p.Damage.text, p.SubEnemy.text, p.Tokkou.text];

    [Theory]
    [InlineData(EventRaidConst.DROP_TYPE_FINDER, "発見者")]
    [InlineData(EventRaidConst.DROP_TYPE_RESCUE, "参加者")]
    public void TheCoinTitleNamesTheFinderOrAParticipant(int type, string title)
    {
        using var host = new HeadlessHost();
        var panel = Build(-1, (type, 300));
        // The coin line reads "0" since it has a drop but has not counted yet; the damage line
        // keeps its "-" because no damage coin was given.
        Assert.Equal((title, "0", "-"), (panel.Title.text, panel.Coin.text, panel.Damage.text));
    }

    [Fact]
    public void UntouchedTheCoinsCountUpInTurnThenThePresentsSlideInAndPopWithoutTheFinishAction()
    {
        using var host = new HeadlessHost();
        var panel = Build(-1, (EventRaidConst.DROP_TYPE_FINDER, 300), (EventRaidConst.DROP_TYPE_DAMAGE, 120));
        // One step is enough for loading to finish, and the count-up is started only after that.
        host.Step();
        Assert.True(panel.Drop.IsLoadFinished);
        var finished = false;
        panel.Drop.StartCountUpDireciton(() => finished = true);
        Assert.True(panel.Skip.SceneObject.ActiveSelf);

        // No battle damage: the slides take 0.5 s, the finder's coins count from then, the damage coins 0.55 s later.
        host.StepSeconds(0.5 + 0.8);
        // At 1.3 s the damage coins, which began at 0.5 + 0.55 = 1.05 s, have run for 0.25 s and
        // must be strictly between 0 and 120. The finder's 300 is already complete.
        var counting = int.Parse(panel.Damage.text, CultureInfo.InvariantCulture);
        Assert.Equal("300", panel.Coin.text);
        Assert.InRange(counting, 1, 119);
        Assert.Equal("-", panel.SubEnemy.text);

        // The phase ends at 1.1 s, the presents slide for 0.5 s and two icons pop in 2 × 0.2 + 0.4 s.
        host.StepSeconds(0.3 + 0.5 + 0.8 + 0.1);
        // The further 0.3 s reaches 1.6 s, where the 0.5 s slide and the 1.1 s phase end. Lines
        // without a drop change from "-" to "0" by then.
        Assert.Equal(["300", "120", "0", "0"], Texts(panel));
        // The list started at x 720 and has come to rest at 178; the tolerance is three decimals.
        Assert.Equal(178f, panel.Presents.Transform.LocalPosition.X, 3);
        Assert.All(panel.Drop.Icons, i => Assert.Equal(Vector3.One, i.Transform.LocalScale));
        Assert.False(panel.Skip.SceneObject.ActiveSelf);
        // The presentation has run to its end, yet the callback is not called when nobody taps.
        Assert.False(finished);
    }

    [Fact]
    public void ATapDuringTheCountUpsShowsTheEndAtOnceAndTheSkipAreaGoesAfterAFurtherPause()
    {
        using var host = new HeadlessHost();
        var panel = Build(-1, (EventRaidConst.DROP_TYPE_FINDER, 300), (EventRaidConst.DROP_TYPE_DAMAGE, 120));
        host.Step();
        panel.Drop.StartCountUpDireciton(null);
        // At 0.7 s only the finder's coins are counting, so neither the damage coins nor the
        // presents have begun when the tap comes.
        host.StepSeconds(0.5 + 0.2);

        // The click event is raised directly, so no screen position or raycast is involved.
        panel.Skip.OnClick.Invoke();
        host.Step(2);

        Assert.True(panel.Drop.IsSkip);
        // Two steps after the tap the values match those of the full run, including the "0" on
        // lines without coins.
        Assert.Equal(["300", "120", "0", "0"], Texts(panel));
        Assert.Equal(178f, panel.Presents.Transform.LocalPosition.X, 3);
        Assert.All(panel.Drop.Icons, i => Assert.Equal(Vector3.One, i.Transform.LocalScale));
        // The skip area outlasts the jump to the end, so it is still active here and gone 0.4 s
        // later.
        Assert.True(panel.Skip.SceneObject.ActiveSelf);
        host.StepSeconds(0.4);
        Assert.False(panel.Skip.SceneObject.ActiveSelf);
    }
}
