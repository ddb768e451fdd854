using Engine.Core;

namespace Engine.Hosting;

/// <summary>What a renderer is told at the start of a frame: the reference screen size and the clear colour.</summary>
public readonly record struct FrameInfo(int Width, int Height, Color ClearColor, int FrameCount);
