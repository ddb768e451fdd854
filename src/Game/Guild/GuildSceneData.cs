namespace Game.Guild;

/// <summary>The holder of the guild records; it has no data of its own (the records are its nested classes, one file each).</summary>
public partial class GuildSceneData
{
    /// <summary>A chat stamp: its set and its id within the set.</summary>
    public class Stamp
    {
        public int setID;
        public int stampID;
    }
}
