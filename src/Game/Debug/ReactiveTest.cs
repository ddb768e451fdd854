using Engine.Core;
using Engine.Input;
using Engine.Reactive;
using R3;

namespace Game.Debug;

/// <summary>A sample of the reactive values: a hit-point value that logs each change and that each release of the primary pointer button lowers by one.</summary>
public class ReactiveTest : Behaviour
{
    public const int START_HP = 100;

    public ReactiveProperty<int>? HP { get; set; }

    protected override void Start()
    {
        HP = new ReactiveProperty<int>(START_HP);
        HP.Subscribe(static hp => Log.Info("HP: " + hp.ToString(System.Globalization.CultureInfo.InvariantCulture))).AddTo(this);
        Observable.EveryUpdate().Where(static _ => Input.GetMouseButtonUp(0)).Subscribe(this, static (_, test) => test.HP!.Value--).AddTo(this);
    }

    protected override void OnDestroy() => HP?.Dispose();
}
