using Engine.Core;
using Engine.Input;
using Engine.Reactive;
using R3;

namespace Game.Debug;

/// <summary>A sample of the reactive values: a hit-point value that logs each change and that each release of the primary pointer button lowers by one.</summary>
public class ReactiveTest : Behaviour
{
    public const int START_HP = 100;

    // The component's own per-frame stream: it runs only while the component does (enabled, its object active),
    // which is what the sample shows; the engine-wide frame stream would go on without it.
    private readonly Subject<Unit> _everyUpdate = new();

    public ReactiveProperty<int>? HP { get; set; }

    protected override void Start()
    {
        HP = new ReactiveProperty<int>(START_HP);
        HP.Subscribe(static hp => Log.Info(hp.ToString(System.Globalization.CultureInfo.InvariantCulture))).AddTo(this);
        _everyUpdate.Where(static _ => Input.GetMouseButtonUp(0)).Subscribe(this, static (_, test) => test.HP!.Value--).AddTo(this);
    }

    protected override void Update() => _everyUpdate.OnNext(Unit.Default);

    protected override void OnDestroy()
    {
        _everyUpdate.Dispose();
        HP?.Dispose();
    }
}
