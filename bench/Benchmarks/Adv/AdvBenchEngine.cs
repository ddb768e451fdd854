using Brellin.BRKT.Narrix;

namespace Benchmarks.Adv;

/// <summary>The interpreter with the screen's commands accepted and doing nothing, as with no stage.</summary>
public sealed class AdvBenchEngine : ScriptEngineCore
{
    public override bool IsWaitMark { get; set; }

    public override void Open(string scriptText)
    {
        base.Open(scriptText);
        _actionList.Clear();
        LoadScript(scriptText);
        ChangeAction(ACTION_SETUP, 0);
    }

    public void Step() => FixedUpdate();

    protected override void OnNewLine()
    {
    }

    protected override void OnEndOfLine()
    {
    }

    protected override string[]? OnShortCut(string word) => null;

    protected override bool OnCommand(string[] words)
    {
        switch (words[0])
        {
            case "wait":
                // Skipping turns a touch wait into a one-step delay.
                if (Mode == ExeMode.SKIP)
                {
                    SetDelay(0f);
                }

                return true;
            case "chara":
            case "se":
            case "bgm":
            case "voice":
                return true;
            default:
                return false;
        }
    }

    // A benchmark iteration must not be a full collection.
    protected override void ReleaseUnusedResources()
    {
    }
}
