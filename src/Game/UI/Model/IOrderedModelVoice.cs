namespace Game.UI.Model;

/// <summary>What the lip sync of <see cref="OrderedModel"/> asks of the sound manager.</summary>
public interface IOrderedModelVoice
{
    /// <summary>Whether the player's voice volume is above 0.</summary>
    bool EnableVOICE { get; }

    /// <summary>Whether the story engine is voicing its current line.</summary>
    bool IsAdvVoicePlaying { get; }

    /// <summary>The live voice volume, 0 to 1.</summary>
    float VoiceVolume { get; }

    /// <summary>Whether the voice started for this model's object plays (true when no model voice is tracked at all).</summary>
    bool GetOrderedModelVoicePlaying(int modelInstanceId);

    /// <summary>The voice bus's current peak level.</summary>
    float GetUnitVoicePeakLevel();

    void RemoveOrderedModelInstanceId(int modelInstanceId);
}
