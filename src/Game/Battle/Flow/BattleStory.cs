using Engine.Core;
using Game.Core;

namespace Game.Battle.Flow;

/// <summary>
/// Plays a story on the application's one story engine and runs the continuation once when it
/// closes. Without an engine (or without a script) the story is skipped and the flow goes on. A
/// curtain flag given as none is left as the engine has it.
/// </summary>
public static class BattleStory
{
    public static void Play(string? script, Dictionary<int, int>? choices, bool? skipStartCurtain, bool? skipEndCurtain, Action onClosed, Adv.CustomScriptEngineADV? engine = null)
    {
        engine ??= Common.Instance?.ADVSystem;
        if (engine is null || string.IsNullOrEmpty(script))
        {
            Log.Warning("no story to play; the flow goes on without it");
            onClosed();
            return;
        }

        if (skipStartCurtain is { } start)
        {
            engine.IsSkipCurtainOnMainActionStart = start;
        }

        if (skipEndCurtain is { } end)
        {
            engine.IsSkipCurtainOnMainActionEnd = end;
        }

        void Closed()
        {
            engine.onClosed -= Closed;
            onClosed();
        }

        engine.onClosed += Closed;
        engine.Open(script, choices);
    }
}
