/*
 * Drives the program as a separate process through scripted taps, then reads the saved world to
 * confirm what the screens claimed. A nested builder collects taps, typed text and screenshot
 * triggers as command-line arguments, and nothing starts until its run method is called. The
 * single test makes two such runs over one temporary data directory, so the second continues with
 * the player the first left. Between them it opens the world store itself, checks the coin
 * balances and grants paid diamonds, which the refund run depends on. The store is closed again
 * before the next process starts.
 */
using System.Globalization;
using LocalServer.Operations.Exchange;
using LocalServer.Operations.Index;
using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// The exchanges in the window from the exchange top: a standing shop's list, the quantity dialog,
/// an exchange and its result, back to the top and into an event's exchange whose duplicate unit
/// turns into its godhood item. Then, with the service in its refund phase, the title's start
/// button leads through the procedure and the filled entry form to the completion, and a second
/// start shows that the refund was applied for.
/// </summary>
public sealed class ExchangeFlowTests
{
    /// <summary>
    /// Ends without an index: the test appends the banner's number, so Top + "0" names
    /// PanelExchangeBanner0.
    /// </summary>
    private const string Top = "Canvas/PanelRoot/Scroll/Viewport/Content/PanelExchangeBanner";
    private const string ItemRow = "Canvas/PanelRoot/PanelItemList/Scroll/Viewport/Content/PanelExchangeItem";
    private const string UnitRow = "Canvas/PanelRoot/PanelUnitList/Scroll/Viewport/Content/PanelExchangeItem";
    private const string Quantity = "Canvas/PanelExchange/Window";
    private const string EventQuantity = "Canvas/PanelEventExchange/Window";
    private const string Result = "Canvas/PanelExchangeResult/Window/PanelSuccessResult";
    private const string Converted = "Canvas/PanelEventExchangeResult/Window/PanelSuccessExchangeResult/PanelGetItemPopup";
    private const string Return = "Canvas/PanelCommon/ButtonReturn/Return";
    private const string Start = "Canvas/ButtonStart";
    /// <summary>
    /// Ends with a slash, unlike the other paths, so dialog names are joined to it directly.
    /// </summary>
    private const string Frame = "Common/CommonGameUI/Root/";
    private const string Procedure = Frame + "PanelRefundProcessDialog/Window/PanelRefundProcess";
    private const string Form = Frame + "PanelRefundEntryFormDialog/Window/PanelRefundEntryForm";
    private const string Shared = "Common/Canvas/Dialog/Window";

    /// <summary>
    /// Collects one run's arguments in call order. Each step returns the same instance, so a chain
    /// reads as the player's path, while Run returns nothing and closes it.
    /// </summary>
    private sealed class Script(string data)
    {
        private readonly List<string> _args = ["--data-dir", data, "--exit-when-shot"];
        /// <summary>
        /// Counts taps and typed texts together, because a shot without a path names its trigger by
        /// this number.
        /// </summary>
        private int _taps;

        /// <summary>
        /// Filled by Shot and checked by Run, so a picture that was asked for but not taken fails
        /// the test.
        /// </summary>
        public List<string> Shots { get; } = [];

        /// <summary>
        /// The wait travels behind an "@" in the same argument: Tap(Start, 60) adds "--tap" and
        /// "Canvas/ButtonStart@60".
        /// </summary>
        public Script Tap(string path, int wait = 30)
        {
            _args.AddRange(["--tap", path + "@" + wait.ToString(CultureInfo.InvariantCulture)]);
            _taps++;
            return this;
        }

        /// <summary>
        /// Carries no path or wait of its own, so the field must have been tapped just before. It
        /// raises the tap count as well, which keeps later "ScriptedTaps/TapN" triggers in step.
        /// </summary>
        public Script Type(string text)
        {
            _args.AddRange(["--type", text]);
            _taps++;
            return this;
        }

        /// <summary>A shot once the path has shown a while (or, without a path, once the last tap was made).</summary>
        public Script Shot(string name, string? when = null, int frames = 30)
        {
            var path = Path.Combine(DesktopProcess.ArtifactDir, "exchange-" + name + ".png");
            // Removes a picture left by an earlier run, which would otherwise satisfy the
            // existence check in Run.
            File.Delete(path);
            Shots.Add(path);
            var trigger = when ?? "ScriptedTaps/Tap" + _taps.ToString(CultureInfo.InvariantCulture);
            _args.AddRange(["--screenshot-when", trigger + "@" + frames.ToString(CultureInfo.InvariantCulture) + "=" + path]);
            return this;
        }

        /// <summary>
        /// Starts the program and blocks until it ends. The exit code is checked first, so a failed
        /// run is reported as such and not as a missing picture.
        /// </summary>
        public void Run(int frames, params string[] more)
        {
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(360), [.. more, "--frames", frames.ToString(CultureInfo.InvariantCulture), .. _args]);
            Assert.True(run.ExitCode == 0, run.ToString());
            foreach (var shot in Shots)
            {
                Assert.True(File.Exists(shot), Path.GetFileName(shot) + " was never taken\n" + run);
            }
        }
    }

    private static string Column(int index) => Form + "/Scroll/Viewport/Content/Column" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes the same number as the form column it belongs to: column 3 is filled through
    /// PanelInputFieldDialog3.
    /// </summary>
    private static string InputDialog(int index) => Frame + "PanelInputFieldDialog" + index.ToString(CultureInfo.InvariantCulture) + "/Window";

    [Fact]
    public void BannersOpenTheShopsAnExchangeIsPaidAndARefundIsAppliedForOnce()
    {
        var data = Directory.CreateTempSubdirectory("exchange-e2e-").FullName;
        try
        {
            // Starts at the exchange top and visits two shops: banner 0 for the standing one,
            // where the quantity is raised once before paying, then banner 2 for the event.
            new Script(data)
                .Shot("top", Top + "3", 60)
                .Tap(Top + "0", 60).Shot("standing", ItemRow, 60)
                .Tap(ItemRow + "/BtnExchange", 30).Tap(Quantity + "/BtnNumUp", 30).Shot("quantity", Quantity + "/BtnYes", 60)
                .Tap(Quantity + "/BtnYes", 60).Shot("result", Result + "/BtnClose")
                .Tap(Result + "/BtnClose", 30)
                .Tap(Return, 30).Tap(Top + "2", 90).Shot("event", UnitRow, 60)
                .Tap(UnitRow + "/BtnExchange", 30).Shot("event-quantity", EventQuantity + "/BtnYes", 40)
                .Tap(EventQuantity + "/BtnYes", 40).Shot("event-converted", Converted + "/BtnClose")
                .Run(4_000, "--scene", "ExchangeTop");

            // Declared outside the store's block because the last check needs the same player
            // after the second run.
            long userId = 0;
            using (var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped))
            {
                store.Run(DateTimeOffset.UtcNow, w =>
                {
                    // Fails unless the world holds exactly one player, so the balances below can
                    // belong to no one else.
                    userId = Assert.Single(w.Players()).UserId;
                    // The balances left after both exchanges, read from the store and not from the
                    // picture.
                    Assert.Equal(140, w.Currency(userId, ExchangeCatalog.CoinCurrency(5001)));
                    Assert.Equal(780, w.Currency(userId, ExchangeCatalog.CoinCurrency(5101)));
                    // A refund is open only to a player with paid diamonds.
                    w.AddCurrency(userId, Currencies.DiamondPaid, 360);
                    return true;
                });
            }

            // Names no scene, so this run begins at the title, whose start button is the first
            // tap.
            var refund = new Script(data)
                .Tap(Start, 60).Shot("refund-procedure", Procedure + "/BtnRefund")
                .Tap(Procedure + "/BtnAgree", 20).Tap(Procedure + "/BtnRefund", 10).Shot("refund-form", Form + "/BtnNext", 40);
            (int Column, string Text)[] typed = [(3, "みらい銀行"), (4, "本店"), (6, "山田花子"), (7, "ヤマダハナコ"), (8, "hanako@example.jp"), (9, "03-1234-5678"), (10, "1234567")];
            // Every typed column takes the same four steps: open its dialog, focus the field,
            // type, decide. Column 5 is absent because it is chosen from a list, below.
            foreach (var (column, text) in typed)
            {
                refund.Tap(Column(column) + "/BtnInput", 20).Tap(InputDialog(column) + "/InputComment", 20).Type(text).Tap(InputDialog(column) + "/ButtonDecide", 10);
            }
            // After the completion is closed, the start button and the procedure are gone through
            // again. This time a yes/no dialog is awaited in place of the form.
            refund
                .Tap(Column(5) + "/BtnInput", 20).Tap(Frame + "PanelSelectDialog/Window/Content/BtnSelect", 20)
                .Tap(Form + "/BtnNext", 20).Shot("refund-confirm", Form + "/BtnYes", 40)
                .Tap(Form + "/BtnYes", 40).Shot("refund-complete", Shared + "/OK/ButtonOK", 40)
                .Tap(Shared + "/OK/ButtonOK", 40)
                .Tap(Start, 60).Tap(Procedure + "/BtnAgree", 20).Tap(Procedure + "/BtnRefund", 10).Shot("refund-applied", Shared + "/YesNo/ButtonYes", 40)
                .Run(6_000, "--server-close-mode", "3");

            using (var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped))
            {
                // Run hands back the callback's value, so the stored application itself is
                // asserted for the player found earlier.
                Assert.True(store.Run(DateTimeOffset.UtcNow, w => IndexSetRepaymentDataHandler.HasApplied(w, userId)));
            }
        }
        finally
        {
            // A file still held open must not fail the test or hide the assertion that ended it,
            // so an IOException from the cleanup is dropped.
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
