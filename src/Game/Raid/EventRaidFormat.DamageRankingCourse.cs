using Brellin.BRKT.Network;

namespace Game.Raid;

public static partial class EventRaidFormat
{
    /// <summary>One league of the damage ranking with its reward bands; the colour is a rich-text colour value.</summary>
    public class DamageRankingCourse
    {
        public string? name;
        public int course;
        public string? color;
        public List<PresentData> presentList = [];

        public DamageRankingCourse(DBResult map)
        {
            name = map.GetValue<string?>("name", null);
            course = map.GetValue("course", 0);
            color = map.GetValue<string?>("color", null);
            foreach (var band in Entries(map.GetNestResult("present_list")))
            {
                var data = new PresentData
                {
                    lowerRank = band.GetValue("lower_rank", 0),
                    upperRank = band.GetValue("upper_rank", 0),
                };
                foreach (var core in Entries(band.GetNestResult("present_list")))
                {
                    data.coreData.Add(new PresentCoreData(core));
                }

                presentList.Add(data);
            }
        }

        /// <summary>One band of ranks, lowerRank (the better) to upperRank inclusive, and its rewards.</summary>
        public class PresentData
        {
            public int lowerRank;
            public int upperRank;
            public List<PresentCoreData> coreData = [];
        }

        /// <summary>One reward of a band, with its name.</summary>
        public class PresentCoreData : Present
        {
            public string? name;

            public PresentCoreData(DBResult map)
                : base(map)
            {
                name = map.GetValue<string?>("name", null);
            }
        }
    }
}
