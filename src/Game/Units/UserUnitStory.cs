using Brellin.BRKT.Network;

namespace Game.Units;

/// <summary>One episode of a heroine's album: its title, rewards, unlock state and whether it was read.</summary>
public class UserUnitStory
{
    public int UnitID;
    public int StoryID;
    public string? Title;
    public int PresentNum;
    public bool IsUnlock;
    public string? NeedText;
    public int IsDone;

    public UserUnitStory()
    {
    }

    public UserUnitStory(DBResult result)
    {
        UnitID = result.GetValue("unit_id", 0);
        StoryID = result.GetValue("story_id", 0);
        Title = result.GetValue<string?>("title", null);
        PresentNum = result.GetValue("present_num", 0);
        Replace(result);
    }

    /// <summary>Re-reads the episode's unlock and seen state; ids, title and present stay as first read.</summary>
    public virtual void Replace(DBResult result)
    {
        IsUnlock = result.GetValue("is_unlock", false);
        NeedText = result.GetValue<string?>("need_text", null);
        IsDone = result.GetValue("is_done", 0);
    }
}
