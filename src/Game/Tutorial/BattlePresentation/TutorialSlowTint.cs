using Engine.Core;
using R3;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// The slow state's pulse on a unit's picture: from white to grey (192/255) in a second and back in
/// another, on game time; it tells once when it is back at white. Ending the watch early puts the
/// picture back to white. The picture's owner draws with <see cref="Tint"/> over its own colours.
/// </summary>
public sealed class TutorialSlowTint : Behaviour
{
    /// <summary>Seconds from white to grey, and as many back.</summary>
    public const float LEG_SECONDS = 1f;

    public const float GREY = 192f / 255f;

    private Observer<Unit>? watcher;
    private float elapsed;
    private Observable<Unit>? played;

    /// <summary>The colour the pulse gives the picture now; white while none runs.</summary>
    public Color Tint { get; private set; } = Color.White;

    public bool IsPlaying => watcher is not null;

    /// <summary>One pulse from the subscription on; one pulse at a time, a new watch takes it over.</summary>
    public Observable<Unit> Play()
        => played ??= Observable.Create<Unit, TutorialSlowTint>(this, static (observer, tint) =>
        {
            tint.watcher = observer;
            tint.elapsed = 0f;
            tint.Tint = Color.White;
            return Disposable.Create((tint, observer), static s => s.tint.Stop(s.observer));
        });

    private void Stop(Observer<Unit> observer)
    {
        if (watcher == observer)
        {
            watcher = null;
            Tint = Color.White;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (watcher is not { } observer)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        if (elapsed >= 2f * LEG_SECONDS)
        {
            watcher = null;
            Tint = Color.White;
            observer.OnNext(Unit.Default);
            observer.OnCompleted();
            return;
        }

        float t = elapsed < LEG_SECONDS ? elapsed / LEG_SECONDS : 2f - (elapsed / LEG_SECONDS);
        float c = 1f + ((GREY - 1f) * t);
        Tint = new Color(c, c, c, 1f);
    }
}
