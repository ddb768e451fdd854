using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// A playback channel on a scene object: a <see cref="SoundPlayer"/> of the world's sound
/// system, made when first used and released with the component.
/// </summary>
public sealed class SoundSource : Behaviour
{
    private SoundPlayer? player;

    /// <summary>The channel behind the component.</summary>
    public SoundPlayer Player => player ??= AudioSystem.For(World).CreatePlayer();

    public string CueSheetName
    {
        get => Player.CueSheetName;
        set => Player.CueSheetName = value;
    }

    public string CueName
    {
        get => Player.CueName;
        set => Player.CueName = value;
    }

    public float Volume
    {
        get => Player.Volume;
        set => Player.Volume = value;
    }

    public bool Loop
    {
        get => Player.Loop;
        set => Player.Loop = value;
    }

    /// <summary>Pitch shift in cents.</summary>
    public float Pitch
    {
        get => Player.Pitch;
        set => Player.Pitch = value;
    }

    public bool Use3dPositioning
    {
        get => Player.Use3dPositioning;
        set => Player.Use3dPositioning = value;
    }

    public SoundStatus Status => Player.Status;

    /// <summary>Milliseconds played since the last start (see <see cref="SoundPlayer.Time"/>).</summary>
    public long Time => Player.Time;

    public bool IsPaused => Player.IsPaused;

    public void SetBusSendLevel(int bus, float level) => Player.SetBusSendLevel(bus, level);

    public float GetBusSendLevel(int bus) => Player.GetBusSendLevel(bus);

    public void Play() => Player.Play();

    public void Stop() => Player.Stop();

    public void Pause(bool paused) => Player.Pause(paused);

    protected internal override void OnDestroy()
    {
        if (player is not null)
        {
            AudioSystem.For(World).DestroyPlayer(player);
            player = null;
        }
    }
}
