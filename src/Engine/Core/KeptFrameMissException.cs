namespace Engine.Core;

/// <summary>
/// A frame the change tracking called unchanged draws differently when built (checking mode only):
/// something changed what is drawn without marking it. Not caught by the frame loop, so it stops the run.
/// </summary>
internal sealed class KeptFrameMissException(string message) : Exception(message);
