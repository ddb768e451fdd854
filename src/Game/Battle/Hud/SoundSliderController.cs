/*
 * Builds the voice, effects and music sliders and keeps them in step with the sound manager and
 * the saved settings. SetupSlider must come first, since the other methods work on the bars it
 * stores. Changes then flow one way: a bar's new value is rounded to a step and passed to Apply,
 * which writes both volumes, while SetSoundVolue loads saved values into the bars without going
 * through Apply.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;

namespace Game.Battle.Hud;

/// <summary>
/// The three volume sliders (voice, effects, music; steps 0 to 10). Moving one sets the sound
/// manager's volume (step × 10 / 100) and the settings record's volume (step × 10) at once.
/// </summary>
public class SoundSliderController : Behaviour
{
    public const int STEPS = 10;

    /// <summary>
    /// The order fixes each slider's index, which the properties, the volumes array in
    /// SetSoundVolue and the cases in Apply all rely on.
    /// </summary>
    private static readonly (string Name, string Label)[] Rows = [("VoiceSlider", "ボイス"), ("SeSlider", "効果音"), ("BgmSlider", "BGM")];

    private readonly Scrollbar?[] _sliders = new Scrollbar?[3];

    public Scrollbar? VoiceSlider => _sliders[0];

    public Scrollbar? SeSlider => _sliders[1];

    public Scrollbar? BgmSlider => _sliders[2];

    public void SetupSlider()
    {
        for (int i = 0; i < Rows.Length; i++)
        {
            // A slider already built is kept, so a repeated call adds no second row or listener.
            if (_sliders[i] is not null)
            {
                continue;
            }

            // The listener needs its own copy: a for loop shares one i, which would be 3 by the
            // time a slider moves and send all three to the music case.
            int kind = i;
            var row = UIFactory.Rect(Rows[i].Name, SceneObject, new Vector2(520, 90));
            UIFactory.Text("Label", row, Rows[i].Label, 26, Launch.LaunchDialogArt.TextColor, rectSize: new Vector2(140, 40), position: new Vector2(-190, 0));
            var track = UIFactory.Image("Track", row, size: new Vector2(340, 24), position: new Vector2(70, 0), color: HudColors.Frame);
            var area = UIFactory.Rect("HandleArea", track.SceneObject, stretch: true);
            var handle = UIFactory.Image("Handle", area, size: new Vector2(40, 48), color: HudColors.Gold);
            var bar = track.SceneObject.AddComponent<Scrollbar>();
            bar.BarDirection = Scrollbar.Direction.LeftToRight;
            bar.HandleRect = handle.RectTransform;
            bar.TargetGraphic = handle;
            bar.Size = 0.1f;
            // Steps 0 to 10 are eleven positions, hence the extra one.
            bar.NumberOfSteps = STEPS + 1;
            // Rounding guards against float error: a value just under 0.7 gives step 7, where the
            // bare cast would give 6.
            bar.OnValueChanged.AddListener(v => Apply(kind, (int)MathF.Round(v * STEPS)));
            _sliders[i] = bar;
        }
    }

    /// <summary>The sound-effect slider that far below the voice slider, the music slider twice that far.</summary>
    public void SetPositionSlider(float spacing)
    {
        for (int i = 0; i < _sliders.Length; i++)
        {
            // The bar sits on the track, so its parent is the row to move. With a spacing of 90
            // the rows land at y 90, 0 and -90.
            if (_sliders[i]?.SceneObject.Parent?.Transform is RectTransform row)
            {
                row.AnchoredPosition = new Vector2(0f, -spacing * i + spacing);
            }
        }
    }

    /// <summary>Sets the sliders from the saved volumes without moving the sound.</summary>
    public void SetSoundVolue(bool firstAccess)
    {
        if (Common.Instance?.AppData is not { } data)
        {
            return;
        }

        int[] volumes = [data.VoiceVolume, data.SEVolume, data.BGMVolume];
        for (int i = 0; i < _sliders.Length; i++)
        {
            // The first division is between integers, so a saved 75 shows as step 7, value 0.7;
            // the record keeps 75 because no listener runs.
            _sliders[i]?.SetValueWithoutNotify(volumes[i] / 10 / (float)STEPS);
        }
    }

    /// <summary>Moves a slider to a step as the finger would.</summary>
    public void SetStep(int kind, int step) => _sliders[kind]!.Value = step / (float)STEPS;

    private static void Apply(int kind, int step)
    {
        // Step 7 gives 0.7 for the sound manager and 70 for the record. Either may be absent, and
        // the other is still updated.
        float volume = step * 10 / 100f;
        var sound = SoundManager.Instance;
        var data = Common.Instance?.AppData;
        switch (kind)
        {
            case 0:
                sound?.SetVoiceVolume(volume);
                if (data is not null)
                {
                    data.VoiceVolume = step * 10;
                }

                break;
            case 1:
                sound?.SetSEVolume(volume);
                if (data is not null)
                {
                    data.SEVolume = step * 10;
                }

                break;
            default:
                sound?.SetBGMVolume(volume);
                if (data is not null)
                {
                    data.BGMVolume = step * 10;
                }

                break;
        }
    }
}
