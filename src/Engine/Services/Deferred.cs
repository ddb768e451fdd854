using Engine.Core;

namespace Engine.Services;

/// <summary>Runs service callbacks on the main thread a number of frames later, as platform clients answer.</summary>
internal static class Deferred
{
    public static void AfterFrames(World world, int frames, Action action)
    {
        if (frames <= 1)
        {
            world.Post(action);
            return;
        }
        world.Post(() => AfterFrames(world, frames - 1, action));
    }
}
