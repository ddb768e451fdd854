namespace Brellin.BRKT.Narrix;

/// <summary>A sound channel of the stage, as the volume and fade effects drive it.</summary>
public interface IScriptStageAudio
{
    /// <summary>0..1.</summary>
    float Volume { get; set; }

    void Play(string title);

    void Stop();
}
