namespace Desktop;

/// <summary>
/// What the program's command line asks for (read by <see cref="DesktopCommandLine"/>, which also
/// writes the usage). Without --server the program starts the local server on loopback and
/// talks to it. Cipher keys come from the environment variables OrvelKey and DarvoAppKey (Base64);
/// the local server is given the same app key (a random one when none is set). BasicAuth and
/// CustomerSupportURL set the basic-authentication text and the customer-support form's address;
/// UseEncrypt=1 sends every request in the encrypted mode.
/// </summary>
internal sealed record DesktopOptions
{
    /// <summary>The largest side --window takes: a window and its frames of 8192 × 8192 are made and drawn here; far past that the display server or the GL driver fails.</summary>
    public const int MAX_WINDOW_SIDE = 8192;

    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public string? Scene { get; init; }

    /// <summary>Parameters handed to the first scene, as texts, in the order given (a repeated key keeps its last value).</summary>
    public IReadOnlyList<KeyValuePair<string, string>> SceneParams { get; init; } = [];

    public string? Server { get; init; }

    /// <summary>Stories the local server schedules, by home-data key → file of its content folder.</summary>
    public IReadOnlyDictionary<string, string> ServerStories { get; init; } = new Dictionary<string, string>(StringComparer.Ordinal);

    /// <summary>The local server's events, by kind (advent, revival, circle) → "ended" or "closed".</summary>
    public IReadOnlyDictionary<string, string> ServerEvents { get; init; } = new Dictionary<string, string>(StringComparer.Ordinal);

    /// <summary>Days the local server's clock runs ahead of the real one (a later server day for day-based rules).</summary>
    public int ServerDays { get; init; }

    /// <summary>The UTC time the game's and the local server's clock start at (frames move it from there); none starts at now.</summary>
    public DateTimeOffset? StartTime { get; init; }

    /// <summary>The end-of-service phase the local server starts in (0 normal play to 4 closed).</summary>
    public int ServerCloseMode { get; init; }

    public string? DataDir { get; init; }

    /// <summary>The scripted taps, holds, typed texts and drags, in the order given (see <see cref="Engine.Hosting.ScriptedTaps"/>).</summary>
    public IReadOnlyList<string> Taps { get; init; } = [];

    public IReadOnlyList<(string Path, string File, int Frames)> ShownScreenshots { get; init; } = [];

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
}
