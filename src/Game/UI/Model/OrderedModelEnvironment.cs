using Engine.Core;
using Engine.Scenes;
using Game.Core;
using Game.Sound;

namespace Game.UI.Model;

/// <summary>
/// What the character-model components read of the application around them: the settings record
/// (text speed), the review-environment flag and the story engine of the application object, and
/// the sound manager's voices. One per world; tests may put their own in place.
/// <para>
/// The application object and the sound manager are looked for without loading anything (asking
/// <see cref="Common.Instance"/> would load the scene "Common"), again after every scene load and
/// otherwise every few seconds while they are missing, so a model frame never scans the scene.
/// </para>
/// </summary>
public class OrderedModelEnvironment
{
    private const int MISS_RETRY_FRAMES = 300;

    private Common? common;
    private SoundManager? sound;
    private SoundManagerModelVoice? voice;
    private int nextCommonLook;
    private int nextSoundLook;
    private SceneSystem? watched;

    /// <summary>The environment of the current world.</summary>
    public static OrderedModelEnvironment Current
    {
        get => World.Current.Statics.GetOrAdd<OrderedModelEnvironment>(typeof(OrderedModelEnvironment), static () => new OrderedModelEnvironment());
        set => World.Current.Statics.Set<OrderedModelEnvironment>(typeof(OrderedModelEnvironment), value);
    }

    /// <summary>The player's settings record; none uses the default text speed.</summary>
    public virtual AppData? AppData => FindCommon()?.AppData;

    /// <summary>True in the review environment that the environment reply marked.</summary>
    public virtual bool IsExamination => FindCommon()?.IsExamination ?? false;

    /// <summary>Whether the story engine of the application object is set up.</summary>
    public virtual bool IsAdvInited => FindCommon()?.ADVSystem is { } adv && Alive.Is(adv) && adv.IsInited;

    /// <summary>The sound manager's voices; none while there is no sound manager.</summary>
    public virtual IOrderedModelVoice? Voice
    {
        get
        {
            if (Alive.Is(sound))
                return voice;
            if (!Due(ref nextSoundLook))
                return null;
            sound = SceneObject.FindObjectOfType<SoundManager>();
            if (!Alive.Is(sound))
                return null;
            voice = new SoundManagerModelVoice(sound!);
            return voice;
        }
    }

    /// <summary>The text speed (0 to 100) the text-driven mouth follows.</summary>
    public int TextSpeed => AppData?.TextSpeed ?? AppData.TEXT_SPEED_DEFAULT;

    private Common? FindCommon()
    {
        if (Alive.Is(common))
            return common;
        if (!Due(ref nextCommonLook))
            return null;
        common = SceneObject.FindObjectOfType<Common>();
        return Alive.Is(common) ? common : null;
    }

    private bool Due(ref int next)
    {
        var world = World.Current;
        if (!ReferenceEquals(watched, world.Scenes))
        {
            watched = world.Scenes;
            watched.SceneLoaded += (_, _) => nextCommonLook = nextSoundLook = 0;
        }

        var frame = world.Clock.FrameCount;
        if (frame < next)
            return false;
        next = frame + MISS_RETRY_FRAMES;
        return true;
    }
}
