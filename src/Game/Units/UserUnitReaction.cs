using Brellin.BRKT.Network;

namespace Game.Units;

/// <summary>One reaction of a collection, with its title and its seen and unlock state.</summary>
public class UserUnitReaction : UnitReaction
{
    public string? Title;
    public int IsDone;
    public bool IsUnlock;

    public UserUnitReaction()
    {
    }

    public UserUnitReaction(DBResult result)
        : base(result)
    {
    }

    public override void Replace(DBResult result)
    {
        base.Replace(result);
        Title = result.GetValue("title", string.Empty);
        IsDone = result.GetValue("is_done", 0);
        IsUnlock = result.GetValue("is_unlock", false);
    }
}
