using System.Collections;
using Engine.Core;
using Engine.Scenes;
using Game.Core;
using Game.Sound;

namespace Game.Resources;

/// <summary>
/// What the resource code needs of the scene changer, the error dialog, the fade, the sound
/// manager and the download panel, one set per world. Each link starts with what the game does
/// when the neighbour is present; a test (or a host without that neighbour) may replace a link.
/// </summary>
public sealed class ResourceLinks
{
    public const string ERROR_TITLE = "エラー";
    public const string ERROR_TEXT = "リソースダウンロード中にエラーが発生しました\nリトライしますか？";
    public const string TITLE_SCENE = "Title";

    public static ResourceLinks Current => World.Current.Statics.GetOrAdd(typeof(ResourceLinks), static () => new ResourceLinks());

    /// <summary>The scene that owns bundles loaded now: the next scene while a change is under way, else the active one.</summary>
    public Func<string> HighPrioritySceneName { get; set; } = static () => Find<SceneChanger>()?.GetHighPrioritySceneName() ?? SceneManager.GetActiveScene().Name;

    /// <summary>
    /// Asks the player a Yes/No question (title, text) in the resource-download error dialog and
    /// calls back with true for Yes. Without a dialog the question stays unanswered.
    /// </summary>
    public Action<string, string, Action<bool>> AskRetry { get; set; } = static (title, text, _) =>
        Log.Error("[Resources] no dialog to ask: " + title + " / " + text);

    /// <summary>Ends a running fade process and changes to the title scene.</summary>
    public Action ReturnToTitle { get; set; } = static () =>
    {
        if (Find<FadeAction>() is { Processing: true } fade)
            fade.End();
        if (Find<SceneChanger>() is { } changer)
            changer.Begin(TITLE_SCENE);
        else
            Log.Error("[Resources] no scene changer to go to " + TITLE_SCENE);
    };

    /// <summary>The folder into which sound files are installed: the persistent data path + "/snd".</summary>
    public Func<string> SoundInstallFolder { get; set; } = static () => SoundManager.LocalInstallTargetPath;

    /// <summary>Starts loading one story voice (file name without extension) for later playing.</summary>
    public Action<string> LoadVoiceDataOneTime { get; set; } = static name =>
    {
        if (Find<SoundManager>() is { } sound)
            sound.LoadVoiceDataOneTime(name);
        else
            Log.Warning("[Resources] no sound manager to load the voice " + name);
    };

    /// <summary>One routine factory per sound pack the sound manager still owes; empty while it is not ready.</summary>
    public Func<IReadOnlyList<Func<IEnumerator>>> SoundDownloadOperations { get; set; } = static () => Find<SoundManager>()?.createDownloadOperations() ?? [];

    /// <summary>The download panel's step count: the done part ("3/"), the total ("5"), and whether it shows.</summary>
    public Action<string> SetDownloadCount { get; set; } = static text =>
    {
        if (Find<DownloadProgressViewController>() is { } panel)
            panel.TxtDownloadCount = text;
    };

    public Action<string> SetDownloadCountMax { get; set; } = static text =>
    {
        if (Find<DownloadProgressViewController>() is { } panel)
            panel.TxtDownloadCountMax = text;
    };

    public Action<bool> ShowDownloadCount { get; set; } = static show =>
    {
        if (Find<DownloadProgressViewController>() is { } panel)
            panel.TotalDLInfoShow = show;
    };

    /// <summary>The scene-wide singleton of that type when one is loaded; none (and no error logged) otherwise.</summary>
    private static T? Find<T>() where T : Behaviour
    {
        var cache = World.Current.Statics.GetOrCreate<Found<T>>();
        if (cache.Value is null || !Alive.Is(cache.Value))
            cache.Value = SceneObject.FindObjectOfType<T>();
        return cache.Value;
    }

    private sealed class Found<T> where T : Behaviour
    {
        public T? Value;
    }
}
