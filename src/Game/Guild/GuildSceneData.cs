namespace Game.Guild;

/// <summary>The guild screens' records; the stamp is kept in the settings record's history.</summary>
public class GuildSceneData
{
    /// <summary>A chat stamp: its set and its id within the set.</summary>
    public class Stamp
    {
        public int setID;
        public int stampID;
    }
}
