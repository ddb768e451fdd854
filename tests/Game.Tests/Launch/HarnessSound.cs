using Game.Sound;

namespace Game.Tests.Launch;

/// <summary>The running game's sound manager started against the local server's packs, and what it has played.</summary>
internal static class HarnessSound
{
    public static SoundManager Ready(LaunchHarness game)
    {
        App.Environment.SoundURL = game.Server.BaseUrl + "/sound/";
        var sound = SoundManager.Instance!;
        if (!sound.IsReady)
        {
            sound.Initialize();
        }

        game.Run(() =>
        {
            if (Game.Resources.FileManager.Instance?.Requests.Any(r => r.Handle is { IsDone: false }) == true)
            {
                Resources.ResourceHarness.GiveRealTime();
            }

            return sound.IsReady;
        }, 3000);
        return sound;
    }

    /// <summary>How many of the manager's sources last played the cue.</summary>
    public static int Played(string cue)
        => SoundManager.Instance!.SceneObject.GetComponents<Engine.Audio.SoundSource>().Count(s => s.CueName == cue);
}
