using System.Globalization;
using Brellin.BRKT.Network;

namespace Game.Rewards;

/// <summary>A present row of one of the two lists, with its update time read as a date.</summary>
public class PresentData : PresentItemData
{
    public PresentData()
    {
    }

    public PresentData(int page, DBResult? entry, bool isHistory)
        : base(page, entry)
    {
        IsHistory = isHistory;
        // The text is the server's wall-clock time; it is shown as it stands, so no zone is applied.
        UpdateTime = DateTime.TryParse(updateTime, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var time) ? time : DateTime.MinValue;
    }

    public bool IsHistory { get; set; }

    public DateTime UpdateTime { get; set; } = DateTime.MinValue;
}
