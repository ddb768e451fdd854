namespace Brellin.BRKT.Narrix;

/// <summary>A choice as the engine sees it: the label it jumps to and its caption.</summary>
public interface IScriptLink
{
    string Label { get; }

    string Text { get; }
}
