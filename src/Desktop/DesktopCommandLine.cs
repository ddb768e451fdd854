/*
 * Turns the program's arguments into a DesktopOptions, or into an error text, and writes the
 * usage. Each field is an option built by one of the helpers Flag, Text, Texts, Read and Many,
 * whose parser checks a value and reports a fault on the library's result. The constructor
 * registers the options on the root command; Parse then runs the library, gives up if any fault
 * was reported, and otherwise has Options collect the values. What depends on order across several
 * options, the scripted inputs and the choice of pace, is taken from the raw tokens instead.
 * WriteUsage borrows the library's help action for one call and puts it back.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using Engine.Hosting;

namespace Desktop;

/// <summary>
/// The program's options as a command of the command-line library, which reads them, reports what
/// is wrong with them and writes the usage; the values are checked here as they are read, so a bad
/// one is refused before anything starts.
/// </summary>
internal sealed class DesktopCommandLine
{
    /// <summary>
    /// Used by Parse and WriteUsage alike. With response files off, a value beginning with '@'
    /// stays plain text.
    /// </summary>
    private static readonly ParserConfiguration Configuration = new()
    {
        // Every argument means what it says: none names a file of more arguments, and no option bundles.
        ResponseFileTokenReplacer = null,
        EnablePosixBundling = false,
    };

    private readonly RootCommand root = new("Runs the game in a window. Without --server it starts the local server on loopback and talks to it.");

    /// <summary>
    /// The value is nullable so that Options can tell an option not given from one given: here null
    /// means no limit was asked for, and it also decides the default pace. Whole takes 0, so the
    /// parser has to refuse it itself.
    /// </summary>
    private readonly Option<int?> frames = Read<int>("--frames", "N", "run N frames, then exit", "a positive whole number", v => Whole(v) is int n and > 0 ? n : null);
    private readonly Option<string> screenshot = Text("--screenshot", "FILE", "save the window as a PNG after the last frame");
    private readonly Option<List<(string Path, string File, int Frames)>> shownScreenshots = Many<(string Path, string File, int Frames)>(
        "--screenshot-when", "PATH[@N]=FILE",
        $"save the window as a PNG once the object at PATH has been shown for N frames, {DesktopOptions.SHOWN_SHOT_FRAMES} by default (repeatable); "
        + "PATH!OTHER counts only the frames where the object at OTHER is hidden as well; "
        + "PATH&IMAGES only those where images are shown at IMAGES (* for any one name) and every one has its picture",
        "PATH[@N]=FILE with a positive frame count N", ShownScreenshot);

    private readonly Option<string> scene = Text("--scene", "NAME", "open this scene first (--list-scenes shows the names)");
    /// <summary>
    /// Stays a list, so a key given twice reaches the options twice, in order. The server's pairs
    /// below go through LastOfEachKey instead.
    /// </summary>
    private readonly Option<List<KeyValuePair<string, string>>> sceneParams = Many<KeyValuePair<string, string>>(
        "--scene-param", "KEY=VALUE", "a parameter for the first scene, as text (repeatable)", "KEY=VALUE", Pair);

    /// <summary>
    /// Being absolute is not enough: "localhost:5000" parses as an absolute URI whose scheme is
    /// "localhost", and the scheme check refuses it.
    /// </summary>
    private readonly Option<string> server = Text("--server", "URL", "game server base URL",
        v => Uri.TryCreate(v, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? null
            : $"--server needs an http or https URL, not '{v}'");

    /// <summary>
    /// Key and value are matched exactly, case included: "advent=ended" is taken, "Advent=ended"
    /// and "advent=open" are refused.
    /// </summary>
    private readonly Option<List<KeyValuePair<string, string>>> serverEvents = Many<KeyValuePair<string, string>>(
        "--server-event", "KIND=STATE", "the local server's event of that kind (advent, revival, circle) is \"ended\" or \"closed\"",
        "advent, revival or circle = ended or closed",
        v => Pair(v) is { Key: "advent" or "revival" or "circle", Value: "ended" or "closed" } pair ? pair : null);

    /// <summary>
    /// Pair lets an empty value through, so the pattern asks for at least one character after the
    /// '='.
    /// </summary>
    private readonly Option<List<KeyValuePair<string, string>>> serverStories = Many<KeyValuePair<string, string>>(
        "--server-story", "KEY=FILE",
        "the local server hands each player this story of its content folder once, under KEY of the home data "
        + "(\"monthly_login_script\", \"onetime_adv\")",
        "KEY=FILE", v => Pair(v) is { Value.Length: > 0 } pair ? pair : null);

    /// <summary>
    /// Needs no lower bound, because Whole never gives a negative number. 0 and 3650 are taken,
    /// 3651 is refused.
    /// </summary>
    private readonly Option<int?> serverDays = Read<int>("--server-days", "N", "the local server's clock runs N days ahead (0 to 3650)",
        "a number of days from 0 to 3650", v => Whole(v) is int n and <= 3650 ? n : null);

    /// <summary>
    /// A time without an offset is read as UTC, and one with an offset is converted:
    /// 2030-04-01T09:00:00+09:00 becomes 00:00 UTC of that day.
    /// </summary>
    private readonly Option<DateTimeOffset?> startTime = Read<DateTimeOffset>("--start-time", "UTC",
        "the game's and the local server's clock start at this time (ISO 8601, e.g. 2030-04-01T09:00:00Z) and move only with the frames",
        "a UTC time such as 2030-04-01T09:00:00Z",
        v => DateTimeOffset.TryParse(v, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var t) ? t : null);

    private readonly Option<int?> serverCloseMode = Read<int>("--server-close-mode", "N",
        "the local server's end-of-service phase (0 normal play, 1 diamond sales stopped, 2 migration, 3 refund, 4 closed)",
        "a phase from 0 to 4", v => Whole(v) is int n and <= 4 ? n : null);

    /// <summary>
    /// An empty text is refused here, so null is left to mean that the option was not given.
    /// </summary>
    private readonly Option<string> dataDir = Text("--data-dir", "DIR", "root of the per-user data folders (default below)",
        v => v.Length == 0 ? "--data-dir needs a folder, not an empty text" : null);
    private readonly Option<bool> exitWhenShot = Flag("--exit-when-shot", "end the run once every --screenshot-when picture is saved");
    private readonly Option<bool> drawOnlyShots = Flag("--draw-only-shots", "draw only the frames a screenshot keeps (the window shows little)");

    // The four scripted inputs run in the order given across all four options (see ScriptedTaps).
    private readonly Option<List<string>> taps = Texts("--tap", "PATH",
        "tap the object at PATH once it is shown, stands still and can take the tap (repeatable; the taps run in order, each "
        + "waiting for its object; PATH@N waits until it has been shown N frames; after the k-th tap the object "
        + "ScriptedTaps/Tapk exists for --screenshot-when)");

    private readonly Option<List<string>> holds = Texts("--hold", "PATH", "press and hold the object at PATH for a second, in the taps' order");
    private readonly Option<List<string>> types = Texts("--type", "TEXT", "type TEXT into the focused text field, in the taps' order");
    /// <summary>
    /// The text is only checked here, by ScriptedTaps.CheckDrag, and is passed on unparsed behind
    /// its mark by ScriptedInputs.
    /// </summary>
    private readonly Option<List<string>> drags = Texts("--drag", "PATH[@W]:X1,Y1..X2,Y2[..Xn,Yn][@N]",
        "once PATH has been shown W frames (3), put a finger down at the first point and move it through the others, "
        + "N frames (10) per stretch, in the taps' order; points in PATH's canvas units from its centre, y up",
        ScriptedTaps.CheckDrag);

    // A side past what the display server and the GL driver make a window and its frame of ended the program in an X
    // error or a segmentation fault, after the start.
    private readonly Option<(int Width, int Height)?> window = Read<(int Width, int Height)>("--window", "WxH",
        $"window client size in pixels, each side 1 to {DesktopOptions.MAX_WINDOW_SIDE}",
        $"WIDTHxHEIGHT with each side 1 to {DesktopOptions.MAX_WINDOW_SIDE}",
        v => v.Split('x', 'X') is [var w, var h] && Whole(w) is int width and > 0 and <= DesktopOptions.MAX_WINDOW_SIDE
            && Whole(h) is int height and > 0 and <= DesktopOptions.MAX_WINDOW_SIDE
            ? (width, height)
            : null);

    /// <summary>
    /// Works as a pair with --real-time: if both are given the later one counts, and if neither is,
    /// the presence of --frames decides (see Options).
    /// </summary>
    private readonly Option<bool> virtualTime = Flag("--virtual-time", "count exactly 1/30 s per frame and do not pace (default with --frames)");
    private readonly Option<bool> realTime = Flag("--real-time", "pace frames by the wall clock even with --frames");
    private readonly Option<bool> noLocalServer = Flag("--no-local-server", "do not start the local server when --server is not given");
    private readonly Option<bool> newWorld = Flag("--new-world", "start the local server's player world over for this data directory");
    private readonly Option<bool> skipTutorial = Flag("--skip-tutorial",
        "new players of the local server have the tutorial done (they start on Home; without it the first start plays the tutorial)");

    /// <summary>
    /// The name that stands for a new player becomes null in Options, so giving the default and
    /// leaving the option out come to the same.
    /// </summary>
    private readonly Option<string> player = Text("--player", "NAME",
        "a device registering with the local server is made as the seed world's fixture player NAME (\"stocked\": 500 units, "
        + $"a full present box, a guild, long lists) rather than as a new player (\"{DesktopOptions.NEW_PLAYER}\", the default); "
        + "a fixture player has the tutorial done");

    private readonly Option<bool> tutorial = Flag("--tutorial", "registered players start the tutorial, fixture players too");
    private readonly Option<string> frameTimes = Text("--frame-times", "FILE",
        "write each frame's costs to FILE at exit, a line a frame: wall time, process CPU time and main-thread CPU time in "
        + "milliseconds, bytes the main thread allocated; log the wall median and 90th percentile");

    private readonly Option<string> layoutReport = Text("--layout-report", "FILE",
        "write the layout check's findings on the screen to FILE, one a line (scene | kind | object path [| other object's path]), "
        + "at each --screenshot-when picture, else after the last frame");

    private readonly Option<bool> developer = Flag("--developer", "register the developer scenes and tools for this run");
    private readonly Option<bool> listScenes = Flag("--list-scenes", "print the scene names, each marked game, demo or developer, and exit");
    private readonly Option<bool> packContent = Flag("--pack-content",
        "pack the local server's content into the program's folder, unless it holds this content's set already, and exit (the build runs this)");

    public DesktopCommandLine()
    {
        // No directives, and no --version: the program has none to tell.
        root.Directives.Clear();
        // Single throws unless the library has put exactly one version option on the root command,
        // so a change in its defaults shows at once.
        root.Options.Remove(root.Options.OfType<VersionOption>().Single());
        // A new option has to be listed here as well as declared: one left out is unknown to the
        // parser, and its name on the command line is a fault.
        Option[] options =
        [
            frames, screenshot, shownScreenshots, scene, sceneParams, server, serverEvents, serverStories, serverDays, startTime,
            serverCloseMode, dataDir, exitWhenShot, drawOnlyShots, taps, holds, types, drags, window, virtualTime, realTime,
            noLocalServer, newWorld, skipTutorial, player, tutorial, frameTimes, layoutReport, developer, listScenes, packContent,
        ];
        foreach (var option in options)
        {
            root.Options.Add(option);
        }
    }

    /// <summary>Reads the arguments; on a fault returns null and the library's account of every fault, a line each.</summary>
    public DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Parsing runs no action. A --help among the arguments only shows as the result's action,
        // which Options turns into the Help value for the caller to act on.
        var parsed = root.Parse(args, Configuration);
        // Faults added by the options' own parsers are in this list too, so values that a parser
        // cut short or left null never reach Options.
        if (parsed.Errors.Count > 0)
        {
            // The same message may be reported more than once; each is shown once.
            error = string.Join("\n", parsed.Errors.Select(e => e.Message).Distinct());
            return null;
        }

        try
        {
            error = null;
            return Options(parsed);
        }
        catch (InvalidOperationException e)
        {
            // With --help the library reads no value before it is asked for one: a bad one is refused as it is read.
            error = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Reading a value can run its parser and throw InvalidOperationException when it is refused,
    /// so this is called inside Parse's try. Lists that were not given come back as null and are
    /// replaced by empty ones.
    /// </summary>
    private DesktopOptions Options(ParseResult parsed)
    {
        // Width and height come from one option, so both are set or both are null.
        var size = parsed.GetValue(window);
        // Kept because it also sets the default pace: "--frames 120" alone gives virtual time,
        // "--frames 120 --real-time" does not, and no switch and no --frames means real time.
        var given = parsed.GetValue(frames);
        return new DesktopOptions
        {
            Help = parsed.Action is HelpAction,
            Frames = given,
            Screenshot = parsed.GetValue(screenshot),
            ShownScreenshots = parsed.GetValue(shownScreenshots) ?? [],
            Scene = parsed.GetValue(scene),
            SceneParams = parsed.GetValue(sceneParams) ?? [],
            Server = parsed.GetValue(server),
            ServerEvents = LastOfEachKey(parsed.GetValue(serverEvents)),
            ServerStories = LastOfEachKey(parsed.GetValue(serverStories)),
            ServerDays = parsed.GetValue(serverDays) ?? 0,
            StartTime = parsed.GetValue(startTime),
            ServerCloseMode = parsed.GetValue(serverCloseMode) ?? 0,
            DataDir = parsed.GetValue(dataDir),
            ExitWhenShotsTaken = parsed.GetValue(exitWhenShot),
            DrawOnlyShots = parsed.GetValue(drawOnlyShots),
            Taps = ScriptedInputs(parsed),
            WindowWidth = size?.Width,
            WindowHeight = size?.Height,
            VirtualTime = Last(parsed, virtualTime, realTime) is { } pace ? pace == virtualTime : given.HasValue,
            NoLocalServer = parsed.GetValue(noLocalServer),
            NewWorld = parsed.GetValue(newWorld),
            SkipTutorial = parsed.GetValue(skipTutorial),
            Player = parsed.GetValue(player) is { } name && name != DesktopOptions.NEW_PLAYER ? name : null,
            Tutorial = parsed.GetValue(tutorial),
            FrameTimes = parsed.GetValue(frameTimes),
            LayoutReport = parsed.GetValue(layoutReport),
            Developer = parsed.GetValue(developer),
            ListScenes = parsed.GetValue(listScenes),
            PackContent = parsed.GetValue(packContent),
        };
    }

    /// <summary>The library's usage of the options, with what a PATH is, two examples and the data directory this run would use.</summary>
    public void WriteUsage(TextWriter output, string defaultDataDirectory)
    {
        var help = root.Options.OfType<HelpOption>().Single();
        // The fallback covers a help option whose action is not the library's HelpAction.
        var library = help.Action as HelpAction ?? new HelpAction();
        library.MaxWidth = 110;
        // The action is replaced on the shared root command, so until it is restored below, --help
        // prints the footer too. MaxWidth wraps only the library's part; the footer's lines are
        // written as they stand.
        help.Action = new UsageAction(library, $"""
            PATH names an object by the names from its scene's root down, joined by '/'.
            Examples: start the game and accept the terms on a first start,
              Desktop --tap Canvas/ButtonStart --tap Canvas/PanelAgreement/Window/Frame/ButtonYes
            or press the "yes" button of the sound demo and keep a picture of it:
              Desktop --scene SoundDemo --frames 120 --tap Canvas/ButtonYes --screenshot /tmp/sound.png

            Data directory without --data-dir: {defaultDataDirectory}
              (the DataDirectory environment variable, else the per-user application-data folder)
            """);
        try
        {
            // Asking for --help is what makes the library run the action just set, with its output
            // sent to the given writer.
            root.Parse(["--help"], Configuration).Invoke(new InvocationConfiguration { Output = output });
        }
        finally
        {
            // Restored even if writing fails. Parse recognises help by the action being a
            // HelpAction, so leaving UsageAction in place would make a later Parse miss --help.
            help.Action = library;
        }
    }

    /// <summary>The taps, holds, typed texts and drags in the order the arguments give them, each of the last three marked.</summary>
    private List<string> ScriptedInputs(ParseResult parsed)
    {
        // The values of the four options come grouped by option, which loses the order between a
        // tap and a hold. The tokens keep it: "--tap A --type hi --tap B" gives A, then hi behind
        // the TYPE mark, then B.
        var inputs = new List<string>();
        var tokens = parsed.Tokens;
        // Stops one short of the end, because an input's text is the token after its option's
        // name.
        for (var i = 0; i + 1 < tokens.Count; i++)
        {
            if (tokens[i].Type != TokenType.Option)
            {
                continue;
            }

            var name = tokens[i].Value;
            // A tap has an empty mark, which still counts as a scripted input; null means some
            // other option, and that one is passed over.
            var mark = name == taps.Name ? "" : name == holds.Name ? ScriptedTaps.HOLD
                : name == types.Name ? ScriptedTaps.TYPE : name == drags.Name ? ScriptedTaps.DRAG : null;
            if (mark is not null)
            {
                inputs.Add(mark + tokens[i + 1].Value);
            }
        }

        return inputs;
    }

    /// <summary>Whichever of the two switches the arguments give last, if either.</summary>
    private static Option? Last(ParseResult parsed, Option a, Option b)
        => parsed.Tokens.LastOrDefault(t => t.Type == TokenType.Option && (t.Value == a.Name || t.Value == b.Name)) is { } token
            ? (token.Value == a.Name ? a : b)
            : null;

    /// <summary>
    /// A repeated key keeps its last value: "advent=ended" and then "advent=closed" leaves closed.
    /// Keys differ by case, and null, for an option not given, makes an empty map.
    /// </summary>
    private static Dictionary<string, string> LastOfEachKey(List<KeyValuePair<string, string>>? pairs)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in pairs ?? [])
        {
            map[key] = value;
        }

        return map;
    }

    /// <summary>
    /// Takes no value at all: being present makes it true, and a word after it is not read as its
    /// value.
    /// </summary>
    private static Option<bool> Flag(string name, string description)
        => new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>An option of one text, given at most once; <paramref name="fault"/>, if given, says what is wrong with a text it refuses.</summary>
    private static Option<string> Text(string name, string label, string description, Func<string, string?>? fault = null)
        => new(name)
        {
            HelpName = label,
            Description = description,
            CustomParser = result => result.Tokens is [var token] && Accepted(result, name, token.Value, fault?.Invoke(token.Value)) ? token.Value : null,
        };

    /// <summary>A repeatable option of one text an occurrence, each checked as <see cref="Text"/> checks its one.</summary>
    private static Option<List<string>> Texts(string name, string label, string description, Func<string, string?>? fault = null)
        => new(name)
        {
            HelpName = label,
            Description = description,
            CustomParser = result => result.Tokens.Select(t => t.Value).TakeWhile(v => Accepted(result, name, v, fault?.Invoke(v))).ToList(),
        };

    /// <summary>
    /// An option of one value, given at most once: <paramref name="read"/> turns the text into the value or refuses it
    /// (null), and the fault then says what the option <paramref name="needs"/>.
    /// </summary>
    private static Option<T?> Read<T>(string name, string label, string description, string needs, Func<string, T?> read)
        where T : struct
        => new(name)
        {
            // A null result means a refused value as well as a missing one. The two are told apart
            // by the error that Value has added, on which Parse gives up.
            HelpName = label,
            Description = description,
            CustomParser = result => result.Tokens is [var token] && Value(result, name, token.Value, needs, read) is { } value ? value : null,
        };

    /// <summary>A repeatable option of one value an occurrence, each read as <see cref="Read{T}"/> reads its one.</summary>
    private static Option<List<T>> Many<T>(string name, string label, string description, string needs, Func<string, T?> read)
        where T : struct
        => new(name)
        {
            HelpName = label,
            Description = description,
            CustomParser = result =>
            {
                // Collects up to the first refused value. The short list is not used as a success,
                // because the refusal has put an error on the result.
                var values = new List<T>();
                foreach (var token in result.Tokens)
                {
                    if (Value(result, name, token.Value, needs, read) is not { } value)
                    {
                        break;
                    }

                    values.Add(value);
                }

                return values;
            },
        };

    /// <summary>
    /// Reads one text and reports it if refused. For "--frames 0" the reader gives null, the
    /// message becomes "--frames needs a positive whole number, not '0'", and Parse returns it as
    /// the error. A text the reader took still goes through Accepted, which refuses anything
    /// starting with "--": "--scene-param --a=b" is a proper pair but no value here.
    /// </summary>
    private static T? Value<T>(ArgumentResult result, string name, string text, string needs, Func<string, T?> read)
        where T : struct
    {
        var value = read(text);
        return Accepted(result, name, text, value is null ? $"{name} needs {needs}, not '{text}'" : null) ? value : null;
    }

    /// <summary>Whether the text is taken as the option's value; if not, the fault is reported on the option.</summary>
    private static bool Accepted(ArgumentResult result, string name, string text, string? fault)
    {
        // The library takes a text that names no option of this program for a value; an option here never takes one.
        if (text.StartsWith("--", StringComparison.Ordinal))
        {
            // Replaces a fault found earlier, so a mistyped option after --frames is named as an
            // option and not as a bad number.
            fault = $"{name} needs a value, not the option '{text}'";
        }

        if (fault is not null)
        {
            // This is what makes the parse fail; the false returned below only keeps the value out
            // of the result.
            result.AddError(fault);
        }

        return fault is null;
    }

    /// <summary>
    /// Digits only: a sign, a space or a separator gives null, and so does a number past int's
    /// range such as 2147483648. The result is therefore never negative, which callers with only an
    /// upper bound rely on.
    /// </summary>
    private static int? Whole(string text)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;

    /// <summary>
    /// Splits at the first '=', so a value may hold more of them: "a=b=c" gives a and "b=c". An
    /// empty key or no '=' at all gives null; an empty value is let through, for callers to refuse
    /// if they need one.
    /// </summary>
    private static KeyValuePair<string, string>? Pair(string text)
        => text.IndexOf('=') is > 0 and var eq ? new(text[..eq], text[(eq + 1)..]) : null;

    private static (string Path, string File, int Frames)? ShownScreenshot(string text)
    {
        // The last '=' separates the file, so a path may contain '=' but a file name may not.
        var split = text.LastIndexOf('=');
        // Refuses a text without '=' (-1), an empty path (0) and an empty file name.
        if (split <= 0 || split == text.Length - 1)
        {
            return null;
        }

        var target = text[..split];
        // Looked for before the '=' only, so an '@' in the file name is no frame count.
        var at = target.LastIndexOf('@');
        // Without an '@', or with one as the very first character, the whole target is the path
        // and the default count applies.
        if (at <= 0)
        {
            return (target, text[(split + 1)..], DesktopOptions.SHOWN_SHOT_FRAMES);
        }

        // What follows the last '@' has to be a count of at least 1, so "A@0=f" and "A@b=f" are
        // refused. A path with an '@' inside needs its count spelled out: "A@b@3=f" gives the path
        // A@b and 3 frames.
        return Whole(target[(at + 1)..]) is > 0 and var n ? (target[..at], text[(split + 1)..], n) : null;
    }

    /// <summary>The library's help, then the program's own lines under it.</summary>
    private sealed class UsageAction(HelpAction library, string footer) : SynchronousCommandLineAction
    {
        /// <summary>
        /// Both parts go to the output of the same invocation, so the writer given to WriteUsage
        /// receives the whole text in order. The library's own exit code is dropped and 0 returned.
        /// </summary>
        public override int Invoke(ParseResult parseResult)
        {
            library.Invoke(parseResult);
            parseResult.InvocationConfiguration.Output.Write(footer);
            // The footer is a raw string that ends without a line break, so one is added.
            parseResult.InvocationConfiguration.Output.WriteLine();
            return 0;
        }
    }
}
