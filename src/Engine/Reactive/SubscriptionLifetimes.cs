using Engine.Core;

namespace Engine.Reactive;

/// <summary>
/// Subscriptions bound to objects or components of one world: at the start of every frame, those
/// whose owner was destroyed are disposed (destruction is carried out at the end of a frame, so
/// nothing of theirs runs after it).
/// </summary>
internal sealed class SubscriptionLifetimes
{
    private readonly List<(WorldObject Owner, IDisposable Subscription)> entries = new();

    private SubscriptionLifetimes(World world) => world.AddFrameHook(FramePhase.EarlyUpdate, Sweep);

    public static SubscriptionLifetimes Of(World world) => world.Statics.GetOrAdd(typeof(SubscriptionLifetimes), world, static w => new SubscriptionLifetimes(w));

    public int Count => entries.Count;

    public void Add(WorldObject owner, IDisposable subscription) => entries.Add((owner, subscription));

    private void Sweep()
    {
        if (entries.Count == 0)
        {
            return;
        }

        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (i >= entries.Count)
            {
                continue;
            }

            var (owner, subscription) = entries[i];
            if (owner.IsAlive)
            {
                continue;
            }

            entries.RemoveAt(i);
            try
            {
                subscription.Dispose();
            }
            catch (Exception e)
            {
                owner.World.Log.Exception(e, "Disposing a subscription of a destroyed object");
            }
        }
    }
}
