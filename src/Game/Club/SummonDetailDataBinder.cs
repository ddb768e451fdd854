/*
 * Turns reply records into the goddess and profile objects that the detail screen reads, and holds
 * them in public fields. The two setup methods are independent and ignore a null record, leaving
 * what was there.
 */
using Brellin.BRKT.Network;
using Engine.Core;

namespace Game.Club;

/// <summary>The goddess detail's reply: the goddess (kept once set), her profile and her unread episodes.</summary>
public class SummonDetailDataBinder : Behaviour
{
    public SummonUnit? summon;
    public SummonProfile? profile;
    public int summonStoryNewNum;

    public void SetupSummon(DBResult? map)
    {
        if (map is not null && summon is null)
        {
            summon = new SummonUnit(map);
        }
    }

    public void SetupProfile(DBResult? map)
    {
        if (map is not null)
        {
            // Unlike the goddess, the profile is replaced by each later record.
            profile = new SummonProfile(map);
        }
    }

    public class SummonProfile
    {
        public const int TYPE_BIRTHDAY = 1;

        public int SummonID;
        public List<Line>? LineList;

        public SummonProfile(DBResult result)
        {
            SummonID = result.GetValue("summon_id", -1);
            // Without a nested "profile" the list stays null rather than empty, so readers must
            // allow for both.
            if (result.GetNestResult("profile") is { } lines)
            {
                LineList = [.. lines.Select(l => new Line(l))];
            }
        }

        public class Line
        {
            public int ProfileType;
            public string Title;
            public string Body;

            public Line(DBResult result)
            {
                // A missing type becomes -1, which does not match TYPE_BIRTHDAY, so the line is
                // shown as an ordinary title and body.
                ProfileType = result.GetValue("profile_type", -1);
                Title = result.GetValue("title", string.Empty);
                Body = result.GetValue("body", string.Empty);
            }
        }
    }
}
