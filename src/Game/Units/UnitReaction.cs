using Brellin.BRKT.Network;

namespace Game.Units;

/// <summary>One thing a unit says: a line and a voice. Subclasses add what their screens need through <see cref="Replace"/>.</summary>
public class UnitReaction
{
    public int UnitID;
    public int ReactionID;
    public string? Message;
    public int VoiceID;
    public string? VoiceFileName;
    public int VoiceCharaID;

    public UnitReaction()
    {
    }

    public UnitReaction(DBResult result)
    {
        UnitID = result.GetValue("unit_id", 0);
        ReactionID = result.GetValue("reaction_id", 0);
        Replace(result);
    }

    /// <summary>Re-reads the replaceable part; the ids stay.</summary>
    public virtual void Replace(DBResult result)
    {
        Message = result.GetValue("message", string.Empty);
        VoiceID = result.GetValue("voice_id", -1);
        VoiceFileName = result.GetValue("voice_file_name", string.Empty);
        VoiceCharaID = result.GetValue("voice_chara_id", 0);
    }
}
