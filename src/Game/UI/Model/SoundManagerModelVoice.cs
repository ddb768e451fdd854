using Game.Sound;

namespace Game.UI.Model;

/// <summary>The lip sync's view of the scene's <see cref="SoundManager"/>.</summary>
public sealed class SoundManagerModelVoice : IOrderedModelVoice
{
    private readonly SoundManager sound;

    public SoundManagerModelVoice(SoundManager sound) => this.sound = sound;

    public bool EnableVOICE => sound.EnableVOICE;

    public bool IsAdvVoicePlaying => sound.IsAdvVoicePlaying;

    public float VoiceVolume => sound.VoiceVolume.Value;

    public bool GetOrderedModelVoicePlaying(int modelInstanceId) => sound.GetOrderedModelVoicePlaying(modelInstanceId);

    public float GetUnitVoicePeakLevel() => sound.GetUnitVoicePeakLevel();

    public void RemoveOrderedModelInstanceId(int modelInstanceId) => sound.RemoveOrderedModelInstanceId(modelInstanceId);
}
