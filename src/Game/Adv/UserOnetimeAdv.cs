/*
 * Copies one scheduled scene's values out of a server reply into plain mutable fields, handing the
 * nested story record to UserAdv.
 */
using Brellin.BRKT.Network;
using Game.Core;

namespace Game.Adv;

/// <summary>A story scene the server schedules once for the player ("onetime_adv").</summary>
public sealed class UserOnetimeAdv
{
    public int sceneID;
    public int scheduleID;
    public string nextScene = string.Empty;
    public UserAdv? userAdv;

    public UserOnetimeAdv()
    {
    }

    public UserOnetimeAdv(DBResult map)
    {
        sceneID = map.GetValue("scene_id", 0);
        scheduleID = map.GetValue("schedule_id", 0);
        // The fallback after the call keeps nextScene non-null even when the lookup yields null.
        nextScene = map.GetValue("next_scene", string.Empty) ?? string.Empty;
        // Stays null when the reply has no nested "adv" result, so check before use.
        userAdv = map.GetNestResult("adv") is { } adv ? new UserAdv(adv) : null;
    }
}
