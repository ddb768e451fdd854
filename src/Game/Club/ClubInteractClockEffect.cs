using System.Numerics;
using Engine.Core;

namespace Game.Club;

/// <summary>The glow of the clock when time is added: it swells and fades each time it is shown.</summary>
public class ClubInteractClockEffect : Behaviour
{
    public const float PULSE_SECONDS = 0.8f;

    private float _time;

    protected override void OnEnable()
    {
        base.OnEnable();
        _time = 0f;
        Apply();
    }

    protected override void Update()
    {
        _time += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        var t = (_time % PULSE_SECONDS) / PULSE_SECONDS;
        var size = 0.8f + (0.35f * t);
        Transform.LocalScale = new Vector3(size, size, 1f);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f * _time);
    }
}
