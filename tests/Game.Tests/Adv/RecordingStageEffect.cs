/*
 * Writes the start, updates and end of an effect to a list that several effects can share, so a
 * test can compare the order of their calls as text. Start and End note the controller's uptime,
 * Update the progress.
 */
using System.Globalization;
using Brellin.BRKT.Narrix;

namespace Game.Tests.Adv;

/// <summary>An effect that writes what the controller does with it into a shared list.</summary>
internal sealed class RecordingStageEffect : BaseScriptStageEffect
{
    private readonly string _name;
    private readonly List<string> _log;

    public RecordingStageEffect(string name, List<string> log, float start, float duration, params string[] typeNames)
        : base(start, duration)
    {
        _name = name;
        _log = log;
        // Fills the base class's list, so a test chooses the effect's types.
        _typeName.AddRange(typeNames);
    }

    public override void Start(ScriptStageEffectController controller) => _log.Add(_name + " start at " + Text(controller.Uptime));

    public override void Update(ScriptStageEffectController controller, float progress) => _log.Add(_name + " update " + Text(progress));

    public override void End(ScriptStageEffectController controller) => _log.Add(_name + " end at " + Text(controller.Uptime));

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
