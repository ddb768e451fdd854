/*
 * Measures whole story runs, from opening to close, on one host and engine that Setup builds once.
 * Setup also joins the script from a cycle of eight lines until it holds enough commands. Each run
 * opens that script, fills the stage with ready pictures, switches to skip mode and steps the host
 * until the engine is no longer inited, so the next run can open it again.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Game.Adv;
using Game.Sound;

namespace Benchmarks.Adv;

/// <summary>
/// A story of 1,000 commands run to its end in skip mode: the stage is built at the opening (a
/// three-part background, two flat and two animated heroines), every family of commands the
/// engine answers is used, and the close tears the stage down. Divide by 1,000 for a command.
/// </summary>
[MemoryDiagnoser]
public class AdvSkipRunBenchmarks
{
    public const int COMMANDS = 1000;

    /// <summary>
    /// One cycle holds 20 commands, so 1,000 commands take 50 cycles, or 400 lines. A change to the
    /// lines shifts that count and the cost per command.
    /// </summary>
    private static readonly string[] Lines =
    [
        "[focus image0]星の庭へようこそ。[wait]",
        "[chara image0 method=set pos=-120,-200,0 pose=normal]",
        "[chara live0 method=move to=100,-150,0 duration=0.5][chara image1 method=jump height=40 duration=0.3]",
        "[bg 空 method=move to=-200,0,0 duration=1][wait effect]",
        "[se 決定 method=play][tip 星 夜空の光]の話。[wait]",
        "[$n = $n + 1][if $n > 3 then $m = 1][echo $n]回目。[wait]",
        "[chara image1 method=fadeOut duration=0.4][chara image1 method=fadeIn align=standby duration=0.4][clear message]",
        "[chara live1 method=quake dx=8 dy=0 interval=0.05 duration=0.3][focus live1 alias=レイ]……ふん。[wait]",
    ];

    private HeadlessHost _host = null!;
    private CustomScriptEngineADV _engine = null!;
    private string _script = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.World.ScreenWidth = 720;
        _host.World.ScreenHeight = 1280;
        _host.World.MakeCurrent();
        new SceneObject("SoundManager").AddComponent<SoundManager>();
        _engine = AdvScreenPrefab.Build(new SceneObject("Common"), "ADVSystem");
        _host.Step();
        var text = new StringBuilder("---Setup\n[$n = 0][$m = 0][load se name=決定 src=SE_BUTTON_YES]\n---Main\n");
        int commands = 0;
        for (int i = 0; commands < COMMANDS; i++)
        {
            string line = Lines[i % Lines.Length];
            text.Append(line).Append('\n');
            // An opening bracket marks a command: a line with focus and wait splits into three
            // pieces and counts as 2. The three commands under Setup are not counted.
            commands += line.Split('[').Length - 1;
        }

        _script = text.ToString();
    }

    [Benchmark]
    public int StoryInSkipMode()
    {
        _host.World.MakeCurrent();
        _engine.IsSkipCurtainOnMainActionStart = true;
        _engine.IsSkipCurtainOnMainActionEnd = true;
        _engine.Open(_script, null);
        // The stage is read only after Open, and filled before the first frame so that the
        // script's names, such as image0 and live0, have something to act on.
        AdvStageFrameBenchmarks.Fill(_engine.Stage!);
        _engine.SetMode(Brellin.BRKT.Narrix.ScriptEngineCore.ExeMode.SKIP);
        int frames = 0;
        while (_engine.IsInited && frames < 20_000)
        {
            // After three frames, a run that has dropped out of skip mode is put back into it,
            // unless the engine is already closing.
            if (frames > 2 && _engine.Mode != Brellin.BRKT.Narrix.ScriptEngineCore.ExeMode.SKIP && !_engine.IsClosing)
            {
                _engine.SetMode(Brellin.BRKT.Narrix.ScriptEngineCore.ExeMode.SKIP);
            }

            _host.Step();
            frames++;
        }

        // Reaching the 20,000-frame cap with the engine still inited fails the run, so a stuck
        // story cannot pass as a measurement.
        if (_engine.IsInited)
        {
            throw new InvalidOperationException("the story did not end");
        }

        return frames;
    }
}
