using Engine.Audio;
using Game.Sound;

namespace Game.UI.Model;

/// <summary>The lip sync's view of the scene's <see cref="SoundManager"/>.</summary>
public sealed class SoundManagerModelVoice : IOrderedModelVoice
{
    private readonly SoundManager sound;
    private readonly AudioSystem audio;

    public SoundManagerModelVoice(SoundManager sound)
    {
        this.sound = sound;
        audio = AudioSystem.For(sound.World);
    }

    public bool EnableVOICE => sound.EnableVOICE;

    public bool IsAdvVoicePlaying => sound.IsAdvVoicePlaying;

    public float VoiceVolume => sound.VoiceVolume.Value;

    public bool GetOrderedModelVoicePlaying(int modelInstanceId) => sound.GetOrderedModelVoicePlaying(modelInstanceId);

    // The voice bus's meter, read from the world's audio system held here: asking the sound
    // manager looks the audio system up anew, which costs an allocation in every model's frame.
    public float GetUnitVoicePeakLevel() => audio.GetBusPeakLevel(SoundManager.VOICE_BUS_LEVEL, 0);

    public void RemoveOrderedModelInstanceId(int modelInstanceId) => sound.RemoveOrderedModelInstanceId(modelInstanceId);
}
