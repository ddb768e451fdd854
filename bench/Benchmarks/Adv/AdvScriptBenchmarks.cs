using BenchmarkDotNet.Attributes;
using Brellin.BRKT.Narrix;
using Engine.Core;
using Engine.Hosting;

namespace Benchmarks.Adv;

[MemoryDiagnoser]
public class AdvScriptBenchmarks
{
    private const int Lines = 5000;

    // One line is one immediate step; this many stay below the run loop's limit within one fixed step.
    private const int PlainLines = 4000;

    private HeadlessHost _host = null!;
    private AdvBenchEngine _engine = null!;
    private string _story = null!;
    private string _dialogue = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _engine = new SceneObject("ScriptEngine").AddComponent<AdvBenchEngine>();
        _story = AdvBenchScripts.Story(Lines);
        _dialogue = AdvBenchScripts.Dialogue(PlainLines);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "load a 5,000-line script")]
    public int Load()
    {
        var actions = new Dictionary<string, ScriptEngineCore.ScriptAction>(StringComparer.Ordinal);
        ScriptTextLoader.LoadActions(_story, actions);
        return actions.Count;
    }

    [IterationSetup(Target = nameof(RunSkip))]
    public void OpenStory() => Open(_story);

    [Benchmark(Description = "run it in skip mode, no stage")]
    public int RunSkip() => RunToEnd();

    [IterationSetup(Target = nameof(RunDialogue))]
    public void OpenDialogue() => Open(_dialogue);

    /// <summary>Lines without commands: what is allocated here is allocated by the steps themselves.</summary>
    [Benchmark(Description = "step 4,000 plain lines")]
    public int RunDialogue() => RunToEnd();

    private void Open(string script)
    {
        _host.World.MakeCurrent();
        if (_engine.IsInited)
        {
            _engine.Initialize();
        }

        _engine.Open(script);
        _engine.OnSkipTrigger(true);

        // Setup runs outside the measurement; Main starts behind its load wait.
        _engine.Step();
    }

    private int RunToEnd()
    {
        int steps = 0;
        while (_engine.ExecutingAction != null)
        {
            _engine.Step();
            steps++;
        }

        return steps;
    }
}
