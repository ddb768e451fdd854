namespace Game.Adv;

/// <summary>The frame's typing settings that a scene may change; a reset gives the defaults back.</summary>
public class ScriptEngineADVStatus
{
    public const float WORD_DELAY_DEFAULT = 0.1f;

    public float WordDelay { get; set; } = WORD_DELAY_DEFAULT;

    public void Reset() => WordDelay = WORD_DELAY_DEFAULT;
}
