namespace Game.Battle.Presentation;

/// <summary>What a presentation cue point asks the stage to show.</summary>
public enum DirectionCue
{
    Effect,
    Movie,
    SoundEffect,
    Voice,
    Camera,
    Hit,
    Popup,
    LanePopup,
    AttackMotion,
    Background,

    /// <summary>The end of a wave's background cues: the background is put where their last move or reset was going.</summary>
    BackgroundSettle,
}
