using Brellin.BRKT.Narrix;
using Engine.Core;
using Game.Core;

namespace Game.Adv;

/// <summary>Plays a story text the server sent over the current screen with the one story engine, then calls back.</summary>
public static class AdvStoryPlayer
{
    /// <summary>
    /// Opens the story; <paramref name="onClose"/> runs once when it has closed, or at once when no
    /// story engine is there or the text is refused, so the screen waiting on it always goes on.
    /// </summary>
    public static void Play(string script, Action onClose)
    {
        if (Common.Instance?.ADVSystem is not { } engine)
        {
            onClose();
            return;
        }

        engine.onClosed += onClose;
        try
        {
            engine.Open(script, null);
        }
        catch (ScriptEngineException e)
        {
            Log.Error("[ADV] " + e.Message);
            engine.onClosed -= onClose;
            onClose();
        }
    }
}
