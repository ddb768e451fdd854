/*
 * Builds the story engine from plain scene objects and lets a test drive it by hand. Create wires
 * the controllers and then binds them; after that a test opens a script, often through OpenOpened,
 * and moves it on with Step, StepsUntil or Frame. Step runs the fixed update, while Frame moves
 * the curtain and then the per-frame part, so a test that needs both must call both.
 */
using Brellin.BRKT.Narrix;
using Engine.Core;
using Engine.UI;
using Game.Adv;

namespace Game.Tests.Adv;

/// <summary>The game's story engine with its screen parts on plain objects, stepped by hand.</summary>
internal sealed class AdvTestEngine : CustomScriptEngineADV
{
    /// <summary>
    /// Null leaves the text speed to the base engine; a number replaces it.
    /// </summary>
    public int? Speed { get; set; }

    public List<string> Played { get; } = new();

    protected override int TextSpeed => Speed ?? base.TextSpeed;

    public static AdvTestEngine Create()
    {
        var root = new SceneObject("AdvRoot");
        var canvas = new SceneObject("Canvas", root);
        AdvTestEngine engine = new SceneObject("ADV", root).AddComponent<AdvTestEngine>();
        engine.AdvCanvas = canvas;
        engine.TextController = new SceneObject("PanelBalloon", canvas).AddComponent<ScriptTextController>();
        engine.BackLogController = new SceneObject("PanelBackLog", canvas).AddComponent<ScriptBackLogController>();
        engine.CurtainController = new SceneObject("PanelCurtain", canvas).AddComponent<ScriptCurtainController>();
        engine.DialogController = new SceneObject("PanelStageUI", canvas).AddComponent<ScriptDialogController>();
        engine.LinkController = new SceneObject("PanelLink", canvas).AddComponent<ScriptLinkController>();
        engine.ToggleSkip = new SceneObject("ToggleSkip", canvas).AddComponent<Toggle>();
        engine.ToggleAuto = new SceneObject("ToggleAuto", canvas).AddComponent<Toggle>();
        engine.ButtonVoice = new SceneObject("ButtonVoice", canvas).AddComponent<Button>();
        // Bind runs after the assignments above, so it finds the parts in place.
        engine.Bind();
        return engine;
    }

    public void Step() => FixedUpdate();

    public string[]? ShortCut(string word) => OnShortCut(word);

    /// <summary>Steps until the line position or the wait changes, at most the given steps.</summary>
    public int StepsUntil(Func<bool> condition, int limit = 1000)
    {
        // Counts from 1 and checks after each step, so the engine moves at least once even if the
        // condition already held.
        for (int i = 1; i <= limit; i++)
        {
            Step();
            if (condition())
            {
                return i;
            }
        }

        throw new InvalidOperationException("the engine never reached the condition");
    }

    public void Frame()
    {
        // The curtain moves first, so StepFrame sees it as this frame left it.
        CurtainController!.Step();
        StepFrame(1f / Time.TargetFrameRate);
    }

    public new ScriptLine? ExecutingLine => _exeLine;

    public void Voice(IScriptStageAudio voice, string part)
    {
        SetLastVoice(voice, part);
        RefreshVoiceButton();
    }

    /// <summary>A scene that runs straight into "Main" with the curtain already open.</summary>
    public void OpenOpened(string main)
    {
        // Set before Open, so that it already holds when the script enters "Main".
        IsSkipCurtainOnMainActionStart = true;
        Open("---Setup\n---Main\n" + main);
    }
}
