/*
 * Turns script words into calls on the stage's gauge, pop-up and cut-in controllers and holds the
 * story until they are finished. A command parses its arguments, which count from words[1], hands
 * them to its controller and sets a flag in _exeWaitForCompleteFlags. CheckStageUIWait reads those
 * flags later: it returns true while the matching controller reports HasWaitingUI and otherwise
 * clears the flag. The gauges' wait ends with more than its flag, since OnHideGauge also hides
 * them and returns the mode to normal. The plane has no flag here and is asked directly.
 */
using System.Numerics;
using Brellin.BRKT.Narrix;

namespace Game.Adv;

/// <summary>The commands that stop the story for a cut-in, a gauge or the parameter pop-up, and their waits.</summary>
public abstract partial class ScriptEngineADV
{
    /// <summary>
    /// Seconds between the starts of successive club gauges from one command: the first starts at
    /// 0, the second at 1.5, the third at 3.
    /// </summary>
    public const float CLUB_GAUGE_OFFSET_SECONDS = 1.5f;

    /// <summary>
    /// May be null: the gauge commands then show nothing but still set their wait, which
    /// CheckStageUIWait ends at its next look, so the story goes on.
    /// </summary>
    public ScriptStageGaugeController? GaugeController { get; set; }

    public ScriptStagePlusParamController? PlusParamController { get; set; }

    public ScriptStagePlaneController? PlaneController { get; set; }

    /// <summary>The stage panel's cut-ins.</summary>
    public ScriptStageViewEffectController? StageViewEffectController { get; set; }

    private void CommandStageView(string[] words)
    {
        if (GetArgsValue(words, 1, null) != "effect")
        {
            throw new ScriptEngineException("パラメータが正しくありません。");
        }

        Dictionary<string, string> options = GetKeyValueParams(words, 2);
        string type = options.GetValueOrDefault("type", string.Empty);
        Vector3 shift = options.TryGetValue("shift", out string? s) ? Text2Vector3(s) : Vector3.Zero;
        bool mirrored = options.GetValueOrDefault("dir") == "left";
        bool waitFinish = options.TryGetValue("waitFinish", out string? w) && Text2Bool(w);
        // Percent-escapes are undone for the two free-text options, so "a%20b" arrives as "a b";
        // an option left out stays null.
        string? customParam = options.TryGetValue("customParam", out string? c) ? Uri.UnescapeDataString(c) : null;
        string? voice = options.TryGetValue("voiceFileName", out string? v) ? Uri.UnescapeDataString(v) : null;
        // The story waits for the cut-in unless noWait is present and reads as true. waitFinish
        // does not affect this flag and is only handed to the controller.
        if (!(options.TryGetValue("noWait", out string? noWait) && Text2Bool(noWait)))
        {
            _exeWaitForCompleteFlags.Set(WaitForCompleteFlags.WAIT_STAGE_VIEW_EFFECT);
        }

        StageViewEffectController?.SetEffect(type, shift, mirrored, waitFinish, customParam, voice);
    }

    /// <summary>
    /// Takes either exactly three arguments for one gauge without a type, or groups of four whose
    /// last value is the type. Fewer than three arguments show nothing and set no wait.
    /// </summary>
    private void CommandGauge(string[] words)
    {
        int n = words.Length - 1;
        if (n == 3)
        {
            _exeWaitForCompleteFlags.Set(WaitForCompleteFlags.WAIT_UI_GAUGE);
            GaugeController?.ShowGauge(new ScriptStageGaugeController.GaugeParam { val = Text2Float(words[1]), diff = Text2Float(words[2]), text = words[3] });
            return;
        }

        if (n < 4)
        {
            return;
        }

        // Integer division drops an incomplete last group: nine arguments give two gauges,
        // starting at words[1] and words[5], and the ninth is ignored.
        for (int i = 0; i < n / 4; i++)
        {
            int at = 1 + (i * 4);
            GaugeController?.ShowGauge(new ScriptStageGaugeController.GaugeParam
            {
                val = Text2Float(words[at]), diff = Text2Float(words[at + 1]), text = words[at + 2], type = Text2Int(words[at + 3]),
            });
        }

        _exeWaitForCompleteFlags.Set(WaitForCompleteFlags.WAIT_UI_GAUGE);
    }

    private void CommandLoveGauge(string[] words)
    {
        var param = new ScriptStageGaugeController.LoveGaugeParam
        {
            type = Text2Int(Arg(words, 1)), level = Text2Int(Arg(words, 2)), val = Text2Float(Arg(words, 3)), diff = Text2Float(Arg(words, 4)),
            effectScale = Text2Int(Arg(words, 5)), text = GetArgsValue(words, 6, string.Empty)!,
        };
        _exeWaitForCompleteFlags.Set(WaitForCompleteFlags.WAIT_UI_GAUGE);
        GaugeController?.ShowGauge(param);
    }

    private void CommandClubGauge(string[] words)
    {
        int n = words.Length - 1;
        // One gauge needs six arguments; with fewer, the return comes before the wait flag, so the
        // story is not held.
        if (n < 6)
        {
            return;
        }

        for (int i = 0; i < n / 6; i++)
        {
            // For the second gauge i is 1, so its values are words[7] to words[12] and its start
            // offset is 1.5 seconds.
            int at = 1 + (i * 6);
            GaugeController?.ShowGauge(new ScriptStageGaugeController.ClubGaugeParam
            {
                type = Text2Int(words[at]), level = Text2Int(words[at + 1]), val = Text2Float(words[at + 2]), diff = Text2Float(words[at + 3]),
                effectScale = Text2Int(words[at + 4]), text = words[at + 5], startOffsetSec = i * CLUB_GAUGE_OFFSET_SECONDS,
            });
        }

        _exeWaitForCompleteFlags.Set(WaitForCompleteFlags.WAIT_UI_GAUGE);
    }

    /// <summary>
    /// Sorts the entries of word 1 into rises and falls, then reads the gauge maximum from word 2
    /// and the segments from word 3. Words 2 and 3 are looked at only when word 1 has content.
    /// </summary>
    private void CommandPlusParam(string[] words)
    {
        var up = new List<AdvPlusParamController.TextParam>();
        var down = new List<AdvPlusParamController.TextParam>();
        var gauges = new List<AdvPlusParamController.GaugeParam>();
        float gaugeMax = 0f;
        string? items = GetArgsValue(words, 1, null);
        if (!string.IsNullOrEmpty(items))
        {
            foreach (string item in items.Split(','))
            {
                string[] pieces = item.Split('_');
                if (pieces.Length != 3)
                {
                    continue;
                }

                int kind = Text2Int(pieces[0]);
                // The script counts from 1 and TextParam gets a number counted from 0: an entry
                // whose last two pieces are 3 and 20 becomes TextParam(2, 20).
                var param = new AdvPlusParamController.TextParam(Text2Int(pieces[1]) - 1, Text2Int(pieces[2]));
                if (kind == AdvPlusParamController.UPDATE_UP)
                {
                    up.Add(param);
                }
                else if (kind == AdvPlusParamController.UPDATE_DOWN)
                {
                    down.Add(param);
                }
            }

            gaugeMax = Text2Float(GetArgsValue(words, 2, "0")!);
            string? segments = GetArgsValue(words, 3, null);
            if (!string.IsNullOrEmpty(segments))
            {
                foreach (string item in segments.Split(','))
                {
                    string[] pieces = item.Split('_');
                    if (pieces.Length == 3)
                    {
                        gauges.Add(new AdvPlusParamController.GaugeParam(Text2Float(pieces[0]), Text2Float(pieces[1]), pieces[2]));
                    }
                }
            }
        }

        // Without a rise or a fall nothing is shown and no wait is set, even if segments were
        // read.
        if (up.Count == 0 && down.Count == 0)
        {
            return;
        }

        PlusParamController?.Show(up, down, gaugeMax, gauges);
        _exeWaitForCompleteFlags.Set(WaitForCompleteFlags.WAIT_UI_TEXT);
    }

    // A love gauge's number the script leaves out reads as 0: the gauge still shows, and only a word
    // that is there and does not convert fails the command.
    private static string Arg(string[] words, int position) => GetArgsValue(words, position, null) ?? "0";

    /// <summary>The gauges' end: the choice wait and the touch skip end, the gauges go, the mode is normal again.</summary>
    protected virtual void OnHideGauge()
    {
        _exeWaitForCompleteFlags.Clear(WaitForCompleteFlags.WAIT_USER_BUTTON);
        _exeTouchSkip = false;
        GaugeController?.HideGauge();
        SetMode(ExeMode.NORMAL);
    }

    /// <summary>The waits of the gauges, the pop-up, the cut-in and the plane; true while one still holds the story.</summary>
    private bool CheckStageUIWait()
    {
        // The waits are looked at in a fixed order and the first one still running returns at
        // once, so the flags after it stay untouched until a later call.
        if (_exeWaitForCompleteFlags.Check(WaitForCompleteFlags.WAIT_UI_GAUGE))
        {
            if (GaugeController is { HasWaitingUI: true })
            {
                return true;
            }

            // Reached when no gauge is waiting or no controller is set. Clearing the flag right
            // after makes the hiding and the return to normal mode run once per wait, not at every
            // check.
            OnHideGauge();
            _exeWaitForCompleteFlags.Clear(WaitForCompleteFlags.WAIT_UI_GAUGE);
        }

        if (_exeWaitForCompleteFlags.Check(WaitForCompleteFlags.WAIT_UI_TEXT))
        {
            if (PlusParamController is { HasWaitingUI: true })
            {
                return true;
            }

            _exeWaitForCompleteFlags.Clear(WaitForCompleteFlags.WAIT_UI_TEXT);
        }

        if (_exeWaitForCompleteFlags.Check(WaitForCompleteFlags.WAIT_STAGE_VIEW_EFFECT))
        {
            if (StageViewEffectController is { HasWaitingUI: true })
            {
                return true;
            }

            _exeWaitForCompleteFlags.Clear(WaitForCompleteFlags.WAIT_STAGE_VIEW_EFFECT);
        }

        return PlaneController is { HasWaitingUI: true };
    }
}
