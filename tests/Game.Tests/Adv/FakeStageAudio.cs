/*
 * Records play and stop calls as text, with the volume as it was at the moment of Play.
 */
using Brellin.BRKT.Narrix;

namespace Game.Tests.Adv;

internal sealed class FakeStageAudio : IScriptStageAudio
{
    public float Volume { get; set; } = 1f;

    public List<string> Calls { get; } = new();

    public void Play(string title) => Calls.Add("play " + title + " at " + Volume.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void Stop() => Calls.Add("stop");
}
