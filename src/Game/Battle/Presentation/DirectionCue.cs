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
}
