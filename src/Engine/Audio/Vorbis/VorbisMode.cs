namespace Engine.Audio.Vorbis;

/// <summary>A packet mode: long or short block, and the mapping that decodes it.</summary>
internal readonly record struct VorbisMode(bool LongBlock, int Mapping);
