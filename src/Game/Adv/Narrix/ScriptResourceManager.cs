/*
 * Creates, registers and destroys the resources a script names, with one dictionary per kind and a
 * flat list for polling their loads. The stage view and the templates must be assigned before
 * Setup, which builds the effect, music and movie objects, and before the Create methods, which
 * share one generic routine. That routine lowers IsLoadedAll, and the fixed step polls until
 * nothing is pending and raises it again. Remove takes out a single resource; Clear empties the
 * whole stage, after which Setup has to run again to bring back the sound channels and the movie.
 */
using Engine.Core;
using Game.Sound;

namespace Brellin.BRKT.Narrix;

/// <summary>
/// Everything a script puts on the stage, by the stage name the script chose: image and animated
/// characters, backgrounds, voices, the one effect and music channel and the movie layer. It says
/// when every queued load has arrived and whether any timed effect still runs, and tears the stage
/// down when the engine resets.
/// </summary>
public class ScriptResourceManager : Behaviour, IScriptResourceManager
{
    /// <summary>
    /// The messages end in a colon because Create appends the rejected name.
    /// </summary>
    public const string CHARA_EXISTS_MESSAGE = "指定されたキャラは既に存在します。:";
    public const string BG_EXISTS_MESSAGE = "指定された背景は既に存在します。:";
    public const string VOICE_EXISTS_MESSAGE = "指定された音声は既に存在します。:";
    public const string MOVIE_OBJECT_NAME = "cloneMovie";

    /// <summary>
    /// Image and animated characters share CHARA, so this value does not tell them apart; Remove
    /// goes by the runtime class instead.
    /// </summary>
    public enum ScriptResourceType
    {
        CHARA = 0,
        BG = 1,
        SE = 2,
        BGM = 3,
        VOICE = 4,
        MOVIE = 5,
    }

    /// <summary>
    /// Holds what Create made. The effect channel, the music channel and the movie are not in it,
    /// so TrackLoads checks them separately.
    /// </summary>
    private readonly List<BaseScriptResource> _resourceList = new();
    /// <summary>
    /// The outermost object of each animated character, by stage name. The resource component may
    /// sit on a child of it, and destroying that child alone would leave the rest on the stage.
    /// </summary>
    private readonly OrderedDictionary<string, SceneObject> _live2DObjectDict = new(StringComparer.Ordinal);

    /// <summary>The parent of every stage object.</summary>
    public SceneObject? _panelStageView { get; set; }

    /// <summary>The templates, each a builder that makes one resource object under the given parent.</summary>
    public Func<SceneObject, SceneObject>? ImageCharaTemplate { get; set; }

    /// <summary>
    /// The character component may be anywhere inside the object this returns, whereas the image,
    /// background and audio templates must carry theirs on the returned object itself.
    /// </summary>
    public Func<SceneObject, SceneObject>? Live2DCharaTemplate { get; set; }

    public Func<SceneObject, SceneObject>? ImageBGTemplate { get; set; }

    /// <summary>
    /// Serves the voices as well as the effect and music channels.
    /// </summary>
    public Func<SceneObject, SceneObject>? AudioTemplate { get; set; }

    public Func<SceneObject, SceneObject>? MovieTemplate { get; set; }

    /// <summary>
    /// Starts true because nothing is queued yet. Polling stops while it is true, so a load queued
    /// without a Create goes unnoticed until something sets this to false.
    /// </summary>
    public bool IsLoadedAll { get; set; } = true;

    public OrderedDictionary<string, ScriptResourceImageChara> ImageCharaDict { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Separate from ImageCharaDict, and duplicates are checked per dictionary, so an image and an
    /// animated character can hold the same name at once.
    /// </summary>
    public OrderedDictionary<string, ScriptResourceLive2DChara> Live2DCharaDict { get; } = new(StringComparer.Ordinal);

    public OrderedDictionary<string, ScriptResourceImageBG> ImageBGDict { get; } = new(StringComparer.Ordinal);

    public OrderedDictionary<string, ScriptResourceAudio> AudioVoiceDict { get; } = new(StringComparer.Ordinal);

    public ScriptResourceAudio? AudioSE { get; private set; }

    public ScriptResourceAudio? AudioBGM { get; private set; }

    public ScriptResourceMovie? Movie { get; private set; }

    public IReadOnlyList<BaseScriptResource> Resources => _resourceList;

    public void Setup()
    {
        AudioSE = MakeAudio(ScriptResourceType.SE, "AudioSE");
        AudioBGM = MakeAudio(ScriptResourceType.BGM, "AudioBGM");
        if (Instantiate(MovieTemplate) is { } movieObject)
        {
            // Clear looks the movie object up by this name under the stage view, so the two must
            // stay in step.
            movieObject.Name = MOVIE_OBJECT_NAME;
            Movie = movieObject.GetComponentInChildren<ScriptResourceMovie>(true);
            Movie?.SetupMovie(ScriptResourceType.MOVIE, "Movie");
        }
    }

    private ScriptResourceAudio? MakeAudio(ScriptResourceType type, string name)
    {
        // Without a template, a stage or the component this gives null and the channel is simply
        // absent, whereas Create throws in the same situation.
        ScriptResourceAudio? audio = Instantiate(AudioTemplate)?.GetComponent<ScriptResourceAudio>();
        audio?.Setup(type, name);
        return audio;
    }

    private SceneObject? Instantiate(Func<SceneObject, SceneObject>? template)
        => template != null && _panelStageView != null ? template(_panelStageView) : null;

    public ScriptResourceImageChara CreateImageChara(string name)
        => Create(ImageCharaDict, ImageCharaTemplate, ScriptResourceType.CHARA, name, CHARA_EXISTS_MESSAGE, false);

    public ScriptResourceLive2DChara CreateLive2DChara(string name)
        => Create(Live2DCharaDict, Live2DCharaTemplate, ScriptResourceType.CHARA, name, CHARA_EXISTS_MESSAGE, true);

    public ScriptResourceImageBG CreateImageBG(string name)
        => Create(ImageBGDict, ImageBGTemplate, ScriptResourceType.BG, name, BG_EXISTS_MESSAGE, false);

    public ScriptResourceAudio CreateAudioVoice(string name)
        => Create(AudioVoiceDict, AudioTemplate, ScriptResourceType.VOICE, name, VOICE_EXISTS_MESSAGE, false);

    /// <summary>
    /// Shared path of the four Create methods. With nested set, the component is searched for in
    /// the children too and the outer object is remembered for its later destruction. Each failure
    /// throws before the registration, so a failed call leaves no entry and does not touch
    /// IsLoadedAll.
    /// </summary>
    private T Create<T>(OrderedDictionary<string, T> registry, Func<SceneObject, SceneObject>? template, ScriptResourceType type, string name, string message, bool nested)
        where T : BaseScriptResource
    {
        // Checked before the template runs, so a repeated name puts no second object on the stage.
        if (registry.ContainsKey(name))
        {
            throw new ScriptResourceException(message + name);
        }

        SceneObject made = Instantiate(template) ?? throw new ScriptResourceException("ステージがありません。:" + name);
        T resource = (nested ? made.GetComponentInChildren<T>(true) : made.GetComponent<T>())
            ?? throw new ScriptResourceException("テンプレートにリソースがありません。:" + name);
        resource.Setup(type, name);
        _resourceList.Add(resource);
        // Remove deletes the entry by the resource's Name, which therefore has to stay equal to
        // this key.
        registry[name] = resource;
        if (nested)
        {
            AddLive2DObject(name, made);
        }

        // Lowered even if the script queues nothing for the resource; the next fixed step raises
        // it again once all report loaded.
        IsLoadedAll = false;
        return resource;
    }

    /// <summary>
    /// A second object under the same name replaces the first entry without destroying the earlier
    /// object.
    /// </summary>
    public void AddLive2DObject(string name, SceneObject obj) => _live2DObjectDict[name] = obj;

    /// <summary>
    /// Only drops the entry and hands the object back, or null for an unknown name; destroying it
    /// is up to the caller.
    /// </summary>
    public SceneObject? RemoveLive2DObject(string name) => _live2DObjectDict.Remove(name, out SceneObject? obj) ? obj : null;

    /// <summary>Takes one resource off the stage (the unload command).</summary>
    public void Remove(BaseScriptResource resource)
    {
        // Taken off the list first so that TrackLoads stops waiting for it, then cleared while its
        // scene object still exists, since Clear releases things reached through that object.
        _resourceList.Remove(resource);
        resource.Clear();
        switch (resource)
        {
            case ScriptResourceImageChara chara:
                ImageCharaDict.Remove(chara.Name);
                SceneObject.Destroy(resource.SceneObject);
                break;
            case ScriptResourceLive2DChara live2D:
                Live2DCharaDict.Remove(live2D.Name);
                // Destroys the whole template object, falling back to the component's own object
                // when no outer one was recorded.
                SceneObject.Destroy(RemoveLive2DObject(live2D.Name) ?? resource.SceneObject);
                break;
            case ScriptResourceImageBG bg:
                ImageBGDict.Remove(bg.Name);
                SceneObject.Destroy(resource.SceneObject);
                break;
            case ScriptResourceAudio voice:
                AudioVoiceDict.Remove(voice.Name);
                SceneObject.Destroy(resource.SceneObject);
                break;
        }
    }

    protected override void FixedUpdate() => TrackLoads();

    /// <summary>Turns <see cref="IsLoadedAll"/> true at the first fixed step in which nothing waits for a load.</summary>
    public void TrackLoads()
    {
        if (IsLoadedAll)
        {
            return;
        }

        // Assumes success and lets the first pending resource take it back. With three resources
        // and the second still loading, the third is not looked at and the next fixed step starts
        // over.
        IsLoadedAll = true;
        // A null channel does not match these patterns, so a missing movie or sound object never
        // holds the load up.
        if (AudioBGM is { IsLoaded: false } || AudioSE is { IsLoaded: false } || Movie is { IsLoaded: false })
        {
            IsLoadedAll = false;
            return;
        }

        foreach (BaseScriptResource resource in _resourceList)
        {
            if (!resource.IsLoaded)
            {
                IsLoadedAll = false;
                return;
            }
        }
    }

    /// <summary>
    /// Asks each resource's controller in turn and stops at the first running effect; a resource
    /// without a controller counts as having none. A new kind of resource must be added here and in
    /// ClearStageEffectAll, or the two will disagree.
    /// </summary>
    public bool HasStageEffect
    {
        get
        {
            foreach (ScriptResourceImageChara chara in ImageCharaDict.Values)
            {
                if (chara.Controller?.HasStageEffect == true)
                {
                    return true;
                }
            }

            foreach (ScriptResourceLive2DChara chara in Live2DCharaDict.Values)
            {
                if (chara.Controller?.HasStageEffect == true)
                {
                    return true;
                }
            }

            foreach (ScriptResourceImageBG bg in ImageBGDict.Values)
            {
                if (bg.Controller?.HasStageEffect == true)
                {
                    return true;
                }
            }

            foreach (ScriptResourceAudio voice in AudioVoiceDict.Values)
            {
                if (voice.Controller?.HasStageEffect == true)
                {
                    return true;
                }
            }

            if (AudioSE?.Controller?.HasStageEffect == true || AudioBGM?.Controller?.HasStageEffect == true)
            {
                return true;
            }

            return Movie?.Controller?.HasStageEffect ?? false;
        }
    }

    public void ClearStageEffectAll()
    {
        foreach (ScriptResourceImageChara chara in ImageCharaDict.Values)
        {
            chara.Controller?.ClearStageEffectAll();
        }

        foreach (ScriptResourceLive2DChara chara in Live2DCharaDict.Values)
        {
            chara.Controller?.ClearStageEffectAll();
        }

        foreach (ScriptResourceImageBG bg in ImageBGDict.Values)
        {
            bg.Controller?.ClearStageEffectAll();
        }

        foreach (ScriptResourceAudio voice in AudioVoiceDict.Values)
        {
            voice.Controller?.ClearStageEffectAll();
        }

        AudioSE?.Controller?.ClearStageEffectAll();
        AudioBGM?.Controller?.ClearStageEffectAll();
        Movie?.Controller?.ClearStageEffectAll();
    }

    public void Clear()
    {
        // Nothing is left to wait for, and raising the flag keeps TrackLoads from polling the
        // emptied stage.
        IsLoadedAll = true;
        foreach (ScriptResourceImageChara chara in ImageCharaDict.Values)
        {
            chara.Clear();
            SceneObject.Destroy(chara.SceneObject);
        }

        ImageCharaDict.Clear();
        foreach (ScriptResourceLive2DChara chara in Live2DCharaDict.Values)
        {
            // Cleared but not destroyed here: the loop over _live2DObjectDict below destroys the
            // outer objects, and by then each character has released its camera, texture and
            // model.
            chara.Clear();
        }

        Live2DCharaDict.Clear();
        foreach (SceneObject obj in _live2DObjectDict.Values)
        {
            SceneObject.Destroy(obj);
        }

        _live2DObjectDict.Clear();
        foreach (ScriptResourceImageBG bg in ImageBGDict.Values)
        {
            bg.Clear();
            SceneObject.Destroy(bg.SceneObject);
        }

        ImageBGDict.Clear();
        foreach (ScriptResourceAudio voice in AudioVoiceDict.Values)
        {
            voice.Clear();
            SceneObject.Destroy(voice.SceneObject);
        }

        AudioVoiceDict.Clear();
        _resourceList.Clear();
        // These two are in no dictionary, so the loops above do not reach them.
        foreach (ScriptResourceAudio? audio in new[] { AudioSE, AudioBGM })
        {
            if (audio != null)
            {
                audio.Clear();
                SceneObject.Destroy(audio.SceneObject);
            }
        }

        // Nulled so that TrackLoads and the effect methods skip the destroyed channels until Setup
        // makes new ones.
        AudioSE = null;
        AudioBGM = null;
        if (Movie != null)
        {
            Movie.Clear();
            // The component may sit on a child, so the renamed clone is looked up first and the
            // component's own object is the fallback.
            SceneObject.Destroy(_panelStageView?.Find(MOVIE_OBJECT_NAME) ?? Movie.SceneObject);
            Movie = null;
        }

        // Stops voices at the sound manager too, beyond those cleared through AudioVoiceDict;
        // skipped when there is no manager.
        SoundManager.Instance?.StopAllVoice();
    }
}
