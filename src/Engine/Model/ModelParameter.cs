namespace Engine.Model;

/// <summary>A named float of a model ("PARAM_ANGLE_X"): its range and the value it starts from.</summary>
public sealed record ModelParameter(string Id, float Min, float Max, float Default);
