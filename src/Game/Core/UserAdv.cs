using Brellin.BRKT.Network;

namespace Game.Core;

/// <summary>A story script handed out by the server with the record of the choices already made.</summary>
public class UserAdv
{
    public int AdvType;
    public int AdvID;
    public string? AdvScript = "";

    /// <summary>Per choice id, the bits of the answers already taken; none when choices are not recorded.</summary>
    public Dictionary<int, int>? SelectDoneBits;

    public UserAdv()
    {
    }

    public UserAdv(DBResult result)
    {
        AdvType = result.GetValue("adv_type", 0);
        AdvID = result.GetValue("adv_id", 0);
        AdvScript = result.GetValue<string?>("adv_script", null);
        var list = result.GetListResult("user_adv_select_list");
        if (list is null)
        {
            return;
        }
        SelectDoneBits = [];
        foreach (var entry in list)
        {
            SelectDoneBits[entry.GetValue("select_id", 0)] = entry.GetValue("done_bits", 0);
        }
    }
}
