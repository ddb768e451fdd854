/*
 * Serves as the entry point of the test assembly when it is started as a child process, choosing a
 * probe by comparing the first argument with each probe's verb. A matching probe runs alone and
 * its return value becomes the exit code, which the parent's ProbeProcess requires to be zero.
 * With the audio verb, it builds a small sound project in a temporary folder, plays it in real
 * time while pumping the engine, then shuts down. Results travel back only as "key=value" lines on
 * standard output, so the keys printed here must match those RealOutputTests looks up.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Engine.Audio;
using Engine.Audio.Generated;
using Engine.Desktop.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Engine.Desktop.Tests.Audio;

/// <summary>
/// The child process of the real-output tests: OpenAL reads its driver settings from the process
/// environment when it loads, so each run gets a process of its own (this test assembly, started
/// with "audio-probe"). It plays a looping tone on bus 0 for a while and prints what it saw.
/// </summary>
public static class AudioProbe
{
    public const string Verb = "audio-probe";

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == Rendering.KeptFrameProbe.VERB)
        {
            return Rendering.KeptFrameProbe.Run();
        }

        if (args.Length > 0 && args[0] == Window.ResizedWindowProbe.VERB)
        {
            return Window.ResizedWindowProbe.Run();
        }

        if (args.Length > 0 && args[0] == Rendering.KeptFrameProbe.SCALED_VERB)
        {
            return Rendering.KeptFrameProbe.RunScaled();
        }

        if (args.Length > 0 && args[0] == Rendering.MotionFrameProbe.VERB)
        {
            return Rendering.MotionFrameProbe.Run();
        }

        if (args.Length > 0 && args[0] == Rendering.GlyphAtlasProbe.VERB)
        {
            return Rendering.GlyphAtlasProbe.Run();
        }

        if (args.Length > 0 && args[0] == Rendering.LinePictureProbe.VERB)
        {
            return Rendering.LinePictureProbe.Run();
        }

        if (args.Length > 0 && args[0] == Rendering.AtlasPageProbe.VERB)
        {
            return Rendering.AtlasPageProbe.Run();
        }

        if (args.Length > 0 && args[0] == Rendering.RenderTargetProbe.VERB)
        {
            return Rendering.RenderTargetProbe.Run();
        }

        if (args.Length > 0 && args[0] == Rendering.TargetPictureProbe.VERB)
        {
            return Rendering.TargetPictureProbe.Run();
        }

        // This probe receives the whole argument array, because it searches it for the word that
        // switches the allocator setting on.
        if (args.Length > 0 && args[0] == Memory.NativeHeapProbe.VERB)
        {
            return Memory.NativeHeapProbe.Run(args);
        }

        if (args.Length > 0 && args[0] == Rendering.TextWarmProbe.VERB)
        {
            return Rendering.TextWarmProbe.Run();
        }

        if (args.Length > 0 && args[0] == Rendering.GlyphPlacingProbe.VERB)
        {
            return Rendering.GlyphPlacingProbe.Run();
        }

        if (args.Length > 0 && args[0] == Rendering.KeptQuadProbe.VERB)
        {
            return Rendering.KeptQuadProbe.Run();
        }

        if (args.Length > 0 && args[0] == Rendering.QuadBatchProbe.VERB)
        {
            return Rendering.QuadBatchProbe.Run();
        }

        if (args.Length > 0 && args[0] == Rendering.UiRepeatProbe.VERB)
        {
            return Rendering.UiRepeatProbe.Run();
        }

        if (args.Length > 0 && args[0] == Rendering.WarmUpProbe.VERB)
        {
            return Rendering.WarmUpProbe.Run();
        }

        if (args.Length > 0 && args[0] == Rendering.InkBoxProbe.VERB)
        {
            return Rendering.InkBoxProbe.Run();
        }

        if (args.Length > 0 && args[0] == Rendering.OpaqueDrawProbe.VERB)
        {
            return Rendering.OpaqueDrawProbe.Run();
        }

        if (args.Length > 0 && args[0] == Window.FirstFrameWindowProbe.VERB)
        {
            return Window.FirstFrameWindowProbe.Run();
        }

        // With no verb or an unknown one the process ends successfully and prints nothing, so a
        // parent expecting results fails on the missing key, not on the exit code.
        if (args.Length == 0 || args[0] != Verb)
        {
            return 0;
        }

        // Both values are optional: seconds to play, then tone amplitude. They are parsed before
        // the folder exists, so a malformed number throws with nothing to clean up.
        var seconds = double.Parse(args.Length > 1 ? args[1] : "1", CultureInfo.InvariantCulture);
        var amplitude = float.Parse(args.Length > 2 ? args[2] : "0.5", CultureInfo.InvariantCulture);
        var folder = Directory.CreateTempSubdirectory("probe-").FullName;
        try
        {
            var backend = DesktopAudio.CreateBackend();
            Console.WriteLine("backend=" + backend.Name);
            var engine = new AudioSystem(backend) { StreamingAssetsPath = folder };
            File.WriteAllBytes(Path.Combine(folder, "p.acf"), new ProjectConfiguration("Probe", [DspBusSetting.Default()]).ToBytes());
            // Looping keeps the tone sounding however long the loop below runs. The amplitude
            // given here is what the peak is compared with: 0.5 must read between 0.49 and 0.51.
            File.WriteAllBytes(Path.Combine(folder, "T.acb"), new CueSheetBuilder()
                .AddWavCue("TONE", GeneratedSounds.ToneWav(1000, 1, amplitude, channels: 2), loop: true).BuildAcb());
            engine.RegisterConfiguration("p.acf");
            engine.AddCueSheet("T", "T.acb", null);
            engine.SetBusAnalyser(true);
            var player = engine.CreatePlayer();
            player.CueSheetName = "T";
            player.CueName = "TONE";
            player.Play();

            var peak = 0f;
            var clock = Stopwatch.StartNew();
            var last = 0.0;
            // A few meter readings past the start are taken however long a busy machine leaves the
            // probe asleep: the time alone could run out before the first one.
            var readings = 0;
            // Both conditions must be met to stop. Asked for 1 second, a probe that first wakes at
            // 1.3 seconds still goes round until it has three readings, so the real playing time
            // can exceed the request.
            while (clock.Elapsed.TotalSeconds < seconds || readings < 3)
            {
                var now = clock.Elapsed.TotalSeconds;
                // The engine is advanced by the time really elapsed since the last pass, not by
                // the nominal sleep, which keeps it in step with the clock when a sleep overruns.
                engine.Update(now - last);
                last = now;
                // The first 0.2 seconds are pumped but not metered, and do not count towards the
                // three readings.
                if (now > 0.2)
                {
                    peak = Math.Max(peak, engine.GetBusPeakLevel(0));
                    readings++;
                }

                Thread.Sleep(5);
            }

            player.Stop();
            // The measured time is printed, not the requested one, since the test compares the
            // length of the recorded tone with it.
            Console.WriteLine("played=" + clock.Elapsed.TotalSeconds.ToString("R", CultureInfo.InvariantCulture));
            Console.WriteLine("status=" + player.Status);
            Console.WriteLine("peak=" + peak.ToString("R", CultureInfo.InvariantCulture));
            // The engine goes first, while the device it plays through is still open.
            engine.Dispose();
            CloseDevice();
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Closes the OpenAL device, which is what finishes the WAV file of the wave driver.</summary>
    private static void CloseDevice()
    {
        // The method is not public, so it is found by name; if the lookup finds nothing, the call
        // is skipped without an error and the device stays open.
        typeof(SoundEffect).GetMethod("PlatformShutdown", BindingFlags.NonPublic | BindingFlags.Static)?.Invoke(null, null);
    }
}
