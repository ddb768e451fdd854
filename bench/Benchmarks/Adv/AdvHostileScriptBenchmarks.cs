using System.Text;
using BenchmarkDotNet.Attributes;
using Brellin.BRKT.Narrix;
using Engine.Core;
using Engine.Hosting;

namespace Benchmarks.Adv;

/// <summary>
/// Scripts shaped to hurt the interpreter: one line of many bracket groups between letters, one command of deeply
/// nested conditions. Each is measured at two sizes, so that a cost that grows faster than the
/// script shows as more than twice the time.
/// </summary>
[MemoryDiagnoser]
public class AdvHostileScriptBenchmarks
{
    private HeadlessHost _host = null!;
    private AdvBenchEngine _engine = null!;
    private string _groups = null!;
    private string _nested = null!;

    [Params(10_000, 20_000)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _engine = new SceneObject("ScriptEngine").AddComponent<AdvBenchEngine>();
        _groups = "---Setup\n---Main\n" + Repeat("[$x = 1]a", Size) + "\n";

        // Within the nesting that the interpreter takes, so that the whole chain runs.
        int depth = Size / 5;
        _nested = "---Setup\n---Main\n[" + Repeat("if 1 == 1 then ", depth) + "$x = 1]\n";
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "load one line of N bracket groups")]
    public int LoadGroups()
    {
        var actions = new Dictionary<string, ScriptEngineCore.ScriptAction>(StringComparer.Ordinal);
        ScriptTextLoader.LoadActions(_groups, actions);
        return actions.Count;
    }

    [IterationSetup(Target = nameof(StepGroups))]
    public void OpenGroups() => Open(_groups);

    /// <summary>One fixed step: as many of the line's commands as the run loop chains.</summary>
    [Benchmark(Description = "one fixed step through a line of N bracket groups")]
    public int StepGroups()
    {
        _engine.Step();
        return _engine.ExecutingLine?.TextPos ?? 0;
    }

    [IterationSetup(Target = nameof(StepNested))]
    public void OpenNested() => Open(_nested);

    [Benchmark(Description = "one fixed step of a command nested N/5 conditions deep")]
    public int StepNested()
    {
        _engine.Step();
        return _engine.Delay;
    }

    private static string Repeat(string text, int count)
    {
        var builder = new StringBuilder(text.Length * count);
        for (int i = 0; i < count; i++)
        {
            builder.Append(text);
        }

        return builder.ToString();
    }

    private void Open(string script)
    {
        _host.World.MakeCurrent();
        if (_engine.IsInited)
        {
            _engine.Initialize();
        }

        _engine.Open(script);

        // Setup passes outside the measurement; Main starts behind its load wait, which the next step ends.
        _engine.Step();
    }
}
