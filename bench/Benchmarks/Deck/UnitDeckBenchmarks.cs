using BenchmarkDotNet.Attributes;
using Engine.Core;
using Game.Core;
using Game.Deck;

namespace Benchmarks.Deck;

/// <summary>
/// The deck scene against the local server with the player owning every one of the 500 seeded
/// units and five decks: opening the scene to its centred deck drawn with every picture, and one
/// pick (the unit list opened as a picker for a place, a unit tapped, the board redrawn). Ten picks
/// cycle over ten units, so after the first round every plate comes from the screen's sprite cache;
/// <see cref="Cleanup"/> reports how many pictures the cache holds, which is the number loaded.
/// <see cref="SteadyFrame"/> is a frame of the open board being edited.
/// </summary>
[MemoryDiagnoser]
public class UnitDeckBenchmarks
{
    private const int UNITS = 500;
    private GameSceneHost _scene = null!;
    private int[] _picks = [];
    private int _next;

    private static GameProcessUnitDeck? Screen => SceneObject.FindObjectOfType<GameProcessUnitDeck>() is { IsRunning: true } s ? s : null;

    private static bool Drawn() => Screen is { } s && s.SelectedDeck is not null && s.CheckDeckBuilt() && s.deckList?.DeckCenterOnChild is { IsMoving: false };

    [GlobalSetup]
    public void Setup()
    {
        _scene = new GameSceneHost(UnitDeckScene.NAME, UnitDeckScene.Build, () => Screen is not null);
        _scene.Server.World.Run(DateTimeOffset.UtcNow, w =>
        {
            var user = w.Players().Single().UserId;
            for (var id = 1; id <= UNITS; id++)
            {
                w.AddUnit(user, id);
            }

            w.SetValue(user, global::LocalServer.World.PlayerWorld.UNIT_DECK_TUTORIAL_DONE, "1");
        });
        _scene.Until(() => Common.Instance?.ADVSystem is { IsOpened: true }, 2_000);
        Common.Instance!.ADVSystem!.Close();
        _scene.Until(() => Common.Instance.ADVSystem is { IsOpened: false } && !Common.Instance.GameAPI.IsLoading, 2_000);
        Open();
        if (Screen!.DataBinder.unitList.Count < UNITS)
        {
            throw new InvalidOperationException("the player owns " + Screen.DataBinder.unitList.Count + " units");
        }

        Screen.StartEdit();
        _picks = [.. Screen.DataBinder.unitList.Take(10).Select(u => u.unitId)];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _scene.Host.World.MakeCurrent();
        Console.WriteLine($"// sprite cache: {Screen?.deckCash?.SpriteCash.Count} pictures after the runs");
        _scene.Dispose();
    }

    [Benchmark]
    public int OpenWithFiveDecksAnd500Units()
    {
        Open();
        Screen!.StartEdit();
        return Screen.CreateDeckDict.Count;
    }

    [Benchmark]
    public int PickToRedrawnBoard()
    {
        _scene.Host.World.MakeCurrent();
        var screen = Screen!;
        var deck = screen.SelectedDeck!;
        var unit = _picks[_next++ % _picks.Length];
        var posi = 1 + (_next % 4);
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessUnitList), [screen.DataBinder, deck, posi]);
        var list = SceneObject.FindObjectOfType<GameProcessUnitList>()!;
        list.OnPick(unit);
        _scene.Until(Drawn, 2_000);
        return deck.createUnitDict[posi].unitId;
    }

    [Benchmark]
    public void SteadyFrame()
    {
        _scene.Host.World.MakeCurrent();
        _scene.Host.Step();
    }

    private void Open()
    {
        _scene.Host.World.MakeCurrent();
        Common.SceneParam.Init(UnitDeckScene.NAME);
        SceneChanger.Instance!.Begin(UnitDeckScene.NAME);
        _scene.Until(() => SceneChanger.Instance is { Processing: false } && Drawn(), 20_000);
    }
}
