using Engine.Core;
using Game.Core;
using Game.Sound;

namespace Game.UI.Model;

/// <summary>
/// What the character-model components read of the application around them: the settings record
/// (text speed), the review-environment flag, whether the story engine is set up, and the sound
/// manager's voices. One per world; tests and the application object may put their own in place.
/// </summary>
public class OrderedModelEnvironment
{
    // Looking for a sound manager that is not there scans the scene; a miss is asked again only
    // this many frames later, since models ask every frame.
    private const int MISS_RETRY_FRAMES = 30;

    private SoundManager? wrapped;
    private SoundManagerModelVoice? voice;
    private int nextLookFrame;

    /// <summary>The environment of the current world.</summary>
    public static OrderedModelEnvironment Current
    {
        get => World.Current.Statics.GetOrAdd<OrderedModelEnvironment>(typeof(OrderedModelEnvironment), static () => new OrderedModelEnvironment());
        set => World.Current.Statics.Set<OrderedModelEnvironment>(typeof(OrderedModelEnvironment), value);
    }

    /// <summary>The player's settings record; none uses the default text speed.</summary>
    public virtual AppData? AppData => null;

    /// <summary>True in the review environment that the environment reply marked.</summary>
    public virtual bool IsExamination => false;

    /// <summary>Whether the story engine of the application object is set up.</summary>
    public virtual bool IsAdvInited => false;

    /// <summary>The sound manager's voices; none while there is no sound manager.</summary>
    public virtual IOrderedModelVoice? Voice
    {
        get
        {
            if (Alive.Is(wrapped))
                return voice;
            var frame = Time.FrameCount;
            if (frame < nextLookFrame)
                return null;
            nextLookFrame = frame + MISS_RETRY_FRAMES;
            var s = SceneObject.FindObjectOfType<SoundManager>();
            if (!Alive.Is(s))
                return null;
            wrapped = s;
            voice = new SoundManagerModelVoice(s!);
            return voice;
        }
    }

    /// <summary>The text speed (0 to 100) the text-driven mouth follows.</summary>
    public int TextSpeed => AppData?.TextSpeed ?? AppData.TEXT_SPEED_DEFAULT;
}
