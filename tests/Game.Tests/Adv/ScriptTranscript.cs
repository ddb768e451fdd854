/*
 * Replays a script against a recording engine and returns what happened, for a test to compare
 * with the plan. The constructor sorts plan lines into inputs, hidden event kinds, an optional
 * step count and expected events. Run then applies the inputs of step 0, opens the script, and for
 * each later step applies that step's inputs before advancing the engine. Engine failures are
 * recorded as events too, so a plan can expect them.
 */
using System.Runtime.CompilerServices;
using Brellin.BRKT.Narrix;
using Engine.Hosting;

namespace Game.Tests.Adv;

/// <summary>
/// A golden case: a script and its plan. The plan lists what the interpreter must do, a line per event,
/// each prefixed with the fixed step in which it happens; lines of the form "STEP ! INPUT" are what the
/// player or the screen does before that step (step 0: before the script opens), "run N" fixes the
/// number of steps and "hide KIND..." leaves events of those kinds out.
/// </summary>
internal sealed class ScriptTranscript
{
    /// <summary>
    /// Ends the run of a script that doesn't finish by itself, so such a case fails on its
    /// transcript instead of hanging.
    /// </summary>
    private const int DefaultStepLimit = 10_000;

    /// <summary>
    /// Kept in plan order, which is also the order in which inputs of the same step are applied.
    /// </summary>
    private readonly List<(int Step, string Input)> _inputs = new();
    private readonly HashSet<string> _hidden = new(StringComparer.Ordinal);

    private ScriptTranscript(string name, string script, IEnumerable<string> plan)
    {
        Name = name;
        Script = script;
        foreach (string raw in plan)
        {
            string line = raw.TrimEnd('\r');
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            if (line.StartsWith("hide ", StringComparison.Ordinal))
            {
                _hidden.UnionWith(line.Substring(5).Split(' '));
                continue;
            }

            if (line.StartsWith("run ", StringComparison.Ordinal))
            {
                RunSteps = int.Parse(line.AsSpan(4), System.Globalization.CultureInfo.InvariantCulture);
                continue;
            }

            // A line without a blank gives -1 here and the span below throws, so a malformed plan
            // fails while loading.
            int blank = line.IndexOf(' ');
            int step = int.Parse(line.AsSpan(0, blank), System.Globalization.CultureInfo.InvariantCulture);
            string rest = line.Substring(blank + 1);
            // "3 ! touch" becomes the input "touch" at step 3, while "3 text hi" becomes an
            // expected event. The hide filter is not applied to expected events, so a plan that
            // hides a kind must not list events of it.
            if (rest.StartsWith("! ", StringComparison.Ordinal))
            {
                _inputs.Add((step, rest.Substring(2)));
            }
            else
            {
                Expected.Add(step + " " + rest);
            }
        }
    }

    public string Name { get; }

    public string Script { get; }

    public int? RunSteps { get; }

    public List<string> Expected { get; } = new();

    /// <summary>
    /// The compiler fills in the path of the calling source file, so the folder is found beside
    /// this source and not in the build output. A call from another directory would resolve to a
    /// folder there.
    /// </summary>
    public static string Folder([CallerFilePath] string source = "") => Path.Combine(Path.GetDirectoryName(source)!, "Transcripts");

    /// <summary>
    /// Ordinal sorting keeps the case order the same on each machine. The bare name is what Load
    /// expects, and each plan needs a .txt script of the same name.
    /// </summary>
    public static IEnumerable<string> CaseNames()
        => Directory.GetFiles(Folder(), "*.plan").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal)!;

    public static ScriptTranscript Load(string name)
    {
        string folder = Folder();
        return new ScriptTranscript(name, File.ReadAllText(Path.Combine(folder, name + ".txt")), File.ReadAllLines(Path.Combine(folder, name + ".plan")));
    }

    public List<string> Run()
    {
        using var host = new HeadlessHost();
        var transcript = new List<string>();
        // Declared ahead of the engine because the recording callback captures it: an event gets
        // the step that is current when it is recorded. The loop below must keep using this
        // variable and not one of its own.
        int step = 0;
        var engine = TranscriptScriptEngine.Create(text =>
        {
            // The first word of an event is its kind, which is what "hide" names.
            if (!_hidden.Contains(text.Split(' ')[0]))
            {
                transcript.Add(step + " " + text);
            }
        });
        ApplyInputs(engine, 0);
        // A script refused on opening still goes through the loop, so inputs planned for later
        // steps are applied.
        try
        {
            engine.Open(Script);
        }
        catch (ScriptEngineException e)
        {
            engine.Record("open-error " + e.Message);
        }

        // Keeps the run going after the script has ended while inputs are still due: with "9 !
        // open", a script that ends at step 4 must not stop the loop there.
        int lastInput = _inputs.Count == 0 ? 0 : _inputs.Max(i => i.Step);
        int limit = RunSteps ?? DefaultStepLimit;
        for (step = 1; step <= limit; step++)
        {
            ApplyInputs(engine, step);
            engine.Step();
            if (RunSteps == null && !engine.IsInited && step >= lastInput)
            {
                break;
            }
        }

        return transcript;
    }

    private void ApplyInputs(TranscriptScriptEngine engine, int step)
    {
        foreach ((int at, string input) in _inputs)
        {
            if (at == step)
            {
                Apply(engine, input);
            }
        }
    }

    /// <summary>
    /// Turns only script errors into events. An unknown input word throws
    /// InvalidOperationException, which passes through and fails the test.
    /// </summary>
    private void Apply(TranscriptScriptEngine engine, string input)
    {
        try
        {
            ApplyInput(engine, input);
        }
        catch (ScriptEngineException e)
        {
            engine.Record("input-error " + e.Message);
        }
    }

    private void ApplyInput(TranscriptScriptEngine engine, string input)
    {
        string[] words = input.Split(' ');
        switch (words[0])
        {
            case "register":
                // The options are appended as key=value pairs, so a registered "shake" called with
                // power 3 is recorded as "event shake power=3".
                engine.SetEventCallBack(words[1], (_, options) =>
                    engine.Record("event " + words[1] + string.Concat(options.Select(o => " " + o.Key + "=" + o.Value))));
                break;
            case "touch":
                engine.OnTouchTrigger();
                break;
            case "skip":
                engine.OnSkipTrigger(words[1] == "on");
                break;
            case "auto":
                engine.OnAutoTrigger(words[1] == "on");
                break;
            case "link":
                engine.OnLinkTrigger(new Link(words[1]));
                break;
            case "loading":
                engine.Stage.IsLoadedAll = false;
                break;
            case "loaded":
                engine.Stage.IsLoadedAll = true;
                break;
            case "effects":
                engine.Stage.HasStageEffect = words[1] == "on";
                break;
            case "pause":
                engine.IsPause = words[1] == "on";
                break;
            case "add":
            // For "add Extra a | b" the words after the name are joined back to "a | b" and become
            // the two lines a and b of an action named Extra. Splitting and joining on the same
            // single blank keeps repeated blanks intact.
            case "interrupt":
                // Lines of the added script are separated by " | ".
                engine.LoadAddScript(string.Join(' ', words[2..]).Replace(" | ", "\n", StringComparison.Ordinal), words[1], words[0] == "interrupt");
                break;
            case "close":
                engine.Close();
                break;
            case "open":
                engine.Open(Script);
                break;
            default:
                throw new InvalidOperationException("unknown input: " + input);
        }
    }

    private sealed record Link(string Label) : IScriptLink
    {
        public string Text => Label;
    }
}
