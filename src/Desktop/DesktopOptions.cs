using System.Globalization;
using Engine.Hosting;

namespace Desktop;

/// <summary>
/// The program's command line:
/// --frames N (run N frames, then exit), --screenshot FILE (save the window as PNG at exit),
/// --scene NAME (open that scene; see --list-scenes), --scene-param KEY=VALUE (a parameter the first scene
/// reads; may repeat), --server URL (game server base URL),
/// --data-dir DIR (per-user data root), --screenshot-when PATH[@N]=FILE (save the window as PNG
/// once the object at PATH has been shown for N frames, 15 by default; may repeat), --tap PATH (tap the object at PATH once it is shown; may
/// repeat), --drag PATH:X1,Y1..X2,Y2[@N] (a finger moved over points of PATH's canvas; may repeat), --window WxH (window client size), --virtual-time (exact 1/30 s frames, unpaced;
/// implied by --frames), --real-time (pace by the wall clock even with --frames), --no-local-server,
/// --new-world (start the local server's player world over for this data directory), --frame-times FILE (each frame's wall time, CPU times and main-thread bytes, written at exit), --layout-report FILE (the layout check's findings at each shown-object screenshot, else after the last frame), --list-scenes, --pack-content (pack the local server's content beside the program, as the build does), --help. Without --server the program starts the local server on loopback and
/// talks to it. Cipher keys come from the environment variables OrvelKey and DarvoAppKey (Base64);
/// the local server is given the same app key (a random one when none is set). BasicAuth and
/// CustomerSupportURL set the basic-authentication text and the customer-support form's address;
/// UseEncrypt=1 sends every request in the encrypted mode.
/// </summary>
internal sealed record DesktopOptions
{
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public string? Scene { get; init; }

    /// <summary>Parameters handed to the first scene, as texts, in the order given (a repeated key keeps its last value).</summary>
    public List<KeyValuePair<string, string>> SceneParams { get; init; } = new();

    public string? Server { get; init; }

    /// <summary>Stories the local server schedules, by home-data key → file of its content folder.</summary>
    public Dictionary<string, string> ServerStories { get; init; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> ServerEvents { get; init; } = new(StringComparer.Ordinal);

    /// <summary>Days the local server's clock runs ahead of the real one (a later server day for day-based rules).</summary>
    public int ServerDays { get; init; }

    /// <summary>The UTC time the game's and the local server's clock start at (frames move it from there); none starts at now.</summary>
    public DateTimeOffset? StartTime { get; init; }

    /// <summary>The end-of-service phase the local server starts in (0 normal play to 4 closed).</summary>
    public int ServerCloseMode { get; init; }

    public string? DataDir { get; init; }

    public List<string> Taps { get; init; } = new();

    public List<(string Path, string File, int Frames)> ShownScreenshots { get; init; } = new();

    /// <summary>End the run once every --screenshot-when picture is saved.</summary>
    public bool ExitWhenShotsTaken { get; init; }

    /// <summary>Draw only the frames a screenshot keeps (scripted runs under a software renderer).</summary>
    public bool DrawOnlyShots { get; init; }

    public const int SHOWN_SHOT_FRAMES = 15;

    public int? WindowWidth { get; init; }

    public int? WindowHeight { get; init; }

    public bool VirtualTime { get; init; }

    public bool ListScenes { get; init; }

    /// <summary>Pack the local server's shipped content beside the program and exit (the build runs this).</summary>
    public bool PackContent { get; init; }

    public bool NoLocalServer { get; init; }

    public bool NewWorld { get; init; }

    /// <summary>Registered players of the local server start the tutorial, fixture players too.</summary>
    public bool Tutorial { get; init; }

    /// <summary>New players of the local server have the tutorial done.</summary>
    public bool SkipTutorial { get; init; }

    /// <summary>The local server's fixture player a registration is made as; none for a new player.</summary>
    public string? Player { get; init; }

    /// <summary>The name --player takes for a new player (the default).</summary>
    public const string NEW_PLAYER = "new";

    /// <summary>Whether the local server's registrations start the tutorial: a new player does unless skipped; a fixture player has it done.</summary>
    public bool TutorialFirstRun => Tutorial || (!SkipTutorial && Player is null);

    public bool Help { get; init; }

    /// <summary>The developer scenes and tools are registered for this run.</summary>
    public bool Developer { get; init; }

    public string? FrameTimes { get; init; }

    /// <summary>Where the layout check writes its findings (at each --screenshot-when picture, else after the last frame).</summary>
    public string? LayoutReport { get; init; }

    public const string USAGE = """
        Usage: Desktop [options]
          --frames N         run N frames, then exit
          --screenshot FILE  save the window as a PNG after the last frame
          --screenshot-when PATH[@N]=FILE
                             save the window as a PNG once the object at PATH has been shown
                             for N frames, 15 by default (repeatable); PATH!OTHER counts only the
                             frames where the object at OTHER is hidden as well
          --scene NAME       open this scene first (--list-scenes shows the names)
          --scene-param KEY=VALUE
                             a parameter for the first scene, as text (repeatable)
          --server URL       game server base URL
          --server-event KIND=STATE
                             the local server's event of that kind (advent, revival,
                             circle) is "ended" or "closed"
          --server-story KEY=FILE
                             the local server hands each player this story of its content
                             folder once, under KEY of the home data ("monthly_login_script",
                             "onetime_adv")
          --server-days N    the local server's clock runs N days ahead (0 to 3650)
          --start-time UTC   the game's and the local server's clock start at this time
                             (ISO 8601, e.g. 2030-04-01T09:00:00Z) and move only with the frames
          --server-close-mode N
                             the local server's end-of-service phase (0 normal play,
                             1 diamond sales stopped, 2 migration, 3 refund, 4 closed)
          --data-dir DIR     root of the per-user data folders (default below)
          --exit-when-shot   end the run once every --screenshot-when picture is saved
          --draw-only-shots  draw only the frames a screenshot keeps (the window shows little)
          --tap PATH         tap the object at PATH once it is shown, stands still and can take
                             the tap (repeatable; the taps run in order, each waiting for its object;
                             PATH@N waits until it has been shown N frames; after the k-th tap
                             the object ScriptedTaps/Tapk exists for --screenshot-when)
          --hold PATH        press and hold the object at PATH for a second, in the taps' order
          --type TEXT        type TEXT into the focused text field, in the taps' order
          --drag PATH[@W]:X1,Y1..X2,Y2[..Xn,Yn][@N]
                             once PATH has been shown W frames (3), put a finger down at the first point and move
                             it through the others, N frames (10) per stretch, in the taps' order;
                             points in PATH's canvas units from its centre, y up
          --window WxH       window client size in pixels
          --virtual-time     count exactly 1/30 s per frame and do not pace (default with --frames)
          --real-time        pace frames by the wall clock even with --frames
          --no-local-server  do not start the local server when --server is not given
          --new-world        start the local server's player world over for this data directory
          --skip-tutorial    new players of the local server have the tutorial done (they
                             start on Home; without it the first start plays the tutorial)
          --player NAME      a device registering with the local server is made as the seed
                             world's fixture player NAME ("stocked": 500 units, a full present
                             box, a guild, long lists) rather than as a new player ("new",
                             the default); a fixture player has the tutorial done
          --tutorial         registered players start the tutorial, fixture players too
          --frame-times FILE write each frame's costs to FILE at exit, a line a frame: wall
                             time, process CPU time and main-thread CPU time in milliseconds,
                             bytes the main thread allocated; log the wall median and 90th
                             percentile
          --layout-report FILE
                             write the layout check's findings on the screen to FILE, one a
                             line (scene | kind | object path [| other object's path]), at
                             each --screenshot-when picture, else after the last frame
          --developer        register the developer scenes and tools for this run
          --list-scenes      print the scene names, each marked game, demo or developer, and exit
          --pack-content     pack the local server's content into the program's folder, unless it
                             holds this content's set already, and exit (the build runs this)
          --help             print this text

        PATH names an object by the names from its scene's root down, joined by '/'.
        Examples: start the game and accept the terms on a first start,
          Desktop --tap Canvas/ButtonStart --tap Canvas/PanelAgreement/Window/Frame/ButtonYes
        or press the "yes" button of the sound demo and keep a picture of it:
          Desktop --scene SoundDemo --frames 120 --tap Canvas/ButtonYes --screenshot /tmp/sound.png
        """;

    /// <summary>The usage text with the data directory this run would use when --data-dir is not given.</summary>
    public static string Usage(string defaultDataDirectory)
        => USAGE + $"\nData directory without --data-dir: {defaultDataDirectory}\n  (the DataDirectory environment variable, else the per-user application-data folder)";

    /// <summary>Parses the arguments; on failure returns null and the reason.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new DesktopOptions();
        bool? virtualTime = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"{a} needs a value");
                }

                return args[++i];
            }

            try
            {
                switch (a)
                {
                    case "--frames":
                        var v = Value();
                        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                        {
                            throw new FormatException($"--frames needs a positive whole number, not '{v}'");
                        }

                        o = o with { Frames = n };
                        break;
                    case "--screenshot": o = o with { Screenshot = Value() }; break;
                    case "--scene": o = o with { Scene = Value() }; break;
                    case "--scene-param":
                        var param = Value();
                        var eq = param.IndexOf('=');
                        if (eq <= 0)
                        {
                            throw new FormatException($"--scene-param needs KEY=VALUE, not '{param}'");
                        }

                        o.SceneParams.Add(new(param[..eq], param[(eq + 1)..]));
                        break;
                    case "--server-days":
                        var daysText = Value();
                        if (!int.TryParse(daysText, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var days) || days > 3650)
                        {
                            throw new FormatException($"--server-days needs a number of days from 0 to 3650, not '{daysText}'");
                        }

                        o = o with { ServerDays = days };
                        break;
                    case "--start-time":
                        var startText = Value();
                        if (!DateTimeOffset.TryParse(startText, System.Globalization.CultureInfo.InvariantCulture,
                                System.Globalization.DateTimeStyles.AssumeUniversal | System.Globalization.DateTimeStyles.AdjustToUniversal, out var start))
                        {
                            throw new FormatException($"--start-time needs a UTC time such as 2030-04-01T09:00:00Z, not '{startText}'");
                        }

                        o = o with { StartTime = start };
                        break;
                    case "--server-close-mode":
                        var modeText = Value();
                        if (!int.TryParse(modeText, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var mode) || mode > 4)
                        {
                            throw new FormatException($"--server-close-mode needs a phase from 0 to 4, not '{modeText}'");
                        }

                        o = o with { ServerCloseMode = mode };
                        break;
                    case "--server-event":
                        var ev = Value();
                        var evEq = ev.IndexOf('=');
                        if (evEq <= 0 || ev[..evEq] is not ("advent" or "revival" or "circle") || ev[(evEq + 1)..] is not ("ended" or "closed"))
                        {
                            throw new FormatException($"--server-event needs advent, revival or circle = ended or closed, not '{ev}'");
                        }

                        o.ServerEvents[ev[..evEq]] = ev[(evEq + 1)..];
                        break;
                    case "--server-story":
                        var story = Value();
                        var storyEq = story.IndexOf('=');
                        if (storyEq <= 0 || storyEq == story.Length - 1)
                        {
                            throw new FormatException($"--server-story needs KEY=FILE, not '{story}'");
                        }

                        o.ServerStories[story[..storyEq]] = story[(storyEq + 1)..];
                        break;
                    case "--server":
                        var url = Value();
                        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                        {
                            throw new FormatException($"--server needs an http or https URL, not '{url}'");
                        }

                        o = o with { Server = url };
                        break;
                    case "--data-dir": o = o with { DataDir = Value() }; break;
                    case "--tap": o.Taps.Add(Value()); break;
                    case "--hold": o.Taps.Add(ScriptedTaps.HOLD + Value()); break;
                    case "--type": o.Taps.Add(ScriptedTaps.TYPE + Value()); break;
                    case "--drag":
                        var drag = Value();
                        if (ScriptedTaps.CheckDrag(drag) is { } wrong)
                        {
                            throw new FormatException(wrong);
                        }

                        o.Taps.Add(ScriptedTaps.DRAG + drag);
                        break;
                    case "--exit-when-shot": o = o with { ExitWhenShotsTaken = true }; break;
                    case "--draw-only-shots": o = o with { DrawOnlyShots = true }; break;
                    case "--screenshot-when":
                        var shot = Value();
                        var split = shot.LastIndexOf('=');
                        if (split <= 0 || split == shot.Length - 1)
                        {
                            throw new FormatException($"--screenshot-when needs PATH[@N]=FILE, not '{shot}'");
                        }

                        var target = shot[..split];
                        var frames = SHOWN_SHOT_FRAMES;
                        var at = target.LastIndexOf('@');
                        if (at > 0)
                        {
                            if (!int.TryParse(target[(at + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames < 1)
                            {
                                throw new FormatException($"--screenshot-when needs a positive frame count after '@', not '{shot}'");
                            }

                            target = target[..at];
                        }

                        o.ShownScreenshots.Add((target, shot[(split + 1)..], frames));
                        break;
                    case "--window":
                        var size = Value();
                        var parts = size.Split('x', 'X');
                        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) ||
                            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w < 1 || h < 1)
                        {
                            throw new FormatException($"--window needs WIDTHxHEIGHT, not '{size}'");
                        }

                        o = o with { WindowWidth = w, WindowHeight = h };
                        break;
                    case "--virtual-time": virtualTime = true; break;
                    case "--real-time": virtualTime = false; break;
                    case "--list-scenes": o = o with { ListScenes = true }; break;
                    case "--pack-content": o = o with { PackContent = true }; break;
                    case "--frame-times": o = o with { FrameTimes = Value() }; break;
                    case "--layout-report": o = o with { LayoutReport = Value() }; break;
                    case "--no-local-server": o = o with { NoLocalServer = true }; break;
                    case "--new-world": o = o with { NewWorld = true }; break;
                    case "--tutorial": o = o with { Tutorial = true }; break;
                    case "--skip-tutorial": o = o with { SkipTutorial = true }; break;
                    case "--player":
                        var player = Value();
                        o = o with { Player = player == NEW_PLAYER ? null : player };
                        break;
                    case "--developer": o = o with { Developer = true }; break;
                    case "--help" or "-h": o = o with { Help = true }; break;
                    default: throw new FormatException($"unknown option '{a}'");
                }
            }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
        }

        return o with { VirtualTime = virtualTime ?? o.Frames.HasValue };
    }
}
